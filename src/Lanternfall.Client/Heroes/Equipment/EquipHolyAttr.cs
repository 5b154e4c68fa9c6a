namespace Lanternfall.Heroes;

/// <summary>One attribute line of a relic: its value, and the value after the next star where a window shows that.</summary>
public readonly record struct EquipHolyAttr(BUFF_SUB_TYPE_ATTR AttrType, ATTR_ADD_TYPE AddType, float Val, float UpVal = 0)
{
    /// <summary>The lines of a relic row, with the values of the next star's row beside them if it is given.</summary>
    public static List<EquipHolyAttr> Of(EquipHoly row, EquipHoly? next = null)
    {
        var shown = next ?? row;
        return
        [
            .. shown.AttrType.Select((type, i) => new EquipHolyAttr(
                (BUFF_SUB_TYPE_ATTR)Cell.Number<int>(type),
                (ATTR_ADD_TYPE)Cell.Number<int>(shown.AttrAddType[i]),
                i < row.AttrAddVal.Count ? Cell.Number<float>(row.AttrAddVal[i]) : 0,
                next == null ? 0 : Cell.Number<float>(next.AttrAddVal[i]))),
        ];
    }

    public string Name => AttributeText.NameOf(Units(Val)) + ":";

    public string ValText => AttributeText.Bonus(Units(Val));

    public string UpValText => AttributeText.Bonus(Units(UpVal));

    private AttrAddUnits Units(float value) => new(AttrType, AddType, value);
}
