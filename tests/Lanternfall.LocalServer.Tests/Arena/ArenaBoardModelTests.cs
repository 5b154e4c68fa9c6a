namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// Eight weeks of players who look, climb, fall, fight and stay away by a seeded script, over four seasons' ends, a leap
/// of the clock and a restart: each is paid the arena letters that a plain model of the board at every midnight gives him.
/// And players away for different stretches beside a cut that moves daily are paid as a server where all look daily pays.
/// </summary>
/// <remarks>The players log in many times a day from one address, which the gate would pace by the real clock.</remarks>
public sealed class ArenaBoardModelTests() : ArenaTest(options => options with { LoginsPerSecondPerAddress = 1_000 })
{
    // From the test clock's noon: the seasons end at the 5th, 19th, 33rd and 47th midnights after it.
    private const int Days = 56;

    // The day of the script on which the clock leaps four days with nobody asking, over the season's end at the 33rd
    // midnight; and the day that starts with a restart of the server, before anyone has asked since its midnight.
    private const int LeapOn = 31;
    private const int LeapDays = 4;
    private const int RestartOn = 20;

    // The scores that the script hands out: some of the residents' own among them, each more than once, so that equal scores
    // meet; and 0, off the board.
    private static readonly uint[] Handed = [0, 1, 1000, 1028, 1052, 1100, 1132, 1200, 1500, 2000];

    // Where fights move the entry at a cut each day, players away for different stretches keep at most a record each, and
    // each is paid what looking every day would have paid him: two away for 60 and 120 days, one who looked on the fifth
    // day and went away, and the one who moves, who looks daily; the same days on a server where everyone looks daily are
    // the reference. Within one record a season's letters come best place first, so they are compared in order of ids.
    [Fact]
    public void PlayersAwayBesideACutThatMovesDailyKeepARecordEachAtMostAndArePaidAsDayByDay()
    {
        using var reference = new ArenaBoardModelTests();
        var (expected, _) = reference.Away(lookDaily: true);
        var (paid, records) = Away(lookDaily: false);

        Assert.All(records.Values, count => Assert.InRange(count, 1, paid.Count));
        Assert.Equal(expected.Select(letters => letters.Order()), paid.Select(letters => letters.Order()));
        Assert.Empty(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
    }

    // 120 days in which one player looks each day and climbs a point after, others look on the days given or each day;
    // the letters each was paid, and the arena's records at the 60th and the 120th day, before those away look.
    private (List<List<uint>> Letters, Dictionary<int, int> Records) Away(bool lookDaily)
    {
        var looks = new Dictionary<string, int[]> { ["mover"] = [], ["away60"] = [60, 120], ["away120"] = [120], ["midway"] = [5, 120] };
        var scores = new Dictionary<string, uint> { ["mover"] = 3000, ["away60"] = 2000, ["away120"] = 1800, ["midway"] = 1500 };
        var uids = scores.ToDictionary(entry => entry.Key, entry => Entered(entry.Key, entry.Value));
        var records = new Dictionary<int, int>();
        for (var day = 1; day <= 120; day++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            Look("mover");
            Server.Game.Change(uids["mover"], turn => ArenaSeasons.Current(turn, turn.Player).Scores = 10000 + (uint)day);
            if (day is 60 or 120)
                records[day] = Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()).Count;
            foreach (var (account, days) in looks.Where(entry => entry.Key != "mover" && (lookDaily || entry.Value.Contains(day))))
                Look(account);
        }
        return ([.. uids.Values.Select(Letters)], records);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(777)]
    [InlineData(20270102)]
    public void EachPlayerIsPaidWhatTheBoardAtEachMidnightGaveHim(int seed)
    {
        var random = new Random(seed);
        var tables = Server.Game.Tables;
        var residents = Residents.On(tables, Stored.ServerId).Where(ArenaLadder.HasDefence)
            .Select(resident => (resident.Uid, Score: ArenaLadder.ScoreOf(tables, resident, 0)))
            .ToList();
        var model = new Midnights(tables, residents);
        var accounts = new Dictionary<uint, string>();

        uint Enter(string account, uint score, bool fullTeam = false)
        {
            var uid = Entered(account, score, fullTeam);
            (accounts[uid], model.Owed[uid]) = (account, []);
            model.Moved(uid, score, Today());
            return uid;
        }
        void Looks(uint uid)
        {
            Look(accounts[uid]);
            model.Looked(uid, Today());
        }
        void Moves(uint uid, uint score)
        {
            Server.Game.Change(uid, turn => ArenaSeasons.Current(turn, turn.Player).Scores = score);
            model.Moved(uid, score, Today());
        }
        void Fights((uint Attacker, uint Defender) pair)
        {
            var (attacker, defender) = pair;
            var fought = Fought(accounts[attacker], defender, FMT_TYPE.FmtAfkCheckPoint);
            Assert.Contains(Assert.Single(fought.Replay.Values).WinUid, new[] { attacker, defender });
            // What the fight moved is the server's; that both are now of the running season is the model's.
            foreach (var uid in new[] { attacker, defender })
                model.Moved(uid, Server.Game.Players.Find(uid)!.Arena.Scores, Today());
        }
        void Cross(int days)
        {
            // The model's standings are the server's, a standing of an ended season still at its old score until a look.
            foreach (var uid in accounts.Keys)
            {
                var held = Server.Game.Players.Find(uid)!.Arena;
                Assert.Equal((accounts[uid], model.StandingOf(uid)), (accounts[uid], (held.Season, held.Scores)));
            }
            var today = Today();
            for (var day = today + 1; day <= today + days; day++)
                model.Midnight(day);
            Clock.Advance(TimeSpan.FromDays(days));
        }
        uint Pick(params uint[] scores) => scores[random.Next(scores.Length)];
        bool OneIn(int days) => random.Next(days) == 0;

        var never = Enter("never", 1500);
        var daily = Enter("daily", 1200);
        var fighter = Enter("fighter", 1200, fullTeam: true);
        var rival = Enter("rival", 1132, fullTeam: true);
        var often = Enter("often", 1500);
        var rare = Enter("rare", 1028);
        var wanderer = Enter("wanderer", 1000);
        var fallen = Enter("fallen", 0);
        var (away, back) = (random.Next(3, 10), random.Next(1, 5));

        for (var day = 0; day < Days;)
        {
            var crossed = day + 1 == LeapOn ? LeapDays : 1;
            Cross(crossed);
            day += crossed;
            if (day == RestartOn)
                Restart();

            // Above everyone on one day, off the board or at its foot the next, so the entry at each bracket's end moves daily.
            Looks(daily);
            Moves(daily, day % 2 == 0 ? Pick(1500, 2000) : Pick(0, 1, 1000, 1052, 1100));

            foreach (var uid in new[] { fighter, rival })
            {
                if (random.Next(5) < 3)
                    Looks(uid);
            }
            if (OneIn(4))
                Fights(OneIn(2) ? (fighter, rival) : (rival, fighter));
            else if (OneIn(3))
                Moves(OneIn(2) ? fighter : rival, Pick(Handed));

            if (OneIn(2))
                Looks(often);
            if (OneIn(3))
                Moves(often, Pick(Handed));

            // Moved now and then without looking, which pays him too; his letters wait for his next look.
            if (OneIn(12))
                Looks(rare);
            if (OneIn(12))
                Moves(rare, Pick(Handed));

            // Away for a stretch of days, then back for a few, moved on each of them.
            if (away > 0)
            {
                away--;
            }
            else
            {
                Looks(wanderer);
                Moves(wanderer, Pick(Handed));
                if (--back == 0)
                    (away, back) = (random.Next(5, 13), random.Next(1, 5));
            }

            if (OneIn(4))
                Looks(fallen);
            if (OneIn(5))
                Moves(fallen, Pick(0, 1));
        }
        Cross(1);
        foreach (var uid in accounts.Keys)
            Looks(uid);

        List<string> Summed(Func<uint, IEnumerable<uint>> letters) =>
            [.. accounts.Select(entry => $"{entry.Value}: {string.Join(' ', letters(entry.Key).Order())}")];
        Assert.Equal(Summed(uid => model.Owed[uid]), Summed(Letters));
        // The script crossed four seasons' ends, each with its letter to the one who never looked.
        Assert.Equal(4, model.Owed[never].Count(letter => tables.Rows<ArenaAward>().Any(row => row.SeasonMailId == letter)));
    }

