using Lanternfall.Town;

namespace Lanternfall.Arena;

public enum ArenaType
{
    Arena = 0,
    AdvancedArena = 1,
    PinnacleArena = 2,
}

/// <summary>What the tab panel's participate button opens.</summary>
public enum SeasonInfoType
{
    SeasonInfo = 0,
    SeasonSeniorInfo = 1,
    PinnacleArenaInfo = 2,
}

/// <summary>
/// The arena hub: it hosts the tab panel of the open arenas and each arena's panel, loaded as they are first wanted. With
/// only the ordinary arena open it goes straight to it.
/// </summary>
public sealed class ArenaUI : WindowComponent
{
    private const string TabsTemplate = "ArenaTabInterfacePanel";
    private const string RankingTemplate = "ArenaArenaRankingPanel";
    private const string OrdinaryTemplate = "ArenaOrdinaryArenaPanel";

    private ArenaTabInterfacePanel? mArenaTabInterfacePanel;
    private ArenaArenaRankingPanel? mArenaArenaRankingPanel;
    private ArenaOrdinaryArenaPanel? mArenaOrdinaryArenaPanel;

    public ArenaTabInterfacePanel GetArenaTabInterfacePanel =>
        mArenaTabInterfacePanel.Exists() ? mArenaTabInterfacePanel! : mArenaTabInterfacePanel = Load<ArenaTabInterfacePanel>(TabsTemplate);

    public ArenaOrdinaryArenaPanel GetArenaOrdinaryArenaPanel => Reused(ref mArenaOrdinaryArenaPanel, OrdinaryTemplate);

    public ArenaArenaRankingPanel GetArenaArenaRankingPanel => Reused(ref mArenaArenaRankingPanel, RankingTemplate);

    public static void Create(Action<ArenaUI>? opened = null, Action? notOpened = null) => Windows.Open(
        WindowType.ArenaUI, MainSceneManager.Instance.frontNode, opened: window =>
        {
            var hub = window.Get<ArenaUI>();
            hub.InitArenaUI();
            ArenaSystem.Instance.mArenaUI = hub;
            opened?.Invoke(hub);
        },
        notOpened: notOpened);

    // After a full login the hub opens again on the arena that it showed: the senior arena's ranking, the ordinary arena
    // or the tabs.
    public override WayBack? ComeBack()
    {
        Action<ArenaUI> show = Shows(mArenaArenaRankingPanel) ? hub => hub.OnArenaSeniorArenaPanel()
            : Shows(mArenaOrdinaryArenaPanel) ? hub => hub.OnArenaOrdinaryArenaPanel()
            : hub => hub.OnArenaTabInterfacePanel();
        return WayBack.By(done => Create(hub =>
        {
            show(hub);
            done();
        }, done));

        static bool Shows(Component? panel) => panel.Exists() && panel!.SceneObject.ActiveSelf;
    }

    public void InitArenaUI()
    {
        var arena = ArenaSystem.Instance;
        if (arena.IsAdvancedArenaOpen())
            arena.SettingDefulDefendSaveTeam();
        if (arena.IsOpenArenaOnce())
            OnArenaOrdinaryArenaPanel();
        else
            OnArenaTabInterfacePanel();
    }

    public void OnArenaTabInterfacePanel()
    {
        HideIfMade(mArenaArenaRankingPanel);
        HideIfMade(mArenaOrdinaryArenaPanel);
        var tabs = GetArenaTabInterfacePanel;
        tabs.SetActive(true);
        tabs.RefreshData();
    }

    public void OnArenaOrdinaryArenaPanel()
    {
        HideIfMade(mArenaTabInterfacePanel);
        var panel = GetArenaOrdinaryArenaPanel;
        panel.SetActive(true);
        panel.InitArenaUI();
    }

    public void OnArenaSeniorArenaPanel()
    {
        HideIfMade(mArenaTabInterfacePanel);
        GetArenaArenaRankingPanel.SetActive(true);
    }

    public void CloseWindow()
    {
        if (mArenaArenaRankingPanel.Exists())
            mArenaArenaRankingPanel!.SceneObject.Destroy();
        mArenaArenaRankingPanel = null;
        ArenaSystem.Instance.mArenaUI = null;
        MainSceneManager.Instance.CloseWindow(WindowType.ArenaUI, SceneObject);
        SceneObject.Destroy();
    }

    /// <summary>Leaves an arena's panel: back to the tabs, or out of the hub when only the ordinary arena is open.</summary>
    public void Leave()
    {
        AudioManager.Instance.PlayAudioInUISoundResource(22009);
        if (ArenaSystem.Instance.IsOpenArenaOnce())
            CloseWindow();
        else
            OnArenaTabInterfacePanel();
    }

    public override void WindowCloseEvent() => CloseWindow();

    protected override void OnStart() => Messenger.Broadcast(TownEvents.MSG_OPEN_NICKNAME_SETTING_INTERFACE);

    protected override void OnDestroy()
    {
        if (ArenaSystem.HasInstance && ArenaSystem.Instance.mArenaUI == this)
            ArenaSystem.Instance.mArenaUI = null;
    }

    private static void HideIfMade(Component? panel)
    {
        if (panel.Exists())
            panel!.SetActive(false);
    }

    private T Load<T>(string template)
        where T : WindowComponent =>
        Windows.OpenNow(template, Transform, BackButton.Closes).Get<T>();

    // A panel shown again goes back on the back button's stack, which its hiding took it off.
    private T Reused<T>(ref T? panel, string template)
        where T : WindowComponent
    {
        if (!panel.Exists())
            return panel = Load<T>(template);
        if (!panel!.SceneObject.ActiveSelf)
            UIHierarchySystem.Instance.AddWindow(panel.SceneObject);
        return panel;
    }
}
