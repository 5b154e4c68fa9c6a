using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class PlayerLevelScenarios
{
    // The first idle reward raises a new player's level. The popup plays for 0.8 s, rests for 1 s and fades for 0.7 s.
    [Fact]
    public void TheLevelUpPopupFadesAfterItsPlayAndRestAndGoesWhenTheFadeEnds() => Scenario.Run(game =>
    {
        // The popup announces the new level as it starts.
        int? startedAt = null;
        Messenger.AddListener<levelType, uint>(TownEvents.MSG_UNLOCKFUNCTION_INFO, (kind, _) =>
        {
            if (kind == levelType.PLAYERLEVEL)
                startedAt ??= Time.FrameCount;
        });
        game.LogIn();
        game.Click("RewardGet");
        game.Click("btnGet");
        var popup = game.Find<PlayerUpgradeTips>();
        game.Frames(30);
        game.Screenshot("level-up");

        game.WaitFor(() => popup.Get<CanvasGroup>().Alpha < 1, what: "the popup to fade");
        var fadingAt = Time.FrameCount;
        game.WaitFor(() => !popup.IsAlive, what: "the popup to go");

        // In frames of the scenario's clock. A fade is first seen on the frame after the one that began it.
        Assert.Equal(
            (FramesOf(0.8f + 1) + 1, FramesOf(0.8f + 1 + 0.7f)), (fadingAt - startedAt, Time.FrameCount - startedAt));
    });

    private static int FramesOf(float seconds) => (int)MathF.Round(seconds / Game.FrameTime);
}
