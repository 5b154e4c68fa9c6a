namespace Lanternfall.Scenarios;

/// <summary>Chooses between the short robustness scenarios of every test run and their long forms.</summary>
internal static class Thoroughness
{
    /// <summary>The first seed of the long forms, or null for the short ones.</summary>
    public static int? SoakSeed =>
        int.TryParse(Environment.GetEnvironmentVariable("LANTERNFALL_SOAK"), out int seed) ? seed : null;
}
