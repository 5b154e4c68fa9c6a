using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>
/// The end of a guild boss fight on a sacred-ground floor tells once of each maze level that the damage newly reaches.
/// The panel is opened as the battle's end opens it, on a land's real floor, against a guild boss whose steps are given
/// maze levels here, so that the levels told can be chosen.
/// </summary>
public sealed class GuildBossMazeLevelScenarios
{
    private const uint Boss = 9101;
    private const string Note = "GuildBossEndPanel(Clone)/board/winContent/boxReward/TipsTest";

    [Fact]
    public void AFightThatReachesANewMazeLevelSaysSoOnce() => Scenario.Run(static game =>
    {
        game.BecomeDelver();
        game.ClickBuilding("SacredGround");
        game.WaitFor(() => game.CanClick("Content/ConterTree/EarthItem1/Click"));
        game.Click("Content/ConterTree/EarthItem1/Click");
        game.WaitFor(() => game.CanClick("Right/UpBtn/BattleBtn"));
        game.Click("Right/UpBtn/BattleBtn");
        game.WaitForFloor();

        var floor = ResBinData.Instance.GetEndlessLevelInfoByLevel((int)EndlessBattleSystem.Instance.RspLevelId)!;
        floor.LevelType = 4;
        uint[] levels = [2, 2, 3, 3, 4];
        foreach (var (step, level) in ResBinData.Instance.GetGuildBossStepArray((int)Boss).Zip(levels))
            step.BeDamageLevel = level;

        // Two steps passed reach level 2: told once, and not again for the same level.
        Show(game, damage: 500);
        Assert.Equal("The maze rises to level 2", game.TextOf(Note));
        game.Screenshot("guild-boss-maze-level");
        Leave(game);
        Show(game, damage: 500);
        Assert.False(game.Shows(Note));
        Leave(game);

        // A later fight that passes the third step tells of level 3.
        Show(game, damage: 900);
        Assert.Equal("The maze rises to level 3", game.TextOf(Note));
        Leave(game);
    });

    private static void Show(Game game, long damage)
    {
        var info = new CombatSystemDefine.GuildBossInfo { bossId = Boss, isEndlessModel = true };
        info.StepAward.Add(new MonsterGroupStepAwardUnit { Award = { [GoodsIds.Gold] = 100 } });
        info.StepAward.Add(new MonsterGroupStepAwardUnit { Award = { [GoodsIds.Gold] = 200 } });
        info.StepAward.Add(new MonsterGroupStepAwardUnit { Award = { [GoodsIds.Gold] = 300 } });
        var panel = GuildBossEndPanel.Create(CommonRoots.comRootCanvas!);
        panel.Refresh(info, damage, () => panel.SceneObject.Destroy(), isDefeat: false);
        game.WaitFor(() => panel.canClose);
        game.Wait(1);
    }

    private static void Leave(Game game)
    {
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<GuildBossEndPanel>());
    }
}
