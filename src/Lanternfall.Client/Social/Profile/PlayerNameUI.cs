namespace Lanternfall.Social;

/// <summary>Asks a new player for a name.</summary>
public sealed class PlayerNameUI : WindowComponent
{
    // TODO(social): not built yet.
    public static void Creat(Action? onClosed = null)
    {
    }
}
