/*
 * Checks which heroes may be spent to raise another hero's star, in automatic plans and in choices
 * made by tapping. The constructor loads the roles and star conditions, and Own then puts heroes
 * straight into the hero system that the rules read. Plans come from static methods and reserve
 * the heroes they spend, so tests clear the reservations before they plan or choose again. Tapped
 * choices are kept in the rules object, starting with Choose.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Heroes;
using Lanternfall.Town;
using static Lanternfall.Protocol.ROLE_STAR_COND_TYPE;

namespace Lanternfall.Client.Tests.Heroes;

// Kind 1 reaches its sixth star with one copy of itself and two heroes of any kind, all at five stars. Kind 2 reaches its
// fourth with one fire hero at three stars, and kind 3 (fire) its fourth the same way.
public sealed class StarUpRulesTests : TableTest
{
    /// <summary>
    /// The id by which a camp condition asks for fire heroes.
    /// </summary>
    private const uint Fire = 3;
    /// <summary>
    /// Field initialisers run in order and before the base constructor, so both objects exist
    /// before a table is loaded.
    /// </summary>
    private readonly HeroSystem heroes = new();
    private readonly UpStarLvRules rules = new();

    public StarUpRulesTests()
    {
        _ = new UnLockFunctionSystem();
        Load(
            new RoleAttrArray { Items = { Role(1, CAMP_TYPE.CtWater), Role(2, CAMP_TYPE.CtFire), Role(3, CAMP_TYPE.CtFire) } },
            new RoleStarArray
            {
                Items =
                {
                    Star(1, 6, (RsctRole, 1, 5, 1), (RsctAnyRole, 0, 5, 2)),
                    Star(2, 4, (RsctCamp, Fire, 3, 1)),
                    Star(3, 4, (RsctCamp, Fire, 3, 1)),
                },
            });
    }

    [Fact]
    public void AHeroCountedForOneConditionIsNotCountedForTheNext()
    {
        Own(1, kind: 1, star: 5);
        Own(2, kind: 1, star: 5);
        Own(3, kind: 2, star: 5);

        // Hero 2 is the only copy for the first condition. That leaves hero 3 alone for the
        // second, which needs two; counting hero 2 twice would wrongly pass.
        Assert.False(heroes.IsCanUpStar(1));
        Assert.True(UpStarLvRules.GetUpCost(1, automatic: false).IsEmpty);
        UpStarLvRules.ClearReservations();

        Own(4, kind: 3, star: 5);
        Assert.True(heroes.IsCanUpStar(1));
        var plan = UpStarLvRules.GetUpCost(1, automatic: false);
        // The groups follow the order of the conditions: the copy first, then the two of any kind.
        Assert.Equal([[2u], [3u, 4u]], plan.CostHeroDic.Values);
    }

    [Fact]
    public void TappedHeroesFillTheEarliestConditionTheyFitAndLeaveAgain()
    {
        Own(1, kind: 1, star: 5);
        Own(2, kind: 1, star: 5);
        Own(3, kind: 1, star: 5);
        Own(4, kind: 2, star: 5);
        Own(5, kind: 2, star: 5, status: HeroStatue.FmtArenaBeAttack);
        Own(6, kind: 2, star: 5, status: HeroStatue.Lock);
        Own(7, kind: 2, star: 4);
        Own(8, kind: 3, star: 5);
        Own(9, kind: 2, star: 5, status: HeroStatue.Mystery);
        rules.Choose(1);

        // Select is lazy, so the taps run in this order while the assertion reads them, and each
        // changes the choice. Hero 2 fills the copy's place, so hero 3, also a copy, falls to the
        // second condition and hero 4 completes it. Hero 8 would fit but finds no place left. The
        // others are refused for their status or star even though the places are full, so those
        // reasons come before fullness.
        Assert.Equal(
            [null, null, null, "UpStarLv_Tips_1", "HeroDecompose_MessTips_5", "HeroDecompose_MessTips_4", "HeroDecompose_MessTips_7",
                "UpStarLv_Tips_2"],
            new uint[] { 2, 3, 4, 8, 5, 6, 9, 7 }.Select(Tap));
        Assert.Equal([[2u], [3u, 4u]], rules.m_CostRoleDic.Values);
        Assert.True(rules.IsCostComplete);
        Assert.Equal(RsctAnyRole, heroes.HeroInfo[3].HeroStarType.NeedRoleType);

        // Tapping a chosen hero again takes it out and resets its mark, which opens a place. Hero
        // 5 still can't fill it, because of its status.
        Assert.Null(Tap(3));
        Assert.Equal([[2u], [4u]], rules.m_CostRoleDic.Values);
        Assert.Equal(default, heroes.HeroInfo[3].HeroStarType);
        Assert.False(rules.IsCostComplete);
        Assert.False(rules.IsCanCost(5));
    }

    [Fact]
    public void ThePlansOfAPassNeverShareAHero()
    {
        // Both fire heroes could be the other's cost; the first planned spends the second, which is then no target.
        Own(1, kind: 2, star: 3, level: 9);
        Own(2, kind: 3, star: 3);
        // Water, and without a row for a fourth star, so it is neither a target nor a cost here.
        Own(3, kind: 1, star: 3);

        var plans = UpStarLvRules.CheckRoleInfoAuto();
        // Clearing removes the marks from the heroes but leaves the finished plans intact, so the
        // plans can be read afterwards.
        UpStarLvRules.ClearReservations();

        var plan = Assert.Single(plans!);
        Assert.Equal((1u, 2u), (plan.HeroId, plan.CostHeroDic.Values.Single().Single()));
        Assert.All(heroes.HeroInfo.Values, hero => Assert.False(hero.IsBeStar));
    }

    /// <summary>
    /// These two heroes would otherwise give a plan; the hatching flag on hero 2 alone rules it
    /// out, for the automatic plan and the tapped choice alike.
    /// </summary>
    [Fact]
    public void AHatchingHeroIsNeitherPlannedNorTakenAsACost()
    {
        Own(1, kind: 2, star: 3, level: 9);
        Own(2, kind: 3, star: 3);
        heroes.HeroInfo[2].IsHatch = true;

        Assert.True(UpStarLvRules.GetUpCost(1, automatic: true).IsEmpty);
        UpStarLvRules.ClearReservations();
        rules.Choose(1);
        Assert.False(rules.IsCanCost(2));
    }

    [Fact]
    public void TheLastStarEndsTheChoiceButABoundLinkCanStillBeChosen()
    {
        Own(1, kind: 1, star: 6);
        Own(2, kind: 2, star: 3);
        rules.Choose(1);

        // Choosing a hero at its last star leaves no target and no conditions to fill.
        Assert.Equal((0u, 0), (rules.m_ChooseUpUid, rules.m_CostRoleDic.Count));
        Assert.True(UpStarLvRules.IsMaxStarLv(heroes.HeroInfo[1]));
        // Same kind and star as hero 1, yet not at its maximum, because it is a link hero with a
        // bound partner.
        Assert.False(UpStarLvRules.IsMaxStarLv(new HeroItem { HeroTableId = 1, HeroStarLevel = 6, HeroCampType = CAMP_TYPE.CtLink, LinkBindUid = 2 }));
        Assert.False(heroes.IsCanUpStar(99));
    }

    private string? Tap(uint heroUid) => rules.RefreshRoleStatue_BeChooseCost(heroes.HeroInfo[heroUid]);

    /// <summary>
    /// Adds a hero, or replaces the one with the same uid. The kind must be in the loaded role
    /// table, since camp and quality are copied from its row and a missing row would throw.
    /// </summary>
    private void Own(uint uid, uint kind, uint star, HeroStatue status = HeroStatue.None, uint level = 1)
    {
        var role = ResBinData.Instance.GetRoleById(kind)!;
        heroes.HeroInfo[uid] = new HeroItem
        {
            HeroId = uid,
            HeroTableId = kind,
            HeroStarLevel = star,
            HeroLevel = level,
            HeroCampType = (CAMP_TYPE)role.CampType,
            HeroQuality = role.RoleQuality,
            HeroSelfStatue = status,
        };
    }

    private static RoleAttr Role(uint id, CAMP_TYPE camp) =>
        new() { Id = id, CampType = (int)camp, RoleQuality = 3, PrefabName = { Enumerable.Repeat($"model{id}", 11) } };

    /// <summary>
    /// The four lists run in parallel: one position across them makes one condition. For kind 1,
    /// the second position reads any role, id 0, five stars, two heroes.
    /// </summary>
    private static RoleStar Star(uint roleId, uint star, params (ROLE_STAR_COND_TYPE Type, uint Id, uint Star, int Count)[] needs) =>
        new()
        {
            RoleId = roleId,
            StarLevel = star,
            NeedType = { needs.Select(need => $"{(int)need.Type}") },
            NeedId = { needs.Select(need => $"{need.Id}") },
            NeedStarLevel = { needs.Select(need => $"{need.Star}") },
            NeedNum = { needs.Select(need => $"{need.Count}") },
        };
}
