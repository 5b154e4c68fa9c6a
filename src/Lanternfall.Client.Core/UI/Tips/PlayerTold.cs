namespace Lanternfall.UI;

/// <summary>
/// Counts what the player is told in words, a text tip or a dialog, so that the network can see whether the caller of a
/// refused request told the refusal itself.
/// </summary>
internal static class PlayerTold
{
    public static int Count { get; private set; }

    public static void Once() => Count++;
}
