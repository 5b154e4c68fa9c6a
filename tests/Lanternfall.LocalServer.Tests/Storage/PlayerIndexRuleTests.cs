using System.Security.Cryptography;
using System.Text;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// What the index keeps of a few players, pinned beside its rule. A save keeps its index for as long as the rule and the
/// tables that it reads stay the same, so a change to the code that makes its entries must rename the rule.
/// </summary>
public sealed class PlayerIndexRuleTests : IDisposable
{
    // When the digest differs because the code now makes other entries, name PlayerIndex.Rule anew and pin both again.
    private const string PinnedRule = "names and boards 5";
    private const string PinnedDigest = "6E69DF37E8D92649562240E93120109CCB9A880893CB2345D0EBB3E011BE5A55";

    private readonly string folder = Directory.CreateTempSubdirectory("lanternfall-index-rule-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheIndexsRuleIsPinnedBesideTheEntriesThatItMakes()
    {
        // Tables of their own, so that a change to the game's content changes nothing here; a table that the boards read and
        // these lack fails the test, and belongs among the tables that decide the index.
        var tables = Tables(
            new ArenaSeniorBotArray
            {
                Items = { new ArenaSeniorBot { Id = 1, Scores = 20, PeakScores = 190 }, new ArenaSeniorBot { Id = 2, Scores = 19, PeakScores = 180 } },
            },
            new TowerOptionArray { Items = { new TowerOption { TowerId = 1 }, new TowerOption { TowerId = 2, Camp = (uint)CAMP_TYPE.CtEarth } } },
            new dictionaryArray { Items = { new dictionary { Id = "arenaStartScore", Text = "1000" } } });
        Assert.Equal(Boards.TablesRead.Select(table => table.Name).Order(), Directory.GetFiles(Path.Combine(folder, "tables")).Select(Path.GetFileNameWithoutExtension).Order());

        using var database = new Database(Path.Combine(folder, "server.db"), syncsEachCommit: false);
        var index = new PlayerIndex(database, player => Boards.Entries(tables, player, arenaSeason: 2), Boards.MadeFrom(tables));
        foreach (var player in Players())
            index.Keep(player);

        var kept = database.Query<string>("SELECT server || ' ' || part || ' ' || uid FROM name_parts ORDER BY server, part, uid")
            .Concat(database.Query<string>("SELECT server || ' ' || board || ' ' || score || ' ' || uid FROM board_places ORDER BY server, board, score, uid"));
        var digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', kept))));
        Assert.Equal((PinnedRule, PinnedDigest), (PlayerIndex.Rule, digest));
    }

    // A player on every board, his arena standing of a season before the board's, one off the ladder for want of a defence,
    // one off it with a defence but never entered, one of a senior score that is no place, one of the board's season, and
    // one with nothing at all; names of several scripts and cases.
    private static IEnumerable<Player> Players()
    {
        var first = new Player { Uid = 10_001, NickName = "Lamp Wick", ClearedStage = 310 };
        Defend(first);
        (first.Arena.Season, first.Arena.Scores, first.Arena.Senior.Scores) = (1, 1052, 20);
        first.Towers[1] = new TowerProgress { Layer = 12 };
        first.Towers[2] = new TowerProgress { Layer = 7 };
        first.Chapters[5] = new ChapterProgress { BestFloor = 3 };
        first.Activities.Runs[ActivityKinds.PointRank] = new ActivityRun { Start = 1_700_000_000, Points = 250 };
        yield return first;

        var second = new Player { Uid = 10_002, ServerId = 1, NickName = "\u00C6lamp \u017Fam", ClearedStage = 106 };
        (second.Arena.Season, second.Arena.Scores, second.Arena.Senior.Scores) = (1, 900, 19);
        yield return second;

        var third = new Player { Uid = 10_003, NickName = "\u706F\u7B3CWick" };
        Defend(third);
        third.Arena.Senior.Scores = 5;
        yield return third;

        yield return new Player { Uid = 10_004 };

        var fifth = new Player { Uid = 10_005, NickName = "Ember" };
        Defend(fifth);
        (fifth.Arena.Season, fifth.Arena.Scores) = (2, 1100);
        yield return fifth;
    }

    private static void Defend(Player player)
    {
        player.Heroes[10_000_001] = new Hero(10_000_001, 102);
        player.Formations[FMT_TYPE.FmtArenaBeAttack] = new() { [0] = 10_000_001 };
    }

    private TableSet Tables(params IMessage[] files)
    {
        var tables = Directory.CreateDirectory(Path.Combine(folder, "tables")).FullName;
        foreach (var file in files)
            File.WriteAllBytes(Path.Combine(tables, $"{file.Descriptor.Name[..^"Array".Length]}.bytes"), file.ToByteArray());
        return new TableSet(tables);
    }
}
