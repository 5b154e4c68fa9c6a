namespace Lanternfall.UI;

/// <summary>How goods are shown: coloured names, icons, prices and strengthening marks.</summary>
public static class GoodsDisplay
{
    private static readonly string[] StrengthenTabs = ["Equip_jiaobiao_green", "Equip_jiaobiao_blue", "Equip_jiaobiao_yellow"];

    private const uint FirstStrengthenedQuality = 11;

    /// <summary>Shows the rank of goods that strengthen equipment. False, changing nothing, for any other goods.</summary>
    public static bool GetGoodsStrengthenType(uint goodsId, Image tab)
    {
        if (ResBinData.Instance.GetEquipStrengthenGoods(goodsId) is not { } goods)
            return false;
        ShowMark(tab, $"Equip_tab_{Math.Clamp(goods.Quality, 1, StrengthenTabs.Length)}");
        return true;
    }

    /// <summary>Shows the rank of strengthened equipment. False, changing nothing, for any other goods.</summary>
    public static bool GetEquipStrengthenType(uint equipId, Image tab, Image number)
    {
        if (ResBinData.Instance.GetEquipById(equipId) is not { Quality: >= FirstStrengthenedQuality } equip)
            return false;
        int rank = Math.Min((int)(equip.Quality - FirstStrengthenedQuality) + 1, StrengthenTabs.Length);
        ShowMark(tab, StrengthenTabs[rank - 1]);
        ShowMark(number, $"Equip_jb_{rank}");
        return true;
    }

    private static void ShowMark(Image image, string sprite)
    {
        image.SetActive(true);
        AtlasSprites.SetSprite(image, EnSpriteAtlas.GoodsUI, sprite);
    }

    /// <summary>The goods' own icon; goods that the tables don't know show the common gem.</summary>
    public static void SetGoodsIcon(Image image, uint goodsId)
    {
        if (ResBinData.Instance.GetGoodsById(goodsId) is { } goods)
            AtlasSprites.SetSprite(image, goods.GoodSpriteAtlas, goods.GoodSprite);
        else
            AtlasSprites.SetSprite(image, EnSpriteAtlas.Common, "common_gem");
    }

    /// <summary>A price as a button shows it: in red while the player holds less.</summary>
    public static string Price(uint goodsId, long price)
    {
        string text = NumberFormat.FormatGoodsNum(price);
        return DataCenter.Instance.GetLongNumByGoodsId(goodsId) < price ? $"<color=#FF2C2C>{text}</color>" : text;
    }

    /// <summary>
    /// The goods' name, " X" and the count written short ("Gold X12K"), as a drop's label writes them, and with it every
    /// line of the game's own that names goods, so that one screen never shows two forms. The space is a no-break one, so
    /// that a line never parts the name from its count.
    /// </summary>
    public static string NameAndCount(string name, long count) => name + "\u00A0X" + NumberFormat.FormatGoodsNum(count);

    /// <summary>
    /// The goods' name and count, and for goods that only a dungeon run keeps (its points, gear, shards and tonics, which
    /// leave with it), a word that they are the run's: the player's own goods, such as gold, go to the town's purse instead.
    /// </summary>
    public static string NameAndCount(Goods row, long count)
    {
        string text = NameAndCount(ResBinData.Instance.GetLanguage(row.GoodsName), count);
        return row.Type == (uint)GOODS_TYPE.GtMap ? ResBinData.Instance.GetLanguage(OfTheRunKey, text) : text;
    }

    private const string OfTheRunKey = "Drop_OfTheRun";

    /// <summary>The name in the colour of its quality.</summary>
    public static string GetGoodsName(Goods goods) => GetGoodsName(goods.GoodsName, goods.GoodsQuality);

    /// <inheritdoc cref="GetGoodsName(Goods)"/>
    public static string GetGoodsName(string key, uint quality)
    {
        string name = ResBinData.Instance.GetLanguage(key);
        string? tag = quality switch
        {
            1 => "<color=#D1D1D1>",
            2 => "<color=#ABD74B>",
            3 or 4 => "<color=#64C4FF>",
            5 or 6 => "<color=#E875FF>",
            7 or 8 => "<color=#ECDA2B>",
            9 or 10 => "<color=#FF2C2C>",
            11 or 12 => "<color=#FFFFFF>",
            _ => null,
        };
        return tag == null ? name : $"{tag}{name}</color>";
    }
}
