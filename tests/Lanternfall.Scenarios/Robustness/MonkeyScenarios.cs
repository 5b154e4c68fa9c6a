using System.Collections.Concurrent;
using Lanternfall.LocalServer;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class MonkeyScenarios
{
    private const int ShortMoves = 250;
    private const int LongMoves = 2500;
    private const int LongSeeds = 6;
    private const int MovesPerOuting = 250;
    private const uint Lamplighters = 1;

    /// <summary>Who the monkey plays as.</summary>
    public enum Start
    {
        Newcomer,
        MidGame,
        Rich,
        Finished,

        /// <summary>Past every checkpoint, rich and in a guild, so that every building of the town is open.</summary>
        EveryBuilding,
    }

    public static IEnumerable<object[]> Runs() =>
        from seed in Thoroughness.SoakSeed is { } first ? Enumerable.Range(first, LongSeeds) : [1]
        from start in Enum.GetValues<Start>()
        select new object[] { start, seed };

    // What the runs of this test process have reached, so that the last of them can judge them all together.
    private static readonly ConcurrentDictionary<Run, Reach> Reports = new();

    /// <summary>The runs of some of the starting states, so that their classes run side by side.</summary>
    public static IEnumerable<object[]> RunsFrom(Start[] starts) => Runs().Where(run => starts.Contains((Start)run[0]));

    public sealed class NewcomerAndMidGame
    {
        [Theory]
        [MemberData(nameof(RunsFrom), new[] { Start.Newcomer, Start.MidGame }, MemberType = typeof(MonkeyScenarios))]
        public void RandomInputBreaksNothingAndLeavesAWayBack(Start start, int seed) => Wander(start, seed);
    }

    public sealed class RichAndFinished
    {
        [Theory]
        [MemberData(nameof(RunsFrom), new[] { Start.Rich, Start.Finished }, MemberType = typeof(MonkeyScenarios))]
        public void RandomInputBreaksNothingAndLeavesAWayBack(Start start, int seed) => Wander(start, seed);
    }

    public sealed class EveryBuildingOpen
    {
        [Theory]
        [MemberData(nameof(RunsFrom), new[] { Start.EveryBuilding }, MemberType = typeof(MonkeyScenarios))]
        public void RandomInputBreaksNothingAndLeavesAWayBack(Start start, int seed) => Wander(start, seed);
    }

    // Whichever class's run reports last, it judges the runs of all of them.
    private static void Wander(Start start, int seed)
    {
        var run = new Run(start, seed, Thoroughness.SoakSeed is null ? ShortMoves : LongMoves);
        using (var installation = new Installation())
        {
            installation.Run(run, Play);
            Reports[run] = installation.Recall<Reach>(nameof(Reach))!;
        }

        if (Reports.Count == Runs().Count())
            AssertPlacesReached();
    }

    // Each place of the hub that a run began with must be clicked by some run of the long form; the short runs, a tenth as
    // long, reach about four in five of them, and must reach half.
    private static void AssertPlacesReached()
    {
        var due = Reports.Values.SelectMany(reach => reach.Due).ToHashSet();
        var reached = due.Intersect(Reports.Values.SelectMany(reach => reach.Reached)).Count();
        var missed = string.Join(", ", due.Except(Reports.Values.SelectMany(reach => reach.Reached)).Order());
        Console.WriteLine($"Over {Reports.Count} runs, {reached} of the hub's {due.Count} places were reached. Not reached: {missed}");
        if (Thoroughness.SoakSeed is null)
            Assert.True(reached * 2 >= due.Count, $"The short runs reached only {reached} of the hub's {due.Count} places.");
        else
            Assert.True(reached == due.Count, $"No run reached {missed}.");
    }

    private static void Play(Game game, Run run)
    {
        Begin(game, run.Start);
        var monkey = new Monkey(game, (run.Seed * 100) + (int)run.Start);
        monkey.PlacesToReach.UnionWith(Monkey.PlacesOfTheHub());
        Assert.True(run.Start == Start.Newcomer || monkey.PlacesToReach.Count > 0, "The hub shows no place to reach.");
        var line = run.HasBadLine ? new BadLine(game, run.Seed) : null;

        // Playing on after an error finds the next ones in the same run.
        var faults = new ConcurrentDictionary<string, string>();
        game.OnUnexpectedError = error => faults.TryAdd(error.Message, $"{error}\nafter\n{monkey.LastMoves}");
        try
        {
            while (monkey.Moves < run.Moves && !Application.QuitRequested)
            {
                for (int move = 0; move < MovesPerOuting; move++)
                {
                    bool toldToClose = monkey.IsToldToClose();
                    monkey.Move();
                    line?.Waver(monkey);

                    // A blind click may still answer yes to the question before closing, or log out, and then the player
                    // has left. Closing because the game gave up is a fault.
                    if (Application.QuitRequested)
                    {
                        if (toldToClose)
                            faults.TryAdd("GaveUp", $"The game gave up and closed, after\n{monkey.LastMoves}");
                        break;
                    }
                }

                if (Application.QuitRequested)
                    break;

                line?.Clear();
                game.FindWayBack();
                game.AssertInStepWithServer();
            }
        }
        catch (Xunit.Sdk.XunitException exception)
        {
            faults[exception.Message] = $"{exception}\nafter\n{monkey.LastMoves}";
        }

        // For whoever reads the long form's output: which parts of the town chance led to.
        Console.WriteLine($"{run}: {monkey.BuildingsReached.Count} places of the hub reached: {string.Join(", ", monkey.BuildingsReached)}");
        Console.WriteLine($"{run}: not reached: {string.Join(", ", monkey.PlacesToReach.Except(monkey.BuildingsReached))}");
        game.Remember(nameof(Reach), new Reach([.. monkey.PlacesToReach], [.. monkey.BuildingsReached]));
        Assert.True(faults.IsEmpty, string.Join("\n\n", faults.Values));
    }

    private static void Begin(Game game, Start start)
    {
        game.IsNewcomer = start == Start.Newcomer;
        game.ReachStartScreen();
        if (game.IsNewcomer)
            return;
        game.LogIn();
        var stages = ResBinData.Instance.GetAllAfkCheckPoint();
        var (cleared, heroLevel) = start switch
        {
            Start.MidGame => (107, 2u),
            Start.Rich => (207, 60u),
            _ => (stages[^1].Id, 60u),
        };
        game.Prepare(cleared, heroLevel);
        game.Clock.Advance(TimeSpan.FromHours(5));
        game.Reconnect(turn => Endow(turn, start));
        if (start == Start.EveryBuilding)
            AssertEveryBuildingOpen(game);
        game.ReadsDialogues = true;
    }

    private static void Endow(Turn turn, Start start)
    {
        if (start is Start.Rich or Start.EveryBuilding)
            RobustnessSteps.MakeRich(turn);
        if (start is Start.EveryBuilding)
            Guilds.Enrol(turn, Lamplighters);
    }

    private static void AssertEveryBuildingOpen(Game game)
    {
        game.FindWayBack();
        game.GoToTown();
        var buildings = game.Find("MainTownUI").FindAllInChildren<MainTownButtonUI>();
        Assert.NotEmpty(buildings);
        Assert.All(buildings, building => Assert.True(
            UnLockFunctionSystem.Instance.GetFunctionIsLock(building.UnLockFunctionType), $"{building.Str_OnlyName} is still shut."));
    }

    private sealed record Reach(string[] Due, string[] Reached);

    private sealed record Run(Start Start, int Seed, int Moves)
    {
        public bool HasBadLine => (Seed + (int)Start) % 2 == 1;
    }
}
