using Lanternfall.Economy;

namespace Lanternfall.Tasks;

/// <summary>The new player's window: the tabs of the gift rows for new players, and the chosen one's panel.</summary>
public sealed class NewPlayerUI : GiftUI
{
    /// <summary>Opens the window on the tab of the first name, handing the second to that tab.</summary>
    public static new void Create(Action? callback, string[]? btnNames) =>
        Windows.Open(WindowType.NewPlayerActivity, MainSceneManager.Instance.frontNode, MainSceneManager.DialogType.FullScene, window =>
        {
            if (window.Exists())
                window.Get<NewPlayerUI>().Show(callback, btnNames);
        });

    protected override uint UiType => NewPlayerSystem.NewPlayerUiType;

    protected override void Register() => NewPlayerSystem.Instance.m_NewPlayerUI = this;

    protected override void Unregister()
    {
        if (NewPlayerSystem.HasInstance && NewPlayerSystem.Instance.m_NewPlayerUI == this)
            NewPlayerSystem.Instance.m_NewPlayerUI = null;
    }

    protected override void ListenForChanges()
    {
        Listen(TaskEvents.MSG_REFRESH_NEWPLAYERACTIVITY_PANEL, Refresh);
        Listen(TaskEvents.MSG_REFRESH_CHRISMASUI_ACTIVE, Refresh);
        Listen(TaskEvents.MSG_REFRESH_CHRISMASUI_REDPOINT, RefreshUiTabBtn);
        Listen(TaskEvents.MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH, RefreshUiTabBtn);
    }
}
