namespace Lanternfall.LocalServer;

/// <summary>The entry at a place of a board; a score of 0 where the board ends before it.</summary>
public sealed record ArenaCut(uint Place, uint Score, uint Uid);
