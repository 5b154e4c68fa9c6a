/*
 * Sends gear requests through the test client and checks three things against each other: the
 * reply, the net change of goods in Reported, and the stored player. A test first edits the player
 * directly through Change, then looks up the unique id that the granted piece got, because
 * requests name a piece by that and not by its goods id. Strengthening, refining, ascending and
 * recasting are refused until OpenGear has run, so tests that expect them to work call it first.
 * The expected sums rest on the game tables' rows for the few goods ids below, and change with
 * them.
 */
using System.Globalization;

namespace Lanternfall.LocalServer.Tests;

/// <summary>Strengthening, refining, ascending and recasting gear: what the server charges, rolls and refuses.</summary>
public sealed class ForgeTests : ProgressTest
{
    /// <summary>
    /// The sums below take a whetstone as 10 experience, and every point of experience that a piece
    /// takes in as 10 gold.
    /// </summary>
    private const uint Whetstone = 3001;
    /// <summary>
    /// Melted as new, a sword gives 20 experience. Its first star costs 40, and it has no higher
    /// grade to ascend to.
    /// </summary>
    private const uint Sword = 31001;
    private const uint TopBlade = 31002;
    /// <summary>
    /// Reaches its top star at 1,150 experience, the first two stars taking 250 of it, and ascends
    /// to the sunblade.
    /// </summary>
    private const uint Runeblade = 31010;
    private const uint Sunblade = 31011;
    private const uint Crystal = 19001;

    [Fact]
    public void APieceRollsItsStarAttributesAtTheTopStarAndRefiningRerollsThem()
    {
        OpenGear();
        Change(turn => Bag.Grant(
            turn, [new(Runeblade, 1), new(Sword, 1), new(TopBlade, 1), new(Whetstone, 200), new(GoodsIds.Gold, 100_000)]));
        var (blade, sword) = (Stack(Runeblade, 1).GoodsIdUnique, Stack(Sword, 1).GoodsIdUnique);
        // The camp and its share come with the grant, while RollUid 0 says that no star attribute
        // has been drawn yet.
        Assert.True(Stored.Stacks[blade] is { Camp: not CAMP_TYPE.CtNotCamp, CampCoeff: 1.3f, RollUid: 0 });

        // Refining waits for the top star, which 1,150 experience reaches; what overflows comes back as whetstones. A
        // piece whose row names no refining is refused at its top star too.
        var refining = new CsRole { GoodsIdUnique = blade, CostExpVoucher = { [Whetstone] = 10 } };
        Refused(MSG_CMD.GameEquipScour, refining, MSG_RESULT_ID.ConditionError);
        var topBlade = Stack(TopBlade, 1).GoodsIdUnique;
        Change(turn => turn.Player.Stacks[topBlade].Exp = 100 + 200 + 400);
        Refused(MSG_CMD.GameEquipScour, new CsRole { GoodsIdUnique = topBlade, CostExpVoucher = { [Whetstone] = 10 } }, MSG_RESULT_ID.ConditionError);
        // 120 whetstones are worth 1,200 experience against the 1,150 that fit. The 50 left over
        // come back as 5 whetstones, and gold is charged on the 1,150 alone: 11,500.
        var topped = Client.Ask<ScRole>(
            MSG_CMD.GameEquipStarLevelUp, new CsRole { GoodsIdUnique = blade, CostExpVoucher = { [Whetstone] = 120 } }).Equip;
        Assert.Equal((1150ul, 1), (topped.Exp, topped.AttrInfo.AttrAdd.Count));
        // The piece itself is listed with 0, as it changed while the count of its kind did not.
        Assert.Equal(new() { [Runeblade] = 0, [Whetstone] = -120 + 5, [GoodsIds.Gold] = -11_500 }, Reported);
        Refused(MSG_CMD.GameEquipStarLevelUp, refining, MSG_RESULT_ID.ReachLimit);
        AssertRolledFromItsGroup(topped);

        // 100 of the 200 that a reroll needs, then a spare piece for the rest: it rerolls and starts again from 0. The roll
        // it had is made one that no row gives, so that a reroll can't pass for the old roll drawn again.
        Assert.Equal(100ul, Client.Ask<ScRole>(MSG_CMD.GameEquipScour, refining).Equip.RefreExp);
        Assert.Equal(-1000, Reported[GoodsIds.Gold]);
        Change(turn => turn.Player.Stacks[blade].StarRolls[0] = turn.Player.Stacks[blade].StarRolls[0] with { Value = 1_000_000 });
        // The 100 already gathered, the sword's 20 and the whetstones' 100 make 220 of the 200
        // needed. The 20 over return as 2 whetstones and don't count toward the next reroll, and
        // gold is paid for the 100 taken now.
        var rerolled = Client.Ask<ScRole>(
            MSG_CMD.GameEquipScour, new CsRole { GoodsIdUnique = blade, GoodsIdUniques = { sword }, CostExpVoucher = { [Whetstone] = 10 } }).Equip;
        Assert.Equal((0ul, 1), (rerolled.RefreExp, rerolled.AttrInfo.AttrAdd.Count));
        AssertRolledFromItsGroup(rerolled);
        Assert.Equal(new() { [Runeblade] = 0, [Sword] = -1, [Whetstone] = -10 + 2, [GoodsIds.Gold] = -1000 }, Reported);
    }

