using System.Collections.Concurrent;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// What the tournament has fought and paid stays so: a round is stored once however often it is fought, and a clock that
/// ran ahead and was put back fights, draws and pays nothing again.
/// </summary>
public sealed class PinnacleOnceTests : ProgressTest
{
    private const int OpenedBy = 110;

    // What the servers of this class say; its tests run one after another.
    private static readonly ConcurrentQueue<string> Said = new();

    public PinnacleOnceTests()
        : base(options => options with { Log = Said.Enqueue }) => Qualify(Client.Session.Uid, place: 0);

    private TableSet Tables => Server.Game.Tables;

    private uint Zone => Stored.ServerId;

    // The clock reads 400 days later for a moment, while the player looks, and is put back. Bea, who didn't look then,
    // and the player find the tournament in the season it reached; nothing is drawn, fought or paid over the next three
    // weeks, the server says once by how much its clock is behind, and once the clock passes what was taken the contest
    // goes on from there, the seasons between passed over.
    [Fact]
    public void AClockRunAheadAndPutBackFightsDrawsAndPaysNothingAgain()
    {
        using var bea = LogIn("bea");
        Qualify(bea.Session.Uid, place: 1);
        ToNextSeason();
        var first = Look(Client).SeasonNum;
        var drawn = Seasons().Keys.ToList();

        var ahead = TimeSpan.FromDays(400);
        Clock.Advance(ahead);
        Do(MSG_CMD.CmdGateHeartbeatReq);
        WaitForTheFighter();
        var reached = Look(Client).SeasonNum;
        Assert.True(reached > first + 50);
        var before = Seasons();
        Assert.Equal([.. drawn, reached], before.Keys);
        Assert.Equal(first, drawn[^1]);
        Assert.Equal(PinnacleClock.Rounds(Tables).Count, before[first].Fought);
        var mails = (Mails(Client.Session.Uid), Mails(bea.Session.Uid));
        Assert.Equal([$"{first}"], mails.Item1);

        Said.Clear();
        Clock.Advance(-ahead);
        using var cal = LogIn("cal");
        for (var week = 0; week < 3; week++)
        {
            foreach (var client in new[] { Client, bea, cal })
            {
                client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
                Assert.Equal(reached, Look(client).SeasonNum);
            }
            WaitForTheFighter();
            Assert.Equal(before, Seasons());
            Clock.Advance(TimeSpan.FromSeconds(PinnacleClock.SeasonLength(Tables)));
        }
        Assert.Equal(mails.Item1, Mails(Client.Session.Uid));
        Assert.Equal([$"{first}"], Mails(bea.Session.Uid));
        Assert.Equal((int)reached, Server.Game.Players.Find(cal.Session.Uid)!.Pinnacle.RewardsFrom);
        var told = Assert.Single(Said, line => line.Contains("behind the time", StringComparison.Ordinal));
        Assert.StartsWith($"The server's clock is {(long)ahead.TotalSeconds} s behind", told, StringComparison.Ordinal);

        // Past the moment the clock had reached: the season reached runs on, and none between is drawn.
        Clock.Advance(ahead - TimeSpan.FromDays(21) + TimeSpan.FromSeconds(PinnacleClock.SeasonLength(Tables)));
        Do(MSG_CMD.CmdGateHeartbeatReq);
        WaitForTheFighter();
        Look(Client);
        Look(bea);
        var after = Seasons();
        Assert.Equal([.. drawn, reached, reached + 1], after.Keys);
        Assert.All(drawn, number => Assert.Equal(before[number], after[number]));
        Assert.Equal(PinnacleClock.Rounds(Tables).Count, after[reached].Fought);
        Assert.Equal([$"{first}", $"{reached}"], Mails(Client.Session.Uid));
        Assert.Equal([$"{first}", $"{reached}"], Mails(bea.Session.Uid));
    }

    // One plan fought twice, as by a fighter tried again beside another, and both stored: the round is stored once, its
    // battles under one set of ids, and the plan is left as it was read.
    [Fact]
    public void ARoundFoughtTwiceFromOnePlanIsStoredOnce()
    {
        ToNextSeason();
        var number = (int)Look(Client).SeasonNum;
        var round = PinnacleClock.Rounds(Tables)[0];
        Clock.Advance(TimeSpan.FromSeconds(PinnacleClock.StartOf(Tables, number) + round.FightTime - Clock.GetUtcNow().ToUnixTimeSeconds()));

        var (stores, fought, reserved, planned, stored) = Server.Game.Change(Client.Session.Uid, turn =>
        {
            PinnacleContest.BringUpToDate(turn, Zone);
            var plan = PinnacleContest.Planned(turn, Zone)!;
            var (once, again) = (PinnacleRounds.Fight(turn.Tables, plan, () => false), PinnacleRounds.Fight(turn.Tables, plan, () => false));
            uint Reserved() => turn.Records.Find<ArenaReplays.ArenaReplayCounter>(0)?.Last ?? 0;
            var before = Reserved();
            var stores = (PinnacleRounds.Store(turn, once), PinnacleRounds.Store(turn, again));
            return (stores, once.Replays.Count, Reserved() - before, plan.Season.FoughtRounds, PinnacleSeason.Find(turn, Zone, number)!);
        });

        Assert.Equal((true, false), stores);
        Assert.Equal((fought, 0, 1), ((int)reserved, planned, stored.FoughtRounds));
        var ids = stored.GroupMatches.Where(match => match.Round == round.Round).SelectMany(match => match.Replays).ToList();
        Assert.Equal(fought, ids.Distinct().Count());
        Assert.Equal(fought, ids.Count);
        WaitForTheFighter();
        Assert.Equal(1, Server.Game.Alone(() => Server.Game.Records.Find<PinnacleSeason>(PinnacleSeason.KeyOf(Zone, number)))!.FoughtRounds);
    }

    private void Qualify(uint uid, int place) => Server.Game.Change(uid, turn =>
    {
        MainLine.ClearUpTo(turn, OpenedBy);
        turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[place].Scores;
        return true;
    });

    private void ToNextSeason()
    {
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        var next = PinnacleClock.StartOf(Tables, PinnacleClock.SeasonAt(Tables, now) + 1);
        Clock.Advance(TimeSpan.FromSeconds(next - now + 1));
    }

    private static peak_arena_sechedule_info Look(WireClient client) =>
        client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq()).SecheduleInfo;

    // The zone's stored seasons by number: the rounds fought, and every battle stored for them.
    private SortedDictionary<uint, (int Fought, string Replays)> Seasons() => new(Server.Game.Alone(() =>
        Server.Game.Records.FindAll<PinnacleSeason>(PinnacleSeason.ZoneKeys(Zone))
            .ToDictionary(season => (uint)season.Number, season => (season.FoughtRounds, string.Join(",", season.AllMatches.SelectMany(match => match.Replays))))));

    // The seasons whose reward the player was mailed, in the order mailed.
    private List<string> Mails(uint uid) =>
        [.. Server.Game.Players.Find(uid)!.Mail.Mails.Where(mail => mail.TemplateId is >= 121 and <= 127).Select(mail => mail.Params[0])];
}
