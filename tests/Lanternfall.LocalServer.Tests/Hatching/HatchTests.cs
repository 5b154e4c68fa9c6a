using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

// Cinder (301) and Kiln (304) are fire heroes of three stars, whose star level takes nothing off; a moss egg takes 1800 s.
public sealed class HatchTests : ProgressTest
{
    private const uint Kiln = 304;
    private const uint Pebble = 101;
    private const uint Truffle = 103;
    private const uint Aurel = 501;
    private const uint MossEgg = 4101;
    private const uint EmberEgg = 4103;
    private const long MossSeconds = 1800;

    public HatchTests() => Change(turn =>
    {
        MainLine.ClearUpTo(turn, 106);
        foreach (var hero in (uint[])[Kiln, Pebble, Truffle, Aurel])
            Bag.Grant(turn, 130000 + hero, 1);
        Bag.Grant(turn, MossEgg, 5);
    });

    private static GameHatchAddReq Start(uint first, uint second, uint egg = MossEgg) =>
        new() { EggGoodsCfgId = egg, HatcherRoleUniqueId1 = first, HatcherRoleUniqueId2 = second };

    private List<HatchFence> LastPushedFences()
    {
        var push = Client.Pushes.Last(push => push.Head.Cmd == (int)CmdGameToClientSyncUserInfo);
        var sync = ScSyncUserInfo.Parser.ParseFrom(push.Body);
        Assert.Equal((uint)UserInfoFlag.KHatchInfo, sync.Flags);
        return [.. sync.UserInfo.HatchInfo.HatchFences];
    }

    [Fact]
    public void ABusyHatcherQueuesTheNextEggWhichCanBeCancelledForItsEggWhileItWaits()
    {
        var (cinder, kiln, pebble) = (HeroOf(Cinder), HeroOf(Kiln), HeroOf(Pebble));
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        var eggs = Stored.CountOf(MossEgg);

        Do(CmdGameHatchAddReq, Start(cinder, kiln));
        Assert.Equal(-1, Reported[MossEgg]);
        Assert.True(Client.Changes.RolePair[cinder].Hatch && Client.Changes.RolePair[kiln].Hatch);
        Do(CmdGameHatchAddReq, Start(pebble, kiln));
        var fences = LastPushedFences();
        Assert.Equal(
            [(now, now + MossSeconds, 3u, 3u), (now + MossSeconds, now + 2 * MossSeconds, 1u, 3u)],
            fences.Select(fence => (fence.StartTimestamp, fence.CompleteTimestamp, fence.HatcherCamp1, fence.HatcherCamp2)));

        // Only the waiting egg comes out; the hatching one stays.
        Refused(CmdGameHatchCancelReq, new GameHatchCancelReq { FenceIndex = 0 }, ConditionError);
        Do(CmdGameHatchCancelReq, new GameHatchCancelReq { FenceIndex = 1 });
        Assert.Equal(1, Reported[MossEgg]);
        Assert.False(Client.Changes.RolePair[pebble].Hatch);
        Assert.True(Client.Changes.RolePair[kiln].Hatch);
        Assert.Single(LastPushedFences());
        Assert.Equal(eggs - 1, Stored.CountOf(MossEgg));
    }

    [Fact]
    public void AFinishedEggGivesAHeroOfTheHatchersCampFirstAmongTheChangedHeroesAndTheLaterFencesMoveUp()
    {
        var (cinder, kiln, pebble, truffle) = (HeroOf(Cinder), HeroOf(Kiln), HeroOf(Pebble), HeroOf(Truffle));
        Change(turn => turn.Player.Heroes[truffle].Star = 3);
        Do(CmdGameHatchAddReq, Start(cinder, kiln));
        Do(CmdGameHatchAddReq, Start(pebble, truffle));
        Refused(CmdGameHatchAwardReq, new GameHatchAwardReq { FenceIndex = 0 }, NotCompleted);

        Clock.Advance(TimeSpan.FromSeconds(MossSeconds));
        var heroesBefore = Stored.Heroes.Count;
        Do(CmdGameHatchAwardReq, new GameHatchAwardReq { FenceIndex = 0 });
        var (hatchedUid, hatched) = Client.Changes.RolePair.First();
        Assert.Equal(heroesBefore + 1, Stored.Heroes.Count);
        Assert.Equal(3, Server.Game.Tables.Get<RoleAttr>(row => row.Id == hatched.Id).CampType);
        Assert.Equal(hatched.Id, Stored.Heroes[hatchedUid].RoleId);
        Assert.False(Client.Changes.RolePair[cinder].Hatch);

        var left = Assert.Single(LastPushedFences());
        Assert.Equal((1u, 1u), (left.HatcherCamp1, left.HatcherCamp2));
        Refused(CmdGameHatchAwardReq, new GameHatchAwardReq { FenceIndex = 1 }, ArgumentError);
    }

