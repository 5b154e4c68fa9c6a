using Lanternfall.LocalServer;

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
        var spin = new SpinWait();
        Eventually.Until(() => !BackgroundWork.Descriptions.Any(), () => spin.SpinOnce(), "the errand to end");

        game.Frames();

        Assert.Equal(began, finishedAt);
    });

    // Game time moves while the server ignores a request, for the client has to time it out; the reply to another request
    // sent meanwhile is still taken up before time moves on, however long the server takes to make it.
    [Fact]
    public void AReplyBesideAnIgnoredRequestIsTakenUpBeforeTimeMoves() => Scenario.Run(static game =>
    {
        game.LogIn();
        game.Interfere(MSG_CMD.GameUpdateStrength, new Interference.Ignore());
        BussicnessServer.Instance.SendMsg(MSG_CMD.GameUpdateStrength, null, null);
        game.Frames();

        game.Interfere(MSG_CMD.GameAfkAwardUpdateReq, new Interference.Slow(() => Task.Delay(TimeSpan.FromMilliseconds(300))));
        var asked = Time.Now;
        float? answeredAt = null;
        BussicnessServer.Instance.SendMsg(MSG_CMD.GameAfkAwardUpdateReq, null, (_, _, _, _, _, _) => answeredAt = Time.Now);
        game.WaitFor(() => answeredAt is not null, seconds: 5, what: "the slow reply");

        Assert.Equal(asked, answeredAt);
    });
}
