namespace Lanternfall.Heroes;

/// <summary>One stack of holy equipment that nobody wears.</summary>
public sealed class EquipHolyData
{
    public uint HolyUid { get; set; }

    /// <summary>How many the stack holds.</summary>
    public int HolyVal { get; set; }

    public required EquipHoly EquipHoly { get; set; }
}
