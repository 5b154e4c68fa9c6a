/*
 * Checks who may stand in a team: copies, linked partners and borrowed heroes on the main line,
 * and the fallen in a dungeon. The scenarios plant heroes and flags straight into the client's
 * systems, then ask the Store or open the battle window and compare the team that is left. They
 * rely on the starting team of 301 at place 0, 101 at 1 and 201 at 4.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Social;
using static Lanternfall.BattlePrep.MainPrepareBattleSystem;

namespace Lanternfall.Scenarios;

public sealed class EligibilityScenarios
{
    private const FMT_TYPE Kind = FMT_TYPE.FmtAfkCheckPoint;

    private static MainPrepareBattleSystem Store => MainPrepareBattleSystem.Instance;

    [Fact]
    public void CopiesPartnersAndLoansAreRefusedAndCleanedOut() => Scenario.Run(game =>
    {
        game.LogIn();
        var team = Store.prepareRoleUniqueId[Kind];
        // The team is edited in place below, so its entries are copied first for the comparison at
        // the end.
        var before = team.ToList();
        var copy = Hold(new() { HeroId = 9001, HeroTableId = 301, HeroFighting = 1 });
        // Bound to the hero at place 1, who is already in the team; that bond is what gets this
        // one refused.
        var partner = Hold(new() { HeroId = 9002, HeroTableId = 701, HeroCampType = CAMP_TYPE.CtLink, LinkBindUid = team[1] });
        var hired = Hold(new() { HeroId = 9003, HeroTableId = 401, IsBorrow = true });
        var secondHired = Hold(new() { HeroId = 9004, HeroTableId = 402, IsBorrow = true });
        // With one borrowed hero in the team, the second meets the limit of one.
        team[2] = hired;

        Assert.Equal(FailedSelectedType.None, Reason(team[0]));
        Assert.Equal(FailedSelectedType.SameRoleContain, Reason(copy));
        Assert.Equal(FailedSelectedType.LinkedRidido, Reason(partner));
        Assert.Equal(FailedSelectedType.HireRoleOne, Reason(secondHired));
        // The same hero now gets another reason: a spent use is reported ahead of the limit of
        // one.
        FriendSystem.Instance.HireRoleUseCount[Kind] = 1;
        Assert.Equal(FailedSelectedType.HireAvailability, Reason(secondHired));

        (team[3], team[5]) = (copy, partner);
        // The first pass takes out places 2, 3 and 5 and saves once. The second finds nothing to
        // remove and must not save again, hence the single request.
        for (var pass = 0; pass < 2; pass++)
            Store.UnLegalRoleRemove(Kind, []);
        game.Wait(1);
        Assert.Equal(before, team);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameFormationSave));
    });

    [Fact]
    public void ABorrowedHeroIsUsedUpOnlyByAFoughtVictoryAndLeavesWithTheWeek() => Scenario.Run(game =>
    {
        game.LogIn();
        var uses = FriendSystem.Instance.HireRoleUseCount;
        uses[Kind] = 0;
        var borrowed = HeroSystem.Instance.HeroInfo[Store.prepareRoleUniqueId[Kind][0]];
        // The replay comes first, while the count is still 0; after the fought victory it is 1,
        // and the replay's check could no longer hold.
        foreach (var isReplay in new[] { true, false })
        {
            var battle = new PreBattleInfo { FmtType = Kind, MapId = 9, IsQuickStart = isReplay, quickStartMgId = [101, 102] };
            PrepareBattleAndFightUI.Open(battle, null, null);
            game.Wait(1);
            // Set once the window is open with this hero in its team, and cleared after closing so
            // that the next round opens in the same state.
            borrowed.IsBorrow = true;
            Messenger.Broadcast(BattlePrepEvents.MSG_HIRE_COMBAT_END, true);
            Assert.Equal(isReplay ? 0 : 1, uses[Kind]);
            PrepareBattleAndFightUI.GetInstance().CloseWindow(false);
            borrowed.IsBorrow = false;
        }

        // A loan that ends with the week takes its hero off the open stage.
        PrepareBattleAndFightUI.Open(new PreBattleInfo { FmtType = Kind, MapId = 9 }, null, null);
        game.WaitForFormation();
        borrowed.IsBorrow = true;
        Messenger.Broadcast(FrameworkEvents.MSG_SERVER_WEEK_COUNTDOWN_OVER);
        game.Wait(2);
        // The borrowed hero stood at place 0. Both the stored team and the models on the stage
        // must have lost him.
        Assert.Equal("1:101 4:201", FormationSteps.Team());
        Assert.Equal([1, 4], PrepareBattleAndFightUI.GetInstance()._usingRoleModel.Keys.Order());
    });

    [Fact]
    public void TheFallenStayOffADungeonsStageAndARefusalUndoesTheBattleView() => Scenario.Run(game =>
    {
        game.LogIn();
        var team = Store.InitPrepareRole(FMT_TYPE.FmtEndlessMap, true);
        var run = new ScGameCreateMap();
        foreach (var (position, id) in team)
            run.Allunits[id] = new CombatUnit { Hp = position == 0 ? 0 : 60u, Hplimit = 100, Power = 50 };
        // The same monster stands at 6 and 8, but the one at 6 is recorded with no health, so a
        // single enemy model is expected.
        var monster = ResBinData.Instance.GetMonsterById(1021)!;
        var room = new ElementInfo
        {
            monsterGroup = ResBinData.Instance.GetMonsterGroupById(102)!,
            MonsterFmt = { [6] = monster, [8] = monster },
            NotFloatFmt = new() { [6] = new CombatUnit { Hp = 0 } },
        };
        var battle = new PreBattleInfo { MapId = 2, IsFromEndlessBattle = true, EndlessBattleInfo = run, elementInfo = room };
        // A rune of every camp, of the second quality, gained on the run.
        EnlessRunesSystem.Instance.AllCurrentRunes.Add(1008004);
        PrepareBattleAndFightUI.Open(battle, (_, _, _) => { }, null);
        game.WaitForFormation();
        Assert.Equal(("1", "0"), (game.TextOf("OpenRunesBtn/2/Number"), game.TextOf("OpenRunesBtn/1/Number")));
        game.Screenshot("formation-dungeon");
        Assert.Equal("1:101 4:201", FormationSteps.Team(FMT_TYPE.FmtEndlessMap));
        Assert.Single(PrepareBattleAndFightUI.GetInstance()._enemiesModel.OfType<SceneObject>());
        Assert.False(game.Shows("QuitBtn"));

        // The refusal brings the formation back after the start. A click that still takes 101 off
        // the stage proves that it can be edited again.
        game.Interfere(MSG_CMD.GameFormationSave, new Interference.Refuse());
        game.StartFight();
        game.WaitForFormation();
        game.ClickAt(FormationSteps.StagePoint(1, 1));
        Assert.Equal("4:201", FormationSteps.Team(FMT_TYPE.FmtEndlessMap));
    });

    /// <summary>
    /// The indexer assignment yields the hero itself, so one expression stores him under his id and
    /// returns that id.
    /// </summary>
    private static uint Hold(HeroItem hero) => (HeroSystem.Instance.HeroInfo[hero.HeroId] = hero).HeroId;

    private static FailedSelectedType Reason(uint heroId)
    {
        // The linked ids are asked for on each call, so changes made to the team between two
        // checks are counted.
        Store.AllowSelect(Kind, null, Store.GetLinkedIds(Kind), heroId, out var reason);
        return reason;
    }
}
