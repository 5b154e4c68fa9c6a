/*
 * Ties toggles to the settings that RunTimeToolSystem stores: Bind sets a toggle from its stored
 * value, and a later change goes back through SaveLocal, which also broadcasts it, so that the
 * drag handle shows or hides its quick buttons at once.
 */
using static Lanternfall.DevTools.RunTimeToolSystem;

namespace Lanternfall.DevTools;

/// <summary>The settings tab of the developers' panel.</summary>
public sealed class RTSettingUI : GameComponent
{
    private RunTimeToolSystem _runTimeToolSystem = null!;

    protected override void OnStart() => RefGet();

    /// <summary>Shows the stored settings, and only then listens, so that showing them stores nothing.</summary>
    private void RefGet()
    {
        _runTimeToolSystem = GameKernel.Get<RunTimeToolSystem>().Required();
        Bind("Content/Scroller/LogSetBase/FoldToggle", SaveType.LogFold);
        Bind("Content/Scroller/LogSetBase/RichTextToggle", SaveType.LogRichText);
        Bind("Content/Scroller/CommonSetBase/QuickSetBtnToggle", SaveType.QuickSetButtonShow);
    }

    private void Bind(string path, SaveType saveType)
    {
        var toggle = Child<Toggle>(path);
        // A setting not stored yet reads as its default: folding off, rich text and the quick
        // buttons on.
        toggle.IsOn = _runTimeToolSystem.ReadLocalBool(saveType);
        toggle.ValueChanged += selected => OnToggleChange(saveType, selected);
    }

    private void OnToggleChange(SaveType saveType, bool selected) => _runTimeToolSystem.SaveLocal(saveType, selected);
}
