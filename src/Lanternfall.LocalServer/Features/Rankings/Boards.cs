namespace Lanternfall.LocalServer;

/// <summary>What each ranking orders players by, and the board of a server with the asking player's own row.</summary>
public static class Boards
{
    /// <summary>The unlock row of the rankings in the town.</summary>
    public const uint RankingFunction = 101;

    /// <summary>The unlock row of the tower's own ranking, which its window opens.</summary>
    public const uint TowerRankingFunction = 103;

    /// <summary>The kinds that the server answers.</summary>
    public static readonly RANK_TYPE[] Kinds =
    [
        RANK_TYPE.RtArenaScore, RANK_TYPE.RtArenaSenior, RANK_TYPE.RtAfkCheckpoint, RANK_TYPE.RtTower, RANK_TYPE.RtEndlessLayer,
        RANK_TYPE.RtCampRankEarth, RANK_TYPE.RtCampRankWater, RANK_TYPE.RtCampRankFire, RANK_TYPE.RtCampRankWind,
        RANK_TYPE.RtPeakArenaQualifyingRank,
    ];

    /// <summary>
    /// A player's score in a ranking; 0 keeps him off the board. <paramref name="towerId"/> names the tower of the tower
    /// ranking, and the dungeon chapter of the dungeon's, which counts the deepest floor reached in it. A camp's ranking
    /// counts the floors of its camp's tower, climbed by heroes of that camp alone. <paramref name="arenaSeason"/> is the
    /// season that the arena's board holds (<see cref="ArenaLadder.ScoreOf(TableSet, Player, int)"/>).
    /// </summary>
    public static uint Score(TableSet tables, Player player, RANK_TYPE kind, uint towerId, int arenaSeason) => kind switch
    {
        RANK_TYPE.RtArenaScore => ArenaLadder.HasDefence(player) ? ArenaLadder.ScoreOf(tables, player, arenaSeason) : 0,
        RANK_TYPE.RtArenaSenior => player.Arena.Senior.Scores,
        RANK_TYPE.RtPeakArenaQualifyingRank => PinnacleEntrants.QualifyingScore(tables, player),
        RANK_TYPE.RtAfkCheckpoint => player.ClearedStage,
        RANK_TYPE.RtTower => TowerFeature.FloorsOf(player, towerId),
        RANK_TYPE.RtCampRankEarth => CampFloors(tables, player, CAMP_TYPE.CtEarth),
        RANK_TYPE.RtCampRankWater => CampFloors(tables, player, CAMP_TYPE.CtWater),
        RANK_TYPE.RtCampRankFire => CampFloors(tables, player, CAMP_TYPE.CtFire),
        RANK_TYPE.RtCampRankWind => CampFloors(tables, player, CAMP_TYPE.CtWind),
        RANK_TYPE.RtEndlessLayer => player.Chapters.TryGetValue(towerId, out var chapter) ? chapter.BestFloor : 0,
        _ => 0,
    };

    /// <summary>
    /// Every player of the server with a score, best first, and those of equal score in the order of their uids; at most
    /// <c>rankmax</c> rows. The player's own row comes with his place, or place 0 without a score.
    /// </summary>
    public static ScRank Of(Turn turn, RANK_TYPE kind, uint towerId)
    {
        var board = Board(kind, towerId);
        // The asker's own score where it can be read; his row is left off the board, unplaced, where it can't.
        var season = ArenaSeasons.Known(turn);
        var company = Residents.On(turn.Tables, turn.Player.ServerId).Append(turn.Player)
            .Select(player => (Player: player, Score: turn.Records.Faults.ReadOr(
                () => Score(turn.Tables, player, kind, towerId, season), 0u)))
            .ToList();
        var scored = Ranked(turn, turn.Player.ServerId, board, turn.Tables.Number("rankmax"), company)
            .Select((entry, index) => UnitOf(turn, entry.Player, kind, entry.Score, (uint)index + 1))
            .ToList();
        var ownScore = company[^1].Score;
        var own = scored.Find(unit => unit.Uid == turn.Player.Uid)
            ?? UnitOf(turn, turn.Player, kind, ownScore, ownScore > 0 ? PlaceOf(turn, board, turn.Player.Uid, ownScore, company) : 0);
        if (kind == RANK_TYPE.RtArenaSenior)
        {
            // The senior ladder marks those whom the next tournament would draw.
            var qualified = PinnacleEntrants.Qualifiers(turn).Select(player => player.Uid).ToHashSet();
            foreach (var unit in scored.Append(own).Where(unit => qualified.Contains(unit.Uid)))
                unit.IsPeakArenaCandidate = 1;
        }
        return new ScRank { Units = { scored }, SelfUnit = own };
    }

    /// <summary>The board under which the index keeps a ranking: its kind, and the tower or chapter where it has one.</summary>
    public static string Board(RANK_TYPE kind, uint towerId) =>
        kind is RANK_TYPE.RtTower or RANK_TYPE.RtEndlessLayer ? $"{(int)kind}:{towerId}" : $"{(int)kind}";

    /// <summary>
    /// The tables whose rows decide what <see cref="Entries"/> gives besides the player himself: the senior places' pinnacle
    /// points, the towers with the camp of each, and the design constants, whose start score the arena's ladder counts for a
    /// standing of an ended season.
    /// </summary>
    public static readonly Type[] TablesRead = [typeof(ArenaSeniorBot), typeof(TowerOption), typeof(dictionary)];

    /// <summary>What the boards kept of each player were made from: a digest of each table that decides them.</summary>
    public static string MadeFrom(TableSet tables) => string.Join(' ', TablesRead.Select(table => $"{table.Name} {tables.DigestOf(table)}"));

