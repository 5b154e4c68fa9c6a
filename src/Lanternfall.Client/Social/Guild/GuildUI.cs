/*
 * Switches one window between two panels that share a single parent. Opening the window runs Init,
 * which picks a panel from the guild state; later switches, closing and title changes arrive as
 * social events wired in OnCreate. OnCreate has to run before Init, because it finds the parent
 * that new panels are attached to.
 */
namespace Lanternfall.Social;

/// <summary>
/// The guild window: the member's main panel when the player is in a guild, the select-or-create panel otherwise. Showing
/// one destroys the other.
/// </summary>
public sealed class GuildUI : WindowComponent
{
    public const string selectOrCreatePanelPath = "Prefabs/ExternalSystem/GuildWindow/Component/GuildSelectOrCreateUI";
    public const string mainPanelPath = "Prefabs/ExternalSystem/GuildWindow/Component/GuildMainUI";

    private Transform panels = null!;
    private LocalizationText title = null!;

    public SceneObject? SOCUI { get; private set; }

    public SceneObject? mainUI { get; private set; }

    public static void Create() => Windows.Open(
        WindowType.Guild, MainSceneManager.Instance.frontNode, opened: window => window.Get<GuildUI>().Init());

    public void Init()
    {
        var guild = GuildSystem.Instance;
        // Both tests must hold for the main panel: a nonzero guildID with InGuild false still
        // leads to select-or-create.
        if (guild.guildID != 0 && guild.InGuild)
            ShowMainUI();
        else
            ShowSOCUI();
    }

    public void ShowSOCUI()
    {
        Destroy(mainUI);
        mainUI = null;
        // A repeated request keeps the live panel and does not run its Init again.
        if (SOCUI.Exists())
            return;
        var panel = ResourceSystem.Instance.Instantiate<GuildSelectAndCreateUI>(selectOrCreatePanelPath, panels);
        SOCUI = panel.SceneObject;
        panel.Init();
    }

    public void ShowMainUI()
    {
        Destroy(SOCUI);
        SOCUI = null;
        if (mainUI.Exists())
            return;
        var panel = ResourceSystem.Instance.Instantiate<GuildMainUI>(mainPanelPath, panels);
        mainUI = panel.SceneObject;
        panel.Init();
    }

    /// <summary>
    /// Calls the base directly; going through the override below would recurse without end, since
    /// that override calls this method.
    /// </summary>
    public void CloseWindow() => base.WindowCloseEvent();

    public void TitleSet(string key) => title.SetLocalizationKey(key);

    public override void WindowCloseEvent() => CloseWindow();

    protected override void OnCreate()
    {
        panels = Child("Panels").Transform;
        title = Child<LocalizationText>("QuitPanel/Title");
        OnClick("QuitPanel/Button", CloseWindow, ClickSound.Close);
        Listen(SocialEvents.MSG_GUILD_SOCUI_OPEN, ShowSOCUI);
        Listen(SocialEvents.MSG_GUILD_MAINUI_OPEN, ShowMainUI);
        Listen(SocialEvents.MSG_GUILD_BASEUI_CLOSE, CloseWindow);
        Listen(SocialEvents.MSG_GUILD_UI_TITLE_SET, TitleSet);
    }

    /// <summary>
    /// Accepts null, as on the first showing, because Exists is tested before the panel is used.
    /// </summary>
    private static void Destroy(SceneObject? panel)
    {
        if (panel.Exists())
            panel!.Destroy();
    }
}
