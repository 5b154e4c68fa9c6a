/*
 * Drives the hero service's gear, relic and soul requests and checks the records that the replies
 * leave in HeroSystem. The first scenario leaves the replies to the local server, while the second
 * scripts most of them with game.Answer and so checks how the client applies a given reply. Both
 * begin with LogInWithGear, which stocks the bag and adds two heroes. Each step works on the state
 * that the earlier ones left, so their order matters.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Framework.MSG_DEFINE;

namespace Lanternfall.Scenarios;

/// <summary>The hero service's requests, sent as the equipment and soul windows send them.</summary>
public sealed class GearRequestScenarios
{
    /// <summary>
    /// These are table ids. Requests name a sword or a soul by its record's key and a whetstone by
    /// its stack's key, but a relic by the table id itself.
    /// </summary>
    private const uint Sword = 31001;
    private const uint Whetstone = 3001;
    private const uint Relic = 40001;
    private const uint RelicPiece = 41001;
    private const uint Soul = 50001;

    private static HeroSystem Heroes => HeroSystem.Instance;

    [Fact]
    public void GearIsWornMovedRaisedAndShown() => Scenario.Run(game =>
    {
        var (first, second) = LogInWithGear(game);
        // The keys are copied now because feeding removes swords[1] from EquipInfo later, while
        // swords[0] is followed to the end.
        uint[] swords = [.. Heroes.Gear.EquipInfo.Keys];
        uint attack = Heroes.HeroInfo[first].HeroAttack;

        Send(game, HeroEvents.MSG_CLICK_EQUIP_ON, first, [swords[0]]);
        Assert.True(Heroes.HeroInfo[first].HeroAttack > attack);
        Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_REPLACE, second, first, swords[0]);
        game.Frames(3);
        // The first hero's attack is back at the figure taken before the sword was worn, so the
        // move also took the bonus away from its old wearer.
        Assert.Equal((second, attack), (Heroes.Gear.EquipInfo[swords[0]].BeHeroId, Heroes.HeroInfo[first].HeroAttack));

        // The feed maps record or stack keys to amounts: the spare sword once, and the three
        // whetstones that were granted.
        var feed = new Dictionary<uint, uint> { [swords[1]] = 1, [StackOf(Whetstone)] = 3 };
        Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_UPSTAR, new SyntheticEquip(swords[0], feed));
        game.Frames(3);
        // Two swords were granted and one was fed, so a single record must remain, raised and
        // still worn.
        Assert.True(Assert.Single(Heroes.Gear.EquipInfo.Values) is { EquipStarLv: > 0, BeHeroId: not 0 });

        Send(game, HeroEvents.MSG_CLICK_EQUIPHOLY_ON, first, Relic);
        // The present wearer is looked up before the broadcast and goes where the sword's
        // replacement named its old wearer.
        Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIPHOLY_REPLACE, second, Heroes.Gear.CheckHolyIsBeEquip(Relic), Relic);
        game.Frames(3);
        var costs = new Dictionary<uint, uint> { [GoodsIds.Gold] = 20_000, [RelicPiece] = 20 };
        Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIPHOLY_LEVELUP, new EquipHolyUpParam(second, Relic, costs));
        game.Frames(3);
        // Raising a relic changes its id, here from 40001 to 40002, which is why the later removal
        // names Relic + 1.
        Assert.Equal((0u, Relic + 1), (Heroes.HeroInfo[first].HeroEquipHolyId, Heroes.HeroInfo[second].HeroEquipHolyId));

        // The souls open with the gear.
        uint soul = Heroes.Gear.RididoSoulInfo.Keys.First();
        Send(game, HeroEvents.MSG_CLICK_RIDIDOSOUL_ON, second, [soul]);
        Assert.Equal(second, Heroes.Gear.RididoSoulInfo[soul].BeHeroId);

        HeroInfoShowUI.Create(Heroes.HeroInfo[second], Heroes.HeroInfo[second].HeroTableId, RoleShowType.SelfRole);
        game.Click("HeroInspectorUI/Blue");
        game.WaitForText("Weapon");
        game.Press(Key.Escape);
        game.Screenshot("hero-lent-with-gear");
        game.Press(Key.Escape);

        Send(game, HeroEvents.MSG_CLICK_EQUIPHOLY_OFF, second, Relic + 1);
        Send(game, HeroEvents.MSG_CLICK_EQUIP_OFF, second, [swords[0]]);
        Send(game, HeroEvents.MSG_CLICK_RIDIDOSOUL_OFF, second, [soul]);
        Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOSOUL_RESOLVE, [soul]);
        Assert.Equal(["1000", "2"], game.TakeRewards());
        // Taking the relic off keeps it in the bag, and resolving one of the two souls leaves one.
        Assert.Equal((0u, 1, 1), (Heroes.Gear.EquipInfo[swords[0]].BeHeroId, Heroes.Gear.EquipHolyInfo.Count, Heroes.Gear.RididoSoulInfo.Count));
    });

    [Fact]
    public void RepliesToTheLaterRequestsReachTheRecords() => Scenario.Run(game =>
    {
        var (hero, _) = LogInWithGear(game);
        uint sword = Heroes.Gear.EquipInfo.Keys.First();
        var camp = CAMP_TYPE.CtNotCamp;
        int done = 0;

        var refining = new SyntheticEquip(sword, new Dictionary<uint, uint> { [StackOf(Whetstone)] = 2 });
        game.Answer(MSG_CMD.GameEquipScour, new ScRole { Equip = new() { RefreExp = 7 } },
            () => Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_REFRESH, refining));
        Assert.Equal(7, Heroes.Gear.EquipInfo[sword].EquipRefreshExp);
        // The feed named the whetstones by stack key, but the request that went out counts them by
        // table id.
        Assert.Equal(2u, game.Sent<CsRole>(MSG_CMD.GameEquipScour).Single().CostExpVoucher[Whetstone]);

        var ascended = HeroGear.GetEquipItemInfo(sword, Sword + 1, null);
        // The refused attempt must show its message without running the callback; only the
        // answered one does, so done ends at 1 after two calls.
        game.Interfere(MSG_CMD.GameEquipAscendOrder, new Interference.Refuse(MSG_RESULT_ID.CostNotEnough));
        Heroes.Gear.SendMsgEquipSterngthen(sword, ascended, () => done++);
        game.WaitForText(ResBinData.Instance.GetLanguage("Strengthen_6"));
        // The piece is what the server's change set says it is; an answer without one leaves it as it was.
        game.Answer(MSG_CMD.GameEquipAscendOrder, null, () => Heroes.Gear.SendMsgEquipSterngthen(sword, ascended, () => done++));
        Assert.Equal((Sword, 1), (Heroes.Gear.EquipInfo[sword].EquipTableId, done));

        // A rolled camp reaches only the callback. Refusing it leaves the record at CtNotCamp, and
        // accepting writes the camp passed in, which the rolled 3 made CtFire.
        game.Answer(MSG_CMD.CmdGameChangeEquipCampReq, new GameChangeEquipCampRsp { ResultCamp = 3 },
            () => Heroes.Gear.SendMsgResetEquipCamp(sword, rolled => camp = rolled));
        game.Answer(MSG_CMD.CmdGameChangeEquipCampRefuseReq, null, () => Heroes.Gear.SendMsgCancelResetEquipCamp(sword, null));
        Assert.Equal(CAMP_TYPE.CtNotCamp, Heroes.Gear.EquipInfo[sword].Camp);
        game.Answer(MSG_CMD.CmdGameChangeEquipCampAcceptReq, null, () => Heroes.Gear.SendMsgSaveResetEquipCamp(sword, camp, null));
        Assert.Equal(CAMP_TYPE.CtFire, Heroes.Gear.EquipInfo[sword].Camp);

        // The id, level and stars repeat those that LogInWithGear gave the hero, so the weapon's
        // level is the only news in the reply.
        var armed = new RoleUnit { Id = 101, Level = 50, StarLevel = 3, ExclusiveWeaponLevel = 1 };
        game.Answer(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, new GameUpgradeExclusiveWeaponRsp { NewRoleUnit = armed },
            () => Heroes.SendMsgUpExclusiveWeapon(hero));
        Assert.Equal(1, Heroes.HeroInfo[hero].ExclusiveWeaponLevel);

        uint[] souls = [.. Heroes.Gear.RididoSoulInfo.Keys];
        var baptism = new RididoSoulScour(0, souls[1], souls[0], 0);
        game.Answer(MSG_CMD.GameRididoSoulScour, Rolled(300_000), () => Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOSOUL_SCOUR, baptism));
        // Rolled values travel as ten-thousandths: 300,000 is stored as 30, and the 100,000 and
        // 70,000 below show as +10 and +7.
        Assert.Equal(30, Heroes.Gear.RididoSoulInfo[souls[0]].RandAttrAddUnits.Single().Val);
        game.Answer(MSG_CMD.GameRididoSoulScourRevert, Rolled(100_000),
            () => Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT, baptism));
        Inventory.GoodsInspectorUI.CreatSoul(souls[0]);
        game.WaitForText("+10<");
        game.Screenshot("goods-soul-rolled", settle: 3);

        // This soul belongs to the hired hero's own list, so it is found there by the id set here
        // and not among the player's records.
        var hired = new HeroItem { HireHeroRididoSouls = [new GoodsUnit(Rolled(70_000).GoodsUnit) { Id = Soul }] };
        Inventory.GoodsInspectorUI.CreatSoul(Soul, hired);
        game.WaitForText("+7<");

        static ScSoul Rolled(uint attack)
        {
            var roll = new Protocol.AttrAddUnits
            {
                AttrType = BUFF_SUB_TYPE_ATTR.BtAttrAttack,
                AddType = ATTR_ADD_TYPE.AatAddVal,
                Val = attack,
            };
            return new() { GoodsUnit = new() { Rididosoul = new() { AttrInfo = { new AttrAddInfo { AttrAdd = { roll } } } } } };
        }
    });

    /// <summary>
    /// First throws when the bag holds no such goods, so grant them before asking for their stack.
    /// </summary>
    private static uint StackOf(uint goodsId) => DataCenter.Instance.goodsData.First(stack => stack.Value.Id == goodsId).Key;

    /// <summary>
    /// The three frames give the reply time to reach the records before the caller checks them.
    /// </summary>
    private static void Send<T>(Game game, EventKey<uint, T> key, uint heroUid, T goods)
    {
        Messenger.Broadcast(key, heroUid, goods);
        game.Frames(3);
    }

    /// <summary>
    /// Reconnect waits for the new login, so the client already knows both heroes when their unique
    /// ids are returned. The two share role, stars and level, and only the unique ids tell them
    /// apart.
    /// </summary>
    private static (uint First, uint Second) LogInWithGear(Game game)
    {
        const uint fighter = 101;
        (uint, uint) fighters = default;
        game.LogIn();
        game.Reconnect(turn =>
        {
            turn.Player.ClearedStage = 104;
            Bag.Grant(turn, GoodsAmount.ParseList($"{Sword}:2|{Whetstone}:3|{Relic}:1|{RelicPiece}:20|{Soul}:2|1001:90000"));
            fighters = (Roster.Add(turn, fighter, star: 3, level: 50).UniqueId, Roster.Add(turn, fighter, 3, 50).UniqueId);
        });
        return fighters;
    }
}
