/*
 * Plays the new player window against the local server: its login days, its task days with the
 * spending thresholds, and a tab that has no panel to show. The first two scenarios have a second
 * part, run after a restart, which checks that the client gets its days and claims back from the
 * server. Claims are tested by holding the server's answer, pressing twice and letting the answer
 * go, then comparing the requests sent and the goods stored with what one claim gives.
 * OpenNewPlayerTab leads from the town to a named tab.
 */
using System.Reflection;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Tasks;

namespace Lanternfall.Scenarios;

public sealed class NewPlayerScenarios
{
    private const string Window = "NewPlayerActivityUI(Clone)";

    /// <summary>
    /// Searches anew on each call and passes over inactive cells, so the waits that call it judge
    /// the cell on the screen now. It throws if no active cell has that day.
    /// </summary>
    private static NewPlayerActivityLoginItemUI CellOf(Game game, int day) =>
        game.All<NewPlayerActivityLoginItemUI>().First(cell => cell.SceneObject.ActiveInHierarchy && cell.curDay == day);

    [Fact]
    public void EachReachedLoginDayIsClaimedOnceAndTheNextCountsDownToTheDaysEnd() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => MainLine.ClearUpTo(turn, 102));
        // One day on, this is the second login day: days 1 and 2 can be claimed, and day 3 is the
        // one that counts down.
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.GoToTown();
        game.WaitFor(() => game.CanClick("NewPlayerActivity"));
        game.Click("NewPlayerActivity");
        game.WaitFor(() => game.Shows<NewPlayerActivityLoginItemUI>());
        game.Wait(1);
        Assert.True(CellOf(game, 3).SceneObject.Child("GetBtn/TimeText").ActiveInHierarchy);
        game.Screenshot("new-player-login");

        // Pressed twice before the answer, a day is claimed once.
        var diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        // Holding the answer keeps the first claim unanswered while the second press lands.
        // Answered at once, the first could have marked the day as claimed before the second press
        // tested anything.
        var held = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameGetNoviceLoginAward, new Interference.Hold(held.Task));
        var point = game.PointOf(CellOf(game, 1).SceneObject.Child("GetBtn"));
        game.ClickTwiceUnmasked(point);
        game.LetGo(held);
        game.WaitFor(() => CellOf(game, 1).SceneObject.Child("OverGetImage").ActiveInHierarchy);
        // The count shows that the client itself dropped the second press. The diamonds alone
        // couldn't, since the server pays nothing for a repeated claim.
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameGetNoviceLoginAward));
        Assert.Equal(diamonds + 100, game.Stored.CountOf(GoodsIds.Diamond));
        game.Click(CellOf(game, 2).SceneObject.Child("GetBtn"));
        game.WaitFor(() => CellOf(game, 2).SceneObject.Child("OverGetImage").ActiveInHierarchy);
        game.Wait(1);
        game.Screenshot("new-player-claimed");

        // Asked again, the server refuses and pays nothing.
        game.ExpectError(nameof(MSG_RESULT_ID.AlreadyAwarded));
        // Calling the system directly sends a second claim for day 1 without needing a button for
        // it, and the callback fails the scenario if the claim is taken as paid.
        NewPlayerSystem.Instance.GameGetNoviceLoginAward(1, () => Assert.Fail("paid twice"));
        game.WaitFor(game.Shows<MessageTips>);
        // Still only the 100 of day 1: day 2 was claimed in between and added no diamonds, so this
        // sum depends on what day 2 awards.
        Assert.Equal(diamonds + 100, game.Stored.CountOf(GoodsIds.Diamond));
    }, game =>
    {
        // After a restart, the days are the server's.
        game.LogIn();
        game.GoToTown();
        game.WaitFor(() => NewPlayerSystem.Instance.ActNovice is not null);
        Assert.Equal(game.Stored.NewPlayer.LoginDaysClaimed, NewPlayerSystem.Instance.ActNovice!.NoviceAward);
        Assert.Equal(2u, NewPlayerSystem.Instance.ActNovice.LoginDays);

        // A refused refresh keeps the calendars that were there.
        game.ExpectError(nameof(MSG_RESULT_ID.Fail));
        game.Interfere(MSG_CMD.GameGetActInfo, new Interference.Refuse(MSG_RESULT_ID.Fail));
        NewPlayerSystem.Instance.RequestActInfo();
        game.WaitFor(game.Shows<MessageTips>);
        Assert.NotNull(NewPlayerSystem.Instance.ActNovice);
        // The seven login days read before the refusal are still held, so a failed refresh neither
        // empties the list nor clears ActNovice.
        Assert.Equal(7, NewPlayerSystem.Instance.ActNoviceLogins.Count);
    });

    [Fact]
    public void TheTaskDaysOpenOneByOneAndTheCumulativeThresholdsPayOnce() => Scenario.Run(game =>
    {
        game.LogIn();
        // The clock moves before the reconnect, so the player comes back on the second day, with
        // task days 1 and 2 open and day 3 closed.
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Reconnect(turn =>
        {
            MainLine.ClearUpTo(turn, 102);
            // Progress of 3 makes the first day's task ready to claim, and the 120 points below
            // reach the first spending threshold, so neither has to be earned by playing.
            turn.Player.Tasks.ChainProgress[FirstDayChain] = 3;
            ActivityRuns.Running(turn, ActivityKinds.Consume)!.Points = 120;
        });
        game.OpenNewPlayerTab("NewBieTaskBtn");
        game.WaitFor(() => game.Shows<NewPlayerActivityTaskItemUI>());
        game.Wait(1);
        var panel = game.All<NewPlayerActivityTaskUI>().Single();
        // The panel opens on the newest day reached, so day 1 has to be chosen before its task can
        // be found among the active cells.
        Assert.Equal(2, panel.ShowDay);
        Assert.False(game.Find("NewPlayerActivityTaskUI(Clone)/Down/DownBtnGrid/DownBtnGridContent/3").Get<Button>().Interactable);
        game.Click(game.Find("NewPlayerActivityTaskUI(Clone)/Down/DownBtnGrid/DownBtnGridContent/1"));
        game.WaitFor(() => panel.ShowDay == 1);
        game.Wait(1);
        game.Screenshot("new-player-tasks");

        // Pressed twice before the answer, the day's task is claimed once.
        var diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        var cell = TaskOf(game, FirstDayChain);
        var held = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameGetTaskAchAward, new Interference.Hold(held.Task));
        var point = game.PointOf(cell.SceneObject.Child("GetBtn"));
        game.ClickTwiceUnmasked(point);
        game.LetGo(held);
        // A task's parameter is -1 once it is claimed; the second part looks for the same value
        // after the restart.
        game.WaitFor(() => TaskOf(game, FirstDayChain).GetTaskParam == -1);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameGetTaskAchAward));
        Assert.Equal(diamonds + 30, game.Stored.CountOf(GoodsIds.Diamond));
        game.Wait(1);
        game.Screenshot("new-player-task-claimed");

        // The spending thresholds: the one reached pays once.
        game.Click(TabOf(game, "CumulativeConsumeBtn").SceneObject);
        game.WaitFor(() => game.Shows<CumulativeExchangeItemUI>());
        game.Wait(1);
        var threshold = game.All<CumulativeExchangeItemUI>().First(item => item.CurActActiveAward?.Id == FirstSpendingThreshold);
        // Despite its name, isGet is true while the threshold can be claimed and turns false once
        // it has been, as the check after the claim shows.
        Assert.True(threshold.isGet);
        var gold = game.Stored.CountOf(GoodsIds.Gold);
        // Taken as a starting count, so that only requests sent from here on are measured: two
        // presses must add one.
        var claims = game.TimesSent(MSG_CMD.CmdGameActivityGainActiveAwardReq);
        var claim = new TaskCompletionSource();
        game.Interfere(MSG_CMD.CmdGameActivityGainActiveAwardReq, new Interference.Hold(claim.Task));
        game.ClickTwiceUnmasked(game.PointOf(threshold.SceneObject.Child("ExchangeBtn")));
        game.LetGo(claim);
        game.WaitFor(game.Shows<GoodsComposeGetUI>);
        Assert.Equal(claims + 1, game.TimesSent(MSG_CMD.CmdGameActivityGainActiveAwardReq));
        Assert.False(threshold.isGet);
        Assert.Equal(gold + 30_000, game.Stored.CountOf(GoodsIds.Gold));
        game.Click("GoodsGetUI(Clone)/OkBtn");
        game.WaitUntilGone("GoodsGetUI(Clone)");
        game.Wait(1);
        game.Screenshot("new-player-spending");

        game.ExpectError(nameof(MSG_RESULT_ID.AlreadyAwarded));
        OperationSystem.Instance.CmdGameActivityGainActiveAwardReq2(FirstSpendingThreshold, null);
        game.WaitFor(game.Shows<MessageTips>);
        Assert.Equal(gold + 30_000, game.Stored.CountOf(GoodsIds.Gold));
        game.Wait(2);

        game.Click(TabOf(game, "CumulativeRechargeBtn").SceneObject);
        game.WaitFor(() => game.Shows("CumulativeRechargeUI(Clone)"));
        game.Wait(1.5f);
        game.Screenshot("new-player-purchases");
    }, game =>
    {
        // After a restart, the days and claims are the server's.
        game.LogIn();
        game.GoToTown();
        game.WaitFor(() => NewPlayerSystem.Instance.ActNovice is not null);
        Assert.Equal(2u, NewPlayerSystem.Instance.ActNovice!.TaskDays);
        // GetTaskParam goes by the task's own id, not the chain's, so the chain is first turned
        // into its current task.
        Assert.Equal(-1, NewPlayerSystem.Instance.GetTaskParam(NewPlayerSystem.Instance.GetTaskAchIDById(FirstDayChain)));
        Assert.Contains(FirstSpendingThreshold, OperationSystem.Instance.GetActivityItem(ActivityKinds.Consume).GainedActivePointAwardIds);
    });

    // A tab whose panel a layer of scripts would make, which this client has none of, is noted and skipped; the window
    // stays, and the other tabs open.
    [Fact]
    public void ATabWhosePanelNoScriptBringsIsSkipped() => Scenario.Run(game =>
    {
        game.LogIn();
        // The row has to be in the table before the tabs are read again below. That reading is
        // private, hence the reflection.
        ResBinData.Instance.Table<GiftActOpenArray>().Items.Add(new GiftActOpen
        {
            UiType = NewPlayerSystem.NewPlayerUiType,
            Open = 1,
            Order = 1,
            OpenOrder = 1,
            BtnName = "NewBieScriptBtn",
            BtnPrefabName = "Prefabs/ExternalSystem/NewPlayer/NewPlayerLoginTab",
            ScriptType = 3,
            ActType = 99,
        });

        // The hub reads its tabs once; it reads them again with the row.
        typeof(Economy.GiftTabs).GetMethod("GiftUiUserdDataInit", BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(Economy.GiftSystem.Instance.Tabs, null);
        game.Reconnect(turn => MainLine.ClearUpTo(turn, 102));
        game.GoToTown();
        game.WaitFor(() => game.CanClick("NewPlayerActivity"));
        game.Click("NewPlayerActivity");
        game.WaitFor(() => game.All<UiTabBtn>().Any(button => button.ID == "NewBieScriptBtn" && button.SceneObject.ActiveInHierarchy));
        game.Wait(1);
        // No tab has been clicked yet, so the window opened on the added one by itself. It counts
        // as current although ChildPanel stays empty.
        Assert.Equal("NewBieScriptBtn", game.Find(Window).Get<NewPlayerUI>().CurBtnName);
        Assert.Equal(0, game.Find($"{Window}/UiRoot/Content/ChildPanel").Transform.ChildCount);

        game.Click(TabOf(game, "NewBieLoginBtn").SceneObject);
        game.WaitFor(() => game.Shows<NewPlayerActivityLoginItemUI>());
        Assert.True(game.Shows(Window));
    });

    /// <summary>
    /// Both ids must exist in the game's tables and agree with the state set up above: chain 301
    /// belongs to day 1, and 120 points must reach threshold 401.
    /// </summary>
    private const uint FirstDayChain = 301, FirstSpendingThreshold = 401;

    private static NewPlayerActivityTaskItemUI TaskOf(Game game, uint chainId) =>
        game.All<NewPlayerActivityTaskItemUI>().First(cell => cell.SceneObject.ActiveInHierarchy && cell.taskChainId == chainId);

    /// <summary>
    /// Unlike CellOf and TaskOf, this doesn't ask whether the tab is active, so the window must
    /// already show it before its object is clicked.
    /// </summary>
    private static UiTabBtn TabOf(Game game, string name) => game.All<UiTabBtn>().First(tab => tab.ID == name);
}

public static class NewPlayerSteps
{
    /// <summary>
    /// The player must be logged in and far enough along for the town to offer the
    /// NewPlayerActivity button, or the first wait runs out.
    /// </summary>
    public static void OpenNewPlayerTab(this Game game, string tab)
    {
        game.GoToTown();
        game.WaitFor(() => game.CanClick("NewPlayerActivity"));
        game.Click("NewPlayerActivity");
        // The click below finds its tab by ID alone, so this wait is what makes sure that the tab
        // is there and active.
        game.WaitFor(() => game.All<UiTabBtn>().Any(button => button.ID == tab && button.SceneObject.ActiveInHierarchy));
        game.Wait(0.5f);
        game.Click(game.All<UiTabBtn>().First(button => button.ID == tab).SceneObject);
    }
}
