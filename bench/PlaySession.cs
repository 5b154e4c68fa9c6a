using System.Diagnostics;
using Lanternfall.Combat;

namespace Lanternfall.Bench;

/// <summary>One sitting in the real window: the idle screen, every window, the town, and then battle after battle.</summary>
internal static class PlaySession
{
    private static readonly int EmptyFrames = Scale.Of(500, 10);
    private static readonly float IdleSeconds = Scale.Of(20f, 1f);
    private static readonly float TownSeconds = Scale.Of(5f, 0.5f);
    private const float SettleSeconds = 4;

    // Alone, the town comes straight after logging in, when much of its code still waits to be compiled again for speed and
    // the renderer has yet to compile the shaders of its finish, which it does when they are first drawn.
    private static readonly float WarmUpSeconds = Scale.Of(15f, 1f);
    private static readonly int FewBattles = Scale.Of(5, 1);
    private static readonly int ManyBattles = Scale.Of(50, 2);
    private const int FramesPerDraw = 200;
    private const double Megabyte = 1 << 20;

    public static Figures Measure() => Alone(Play);

    private static void Play(string folder) => Probe.Play(folder, game =>
    {
        var recorder = new FrameRecorder(game);
        TellEmptyFrame(game);

        game.LogIn();
        WindowTour.Prepare(game);
        recorder.Record(() => SettleIdleScreen(game));
        var idle = recorder.Record(() => game.Wait(IdleSeconds));
        Probe.Tell(Report.IdleAllocation, idle.Average(frame => frame.AllocatedBytes));
        MemoryCensus.Take(game, "the idle screen");
        Console.Error.WriteLine($"A frame of the idle screen takes {MedianOf(idle):0.0} ms.");

        var battle = SampleBattleFrames.Record(game);
        Probe.Tell(Report.BattleFrame, MedianOf(battle));
        Probe.Tell(Report.BattleLogic, battle.Select(frame => frame.LogicMs).Percentile(99));
        MemoryCensus.Take(game, "the sample battle");

        Probe.Tell(Report.WindowOpen, WindowTour.SecondOpenings(game).Percentile(95));
        MemoryCensus.Take(game, "the window tour");

        TellTown(game, recorder);
        TellGiftHub(game, recorder);
        TellChat(game, recorder);

        var early = LiveHeapAfter(game, 1, FewBattles);
        var late = LiveHeapAfter(game, FewBattles + 1, ManyBattles);
        MemoryCensus.Take(game, "the fifty battles");
        Console.Error.WriteLine($"The live heap goes from {early / Megabyte:0.0} MB to {late / Megabyte:0.0} MB.");
        Probe.Tell(Report.HeapGrowth, (late / early - 1) * 100);

        TellDungeon(game, recorder);
        MemoryCensus.Take(game, "the dungeon");
        Probe.Tell(Report.PeakMemory, Process.GetCurrentProcess().PeakWorkingSet64 / Megabyte);
    });

    /// <summary>Only the window tour, after the same preparations, to compare openings before and after a change.</summary>
    public static Figures MeasureTour() => Alone(Tour);

    private static void Tour(string folder) => Probe.Play(folder, game =>
    {
        TellEmptyFrame(game);
        game.LogIn();
        WindowTour.Prepare(game);

        // The combat windows show the record of a battle.
        SampleBattleFrames.Record(game);
        Probe.Tell(Report.WindowOpen, WindowTour.SecondOpenings(game).Percentile(95));
    });

    /// <summary>Only the sample battle's frames, after the same preparations as in the sitting.</summary>
    public static Figures MeasureBattle() => Alone(Battle);

    private static void Battle(string folder) => Probe.Play(folder, game =>
    {
        TellEmptyFrame(game);
        game.LogIn();
        WindowTour.Prepare(game);
        var battle = SampleBattleFrames.Record(game);
        Probe.Tell(Report.BattleFrame, MedianOf(battle));
        Probe.Tell(Report.BattleLogic, battle.Select(frame => frame.LogicMs).Percentile(99));
    });

    /// <summary>Only the dungeon's floor and floors, after the empty frame, which is their yardstick.</summary>
    public static Figures MeasureDungeon() => Alone(Dungeon);

