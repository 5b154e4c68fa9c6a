/*
 * Builds one star icon from a prefab under a given parent and lets its owner change picture, size
 * and greying later. Create goes through SetStar, so a new icon and a reused one are set up in the
 * same way.
 */
namespace Lanternfall.Heroes;

/// <summary>The icons that rows of stars are made of.</summary>
public enum StarLevelType
{
    START,
    FIRSTSTAR,
    SECONDMOON,
    THREESUN,
    FOURGOODSSTAR,
    EMPTY,
}

/// <summary>One icon of a star row.</summary>
[FeatureFace]
public sealed class StarAvatarUnit : Component
{
    private const string TemplatePath = "Prefabs/Common/StarAvatarUnit";

    public static StarAvatarUnit Create(Transform parent, StarLevelType starType, uint size)
    {
        var star = ResourceSystem.Instance.Instantiate<StarAvatarUnit>(TemplatePath, parent);
        star.SetStar(starType, size);
        return star;
    }

    public void SetStar(StarLevelType starType, uint size)
    {
        RectTransform.SizeDelta = new Vector2(size);
        // START has no sprite of its own: the size still changes, but the image keeps the sprite
        // it had.
        if (SpriteOf(starType) is { } sprite)
            AtlasSprites.SetCommonSprite(Get<Image>(), sprite);
        // Clears the grey of an earlier use, so call SetStarGrey after SetStar, not before.
        SetStarGrey(false);
    }

    public void SetStarGrey(bool IsGrey) => Get<Image>().Grey = IsGrey;

    private static string? SpriteOf(StarLevelType kind) => kind switch
    {
        StarLevelType.FIRSTSTAR => "common_star",
        StarLevelType.SECONDMOON => "common_star_1",
        StarLevelType.THREESUN => "common_star_2",
        StarLevelType.FOURGOODSSTAR => "common_star_3",
        StarLevelType.EMPTY => "Upgrade_intensi_xingxing",
        _ => null,
    };
}
