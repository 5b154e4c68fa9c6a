/*
 * Creates a toggle per entry of Tabs, all in one toggle group, and lets each toggle's change event
 * decide which sub-window fills the content area. Switching the first one on at the end of the
 * start opens the first tab by that same path.
 */
namespace Lanternfall.DevTools;

/// <summary>The GM window of the developers' panel: a bar of three tabs, and the chosen tab's sub-window, built afresh.</summary>
public sealed class RTTGameMasterUI : GameComponent
{
    /// <summary>
    /// The other GM window components also build their template paths from this, so it must keep
    /// its closing slash.
    /// </summary>
    public const string Folder = "Prefabs/Common/RunTimeTools/GM/";

    private static readonly ToggleData[] Tabs =
    [
        new("GM_TabGoods", "GMItemSubWindow"),
        new("GM_TabSwitches", "GMSwitchSubWindow"),
        new("GM_TabLanguage", "GMItemLanguageWindow"),
    ];

    private Transform _contentRoot = null!;

    protected override void OnStart()
    {
        _contentRoot = Child("Content").Transform;
        var bar = Child("SelectBar/Content");
        var group = bar.Get<ToggleGroup>();
        foreach (var tab in Tabs)
        {
            var item = ResourceSystem.Instance.Instantiate(Folder + "GMWindowItem", bar.Transform);
            item.Child<Text>("Text").Value = ResBinData.Instance.GetLanguage(tab.ShowName);
            item.Name = tab.WindowName;
            var toggle = item.Get<Toggle>();
            toggle.Group = group;
            toggle.ValueChanged += selected => OnClickToggle(selected, tab.WindowName);
        }
        // Has to follow the loop: the handler must already be attached for this change to open a
        // sub-window.
        bar.Transform.GetChild(0).SceneObject.Get<Toggle>().IsOn = true;
    }

    private void OnClickToggle(bool selected, string windowName)
    {
        // Changing tabs also raises a change on the toggle that goes off; only the one coming on
        // may rebuild the content.
        if (!selected)
            return;
        _contentRoot.SceneObject.DestroyChildren();
        ResourceSystem.Instance.Instantiate(Folder + windowName, _contentRoot);
    }

    private sealed record ToggleData(string ShowName, string WindowName);
}
