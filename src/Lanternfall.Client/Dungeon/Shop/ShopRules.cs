namespace Lanternfall.Dungeon;

/// <summary>The arithmetic of the dungeon's shops: talent discounts, stock counters and the prize wheel's spins.</summary>
public static class ShopRules
{
    public const uint DiscountUnit = 10000;

    /// <summary>The discount of a talent function in ten-thousandths: the last value listed, or 0 without one.</summary>
    public static uint TalentDiscount(TALENT_FUNC_TYPE function) =>
        DataCenter.Instance.dictTalentFunc.GetValueOrDefault(function) is { Count: > 0 } values
            ? Cell.Number<uint>(values.Values.Last())
            : 0;

    /// <summary>A price after a discount, worked out in single precision and rounded half to even.</summary>
    public static uint Discounted(uint price, uint discount) =>
        (uint)MathF.Round(price * (float)(DiscountUnit - discount) / DiscountUnit, MidpointRounding.ToEven);

    /// <summary>What is left of an offer; with no limit, nothing is.</summary>
    public static uint Remaining(uint most, uint taken) => most - taken;

    /// <summary>"left/most", with an empty stock in red.</summary>
    public static string StockText(uint left, uint most) => $"{(left == 0 ? $"<color=#ff0000ff>{left}</color>" : $"{left}")}/{most}";

    /// <summary>The tip for a purchase the server refused, by what the offer costs.</summary>
    public static string PurchaseRefusalTip(uint costId) => costId switch
    {
        GoodsIds.Gold => "Activity-19",
        GoodsIds.Diamond => "Activity-26",
        3001 => "Activity-27",
        GoodsIds.ArenaCoin => "Activity-28",
        GoodsIds.RunExplorePoint => "Activity-29",
        _ => "Activity-34",
    };

    /// <summary>The tip for a refused draw, or null for a refusal the wheel says nothing about.</summary>
    public static string? DrawRefusalTip(MSG_RESULT_ID result) => result switch
    {
        MSG_RESULT_ID.CostNotEnough => "Message-Tip8",
        MSG_RESULT_ID.Fail => "shop_lack_goods",
        _ => null,
    };

    /// <summary>The pointer's end angle and the time of a single draw that stops on a slot at <paramref name="slotAngle"/>.</summary>
    public static (float Angle, float Seconds) SingleSpin(float slotAngle)
    {
        float rest = 360 - slotAngle;
        return (-720 - rest, rest / 360 * 1.5f + 3);
    }

    /// <summary>The same for ten draws, which spin faster and further.</summary>
    public static (float Angle, float Seconds) TenSpin(float slotAngle)
    {
        float rest = 360 - slotAngle;
        return (-1440 - rest, 3.2f - rest / 360 * 0.8f);
    }
}