    [Fact]
    public void AHatchThatIsNotAllowedIsRefusedAndChangesNothing()
    {
        var (cinder, kiln, pebble, truffle, aurel) =
            (HeroOf(Cinder), HeroOf(Kiln), HeroOf(Pebble), HeroOf(Truffle), HeroOf(Aurel));
        Refused(CmdGameHatchAddReq, Start(cinder, cinder), ArgumentError);
        Refused(CmdGameHatchAddReq, Start(cinder, 999), ArgumentError);
        Refused(CmdGameHatchAddReq, Start(cinder, kiln, egg: 1001), ArgumentError);
        Refused(CmdGameHatchAddReq, Start(cinder, truffle), RoleStarLevelNotEnough);
        Refused(CmdGameHatchAddReq, Start(cinder, aurel), ConditionError);
        Refused(CmdGameHatchAddReq, Start(cinder, kiln, egg: EmberEgg), CostNotEnough);
        Refused(CmdGameHatchCancelReq, new GameHatchCancelReq { FenceIndex = -1 }, ArgumentError);

        for (int fence = 0; fence < 4; fence++)
            Do(CmdGameHatchAddReq, Start(cinder, pebble));
        Refused(CmdGameHatchAddReq, Start(cinder, kiln), RoleHatchNumMax);

        Change(turn => turn.Player.ClearedStage = 105);
        Refused(CmdGameHatchAddReq, Start(kiln, pebble), ConditionError);
    }

    [Fact]
    public void EachStartAndEndIsPushedOnceAtTheNextHeartbeatAndTheFencesSurviveARestart()
    {
        var (cinder, kiln) = (HeroOf(Cinder), HeroOf(Kiln));
        Do(CmdGameHatchAddReq, Start(cinder, kiln));
        Do(CmdGameHatchAddReq, Start(cinder, kiln));
        int Announced() => Client.Pushes.Count(push => push.Head.Cmd == (int)CmdGameToClientSyncUserInfo);

        Client.Pushes.Clear();
        Clock.Advance(TimeSpan.FromSeconds(MossSeconds - 1));
        Do(CmdGateHeartbeatReq);
        Do(CmdGateHeartbeatReq);
        Assert.Equal(0, Announced());

        // The first egg's end is the second one's start: one push for both.
        Clock.Advance(TimeSpan.FromSeconds(1));
        Do(CmdGateHeartbeatReq);
        Do(CmdGateHeartbeatReq);
        Assert.Equal(1, Announced());

        Restart();
        using var again = LogIn();
        Assert.Equal(2, again.Snapshot.HatchInfo.HatchFences.Count);
        Assert.True(again.Snapshot.Role.UnitPair[cinder].Hatch);
    }

    // Two pairs that share no hatcher hatch side by side, and a heartbeat tells of the one that started or finished alone.
    [Fact]
    public void PairsThatShareNoHatcherHatchSideBySideAndEachOnesStartAndEndIsTold()
    {
        var (cinder, kiln, pebble, truffle) = (HeroOf(Cinder), HeroOf(Kiln), HeroOf(Pebble), HeroOf(Truffle));
        Change(turn => turn.Player.Heroes[truffle].Star = 3);
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        Do(CmdGameHatchAddReq, Start(cinder, kiln));
        Do(CmdGateHeartbeatReq);
        Clock.Advance(TimeSpan.FromSeconds(900));
        Do(CmdGameHatchAddReq, Start(pebble, truffle));
        Assert.Equal([now, now + 900], LastPushedFences().Select(fence => fence.StartTimestamp));

        foreach (var wait in new[] { 0, 900, 900 })
        {
            Clock.Advance(TimeSpan.FromSeconds(wait));
            Client.Pushes.Clear();
            Do(CmdGateHeartbeatReq);
            Assert.Single(Client.Pushes, push => push.Head.Cmd == (int)CmdGameToClientSyncUserInfo);
        }
    }

