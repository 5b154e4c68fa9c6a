using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Tasks;

namespace Lanternfall.Scenarios;

public sealed class NewPlayerScenarios
{
    private const string Window = "NewPlayerActivityUI(Clone)";

    private static NewPlayerActivityLoginItemUI CellOf(Game game, int day) =>
        game.All<NewPlayerActivityLoginItemUI>().First(cell => cell.SceneObject.ActiveInHierarchy && cell.curDay == day);

    [Fact]
    public void EachReachedLoginDayIsClaimedOnceAndTheNextCountsDownToTheDaysEnd() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => MainLine.ClearUpTo(turn, 102));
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
        var held = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameGetNoviceLoginAward, new Interference.Hold(held.Task));
        var point = game.PointOf(CellOf(game, 1).SceneObject.Child("GetBtn"));
        game.ClickAt(point);
        game.ClickAt(point);
        game.LetGo(held);
        game.WaitFor(() => CellOf(game, 1).SceneObject.Child("OverGetImage").ActiveInHierarchy);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameGetNoviceLoginAward));
        Assert.Equal(diamonds + 100, game.Stored.CountOf(GoodsIds.Diamond));
        game.Click(CellOf(game, 2).SceneObject.Child("GetBtn"));
        game.WaitFor(() => CellOf(game, 2).SceneObject.Child("OverGetImage").ActiveInHierarchy);
        game.Wait(1);
        game.Screenshot("new-player-claimed");

        // Asked again, the server refuses and pays nothing.
        game.ExpectError(nameof(MSG_RESULT_ID.AlreadyAwarded));
        NewPlayerSystem.Instance.GameGetNoviceLoginAward(1, () => Assert.Fail("paid twice"));
        game.WaitFor(game.Shows<MessageTips>);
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
        Assert.Equal(7, NewPlayerSystem.Instance.ActNoviceLogins.Count);
    });
}