    // Each refine draws the runeblade's group anew: over sixty of them every row of it comes up (its weights are 3, 2 and 1),
    // each with its attribute within that row's bounds.
    [Fact]
    public void RefiningDrawsEveryRowOfThePiecesGroupWithinItsBounds()
    {
        OpenGear();
        Change(turn => Bag.Grant(turn, [new(Runeblade, 1), new(Whetstone, 60 * 20), new(GoodsIds.Gold, 60 * 2000)]));
        var blade = Stack(Runeblade, 1).GoodsIdUnique;
        // Setting the experience directly skips the roll that strengthening makes at the top star,
        // so the first attribute comes from the first refine. Each refine is 20 whetstones, the
        // whole 200 that a reroll takes.
        Change(turn => turn.Player.Stacks[blade].Exp = 1150);
        var refine = new CsRole { GoodsIdUnique = blade, CostExpVoucher = { [Whetstone] = 20 } };

        // The list must be made here: drawn is walked twice below, and a lazy sequence would send
        // sixty more refines on the second walk, with no whetstones left to pay for them.
        var drawn = Enumerable.Range(0, 60).Select(_ => Client.Ask<ScRole>(MSG_CMD.GameEquipScour, refine).Equip).ToList();

        var group = Server.Game.Tables.Get<Equip2>(row => row.Id == Runeblade).StarLevelupAttrRand[^1];
        var rows = Server.Game.Tables.Rows<Equip2AttrRand>().Where(row => row.Id == group).Select(row => row.Uid).Order();
        // Comparing the whole ordered set fails on a row that never came up as well as on one from
        // another group. By the weights, sixty draws miss the rarest row with a chance of
        // (5/6)^60, about 0.002%.
        Assert.Equal(rows, drawn.Select(piece => piece.AttrInfo.IdUnique).Distinct().Order());
        Assert.All(drawn, AssertRolledFromItsGroup);
    }

    // A piece part of the way up takes only what is left to its top star, and rolls nothing before it; a melted sword of
    // star 1 with 30 toward star 2 gives that star's 60 and the 30.
    [Fact]
    public void AFeedFillsOnlyTheRoomLeftRollsOnlyAtTheTopAndAMeltedPieceGivesAllItsExperience()
    {
        OpenGear();
        Change(turn => Bag.Grant(turn, [new(Runeblade, 1), new(Sword, 1), new(Whetstone, 200), new(GoodsIds.Gold, 100_000)]));
        var (blade, sword) = (Stack(Runeblade, 1).GoodsIdUnique, Stack(Sword, 1).GoodsIdUnique);
        Change(turn => turn.Player.Stacks[sword].Exp = 40 + 30);

        // 90 experience is far from the top, so nothing returns and no attribute is drawn; the
        // gold is 90 times 10.
        var part = Client.Ask<ScRole>(MSG_CMD.GameEquipStarLevelUp, new CsRole { GoodsIdUnique = blade, GoodsIdUniques = { sword } }).Equip;
        Assert.Equal((90ul, 0), (part.Exp, part.AttrInfo.AttrAdd.Count));
        Assert.Equal(-900, Reported[GoodsIds.Gold]);
        // 110 whetstones bring 1,100 experience, but only 1,150 - 90 = 1,060 fit. The other 40
        // come back as 4 whetstones, and the gold is 10,600.
        var topped = Client.Ask<ScRole>(
            MSG_CMD.GameEquipStarLevelUp, new CsRole { GoodsIdUnique = blade, CostExpVoucher = { [Whetstone] = 110 } }).Equip;
        Assert.Equal((1150ul, 1), (topped.Exp, topped.AttrInfo.AttrAdd.Count));
        Assert.Equal(new() { [Runeblade] = 0, [Whetstone] = -110 + 4, [GoodsIds.Gold] = -10_600 }, Reported);
    }

