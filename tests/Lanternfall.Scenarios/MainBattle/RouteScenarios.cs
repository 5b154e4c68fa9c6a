/*
 * Checks what surrounds the main line's fights: the dragon that moves along with the wins, the
 * maze that a cleared stage leads into, and the scenery's change of materials. The first two start
 * from Restart, which stores the progress, logs in again and waits for the idle screen. They then
 * win stages and compare positions, listened messages and sent requests. The maze scenario also
 * alters the loaded tables, which it must do before that restart.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.MainBattle;

namespace Lanternfall.Scenarios;

public sealed class RouteScenarios
{
    [Fact]
    public void TheDragonWaitsFliesOnAndLeavesAfterItsLastPlace() => Scenario.Run(game =>
    {
        game.LogIn();
        // With 107 cleared, the three wins that follow are over 1-8, 1-9 and 1-10.
        Restart(game, clearedStage: 107);
        // The resting place that the later positions are measured against.
        float perch = DragonX(game);

        game.OpenNextStage();
        game.FightToResult(skip: true);
        game.CloseResult();
        Assert.Equal(perch, DragonX(game), 0.01f);

        WinAndCloseResult(game);
        game.Screenshot("dragon-flies-on", settle: 1);
        game.ReturnToIdleScreen();
        game.Wait(3);
        // The second win sends the dragon on, to a smaller X; the pause before lets the flight
        // end.
        Assert.True(DragonX(game) < perch - 1);

        WinAndCloseResult(game);
        game.Wait(1);
        // After the third win it stands at X 0 while the effect of its leaving plays, and is gone
        // once the idle screen is back.
        Assert.Equal(0, DragonX(game), 0.01f);
        game.WaitFor(() => game.Shows("UI_Boss_feixing"));
        game.Screenshot("dragon-leaves", settle: 0.3f);
        game.ReturnToIdleScreen();
        Assert.False(game.Shows("FlyRidido"));

        game.WaitFor(game.Shows<MainBattleChatItem>, seconds: 180);
        Assert.True(game.Shows("HeroSystemButton/redPoint"), "Gear opens before these stages, so the sword they gave is news.");
        game.Screenshot("idle-speech", settle: 0.4f);
        game.WaitFor(() => game.Shows("DieMoveEffect/coin0") || game.Shows("DieMoveEffect/coin1"), seconds: 180);
        game.Screenshot("idle-coins", settle: 0.2f);
    });

    [Fact]
    public void AClearedStageLeadsIntoItsCatchMazeOnceAndASavedRunIsResumed() => Scenario.Run(game =>
    {
        const uint maze = 77;
        game.LogIn();
        ResBinData.Instance.GetAfkCheckPointById(101)!.ChapterMapId = maze;
        ResBinData.Instance.Table<dictionaryArray>().Items.Single(row => row.Id == "CatchMazeBallId").Text = $"9|{GoodsIds.Gold}";
        // With 0 Prepare clears nothing, so 101, the row given the maze above, is the stage to
        // fight.
        Restart(game, clearedStage: 0);
        List<EndlessStoryLineParam> entries = [];
        // Collects each entry into the maze, so that Assert.Single can show both now and at the
        // end that there was just one.
        Messenger.AddListener(DungeonEvents.MSG_CLICK_STORY_LINE_BATTLE, entries.Add);
        Assert.True(game.Shows("UI_MiJing_DiTuTuBiao"));

        game.OpenNextStage();
        Assert.True(game.Shows("BattleEnterMazeEffect"));
        game.FightToResult(skip: true);
        Assert.False(game.Shows("NextStageBtn"));
        game.Click("TaskMainCombatEndPanel/mask");
        game.Screenshot("stage-maze-entrance", settle: 1);
        game.Click("BattleEnterMazeActiveArea");
        Assert.Equal((int)maze, Assert.Single(entries).CheckPointId);
        PrepareBattleAndFightUI.GetInstance().CloseWindow(false);

        // A checkpoint marked as saved makes the fight button ask for that maze's map instead of
        // opening the stage.
        DataCenter.Instance.checkpoints[maze] = new CheckpointUnit { Save = true };
        game.Interfere(MSG_CMD.GameChapterMapLoad, new LocalServer.Interference.Answer());
        game.Click(MainLineSteps.FightButton);
        Assert.Equal(maze, Assert.Single(game.Sent<CsGameCreateMap>(MSG_CMD.GameChapterMapLoad)).GeneralCheckpointId);

        // Success reported through the entry's own callback frees the way: the next press reaches
        // a formation, and no second entry is broadcast.
        entries[0].CallBack!(MSG_RESULT_ID.Success);
        game.OpenNextStage();
        Assert.Single(entries);
    });

    [Fact]
    public void SceneryChangesTheMaterialsThatItFindsAndReportsTheRest() => Scenario.Run(game =>
    {
        game.LogIn();
        var map = game.Find<MainBattleUI>()._mapRoot;
        var mesh = map.FindInChildren<MeshRenderer>()!;
        // One new material for each slot, so that the final comparison covers the whole mesh.
        Material[] materials = [.. mesh.SharedMaterials.Select(_ => new Material())];
        game.ExpectError("路径错误:cellar");
        // The path that can't be found comes first, so the changed mesh also proves that a miss
        // doesn't end the work.
        var art = new MainBattleArtInfo
        {
            WaitForChangeData = [new() { FindPath = "cellar" }, new() { FindPath = mesh.Name, MtrForChange = materials }],
        };
        art.ApplyTo(mesh.Transform.Parent!.SceneObject);
        Assert.Equal(materials, mesh.SharedMaterials);
    });

    private static float DragonX(Game game) => game.Find("FlyRidido/Dragon").Transform.LocalPosition.X;

    private static void Restart(Game game, int clearedStage)
    {
        game.Prepare(clearedStage, heroLevel: 60);
        game.Reconnect(_ => { });
        Messenger.Broadcast(MainBattleEvents.MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION, true);
        game.ReturnToIdleScreen();
    }

    /// <summary>
    /// Stops as soon as the main screen or the dragon's notice appears, unlike CloseResult, which
    /// would sit through the flight that the callers want to see.
    /// </summary>
    private static void WinAndCloseResult(Game game)
    {
        game.OpenNextStage();
        Assert.True(game.FightToResult(skip: true));
        game.Click("TaskMainCombatEndPanel/mask");
        game.WaitFor(() => game.Shows<MainBattleUI>() || game.CanClick("NewRididoConfirmBtn"));
        if (!game.Shows<MainBattleUI>())
            game.Click("NewRididoConfirmBtn");
    }
}
