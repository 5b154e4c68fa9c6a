namespace Lanternfall.LocalServer;

/// <summary>
/// The places where the reward table's brackets meet, which is all of the board that a midnight keeps, and the board read
/// at them.
/// </summary>
internal static class ArenaCuts
{
    /// <summary>The last place of each of the reward table's brackets, and the place before each that follows a place it doesn't pay.</summary>
    public static IEnumerable<int> Of(TableSet tables) =>
        tables.Rows<ArenaAward>().Where(row => row.RankStart >= 1 && row.RankStart <= row.RankEnd)
            .SelectMany(row => new[] { row.RankStart - 1, row.RankEnd })
            .Where(place => place > 0)
            .Distinct()
            .Order();

    /// <summary>
    /// The board as it stands: the entry at each cut, read from the index with the residents, who are not stored, among
    /// them.
    /// </summary>
    public static List<ArenaCut> Read(Turn turn, ArenaStoredPlaces index, int season)
    {
        var stored = index.Count;
        var residents = ResidentsOnBoard(turn, season).Where(resident => resident.Score > 0).ToList();
        var residentPlaces = residents
            .Select(resident => (resident.Uid, resident.Score, Place: index.Before(resident.Score, resident.Uid)
                + residents.Count(other => other.Score > resident.Score || (other.Score == resident.Score && other.Uid < resident.Uid)) + 1))
            .ToList();
        // How many stored players stand among the first places of the board.
        int StoredWithin(int place) => Math.Min(stored, place - residentPlaces.Count(resident => resident.Place <= place));

        var cuts = new List<ArenaCut>();
        foreach (var place in Of(turn.Tables))
        {
            var entry = residentPlaces.Find(resident => resident.Place == place) is { Uid: > 0 } resident
                ? (resident.Uid, resident.Score)
                : StoredWithin(place - 1) is var before && before < stored ? index.Nth(before) : (Uid: 0u, Score: 0u);
            cuts.Add(new ArenaCut((uint)place, entry.Score, entry.Uid));
        }
        return cuts;
    }

    /// <summary>The residents of the turn's server, who are not stored, at their scores on the board.</summary>
    public static List<(uint Uid, uint Score)> ResidentsOnBoard(Turn turn, int season) =>
    [
        .. Residents.On(turn.Tables, turn.Player.ServerId)
            .Select(resident => (resident.Uid, ArenaLadder.HasDefence(resident) ? ArenaLadder.ScoreOf(turn.Tables, resident, season) : 0)),
    ];
}
