using System.Text.Json;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// Waits set while the clock ran far ahead and seen after it is put back: a wait lasts its own length from the put-back,
/// as the server saw it, however late the first look at it comes, told and enforced alike, and is not over sooner. What accrues with time, the idle income and the stamina's
/// return, is paid only forward, as every rule of the day is (<see cref="ClockPutBackTests"/>).
/// </summary>
public sealed class ClockLeapTests : ProgressTest
{
    private const uint ScrollPool = 2, Scroll = 5002, Explorer = 1, ExplorerProduct = 101, DiamondSlot = 7;
    private const uint Kiln = 304, Pebble = 101, Truffle = 103, MossEgg = 4101;

    /// <param name="Length">The wait's own length, in seconds.</param>
    /// <param name="Arrange">Brings the player to where he can do the thing, before the clock leaps.</param>
    /// <param name="Act">Does the thing that sets the wait, while the clock is ahead.</param>
    /// <param name="Told">The seconds of the wait that the player is told now.</param>
    /// <param name="Holds">Tries what the wait holds back, and says whether it still did.</param>
    public sealed record Wait(
        Func<ClockLeapTests, long> Length, Action<ClockLeapTests> Arrange, Action<ClockLeapTests> Act,
        Func<ClockLeapTests, long> Told, Func<ClockLeapTests, bool> Holds);

    private static readonly Dictionary<string, Wait> Waits = new()
    {
        ["a chat channel's wait between lines"] = new(
            test => test.Server.Game.Tables.Number("chatCdTime"),
            _ => { },
            test => test.Client.Ask<ChatTalkRsp>(CmdChatTalkReq, Line()),
            test => WireClient.BodyOf<ChatTalkRsp>(test.Client.Reply(CmdChatTalkReq, Line())).CdTime,
            test => test.Client.ResultOf(CmdChatTalkReq, Line()) == WorldChatCd),
        ["a symbiosis slot's cooldown"] = new(
            _ => 60,
            test =>
            {
                test.Change(turn =>
                {
                    MainLine.ClearUpTo(turn, 210);
                    foreach (var hero in turn.Player.Heroes.Values.ToList())
                        turn.Player.Heroes.Remove(hero.UniqueId);
                    foreach (var roleId in new uint[] { 101, 102, 103, 201, 202, 203 })
                        Roster.Add(turn, roleId, 5, 50);
                    test.spare = Roster.Add(turn, 301, 3, 20).UniqueId;
                    Bag.Grant(turn, GoodsIds.Diamond, 1000);
                });
                test.Client.Ask<ScMultiLive>(GameMultiLiveGridUnlock, new CsMultiLive { Id = DiamondSlot });
                test.Client.Ask<ScMultiLive>(GameMultiLivePutInRole, new CsMultiLive { Id = DiamondSlot, RoleIdUnique = test.spare });
            },
            test => test.Client.Ask<ScMultiLive>(GameMultiLiveRemoveRole, new CsMultiLive { Id = DiamondSlot }),
            test => (long)test.Client.Ask<ScMultiLive>(GameGetMultiLiveInfo).Mutilliveinfo.MultilivePair[DiamondSlot].Time,
            test => test.Client.ResultOf(GameMultiLivePutInRole, new CsMultiLive { Id = DiamondSlot, RoleIdUnique = test.spare }) != Success),
        ["an egg's hatching"] = new(
            _ => 1800,
            test => test.Change(turn =>
            {
                MainLine.ClearUpTo(turn, 106);
                foreach (var hero in (uint[])[Kiln, Pebble])
                    Bag.Grant(turn, 130000 + hero, 1);
                Roster.Add(turn, Truffle, star: 3);
                Bag.Grant(turn, MossEgg, 3);
            }),
            test => test.Hatch(Cinder, Kiln),
            // Another pair's egg brings the fences as the client is told them.
            test =>
            {
                test.Hatch(Pebble, Truffle);
                var push = test.Client.Pushes.Last(push => push.Head.Cmd == (int)CmdGameToClientSyncUserInfo);
                return ScSyncUserInfo.Parser.ParseFrom(push.Body).UserInfo.HatchInfo.HatchFences[0].CompleteTimestamp - test.Now;
            },
            test => test.Client.ResultOf(CmdGameHatchAwardReq, new GameHatchAwardReq { FenceIndex = 0 }) == NotCompleted),
        ["a mystery quest's journey"] = new(
            test => test.Server.Game.Tables.Get<Mystery>(row => row.Id == test.quest.Id).Time,
            test => test.Change(turn =>
            {
                MainLine.ClearUpTo(turn, 105);
                foreach (var roleId in new uint[] { 101, 102, 201, 301, 401, 501, 601 })
                    Roster.Add(turn, roleId, star: 5);
            }),
            test =>
            {
                test.Client.Ask<ScMystery>(GameGetMysteryInfo);
                test.quest = test.Stored.Mystery.Quests[0];
                var party = MysteryTests.PartyFor(test.Server.Game.Tables, test.Stored, test.quest);
                test.Client.Ask<ScMystery>(GameMysteryStart, new CsMystery { Id = test.quest.Id, Index = test.quest.Index, RoleIdUnique = { party } });
            },
            test => (long)test.Client.Ask<ScMystery>(GameGetMysteryInfo).MysteryUnits.Single(unit => unit.Index == test.quest.Index).RemainTime,
            test => test.Client.ResultOf(GameGetMysteryAward, new CsMystery { Id = test.quest.Id, Index = test.quest.Index }) != Success),
        // Held back, a draw costs a scroll: the free one is not free twice within its time.
        ["the well's free draw"] = new(
            _ => 86400,
            test =>
            {
                test.Change(turn => MainLine.ClearUpTo(turn, 103));
                test.Give(Scroll, 10);
            },
            test => test.Client.Ask<ScLottery>(GameLottery, new CsLottery { Id = ScrollPool, Num = 1 }),
            test => test.Client.Ask<ScLottery>(GameGetLottery).Info.UnitPair[ScrollPool].RemianingSec,
            test =>
            {
                test.Client.Ask<ScLottery>(GameLottery, new CsLottery { Id = ScrollPool, Num = 1 });
                return test.Reported.ContainsKey(Scroll);
            }),
        // An offer's time on sale: it stays for sale until its time is up, and is gone after.
        ["a pushed offer's time on sale"] = new(
            _ => 7200,
            _ => { },
            test =>
            {
                test.Change(turn => MainLine.ClearUpTo(turn, 305));
                test.Client.Ask<ScPushGift>(GameGetPushGiftAward);
            },
            test => test.Client.Ask<ScPushGift>(GameGetPushGiftAward).Pushgift.Giftinfo[Explorer].RemainTime,
            test => test.Client.ResultOf(GameGetVantorSdkOrder, new CsPay { RechargeId = ExplorerProduct }) == Success),
    };

