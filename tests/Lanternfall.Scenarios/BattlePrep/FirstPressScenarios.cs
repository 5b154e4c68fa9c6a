using Lanternfall.BattlePrep;

namespace Lanternfall.Scenarios;

public sealed class FirstPressScenarios
{
    // The formation's controls slide in from the lower right as it opens. A player presses Fight as soon as he sees it, near
    // its trailing corner, and lets go a tenth of a second later, when the button has moved on from under the pointer: the
    // press is still its click.
    [Fact]
    public void FightPressedWhileTheFormationsButtonsComeInStartsTheFight() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Click(MainLineSteps.FightButton);
        game.WaitFor(() => game.CanClick("StartFightBtn") && !PointerSystem.Settling, what: "the formation's Fight button");
        var button = game.Find("StartFightBtn");
        game.WaitFor(() => UISpace.ScreenRect(button.Get<RectTransform>()).Max.X < Screen.Size.X, what: "the whole button in view");
        var shown = UISpace.ScreenRect(button.Get<RectTransform>());
        var pressed = shown.Min + (shown.Size * new Vector2(0.97f, 0.5f));
        Assert.Equal(button, PointerDispatch.FindHandler<IPointerClickHandler>(HitTest.At(pressed)?.SceneObject));
        game.Press(pressed);
        game.Wait(0.1f);
        Assert.False(UISpace.ScreenRect(button.Get<RectTransform>()).Contains(pressed), "The button stood still under the press.");
        game.Release();
        game.Frames(5);
        Assert.True(game.Shows<MessageDlg>() || !PrepareBattleAndFightUI.Instance!.TakesEdits, "The press on Fight was lost.");
        game.Screenshot("formation-fight-pressed-as-it-came-in");
    });
}
