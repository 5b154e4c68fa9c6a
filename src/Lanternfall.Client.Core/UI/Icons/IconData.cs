using static Lanternfall.UI.IconSystem;

namespace Lanternfall.UI;

/// <summary>
/// What an icon shows. A list composes its cells from one sample that has every component, switched off, and refreshes
/// them with data made from that sample and each row's own components.
/// </summary>
public sealed class IconData
{
    public IconType iconType { get; set; }

    /// <summary>The goods id, or the hero's table id.</summary>
    public uint IconIdx { get; set; }

    /// <summary>For the caller's own use.</summary>
    public uint UniqueId { get; set; }

    public uint QualityId { get; set; }

    public string? AtlasName { get; set; }

    public string? SpriteName { get; set; }

    public string? QualitySpriteName { get; set; }

    public string? QualityUnderSpriteName { get; set; }

    public IconComponentInfoBase[] Components { get; set; } = [];

    /// <summary>The sample's components, each replaced by the given one of its kind. Other kinds are dropped.</summary>
    public static IconComponentInfoBase[] RefreshFromSampleData(IconData sample, params IconComponentInfoBase[] coms) =>
        Array.ConvertAll(sample.Components, blank => Array.Find(coms, info => info.GetType() == blank.GetType()) ?? blank);

    public IconData InitAsGoods(uint iconIdx, params IconComponentInfoBase[] coms)
    {
        (iconType, IconIdx, Components) = (IconType.Goods, iconIdx, coms);
        if (ResBinData.Instance.GetGoodsById(iconIdx) is not { } goods)
            return this;

        var quality = ResBinData.Instance.GetGoodsQuality(goods.GoodsQuality).Required();
        AtlasName = goods.GoodSpriteAtlas;
        SpriteName = goods.GoodSprite;
        QualityId = goods.GoodsQuality;
        QualitySpriteName = quality.Sprite;
        QualityUnderSpriteName = quality.BgSprite;
        return this;
    }

    public IconData InitAsGoods(uint iconIdx, IconData sample, params IconComponentInfoBase[] coms) =>
        InitAsGoods(iconIdx, RefreshFromSampleData(sample, coms));

    public IconData InitAsRidido(uint iconIdx, uint starLv, params IconComponentInfoBase[] coms)
    {
        (iconType, IconIdx, Components) = (IconType.Ridido, iconIdx, coms);
        if (ResBinData.Instance.GetRoleById(iconIdx) is not { } role)
            return this;

        var quality = ResBinData.Instance.GetRoleQuality(Math.Max(starLv, 1)).Required();
        AtlasName = nameof(EnSpriteAtlas.RididoUI);
        SpriteName = Conversions.GetFieldContent(role.SpriteName, (int)starLv);
        QualitySpriteName = quality.SpriteName1;
        QualityUnderSpriteName = quality.MaskSpriteName1;
        return this;
    }

    public IconData InitAsRidido(uint iconIdx, uint starLv, IconData sample, params IconComponentInfoBase[] coms) =>
        InitAsRidido(iconIdx, starLv, RefreshFromSampleData(sample, coms));

    public T? GetCom<T>() where T : IconComponentInfoBase => Components.OfType<T>().FirstOrDefault();
}
