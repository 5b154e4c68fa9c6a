using Lanternfall.Economy;

namespace Lanternfall.MainBattle;

/// <summary>What a checkpoint produces while the player is away, in the table's order.</summary>
public sealed class LocalRewardInfo(AfkCheckPoint checkPoint)
{
    public IReadOnlyList<IdleRate> Rates { get; } =
    [
        .. Cell.Numbers<uint>(checkPoint.AfkGeneralId)
            .Zip(Cell.Numbers<float>(checkPoint.AfkGeneralVal), Cell.Numbers<float>(checkPoint.AfkGeneralSpace))
            .Select(entry => new IdleRate(entry.First, entry.Second, entry.Third)),
    ];

    /// <summary>The rate of some goods; its amount is 0 if the checkpoint doesn't produce them.</summary>
    public IdleRate Of(uint goodsId) => Rates.FirstOrDefault(rate => rate.RewardGoodsId == goodsId, new(goodsId, 0, 1));
}

/// <summary>An amount of goods per interval of seconds.</summary>
public readonly record struct IdleRate(uint RewardGoodsId, float RewardValue, float RewardTime)
{
    /// <summary>The amount with the player's VIP privileges.</summary>
    public float Raised => RewardValue * (1 + RewardGoodsId switch
    {
        GoodsIds.Gold => EconomyFace.GetVipPrivilegeVal(VipSystem.VipPrivilegeType.GoldAward),
        GoodsIds.Food => EconomyFace.GetVipPrivilegeVal(VipSystem.VipPrivilegeType.ExpStone),
        _ => 0,
    });

    /// <summary>What one interval pays: the raised amount to the nearest whole number, halves to even, as the server pays it.</summary>
    public float Paid => MathF.Round(Raised);

    /// <summary>An amount per this interval, with any gain in green.</summary>
    public string Describe(object amount, float gain = 0) =>
        gain == 0 ? $"{amount}/{RewardTime}s" : $"{amount}(<color=#00ff00ff>+{gain}</color>)/{RewardTime}s";

    public void ShowIcon(Image image) => image.ShowGoods(RewardGoodsId);
}