    // An earth and a wind hatcher give either camp, about as often, and a moss egg either of its qualities.
    [Fact]
    public void TwoCampsGiveEitherCampAndAnEggEitherOfItsQualitiesByTheirChances()
    {
        const uint Gale = 403;
        Give(130000 + Gale, 1);
        Give(MossEgg, 7);
        var (pebble, gale) = (HeroOf(Pebble), HeroOf(Gale));
        var hatched = new List<RoleAttr>();
        for (var egg = 0; egg < 12; egg++)
        {
            Do(CmdGameHatchAddReq, Start(pebble, gale));
            Clock.Advance(TimeSpan.FromSeconds(MossSeconds));
            Do(CmdGameHatchAwardReq, new GameHatchAwardReq { FenceIndex = 0 });
            var hero = Client.Changes.RolePair.First().Value;
            hatched.Add(Server.Game.Tables.Get<RoleAttr>(row => row.Id == hero.Id));
        }
        Assert.Equal([1, 4], hatched.Select(hero => hero.CampType).Distinct().Order());
        Assert.Equal([2u, 3u], hatched.Select(hero => hero.RoleQuality).Distinct().Order());
    }

    [Theory]
    [InlineData(3600, 0f, 3600)]
    [InlineData(3600, 0.25f, 2700)]
    [InlineData(3600, 1f, 0)]
    [InlineData(3600, 1.35f, 0)]
    public void ReductionsShortenAHatchButNeverBelowNothing(int eggSeconds, float reduction, long expected) =>
        Assert.Equal(expected, HatchRules.Duration(eggSeconds, reduction));

    // The first VIP level takes 3% off, and so does each hatcher's fourth star; a fifth takes 6%.
    [Theory]
    [InlineData(100, 3, 3, 54)]
    [InlineData(0, 4, 5, 162)]
    [InlineData(100, 4, 4, 162)]
    public void TheVipLevelAndTheHatchersStarsShortenAHatch(int vipExp, uint cinderStars, uint kilnStars, long secondsOff)
    {
        var (cinder, kiln) = (HeroOf(Cinder), HeroOf(Kiln));
        Change(turn =>
        {
            Bag.Grant(turn, GoodsIds.VipExp, vipExp);
            (turn.Player.Heroes[cinder].Star, turn.Player.Heroes[kiln].Star) = (cinderStars, kilnStars);
        });
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        Do(CmdGameHatchAddReq, Start(cinder, kiln));
        Assert.Equal(now + MossSeconds - secondsOff, LastPushedFences().Single().CompleteTimestamp);
    }

    // A moss egg gives a hero of its second or third quality and nothing else; an ember egg gives a dragon soul besides.
    [Theory]
    [InlineData(MossEgg, MossSeconds, new[] { 2, 3 }, 0)]
    [InlineData(EmberEgg, 21600, new[] { 3, 4 }, 1)]
    public void AnEggGivesAHeroOfItsQualitiesAndItsDropBesides(uint egg, long seconds, int[] qualities, int dragonSouls)
    {
        const uint DragonSoul = 50003;
        Give(egg, 1);
        var heroesBefore = Stored.Heroes.Count;
        Do(CmdGameHatchAddReq, Start(HeroOf(Cinder), HeroOf(Kiln), egg));
        Clock.Advance(TimeSpan.FromSeconds(seconds - 1));
        Refused(CmdGameHatchAwardReq, new GameHatchAwardReq { FenceIndex = 0 }, NotCompleted);
        Clock.Advance(TimeSpan.FromSeconds(1));
        Do(CmdGameHatchAwardReq, new GameHatchAwardReq { FenceIndex = 0 });

        var hatched = Server.Game.Tables.Get<RoleAttr>(row => row.Id == Client.Changes.RolePair.First().Value.Id);
        Assert.Contains((int)hatched.RoleQuality, qualities);
        Assert.Equal(heroesBefore + 1, Stored.Heroes.Count);
        Assert.Equal(dragonSouls, Reported.GetValueOrDefault(DragonSoul));
        Assert.Equal(dragonSouls, Stored.CountOf(DragonSoul));
    }
}