    // A new runeblade draws one of its row's six camps, each as likely, with the row's share, so sixty of them come in every
    // camp, the last as well as the first; a sword's row names none.
    [Fact]
    public void ANewPieceDrawsItsCampFromItsRowsCamps()
    {
        Change(turn => Bag.Grant(turn, [new(Runeblade, 60), new(Sword, 1)]));
        var blades = Stored.Stacks.Values.Where(stack => stack.Id == Runeblade).ToList();
        Assert.All(blades, blade => Assert.Equal(1.3f, blade.CampCoeff));
        Assert.Equal(6, blades.Select(blade => blade.Camp).Distinct().Count());
        Assert.All(blades, blade => Assert.InRange(blade.Camp, CAMP_TYPE.CtEarth, CAMP_TYPE.CtDark));
        Assert.Equal(CAMP_TYPE.CtNotCamp, Stored.Stacks.Values.Single(stack => stack.Id == Sword).Camp);
    }

    // Ascending and recasting wait for the gear page as strengthening does; a piece of another career is never worn, and
    // a recast of a piece that isn't held is no piece at all.
    [Fact]
    public void AscendingAndRecastingWaitForTheGearPageAndAPieceOfAnotherCareerIsNotWorn()
    {
        const uint OtherCareersSword = 31201;
        Change(turn => Bag.Grant(turn, [new(Runeblade, 1), new(OtherCareersSword, 1), new(Crystal, 5), new(GoodsIds.Gold, 30_000)]));
        var blade = Stack(Runeblade, 1).GoodsIdUnique;
        // Recasting a piece that nobody wears gives ConditionError too, so the blade is put on
        // first; the refusals below then come from the closed gear page.
        Change(turn => turn.Player.Heroes[HeroOf(Cinder)].Equipment.Add(blade));
        Refused(MSG_CMD.GameEquipAscendOrder, new CsGoods { GoodsIdUnique = blade, SelectIdx = (int)HeroOf(Cinder) }, MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.CmdGameChangeEquipCampReq, new GameChangeEquipCampReq { GoodsUniqueId = blade }, MSG_RESULT_ID.ConditionError);

        OpenGear();
        var other = new CsRole { RoleIdUnique = HeroOf(Cinder), GoodsIdUniques = { Stack(OtherCareersSword, 1).GoodsIdUnique } };
        Refused(MSG_CMD.GameEquipOnReq, other, MSG_RESULT_ID.ConditionError);
        // ArgumentError tells a piece that isn't held from a held one with no recast pending,
        // which gets ConditionError.
        Refused(MSG_CMD.CmdGameChangeEquipCampAcceptReq, new GameChangeEquipCampAcceptReq { GoodsUniqueId = 999_999 }, MSG_RESULT_ID.ArgumentError);
    }

    // The client reads stars with the same walk, from the same table of cases.
    [Theory]
    [MemberData(nameof(EquipmentStarCases.All), MemberType = typeof(EquipmentStarCases))]
    public void ThePiecesStarIsReadFromItsExperienceAsTheClientReadsIt(long[] costs, long experience, int star, long left)
    {
        // The row keeps its costs as text. Nothing else in it is filled in, so the result depends
        // on the costs and the experience alone.
        var row = new Equip2 { StarLevelExp = { costs.Select(cost => cost.ToString(CultureInfo.InvariantCulture)) } };
        Assert.Equal((star, left), Gear.StarOf(row, experience));
    }

