using Lanternfall.Login;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Tasks;

namespace Lanternfall.Scenarios;

public sealed class TaskScenarios
{
    private const uint LoginTask = 1001, IdleTask = 1003;
    private const uint AchievementStage = 10101, GuideWin = 20101, GuideLevel = 20102;

    public sealed class TaleButton
    {
        // The quest line's tale in each language: the town's button and the window that it opens call it by one name, the
        // window's lists of tasks and its reward too, none of them a chapter, which is the main line's.
        private static readonly (LANGUAGE_TYPE Language, string Name, string Tale)[] Languages =
        [
            (LANGUAGE_TYPE.LtEnglish, "en", "tale"), (LANGUAGE_TYPE.LtGerman, "de", "sage"), (LANGUAGE_TYPE.LtSimpliChinese, "zh", "篇"),
            (LANGUAGE_TYPE.LtFrench, "fr", "récit"), (LANGUAGE_TYPE.LtRussian, "ru", "сказ"),
        ];

        // A player who has moved on to the main line's second chapter, the first tale's tasks undone, sees that tale on the
        // town's top row, and its tasks when he presses it: its reward comes before the second's. The row names a tale, which
        // no main-line chapter is called, so it never names a chapter that the player has left.
        [Fact]
        public void TheTopRowNamesAndOpensTheTaleWhoseTasksComeNext() => Scenario.Run(static game =>
        {
            game.LogIn();
            game.Reconnect(turn => MainLine.ClearUpTo(turn, 110));
            game.WaitFor(() => game.Shows("PlotTaskBtn/Top/Name_1"));
            game.Frames(2);
            Assert.NotEqual(TaskEnum.TaskStatus.CanReveive, TaskSystem.Instance.GetTaskStoryStatus(1));
            Assert.Equal(ResBinData.Instance.GetLanguage("Story_Tale_1"), game.TextOf("PlotTaskBtn/Top/Name_1"));
            Assert.Equal(ResBinData.Instance.GetLanguage("Story_Title_1"), game.TextOf("PlotTaskBtn/Top/Name_2"));
            Assert.StartsWith("Tale ", game.TextOf("PlotTaskBtn/Top/Name_1"));
            game.Screenshot("town-top-row-chapter-2");
            foreach (var (language, name, tale) in Languages)
            {
                new Display(language, 1280, 720).Apply(game);
                game.Frames(2);
                game.Click("PlotTaskBtn");
                game.WaitFor(() => game.Shows<PlotTaskUI>() && game.Shows<PlotTaskUnit>());
                Assert.Equal(1u, TaskSystem.Instance.OpenTaleWindow?.m_ChapterId);
                game.Wait(0.5f);
                foreach (var label in new[] { "PlotTaskBtn/Top/Name_1", "PlotTaskUI(Clone)/Image/Title", "ChapterTask/header", "rewardHeader" })
                    Assert.Contains(tale, game.TextOf(label), StringComparison.OrdinalIgnoreCase);
                game.Screenshot($"tales-window-{name}");

                // The window has no close button: a click beside its panel closes it, as it does the town's other popups.
                game.ClickAt(new Vector2(Screen.Size.X * 0.05f, Screen.Size.Y * 0.5f));
                game.WaitUntilGone("PlotTaskUI(Clone)");
            }
        });
    }

    public sealed class Claims
    {
        [Fact]
        public void DailyTasksCompleteByPlayingAreClaimedOnceAndOpenTheirChests() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(turn => MainLine.ClearUpTo(turn, 102));
            game.ShowIdleScreen();
            game.CollectIdle();

            game.OpenTasks();
            Assert.True(game.Shows($"{TaskSteps.Window}/TaskTabUI(Clone)/Tab/TabGrid/Tab_1/hintImage"));
            game.Screenshot("tasks-daily");

            var gold = game.Stored.CountOf(GoodsIds.Gold);
            game.ClaimTask(IdleTask);
            game.ClaimTask(LoginTask);
            Assert.Equal(gold + 4000, game.Stored.CountOf(GoodsIds.Gold));
            Assert.Equal(40u, TaskSystem.Instance.GetActiveTreasureScore(TaskEnum.TimeTaskType.TaskTimeDay));

