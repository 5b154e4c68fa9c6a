/*
 * Exercises the grove (the global level), the career levels below it and the star awards, all of
 * which stay shut until three land chapters are complete. Tests arrange a player either with real
 * requests or by writing state straight through Change, then send commands through Do, Refused or
 * Client.Ask. Results are read from the stored levels and from Reported, which the tests expect to
 * hold the latest request's changes alone. ClearEveryLand has to come before any raise or claim
 * that should succeed.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class SacredGroundTests : ProgressTest
{
    /// <summary>
    /// Serves both as the key into the stored career levels and as the CareerType that a hero's
    /// table row is matched against.
    /// </summary>
    private const uint Fighters = 1;

    /// <summary>
    /// Chapter ids that must all be complete; one missing or merely entered keeps the levels and
    /// star awards shut.
    /// </summary>
    private static readonly uint[] Lands = [3001, 3002, 3003];

    /// <summary>
    /// Evaluated at each use, so an assertion after a command looks the levels up again.
    /// </summary>
    private SacredLevels Levels => Stored.SacredLevels;

    /// <summary>
    /// Puts a new completed record in place of whatever each land held, without playing it.
    /// </summary>
    private void ClearEveryLand() => Change(turn =>
    {
        foreach (uint land in Lands)
            turn.Player.Chapters[land] = new ChapterProgress { Complete = true };
    });

    /// <summary>
    /// Passes the career through unchecked, so that numbers outside 1 to 4 can be sent too.
    /// </summary>
    private static CsHolySpirit Career(uint career) => new() { CareerType = career };

    [Fact]
    public void LevelsArePaidFromTheirRowsAndACareerNeverPassesTheGroveThenAResetGivesItsCostsBack()
    {
        Give(GoodsIds.Gold, 100_000);
        Give(GoodsIds.Diamond, 100);
        Give(GoodsIds.Food, 10);

        // Before every land is cleared nothing can be raised.
        Refused(MSG_CMD.CmdCsGlobalLevelUpReq, null, MSG_RESULT_ID.ConditionError);
        ClearEveryLand();
        // Still refused with the lands cleared, because the grove is at 0 and a career may not
        // rise above it.
        Refused(MSG_CMD.CmdCsCareerLevelUpReq, Career(Fighters), MSG_RESULT_ID.ConditionError);

        Do(MSG_CMD.CmdCsGlobalLevelUpReq);
        Assert.Equal((-2000, -1), (Reported[GoodsIds.Gold], Reported[GoodsIds.Diamond]));
        Do(MSG_CMD.CmdCsCareerLevelUpReq, Career(Fighters));
        // Grove and career both stand at 1 here, so another career level would pass the grove;
        // raising the grove to 2 makes room for it.
        Refused(MSG_CMD.CmdCsCareerLevelUpReq, Career(Fighters), MSG_RESULT_ID.ConditionError);
        Do(MSG_CMD.CmdCsGlobalLevelUpReq);
        Do(MSG_CMD.CmdCsCareerLevelUpReq, Career(Fighters));
        Assert.Equal((2u, 2u), (Levels.Global, Levels.Careers[Fighters]));

        // The preview names what the reset gives back; the reset is paid with diamonds and gives it.
        var preview = Client.Ask<ScHolySpirit>(MSG_CMD.CmdCsGetResetCareerLevelAwardReq, Career(Fighters));
        // The sum of both levels paid: 1500 gold and 1 food for the first, 3000 gold and 2 food
        // for the second.
        Assert.Equal(new Dictionary<uint, uint> { [GoodsIds.Gold] = 4500, [GoodsIds.Food] = 3 }, preview.Award);
        // Read after the preview, so that the difference of 20 below is the price of the reset
        // alone.
        long diamonds = Stored.CountOf(GoodsIds.Diamond);
        var reset = Client.Ask<ScHolySpirit>(MSG_CMD.CmdCsResetCareerLevelReq, Career(Fighters));
        Assert.Equal(preview.Award, reset.Award);
        // A career without an entry counts as level 0, so the lookup must not throw once the reset
        // has removed it.
        Assert.Equal((0u, diamonds - 20), (Levels.Careers.GetValueOrDefault(Fighters), Stored.CountOf(GoodsIds.Diamond)));
        Assert.Equal(4500, Reported[GoodsIds.Gold]);
        // With the career back at 0 there is nothing left to reset.
        Refused(MSG_CMD.CmdCsResetCareerLevelReq, Career(Fighters), MSG_RESULT_ID.ConditionError);
        // A new login shows that the reset left the grove at 2 and that no career level is sent.
        Assert.Equal((2u, 0), (LogIn().Snapshot.Holyspritinfo.GlobalLevel, LogIn().Snapshot.Holyspritinfo.Career2Level.Count));
    }

    /// <summary>
    /// Careers run from 1 to 4, so 0 and 5 are bad arguments even with the grove and goods in
    /// order. The third row has the goods but a grove at 0; the fourth has room under the grove but
    /// no gold.
    /// </summary>
    [Theory]
    [InlineData(0u, 1u, 100_000, 100, MSG_RESULT_ID.ArgumentError)]
    [InlineData(5u, 1u, 100_000, 100, MSG_RESULT_ID.ArgumentError)]
    [InlineData(1u, 0u, 100_000, 100, MSG_RESULT_ID.ConditionError)]
    [InlineData(1u, 3u, 0, 100, MSG_RESULT_ID.CostNotEnough)]
    public void ACareerLevelIsRefusedForAStrangeCareerAGroveBelowItOrTooLittleGold(
        uint career, uint grove, int gold, int food, MSG_RESULT_ID refusal)
    {
        ClearEveryLand();
        Change(turn =>
        {
            // Pays away whatever gold the player already holds, so that the row's figure is the
            // whole balance; the row with 0 depends on it.
            Bag.Pay(turn, GoodsIds.Gold, turn.Player.CountOf(GoodsIds.Gold));
            Bag.Grant(turn, GoodsIds.Gold, gold);
            Bag.Grant(turn, GoodsIds.Food, food);
            turn.Player.SacredLevels.Global = grove;
        });
        Refused(MSG_CMD.CmdCsCareerLevelUpReq, Career(career), refusal);
    }

    [Fact]
    public void TheGroveStopsAtItsTopLevel()
    {
        ClearEveryLand();
        Change(turn => turn.Player.SacredLevels.Global = 10);
        // Gold is at hand so that a lack of it cannot be what stops the raise at level 10.
        Give(GoodsIds.Gold, 100_000);
        Refused(MSG_CMD.CmdCsGlobalLevelUpReq, null, MSG_RESULT_ID.ReachLimit);
    }

    [Fact]
    public void TheGroveStrengthensEveryHeroAndACareerOnlyItsOwn()
    {
        (RoleUnit Fighter, RoleUnit Other) Units()
        {
            (RoleUnit, RoleUnit) units = default;
            Change(turn =>
            {
                // Splits the heroes by whether their table row names the fighters' career. First
                // throws if either side is empty, so the player needs a hero of each.
                var careers = turn.Player.Heroes.Values.ToLookup(
                    hero => turn.Tables.Get<RoleAttr>(row => row.Id == hero.RoleId).CareerType == (int)Fighters);
                units = (Roster.UnitOf(turn, careers[true].First()), Roster.UnitOf(turn, careers[false].First()));
            });
            return units;
        }

        var before = Units();
        // Sets both levels directly, with no lands cleared and nothing paid: the bonuses depend on
        // the levels alone.
        Change(turn => (turn.Player.SacredLevels.Global, turn.Player.SacredLevels.Careers[Fighters]) = (2, 2));
        var after = Units();

        // The grove's second level gives 2% attack and 3% health to all, the fighters' 1% attack and 2% armour to them.
        Assert.Equal(MathF.Round(before.Other.Attack * 1.02f), after.Other.Attack);
        Assert.Equal(before.Other.Armor, after.Other.Armor);
        // Each bonus is rounded before the next is applied. An attack of 120 becomes 122, then
        // 123, whereas one rounding of the combined 1.0302 would give 124.
        Assert.Equal(MathF.Round(MathF.Round(before.Fighter.Attack * 1.02f) * 1.01f), after.Fighter.Attack);
        Assert.Equal(MathF.Round(before.Fighter.Armor * 1.02f), after.Fighter.Armor);
    }

    // The career stage waits for every land: a land left, or one entered and not complete, keeps it shut.
    [Theory]
    [InlineData(new uint[] { 3001, 3002, 3003 }, 0u, MSG_RESULT_ID.Success)]
    [InlineData(new uint[] { 3001, 3002 }, 0u, MSG_RESULT_ID.ConditionError)]
    [InlineData(new uint[] { 3002, 3003 }, 3001u, MSG_RESULT_ID.ConditionError)]
    [InlineData(new uint[] { 3001 }, 0u, MSG_RESULT_ID.ConditionError)]
    public void TheCareerStageOpensOnlyOnceEveryLandIsComplete(uint[] complete, uint entered, MSG_RESULT_ID expected)
    {
        // Covers the grove's first level, 2000 gold and 1 diamond, so that only the lands can
        // cause a refusal.
        Give(GoodsIds.Gold, 100_000);
        Give(GoodsIds.Diamond, 100);
        Change(turn =>
        {
            foreach (uint land in complete)
                turn.Player.Chapters[land] = new ChapterProgress { Complete = true };
            // An entered land of 0 means none; otherwise the new record exists but is not
            // complete.
            if (entered != 0)
                turn.Player.Chapters[entered] = new ChapterProgress();
        });

        if (expected == MSG_RESULT_ID.Success)
        {
            Do(MSG_CMD.CmdCsGlobalLevelUpReq);
            Assert.Equal(1u, Levels.Global);
        }
        else
        {
            Refused(MSG_CMD.CmdCsGlobalLevelUpReq, null, expected);
            Refused(MSG_CMD.CmdGameClaimRoleStarHolyLandAwardsReq, new GameClaimRoleStarHolyLandAwardsReq(), expected);
        }
    }

    // From its fifth level a career teaches its heroes its skill, and from the tenth a stronger grade; other careers' heroes
    // learn none of it.
    [Theory]
    [InlineData(4u, 0u)]
    [InlineData(5u, 5501u)]
    [InlineData(9u, 5501u)]
    [InlineData(10u, 5502u)]
    public void ACareersLevelTeachesItsSkillToItsOwnHeroesFromTheFifth(uint level, uint skill)
    {
        RoleUnit fighter = null!, other = null!;
        Change(turn =>
        {
            (turn.Player.SacredLevels.Global, turn.Player.SacredLevels.Careers[Fighters]) = (10, level);
            var careers = turn.Player.Heroes.Values.ToLookup(
                hero => turn.Tables.Get<RoleAttr>(row => row.Id == hero.RoleId).CareerType == (int)Fighters);
            (fighter, other) = (Roster.UnitOf(turn, careers[true].First()), Roster.UnitOf(turn, careers[false].First()));
        });

        // Both grades are looked for, so level 10 must give 5502 in place of 5501, not beside it.
        // A skill of 0 in the row means neither.
        uint[] taught = [5501, 5502];
        Assert.Equal(skill == 0 ? [] : [skill], fighter.Skills.Intersect(taught));
        Assert.Empty(other.Skills.Intersect(taught));
    }

    [Fact]
    public void EachKindOfHeroIsPaidForEachStarOnceFromTheFifth()
    {
        const uint Pebble = 101;
        Refused(MSG_CMD.CmdGameClaimRoleStarHolyLandAwardsReq, new GameClaimRoleStarHolyLandAwardsReq(), MSG_RESULT_ID.ConditionError);
        ClearEveryLand();
        Change(turn => turn.Player.Heroes[HeroOf(Pebble)].Star = 6);

        Do(MSG_CMD.CmdGameClaimRoleStarHolyLandAwardsReq, new GameClaimRoleStarHolyLandAwardsReq());
        // Stars five and six pay 10 and 20 diamonds. The whole report is compared, so a payment
        // for any other hero would fail here.
        Assert.Equal(new() { [GoodsIds.Diamond] = 10 + 20 }, Reported);
        // A repeated claim succeeds and pays nothing; it is not refused.
        Do(MSG_CMD.CmdGameClaimRoleStarHolyLandAwardsReq, new GameClaimRoleStarHolyLandAwardsReq());
        Assert.Empty(Reported);

        // A second Pebble at seven stars earns only the seventh; giving it up takes nothing back and pays nothing again.
        Change(turn => Roster.Add(turn, Pebble, star: 7));
        Do(MSG_CMD.CmdGameClaimRoleStarHolyLandAwardsReq, new GameClaimRoleStarHolyLandAwardsReq());
        Assert.Equal(new() { [GoodsIds.Diamond] = 30 }, Reported);
        // Single matches the seven-star Pebble only, leaving the six-star one in the roster.
        Change(turn => Roster.Spend(turn, turn.Player.Heroes.Values.Single(hero => hero is { RoleId: Pebble, Star: 7 })));
        Do(MSG_CMD.CmdGameClaimRoleStarHolyLandAwardsReq, new GameClaimRoleStarHolyLandAwardsReq());
        Assert.Empty(Reported);
        // The highest star paid is kept by kind of hero, so it stays at 7 after the hero that
        // earned it is gone.
        Assert.Equal(7u, Levels.StarsAwarded[Pebble]);
    }

    // Each of the four careers rises from the first to the fourth; none does before every land is cleared, grove or no grove.
    [Theory]
    [InlineData(1u)]
    [InlineData(4u)]
    public void EachOfTheFourCareersRisesOnceEveryLandIsCleared(uint career)
    {
        Give(GoodsIds.Gold, 100_000);
        Give(GoodsIds.Food, 10);
        // With the grove at 1 and the costs in hand, the uncleared lands are the only reason left
        // for the refusal.
        Change(turn => turn.Player.SacredLevels.Global = 1);
        Refused(MSG_CMD.CmdCsCareerLevelUpReq, Career(career), MSG_RESULT_ID.ConditionError);
        ClearEveryLand();

        Do(MSG_CMD.CmdCsCareerLevelUpReq, Career(career));

        Assert.Equal((1u, -1500, -1), (Levels.Careers[career], Reported[GoodsIds.Gold], Reported[GoodsIds.Food]));
    }
}
