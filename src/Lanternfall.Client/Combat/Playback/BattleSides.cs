namespace Lanternfall.Combat;

/// <summary>Positions 0 to 5 of a battle are the player's side, on the left; 6 to 11 are the enemy's.</summary>
public static class BattleSides
{
    public const int TeamSize = 6;

    public static bool IsEnemy(int position) => position >= TeamSize;

    public static bool PlayerWins(this CombatInfo combat) => !IsEnemy(combat.WinIdx);

    /// <summary>The server sends a position that nobody holds as a message with nothing in it.</summary>
    public static bool IsEmpty(this CombatUnit unit) => unit.CalculateSize() == 0;
}
