using static Lanternfall.DevTools.RunTimeToolSystem;

namespace Lanternfall.DevTools;

/// <summary>The settings tab of the developers' panel.</summary>
public sealed class RTSettingUI : GameComponent
{
    protected override void OnStart()
    {
        Bind("Content/Scroller/LogSetBase/FoldToggle", SaveType.LogFold);
        Bind("Content/Scroller/LogSetBase/RichTextToggle", SaveType.LogRichText);
        Bind("Content/Scroller/CommonSetBase/QuickSetBtnToggle", SaveType.QuickSetButtonShow);
    }

    private void Bind(string path, SaveType saveType)
    {
        var toggle = Child<Toggle>(path);
        toggle.IsOn = RunTimeToolSystem.Instance.ReadLocalBool(saveType);
        toggle.ValueChanged += selected => RunTimeToolSystem.Instance.SaveLocal(saveType, selected);
    }
}
