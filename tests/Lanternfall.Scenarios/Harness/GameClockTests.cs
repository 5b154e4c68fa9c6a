namespace Lanternfall.Scenarios;

/// <summary>How a script's clock stands towards the work that goes on beside the main thread.</summary>
public sealed class GameClockTests
{
    // A script may set work going between frames itself, as the reload of a floor sends its request: however soon the work
    // ends, its result is taken up before the next frame moves time on, as it is when a frame begins the work.
    [Fact]
    public void WorkThatTheScriptBeganBetweenFramesEndsBeforeTimeMoves() => Scenario.Run(static game =>
    {
        game.Frames();
        var began = Time.RealNow;
        float? finishedAt = null;
        BackgroundWork.Run("a quick errand", () => Task.FromResult(0), _ => finishedAt = Time.RealNow);
        Assert.True(SpinWait.SpinUntil(() => !BackgroundWork.Descriptions.Any(), TimeSpan.FromSeconds(20)), "The errand never ended.");

        game.Frames();

        Assert.Equal(began, finishedAt);
    });
}
