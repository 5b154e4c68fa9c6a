/*
 * Turns star levels, camps, careers and qualities into icons for any page that shows a hero or an
 * item. StarRow splits a star level into a kind and a count, which CreatStat draws. The camp and
 * career methods look up a sprite name and leave the image untouched when the value has none, so a
 * reused image keeps its earlier sprite in that case.
 */
namespace Lanternfall.Heroes;

// Star rows, and the icons of camps, careers and qualities.
public static partial class HeroSystemUtility
{
    /// <summary>
    /// The last weapon level that keeps the plain camp icon. Level 10 is still plain, and 11 takes
    /// the weapon's version.
    /// </summary>
    internal const int LastPlainWeaponLevel = 10;

    /// <summary>
    /// The width of each rank in StarRow. Level 5 gives five stars, 7 gives two moons (7 - 5) and
    /// 12 gives two suns (12 - 10). The last rank has no upper bound, so 16 gives six suns.
    /// </summary>
    private const uint IconsPerRank = 5;

    /// <summary>A level that comes from the symbiosis is written in blue.</summary>
    public static string LevelText(uint level, bool inSymbiosis) => inSymbiosis ? $"<color=#33CCFF>{level}</color>" : $"{level}";

    /// <summary>Star levels show as up to five stars, then as moons, then as suns.</summary>
    public static (StarLevelType Kind, uint Count) StarRow(uint starLv) => starLv switch
    {
        <= IconsPerRank => (StarLevelType.FIRSTSTAR, starLv),
        <= 2 * IconsPerRank => (StarLevelType.SECONDMOON, starLv - IconsPerRank),
        _ => (StarLevelType.THREESUN, starLv - 2 * IconsPerRank),
    };

    /// <summary>Adds the icons of a star level to a row.</summary>
    public static void CreatStat(Transform starLvGrid, uint starLv, uint size)
    {
        // Icons are only added, so a caller that redraws a row must empty it first. Level 0 adds
        // none.
        var (kind, count) = StarRow(starLv);
        for (int i = 0; i < count; i++)
            StarAvatarUnit.Create(starLvGrid, kind, size);
    }

    public static void CreateCampType(int campType, Image campImage, int weaponLevel = 0)
    {
        if (weaponLevel > LastPlainWeaponLevel)
            Utility.SetIconCampSprite_Weapon(campImage, campType, weaponLevel);
        else if (CampSprite((CAMP_TYPE)campType) is { } sprite)
            Utility.SetCommonSprite(campImage, sprite);
    }

    public static void CreateCampType_4(int campType, Image image)
    {
        // The variant's sprite has the plain one's name plus a suffix, so a camp added to
        // CampSprite needs both sprites.
        if (CampSprite((CAMP_TYPE)campType) is { } sprite)
            Utility.SetCommonSprite(image, sprite + "_4");
    }

    public static void CreatCareerType(int careerType, Image image)
    {
        if (CareerSprite((CAREER_TYPE)careerType) is { } sprite)
            Utility.SetCommonSprite(image, sprite);
    }

    public static void SetGoodsQualitySprite(Image background, Image frame, uint quality)
    {
        // Without a row for the quality both images are cleared, so a reused icon doesn't keep the
        // look of its previous item.
        if (ResBinData.Instance.GetGoodsQuality(quality) is not { } row)
        {
            background.Sprite = frame.Sprite = null;
            return;
        }

        Utility.SetSprite(background, row.Atlas, row.BgSprite);
        Utility.SetSprite(frame, row.Atlas, row.Sprite);
    }

    private static string? CampSprite(CAMP_TYPE camp) => camp switch
    {
        CAMP_TYPE.CtEarth => "common_camp_land",
        CAMP_TYPE.CtWater => "common_camp_water",
        CAMP_TYPE.CtFire => "common_camp_fire",
        CAMP_TYPE.CtWind => "common_camp_wind",
        CAMP_TYPE.CtLight => "common_camp_light",
        CAMP_TYPE.CtDark => "common_camp_dark",
        CAMP_TYPE.CtLink => "common_camp_sky",
        _ => null,
    };

    /// <summary>
    /// Assassins and archers share one sprite.
    /// </summary>
    private static string? CareerSprite(CAREER_TYPE career) => career switch
    {
        CAREER_TYPE.CartFighter => "common_profession_Warrior",
        CAREER_TYPE.CartAssassin or CAREER_TYPE.CartArcher => "common_profession_Ranger",
        CAREER_TYPE.CartMagic => "common_profession_Warlock",
        CAREER_TYPE.CartMinister => "common_profession_Pastor",
        _ => null,
    };
}
