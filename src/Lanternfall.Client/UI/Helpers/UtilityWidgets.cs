namespace Lanternfall.UI;

/// <summary>Helpers for widgets that every feature shares.</summary>
public static partial class UtilityWidgets
{
    // TODO(ui): count, and show or hide the click blocker.
    public static void AllClickBlockControl(bool block)
    {
    }

    // TODO(ui): make the default interface material white again.
    public static void InitUiMaterialColor()
    {
    }
}
