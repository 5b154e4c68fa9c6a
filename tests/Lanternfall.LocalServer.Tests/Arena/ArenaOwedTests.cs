using System.Globalization;
using System.Text.RegularExpressions;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// What players away are owed of the arena's midnights, held against the rules as they are stated rather than against how
/// the server keeps them: at each midnight every entered player with a defence and a score of 1 and up stands on the board
/// with the residents, best first and equal scores by uid, and is owed the day's letter of his place, and the season's
/// where that midnight ends one, after which every score is back at the start. Whenever he looks, and whoever moved him or
/// the others meanwhile, he receives each once.
/// </summary>
public sealed class ArenaOwedTests : ArenaTest
{
    private Rules rules;

    // The players of the script by account.
    private readonly Dictionary<string, uint> uids = [];

    public ArenaOwedTests()
        : base(options => options with { Development = true }) =>
        rules = new Rules(Server.Game.Tables, Stored.ServerId, Resets.Day(Clock.GetUtcNow()));

    // Each script is a run of steps, played in turn beside the rules; at its end everyone still on the board looks, is
    // given what the rules owe him, and no record of a board is left.
    //   +a=2000   a enters at 2000 with a defence (+a=2000- without one)   a        a looks
    //   a=2100    a fights and ends at 2100                                a>b=2100/1900  a fights b: a at 2100, b at 1900
    //   a!        a saves a defence                                        a~       the developers wipe a
    //   3d        three days pass      +30d / -30d  the clock leaps ahead or back      crash    the server is killed
    //   old       the save as the build before left it, its boards as one of that build's and its index by that rule
    [Theory]
    // A player away 120 days beside one who looks every day and moves above and below him at the cuts.
    [InlineData("+away=2000 +daily=1500 60*[1d daily daily=2150 1d daily daily=1800]")]
    // Ties at equal scores by uid at a cut, against the residents at the start; one at 0; one who enters mid-stretch.
    [InlineData("+a=1500 +b=1500 +c=1500 +z=0 3d a a=1000 2d +n=1500 2d b b=1500 4d c 6d")]
    // Ties with the residents at their scores, where the residents' lower uids come first, and among players at a cut.
    [InlineData("+p=1028 +q=1028 +r=1112 +s=1112 2d q=1112 3d p p=1132 2d s 9d r")]
    // Players who enter and fight while the clock is put back behind what was settled ahead, and a second leap.
    [InlineData("+a=2000 +b=1900 3d +30d a -30d +n=1500 b=2100 10d +25d n a 2d")]
    // One away fought as a defender, then away again, then saving his defence anew and away again; the one who fought him
    // away after it.
    [InlineData("+away=2000 +fighter=1900 +third=1950 2d fighter>away=2100/1880 3d third=2200 2d third=1000 3d away! 6d")]
    // A player who saves a defence only after some days, and one who drops to 0 and climbs back.
    [InlineData("+late=3000- +low=1200 +mid=1500 2d late late! 3d low=0 2d low=1300 4d mid 5d")]
    // A long leap ahead, fights while it is ahead, put back, and real days after.
    [InlineData("+a=2000 +b=1900 +c=1800 2d +400d a a=2500 -400d b b=2600 3d c 2d")]
    // A crash right after a settling and right after a look, the clock put back and run on again.
    [InlineData("+a=2000 +b=1900 1d a crash a=1800 1d crash b crash 2d -1d a a=2100 2d b")]
    // A save of the build before, one of whose boards was lengthened over a look: one owed it from inside, two from before
    // it and new boards after it, a season's end among them; and one whose board ends with the season.
    [InlineData("+a=2000 +b=1900 +c=1500 2d b 2d looker old a=2100 1d b=2200 2d c 1d")]
    [InlineData("+a=2000 +b=1900 +c=1500 1d c 1d b 3d looker old 1d a b=1000 15d c a")]
    // The developers' wipe of one owed days, beside two away before and after it.
    [InlineData("+gone=2500 +a=2000 +b=1900 3d a a=2600 2d gone~ 2d b=2700 3d a")]
    public void EachPlayerIsPaidEveryMidnightSinceHisLookOnceByItsBoard(string script)
    {
        foreach (var step in Steps(script))
            Play(step);
        AllLookAndArePaidWhatTheRulesOwe();
    }

