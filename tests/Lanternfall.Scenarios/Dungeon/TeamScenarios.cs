/*
 * Checks that the team of a dungeon run belongs to the run: the places chosen before a fight, and
 * a hero hired on the floor. Both scenarios act through the game's windows, then compare the
 * server's stored run with what the client holds, leave for the main scene and resume the run to
 * see what comes back. The first does its resuming in a second session that logs in anew, so
 * nothing can survive there in the client's memory alone.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class TeamScenarios
{
    [Fact]
    public void ThePlacesChosenForAFightStayTheRunsOnTheStripAndWhenTheRunIsResumed() => Scenario.Run(
        game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            // The scenario needs a victory, as the button it waits for after the fight is the one
            // for a win.
            game.MakeFloorMonstersEasy();
            var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
            game.WalkIntoMonster(monster);
            game.WaitForFormation();
            // Place 0 has to be filled at the start, because reading a missing key would throw.
            uint moved = PrepareBattleAndFightUI.GetInstance().Lineup[0];
            game.Drag(FormationSteps.StagePoint(0, 1), FormationSteps.StagePoint(5));
            game.WaitFor(() => PrepareBattleAndFightUI.GetInstance().Lineup.GetValueOrDefault(5) == moved);
            // Copied into a list before the fight, so later changes to the line-up cannot alter
            // what is expected. Sorting by place keeps the comparisons free of dictionary order.
            var chosen = PrepareBattleAndFightUI.GetInstance().Lineup.OrderBy(place => place.Key).ToList();
            game.StartFight();
            game.WaitFor(() => game.CanClick("AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
            game.Click("AnchorTop/btnWinOK");
            game.WaitFor(() => game.Shows<EndlessBattleUI>() && MapPlayerControl.Instance is { IsAlive: true });

            Assert.Equal(chosen, game.Stored.DungeonRun!.LineUp.OrderBy(place => place.Key));
            Assert.Equal(chosen, EndlessBattleSystem.Instance.MapInfo!.Curfmt.OrderBy(place => place.Key));
            var strip = game.Find<InternalPrepareBattleComponent>();
            Assert.Equal(moved, strip.Cells[5].CombatUnit?.IdUnique);
            Assert.Null(strip.Cells[0].CombatUnit);
            game.Screenshot("dungeon-team-places-kept");
            game.Click("Top/backBtn");
            game.WaitForMainScene();
        },
        game =>
        {
            game.LogIn();
            game.ResumeTheRun();
            var kept = game.Stored.DungeonRun!.LineUp;
            // The hero's id from the first session is out of reach here, so the move is recognised
            // by its shape: place 5 filled and place 0 empty.
            Assert.True(kept.ContainsKey(5) && !kept.ContainsKey(0));
            Assert.Equal(kept[5], game.Find<InternalPrepareBattleComponent>().Cells[5].CombatUnit?.IdUnique);
            Assert.Equal(kept.OrderBy(place => place.Key), MainPrepareBattleSystem.Instance.prepareRoleUniqueId[FMT_TYPE.FmtEndlessMap]);
            game.Screenshot("dungeon-team-places-resumed");
        });

    [Fact]
    public void AHiredHeroIsTheRunsOnlyAndLeavesTheRosterWhenTheFloorIsLeft() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetCarriageRole));
        game.WaitFor(() => game.Shows<CarriageRoleUI>());
        game.Click("center/OKBtn");
        game.WaitFor(() => !game.Shows<CarriageRoleUI>());
        // Single also proves that the run had no other hire. The id is kept for the end, where the
        // resumed run has to bring the hero back under the same one.
        uint hired = game.Stored.DungeonRun!.Hired.Keys.Single();
        Assert.True(HeroSystem.Instance.HeroInfo[hired].IsMazeBorrow);
        Assert.Contains(hired, EndlessBattleSystem.Instance.CarriageCombatUnits.Keys);

        game.Click("Top/backBtn");
        game.WaitForMainScene();
        Assert.DoesNotContain(hired, HeroSystem.Instance.HeroInfo.Keys);
        Assert.Empty(EndlessBattleSystem.Instance.CarriageCombatUnits);

        // The resumed floor brings the hire back into the run's team, as the dungeon's own again.
        game.ResumeTheRun();
        Assert.True(HeroSystem.Instance.HeroInfo[hired].IsMazeBorrow);
    });
}
