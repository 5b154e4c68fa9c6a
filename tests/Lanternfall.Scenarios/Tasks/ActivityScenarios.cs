/*
 * Plays the point race and the seasonal festival through the client's own windows and compares
 * what the player sees with what the server stores. Each scenario has two halves: the first earns,
 * claims and exchanges, and the second logs in after a restart to check that the results were
 * kept. Server state is prepared inside Reconnect, before the window that shows it is opened. Both
 * halves share the steps at the end of the code, which go from the town to an open window.
 */
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Tasks;

namespace Lanternfall.Scenarios;

public sealed class ActivityScenarios
{
    private const string Race = "OperationRankUI(Clone)", Festival = "ChrismasUI(Clone)";
    /// <summary>
    /// The first chest found in the race's window has to be 2001: the press claims whichever comes
    /// first, while the repeated request and the check after the restart name this id.
    /// </summary>
    private const uint LimitedExchange = 2, FirstRaceChest = 2001;

    [Fact]
    public void TheRaceShowsItsAwardsPointsAndBoardAndAReachedChestPaysOnce() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => MainLine.ClearUpTo(turn, 102));
        game.ShowIdleScreen();
        game.CollectIdle();
        // The run must already be going, or the lookup gives null and the step fails. The board
        // later shows 48, so these 40 points come on top of 8 that the run gets otherwise.
        game.Reconnect(turn => ActivityRuns.Running(turn, ActivityKinds.PointRank)!.Points += 40);
        game.OpenRace();
        Assert.Equal(OperationStruct.OperationRankUIType.ActivityRankUI, game.Find(Race).Get<OperationRankUI>().Shown);
        game.Screenshot("race-awards");

        game.Click($"{Race}/AdapterNode/TabNode/Tab_3");
        game.WaitFor(() => game.Shows<ActiveLeaderboardUnit>());
        game.Wait(1);
        var board = OperationSystem.Instance.GetRankInfo();
        Assert.Contains(board.RankUnit, unit => unit.Uid == game.Uid && unit.Score == 48);
        Assert.Contains(board.RankUnit, unit => Residents.IsResident(unit.Uid));
        game.Screenshot("race-board");

        game.Click($"{Race}/AdapterNode/TabNode/Tab_2");
        game.WaitFor(() => game.Shows<ActivePointUnit>());
        game.Wait(1);
        game.Screenshot("race-points");

        // Pressed twice before the answer, the chest is claimed once; asked again, the server pays nothing.
        var chest = game.All<ActivateBoxUnit>().First().SceneObject.Child("treasure");
        var gold = game.Stored.CountOf(GoodsIds.Gold);
        var held = new TaskCompletionSource();
        // The hold is set before the press, so that both clicks land while the first request is
        // still unanswered. Set later, the answer could arrive between them and the count of one
        // request would prove nothing.
        game.Interfere(MSG_CMD.CmdGameActivityGainActiveAwardReq, new Interference.Hold(held.Task));
        var point = game.PointOf(chest);
        game.ClickTwiceUnmasked(point);
        game.LetGo(held);
        game.WaitFor(() => game.Shows<GainRewardPopup>());
        Assert.Equal(1, game.TimesSent(MSG_CMD.CmdGameActivityGainActiveAwardReq));
        Assert.Equal(gold + 10_000, game.Stored.CountOf(GoodsIds.Gold));
        game.Screenshot("race-chest-claimed");
        game.Click("GainRewardPopup/btnOK");

        // The refusal is announced before it is provoked. The request then goes straight to the
        // system, past the chest's button, so it is the server's own check that is tested.
        game.ExpectError(nameof(MSG_RESULT_ID.AlreadyAwarded));
        OperationSystem.Instance.CmdGameActivityGainActiveAwardReq(FirstRaceChest, null);
        game.WaitFor(game.Shows<MessageTips>);
        Assert.Equal(gold + 10_000, game.Stored.CountOf(GoodsIds.Gold));
        game.Click($"{Race}/AdapterNode/CloseBtn");
        game.WaitUntilGone(Race);
    }, game =>
    {
        // After a restart, the claims and points are the server's.
        game.LogIn();
        // The town fetches the activities, so the client's copy of the run is read only after
        // arriving there.
        game.GoToTown();
        var item = OperationSystem.Instance.GetActivityItem(ActivityKinds.PointRank);
        Assert.Equal([FirstRaceChest], item.GainedActivePointAwardIds);
        Assert.Equal(48, item.ActivePoint);
    });

    [Fact]
    public void TheFestivalExchangesUpToTheirLimitAndItsPointsOpenTheChestsAlongTheBar() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            MainLine.ClearUpTo(turn, 102);
            // At the 5000 gold that the first exchange takes, five take 25,000, so the button goes
            // dead at the limit and not for want of gold.
            Bag.Grant(turn, GoodsIds.Gold, 100_000);
        });
        game.OpenFestival();
        game.Screenshot("festival");

        // Pressed twice before the answer, an exchange is made once.
        var cell = ExchangeOf(game, LimitedExchange);
        var gold = game.Stored.CountOf(GoodsIds.Gold);
        var held = new TaskCompletionSource();
        game.Interfere(MSG_CMD.CmdGameActivityExchangeReq, new Interference.Hold(held.Task));
        var point = game.PointOf(cell.SceneObject.Child("ExchangeBtn"));
        game.ClickTwiceUnmasked(point);
        game.LetGo(held);
        game.WaitFor(() => game.Shows<GainRewardPopup>());
        Assert.Equal(1, game.TimesSent(MSG_CMD.CmdGameActivityExchangeReq));
        Assert.Equal(gold - 5000, game.Stored.CountOf(GoodsIds.Gold));
        // Counts from 1 because the double press has already made the first exchange: four passes
        // bring it to five. Each pass waits for the previous popup to go, as otherwise the wait
        // for the next reward would be met by the old one. The last popup is left for the lines
        // after the loop.
        for (var times = 1; times < 5; times++)
        {
            game.Click("GainRewardPopup/btnOK");
            game.WaitUntilGone("GainRewardPopup");
            game.Click(ExchangeOf(game, LimitedExchange).SceneObject.Child("ExchangeBtn"));
            game.WaitFor(() => game.Shows<GainRewardPopup>());
        }
        game.Click("GainRewardPopup/btnOK");
        game.WaitUntilGone("GainRewardPopup");
        Assert.Equal(5, game.Stored.Activities.Runs[ActivityKinds.Seasonal].Exchanged[LimitedExchange]);
        Assert.False(ExchangeOf(game, LimitedExchange).SceneObject.Child("ExchangeBtn").Get<Button>().Interactable);

        // 50 points open the first two chests.
        var chest = game.All<ChrisasActiveAwardBoxItem>().First();
        // Holds before the chest is clicked, so it means that the chest can be claimed; IsOpen is
        // what shows that it has been.
        Assert.True(chest.isGet);
        game.Click(chest.SceneObject);
        game.WaitFor(() => game.Shows<GainRewardPopup>());
        game.Click("GainRewardPopup/btnOK");
        game.WaitFor(() => chest.IsOpen);
        game.Screenshot("festival-exchanged");
    }, game =>
    {
        // After a restart, the exchanges and claims are the server's.
        game.LogIn();
        game.OpenFestival();
        Assert.Equal(5, OperationSystem.Instance.ActivityInfo!.ExchangedCounts[LimitedExchange]);
        Assert.False(ExchangeOf(game, LimitedExchange).SceneObject.Child("ExchangeBtn").Get<Button>().Interactable);
        Assert.True(game.All<ChrisasActiveAwardBoxItem>().First().IsOpen);
    });

    /// <summary>
    /// Looks the cell up afresh at each call. Hidden cells and those without exchange data are
    /// passed over, and First throws if none matches, so the festival's window must be open.
    /// </summary>
    private static ChrismasExchangeListItem ExchangeOf(Game game, uint id) =>
        game.All<ChrismasExchangeListItem>().First(cell => cell.SceneObject.ActiveInHierarchy && cell.ActExchange2?.Id == id);
}

public static class ActivitySteps
{
    public static void OpenRace(this Game game)
    {
        game.GoToTown();
        game.WaitFor(() => game.CanClick("OpenServerUIBtn"), what: "the race's button");
        game.Click("OpenServerUIBtn");
        // The race opens on its ranking page, so callers that need the chests or the board change
        // the tab themselves.
        game.WaitFor(() => game.Shows<ActivityRankUI>());
        game.Wait(1);
    }

    public static void OpenFestival(this Game game)
    {
        game.GoToTown();
        game.WaitFor(() => game.CanClick("ChrismasUIBtn"), what: "the festival's button");
        game.Click("ChrismasUIBtn");
        game.WaitFor(() => game.Shows<ChrismasExchangeListItem>());
        game.Wait(1);
    }
}
