namespace Lanternfall.Dungeon;

/// <summary>The lighting of a floor, from its level row.</summary>
public enum EndlessMode
{
    DayMode,
    NightMode,
    ChristmasMode,
}
