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
