namespace Lanternfall.Heroes;

/// <summary>Identical pieces, which lists show as one cell: the first stands for all.</summary>
public sealed record EquipGroupItem(uint GroupId, List<EquipItem> Equips);

/// <summary>Holds two pieces equal when a player couldn't tell them apart.</summary>
public sealed class EquipItemKeyComparer : IEqualityComparer<EquipItem>
{
    public bool Equals(EquipItem? x, EquipItem? y) => x == null || y == null
        ? x == y
        : KeyOf(x) == KeyOf(y)
            && Equals(x.EquipCampInitUnit, y.EquipCampInitUnit)
            && x.EquipStarAttrAddUnits.SequenceEqual(y.EquipStarAttrAddUnits);

    public int GetHashCode(EquipItem obj) => KeyOf(obj).GetHashCode();

    private static (uint, int, long, uint) KeyOf(EquipItem piece) =>
        (piece.EquipTableId, piece.EquipStarLv, piece.EquipUpExp, piece.BeHeroId);
}