    // Three players away from different days, and three who look every day and move the entries at each cut to scores
    // never held before: what the save keeps for those away is the same after 120 days as after 60, over many season's
    // ends, and each is paid what the rules owe.
    [Fact]
    public void WhatThoseAwayLeaveDoesNotGrowWithTheDays()
    {
        foreach (var step in Steps("+first=2000 +second=1700 +third=1100 +m1=2050 +m2=1600 +m3=1050 5d second 5d third"))
            Play(step);
        List<(int Records, int Entries)> kept = [];
        for (var day = 1; day <= 120; day++)
        {
            Play("1d");
            var (high, low) = ((uint)day % 2 == 0 ? 2100u + (uint)day : 1900u - (uint)day, (uint)day % 3 == 0 ? 1800u + (uint)day : 1150u - (uint)day);
            foreach (var step in new[] { "m1", $"m1={high}", "m2", $"m2={low}", "m3", $"m3={1000 + ((uint)day * 7 % 200)}" })
                Play(step);
            if (day % 60 == 0)
                kept.Add(Kept());
        }

        Assert.Equal(kept[0], kept[1]);
        Assert.InRange(kept[1].Records, 1, 4);
        AllLookAndArePaidWhatTheRulesOwe();
    }

    // At a season's start, the tenth place is held at the start score each day by a new player, who falls below the start
    // the day after and looks every day from then on, while three stay away: one above the residents in this season or
    // one at the start since the season before, and two at the start below him. What they leave is the same after twelve
    // days as after six, though the entry at the start score has a new uid each day. One more away at the start who enters
    // among the new players, and so holds the tenth place from then on, is paid by the entries on either side of his uid.
    [Theory]
    [InlineData("+away=2000 +f1=1000 +f2=1000 5d away away=2000 f1 f2", false)]
    [InlineData("+away=2000 +f1=1000 +f2=1000 5d", false)]
    [InlineData("+away=2000 +f1=1000 +f2=1000 5d", true)]
    public void NewPlayersPassingTheCutsAtTheStartScoreDoNotGrowWhatThoseAwayLeave(string before, bool oneAmongThem)
    {
        foreach (var step in Steps(before))
            Play(step);
        List<(int Records, int Entries)> kept = [];
        for (var day = 1; day <= 12; day++)
        {
            Play("1d");
            foreach (var looker in Enumerable.Range(1, day - 1))
                Play($"n{looker}");
            if (day > 1)
                Play($"n{day - 1}=500");
            Play($"+n{day}=1000");
            if (oneAmongThem && day == 3)
                Play("+w=1000");
            if (day % 6 == 0)
                kept.Add(Kept());
        }

        Assert.Equal(kept[0], kept[1]);
        AllLookAndArePaidWhatTheRulesOwe();
    }

    // Twenty thousand players who stand in the index alone, below the rest, are moved over after a season's end a few at each
    // request, through the days after it and a second end: one away from before the first end, one from the day after it,
    // and one who looks and climbs every day, whose records are joined while the moving goes on, are paid by the rules.
    [Fact]
    public void WhileASeasonsEndMovesThePlayersOverThoseAwayArePaidByTheRules()
    {
        const int Stored = 20_000;
        Server.Game.Alone(() =>
        {
            var (save, count) = (Server.Game.Records.Database, $"WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {Stored})");
            save.Execute($"{count} INSERT INTO board_places SELECT {this.Stored.ServerId}, '{ArenaLadder.Board}', 100 + (i % 400), 5000000 + i FROM n");
            save.Execute(
                $"""
                {count} INSERT INTO indexed SELECT 5000000 + i,
                    json_object('Server', {this.Stored.ServerId}, 'Name', 'P' || i, 'Boards', json_object('{ArenaLadder.Board}', 100 + (i % 400))) FROM n
                """);
            return true;
        });
        for (var index = 1u; index <= Stored; index++)
            rules.Enter(5_000_000 + index, 100 + (index % 400), defence: true);
        bool Moving() => Server.Game.Alone(() => Server.Game.Players.Index!.Moving(this.Stored.ServerId, ArenaLadder.Board));

        foreach (var step in Steps("+x=2000 +a=1900 +b=1500 5d a b"))
            Play(step);
        for (var day = 1; day <= 20; day++)
        {
            Assert.True(Moving());
            foreach (var step in new[] { "1d", "a", $"a={1030 + (day * 11 % 120)}" })
                Play(step);
        }

        AllLookAndArePaidWhatTheRulesOwe();
    }

