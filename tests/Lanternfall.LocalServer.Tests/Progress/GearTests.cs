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

        // The melted sword is gone, though its empty stack stays, and can't be worn.
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(MSG_CMD.GameEquipOnReq, Wearing(Pebble, sword)));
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

        // A relic put on over another sends that one back to the bag.
        Give(Relic, 1);
        Do(MSG_CMD.GameEquipHolyOnReq, new CsRole { RoleIdUnique = request.RoleIdUnique, GoodsId = Relic + 1 });
        Do(MSG_CMD.GameEquipHolyOnReq, request);
        Assert.Equal(new() { [Relic] = -1, [Relic + 1] = 1 }, Reported);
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

    // A piece fits only a hero of its row's career, read from the wearer's own row: Cinder is a fighter, Tinder (302) of the
    // second career, whose sword and helmet are 31201 and 32201. A request that holds one piece that doesn't fit wears none.
    [Theory]
    [InlineData(Cinder, new[] { Sword }, MSG_RESULT_ID.Success)]
    [InlineData(Cinder, new[] { 31201u }, MSG_RESULT_ID.ConditionError)]
    [InlineData(Cinder, new[] { Sword, 32201u }, MSG_RESULT_ID.ConditionError)]
    [InlineData(302u, new[] { 31201u, 32201u }, MSG_RESULT_ID.Success)]
    [InlineData(302u, new[] { Sword }, MSG_RESULT_ID.ConditionError)]
    public void AHeroWearsOnlyThePiecesOfHisOwnCareer(uint roleId, uint[] pieceIds, MSG_RESULT_ID expected)
    {
        OpenGear();
        Change(turn => Bag.Grant(turn, [new(130000 + 302, 1), .. pieceIds.Select(id => new GoodsAmount(id, 1))]));
        var pieces = pieceIds.Select(id => Stack(id, 1).GoodsIdUnique).ToList();
        var request = new CsRole { RoleIdUnique = HeroOf(roleId), GoodsIdUniques = { pieces } };

        Assert.Equal(expected, Client.ResultOf(MSG_CMD.GameEquipOnReq, request));
        Assert.Equal(expected == MSG_RESULT_ID.Success ? pieces : [], Stored.Heroes[HeroOf(roleId)].Equipment);
    }

    // A helmet at its first star adds 90 health and 6 armor, flat.
    [Fact]
    public void AHelmetAddsItsHealthAndArmorToItsWearer()
    {
        const uint Helmet = 32001;
        OpenGear();
        Give(Helmet, 1);
        var bare = Unit();

        var worn = Client.Ask<ScRole>(MSG_CMD.GameEquipOnReq, Wearing(Cinder, Stack(Helmet, 1).GoodsIdUnique)).Unit;

        Assert.Equal((bare.Attack, bare.Hp + 90, bare.Armor + 6), (worn.Attack, worn.Hp, worn.Armor));
    }

    // A runeblade at its first star adds 120 attack and 0.05 crit chance, and 30% more of both to a wearer of its own camp;
    // Cinder is of fire.
    [Theory]
    [InlineData(CAMP_TYPE.CtNotCamp, 1f)]
    [InlineData(CAMP_TYPE.CtWater, 1f)]
    [InlineData(CAMP_TYPE.CtFire, 1.3f)]
    public void APieceAddsItsCampsShareOnlyToAWearerOfItsCamp(CAMP_TYPE camp, float share)
    {
        var bare = Unit();
        var blade = Worn(piece => piece.Camp = camp);
        Assert.Equal(bare.Attack + (uint)MathF.Round(120 * share), Unit().Attack);
        Assert.Equal(bare.Critprob + (0.05f * share), Unit().Critprob, 0.0001f);
        Assert.Equal([blade], Unit().EquipIdUnique);
    }

    // What a strengthened piece rolled adds after its own stats: a flat amount, or a share of the wearer's whole.
    [Theory]
    [InlineData(BUFF_SUB_TYPE_ATTR.BtAttrSpeed, ATTR_ADD_TYPE.AatAddVal, 7, 0, 7)]
    [InlineData(BUFF_SUB_TYPE_ATTR.BtAttrAttack, ATTR_ADD_TYPE.AatAddPer, 1000, 0.1f, 0)]
    public void APiecesRolledAttributesRaiseItsWearer(BUFF_SUB_TYPE_ATTR kind, ATTR_ADD_TYPE way, int amount, float attackShare, uint speed)
    {
        var bare = Unit();
        Worn(piece =>
        {
            piece.Camp = CAMP_TYPE.CtWater;
            piece.StarRolls.Add(new(kind, way, (uint)(amount * Gear.RollScale)));
        });
        var worn = Unit();
        Assert.Equal((uint)MathF.Round((bare.Attack + 120) * (1 + attackShare)), worn.Attack);
        Assert.Equal(bare.Speed + speed, worn.Speed);
    }

    private RoleUnit Unit() => Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, new CsRole { RoleIdUnique = HeroOf(Cinder) }).Unit;

    /// <summary>Puts a runeblade on Cinder, made as the change says.</summary>
    private uint Worn(Action<GoodsStack> made)
    {
        Give(31010, 1);
        var blade = Stack(31010, 1).GoodsIdUnique;
        Change(turn =>
        {
            made(turn.Player.Stacks[blade]);
            turn.Player.Heroes[HeroOf(Cinder)].Equipment.Add(blade);
        });
        return blade;
    }

    // A second soul of a camp takes the first one's place; one taken off leaves its wearer as he was, and a soul that he
    // doesn't wear can't be taken off.
    [Fact]
    public void ASoulOfTheSameCampTakesTheOthersPlaceAndOneTakenOffLeavesTheWearerAsHeWas()
    {
        OpenGear();
        Give(FlameSoul, 2);
        var souls = Stored.Stacks.Where(stack => stack.Value.Id == FlameSoul).Select(stack => stack.Key).ToArray();
        var bare = Unit();
        Do(MSG_CMD.GameRididoSoulOn, Wearing(Cinder, souls[0]));
        Client.Pushes.Clear();
        var worn = Client.Ask<ScRole>(MSG_CMD.GameRididoSoulOn, Wearing(Cinder, souls[1])).Unit;
        Assert.Equal([souls[1]], worn.SoulIdUnique);
        Assert.True(worn.Attack > bare.Attack);

        Assert.Equal(worn, PushedHero());

        // The client reads the hero from the push, not the reply.
        Client.Pushes.Clear();
        var off = Client.Ask<ScRole>(MSG_CMD.GameRididoSoulOff, Wearing(Cinder, souls[1])).Unit;
        Assert.Equal((bare.Attack, bare.Hp), (off.Attack, off.Hp));
        Assert.Equal(off, PushedHero());
        Assert.Empty(off.SoulIdUnique);
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(MSG_CMD.GameRididoSoulOff, Wearing(Cinder, souls[0])));
    }

    private void OpenGear() => Change(turn => turn.Player.ClearedStage = 104);

    private uint BareAttackAt(uint level) => HeroStats.Of(Server.Game.Tables, Cinder, level, star: 3).Attack;

    private CsRole Wearing(uint roleId, uint item) => new() { RoleIdUnique = HeroOf(roleId), GoodsIdUniques = { item } };

    private RoleUnit PushedHero() => ScRole.Parser.ParseFrom(Assert.Single(Client.Pushes).Body).UnitPair[HeroOf(Cinder)];
}
