using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

// The client counts down to the server's day turn by itself, from the login on, in real time.
public sealed class DayTurnScenarios
{
    // Paused, in frames of a stall, it tells of the turn once, as the server's day turns, and not again in the twenty minutes after.
    [Fact]
    public void ThroughAPauseAndLongFramesTheDayTurnsOnceAtItsMoment() => Scenario.Run(game =>
    {
        game.Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(game.Clock.GetUtcNow()) - 120));
        game.LogIn();
        Assert.InRange(Resets.SecondsToNextDay(game.Clock.GetUtcNow()), 30u, 120u);
        List<DateTimeOffset> turns = [];
        Messenger.AddListener(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, () => turns.Add(game.Clock.GetUtcNow()));

        Time.Scale = 0;
        game.Frames(80, 2.5f);
        Time.Scale = 1;
        game.Wait(2);

        var turn = Assert.Single(turns);
        Assert.InRange(Resets.SecondsToNextDay(turn), TimeSpan.SecondsPerDay - 3, TimeSpan.SecondsPerDay);
        game.Frames(40, 30f);
        Assert.Single(turns);
    });
}
