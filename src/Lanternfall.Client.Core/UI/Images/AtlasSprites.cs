/*
 * Turns sprite names into pictures on images by two routes. The atlas route ends in the
 * three-argument GetAtlas, which looks a sprite up by name in a loaded atlas; the loose route ends
 * in SetBigSprite, which loads a single image by path. The setters named after an atlas or folder
 * fix the route in advance, while SetSprite with a text atlas name chooses between them. The camp
 * methods only work out a name and hand it to SetCommonSprite, so their names must exist in the
 * Common atlas.
 */
namespace Lanternfall.UI;

/// <summary>Setting pictures from atlases and loose images, and the marks of camps and careers.</summary>
public static class AtlasSprites
{
    // By camp, from 1.
    private static readonly string[] campSpriteName =
    [
        "common_camp_land_1", "common_camp_water_1", "common_camp_fire_1", "common_camp_wind_1",
        "common_camp_light_1", "common_camp_dark_1", "common_camp_sky_1",
    ];
    /// <summary>
    /// Prefixes in the same camp order as campSpriteName; SetIconCampSprite_Weapon appends the
    /// stage digit.
    /// </summary>
    private static readonly string[] campSpriteName_JQ =
    [
        "common_camp_land_JQ", "common_camp_water_JQ", "common_camp_fire_JQ", "common_camp_wind_JQ",
        "common_camp_light_JQ", "common_camp_dark_JQ", "common_camp_sky_JQ",
    ];

    /// <summary>
    /// Both limits are inclusive: level 20 is still stage 1 and level 30 still stage 2.
    /// </summary>
    private const int LastLevelOfWeaponStage1 = 20;
    private const int LastLevelOfWeaponStage2 = 30;

    // Equipment is shown by camp or, with these numbers, by career.
    private const long RangerShowType = 12;
    private const long WarlockShowType = 13;
    private const long PastorShowType = 14;

    public static SpriteAtlas? GetAtlas(string atlas) => ResourceSystem.Instance.LoadAtlasByName(atlas);

    public static SpriteAtlas? GetAtlas(EnSpriteAtlas atlas) => GetAtlas(atlas.ToString());

    /// <summary>
    /// An atlas that comes back null sets the sprite to null, so the previous picture is removed
    /// and not kept.
    /// </summary>
    public static void GetAtlas(string atlas, Image image, string spriteName) =>
        image.Sprite = GetAtlas(atlas)?.GetSprite(spriteName);

    public static void GetAtlas(EnSpriteAtlas atlas, Image image, string spriteName) => SetSprite(image, atlas, spriteName);

    public static void SetSprite(Image image, EnSpriteAtlas atlas, string spriteName) =>
        GetAtlas(atlas.ToString(), image, spriteName);

    /// <summary>For an atlas named by a table. Portraits are loaded one by one, since few are shown at a time.</summary>
    public static void SetSprite(Image image, string atlas, string spriteName)
    {
        // Only the text name takes this turn. EnSpriteAtlas.RididoUI goes through the other
        // overload and reads the atlas itself.
        if (atlas == "RididoUI")
            SetRididoIconSprite(image, spriteName);
        else if (atlas == "RididoSoulHead")
            SetRididoSoulIconSprite(image, spriteName);
        else
            GetAtlas(atlas, image, spriteName);
    }

    /// <summary>
    /// Has no loose route: every name given here is looked up as an atlas.
    /// </summary>
    public static void SetSprite(SpriteRenderer renderer, string atlas, string spriteName) =>
        renderer.Sprite = GetAtlas(atlas)?.GetSprite(spriteName);

    public static void SetBigSprite(Image image, string path) =>
        image.Sprite = ResourceSystem.Instance.LoadSprite($"Images/{path}");

    public static void SetCommonSprite(Image image, string name) => SetSprite(image, EnSpriteAtlas.Common, name);

    public static void SetOperationSprite(Image image, string name) => SetSprite(image, EnSpriteAtlas.OperationUI, name);

    public static void SetMainSprite(Image image, string name) => SetSprite(image, EnSpriteAtlas.MainScenceUI, name);

    public static void SetRididoUISprite(Image image, string name) => SetSprite(image, EnSpriteAtlas.RididoUI, name);

    public static void SetRididoUI2Sprite(Image image, string name) => SetSprite(image, EnSpriteAtlas.RididoUI_2, name);

    public static void SetLoginSprite(Image image, string name) => SetSprite(image, EnSpriteAtlas.LogInUI, name);

    public static void SetShopSprite(Image image, string name) => SetSprite(image, EnSpriteAtlas.ShopUI, name);

    public static void SetRididoIconSprite(Image image, string name) => SetBigSprite(image, $"Sprites/RididoUI/{name}");

    public static void SetRididoIcon2Sprite(Image image, string name) => SetBigSprite(image, $"Sprites/RididoUI_2/{name}");

    public static void SetRididoSoulIconSprite(Image image, string name) =>
        SetBigSprite(image, $"Sprites/RididoSoul_Head/{name}");

    /// <summary>Shows a camp's mark, or a career's for the numbers above the camps. Camp 0 changes nothing.</summary>
    public static void SetIconCampSprite(Image image, long camp)
    {
        if (camp == 0)
            return;
        // Camp 3 reads index 2, common_camp_fire_1. A number outside 1 to 7 that is no career
        // above, such as 8 or -1, finds no entry and gets the Warrior mark.
        SetCommonSprite(image, camp switch
        {
            RangerShowType => "common_profession_Ranger_small",
            WarlockShowType => "common_profession_Warlock_small",
            PastorShowType => "common_profession_Pastor_small",
            _ => campSpriteName.ElementAtOrDefault((int)camp - 1) ?? "common_profession_Warrior_small",
        });
    }

    /// <summary>Shows a camp's mark in the setting that the hero's weapon has earned.</summary>
    public static void SetIconCampSprite_Weapon(Image image, long camp, long weaponLevel)
    {
        // The image keeps what it shows at level 0 or below, and for numbers outside the seven
        // camps, careers included.
        if (weaponLevel <= 0 || campSpriteName_JQ.ElementAtOrDefault((int)camp - 1) is not { } prefix)
            return;
        // Levels 1 to 20 give 1, 21 to 30 give 2, and 31 upwards 3; camp 3 at level 25 thus shows
        // common_camp_fire_JQ2.
        int stage = weaponLevel <= LastLevelOfWeaponStage1 ? 1 : weaponLevel <= LastLevelOfWeaponStage2 ? 2 : 3;
        SetCommonSprite(image, $"{prefix}{stage}");
    }

    /// <summary>
    /// Returns only a name, without the _1 ending of campSpriteName, and sets no image. Callers
    /// must handle null for the other ranks.
    /// </summary>
    public static string? GetRankCampSprite(RANK_TYPE type) => type switch
    {
        RANK_TYPE.RtCampRankEarth => "common_camp_land",
        RANK_TYPE.RtCampRankWater => "common_camp_water",
        RANK_TYPE.RtCampRankFire => "common_camp_fire",
        RANK_TYPE.RtCampRankWind => "common_camp_wind",
        _ => null,
    };
}