    // A reward table that pays nobody at the first place, the fourth and fifth nor the eleventh: each place about a gap is
    // paid its own bracket or nothing, whoever moves past it while some are away.
    [Fact]
    public void ARewardTableWithGapsPaysEachPlaceItsBracketOrNothing()
    {
        var content = Directory.CreateTempSubdirectory("lanternfall-content-").FullName;
        try
        {
            ArenaAward Bracket(int start, int end, int mails) => new() { Id = start, RankStart = start, RankEnd = end, DayMailId = mails, SeasonMailId = mails + 10 };
            UpdatedTables(content, new ArenaAwardArray { Items = { Bracket(2, 3, 102), Bracket(6, 10, 103), Bracket(12, 20, 104), Bracket(30, 100_000, 104) } });
            Options = Options with { ContentFolder = content };
            Restart();
            rules = new Rules(Server.Game.Tables, Stored.ServerId, Resets.Day(Clock.GetUtcNow()));
            foreach (var step in Steps("+a=2000 +b=1900 +c=1500 +d=1400 +e=1300 +f=1200 2d d d=1950 1d e e=2100 2d b b=1000 3d f f=1350 4d c"))
                Play(step);
            AllLookAndArePaidWhatTheRulesOwe();
        }
        finally
        {
            Restart();
            Directory.Delete(content, recursive: true);
        }
    }

