/*
 * Opens the panel's window and shows one tab's content at a time under a common root. Init
 * connects the bar's toggles to OnSelectFunction, which replaces the loaded content with the
 * chosen template and remembers its path in nowPath.
 */
namespace Lanternfall.DevTools;

/// <summary>The frame of the developers' panel: a bar of tabs, and the chosen tab's content.</summary>
public sealed class RunTimeToolWindowBase : WindowComponent
{
    private static readonly (string Toggle, string Template)[] Tabs =
    [
        ("GMTool", "Prefabs/Common/GMCommand/GMCommandUI"),
        ("NewGMTool", "Prefabs/Common/RunTimeTools/GM/GMWindow"),
        ("Profiler", "Prefabs/Common/RunTimeTools/RTProfiler/ProfilerUI"),
        ("Loader", "Prefabs/Common/RunTimeTools/RTLoader/LoaderUI"),
        ("Log", "Prefabs/Common/RunTimeTools/RTLog/LogUI"),
        ("Setting", "Prefabs/Common/RunTimeTools/Setting/SettingUI"),
    ];

    private SceneObject functionRoot = null!;
    /// <summary>
    /// Starts empty, which equals no template path, so the first choice gets past the check in
    /// OnSelectFunction.
    /// </summary>
    private string nowPath = "";

    public static void Create() =>
        Windows.OpenNow(WindowType.RunTimeTool, CommonRoots.comRootCanvasTop, BackButton.Ignores).Get<RunTimeToolWindowBase>().Init();

    private void Init()
    {
        functionRoot = Child("FunctionContent");
        var bar = Child("FunctionsPanel");
        foreach (var (toggle, template) in Tabs)
            bar.Child<Toggle>(toggle).ValueChanged += selected => OnSelectFunction(selected, template);
        // Comes after the handlers are attached, so that switching this toggle on loads its tab.
        bar.Transform.GetChild(0).SceneObject.Get<Toggle>().IsOn = true;
    }

    /// <summary>Turning a tab off keeps what is shown; choosing the shown one again reloads nothing.</summary>
    private void OnSelectFunction(bool selected, string windowPath)
    {
        if (!selected || windowPath == nowPath)
            return;
        // The root holds a single tab's content, so its first child is the one to replace.
        if (functionRoot.Transform.ChildCount > 0)
            functionRoot.Transform.GetChild(0).SceneObject.Destroy();
        var content = ResourceSystem.Instance.LoadPrefab(windowPath, functionRoot.Transform);
        // Of the templates in Tabs, only the first has this type's name in its path. Its console
        // is set up here, Init before RefreshShow; the other tabs get no call from here.
        if (windowPath.Contains(nameof(GMCommandUI), StringComparison.Ordinal) && content != null)
        {
            var console = content.Get<GMCommandUI>();
            console.Init();
            console.RefreshShow();
        }

        nowPath = windowPath;
    }
}
