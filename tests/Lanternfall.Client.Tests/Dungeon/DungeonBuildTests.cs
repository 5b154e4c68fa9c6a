/*
 * Checks how talents, worn gear and bonuses add up during a run, on small tables written out in
 * the constructor. The constructor makes a DataCenter and the two systems first and then loads the
 * tables; the tests reach them through their static Instance. TalentSystem stores the functions of
 * upgraded talents in DataCenter.dictTalentFunc, by kind and then by talent id. The gear tests
 * write to that dictionary and to dictUsingEquip directly, so a row can combine a talent with any
 * gear without an upgrade.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class DungeonBuildTests : TableTest
{
    /// <summary>
    /// Talent ids. Hardy opens only after Sharp; Smith has neither functions nor attributes, so the
    /// gear tests can use its id as the key for functions of their own.
    /// </summary>
    private const int Sharp = 7;
    private const int Hardy = 8;
    private const int Smith = 9;
    /// <summary>
    /// Blade, Helm and Mail belong to the set. StarHelm belongs to none and fills the same slot as
    /// Helm, so the two can't be worn together.
    /// </summary>
    private const int Blade = 51;
    private const int Helm = 52;
    private const int Mail = 53;
    private const int StarHelm = 54;
    private const int Set = 3;

    /// <summary>
    /// What MSG_TALENT_FUNC_CHANGE sent, in order. The whole list is compared, so it has to be
    /// cleared before a later step is checked.
    /// </summary>
    private readonly List<(TALENT_FUNC_TYPE Kind, string Parameter)> broadcast = [];

    public DungeonBuildTests()
    {
        _ = new DataCenter();
        new TalentSystem().Initialize();
        new EquipmentSettingSystem().Initialize();
        // Function kinds and parameters pair up by position: Sharp's first level has kind 6 with
        // 1:1000 and kind 24 with 500, its later levels kind 6 alone. Two pieces of the set give
        // 800 attack, and the third adds 200 more.
        Load(
            new TalentMapArray
            {
                Items =
                {
                    Talent(Sharp, 1, cost: "1", attack: "300", funcs: ("6|24", "1:1000|500")),
                    Talent(Sharp, 2, cost: "5", attack: "600", funcs: ("6", "1:2000")),
                    Talent(Sharp, 3, cost: "5", attack: "900", funcs: ("6", "1:3000")),
                    Talent(Hardy, 1, cost: "2", unlock: $"{Sharp}", attrs: ["2"], values: ["400"]),
                    Talent(Smith, 1, cost: "1"),
                },
            },
            new EquipMapArray
            {
                Items =
                {
                    Piece(Blade, EQUIPMAP_TYPE.EmtWeaponMain, 1, set: Set, attack: "300", hp: "500"),
                    Piece(Helm, EQUIPMAP_TYPE.EmtArmorHead, 3, set: Set, attack: "0"),
                    Piece(Mail, EQUIPMAP_TYPE.EmtArmorheart, 3, set: Set, attack: "0"),
                    Piece(StarHelm, EQUIPMAP_TYPE.EmtArmorHead, 4, set: 0, attack: "100"),
                },
            },
            new SuitMapArray
            {
                Items = { new SuitMap { Id = Set, Attr2Type = { "1" }, Attr2AddVal = { "800" }, Attr3Type = { "1" }, Attr3AddVal = { "200" } } },
            });
        // Registered last, so nothing broadcast earlier in the constructor can land in the list.
        Messenger.AddListener(DungeonEvents.MSG_TALENT_FUNC_CHANGE, (TALENT_FUNC_TYPE kind, string parameter) => broadcast.Add((kind, parameter)));
    }

    private static TalentSystem Talents => TalentSystem.Instance;

    private static EquipmentSettingSystem Gear => EquipmentSettingSystem.Instance;

    [Fact]
    public void ALevelOverwritesItsTalentsFunctionsAndAKindItLacksKeepsTheEarlierOne()
    {
        // Put in the list without UpgradeTalent, so it is ReloadTalentFunc that has to store and
        // send the functions of the level.
        Talents.listTalentData.Add(new TalentItem.TalentCommonData(Sharp, 1));
        Talents.ReloadTalentFunc();
        Assert.Equal([(TALENT_FUNC_TYPE.TftEquipAttr, "1:1000"), (TALENT_FUNC_TYPE.TftUserSpeed, "500")], broadcast);

        broadcast.Clear();
        Talents.UpgradeTalent(Sharp);
        // Smith's row has no functions, so this upgrade sends nothing and the list holds Sharp's
        // new one alone.
        Talents.UpgradeTalent(Smith);
        Assert.Equal([(TALENT_FUNC_TYPE.TftEquipAttr, "1:2000")], broadcast);
        var functions = DataCenter.Instance.dictTalentFunc;
        Assert.Equal("1:2000", functions[TALENT_FUNC_TYPE.TftEquipAttr][Sharp]);
        Assert.Equal("500", functions[TALENT_FUNC_TYPE.TftUserSpeed][Sharp]);
        Assert.Equal((2, 1, 0), (Talents.GetTalentLevelById(Sharp), Talents.GetTalentLevelById(Smith), Talents.GetTalentLevelById(Hardy)));

        // The run's reset forgets the talents and their functions.
        DataCenter.Instance.InitBattleData();
        Assert.Empty(Talents.listTalentData);
        // The dictionary was fetched before the reset, so this holds only if that same object is
        // emptied and not replaced by a new one.
        Assert.Empty(functions);
    }

    [Fact]
    public void ALevelOpensAfterItsForerunnerAtAnyLevelAndIsAffordableOnlyIfItExists()
    {
        Assert.False(Talents.CheckTalentCanUnlock(Hardy));
        // No row has the id 404; an unknown talent gives false, not an exception.
        Assert.False(Talents.CheckTalentCanUnlock(404));
        Talents.UpgradeTalent(Sharp);
        Assert.True(Talents.CheckTalentCanUnlock(Hardy));
        Assert.True(Talents.CheckTalentCanUpgrade(Sharp, 1));
        Assert.False(Talents.CheckTalentCanUpgrade(Sharp, 3));
        Assert.False(Talents.CheckExistCanUnlockTalent());

        // The level passed is the current one and the price is the next row's: level 2 costs 5, so
        // 5 points are enough and 4 are not.
        HoldTalentPoints(5);
        Assert.True(Talents.CheckTalentUpgradeResEnough(Sharp, 1));
        HoldTalentPoints(4);
        Assert.False(Talents.CheckTalentUpgradeResEnough(Sharp, 1));
        HoldTalentPoints(1000);
        // Level 3 is Sharp's last, so there is no next row to pay for, however many points are
        // held.
        Assert.False(Talents.CheckTalentUpgradeResEnough(Sharp, 3));
    }

    [Fact]
    public void TalentsRaiseAttackAndHpByTheirCurrentLevelsRows()
    {
        Talents.UpgradeTalent(Sharp);
        Talents.UpgradeTalent(Sharp);
        Talents.UpgradeTalent(Hardy);
        // Sharp stands at level 2, so its 600 counts alone and is not added to the 300 of level 1.
        Assert.Equal((600f, 400f), (Talents.CalcTalentAddAttrAttack(), Talents.CalcTalentAddAttrHp()));
    }

    /// <summary>
    /// Raises are in ten-thousandths. Kind 6 raises the pieces of a class: 300 * 1.5 = 450. Kind 8
    /// raises the set's bonus: 300 + 800 * 1.5 = 1500. Kind 13 counts one more piece, so Blade
    /// alone earns the two-piece 800. Kind 9 needs two worn pieces of star 3 or more and gives 10%
    /// for each: 300 * 1.2 + 1000 = 1360, but nothing for StarHelm by itself.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "", 0, 0)]
    [InlineData(new[] { Blade }, "", 300, 500)]
    [InlineData(new[] { Blade }, "6=1:5000", 450, 750)]
    [InlineData(new[] { Blade }, "6=2:5000", 300, 500)]
    [InlineData(new[] { Blade, Helm }, "", 1100, 500)]
    [InlineData(new[] { Blade, Helm, Mail }, "", 1300, 500)]
    [InlineData(new[] { Blade }, "13=4:1", 1100, 500)]
    [InlineData(new[] { Blade, Helm }, "8=1:5000", 1500, 500)]
    [InlineData(new[] { Blade, Helm, Mail }, "9=2:3:1000", 1360, 600)]
    [InlineData(new[] { Blade, StarHelm }, "9=2:3:1000", 400, 500)]
    public void WornGearRaisesTheTeamWithItsSetsAndTheTalentsThatStrengthenIt(int[] worn, string talent, float attack, float hp)
    {
        // Worn gear is keyed by the slot in the piece's row, so a second piece for one slot would
        // replace the first.
        foreach (int piece in worn)
            Gear.dictUsingEquip[(EQUIPMAP_TYPE)ResBinData.Instance.GetEquipMapById(piece)!.Type] = new(0, piece);
        // A text without an equals sign splits into one part and fails the pattern, which leaves
        // the run without a talent. The colons stay inside the parameter.
        if (talent.Split('=') is [var kind, var parameter])
            DataCenter.Instance.dictTalentFunc[(TALENT_FUNC_TYPE)Cell.Number<int>(kind)] = new() { [Smith] = parameter };
        Assert.Equal(attack, Gear.CalcEquipmentAddAttrAttack(), 3);
        Assert.Equal(hp, Gear.CalcEquipmentAddAttrHpLimit(), 3);
    }

    // What a piece's details are told: raises of its own class or of every class, the worn pieces of a star, and its set.
    [Theory]
    [InlineData(new int[0], "6=1:2500", Blade, 0.25f, 0f, 0u, 0u)]
    [InlineData(new int[0], "6=1:2500", Helm, 0f, 0f, 0u, 0u)]
    [InlineData(new int[0], "6=4:2500", Helm, 0.25f, 0f, 0u, 0u)]
    [InlineData(new[] { Helm, Mail }, "9=2:3:1000", Helm, 0.2f, 0f, 2u, 0u)]
    [InlineData(new[] { Blade, StarHelm }, "9=2:3:1000", Blade, 0f, 0f, 1u, 0u)]
    [InlineData(new int[0], "8=4:3000", Blade, 0f, 0.3f, 0u, 0u)]
    [InlineData(new int[0], "13=1:1", Blade, 0f, 0f, 0u, 1u)]
    [InlineData(new int[0], "13=1:1", Helm, 0f, 0f, 0u, 0u)]
    public void TheDetailsOfAPieceShowTheRaisesOfTheTalentsThatNameItsClass(
        int[] worn, string talent, int piece, float raise, float setRaise, uint setCount, uint setBonus)
    {
        foreach (int other in worn)
            Gear.dictUsingEquip[(EQUIPMAP_TYPE)ResBinData.Instance.GetEquipMapById(other)!.Type] = new(0, other);
        if (talent.Split('=') is [var kind, var parameter])
            DataCenter.Instance.dictTalentFunc[(TALENT_FUNC_TYPE)Cell.Number<int>(kind)] = new() { [Smith] = parameter };

        // The piece itself needn't be worn: with nothing on, Blade still shows 2500
        // ten-thousandths as 0.25. A leading 4 stands for every class, so it reaches Helm in one
        // row and Blade in another.
        var values = BagGearDetails.ValuesOf(ResBinData.Instance.GetEquipMapById(piece)!);
        Assert.Equal(raise, values.euipMapBaseAttrAddPer, 3);
        Assert.Equal(setRaise, values.suitAddPer, 3);
        // The count of pieces of the star is told even when it is too low: StarHelm gives 1 here,
        // but no raise.
        Assert.Equal((setCount, setBonus, false), (values.suitNum, values.suitAddVal, values.canLevelUp));
    }

    [Fact]
    public void SetsCountWhereTheirFirstPieceIsMetAndTheClassOfEverySlotIsKnown()
    {
        // The helm goes in before the blade, yet the set's pieces are expected in the order of the
        // table, with Mail among them though it isn't worn.
        Gear.dictUsingEquip[EQUIPMAP_TYPE.EmtArmorHead] = new(0, Helm);
        Gear.dictUsingEquip[EQUIPMAP_TYPE.EmtWeaponMain] = new(0, Blade);
        var set = Assert.Single(Gear.GetCurrentActivitedSuit());
        Assert.Equal((3u, 2), (set.suitId, set.activitedNum));
        Assert.Equal([Blade, Helm, Mail], set.equipPart);
        // Slots 1 and 5 are class 1, slots 2 to 4 class 3 and slots 6 to 10 class 2; 0 and 11 come
        // back unchanged.
        Assert.Equal(
            [0, 1, 3, 3, 3, 1, 2, 2, 2, 2, 2, 11],
            Enumerable.Range(0, 12).Select(EquipmentSettingSystem.EquipPartTypeConvertEquipClass));
    }

    [Fact]
    public void TheStripsBonusesAddTheFloorsRaiseEvenWithoutARunWideOne()
    {
        // Stored bonuses are hundredths of a percent: 250 reads as 2.5, and below 250 + 100 + 150
        // + 50 reads as 5.5.
        DataCenter.Instance.AddLayerAttrPercent(BUFF_SUB_TYPE_ATTR.BtAttrAttack, 250);
        Assert.Equal(2.5f, InternalPrepareBattleComponent.BonusOf(BUFF_SUB_TYPE_ATTR.BtAttrAttack, 0, 0));
        DataCenter.Instance.AddAttrPercent(BUFF_SUB_TYPE_ATTR.BtAttrAttack, 100);
        Assert.Equal(5.5f, InternalPrepareBattleComponent.BonusOf(BUFF_SUB_TYPE_ATTR.BtAttrAttack, 150, 50));
        // At most two decimals are kept, and a tie goes to the even digit: 0.125 becomes 0.12, not
        // 0.13.
        Assert.Equal(
            ["12.5%", "3%", "0.12%", "0.14%", "0%"],
            new[] { 12.5f, 3f, 0.125f, 0.135f, 0f }.Select(InternalPrepareBattleComponent.PercentText));
    }

    // A run taken up again brings back the run's bonuses and those won on its floor, each to its own store.
    [Fact]
    public void ARunTakenUpAgainBringsBackTheRunsAndTheFloorsBonuses()
    {
        var floor = new ScGameCreateMap
        {
            AttrAdd = { new AttrAddUnits { AttrType = BUFF_SUB_TYPE_ATTR.BtAttrAttack, Val = 300 } },
            CurLayerAttrAdd = { new AttrAddUnits { AttrType = BUFF_SUB_TYPE_ATTR.BtAttrAttack, Val = 200 } },
        };
        new EndlessBattleSystem().RestoreAFKData(floor, new ScGameCommon());
        Assert.Equal(300, DataCenter.Instance.GetAttrPercentByType(BUFF_SUB_TYPE_ATTR.BtAttrAttack));
        Assert.Equal(200, DataCenter.Instance.GetLayerAttrPercentByType(BUFF_SUB_TYPE_ATTR.BtAttrAttack));
        // (300 + 200) / 100: the two stores stay apart and are added when the bonus is read.
        Assert.Equal(5f, InternalPrepareBattleComponent.BonusOf(BUFF_SUB_TYPE_ATTR.BtAttrAttack, 0, 0));
    }

    /// <summary>
    /// Replaces the whole bag, so a second call sets the count anew and doesn't add to it.
    /// </summary>
    private static void HoldTalentPoints(int count)
    {
        var bag = DataCenter.Instance.battleGoodsData;
        bag.Clear();
        bag[1] = new GoodsUnit { Id = GoodsIds.RunTalentPoint, Num = count };
    }

    /// <summary>
    /// Makes the row of one level. The attributes and their values pair up by position, so both
    /// arrays must be equally long; a given attack is short for a single attribute of type 1 and
    /// overrides both.
    /// </summary>
    private static TalentMap Talent(
        int id, int level, string cost, string unlock = "", string attack = "", (string Kinds, string Parameters)? funcs = null,
        string[]? attrs = null, string[]? values = null)
    {
        var row = new TalentMap
        {
            Id = (uint)id,
            Type = 1,
            Level = (uint)level,
            CostVal = cost,
            UnlockTalentId = unlock,
            FuncType = funcs?.Kinds ?? "",
            FuncParam = funcs?.Parameters ?? "",
        };
        if (attack.Length > 0)
            (attrs, values) = (["1"], [attack]);
        row.AttrType.AddRange(attrs ?? []);
        // One add type for each attribute keeps this list as long as AttrType.
        row.AttrAddType.AddRange((attrs ?? []).Select(_ => "2"));
        row.AttrAddVal.AddRange(values ?? []);
        return row;
    }

    /// <summary>
    /// Attribute type 1 is attack and 2 is HP, each matched to its value by position; without hp
    /// the row has attack only.
    /// </summary>
    private static EquipMap Piece(int id, EQUIPMAP_TYPE slot, uint star, uint set, string attack, string? hp = null)
    {
        var row = new EquipMap { Id = (uint)id, Type = (uint)slot, Star = star, SuitId = set, AttrType = { "1" }, AttrAddVal = { attack } };
        if (hp is not null)
        {
            row.AttrType.Add("2");
            row.AttrAddVal.Add(hp);
        }
        return row;
    }
}
