namespace Lanternfall.LocalServer;

/// <summary>Everything that one running battle shares: who still stands, the script so far and the luck.</summary>
internal sealed record Battlefield(List<Fighter> Fighters, BattleScript Script, Random Luck)
{
    public bool IsDecided => !Stands(left: true) || !Stands(left: false);

    public bool Stands(bool left) => Fighters.Exists(unit => unit.IsLeft == left && unit.IsAlive);

    /// <summary>The fastest first; ties go to the lower slot.</summary>
    public List<Fighter> BySpeed() => [.. Fighters.OrderByDescending(unit => unit.Stats.Speed)];

    public bool Rolls(float chance) => Luck.NextSingle() < chance;
}
