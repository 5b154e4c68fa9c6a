namespace Lanternfall.UI;

/// <summary>Keeps a text widget showing a language key in the current language.</summary>
public sealed class LocalizationText : GameComponent
{
    // TODO(ui): look the key up again.
    public void RefreshText()
    {
    }
}
