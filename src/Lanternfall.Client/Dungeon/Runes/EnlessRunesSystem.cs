namespace Lanternfall.Dungeon;

/// <summary>Holds the runes of a dungeon run.</summary>
public sealed class EnlessRunesSystem : Service<EnlessRunesSystem>
{
    // TODO(dungeon): not built yet. It will also be IUpdateable.

    public Dictionary<uint, List<Runes>> QualityToRunesList { get; } = [];

    public List<uint> AllRunesRoleUniqueList { get; } = [];

    // TODO(dungeon): work out the runes' effect on a formation.
    public void RefreshRunesData(FMT_TYPE fmtType) { }

    // TODO(dungeon): in ten-thousandths.
    public uint GetTotalCombatPowerBonus() => 0;
}
