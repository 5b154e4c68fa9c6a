/*
 * Create opens the window and, once it is open, passes the wanted tab to RefreshTabUI, where the
 * tab buttons lead as well. RefreshTabUI fetches or makes the panel, records it in curView, hides
 * the rest and has the panel fill itself through UpdatePanel. A camp toggle takes the lighter path
 * through RefreshToggleUi to UpDatePanelType of curView, which changes the filter without changing
 * the tab. OnCreate has to run before RefreshTabUI, which uses the title, the panel parent and the
 * toggles found there.
 */
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>
/// The window in which heroes are given up or rewound: four tabs, each a panel made on its first visit and kept, and a row
/// of camp toggles that filters the panel on show.
/// </summary>
public sealed class HeroHandleUI : WindowComponent
{
    private const uint TabSound = 16001;
    private const uint QuitSound = 16010;

    /// <summary>
    /// Any type given to RefreshTabUI needs a row here, because the lookup with First throws when
    /// there is none.
    /// </summary>
    private static readonly (HeroWindowUIType Type, string Tab, string Title)[] Tabs =
    [
        (HeroWindowUIType.ResolveUI, "DecomposeBtn", "HeroSystem_Decompose"),
        (HeroWindowUIType.ResetUI, "ResetBtn", "HeroSystem_Reset_title"),
        (HeroWindowUIType.RididoSoulResolveUI, "RididoSoulBtn", "RididoSoul_Resolve_Title"),
        (HeroWindowUIType.ResetStarUI, "ResetStarBtn", "HeroSystem_Reset_star1"),
    ];

    private readonly Dictionary<HeroWindowUIType, RecycleViewBase> allRecycleViews = [];
    private LocalizationText m_title = null!;
    private SceneObject panelParent = null!;
    private List<Toggle> allToggle = [];

    public RecycleViewBase? curView { get; private set; }

    public static void Create(HeroWindowUIType uiType) => Windows.Open(
        WindowType.HeroResetAndDecomposeUI, MainSceneManager.Instance.frontNode, opened: window =>
        {
            var handle = window.Get<HeroHandleUI>();
            handle.RefreshTabUI(uiType);
        });

    public override void WindowCloseEvent()
    {
        GuideHooks.GuideSetButtonClick("QuitBtn");
        base.WindowCloseEvent();
    }

    public void RefreshTabUI(HeroWindowUIType uIType)
    {
        if (!allRecycleViews.TryGetValue(uIType, out var view))
        {
            // The name of the enum value is also the name of the resource, so renaming a value
            // breaks the loading of its panel.
            view = ResourceSystem.Instance.Instantiate(uIType.ToString(), panelParent.Transform).Get<RecycleViewBase>();
            allRecycleViews[uIType] = view;
        }

        // Pressing the tab already on show stops here, which keeps the panel's choice and filter.
        if (view == curView)
            return;

        curView = view;
        foreach (var (_, tab, _) in Tabs)
            Child($"TabNode/TabGrid/{tab}").Transform.GetChild(1).SceneObject.SetActive(false);
        // The hiding comes before UpdatePanel below, in which the shown panel makes itself active
        // again. In the other order the new panel would be hidden too.
        foreach (var panel in panelParent.Transform.Children)
            panel.SceneObject.SetActive(false);

        var (_, shownTab, title) = Tabs.First(tab => tab.Type == uIType);
        m_title.SetLocalizationKey(title);
        Child($"TabNode/TabGrid/{shownTab}").Transform.GetChild(1).SceneObject.SetActive(true);
        view.UpdatePanel(CAMP_TYPE.CtNotCamp);
        // The panel was just filled without a camp filter, so the first toggle is switched on to
        // go with it. The change reaches the panel through curView, which must therefore already
        // name the new one.
        if (!allToggle[0].IsOn)
            allToggle[0].IsOn = true;
    }

    /// <summary>
    /// Until a first tab has been shown curView is null, and a toggle change has no effect.
    /// </summary>
    public void RefreshToggleUi(CAMP_TYPE type) => curView?.UpDatePanelType(type);

    protected override void OnCreate()
    {
        m_title = Child<LocalizationText>("QuitGrid/UIName");
        panelParent = Child("PanelGrid");
        OnClick("QuitGrid/QuitBtn", WindowCloseEvent, QuitSound);
        foreach (var (type, tab, _) in Tabs)
        {
            // This tab depends on an unlock: its click hands the tab switch to the unlock service
            // as a callback instead of switching directly.
            if (type == HeroWindowUIType.RididoSoulResolveUI)
            {
                var button = Child($"TabNode/TabGrid/{tab}");
                TownFace.Unlocks.SetUnLockFunctionInit(UnLockFunctionType.RididoSoul_Delete, button);
                OnClick($"TabNode/TabGrid/{tab}", () => TownFace.Unlocks.SetFunctionClickHandle(
                    UnLockFunctionType.RididoSoul_Delete, () => RefreshTabUI(type)), TabSound);
            }
            else
            {
                OnClick($"TabNode/TabGrid/{tab}", () => RefreshTabUI(type), TabSound);
            }
        }

        allToggle = Child("TabNode/ToggleGroup/Toggle").FindAllInChildren<Toggle>(includeInactive: true);
        // The toggles follow the roster's tabs, dark before light.
        foreach (var (index, toggle) in allToggle.Take(HeroSystemUtility.CampTabs.Length).Index())
        {
            toggle.ValueChanged += isOn =>
            {
                AudioManager.Instance.PlayAudioInUISoundResource(TabSound);
                // Switching camps can report the toggle going off as well as the one coming on.
                // Filtering on both would fill the list once for the camp being left.
                if (isOn)
                    RefreshToggleUi(HeroSystemUtility.CampTabs[index]);
            };
        }
    }
}
