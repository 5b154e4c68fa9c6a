namespace Lanternfall.Bench;

/// <summary>The logic time of one battle with the hot-patch checks, against the same battle in a client built without.</summary>
internal static class HotPatchCost
{
    private static readonly string[] Client = ["Lanternfall.Client.Core.dll", "Lanternfall.Client.dll"];
    private const string LogicTime = "logic_ms";
    private static readonly int Rounds = Scale.Of(3, 1);
    private static readonly int Battles = Scale.Of(12, 1);

    public static Figures Measure()
    {
        using var installation = new Installation();
        var copy = installation.UseOwnProgram();
        foreach (var assembly in Client)
            File.Copy(Path.Combine(copy, "unwoven", assembly), Path.Combine(copy, assembly), overwrite: true);

        var rounds = Enumerable.Range(0, Rounds).Select(_ => (With: Time(AppContext.BaseDirectory), Without: Time(copy))).ToList();
        var (with, without) = (rounds.Min(round => round.With), rounds.Min(round => round.Without));
        Console.WriteLine($"A battle's logic takes {with:0.0} ms with the hot-patch checks and {without:0.0} ms without.");
        return new Figures { [Report.HotPatchCost] = (with / without - 1) * 100 };
    }

    private static double Time(string programFolder)
    {
        // Fully optimised from the first call, so that neither side depends on when the runtime gets round to it.
        using var probe = new Probe { Environment = { ["DOTNET_ReadyToRun"] = "0", ["DOTNET_TieredCompilation"] = "0" } };
        probe.Program = Path.Combine(programFolder, Path.GetFileName(probe.Program));
        return probe.Run(Play)[LogicTime];
    }

    // The battle is the same each time, so the quickest run of each frame is that frame without the machine's noise.
    private static void Play(string folder) => Probe.Play(folder, game =>
    {
        game.LogIn();
        var battles = Enumerable.Range(0, Battles).Select(_ => SampleBattleFrames.Record(game)).ToList();
        var frames = Enumerable.Range(0, battles.Min(battle => battle.Count));
        Probe.Tell(LogicTime, frames.Sum(frame => battles.Min(battle => battle[frame].LogicMs)));
    });
}
