namespace Lanternfall.Heroes;

/// <summary>One attribute of a piece or a soul.</summary>
public readonly record struct AttrAddUnits(BUFF_SUB_TYPE_ATTR AttrType, ATTR_ADD_TYPE AddType, float Val)
{
    private const float WireScale = 10000;

    public static AttrAddUnits FromWire(Protocol.AttrAddUnits unit) => new(unit.AttrType, unit.AddType, unit.Val / WireScale);

    /// <summary>A rolled amount, or a bound of its roll, back in the whole units that the server sends.</summary>
    public static uint ToWire(float amount) => (uint)MathF.Round(Math.Max(amount, 0) * WireScale);

    /// <summary>The attributes in three parallel columns of a table.</summary>
    public static List<AttrAddUnits> FromColumns(IList<string> types, IList<string> addTypes, IList<string> values) =>
    [
        .. types.Select((type, i) => new AttrAddUnits(
            (BUFF_SUB_TYPE_ATTR)Cell.Number<int>(type),
            (ATTR_ADD_TYPE)Cell.Number<int>(addTypes[i]),
            Cell.Number<float>(values[i]))),
    ];

    /// <summary>The attributes written one to an entry, as kind, way of adding and amount separated by colons.</summary>
    public static List<AttrAddUnits> FromEntries(IEnumerable<string> entries) =>
    [
        .. entries.Select(entry => entry.Split(':')).Select(parts => new AttrAddUnits(
            (BUFF_SUB_TYPE_ATTR)Cell.Number<int>(parts[0]),
            (ATTR_ADD_TYPE)Cell.Number<int>(parts[1]),
            Cell.Number<float>(parts[2]))),
    ];
}
