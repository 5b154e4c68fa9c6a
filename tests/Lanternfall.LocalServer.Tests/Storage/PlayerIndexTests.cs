using Microsoft.Data.Sqlite;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// The lists answered from the index (a search, a ranking, the arena's neighbours) against the same lists worked out from
/// every stored player and resident, as the server once did: the same players, in the same order, ties and places.
/// </summary>
[TakesLong]
public sealed class PlayerIndexTests : ServerTest
{
    private const int Players = 60;
    private const int Found = 20, RankMax = 50, DrawnFrom = 8;

    // Names that share their parts in every case, beside one another's and the residents'.
    private static readonly string[] Names =
        ["Lamp", "lamplighter", "LAMPREY", "Clamp", "Ælamp", "ælAMP", "Marigold", "ſam", "Sam", "", "Old Lamp", "Vane"];

    // Scores that meet each other's and the residents' (stages 410, 308 and 305; arena scores 1132, 1096 and 1028), and
    // more players at one score than the arena draws from.
    private static readonly uint[] Stages = [305, 308, 308, 310, 410, 410, 500, 106];
    private static readonly uint[] ArenaScores = [900, 900, 900, 1000, 1028, 1052, 1096, 1132, 1132, 0];

    private readonly List<uint> uids = [];

    // Its players all come from this machine's one address, made and logged in far faster than a real one's may be.
    public PlayerIndexTests()
        : base(options => options with { NewPlayersPerMinute = 100, LoginsPerSecondPerAddress = 1_000 })
    {
        for (var index = 0; index < Players; index++)
        {
            using var client = LogIn($"player{index}");
            uids.Add(client.Session.Uid);
            Server.Game.Change(client.Session.Uid, turn =>
            {
                MainLine.ClearUpTo(turn, 106);
                turn.Player.ClearedStage = Stages[index % Stages.Length];
                turn.Player.NickName = Names[index % Names.Length] + (index < Names.Length ? "" : $"{index}");

                // Every third player has no defence, and so stands on no ladder, whatever his score.
                if (index % 3 != 2)
                    Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint));
                if (ArenaScores[index % ArenaScores.Length] is > 0 and var score)
                    (turn.Player.Arena.Season, turn.Player.Arena.Scores) = (ArenaSeasons.Number(turn), score);
                return true;
            });
        }
    }

    [Fact]
    public void ASearchFindsTheStoredPlayersWhoseNamesHoldItByUidAndThenTheResidents()
    {
        using var asker = Again(uids[0]);
        foreach (var text in new[] { "lamp", "AMP", "æl", "ÆLA", "mp", " old l ", "am", "SA", "marigold", "Vane", "zz", "p1" })
            Assert.Equal(Searched(uids[0], text), asker.Ask<ScSocial>(GameFriendSearch, new CsSocial { Search = text }).SocialinfoPair.Keys);

        // What no name can hold is refused before it is looked at; a text as long as a name can be is looked at.
        Assert.Equal(MSG_RESULT_ID.ContentTooLong, asker.ResultOf(GameFriendSearch, new CsSocial { Search = new string('a', 33) }));
        Assert.Empty(asker.Ask<ScSocial>(GameFriendSearch, new CsSocial { Search = new string('a', PlayerIndex.LongestPart) }).SocialinfoPair);
        Assert.Equal(MSG_RESULT_ID.FriendSearchLenTooShort, asker.ResultOf(GameFriendSearch, new CsSocial { Search = "  a  " }));
    }

    [Fact]
    public void ARenamedPlayerIsFoundByHisNewNameAloneAndAnIndexLostIsMadeAgainAtStart()
    {
        Server.Game.Change(uids[1], turn => turn.Player.NickName = "Wick");
        using (var asker = Again(uids[0]))
        {
            Assert.DoesNotContain(uids[1], Ask(asker, "lamplighter"));
            Assert.Equal([uids[1]], Ask(asker, "wic"));
        }

        // A save without the index, as an older build leaves it, answers the same once started again.
        Restart(() =>
        {
            using var save = new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False");
            save.Open();
            using var drop = new SqliteCommand("DROP TABLE name_parts; DROP TABLE board_places; DROP TABLE indexed; DROP TABLE indexes_made", save);
            drop.ExecuteNonQuery();
        });
        using var again = Again(uids[0]);
        Assert.Equal([uids[1]], Ask(again, "wic"));
        Assert.Equal(Searched(uids[0], "lamp"), Ask(again, "lamp"));
        Assert.Equal(Ranked(uids[0], RANK_TYPE.RtAfkCheckpoint).Units, Board(again, RANK_TYPE.RtAfkCheckpoint).Units.Select(UnitOf));
    }

    [Theory]
    [InlineData(RANK_TYPE.RtAfkCheckpoint)]
    [InlineData(RANK_TYPE.RtArenaScore)]
    public void ARankingHoldsTheBestByScoreThenUidWithEachAskersOwnPlace(RANK_TYPE kind)
    {
        // The first is among the best; the others, of the lowest score or none, below the last row shown or off it.
        foreach (var uid in new[] { uids[4], uids[7], uids[9], uids[2] })
        {
            using var asker = Again(uid);
            var board = Board(asker, kind);
            var (units, own) = Ranked(uid, kind);
            Assert.Equal(units, board.Units.Select(UnitOf));
            Assert.Equal(own, UnitOf(board.SelfUnit));
        }
    }

    [Fact]
    public void TheArenaOffersOnlyTheNearestByScoreAndThenByUidAndAFightsReplyHoldsTheNewPlace()
    {
        foreach (var uid in uids.Where((_, index) => index % 3 != 2).Take(8))
        {
            // Four are drawn each time from the eight nearest to the score as the request left it (one who never entered
            // begins at the start score), so that enough draws offer each of them.
            using var asker = Again(uid);
            var offered = new HashSet<uint>();
            for (var draw = 0; draw < 30; draw++)
                offered.UnionWith(asker.Ask<ScArena>(GameArenaShowUser).Uids);
            Assert.Equal(Nearest(uid).Order(), offered.Order());

            // Won or lost, the place that the fight's reply gives is that of the score that it left.
            var fought = asker.Ask<ScArena>(GameArenaFight, ChallengeOf(asker, asker.Ask<ScArena>(GameArenaShowUser).Uids[0]));
            Assert.Equal(Ranked(uid, RANK_TYPE.RtArenaScore).Own.Item3, fought.Seasoninfo.Rank);
        }
    }

    [Fact]
    public void ThePointRankingsBoardHoldsThePointsOfThisRunByPointsThenUidWithEachAskersOwnPlace()
    {
        // Points that meet each other's and the residents', on more rows than the board shows. Some players have none, and
        // some have points only in the run before, which count for nothing now.
        var residents = Residents.On(Server.Game.Tables, 0).Select(ActivityFeature.ResidentPoints).ToList();
        uint[] points = [residents[0], residents[^1], 300, 300, 120, 7, 7, 1, 0, 5000];
        long start = 0;
        for (var index = 0; index < Players; index++)
        {
            var (score, earlier) = (points[index % points.Length], index % 10 == 9);
            start = Server.Game.Change(uids[index], turn =>
            {
                var run = ActivityRuns.Running(turn, ActivityKinds.PointRank)!;
                var begun = run.Start;
                run.Points = (int)score;
                if (earlier)
                    run.Start -= 14 * 86_400;
                return begun;
            });
        }

        // Among the best; of the lowest points, below the last row shown; of no points in this run; of none at all.
        var everyone = Everyone();
        foreach (var uid in new[] { uids[2], uids[57], uids[19], uids[8] })
        {
            using var asker = Again(uid);
            var board = PointBoard(asker);
            var (units, own) = PointsRanked(everyone, start, uid);
            Assert.Equal(units, board.RankUnit.Select(UnitOf));
            Assert.Equal(own, UnitOf(board.SelfRankUnit));
        }

        Assert.True(PointsRanked(everyone, start, uids[57]).Own.Item3 > RankMax);

        // A save indexed before the board was kept answers the same once started again.
        Restart(() =>
        {
            using var save = new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False");
            save.Open();
            using var forget = new SqliteCommand("DELETE FROM board_places WHERE board LIKE 'activity%'; DELETE FROM indexes_made", save);
            forget.ExecuteNonQuery();
        });
        using var again = Again(uids[57]);
        var anew = PointBoard(again);
        var (expected, ownPlace) = PointsRanked(everyone, start, uids[57]);
        Assert.Equal(expected, anew.RankUnit.Select(UnitOf));
        Assert.Equal(ownPlace, UnitOf(anew.SelfRankUnit));
    }

    private WireClient Again(uint uid) => LogIn($"player{uids.IndexOf(uid)}");

    private static List<uint> Ask(WireClient asker, string text) =>
        [.. asker.Ask<ScSocial>(GameFriendSearch, new CsSocial { Search = text }).SocialinfoPair.Keys];

    private static ScRank Board(WireClient asker, RANK_TYPE kind) => asker.Ask<ScRank>(GameGetRank, new CsRank { Type = kind });

    private static (uint Uid, uint Score, uint Rank) UnitOf(RankUnit unit) => (unit.Uid, unit.Score, unit.Rank);

    private static GamePointRankActivityRankRsp PointBoard(WireClient asker) => asker.Ask<GamePointRankActivityRankRsp>(
        CmdGamePointRankActivityRankReq, new GamePointRankActivityRankReq { ActivityId = ActivityKinds.PointRank });

    private static (uint Uid, uint Score, uint Rank) UnitOf(RankUnit2 unit) => (unit.Uid, unit.Score, unit.Rank);

    // The board as the server once worked it out from every player: a resident's points from his row, a player's from his
    // part of the run that began at the start given.
    private static (List<(uint, uint, uint)> Units, (uint, uint, uint) Own) PointsRanked(List<Player> everyone, long start, uint asker)
    {
        var scored = everyone
            .Select(player => (player.Uid, Score: Residents.IsResident(player.Uid) ? ActivityFeature.ResidentPoints(player)
                : player.Activities.Runs.TryGetValue(ActivityKinds.PointRank, out var run) && run.Start == start ? (uint)Math.Max(0, run.Points) : 0))
            .Where(entry => entry.Score > 0)
            .OrderByDescending(entry => entry.Score)
            .ThenBy(entry => entry.Uid)
            .Select((entry, index) => (entry.Uid, entry.Score, Rank: (uint)index + 1))
            .ToList();
        return (scored.Take(RankMax).ToList(), scored.Find(entry => entry.Uid == asker) is { Uid: > 0 } own ? own : (asker, 0, 0));
    }

    // Every stored player by uid, then the residents: whom the server once read for each list.
    private List<Player> Everyone() =>
        [.. uids.Select(uid => Server.Game.Players.Find(uid)!), .. Residents.On(Server.Game.Tables, 0)];

    private List<uint> Searched(uint asker, string text) =>
    [
        .. Everyone().Where(player => player.Uid != asker && player.NickName.Contains(text.Trim(), StringComparison.OrdinalIgnoreCase))
            .Take(Found)
            .Select(player => player.Uid),
    ];

    private (List<(uint, uint, uint)> Units, (uint, uint, uint) Own) Ranked(uint asker, RANK_TYPE kind)
    {
        var scored = Everyone()
            .Select(player => (player.Uid, Score: Boards.Score(Server.Game.Tables, player, kind, 0, arenaSeason: 0)))
            .Where(entry => entry.Score > 0)
            .OrderByDescending(entry => entry.Score)
            .ThenBy(entry => entry.Uid)
            .Select((entry, index) => (entry.Uid, entry.Score, Rank: (uint)index + 1))
            .ToList();
        return (scored.Take(RankMax).ToList(), scored.Find(entry => entry.Uid == asker) is { Uid: > 0 } own ? own : (asker, 0, 0));
    }

    private List<uint> Nearest(uint asker)
    {
        var score = Server.Game.Players.Find(asker)!.Arena.Scores;
        return
        [
            .. Everyone().Where(player => player.Uid != asker && ArenaLadder.HasDefence(player))
                .OrderBy(player => Math.Abs((long)ArenaLadder.ScoreOf(Server.Game.Tables, player, season: 0) - score))
                .ThenBy(player => player.Uid)
                .Take(DrawnFrom)
                .Select(player => player.Uid),
        ];
    }
}
