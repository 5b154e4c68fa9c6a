namespace Lanternfall.LocalServer;

/// <summary>
/// The stored players of a server's arena board, from a score of 1, as the index has them while nothing moves any: each
/// read once, however many boards ask it.
/// </summary>
internal sealed class ArenaStoredPlaces(uint server, PlayerIndex index)
{
    private readonly Dictionary<(uint Score, uint Uid), int> before = [];
    private readonly Dictionary<int, (uint Uid, uint Score)> nth = [];
    private int? count;

    public int Count => count ??= index.Count(server, ArenaLadder.Board, lowest: 1);

    /// <summary>How many stand before a score and uid that is not stored.</summary>
    public int Before(uint score, uint uid) =>
        before.TryGetValue((score, uid), out var known) ? known : before[(score, uid)] = index.Before(server, ArenaLadder.Board, score, uid, leftOut: 0);

    /// <summary>How many stand at or above an entry of a board: all from a score of 1 where the board ended before it.</summary>
    public int AtOrAbove(ArenaTally entry) =>
        entry.Score == 0 ? Count : Before(entry.Score, entry.Uid + 1);

    /// <summary>The entry after as many before it.</summary>
    public (uint Uid, uint Score) Nth(int after) =>
        nth.TryGetValue(after, out var known) ? known : nth[after] = index.Nth(server, ArenaLadder.Board, lowest: 1, after);
}
