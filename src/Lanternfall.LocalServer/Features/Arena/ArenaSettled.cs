namespace Lanternfall.LocalServer;

/// <summary>
/// What a server's arena has settled: the last arena day whose start is settled, the season that the board's scores
/// belong to since, the first day settled, before which the save's days were turned one player at a time, and the first
/// day settled onto a board, before which an earlier build wrote each player's place down by itself (0 in such a build's
/// save). Kept under the server.
/// </summary>
[WithoutIt(
    "The requests that need it are refused until it can be read: the arena's, which settle its days first; its "
    + "settling waits, and other features read its season as the clock's.")]
public sealed record ArenaSettled(int Day, int Season, int Since, [property: AddedLater] int BoardsSince = 0);
