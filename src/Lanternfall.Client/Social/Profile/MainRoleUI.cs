namespace Lanternfall.Social;

/// <summary>The window in which the player chooses a summoner, a head and a frame.</summary>
public sealed class MainRoleUI : WindowComponent
{
    // TODO(social): open the window.
    public static void Create()
    {
    }
}
