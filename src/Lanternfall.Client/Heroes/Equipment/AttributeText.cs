using static Lanternfall.Protocol.BUFF_SUB_TYPE_ATTR;

namespace Lanternfall.Heroes;

/// <summary>
/// How attributes are written. A value is stored in one of three ways: in hundredths of a percent (by its add type), as a
/// plain amount, or as a rate where 1 is 100%.
/// </summary>
public static class AttributeText
{
    public static string NameOf(AttrAddUnits attribute) => ResBinData.Instance.GetLanguage($"AttrType_{(int)attribute.AttrType}");

    /// <summary>The value, or a multiple of it, without a sign.</summary>
    public static string Value(AttrAddUnits attribute, float times = 1)
    {
        float value = attribute.Val * times;
        if (IsRate(attribute))
            return NumberFormat.UpToDecimals(value * 100, 2) + "%";
        return IsPercent(attribute) ? NumberFormat.UpToDecimals(value / 100, 2) + "%" : NumberFormat.UpToDecimals(value, 2);
    }

    public static string Bonus(AttrAddUnits attribute, float times = 1) => "+" + Value(attribute, times);

    /// <summary>Another amount written the way this attribute is, such as the bounds of a roll.</summary>
    public static string ValueLike(AttrAddUnits attribute, float amount) => Value(attribute with { Val = amount });

    /// <summary>A stat as a hero's record holds it: the four basic ones are whole numbers, the rest are in percent.</summary>
    public static string HeroStat(BUFF_SUB_TYPE_ATTR kind, double value) => kind <= BtAttrSpeed ? NumberFormat.Decimals(value, 0) : Percent(value);

    public static string Percent(double value) => NumberFormat.Decimals(value, 2) + "%";

    /// <summary>Raises a value by a fraction. Amounts stay whole; a rate, which is below 1, keeps its decimals.</summary>
    public static AttrAddUnits Boost(AttrAddUnits attribute, float bonus)
    {
        float value = attribute.Val * (1 + bonus);
        return attribute with { Val = IsRate(attribute) ? value : MathF.Truncate(value) };
    }

    private static bool IsPercent(AttrAddUnits attribute) =>
        attribute.AddType is ATTR_ADD_TYPE.AatNotAddPer or ATTR_ADD_TYPE.AatAddPer;

    private static bool IsRate(AttrAddUnits attribute) => !IsPercent(attribute)
        && attribute.AttrType is not (BtAttrAttack or BtAttrHpLimit or BtAttrArmor or BtAttrSpeed or BtAttrLoseHp);
}
