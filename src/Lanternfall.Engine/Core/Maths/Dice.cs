namespace Lanternfall.Engine;

/// <summary>The game's random numbers, from one generator that a host can seed.</summary>
public static class Dice
{
    private static Random generator = new();

    /// <summary>From 0 up to 1.</summary>
    public static float Value => generator.NextSingle();

    public static void Seed(int seed) => generator = new Random(seed);

    /// <summary>Never <paramref name="maxExclusive"/>, unless the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : generator.Next(min, maxExclusive);

    public static float Range(float min, float max) => min + (Value * (max - min));

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
