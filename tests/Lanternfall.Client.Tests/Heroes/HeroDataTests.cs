/*
 * Checks the heroes, gear and goods that HeroSystem keeps, and the VIP levels kept by VipSystem.
 * The constructor starts the services and loads one small table of each sort needed. LogIn then
 * gives the same numbered bag to DataCenter and to HeroSystem through ReSaveRoleInfo, and later
 * changes arrive through ListenerCommonData. Tests read the result from the heroes field or
 * through the static HeroSystemUtility. The VIP test needs no login and sends its experience by
 * broadcast.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Town;

namespace Lanternfall.Client.Tests.Heroes;

public sealed class HeroDataTests : TableTest
{
    private const uint Sword = 11;
    private const uint Charm = 12;
    private const uint Soul = 13;

    /// <summary>
    /// Field initialisers run before the constructor's body, so this object exists before any table
    /// is loaded; its own constructor cannot rely on them.
    /// </summary>
    private readonly HeroSystem heroes = new();

    public HeroDataTests()
    {
        _ = new DataCenter();
        _ = new UnLockFunctionSystem();
        StartServices(new NoRun());
        StartTownDots();
        // Experience is the cost of each single step, not a running total: 100 for the first star
        // and 300 more for the second.
        var sword = new Equip2
        {
            Id = Sword,
            Type = 1,
            Quality = 4,
            ValidCareerType = 1,
            StarLevelExp = { "0", "100", "300" },
            StarLevelX = { "1", "1.5", "2" },
            ExchangeExp = { "5", "6", "7" },
        };
        // Two conditions, each asking for one hero of star 1, which the same hero could meet.
        var secondStar = new RoleStar
        {
            RoleId = 1,
            StarLevel = 2,
            NeedType = { "1", "4" },
            NeedId = { "1", "0" },
            NeedStarLevel = { "1", "1" },
            NeedNum = { "1", "1" },
        };
        // Each skill entry reads level:skill, so 1001 opens at level 5 and 1002 replaces it at 20.
        var role = new RoleAttr { Id = 1, CareerType = 1, CampType = 3, SkillId = { "5:1001", "20:1002" } };
        Load(
            new RoleAttrArray { Items = { role } },
            new RoleStarArray { Items = { new RoleStar { RoleId = 1, StarLevel = 1 }, secondStar } },
            new GoodsArray { Items = { Kind(Sword, 1), Kind(Charm, 2), Kind(Soul, 18) } },
            new Equip2Array { Items = { sword } },
            new EquipHolyArray { Items = { new EquipHoly { Id = Charm } } },
            new GoodsRididoSoulArray { Items = { new GoodsRididoSoul { Id = Soul } } },
            new RechargeVipArray { Items = { Vip(1, 100, "500"), Vip(2, 500, "1500") } });

        static Goods Kind(uint id, uint type) => new() { Id = id, Type = type };

        // The rate is in ten-thousandths: 500 means 0.05 and 1500 means 0.15.
        static RechargeVip Vip(uint level, uint exp, string goldRate) =>
            new() { Level = level, Exp = exp, PrivilegeType = { "1" }, PrivilegeVal = { goldRate } };
    }

    /// <summary>
    /// Below the first entry's level its skill is still listed, but locked, so the list is not
    /// empty at level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1001, false)]
    [InlineData(19, 1001, true)]
    [InlineData(20, 1002, true)]
    public void SkillsFollowTheLevel(uint level, uint skill, bool unlocked) =>
        Assert.Equal([new(skill, unlocked)], heroes.GetHeroItemByRoleUnit(1, Hero(level)).Skills);

    /// <summary>
    /// 250 pays 100 for the first star and leaves 150 of the 300 needed next. 400 pays for both
    /// stars exactly; at the top both numbers are 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100)]
    [InlineData(250, 1, 150, 300)]
    [InlineData(400, 2, 0, 0)]
    public void ExperienceMakesStars(uint experience, int stars, long left, int needed)
    {
        var piece = HeroGear.GetEquipItemInfo(1, Sword, new EquipUnit { Exp = experience });
        Assert.Equal((stars, left, needed), (piece.EquipStarLv, piece.EquipUpExp, piece.EquipUpNeedExp));
    }

    /// <summary>
    /// In the first case the sixth highest level is 20, and two more heroes at 20 make eight. In
    /// the second the sixth is level 1, where equals are not added, so the count stays six. Fewer
    /// than six heroes all count.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 20, 50, 40, 40, 30, 30, 20, 20, 19 }, 8)]
    [InlineData(new uint[] { 9, 1, 1, 1, 1, 1, 1, 1 }, 6)]
    [InlineData(new uint[] { 1, 1 }, 2)]
    public void MainHeroesAreTheTopSixAndTheirEquals(uint[] levels, int count)
    {
        LogIn([.. levels.Select(Hero)]);
        Assert.Equal(count, HeroSystemUtility.CheckHeroLevel().Count);
        // The levels are sent unsorted, but HeroInfo is kept by falling level.
        Assert.Equal(levels.OrderDescending(), heroes.HeroInfo.Values.Select(hero => hero.HeroLevel));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void AHeroPaysForOneStarConditionOnly(int held, bool possible)
    {
        // The hero to be raised does not pay for itself, so the two conditions take two further
        // heroes: three held in all.
        LogIn([.. Enumerable.Repeat(Hero(1), held)]);
        Assert.Equal(possible, heroes.IsCanUpStar(1));
    }

    [Fact]
    public void ASnapshotReplacesTheCountsAndAChangeSetAddsToThem()
    {
        GoodsUnit[] bag = [new() { Id = Charm, Num = 3 }, new() { Id = Soul, Num = 1 }, new() { Id = GoodsIds.Gold, Num = 70 }];
        LogIn([], [.. bag, Piece(0, CAMP_TYPE.CtFire)]);
        // The second login must leave 3, 1 and 70, not doubled sums, and must drop the sword that
        // only the first one carried.
        LogIn([], bag);
        Assert.Equal((3, 1, 70),
            (heroes.Gear.EquipHolyInfo[1].HolyVal, heroes.Gear.RididoSoulInfo[2].Num, heroes.LevelUp.GetGoodsNumById(GoodsIds.Gold)));
        Assert.Empty(heroes.Gear.EquipInfo);

        // Numbers in a change set are differences: 3 − 2 leaves one charm, while 1 − 1 removes the
        // soul's entry altogether. The keys are the stack numbers given at login.
        heroes.ListenerCommonData(
            new() { GoodsPair = { [1] = new() { Id = Charm, Num = -2 }, [2] = new() { Id = Soul, Num = -1 } } });
        Assert.Equal(1, heroes.Gear.EquipHolyInfo[1].HolyVal);
        Assert.Empty(heroes.Gear.RididoSoulInfo);
    }

    [Fact]
    public void SparePiecesAreGroupedAndTheHerosOwnCampIsPreferred()
    {
        // The hero wears stack 1, so that piece counts alone although stacks 2 and 3 are the same.
        // Those two are grouped and each reports 2; the water piece in stack 4 stands alone.
        var wearer = Hero(2);
        wearer.EquipIdUnique.Add(1);
        var fire = Piece(0, CAMP_TYPE.CtFire);
        LogIn([wearer], fire, fire, fire, Piece(400, CAMP_TYPE.CtWater));

        Assert.Equal([1, 2, 2, 1], heroes.Gear.EquipInfo.Values.Select(piece => piece.EquipNum));
        // The coefficient is sent as a multiplier and kept as the bonus above one: 1.25 becomes
        // 0.25.
        Assert.All(heroes.Gear.EquipInfo.Values, piece => Assert.Equal(0.25f, piece.EquipCampInitUnit!.Coeff));
        // Stack 2 wins without experience over the water piece, whose 400 is worth two stars: camp
        // goes before stars.
        Assert.Equal(
            2u, HeroSystemUtility.ChooseEquipByEquipInfo(EQUIP_TYPE.EtWeapon, CAREER_TYPE.CartFighter, CAMP_TYPE.CtFire));
        Assert.False(HeroSystemUtility.CheckEquip(1));

        // A first star, bought by 100 experience, makes spare stack 3 better than the worn piece.
        // Before that the spares of the hero's camp only equalled it, and the water piece did not
        // count.
        heroes.ListenerCommonData(new() { GoodsPair = { [3] = Piece(100, CAMP_TYPE.CtFire) } });
        Assert.True(HeroSystemUtility.CheckEquip(1));
    }

    /// <summary>
    /// Each level costs its own amount: 599 pays 100 and leaves 499, one short of level 2, while
    /// 600 reaches it. The rate is the level's own, 0.15 and not 0.05 + 0.15.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 0)]
    [InlineData(599, 1, 0.05f)]
    [InlineData(600, 2, 0.15f)]
    public void VipExperienceBuysLevels(int experience, uint level, float goldRate)
    {
        var vip = new VipSystem();
        // Initialize comes before the broadcast, which is what brings the experience to the
        // system.
        vip.Initialize();
        Messenger.Broadcast(
            FrameworkEvents.MSG_COMMONDATA_CHANGE,
            new ScGameCommon { GoodsPair = { [1] = new() { Id = GoodsIds.VipExp, Num = experience } } });
        Assert.Equal((level, goldRate), (vip.GetVipLevel(), vip.GetVipPrivilegeVal(VipSystem.VipPrivilegeType.GoldAward)));
    }

    private static RoleUnit Hero(uint level) => new() { Id = 1, Level = level, StarLevel = 1 };

    private static GoodsUnit Piece(uint experience, CAMP_TYPE camp) =>
        new() { Id = Sword, Num = 1, Equip = new() { Exp = experience, CampInfo = new() { Type = camp, Coeff = 1.25f } } };

    // The bag itself is the player's data, which the level-up reads while no press is under way.
    private void LogIn(RoleUnit[] roles, params GoodsUnit[] bag)
    {
        // Emptied first, so that a second login in one test replaces the bag instead of adding to
        // it.
        DataCenter.Instance.goodsData.Clear();
        foreach (var (stack, goods) in Numbered(bag))
            DataCenter.Instance.goodsData[stack] = goods;
        heroes.ReSaveRoleInfo(
            new UserInfo { Role = new() { UnitPair = { Numbered(roles) } }, Goodsinfo = new() { UnitPair = { Numbered(bag) } } });
    }

    /// <summary>
    /// Keys are positions counted from 1, which is why tests can name a hero or stack by its place
    /// in the array.
    /// </summary>
    private static Dictionary<uint, T> Numbered<T>(T[] items) =>
        items.Index().ToDictionary(item => (uint)item.Index + 1, item => item.Item);

    /// <summary>The dungeon's answer while the player is on no run.</summary>
    [FeatureService(Provides = [typeof(IRun)])]
    private sealed class NoRun : IRun
    {
        public bool InMaze() => false;

        public IEnumerable<KeyValuePair<uint, HeroItem>> Carriage() => [];

        public void HeroGained(uint heroId)
        {
        }

        public void SoulGained(uint soulId)
        {
        }

        public void SoulShown()
        {
        }

        public void FloorLight(bool on)
        {
        }
    }
}
