/*
 * Plays the main line with a bot that acts through a logged-in client, on a clock the tests move
 * by hand. The seeded players share one method, which repeats visits twelve hours apart until no
 * stage is left, then crashes the server and compares a fresh login with what the first bot had
 * been told. The test of the second chapter never moves the clock, so it shows what levelling
 * alone achieves.
 */
using Xunit.Abstractions;

namespace Lanternfall.LocalServer.Tests;

// Each player of the main line takes long, so each takes a class, which run side by side.
[TakesLong]
public abstract class PacingTests(ITestOutputHelper output) : ServerTest
{
    private readonly ITestOutputHelper output = output;

    public sealed class FirstPlayer(ITestOutputHelper log) : PacingTests(log)
    {
        [Theory]
        [InlineData(1)]
        public void TwoVisitsADayClearTheMainLineInUnderTwoWeeksAndACrashLosesNothingThatWasReported(int seed) =>
            TwoVisitsADayClearTheMainLine(seed);
    }

    public sealed class SecondPlayer(ITestOutputHelper log) : PacingTests(log)
    {
        [Theory]
        [InlineData(2)]
        public void TwoVisitsADayClearTheMainLineInUnderTwoWeeksAndACrashLosesNothingThatWasReported(int seed) =>
            TwoVisitsADayClearTheMainLine(seed);
    }

    public sealed class ThirdPlayer(ITestOutputHelper log) : PacingTests(log)
    {
        [Theory]
        [InlineData(3)]
        public void TwoVisitsADayClearTheMainLineInUnderTwoWeeksAndACrashLosesNothingThatWasReported(int seed) =>
            TwoVisitsADayClearTheMainLine(seed);
    }

    private void TwoVisitsADayClearTheMainLine(int seed)
    {
        using var client = LogIn();
        Server.Game.Change(client.Session.Uid, turn => turn.Player.Seed = seed);
        var bot = new Bot(client, Server.Game.Tables);

        var visits = 0;
        // Allows 29 visits, the last on day 14; a bot with stages left by then fails the check
        // after the loop.
        for (; bot.Next is not null && visits <= 2 * 14; visits++)
        {
            bot.Collect();
            bot.Advance();
            output.WriteLine(
                $"Day {visits / 2.0}: {bot.Cleared}, level {bot.Level}, heroes {bot.Heroes.Values.Max(hero => hero.Level)}");
            Assert.True(bot.Cleared >= 110, "The first chapter needs no waiting.");
            Clock.Advance(TimeSpan.FromHours(12));
        }
        Assert.Null(bot.Next);
        // At least seven visits, so the last stage falls on day 3 or later.
        Assert.True(visits > 2 * 3, "The main line lasts some days.");

        Crash();
        using var again = LogIn();
        var stored = new Bot(again, Server.Game.Tables);
        // Goods spent down to zero are dropped first, as the fresh login is expected to list none.
        Assert.Equal(bot.Goods.Where(stack => stack.Value.Num > 0).ToDictionary(), stored.Goods);
        Assert.Equal(bot.Heroes, stored.Heroes);
        Assert.Equal((bot.Level, bot.Cleared), (stored.Level, stored.Cleared));
    }

    public sealed class TheSecondChapter(ITestOutputHelper log) : PacingTests(log)
    {
        [Fact]
        public void TheSecondChapterStopsAPlayerUntilTheHeroesAreLevelled()
        {
            using var client = LogIn();
            var bot = new Bot(client, Server.Game.Tables);

            bot.Advance(levelsUp: false);
            var stuckAt = bot.Next!;
            output.WriteLine($"Stuck at {stuckAt.Id}");
            bot.Advance();

            Assert.InRange(stuckAt.Id, 105, 210);
            // Levelling must clear the stage that stopped the bot, yet not reach 210 without
            // waiting.
            Assert.InRange(bot.Cleared, (uint)stuckAt.Id, 209u);
        }
    }
}
