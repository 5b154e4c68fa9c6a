using System.Collections.Concurrent;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// The arena on a clock that runs ahead and is put back: what the server settled only goes forward, so no player is paid a
/// day or a season twice, every player ends in one season, and the log says how far the clock leapt.
/// </summary>
public sealed class ArenaClockTests : ArenaTest
{
    private const int Ranked = 300;
    private const uint FirstRanked = 50_000;

    // Just after a midnight the clock reads days later for a few seconds, in which a third of the ranked players ask, and is
    // put back; three real midnights follow, after each of which everyone looks. Those who asked and those who did not are
    // paid the same days, each once, the days ahead at the first look and nothing again until the clock passes them.
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(400)]
    public void AClockRunAheadAndPutBackPaysEachDayOnceAndLeavesEveryoneInOneSeason(int daysAhead)
    {
        var said = new ConcurrentQueue<string>();
        Options = Options with { Log = said.Enqueue, SyncsEachCommit = false };
        Restart();
        var players = Enter(Ranked);
        Clock.Advance(TimeSpan.FromHours(12) + TimeSpan.FromMinutes(1));
        var start = Resets.Day(Clock.GetUtcNow());
        LookAll(players);
        var before = players.ToDictionary(uid => uid, uid => Due(uid).Count);

        Clock.Leap(TimeSpan.FromDays(daysAhead));
        LookAll([.. players.Where((_, index) => index % 3 == 0)]);
        Clock.Advance(TimeSpan.FromSeconds(5));
        Clock.Leap(-TimeSpan.FromDays(daysAhead));

        var tables = Server.Game.Tables;
        for (var midnight = 1; midnight <= 3; midnight++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            LookAll(players);
            var through = start + Math.Max(daysAhead, midnight);
            var (days, seasonsEnded) = (through - start, ArenaSeasons.SeasonOfDay(tables, through) - ArenaSeasons.SeasonOfDay(tables, start));
            var paid = players.Select(uid => Due(uid).Skip(before[uid]).ToList())
                .Select(mails => (Days: mails.Count(mail => mail < 110), Seasons: mails.Count(mail => mail > 110)))
                .Distinct();
            Assert.Equal((days, seasonsEnded), Assert.Single(paid));
            Assert.Equal(ArenaSeasons.SeasonOfDay(tables, through), Assert.Single(players.Select(uid => Server.Game.Players.Find(uid)!.Arena.Season).Distinct()));
        }
        // Everyone it pays has been paid each board.
        Assert.Empty(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
        var size = daysAhead == 1 ? "1 day 00:00:00" : $"{daysAhead} days 00:00:00";
        Assert.Equal([Ahead(size), Back(size)], Leaps(said));
    }

    // In a jump ahead, one player fights another, one saves his defence, and one is new and enters; another is new after it is
    // put back, and a second jump follows the first. Each is paid each day once, the new ones from the day they entered,
    // and all stand in one season.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(30, 0)]
    [InlineData(30, 400)]
    [InlineData(400, 1)]
    public void WhatPlayersDoInAJumpIsPaidOnceAfterItIsPutBack(int firstAhead, int secondAhead)
    {
        var said = new ConcurrentQueue<string>();
        Options = Options with { Log = said.Enqueue, SyncsEachCommit = false };
        Restart();
        var players = Enter(30);
        Clock.Advance(TimeSpan.FromHours(12) + TimeSpan.FromMinutes(1));
        var start = Resets.Day(Clock.GetUtcNow());
        LookAll(players);
        var before = players.ToDictionary(uid => uid, uid => Due(uid).Count);
        var (fighter, fought, saver) = (players[0], players[1], players[2]);

        var entered = new Dictionary<uint, int>();
        var ahead = 0;
        foreach (var jump in new[] { firstAhead, secondAhead }.Where(jump => jump > 0))
        {
            Clock.Leap(TimeSpan.FromDays(jump));
            ahead += jump;
            LookAll([fighter]);
            Server.Game.Change(fighter, turn =>
            {
                var defender = Server.Game.Players.Find(fought)!;
                ArenaSeasons.Current(turn, defender).Scores += 7;
                Server.Game.Players.Put(defender);
                ArenaSeasons.Current(turn, turn.Player).Scores += 9;
                return true;
            });
            Server.Game.Change(saver, turn =>
            {
                ArenaSeasons.BeforeDefenceChanges(turn, FMT_TYPE.FmtArenaBeAttack);
                Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, Formations.Saved(turn.Player, FMT_TYPE.FmtArenaBeAttack));
                return true;
            });
            var made = Enter(1, FirstRanked + 1000 + (uint)entered.Count)[0];
            entered[made] = start + ahead;
            Clock.Advance(TimeSpan.FromSeconds(5));
        }
        Clock.Leap(-TimeSpan.FromDays(ahead));
        var after = Enter(1, FirstRanked + 2000)[0];
        entered[after] = start + ahead;
        var everyone = players.Concat(entered.Keys).ToList();

        var tables = Server.Game.Tables;
        for (var midnight = 1; midnight <= 3; midnight++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            LookAll(everyone);
            var through = start + Math.Max(ahead, midnight);
            foreach (var uid in everyone)
            {
                var from = entered.GetValueOrDefault(uid, start);
                var mails = Due(uid).Skip(before.GetValueOrDefault(uid)).ToList();
                Assert.Equal(through - from, mails.Count(mail => mail < 110));
                Assert.True(mails.Count(mail => mail > 110) <= ArenaSeasons.SeasonOfDay(tables, through) - ArenaSeasons.SeasonOfDay(tables, from));
            }
            Assert.Equal(ArenaSeasons.SeasonOfDay(tables, through), Assert.Single(everyone.Select(uid => Server.Game.Players.Find(uid)!.Arena.Season).Distinct()));
        }
        static string Days(int days) => days == 1 ? "1 day 00:00:00" : $"{days} days 00:00:00";
        Assert.Equal([.. new[] { firstAhead, secondAhead }.Where(jump => jump > 0).Select(jump => Ahead(Days(jump))), Back(Days(ahead))], Leaps(said));
    }

    // A leap is said once, each way, whatever the number of requests that see it; the clock set a few seconds out, as a
    // busy machine reads it, is no leap, and time that passes is none either.
    [Fact]
    public void EachLeapOfTheClockIsSaidOnceWithItsSize()
    {
        var said = new ConcurrentQueue<string>();
        Options = Options with { Log = said.Enqueue };
        Restart();
        using var client = LogIn();
        void Ask() => client.Ask<ScArena>(MSG_CMD.GameGetSeason);

        Clock.Leap(ClockWatch.Leap - TimeSpan.FromSeconds(1));
        Clock.Advance(TimeSpan.FromDays(3));
        Ask();
        Clock.Leap(TimeSpan.FromHours(-5) - ClockWatch.Leap + TimeSpan.FromSeconds(1));
        Ask();
        Ask();
        Clock.Leap(TimeSpan.FromDays(2) + TimeSpan.FromSeconds(7));
        Ask();
        Ask();

        Assert.Equal([Back("05:00:00"), Ahead("2 days 00:00:07")], Leaps(said));
    }

    // A server started on a clock behind the day that its arena settled, as after a flat battery, says so, and pays
    // nothing new until the clock passes that day.
    [Fact]
    public void AServerStartedOnAClockBehindWhatItSettledSaysSo()
    {
        var said = new ConcurrentQueue<string>();
        Options = Options with { Log = said.Enqueue };
        Restart();
        var uid = Enter(1)[0];
        Clock.Advance(TimeSpan.FromDays(3));
        LookAll([uid]);
        var paid = Due(uid).Count;
        Clock.Advance(TimeSpan.FromDays(-2));
        Restart();
        Clock.Advance(TimeSpan.FromDays(1));
        LookAll([uid]);

        Assert.Contains("The clock reads 2027-03-04, 2 days before the arena of server 1 last turned a day, 2027-03-06; it turns none until the clock passes that.", said);
        Assert.Equal((paid, 3), (Due(uid).Count, paid));
    }

    private static string Back(string size) =>
        $"The clock went back by {size}; what was settled for the days ahead stays paid, and no day is turned again until the clock passes it.";

    private static string Ahead(string size) =>
        $"The clock leapt ahead by {size} of the time the server has run; the days it passed over are settled at once, and stay paid if it is put back.";

    private static IEnumerable<string> Leaps(IEnumerable<string> said) => said.Where(line => line.StartsWith("The clock", StringComparison.Ordinal));

    // Ranked players at scores spread over the board, each with a defence of one hero; their uids from FirstRanked on.
    private List<uint> Enter(int count, uint first = FirstRanked) => Server.Game.Alone(() => Enumerable.Range(0, count).Select(index =>
    {
        var uid = first + (uint)index;
        Server.Game.CreatePlayerIfNew(uid, Stored.ServerId);
        Server.Game.Change(uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            ArenaSeasons.Current(turn, turn.Player).Scores = 1 + (uint)(index * 37 % 3000);
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, new Dictionary<int, uint> { [0] = turn.Player.Heroes.Values.First().UniqueId });
            return true;
        });
        return uid;
    }).ToList());

    // Each player's look at the arena, one after another as their requests come.
    private void LookAll(List<uint> players) => Server.Game.Alone(() =>
    {
        foreach (var uid in players)
            Server.Game.Change(uid, turn => ArenaSeasons.Current(turn, turn.Player));
        return true;
    });

    // The arena's mails that fell due to a player, in order; nothing here delivers them.
    private List<uint> Due(uint uid) => Server.Game.Players.Find(uid)!.Arena.DueMails;
}