    private int Today() => DateOnly.FromDateTime(Clock.GetUtcNow().UtcDateTime).DayNumber;

    /// <summary>
    /// The arena's letters as the rules tell them, a midnight at a time: the board at a midnight holds every stored player
    /// at his score in the season that the day before it belongs to, one whose standing is of an earlier season at the start
    /// score, and the residents at theirs, best first and equal scores by uid, from a score of 1; each place is paid the day's
    /// letter of its bracket, and the season's too at a midnight that ends it. Midnights that pass in one leap of the clock,
    /// with nobody asking, are each such a board: nothing moves anyone between them, but one that ends a season leaves every
    /// standing of that season at the start score on the boards after it. The season's calendar is the server's.
    /// </summary>
    private sealed class Midnights(TableSet tables, List<(uint Uid, uint Score)> residents)
    {
        private readonly Dictionary<uint, (int Season, uint Score)> standings = [];

        /// <summary>The letters each stored player is owed, in the order of the midnights.</summary>
        public Dictionary<uint, List<uint>> Owed { get; } = [];

        public (int Season, uint Score) StandingOf(uint uid) => standings[uid];

        /// <summary>A look turns a standing of a season that has ended to the running one, at the start score.</summary>
        public void Looked(uint uid, int day)
        {
            if (standings[uid].Season < Season(day))
                standings[uid] = (Season(day), Start);
        }

        /// <summary>Whatever moves a player turns his standing to the running season first.</summary>
        public void Moved(uint uid, uint score, int day) => standings[uid] = (Season(day), score);

        /// <summary>The midnight at which the day given starts.</summary>
        public void Midnight(int day)
        {
            var season = Season(day - 1);
            var board = standings.Select(entry => (Uid: entry.Key, Score: entry.Value.Season < season ? Start : entry.Value.Score))
                .Concat(residents)
                .Where(entry => entry.Score >= 1)
                .OrderByDescending(entry => entry.Score)
                .ThenBy(entry => entry.Uid);
            foreach (var (index, entry) in board.Index())
            {
                var place = index + 1;
                if (!Owed.TryGetValue(entry.Uid, out var letters)
                    || tables.Find<ArenaAward>(row => row.RankStart <= place && place <= row.RankEnd) is not { } bracket)
                {
                    continue;
                }
                letters.Add((uint)bracket.DayMailId);
                if (Season(day) != season)
                    letters.Add((uint)bracket.SeasonMailId);
            }
        }

        private uint Start => (uint)tables.Number("arenaStartScore");

        private int Season(int day) => ArenaSeasons.SeasonOfDay(tables, day);
    }
}
