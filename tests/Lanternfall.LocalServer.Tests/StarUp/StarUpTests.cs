using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;
using static Lanternfall.Protocol.ROLE_STAR_COND_TYPE;

namespace Lanternfall.LocalServer.Tests;

// Cinder (301) and Kiln (304) share a camp and start at three stars; the fourth star costs one such hero.
public sealed class StarUpTests : ProgressTest
{
    private const uint Kiln = 304;
    private const uint Relic = 40001;

    public StarUpTests() => Change(turn =>
    {
        MainLine.ClearUpTo(turn, 104);
        Bag.Grant(turn, 130000 + Kiln, 1);
    });

    private static CsRole StarUp(uint target, params uint[] costs) =>
        new() { RoleIdUnique = target, StarCond = { new RoleStarLevelUpCond { Type = RsctCamp, RoleIdUnique = { costs } } } };

    [Fact]
    public void AStarUpSpendsTheChosenHeroAndTakesItOutOfEveryTeam()
    {
        var (cinder, kiln) = (HeroOf(Cinder), HeroOf(Kiln));
        Change(turn =>
        {
            turn.Player.Formations[FMT_TYPE.FmtAfkCheckPoint][4] = kiln;
            turn.Player.Heroes[kiln].Relic = Relic;
        });

        var reply = Client.Ask<ScRole>(GameRoleStarLevelUpReq, StarUp(cinder, kiln));

        Assert.Equal((4u, cinder), (reply.Unit.StarLevel, reply.Unit.IdUnique));
        Assert.Equal([kiln], reply.DelRoleIdUnique);
        Assert.Equal(4u, Stored.Heroes[cinder].Star);
        Assert.False(Stored.Heroes.ContainsKey(kiln));
        Assert.DoesNotContain(kiln, Stored.Formations.Values.SelectMany(lineUp => lineUp.Values));
        Assert.Equal(1, Reported[Relic]);
    }

    [Fact]
    public void ACostThatIsNotFreeOwnedOrFittingIsRefusedAndChangesNothing()
    {
        var (cinder, kiln, pebble) = (HeroOf(Cinder), HeroOf(Kiln), HeroOf(101));
        var twoNeeds = StarUp(cinder, kiln);
        twoNeeds.StarCond.Add(new RoleStarLevelUpCond { Type = RsctCamp });
        var wrongKind = StarUp(cinder, kiln);
        wrongKind.StarCond[0].Type = RsctRole;

        Refused(GameRoleStarLevelUpReq, StarUp(cinder), RoleCondNotEnough);
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln, pebble), RoleCondNotEnough);
        Refused(GameRoleStarLevelUpReq, twoNeeds, RoleCondNotEnough);
        Refused(GameRoleStarLevelUpReq, wrongKind, ArgumentError);
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, cinder), ArgumentError);
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, 7), ArgumentError);
        Refused(GameRoleStarLevelUpReq, StarUp(7, kiln), ArgumentError);
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, pebble), RoleCondNotEnough);

        Change(turn => turn.Player.Heroes[kiln].IsLocked = true);
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln), RoleBeLocked);
        Change(turn =>
        {
            turn.Player.Heroes[kiln].IsLocked = false;
            turn.Player.Formations[FMT_TYPE.FmtArenaSeniorDefend2] = new() { [0] = kiln };
        });
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln), RoleInFmt);

        // A hero that is hatching an egg, or waits to, stays until the egg is done.
        Change(turn =>
        {
            turn.Player.Formations.Remove(FMT_TYPE.FmtArenaSeniorDefend2);
            turn.Player.Hatchery.Fences.Add(new HatchingFence { Hatcher1 = kiln, Hatcher2 = pebble, EndAt = long.MaxValue });
        });
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln), ConditionError);

        // So does one away with a mystery party, until its award is collected.
        Change(turn =>
        {
            turn.Player.Hatchery.Fences.Clear();
            turn.Player.Mystery.Quests.Add(new MysteryQuest { Index = 1, Id = 1, Heroes = { kiln }, EndsAt = long.MaxValue });
        });
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln), ConditionError);

        Change(turn => turn.Player.Heroes[cinder].Star = 8);
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln), RoleStarLockLevel);
    }

    [Fact]
    public void StarringUpStaysShutUntilItsCheckpointIsCleared()
    {
        Change(turn => turn.Player.ClearedStage = 103);
        Refused(GameRoleStarLevelUpReq, StarUp(HeroOf(Cinder), HeroOf(Kiln)), ConditionError);
    }
}
