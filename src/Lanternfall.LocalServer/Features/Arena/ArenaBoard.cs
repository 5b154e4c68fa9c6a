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
public sealed record ArenaBoard(int From, int To, int Season)
{
    public List<ArenaTally> Own { get; init; } = [];

    public List<ArenaTally> AtStart { get; init; } = [];

    public List<ArenaTally> Later { get; init; } = [];

    public bool SeasonEnds { get; init; }

    public List<ArenaCut> Cuts { get; init; } = [];
}