            // A chest is opened once, however often it is pressed before the answer.
            var chest = game.All<ActiveTreasureUI>().First(chest => chest.SceneObject.ActiveInHierarchy).SceneObject.Child("treasure");
            var held = new TaskCompletionSource();
            game.Interfere(MSG_CMD.GameGetTaskActiveAward, new Interference.Hold(held.Task));
            var point = game.PointOf(chest);
            game.ClickTwiceUnmasked(point);
            Assert.Equal(1, game.TimesSent(MSG_CMD.GameGetTaskActiveAward));
            game.LetGo(held);
            game.WaitFor(() => game.Shows<GainRewardPopup>());
            game.Screenshot("tasks-chest-opened");
            game.Click("GainRewardPopup/btnOK");
            Assert.Equal(1u, game.Stored.Tasks.Chests[1].Step);
            game.CloseTasks();
            game.AssertTasksAreTheServers();
        });

        [Fact]
        public void ChainsAndChaptersCompleteByPlayingAndARefusedOrRepeatedClaimSaysWhyAndPaysNothing() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Prepare(clearedStage: 104, heroLevel: 30);
            game.Reconnect(turn => turn.Player.Tasks.Progress[3002] = 3);
            game.ShowIdleScreen();
            game.CollectIdle();

            // A won battle moves the guide, the achievements and the chapter on, and its result shows the stage chain.
            game.OpenNextStage();
            Assert.True(game.FightToResult(skip: true));
            game.WaitFor(() => game.Shows("TaskProgress(Clone)/layout/Text"));
            game.Screenshot("tasks-battle-progress");
            // A stage with many rewards still shows them all within their row.
            var panel = UISpace.ScreenRect(game.Find("winContent/drop/ground").RectTransform);
            var drops = game.Find("winContent/drop/dropList").FindAllInChildren<GoodsAvatarUnit>();
            Assert.True(drops.Count > 8, $"{drops.Count} rewards");
            Assert.All(drops.Select(cell => UISpace.ScreenRect(cell.RectTransform)), cell =>
                Assert.True(cell.X >= panel.X && cell.XMax <= panel.XMax, $"{cell} is outside {panel}"));
            game.CloseResult();

            game.OpenTasks();
            game.ChooseTaskTab(3);
            game.Screenshot("tasks-achievements");
            var diamonds = game.Stored.CountOf(GoodsIds.Diamond);
            game.ClaimTask(AchievementStage);
            Assert.Equal(diamonds + 30, game.Stored.CountOf(GoodsIds.Diamond));

            game.ChooseTaskTab(4);
            game.Screenshot("tasks-guide");
            game.ClaimTask(GuideWin);
            Assert.Equal(GuideLevel, game.Stored.Tasks.Current[201]);

            // A refusal redraws the cell, so its button can be pressed again, and the tip says why.
            game.ChooseTaskTab(1);
            game.ExpectError(nameof(MSG_RESULT_ID.AlreadyAwarded));
            game.Interfere(MSG_CMD.GameGetTaskGeneralAward, new Interference.Refuse(MSG_RESULT_ID.AlreadyAwarded));
            game.Click(game.TaskCellOf(LoginTask).SceneObject.Child("CanReveive"));
            game.WaitFor(game.Shows<MessageTips>);
            game.Wait(1);
            Assert.True(game.TaskCellOf(LoginTask).SceneObject.Child("CanReveive").Get<Button>().Interactable);
            game.Screenshot("tasks-refused");
            var gold = game.Stored.CountOf(GoodsIds.Gold);
            game.ClaimTask(LoginTask);
            Assert.Equal(gold + 2000, game.Stored.CountOf(GoodsIds.Gold));

            // Asked again, the server refuses: nothing is paid twice.
            TaskSystem.Instance.ReceiveTimeTaskAward(TaskEnum.TimeTaskType.TaskTimeDay, LoginTask);
            game.WaitFor(game.Shows<MessageTips>);
            Assert.Equal(gold + 2000, game.Stored.CountOf(GoodsIds.Gold));
            game.CloseTasks();

            // A tale whose reward waits raises a red dot on its button, as every button does where something waits.
            Assert.True(game.Shows("PlotTaskBtn/redPoint"));
            game.Screenshot("tasks-tale-button");

            // The tale's reward is claimed once, however often the button is pressed before the answer.
            game.Click("PlotTaskBtn/BtnImage");
            game.WaitFor(() => game.Shows<PlotTaskUI>() && game.Shows<PlotTaskUnit>());

            // A checkpoint is named by its chapter and stage, as the main line names it.
            game.WaitForText("Clear checkpoint 1-3");
            game.Wait(0.5f);
            game.Screenshot("tasks-tale");
            var held = new TaskCompletionSource();
            game.Interfere(MSG_CMD.GameGetTaskStoryAward, new Interference.Hold(held.Task));
            game.ClickTwiceUnmasked(game.PointOf("PlotTaskUI(Clone)/Image/YellowBtn"));
            game.LetGo(held);
            game.WaitUntilGone("PlotTaskUI(Clone)");
            Assert.Equal(1, game.TimesSent(MSG_CMD.GameGetTaskStoryAward));
            Assert.Contains(1u, game.Stored.Tasks.Tales);
            game.Wait(1);
            game.Screenshot("tasks-next-tale");
            Assert.False(game.Shows("PlotTaskBtn/redPoint"));
        }, game =>
        {
            // After a restart the client holds what the server holds.
            game.LogIn();
            game.WaitFor(() => TaskSystem.Instance.timeTaskData[TaskEnum.TimeTaskType.TaskTimeDay].allTimeTask.Count > 0);
            game.AssertTasksAreTheServers();
            Assert.Equal(TaskEnum.TaskStatus.AlreadyReceive, TaskSystem.Instance.GetTaskStoryStatus(1));
            Assert.Equal(2u, TaskSystem.Instance.m_ChapterId);

            // The day's reset renews the day's tasks and chests.
            game.Clock.Advance(TimeSpan.FromDays(1));
            Messenger.Broadcast(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER);
            game.WaitFor(() => TaskSystem.Instance.GetActiveTreasureScore(TaskEnum.TimeTaskType.TaskTimeDay) == 0);
            game.OpenTasks();
            game.Screenshot("tasks-next-day");
            game.AssertTasksAreTheServers();
        });
    }

    public sealed class BarsAndChests
    {
        // A claimed task's cell holds the clicks while it shrinks away; a change of scene that ends the list first must give them back.
        [Fact]
        public void AChangeOfSceneWhileAClaimedTaskShrinksLeavesTheTownClickable() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(turn => MainLine.ClearUpTo(turn, 102));
            game.ShowIdleScreen();
            game.CollectIdle();
            game.OpenTasks();
            game.Click(game.TaskCellOf(IdleTask).SceneObject.Child("CanReveive"));
            game.WaitFor(() => UtilityWidgets.Blocking, what: "the cell to shrink");
            SceneTransitionSystem.Instance.EnterSceneTransition(SceneTransitionSystem.ESceneName.MainScene);
            game.WaitForMainScene();
            game.WaitFor(() => !UtilityWidgets.Blocking, what: "the click block to end", seconds: 5);
            game.OpenTasks();
            game.CloseTasks();
        });

        [Fact]
        public void ABarWhoseNewBracketHasMoreChestsKeepsItsChestsAndLogsTheRest() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(turn => MainLine.ClearUpTo(turn, 110));
            game.OpenTasks();

            // The day turns after the player has passed 2-5, whose bracket has a sixth chest.
            game.ChangeStored(turn => MainLine.ClearUpTo(turn, 205));
            game.Clock.Advance(TimeSpan.FromDays(1));
            game.ExpectError("没有对应的宝箱");
            Messenger.Broadcast(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER);
            game.WaitFor(() => game.Logged.Any(line => line.Contains("没有对应的宝箱", StringComparison.Ordinal)));
            Assert.Equal(5, game.All<ActiveTreasureUI>().Count(chest => chest.SceneObject.ActiveInHierarchy));
            game.Wait(1.5f);
            Assert.True(game.All<TaskInfoUI>().Count(cell => cell.SceneObject.ActiveInHierarchy) > 1);
            game.Screenshot("tasks-new-bracket");
        });

        [Fact]
        public void ARefusedPointChestSaysSoAndCanBePressedAgain() => Scenario.Run(game =>
        {
            // On a phone, so that the ranking award's report would be seen.
            var sdk = FakeSdk.LogInByPhone(game, Platform.Android);
            var box = ActivateBoxUnit.Create(CommonRoots.comRootCanvas!);
            box.Refresh(new ActActiveAward { Id = 2001, ActivityId = 2, ActivePoint = 10 }, new ActivityItem { ActivePoint = 20 });
            game.Wait(0.5f);
            game.Screenshot("tasks-point-chest");

            // No point race runs, so the server refuses the chest, and the network alone says why.
            var point = game.PointOf(box.SceneObject.Child("treasure"));
            int told = game.NetworkTips.Count;
            game.ClickAt(point);
            game.ClickAt(point);
            game.WaitFor(() => game.NetworkTips.Count > told);
            game.Wait(0.3f);
            Assert.Single(game.NetworkTips.Skip(told));
            Assert.Equal(game.NetworkTips.Skip(told), game.All<MessageTips>().Select(shown => shown.ContentLabel.Value));
            Assert.Equal(1, game.TimesSent(MSG_CMD.CmdGameActivityGainActiveAwardReq));
            Assert.True(box.SceneObject.Child("treasure").Get<Button>().Interactable);
            Assert.DoesNotContain(sdk.Calls, call => call.Contains("Server_Rank_Award", StringComparison.Ordinal));
        });
    }
}

