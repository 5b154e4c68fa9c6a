namespace Lanternfall.LocalServer;

/// <summary>The ordinary arena's scores and ranks: real players who have entered, and the residents at fixed scores.</summary>
public static class ArenaLadder
{
    /// <summary>Each resident level above the first adds this to the starting score.</summary>
    private const uint ResidentScorePerLevel = 4;

    /// <summary>A player's score, or 0 while he has never entered and so stays off the ranking.</summary>
    public static uint ScoreOf(TableSet tables, Player player) =>
        Residents.IsResident(player.Uid)
            ? ArenaSeasons.StartScore(tables) + (ResidentScorePerLevel * (player.Level - 1))
            : player.Arena.Season == 0 ? 0 : player.Arena.Scores;

    /// <summary>Everyone ranked, best first; equal scores by uid.</summary>
    public static List<(uint Uid, uint Score)> Ranking(Turn turn) =>
    [
        .. turn.Neighbours()
            .Where(HasDefence)
            .Select(player => (player.Uid, Score: ScoreOf(turn.Tables, player)))
            .Where(entry => entry.Score > 0)
            .OrderByDescending(entry => entry.Score)
            .ThenBy(entry => entry.Uid),
    ];

    /// <summary>A player's place from 1, or 0 when he isn't ranked.</summary>
    public static uint RankOf(Turn turn, uint uid) => (uint)(Ranking(turn).FindIndex(entry => entry.Uid == uid) + 1);

    /// <summary>Only a player with a saved defence can be challenged.</summary>
    public static bool HasDefence(Player player) => Formations.Saved(player, FMT_TYPE.FmtArenaBeAttack).Count > 0;

    /// <summary>The points that pass from the loser to the winner: more for beating someone above you.</summary>
    public static uint PointsFor(TableSet tables, uint winnerScore, uint loserScore)
    {
        var basis = tables.Number("arenaWinScore");
        var swing = ((long)loserScore - winnerScore) / 25;
        return (uint)Math.Clamp(basis + swing, basis / 4, basis * 2);
    }

    /// <summary>A score after losing points; never below 0.</summary>
    public static uint Lose(uint score, uint points) => score > points ? score - points : 0;
}
