using System.Globalization;

namespace Lanternfall.Economy;

/// <summary>One product for real money, from its table row, with how often the player has bought it in its period.</summary>
public sealed class ShopAvatarItem
{
    public ShopAvatarItem(Recharge row, uint bought)
    {
        ShopId = row.Id;
        ShopBuyNum = bought;
        ShopLimitNum = row.LimitNum;
        ShopDollar = float.TryParse(row.Dollar, NumberStyles.Float, CultureInfo.InvariantCulture, out var dollars) ? dollars : 0;
        VipExp = row.VipExp;
        (ShopExAdwardId, ShopExAdwardVal) = (row.ExAwardId, row.ExAwardVal);
        (ShopFirstExAdwardId, ShopFirstExAdwardVal) = (row.FirstRecAwardId, row.FirstRecAwardVal);
        (ShopName, ShopSpriteName, ShopDesction) = (row.Name, row.SpriteName, row.ShopDesction);
        (ShopGoogleId, ShopAppleId) = (row.GoogleId, row.AppleId);
        foreach (var (id, count) in row.AwardId.Zip(row.AwardVal))
            GoodsVal[Cell.Number<uint>(id)] = Cell.Number<uint>(count);
    }

    public uint ShopId { get; }

    public uint ShopBuyNum { get; set; }

    /// <summary>0 for no limit.</summary>
    public uint ShopLimitNum { get; }

    public float ShopDollar { get; }

    public uint VipExp { get; }

    public uint ShopExAdwardId { get; }

    public uint ShopExAdwardVal { get; }

    public uint ShopFirstExAdwardId { get; }

    /// <summary>The bonus of the first purchase; 0 for none.</summary>
    public uint ShopFirstExAdwardVal { get; }

    public string ShopName { get; }

    public string ShopSpriteName { get; }

    public string ShopDesction { get; }

    public string ShopGoogleId { get; }

    public string ShopAppleId { get; }

    /// <summary>The goods that the product brings, with their amounts.</summary>
    public Dictionary<uint, uint> GoodsVal { get; } = [];

    /// <summary>Whether its limit is used up in this period.</summary>
    public bool IsSoldOut => ShopLimitNum != 0 && ShopBuyNum >= ShopLimitNum;
}
