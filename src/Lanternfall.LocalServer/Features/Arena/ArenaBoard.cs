using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>
/// The board as it stood at the midnights that started the days from <paramref name="From"/> to <paramref name="To"/>,
/// with the season whose scores it held at the first of them: for each place where the reward table's brackets meet,
/// how many of those days, and how many season's ends among them, each entry stood there. <see cref="Own"/> counts
/// the days of that season by the entries as they stood, <see cref="AtStart"/> the same days as a player at the start
/// score meets them, and <see cref="Later"/> the days of later seasons so. Kept under the server and the first day,
/// and let go once nobody on the board stands before its last day. An earlier build kept one entry at each cut, the
/// same every day, in <see cref="Cuts"/>, with <see cref="SeasonEnds"/> for the last day.
/// </summary>
public sealed record ArenaBoard(int From, int To, int Season) : IKeptUnder
{
    [AddedLater]
    public List<ArenaTally> Own { get; init; } = [];

    [AddedLater]
    public List<ArenaTally> AtStart { get; init; } = [];

    [AddedLater]
    public List<ArenaTally> Later { get; init; } = [];

    public bool SeasonEnds { get; init; }

    public List<ArenaCut> Cuts { get; init; } = [];

    /// <summary>Kept under its server and its first day, written to a fixed width.</summary>
    public string KeptUnder() => ArenaBoards.Day(From);

    /// <summary>Under its first day, at that width or as an earlier build wrote it, until the start files it again.</summary>
    public bool BelongsUnder(string key) =>
        int.TryParse(key.AsSpan(key.IndexOf(':') + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var day) && day == From;
}
