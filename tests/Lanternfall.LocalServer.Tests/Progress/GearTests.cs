namespace Lanternfall.LocalServer.Tests;

public sealed class GearTests : ProgressTest
{
    private const uint Pebble = 101;
    private const uint Whetstone = 3001;
    private const uint Sword = 31001;
    private const uint Blade = 31002;
    private const uint Relic = 40001;
    private const uint FlameSoul = 50003;

    private uint BareAttack => BareAttackAt(level: 1);

    [Fact]
    public void ASlotHoldsOnePieceAndAPieceHasOneWearer()
    {
        OpenGear();
        Change(turn => Bag.Grant(turn, [new(Sword, 1), new(Blade, 1), new(Whetstone, 100), new(GoodsIds.Gold, 9000)]));
        var (sword, blade) = (Stack(Sword, 1).GoodsIdUnique, Stack(Blade, 1).GoodsIdUnique);

        Do(MSG_CMD.GameEquipOnReq, Wearing(Cinder, sword));
        var unit = Client.Ask<ScRole>(MSG_CMD.GameEquipOnReq, Wearing(Cinder, blade)).Unit;
        Assert.Equal((blade, BareAttack + 70), (Assert.Single(unit.EquipIdUnique), unit.Attack));
        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameEquipOnReq, Wearing(Pebble, blade)));
        var meltWorn = new CsRole { GoodsIdUnique = sword, GoodsIdUniques = { blade } };
        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameEquipStarLevelUp, meltWorn));

        var overfeed = new CsRole { GoodsIdUnique = blade, GoodsIdUniques = { sword }, CostExpVoucher = { [Whetstone] = 100 } };
        Assert.Equal(700u, Client.Ask<ScRole>(MSG_CMD.GameEquipStarLevelUp, overfeed).Equip.Exp);
        Assert.Equal(new() { [Sword] = -1, [Blade] = 0, [Whetstone] = -68, [GoodsIds.Gold] = -7000 }, Reported);
        Assert.Equal(BareAttack + 91, PushedHero().Attack);
    }

    [Fact]
    public void GearStaysShutUntilItsCheckpointAndAPieceCountsOnce()
    {
        Change(turn => Bag.Grant(turn, [new(Sword, 2), new(Whetstone, 10), new(GoodsIds.Gold, 9000)]));
        var swords = Stored.Stacks.Where(stack => stack.Value.Id == Sword).Select(stack => stack.Key).ToArray();
        var feed = new CsRole { GoodsIdUnique = swords[0], GoodsIdUniques = { swords[1], swords[1] } };

        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameEquipOnReq, Wearing(Cinder, swords[0])));
        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameEquipStarLevelUp, feed));

        OpenGear();
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(MSG_CMD.GameEquipStarLevelUp, feed));
        var twice = new CsRole { RoleIdUnique = HeroOf(Cinder), GoodsIdUniques = { swords[0], swords[0] } };
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(MSG_CMD.GameEquipOnReq, twice));
        Assert.Equal(swords[0], Assert.Single(Client.Ask<ScRole>(MSG_CMD.GameEquipOnReq, Wearing(Cinder, swords[0])).Unit.EquipIdUnique));
    }

    [Fact]
    public void ARelicLeavesTheBagWhileWornAndComesBackUpgraded()
    {
        OpenBag();
        Change(turn => Bag.Grant(turn, [new(41001, 40), new(GoodsIds.Gold, 20000)]));
        var request = new CsRole { RoleIdUnique = HeroOf(Cinder), GoodsId = Relic };
        Do(MSG_CMD.GameEquipHolyCompose, Stack(41001, 1));

        // The slot opens at a level of the hero's own.
        var opening = (uint)Server.Game.Tables.Number("UnlockHolyNum");
        Change(turn => turn.Player.Heroes[request.RoleIdUnique].Level = opening - 1);
        Assert.Equal(MSG_RESULT_ID.RoleLevelNotEnough, Client.ResultOf(MSG_CMD.GameEquipHolyOnReq, request));
        Change(turn => turn.Player.Heroes[request.RoleIdUnique].Level = opening);
        Do(MSG_CMD.GameEquipHolyOnReq, request);
        Assert.Equal(new() { [Relic] = -1 }, Reported);
        Assert.Equal(
            BareAttackAt(opening) + 80, Client.Ask<ScRole>(MSG_CMD.GameEquipHolyLevelUpReq, request).Unit.Attack);
        Do(MSG_CMD.GameEquipHolyOffReq, new CsRole { RoleIdUnique = request.RoleIdUnique, GoodsId = Relic + 1 });
        Assert.Equal(new() { [Relic + 1] = 1 }, Reported);
    }

    [Fact]
    public void ASoulIsReleasedOnlyOnceAndNotWhileWorn()
    {
        Give(FlameSoul, 1);
        var soul = Stack(FlameSoul, 1).GoodsIdUnique;
        MSG_RESULT_ID Release() => Client.ResultOf(MSG_CMD.GameRididoSoulResolve, new CsSoul { GoodsIdUniqueS = { soul } });

        // Souls are worn on a page that stays locked for now.
        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameRididoSoulOn, Wearing(Cinder, soul)));
        Change(turn => turn.Player.Heroes[HeroOf(Cinder)].Souls.Add(soul));
        var shown = Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, new CsRole { RoleIdUnique = HeroOf(Cinder) }).Unit;
        Assert.Equal(BareAttack + 120, shown.Attack);
        Assert.Equal(MSG_RESULT_ID.ConditionError, Release());
        Change(turn => turn.Player.Heroes[HeroOf(Cinder)].Souls.Remove(soul));
        Assert.Equal((MSG_RESULT_ID.Success, MSG_RESULT_ID.ArgumentError), (Release(), Release()));
    }

    private void OpenGear() => Change(turn => turn.Player.ClearedStage = 104);

    private uint BareAttackAt(uint level) => HeroStats.Of(Server.Game.Tables, Cinder, level, star: 3).Attack;

    private CsRole Wearing(uint roleId, uint item) => new() { RoleIdUnique = HeroOf(roleId), GoodsIdUniques = { item } };

    private RoleUnit PushedHero() => ScRole.Parser.ParseFrom(Assert.Single(Client.Pushes).Body).UnitPair[HeroOf(Cinder)];
}