    /// <summary>
    /// Every board that a player stands on, with his score: each ranking where he has one, and the ordinary arena's ladder
    /// wherever he has a defence, at any score, since the arena offers whoever can be fought.
    /// </summary>
    public static Dictionary<string, uint> Entries(TableSet tables, Player player, int arenaSeason)
    {
        var entries = new Dictionary<string, uint>();
        foreach (var kind in Kinds)
        {
            IEnumerable<uint> towers = kind switch
            {
                RANK_TYPE.RtTower => tables.Rows<TowerOption>().Select(row => row.TowerId),
                RANK_TYPE.RtEndlessLayer => player.Chapters.Keys,
                _ => [0],
            };
            foreach (var towerId in towers)
            {
                var score = Score(tables, player, kind, towerId, arenaSeason);
                // The arena's ladder holds everyone with a defence who has entered, at 0 too, so that a season's end,
                // which sets every entry at the start score, raises only those whom it pays.
                if (score > 0 || (kind == RANK_TYPE.RtArenaScore && ArenaLadder.HasDefence(player) && player.Arena.Season != 0))
                    entries[Board(kind, towerId)] = score;
            }
        }
        // Beside it, the day that his standing last turned to, which tells the arena whom the boards it keeps still owe.
        if (ArenaLadder.HasDefence(player) && player.Arena.Season != 0)
            entries[ArenaLadder.Standings] = (uint)player.Arena.Day;
        if (ActivityFeature.PointBoardOf(player) is { } points)
            entries[points.Board] = points.Score;
        return entries;
    }

    /// <summary>
    /// The best of a board with a score, best first and equal scores by uid: the stored players of a server from the index,
    /// never every player, with <paramref name="company"/> in place of any stored copy of them: the residents, and the
    /// player as this turn has him.
    /// </summary>
    public static List<(Player Player, uint Score)> Ranked(
        Turn turn, uint server, string board, int count, IReadOnlyCollection<(Player Player, uint Score)> company)
    {
        var byUid = company.ToDictionary(entry => entry.Player.Uid, entry => entry.Player);
        return
        [
            .. Ranked(turn, server, board, count, [.. company.Select(entry => (entry.Player.Uid, entry.Score))])
                .Select(entry => (Player: byUid.GetValueOrDefault(entry.Uid) ?? turn.Someone(entry.Uid)!, entry.Score))
                .Where(entry => entry.Player is not null),
        ];
    }

    /// <summary><see cref="Ranked(Turn, uint, string, int, IReadOnlyCollection{ValueTuple{Player, uint}})"/> by uid alone, reading no player.</summary>
    public static List<(uint Uid, uint Score)> Ranked(
        Turn turn, uint server, string board, int count, IReadOnlyCollection<(uint Uid, uint Score)> company)
    {
        var stored = turn.Players.Index!.Best(server, board, count + company.Count, lowest: 1)
            .Where(place => !company.Any(other => other.Uid == place.Uid));
        return
        [
            .. stored.Concat(company)
                .Where(entry => entry.Score > 0)
                .OrderByDescending(entry => entry.Score)
                .ThenBy(entry => entry.Uid)
                .Take(count),
        ];
    }

    /// <summary>
    /// The place from 1 of a uid at a score on a board of the player's server, among the stored players and
    /// <paramref name="company"/>: the residents, and the player as this turn has him in place of his stored copy.
    /// </summary>
    public static uint PlaceOf(Turn turn, string board, uint uid, uint score, IEnumerable<(Player Player, uint Score)> company) =>
        PlaceOf(turn, board, uid, score, company.Select(entry => (entry.Player.Uid, entry.Score)));

    /// <summary><see cref="PlaceOf(Turn, string, uint, uint, IEnumerable{ValueTuple{Player, uint}})"/> by uid alone.</summary>
    public static uint PlaceOf(Turn turn, string board, uint uid, uint score, IEnumerable<(uint Uid, uint Score)> company)
    {
        var stored = turn.Players.Index!.Before(turn.Player.ServerId, board, score, uid, leftOut: turn.Player.Uid);
        return (uint)(stored + company.Count(other => other.Uid != uid
            && (other.Score > score || (other.Score == score && other.Uid < uid))) + 1);
    }

    // The arenas' boards show each player's defence power beside his score; a row whose heroes' power can't be read goes
    // without it, in its place, which the index knows.
    private static RankUnit UnitOf(Turn turn, Player player, RANK_TYPE kind, uint score, uint rank)
    {
        var (tables, card) = (turn.Tables, PlayerCards.Of(player));
        RankUnit Powered()
        {
            if (kind == RANK_TYPE.RtArenaScore)
                card.ArenaFmtPower = Formations.TeamOf(tables, player, Formations.Saved(player, FMT_TYPE.FmtArenaBeAttack)).Power;
            if (kind is RANK_TYPE.RtArenaSenior or RANK_TYPE.RtPeakArenaQualifyingRank)
            {
                card.ArenaSeniorFmtPower = (uint)new[] { FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3 }
                    .Sum(team => Formations.TeamOf(tables, player, Formations.Saved(player, team)).Power);
            }
            return new() { Rank = rank, Score = score, Uid = player.Uid, UserInfo = card };
        }
        return turn.LeftOutUnread(Powered) ?? new() { Rank = rank, Score = score, Uid = player.Uid, UserInfo = card };
    }

    private static uint CampFloors(TableSet tables, Player player, CAMP_TYPE camp) =>
        tables.Find<TowerOption>(row => row.Camp == (uint)camp) is { } tower ? TowerFeature.FloorsOf(player, tower.TowerId) : 0;
}
