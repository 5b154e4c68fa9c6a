namespace Lanternfall.Dungeon;

/// <summary>How an element meets the player, by its monster group's portal type.</summary>
public enum PortalType
{
    /// <summary>It waits to be touched.</summary>
    None = 1,

    /// <summary>It keeps to its routine in its room and guards a sector of it.</summary>
    Portal = 2,

    /// <summary>It falls on the player each time the player walks into its room.</summary>
    ArriveRoom = 3,

    /// <summary>A divination house, which offers its fates the first time the player walks in.</summary>
    DivinationRoom = 4,
}