    // Everyone still on the board looks, is given what the rules owe him, and no record of a board is left.
    private void AllLookAndArePaidWhatTheRulesOwe()
    {
        foreach (var account in uids.Where(entry => rules.Standing(entry.Value)).Select(entry => entry.Key))
            Play(account);
        foreach (var (account, uid) in uids)
            Assert.True(rules.Owed(uid).Order().SequenceEqual(Letters(uid).Order()), $"{account}: owed {string.Join(' ', rules.Owed(uid).Order())}, given {string.Join(' ', Letters(uid).Order())}");
        Assert.Empty(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
    }

    // The records of boards kept, and the entries at cuts counted in them.
    private (int Records, int Entries) Kept() => Server.Game.Alone(() =>
        Server.Game.Records.Database.Query<string>("SELECT value FROM records WHERE kind = 'ArenaBoard'") is var values
            ? (values.Count, values.Sum(value => value.Split("\"Place\"").Length - 1))
            : default);

    // The steps of a script, with n*[...] written out n times.
    private static IEnumerable<string> Steps(string script)
    {
        var open = script.IndexOf("*[", StringComparison.Ordinal);
        if (open < 0)
            return script.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var times = script.LastIndexOf(' ', open) + 1;
        var close = script.IndexOf(']', open);
        var body = script[(open + 2)..close];
        var repeated = string.Join(' ', Enumerable.Repeat(body, int.Parse(script[times..open], CultureInfo.InvariantCulture)));
        return Steps($"{script[..times]}{repeated}{script[(close + 1)..]}");
    }

    private void Play(string step)
    {
        var today = () => Resets.Day(Clock.GetUtcNow());
        if (step is "crash")
        {
            Crash();
        }
        else if (step is "old")
        {
            // The save as the build before left it: every board kept so far as one of its boards, the entries of the first
            // at each cut for all their days, and its index made by its rule.
            Assert.True(RestartWithSaveChanged(
                """
                CREATE TEMP TABLE kept AS SELECT key, value FROM records WHERE kind = 'ArenaBoard';
                DELETE FROM records WHERE kind = 'ArenaBoard';
                INSERT INTO records SELECT 'ArenaBoard', min(key), json_object(
                    'From', min(json_extract(value, '$.From')), 'To', max(json_extract(value, '$.To')),
                    'Season', min(json_extract(value, '$.Season')),
                    'SeasonEnds', json(CASE WHEN (SELECT max(json_extract(tally.value, '$.Ends')) FROM kept, json_each(kept.value, '$.Own') AS tally) > 0 THEN 'true' ELSE 'false' END),
                    'Cuts', (SELECT json_group_array(json_object('Place', json_extract(tally.value, '$.Place'), 'Score', json_extract(tally.value, '$.Score'), 'Uid', json_extract(tally.value, '$.Uid')))
                        FROM (SELECT value FROM kept ORDER BY key LIMIT 1) AS first, json_each(first.value, '$.Own') AS tally),
                    'Owed', 2) FROM kept;
                UPDATE indexes_made SET rule = 'names and boards 4';
                """) > 0);
        }
        else if (Regex.IsMatch(step, "^[+-]?[0-9]+d$"))
        {
            var days = TimeSpan.FromDays(int.Parse(step[..^1].TrimStart('+'), CultureInfo.InvariantCulture));
            if (step[0] is '+' or '-')
                Clock.Leap(days);
            else
                Clock.Advance(days);
        }
        else if (step[0] == '+')
        {
            var (account, score) = (step[1..step.IndexOf('=')], step[(step.IndexOf('=') + 1)..]);
            var defence = !score.EndsWith('-');
            rules.Settle(today());
            uids[account] = Entered(account, uint.Parse(score.TrimEnd('-'), CultureInfo.InvariantCulture), defence: defence);
            rules.Enter(uids[account], uint.Parse(score.TrimEnd('-'), CultureInfo.InvariantCulture), defence);
        }
        else if (step.Split('>') is [var attacker, var against])
        {
            var (defender, scores) = (against[..against.IndexOf('=')], against[(against.IndexOf('=') + 1)..].Split('/'));
            var (won, lost) = (uint.Parse(scores[0], CultureInfo.InvariantCulture), uint.Parse(scores[1], CultureInfo.InvariantCulture));
            rules.Settle(today());
            Server.Game.Change(uids[attacker], turn =>
            {
                var other = turn.Someone(uids[defender])!;
                ArenaSeasons.Current(turn, other).Scores = lost;
                turn.Players.Put(other);
                ArenaSeasons.Current(turn, turn.Player).Scores = won;
                return true;
            });
            (rules.Scores[uids[attacker]], rules.Scores[uids[defender]]) = (won, lost);
        }
        else if (step.Split('=') is [var fighter, var score])
        {
            rules.Settle(today());
            Server.Game.Change(uids[fighter], turn => ArenaSeasons.Current(turn, turn.Player).Scores = uint.Parse(score, CultureInfo.InvariantCulture));
            rules.Scores[uids[fighter]] = uint.Parse(score, CultureInfo.InvariantCulture);
        }
        else if (step.EndsWith('!'))
        {
            rules.Settle(today());
            using var client = LogIn(step[..^1]);
            var hero = Server.Game.Players.Find(uids[step[..^1]])!.Heroes.Values.First().UniqueId;
            var save = new CsFormation { Type = FMT_TYPE.FmtArenaBeAttack, RoleIdUnique = { [0] = hero } };
            Assert.Equal(MSG_RESULT_ID.Success, client.ResultOf(MSG_CMD.GameFormationSave, save));
            rules.Defended.Add(uids[step[..^1]]);
        }
        else if (step.EndsWith('~'))
        {
            rules.Settle(today());
            using var client = LogIn(step[..^1]);
            Assert.Equal(MSG_RESULT_ID.Success, client.ResultOf(MSG_CMD.GameTestDelCurUserDataFromDb));
            rules.Wipe(uids[step[..^1]]);
        }
        else
        {
            rules.Settle(today());
            Look(step);
        }
    }

    /// <summary>
    /// The arena's rewards as its page states them, kept beside the server: the board at each midnight from the scores as
    /// they stood, and each player's letters owed by it, whenever he comes to take them.
    /// </summary>
    private sealed class Rules(TableSet tables, uint server, int day)
    {
        private readonly Dictionary<uint, List<uint>> owed = [];

        private readonly List<(uint Uid, uint Score)> residents =
        [
            .. Residents.On(tables, server).Where(ArenaLadder.HasDefence).Select(resident => (resident.Uid, ArenaLadder.ScoreOf(tables, resident, 0))),
        ];

        private int day = day;

        public Dictionary<uint, uint> Scores { get; } = [];

        public HashSet<uint> Defended { get; } = [];

        public List<uint> Owed(uint uid) => owed.GetValueOrDefault(uid) ?? [];

        public bool Standing(uint uid) => Scores.ContainsKey(uid);

        public void Enter(uint uid, uint score, bool defence)
        {
            Scores[uid] = score;
            if (defence)
                Defended.Add(uid);
        }

        // The wiped player's letters go with him, and he stands nowhere.
        public void Wipe(uint uid) => (_, _, _) = (Scores.Remove(uid), Defended.Remove(uid), owed.Remove(uid));

        public void Settle(int today)
        {
            for (; day < today; day++)
            {
                var midnight = day + 1;
                var ends = ArenaSeasons.SeasonOfDay(tables, midnight) != ArenaSeasons.SeasonOfDay(tables, midnight - 1);
                var board = Scores.Where(entry => entry.Value > 0 && Defended.Contains(entry.Key)).Select(entry => (Uid: entry.Key, Score: entry.Value))
                    .Concat(residents.Where(resident => resident.Score > 0))
                    .OrderByDescending(entry => entry.Score).ThenBy(entry => entry.Uid)
                    .ToList();
                for (var place = 1; place <= board.Count; place++)
                {
                    if (Residents.IsResident(board[place - 1].Uid) || ArenaSeasons.AwardOf(tables, (uint)place) is not { } award)
                        continue;
                    var letters = owed.TryGetValue(board[place - 1].Uid, out var known) ? known : owed[board[place - 1].Uid] = [];
                    letters.Add((uint)award.DayMailId);
                    if (ends)
                        letters.Add((uint)award.SeasonMailId);
                }
                if (ends)
                {
                    foreach (var uid in Scores.Keys.ToList())
                        Scores[uid] = ArenaSeasons.StartScore(tables);
                }
            }
        }
    }
}
