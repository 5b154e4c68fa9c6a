/*
 * Adds an optional TimeText label to the keyed tab; a reset also passes it an empty text, and a
 * tab without the label skips this.
 */
namespace Lanternfall.UI;

/// <summary>A keyed tab that may show a countdown.</summary>
public sealed class UiTabBtn : KeyedTab
{
    public LocalizationText? TimeText => SceneObject.FindChild("TimeText")?.Get<LocalizationText>();

    public override void OnReset()
    {
        base.OnReset();
        SetTimeText("");
    }

    public void SetTimeText(string timeString)
    {
        if (TimeText is { } label)
            UtilityWidgets.SetTextState(label, timeString);
    }
}