    /// <summary>
    /// Of three like swords the first is fed, the second is a spare and the third is worn. The
    /// "nothing" case matches no branch of the switch and sends a request with no material at all.
    /// </summary>
    [Theory]
    [InlineData("self", MSG_RESULT_ID.ArgumentError)]
    [InlineData("worn", MSG_RESULT_ID.ConditionError)]
    [InlineData("twice", MSG_RESULT_ID.ArgumentError)]
    [InlineData("too many vouchers", MSG_RESULT_ID.CostNotEnough)]
    [InlineData("not a voucher", MSG_RESULT_ID.ArgumentError)]
    [InlineData("no gold", MSG_RESULT_ID.CostNotEnough)]
    [InlineData("nothing", MSG_RESULT_ID.ArgumentError)]
    public void AFeedThatNamesTheWrongMaterialOrLacksGoldChangesNothing(string fault, MSG_RESULT_ID expected)
    {
        OpenGear();
        Change(turn =>
        {
            Bag.Grant(turn, [new(Sword, 3), new(Whetstone, 5), new(Crystal, 5), new(GoodsIds.Gold, 9000)]);
            // Leaves exactly 10 gold whatever the player began with, while melting the spare sword
            // costs 20 times 10 = 200. In the other cases gold is plentiful, so 6 whetstones out
            // of 5 are refused for the whetstones.
            if (fault == "no gold")
                Bag.Pay(turn, GoodsIds.Gold, turn.Player.CountOf(GoodsIds.Gold) - 10);
        });
        var swords = Stored.Stacks.Where(stack => stack.Value.Id == Sword).Select(stack => stack.Key).ToArray();
        Change(turn => turn.Player.Heroes[HeroOf(Cinder)].Equipment.Add(swords[2]));
        var request = new CsRole { GoodsIdUnique = swords[0] };
        switch (fault)
        {
            case "self": request.GoodsIdUniques.Add(swords[0]); break;
            case "worn": request.GoodsIdUniques.Add(swords[2]); break;
            case "twice": request.GoodsIdUniques.Add([swords[1], swords[1]]); break;
            case "too many vouchers": request.CostExpVoucher[Whetstone] = 6; break;
            case "not a voucher": request.CostExpVoucher[Crystal] = 1; break;
            case "no gold": request.GoodsIdUniques.Add(swords[1]); break;
        }
        Refused(MSG_CMD.GameEquipStarLevelUp, request, expected);
    }

    [Fact]
    public void AscendingKeepsTheStarsCampAndRollsAndChargesTheTargetsSummedPrice()
    {
        OpenGear();
        // One crystal short of the price of 5, so that the lack of cost can be seen before the
        // last one is given.
        Change(turn => Bag.Grant(turn, [new(Runeblade, 1), new(Sword, 1), new(Crystal, 4), new(GoodsIds.Gold, 30_000)]));
        var (blade, sword) = (Stack(Runeblade, 1).GoodsIdUnique, Stack(Sword, 1).GoodsIdUnique);
        Change(turn =>
        {
            var piece = turn.Player.Stacks[blade];
            (piece.Exp, piece.RollUid) = (250 + 40, 1);
            // At 290 of 1,150 experience the piece would have no roll of its own, so one is
            // planted to see it carried over.
            piece.StarRolls.Add(new(BUFF_SUB_TYPE_ATTR.BtAttrCritProb, ATTR_ADD_TYPE.AatAddVal, 500));
            turn.Player.Heroes[HeroOf(Cinder)].Equipment.Add(blade);
        });
        var camp = Stored.Stacks[blade].Camp;
        var worn = new CsGoods { GoodsIdUnique = blade, SelectIdx = (int)HeroOf(Cinder) };

        // The three refusals show the order of the checks: a piece with no higher grade, then a
        // request that names no wearer though the blade is worn, then the price.
        Refused(MSG_CMD.GameEquipAscendOrder, new CsGoods { GoodsIdUnique = sword }, MSG_RESULT_ID.ReachLimit);
        Refused(MSG_CMD.GameEquipAscendOrder, new CsGoods { GoodsIdUnique = blade }, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameEquipAscendOrder, worn, MSG_RESULT_ID.CostNotEnough);

        Give(Crystal, 1);
        var reply = Client.Ask<ScRole>(MSG_CMD.GameEquipAscendOrder, worn);
        // Only the sunblade is listed, with 0: the same piece changes its goods id and keeps its
        // unique id, so it stays on the hero.
        Assert.Equal(new() { [Sunblade] = 0, [Crystal] = -5, [GoodsIds.Gold] = -30_000 }, Reported);

        // Star 2 with 40 toward star 3, on the new grade's costs; the wearer's stats follow.
        var piece = Stored.Stacks[blade];
        // The star is carried over, not the raw experience: 290 becomes 440, since two stars cost
        // 400 on the new grade. Left at 290, the piece would fall to star 1 with 140 toward the
        // next.
        Assert.Equal((Sunblade, 150 + 250 + 40L, camp, 1), (piece.Id, piece.Exp, piece.Camp, piece.StarRolls.Count));
        Assert.Equal(reply.Unit.Attack, Roster.UnitOf(Server.Game.Tables, Stored, Stored.Heroes[HeroOf(Cinder)]).Attack);
        Refused(MSG_CMD.GameEquipAscendOrder, worn, MSG_RESULT_ID.ReachLimit);
    }