    private uint spare;
    private MysteryQuest quest = new();

    private long Now => Clock.GetUtcNow().ToUnixTimeSeconds();

    private static ChatTalkReq Line() => new()
    {
        ChatWith = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.World, ChannelId = 1 } },
        ChatUnit = new ChatUnit { Content = "hello" },
    };

    private void Hatch(uint first, uint second) => Do(CmdGameHatchAddReq, new GameHatchAddReq
    {
        EggGoodsCfgId = MossEgg,
        HatcherRoleUniqueId1 = HeroOf(first),
        HatcherRoleUniqueId2 = HeroOf(second),
    });

    /// <summary>What first looks at a wait once the clock is put back, which brings it in.</summary>
    public enum FirstLook
    {
        /// <summary>Trying what it holds back, refused for most, the refusal kept.</summary>
        TheAct,

        /// <summary>What tells the player of it.</summary>
        ARead,

        /// <summary>Trying what it holds back, and the server started again on its files a second later.</summary>
        TheActThenARestart,
    }

    public static TheoryData<string, FirstLook> WaitsAndLooks
    {
        get
        {
            var data = new TheoryData<string, FirstLook>();
            foreach (var name in Waits.Keys)
            {
                foreach (var look in Enum.GetValues<FirstLook>())
                    data.Add(name, look);
            }
            return data;
        }
    }

    // The wait counts from its first look, a read or the act, as stored, a restart after it too; it is told a second later,
    // and holds to its last second.
    [Theory]
    [MemberData(nameof(WaitsAndLooks))]
    public void AWaitSetWhileTheClockRanAheadLastsItsLengthOnceItIsPutBack(string name, FirstLook look)
    {
        var wait = SetAheadAndPutBack(name);

        var length = wait.Length(this);
        if (look == FirstLook.ARead)
            Assert.Equal((name, length), (name, wait.Told(this)));
        else
            Assert.True(wait.Holds(this), name);
        Clock.Advance(TimeSpan.FromSeconds(1));
        if (look == FirstLook.TheActThenARestart)
            RestartLoggedIn();
        Assert.Equal((name, length - 1), (name, wait.Told(this)));
        Clock.Advance(TimeSpan.FromSeconds(length - 2));
        Assert.True(wait.Holds(this), name);
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(wait.Holds(this), name);
    }

    // A wait counts from the put-back, which the server saw as another player asked, however much later the player first
    // looks at it: a second before its end it tells a second, and at its end it holds no longer.
    [Theory]
    [MemberData(nameof(WaitNames))]
    public void AWaitSetWhileTheClockRanAheadLastsItsLengthFromThePutBackThoughFirstLookedAtLater(string name)
    {
        var wait = SetAheadAndPutBack(name);
        using (var other = LogIn("other"))
            other.Ask<GateHeartbeatRsp>(CmdGateHeartbeatReq);

        var length = wait.Length(this);
        Clock.Advance(TimeSpan.FromSeconds(length - 1));
        Assert.Equal((name, 1L), (name, wait.Told(this)));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(wait.Holds(this), name);
    }

    public static TheoryData<string> WaitNames => [.. Waits.Keys];

    // The wait set with the clock 400 days ahead, which is put back five seconds later.
    private Wait SetAheadAndPutBack(string name)
    {
        var wait = Waits[name];
        wait.Arrange(this);
        Clock.Leap(TimeSpan.FromDays(400));
        wait.Act(this);
        Clock.Advance(TimeSpan.FromSeconds(5));
        Clock.Leap(-TimeSpan.FromDays(400));
        return wait;
    }

    // A server that nobody asks anything sees the clock put back by itself, at the moment it is put back: a line posted while
    // it ran ahead is no wait for one posted fourteen hours after the put-back. The request that posts it sets the
    // tournament's fighter fighting the seasons that the leap passed over, and each of its rounds looks at the clock too, so
    // the put-back waits until its passes are over and nothing but the server's own look is left to see it.
    [Fact]
    public async Task AQuietServerSeesThePutBackAndTheFirstPostLongAfterItIsTaken()
    {
        Clock.Leap(TimeSpan.FromDays(400));
        Client.Ask<ChatTalkRsp>(CmdChatTalkReq, Line());
        var fighter = Server.Game.Feature<PinnacleFeature>().Fighter;
        foreach (var zone in LoginService.ServerIds)
            await fighter.Fighting(zone);
        var before = Server.Game.ClockPutBackAt;
        Clock.Advance(TimeSpan.FromSeconds(5));
        Clock.Leap(-TimeSpan.FromDays(400));
        Eventually.Until(() => Server.Game.ClockPutBackAt != before, () => Thread.Sleep(10), "the server's look at its clock");
        Assert.Equal(Clock.GetUtcNow().ToUnixTimeSeconds(), Server.Game.ClockPutBackAt);

        Clock.Advance(TimeSpan.FromHours(14));
        Assert.Equal(Success, Client.ResultOf(CmdChatTalkReq, Line()));
    }

    // A draw refused for want of a scroll while the free one is held keeps only the free draw's wait, brought in: no count,
    // no goods. Its refusal, and the empty change set, are those of the same draw refused with nothing to bring in.
    [Fact]
    public void ARefusedRequestKeepsOnlyTheWaitThatItBroughtInAndIsRefusedAsWithoutALeap()
    {
        var wait = Waits["the well's free draw"];
        wait.Arrange(this);
        Clock.Leap(TimeSpan.FromDays(400));
        wait.Act(this);
        Clock.Leap(-TimeSpan.FromDays(400));
        Change(turn => Bag.Pay(turn, Scroll, turn.Player.CountOf(Scroll)));
        var broughtIn = Stored;
        broughtIn.Well.Pools[ScrollPool].FreeAt = Now + wait.Length(this);

        var draw = new CsLottery { Id = ScrollPool, Num = 1 };
        var refused = Client.ResultOf(GameLottery, draw);
        Assert.Equal(new ScGameCommon(), Client.Changes);
        Assert.Equal(JsonSerializer.Serialize(broughtIn), JsonSerializer.Serialize(Stored));
        Assert.NotEqual(Success, refused);
        Refused(GameLottery, draw, refused);
    }

    // The fences' times are told as moments, which the client would otherwise keep 400 days ahead: an egg brought in by a
    // refused request, whose refusal tells nothing, is told at the next heartbeat.
    [Fact]
    public void AnEggBroughtInByARefusedRequestIsToldAtTheNextHeartbeat()
    {
        Waits["an egg's hatching"].Arrange(this);
        Clock.Leap(TimeSpan.FromDays(400));
        Hatch(Cinder, Kiln);
        Clock.Leap(-TimeSpan.FromDays(400));
        Assert.Equal(NotCompleted, Client.ResultOf(CmdGameHatchAwardReq, new GameHatchAwardReq { FenceIndex = 0 }));

        Assert.Equal(1, ToldAtHeartbeat(CmdGameToClientSyncUserInfo));
        Assert.Equal(Now + 1800, PushedFences().Single().CompleteTimestamp);
    }

    // An egg put in while the clock ran a few hours ahead, less than the longest queue, hatches in its own time too.
    [Fact]
    public void AnEggPutInWhileTheClockRanHoursAheadHatchesInItsOwnTime()
    {
        Waits["an egg's hatching"].Arrange(this);
        Clock.Leap(TimeSpan.FromHours(12));
        Hatch(Cinder, Kiln);
        Clock.Leap(-TimeSpan.FromHours(12));

        var collect = new GameHatchAwardReq { FenceIndex = 0 };
        Assert.Equal(NotCompleted, Client.ResultOf(CmdGameHatchAwardReq, collect));
        Clock.Advance(TimeSpan.FromSeconds(1799));
        Assert.Equal(NotCompleted, Client.ResultOf(CmdGameHatchAwardReq, collect));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Do(CmdGameHatchAwardReq, collect);
    }

    // Four eggs of the longest time queued on one pair, the last as late as any queue can start, and the clock then put back
    // by an hour: they move up by the hour, each keeping its length and place, and are told once; those of a save that
    // kept no moment of putting in, which can't tell, stay where they are, with nothing to tell.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullQueueOfTheLongestEggsMovesUpByAPutBackOnlyIfItsSaveKeptWhenTheyWerePutIn(bool kept)
    {
        var longest = Server.Game.Tables.Rows<GoodsHatchClient>().MaxBy(row => row.ConsumeSeconds)!;
        Waits["an egg's hatching"].Arrange(this);
        Give(longest.Goodsid, HatchRules.Fences);
        var (cinder, kiln) = (HeroOf(Cinder), HeroOf(Kiln));
        for (var egg = 0; egg < HatchRules.Fences; egg++)
            Do(CmdGameHatchAddReq, new GameHatchAddReq { EggGoodsCfgId = longest.Goodsid, HatcherRoleUniqueId1 = cinder, HatcherRoleUniqueId2 = kiln });
        if (!kept)
            Change(turn => turn.Player.Hatchery.Fences.ForEach(fence => fence.PutAt = 0));
        var queued = Times();
        Assert.Equal(Now + ((HatchRules.Fences - 1) * longest.ConsumeSeconds), queued[^1].Start);

        Clock.Leap(-TimeSpan.FromHours(1));
        Assert.Equal(kept ? 1 : 0, ToldAtHeartbeat(CmdGameToClientSyncUserInfo));
        Assert.Equal(0, ToldAtHeartbeat(CmdGameToClientSyncUserInfo));
        Assert.Equal(NotCompleted, Client.ResultOf(CmdGameHatchAwardReq, new GameHatchAwardReq { FenceIndex = 0 }));
        var moved = kept ? 3600 : 0;
        Assert.Equal(queued.Select(times => (times.Start - moved, times.End - moved)), Times());

        List<(long Start, long End)> Times() => [.. Stored.Hatchery.Fences.Select(fence => (fence.StartAt, fence.EndAt))];
    }

    private List<HatchFence> PushedFences()
    {
        var push = Client.Pushes.Last(push => push.Head.Cmd == (int)CmdGameToClientSyncUserInfo);
        return [.. ScSyncUserInfo.Parser.ParseFrom(push.Body).UserInfo.HatchInfo.HatchFences];
    }
}
