namespace Lanternfall.LocalServer;

/// <summary>The ordinary arena's scores and ranks: real players who have entered, and the residents at fixed scores.</summary>
public static class ArenaLadder
{
    /// <summary>Each resident level above the first adds this to the starting score.</summary>
    private const uint ResidentScorePerLevel = 4;

    /// <summary>
    /// A player's score in the season that the board holds, or 0 while he has never entered and so stays off the ranking.
    /// A standing of an earlier season counts at the start score, as the season's end set every score back; the player's
    /// own next look writes it so.
    /// </summary>
    public static uint ScoreOf(TableSet tables, Player player, int season) =>
        Residents.IsResident(player.Uid) ? ArenaSeasons.StartScore(tables) + (ResidentScorePerLevel * (player.Level - 1))
        : player.Arena.Season == 0 ? 0
        : season > 0 && player.Arena.Season < season ? ArenaSeasons.StartScore(tables)
        : player.Arena.Scores;

    /// <summary><see cref="ScoreOf(TableSet, Player, int)"/> in the season of the turn, which has settled every moment before it.</summary>
    public static uint ScoreOf(Turn turn, Player player) => ScoreOf(turn.Tables, player, ArenaSeasons.Number(turn));

    /// <summary>The board of the index that holds every real player with a defence, at his score.</summary>
    public static readonly string Board = Boards.Board(RANK_TYPE.RtArenaScore, 0);

    /// <summary>
    /// The board of the index that holds every player on <see cref="Board"/> at the arena day that his standing last turned
    /// to, as a score: he is owed the moments after it. No ranking reads it.
    /// </summary>
    public static readonly string Standings = "arena standing";

    /// <summary>
    /// A player's place from 1 among everyone with a defence and a score, best first and equal scores by uid; 0 when he
    /// isn't ranked.
    /// </summary>
    public static uint RankOf(Turn turn, uint uid)
    {
        var company = Company(turn);
        var player = company.Find(entry => entry.Player.Uid == uid).Player ?? turn.Someone(uid);
        var score = player is not null && HasDefence(player) ? ScoreOf(turn, player) : 0;
        return score == 0 ? 0 : Boards.PlaceOf(turn, Board, uid, score, company);
    }

    /// <summary>
    /// Whom the arena may offer besides what the index holds: the residents, and the player as this turn has him, each
    /// with a defence at his score.
    /// </summary>
    public static List<(Player Player, uint Score)> Company(Turn turn) =>
    [
        .. Residents.On(turn.Tables, turn.Player.ServerId).Append(turn.Player)
            .Select(player => (Player: player, Score: HasDefence(player) ? ScoreOf(turn, player) : 0)),
    ];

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