    [Fact]
    public void ARecastCampStaysPendingUntilItIsKeptOrRefused()
    {
        OpenGear();
        Change(turn =>
        {
            Bag.Grant(turn, Runeblade, 1);
            // Brings the count to exactly 200, the price of two recasts, from either side: a
            // player with 150 is granted 50, and one with 350 pays 150.
            Bag.Grant(turn, 1002, Math.Max(0, 200 - turn.Player.CountOf(1002)));
            Bag.Pay(turn, 1002, turn.Player.CountOf(1002) - 200);
        });
        var blade = Stack(Runeblade, 1).GoodsIdUnique;
        var roll = new GameChangeEquipCampReq { GoodsUniqueId = blade };
        var camp = Stored.Stacks[blade].Camp;

        // Neither refusal is about cost: the piece is not worn yet, and no drawn camp is waiting
        // to be accepted.
        Refused(MSG_CMD.CmdGameChangeEquipCampReq, roll, MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.CmdGameChangeEquipCampAcceptReq, new GameChangeEquipCampAcceptReq { GoodsUniqueId = blade }, MSG_RESULT_ID.ConditionError);
        Change(turn => turn.Player.Heroes[HeroOf(Cinder)].Equipment.Add(blade));

        var drawn = (CAMP_TYPE)Client.Ask<GameChangeEquipCampRsp>(MSG_CMD.CmdGameChangeEquipCampReq, roll).ResultCamp;
        Assert.Equal(new() { [1002] = -100 }, Reported);
        Assert.True(drawn != camp && drawn is >= CAMP_TYPE.CtEarth and <= CAMP_TYPE.CtDark);
        // The draw waits in RecastCamp while Camp stays in force; CtNotCamp there means that
        // nothing is pending.
        Assert.Equal((camp, drawn), (Stored.Stacks[blade].Camp, Stored.Stacks[blade].RecastCamp));

        Do(MSG_CMD.CmdGameChangeEquipCampRefuseReq, new GameChangeEquipCampRefuseReq { GoodsUniqueId = blade });
        Assert.Equal((camp, CAMP_TYPE.CtNotCamp), (Stored.Stacks[blade].Camp, Stored.Stacks[blade].RecastCamp));
        Refused(MSG_CMD.CmdGameChangeEquipCampRefuseReq, new GameChangeEquipCampRefuseReq { GoodsUniqueId = blade }, MSG_RESULT_ID.ConditionError);

        // Refusing gave nothing back, so this second draw spends the last 100, and the recast at
        // the end fails on cost.
        drawn = (CAMP_TYPE)Client.Ask<GameChangeEquipCampRsp>(MSG_CMD.CmdGameChangeEquipCampReq, roll).ResultCamp;
        var keep = new GameChangeEquipCampAcceptReq { GoodsUniqueId = blade };
        Do(MSG_CMD.CmdGameChangeEquipCampAcceptReq, keep);
        Assert.Equal(drawn, Client.Changes.GoodsPair[blade].Equip.CampInfo.Type);
        Assert.Equal(drawn, Stored.Stacks[blade].Camp);
        Refused(MSG_CMD.CmdGameChangeEquipCampAcceptReq, keep, MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.CmdGameChangeEquipCampReq, roll, MSG_RESULT_ID.CostNotEnough);
    }

    /// <summary>
    /// Writes the cleared stage straight into the player, with no stage played.
    /// </summary>
    private void OpenGear() => Change(turn => turn.Player.ClearedStage = 104);

    /// <summary>
    /// The piece's IdUnique names the drawn row, and that row's Id is its group. The group is
    /// looked up for the runeblade, so only its pieces can be passed. Values are sent as
    /// ten-thousandths while the row's bounds are fractions: 500 is compared as 0.05.
    /// </summary>
    private void AssertRolledFromItsGroup(EquipUnit piece)
    {
        var roll = Server.Game.Tables.Get<Equip2AttrRand>(row => row.Uid == piece.AttrInfo.IdUnique);
        Assert.Equal(Server.Game.Tables.Get<Equip2>(row => row.Id == Runeblade).StarLevelupAttrRand[^1], roll.Id);
        Assert.InRange(piece.AttrInfo.AttrAdd[0].Val / 10_000f, float.Parse(roll.AttrAddMin), float.Parse(roll.AttrAddMax));
    }
}
