/*
 * Checks the hero atlas: the groups and forms built from the role table and the book, the awards
 * for heroes first met, and the town's dot. The constructor loads the tables, starts
 * HeroAtlasSystem with the book as bytes and listens for the dot. Tests that query the atlas call
 * LogIn first, which broadcasts a snapshot of the heroes met, and may then broadcast later gains
 * built by Changes. The try-out and chart tests call static helpers and need no login.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Heroes;
using Lanternfall.Login;
using static Lanternfall.Heroes.HeroAtlasStruct;

namespace Lanternfall.Client.Tests.Heroes;

// Kind 1 is of quality 4 with an award, kind 2 of quality 3 with an award of no goods, kind 3 of quality 2 with goods but a
// count of 0. Kind 9 has a record in the book but no row, and kind 4 (quality 4) has no record at its first form's star.
public sealed class HeroAtlasTests : TableTest
{
    /// <summary>
    /// States of the Atlas dot in the order they were sent, so the last entry is what the town
    /// shows now. Reading it needs at least one hint to have been sent.
    /// </summary>
    private readonly List<bool> dots = [];

    public HeroAtlasTests()
    {
        Load(new RoleAttrArray
        {
            Items =
            {
                Role(1, quality: 4, awardId: 1002, awardVal: 100, camp: CAMP_TYPE.CtFire),
                Role(2, quality: 3, awardId: 0, awardVal: 50, camp: CAMP_TYPE.CtWater),
                Role(3, quality: 2, awardId: 1002, awardVal: 0, camp: CAMP_TYPE.CtFire),
                Role(4, quality: 4, awardId: 1002, awardVal: 100, camp: CAMP_TYPE.CtLink),
                Role(5, quality: 3, awardId: 1002, awardVal: 50, camp: CAMP_TYPE.CtFire),
            },
        });
        // For quality 4, star 5 is the first form and star 11 the adult one, so kind 1's records
        // at stars 3 and 7 fill no form.
        var book = new RoleBookConfig
        {
            Units =
            {
                Unit(3, 1), Unit(1, 3), Unit(1, 5), Unit(1, 11), Unit(1, 7), Unit(9, 5), Unit(2, 3), Unit(2, 6), Unit(4, 6),
                Unit(5, 3),
            },
        };
        StartServices(new HeroAtlasSystem(() => book.ToByteArray()));
        HearTownDots((shown, button) =>
        {
            if (button == "Atlas")
                dots.Add(shown);
        });
    }

    private static HeroAtlasSystem Atlas => HeroAtlasSystem.Instance;

    [Fact]
    public void EachRecordBecomesTheFormItsQualityGivesItsStarAndHeroesThatCantBeShownAreLeftOut()
    {
        LogIn();

        // Groups run by falling quality: 4, then 3 for kinds 2 and 5, then 2. Kinds 4 and 9 are
        // missing, and the maximum below is 4 although five rows are loaded.
        Assert.Equal([1u, 2u, 5u, 3u], Atlas.HeroAtlasSortList.Select(group => group.HeroTableId));
        var boulder = Atlas.GetAtlasGroupItem(1)!;
        Assert.Equal(5u, boulder.HeroAtlasInfancyInfo!.HeroStarLv);
        Assert.Null(boulder.HeroAtlasGrowthInfo);
        Assert.Equal(11u, boulder.HeroAtlasAdultInfo!.HeroStarLv);
        Assert.Equal(HeroAtlasStatus.ADULT, boulder.HeroAtlasAdultInfo.HeroStatus);
        // The record's fraction is kept as a percentage: 0.125 becomes 12.5.
        Assert.Equal(12.5f, boulder.Infancy.HeroParry);
        Assert.Equal(6u, Atlas.GetAtlasGroupItem(2)!.HeroAtlasGrowthInfo!.HeroStarLv);
        Assert.Null(Atlas.GetAtlasGroupItem(4));
        Assert.Null(Atlas.GetAtlasGroupItem(9));
        Assert.Equal(4, Atlas.GetHeroAtlasMaxNum());
    }

    [Fact]
    public void OnlyAnUnclaimedAwardOfGoodsAndACountCanBeClaimedOrLightsTheDot()
    {
        // All three are sent as met and unclaimed, yet each fails on its own ground: 2 has no
        // award goods, 3 has a count of 0 and 9 has no row.
        LogIn((2, false), (3, false), (9, false));

        Assert.False(Atlas.CheckHeroIsHave(9));
        Assert.False(Atlas.CheckAtlasCheckIsCanReward(2));
        Assert.False(Atlas.CheckAtlasCheckIsCanReward(3));
        Atlas.MainSceneAtlasHint();
        Assert.False(dots[^1]);

        // Gaining hero 1 after login is enough to light the dot; no further hint call is made.
        Messenger.Broadcast(FrameworkEvents.MSG_COMMONDATA_CHANGE, Changes(new RoleUnit { Id = 1 }));
        Assert.True(dots[^1]);
        Assert.True(Atlas.CheckAtlasCheckIsCanReward(1));
    }

    [Fact]
    public void ABorrowedHeroIsNotMetAndASecondCopyLeavesAClaimedAwardClaimed()
    {
        LogIn((1, true));

        // Hero 1 was met and claimed at login, so this copy must not reset its award to unclaimed.
        // The borrowed hero 5 adds nothing to the count, which stays 1.
        Messenger.Broadcast(FrameworkEvents.MSG_COMMONDATA_CHANGE, Changes(new RoleUnit { Id = 1 }, new RoleUnit { Id = 5, Borrow = true }));

        Assert.True(Atlas.AtlasAwardData[1]);
        Assert.False(Atlas.CheckHeroIsHave(5));
        Assert.Equal(1, Atlas.GetHeroAtlasHaveNum());
    }

    [Fact]
    public void FormsAreSteppedInOrderOverAMissingMiddleOne()
    {
        LogIn();
        var boulder = Atlas.GetAtlasGroupItem(1)!;

        // The group's HeroStatus marks where stepping starts, and it begins at infancy. Kind 1 has
        // no growth form, so a step goes straight between infancy and adult; past either end the
        // answer is null, as it is for kind 3 with its single form.
        Assert.Null(HeroAtlasForms.Previous(boulder));
        Assert.Equal(HeroAtlasStatus.ADULT, HeroAtlasForms.Next(boulder));
        boulder.HeroStatus = HeroAtlasStatus.ADULT;
        Assert.Equal(HeroAtlasStatus.INFANCY, HeroAtlasForms.Previous(boulder));
        Assert.Null(HeroAtlasForms.Next(boulder));
        Assert.Null(HeroAtlasForms.Next(Atlas.GetAtlasGroupItem(3)!));
    }

    /// <summary>
    /// The text holds the hero's own group and the enemy's. A 0 in either half replaces both, so
    /// "7004|0" drops 7004 too. The fallback is 9900003 plus ten times the role id: 9900013 for
    /// role 1, 9900043 for role 4. The map stays 3003 for role 1 whichever groups are used.
    /// </summary>
    [Theory]
    [InlineData(1u, "7001|110", 7001u, 110u, 3003u)]
    [InlineData(1u, "0|0", 9900013u, 9900013u, 3003u)]
    [InlineData(4u, "7004|0", 9900043u, 9900043u, 3006u)]
    public void ATryOutFightsTheHerosGroupsOrItsFallback(uint roleId, string experience, uint self, uint enemy, uint map) =>
        Assert.Equal((self, enemy, map), HeroAtlasForms.TrialOf(ResBinData.Instance.GetRoleById(roleId)!, experience));

    [Fact]
    public void TheGrowthChartsCornersMoveByTheHerosGrowthFromTheirRest()
    {
        // Each corner is its rest position times growth over 100, in the order armour, attack,
        // health, speed. Attack 50 moves (0, 200) to (0, 100), speed 25 moves (0, -200) to (0,
        // -50), and 0 puts the corner at the centre.
        var role = new RoleAttr { ArmorGrow = 100, AttackGrow = 50, HpGrow = 0, SpeedGrow = 25 };
        Vector2[] rest = [new(-200, 0), new(0, 200), new(200, 0), new(0, -200)];

        Assert.Equal([new(-200, 0), new(0, 100), new(0, 0), new(0, -50)], HeroAtlasNatureUI.CornersOf(role, rest));
    }

    private static void LogIn(params (uint RoleId, bool Claimed)[] met)
    {
        // The role part is present even with no heroes met, so LogIn() stands for a new player's
        // login.
        var snapshot = new UserInfo { Role = new RoleInfo() };
        foreach (var (roleId, claimed) in met)
            snapshot.Role.FistGet[roleId] = new RoleGetState { Award = claimed };
        Messenger.Broadcast(LoginEvents.MSG_ROLEINFO_SEND, snapshot);
    }

    private static ScGameCommon Changes(params RoleUnit[] units)
    {
        var changes = new ScGameCommon();
        // Each unit gets its own key, so two copies of one kind in a change set do not overwrite
        // each other.
        uint uniqueId = 100;
        foreach (var unit in units)
            changes.RolePair[uniqueId++] = unit;
        return changes;
    }

    private static RoleAttr Role(uint id, uint quality, uint awardId, uint awardVal, CAMP_TYPE camp) => new()
    {
        Id = id,
        RoleQuality = quality,
        FirstGetAwardId = awardId,
        FirstGetAwardVal = awardVal,
        CampType = (int)camp,
        RoleName = $"Role_{id}",
    };

    private static RoleUnit Unit(uint id, uint star) => new() { Id = id, StarLevel = star, Level = star * 10, Parry = 0.125f };
}
