namespace Lanternfall.LocalServer;

/// <summary>What a hero's own weapon adds at its level.</summary>
internal static class Weapons
{
    public static ExclusiveWeaponLevel? LevelOf(TableSet tables, uint weaponId, int level) =>
        tables.Find<ExclusiveWeaponLevel>(row => row.GoodsId == weaponId && row.Level == level);

    /// <summary>The weapon's attributes, each written as kind, way of adding and amount.</summary>
    public static (List<string> Kinds, List<string> Ways, List<string> Amounts) AttributesOf(ExclusiveWeaponLevel row)
    {
        var parts = row.AttrEnhance.Select(entry => entry.Split(':')).ToList();
        return ([.. parts.Select(part => part[0])], [.. parts.Select(part => part[1])], [.. parts.Select(part => part[2])]);
    }
}