    private static void Dungeon(string folder) => Probe.Play(folder, game =>
    {
        TellEmptyFrame(game);
        game.LogIn();
        TellDungeon(game, new FrameRecorder(game));
    });

    /// <summary>Only the town's frame, after the empty frame, which is its yardstick.</summary>
    public static Figures MeasureTown() => Alone(Town);

    private static void Town(string folder) => Probe.Play(folder, game =>
    {
        TellEmptyFrame(game);
        game.LogIn();
        game.GoToTown();
        var recorder = new FrameRecorder(game);
        recorder.Record(() => game.Wait(WarmUpSeconds));
        TellTown(game, recorder);
    });

    private static void TellTown(Game game, FrameRecorder recorder)
    {
        game.GoToTown();
        game.Wait(SettleSeconds);
        var frames = ProcessorTime.Record("the town", "town", () => recorder.Record(() => game.Wait(TownSeconds)));
        Probe.Tell(Report.TownFrame, MedianOf(frames));
    }

    /// <summary>Only the gift hub's frame, after the empty frame, which is its yardstick.</summary>
    public static Figures MeasureGiftHub() => Alone(GiftHub);

    private static void GiftHub(string folder) => Probe.Play(folder, game =>
    {
        TellEmptyFrame(game);
        game.LogIn();
        game.ReachDragonOffers();
        TellGiftHub(game, new FrameRecorder(game));
    });

    private static void TellGiftHub(Game game, FrameRecorder recorder)
    {
        double frame = GiftHubFrames.Measure(game, recorder);
        Console.Error.WriteLine($"A frame of the gift hub with its particle camera takes {frame:0.0} ms.");
        Probe.Tell(Report.GiftHubFrame, frame);
    }

    /// <summary>Only the chat's long talk, after the empty frame, which is its yardstick.</summary>
    public static Figures MeasureChat() => Alone(Chat);

    private static void Chat(string folder) => Probe.Play(folder, game =>
    {
        TellEmptyFrame(game);
        game.LogIn();
        TellChat(game, new FrameRecorder(game));
    });

    private static void TellChat(Game game, FrameRecorder recorder)
    {
        double frame = ChatFrames.Measure(game, recorder);
        Console.Error.WriteLine($"A frame of the chat scrolling through its long talk takes {frame:0.0} ms.");
        Probe.Tell(Report.ChatFrame, frame);
    }

    /// <summary>Plays a script in a process of its own, in the real window.</summary>
    private static Figures Alone(Action<string> script)
    {
        using var probe = new Probe { Environment = { [Game.WindowVariable] = "1" } };
        return probe.Run(script);
    }

    private static void TellDungeon(Game game, FrameRecorder recorder)
    {
        var (frame, growth) = DungeonFloorFrames.Measure(game, recorder);
        Console.Error.WriteLine($"A frame of a dungeon floor takes {frame:0.0} ms.");
        Probe.Tell(Report.DungeonFrame, frame);
        Probe.Tell(Report.FloorHeapGrowth, growth);
    }

    // The idle battle starts a few seconds after the screen is shown, and loading its units is no idle frame.
    private static void SettleIdleScreen(Game game)
    {
        game.WaitFor(() => game.All<CombatUnitController>().Count == IdleTurns.SlotCount, what: "the idle battle's units");
        game.Wait(SettleSeconds);
    }

    private static void TellEmptyFrame(Game game) =>
        Probe.Tell(Report.EmptyFrame, Enumerable.Range(0, EmptyFrames).Select(_ => TimeDraw(game)).Median());

    private static double MedianOf(List<FrameCost> frames) => frames.Select(frame => frame.WholeMs).Median();

    private static double TimeDraw(Game game)
    {
        var started = Stopwatch.GetTimestamp();
        game.Window?.Draw();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static double LiveHeapAfter(Game game, int firstBattle, int lastBattle)
    {
        // Drawing now and then is enough to bring the graphics card's copies into the count.
        var frames = 0;
        game.Tick = seconds =>
        {
            Runtime.Tick(seconds);
            if (++frames % FramesPerDraw == 0)
                game.Window?.Draw();
        };
        for (var seed = firstBattle; seed <= lastBattle; seed++)
        {
            SampleBattle.Fight(game, SampleBattle.Open(game, seed));
            SampleBattle.Close(game);
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
