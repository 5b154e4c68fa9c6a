/*
 * Builds one coloured line of text for a stat that went up or down. Both public factories format
 * the amount and hand it to the private Create, which instantiates the row. A row from CreateMap
 * also moves and destroys itself, while one from Create stays still and relies on its parent.
 */
namespace Lanternfall.Heroes;

/// <summary>A change of attack or health in the dungeon, in percent.</summary>
public readonly record struct HeroChangeInfoMap(Transform parentTrans, bool IsAdd, bool IsHp, float InfoData);

/// <summary>One changed stat: green for a gain, red for a loss.</summary>
public sealed class HeroInfoChangeItem : Component
{
    private const float Rise = 70;
    private const float RiseSeconds = 1;
    private const float FadeSeconds = 0.8f;

    private static readonly Color Gain = new(0.0226f, 0.96f, 0, 1);
    private static readonly Color Loss = new(1, 0.17f, 0.17f, 1);

    public static HeroInfoChangeItem Create(Transform parent, HeroChangeInfo change) =>
        Create(parent, change.InfoType, change.IsAdd, AttributeText.HeroStat(change.InfoType, change.InfoData));

    /// <summary>A row that floats away by itself.</summary>
    public static HeroInfoChangeItem CreateMap(HeroChangeInfoMap change)
    {
        var kind = change.IsHp ? BUFF_SUB_TYPE_ATTR.BtAttrHpLimit : BUFF_SUB_TYPE_ATTR.BtAttrAttack;
        var row = Create(change.parentTrans, kind, change.IsAdd, AttributeText.Percent(change.InfoData));
        // The row is destroyed when the one-second rise ends, so callers should not hold on to it
        // longer.
        HeroInfoChangeUI.SetMove(row.SceneObject, Rise, RiseSeconds, FadeSeconds);
        return row;
    }

    private static HeroInfoChangeItem Create(Transform parent, BUFF_SUB_TYPE_ATTR kind, bool isAdd, string amount)
    {
        var row = ResourceSystem.Instance.Instantiate<HeroInfoChangeItem>(HeroUpgradeUI.Folder + "AttrChangeItem", parent);
        var label = row.Child<Text>("Text");
        label.Color = isAdd ? Gain : Loss;
        // A kind outside this range keeps the template's text and gets just the colour.
        if (kind is >= BUFF_SUB_TYPE_ATTR.BtAttrAttack and <= BUFF_SUB_TYPE_ATTR.BtAttrHolyDamage)
        {
            // The language key comes from the enum name: BtAttrHpLimit becomes HeroAttr_HpLimit.
            string name = ResBinData.Instance.GetLanguage($"{kind}".Replace("BtAttr", "HeroAttr_", StringComparison.Ordinal));
            label.Value = name + (isAdd ? " +" : " -") + amount;
        }

        return row;
    }
}
