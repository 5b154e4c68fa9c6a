namespace Lanternfall.Engine;

/// <summary>Names for the 32 layers. A name gets its number on first use, so the engine knows none of the game's.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;
    public const int EverythingMask = -1;

    // Low numbers are left to code that sets a layer by number.
    private const int FirstNamed = 20;

    private static readonly Dictionary<string, int> Numbers = new() { ["Default"] = Default, ["UI"] = UI };
    private static int next = FirstNamed;

    public static int Number(string name)
    {
        if (Numbers.TryGetValue(name, out var number))
            return number;
        return Numbers[name] = next < Count ? next++ : throw new InvalidOperationException($"No layer is left for \"{name}\".");
    }

    public static int Mask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
            mask |= 1 << Number(name);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
