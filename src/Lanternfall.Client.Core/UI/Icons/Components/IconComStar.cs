/*
 * Draws a given number of equal stars along the bottom or the left of an icon. Show compares the
 * wanted colour, number and position with those last built, and leaves the stars alone when they
 * match. Otherwise it destroys the old stars and instantiates new ones in the chosen grid, sized
 * for goods or for heroes.
 */
using static Lanternfall.UI.IconSystem.Stars;

namespace Lanternfall.UI;

/// <summary>A row or column of stars, rebuilt only when it changes.</summary>
public sealed class IconComStar : IconComBase<IconSystem.Stars>
{
    private const string singleStarPath = IconSystem.Folder + "SubComponents/SingleStar";

    /// <summary>The stars of goods sit on the frame, clear of the count.</summary>
    private const float GoodsStarDrop = 24;

    /// <summary>
    /// Negative spacing makes the stars overlap. Five goods stars in a row span 5 × 32 − 4 × 9 =
    /// 124 units, and five hero stars 5 × 48 − 4 × 18 = 168.
    /// </summary>
    private static readonly (float Size, float Spacing) GoodsStars = (32, -9);
    private static readonly (float Size, float Spacing) HeroStars = (48, -18);

    private readonly List<Image> _createdStars = [];
    /// <summary>
    /// Null until the first Show, so the first record never counts as unchanged.
    /// </summary>
    private (StarColorType, uint, StarPosType)? shown;

    public static string GetStarIconSpriteName(StarColorType type) => type switch
    {
        StarColorType.Empty => "Upgrade_intensi_xingxing",
        StarColorType.FirstStar => "common_star",
        StarColorType.SecondMoon => "common_star_1",
        StarColorType.ThreeSun => "common_star_2",
        StarColorType.GoodsStar => "common_star_3",
        _ => "",
    };

    protected override void Show(IconSystem.Stars info)
    {
        var wanted = (info.ColorType, info.StarNumber, info.PosType);
        if (shown == wanted)
            return;
        // Stored before the None exit below, so that repeating None does no work either.
        shown = wanted;
        // Must come before the None exit, or the old stars would stay on the icon.
        CollectStarsToPool();
        if (info.ColorType == StarColorType.None)
            return;

        var (size, spacing) = info.IconType == IconSystem.IconType.Goods ? GoodsStars : HeroStars;
        // Spacing and drop are set on the bottom grid alone; the left grid keeps its own layout,
        // though its stars take the same size.
        var bottom = Child<RowLayout>("StarGrid_Bottom");
        bottom.Spacing = spacing;
        bottom.RectTransform.AnchoredPosition = new Vector2(0, info.IconType == IconSystem.IconType.Goods ? -GoodsStarDrop : 0);
        var grid = info.PosType == StarPosType.Bottom ? bottom.Transform : Child("StarGrid_Left").Transform;
        for (int i = 0; i < info.StarNumber; i++)
        {
            var star = ResourceSystem.Instance.Instantiate<Image>(singleStarPath, grid);
            AtlasSprites.SetCommonSprite(star, GetStarIconSpriteName(info.ColorType));
            star.RectTransform.SizeDelta = new Vector2(size);
            _createdStars.Add(star);
        }
    }

    /// <summary>At once, so that the grid never lays out old stars beside new ones.</summary>
    private void CollectStarsToPool()
    {
        _createdStars.ForEach(star => star.SceneObject.DestroyNow());
        _createdStars.Clear();
    }
}
