namespace Lanternfall.UI;

/// <summary>The settings window.</summary>
public sealed class GameSettingUI : WindowComponent
{
    // TODO(settings): open the window.
    public static void Create()
    {
    }
}
