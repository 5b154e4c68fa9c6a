/*
 * Keeps the naming window up until the player has a name: CanWindowClose says no and
 * WindowCloseEvent does nothing. It goes by the routine that the base class starts after a
 * success, or by a tap once DataCenter holds a name. OnStart turns gestures off and OnDestroy
 * turns them on again.
 */
using Lanternfall.Login;
using Lanternfall.Story;

namespace Lanternfall.Social;

/// <summary>Asks a new player for a first name, typed or drawn at random. It stays until the player has one.</summary>
public sealed class PlayerNameUI : NickNameWindow, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/ExternalSystem/LogInSystem/PlayerNameUI";
    private const string Atlas = "MainRole";

    protected override string[] SendButtons => ["Backimage/OKBtn", "Backimage/PlayerName/RefreshBtn"];

    public static PlayerNameUI Creat(Action? onClosed = null)
    {
        var window = Windows.OpenNow(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes, [Atlas]).Get<PlayerNameUI>();
        window.SetCloseAction(onClosed);
        return window;
    }

    public override bool CanWindowClose() => false;

    public override void WindowCloseEvent()
    {
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (DataCenter.Instance.PlayerNickName.Length > 0)
            SceneObject.Destroy();
    }

    public void OnClickRandomBtn()
    {
        // The drawn name just fills the field; it is sent, like a typed one, by OnClickOkBtn.
        m_InputText.Value = ResBinData.Instance.GetRandomNickname();
        GuideHooks.GuideSetButtonClick(m_InputText.Name);
        GuideHooks.GuideSetButtonClick("RefreshBtn");
    }

    protected override string BadWeightTip(int weight) => "Name-4";

    protected override void OnNamed() => LoginFace.Reports.CreateRoleEventActive();

    protected override void OnStart()
    {
        OnClick("Backimage/OKBtn", OnClickOkBtn);
        OnClick("Backimage/PlayerName/RefreshBtn", OnClickRandomBtn);
        Gestures.Enabled = false;
        GuideHooks.GuideSetTemporaryTopUI(GuideDefine.GuideTopUIType.PlayerNameUI);
        AutoLoginName();
    }

    protected override void OnDestroy()
    {
        Gestures.Enabled = true;
        // The base class runs the close action here, so gestures are back on before the caller's
        // code goes on.
        base.OnDestroy();
        GuideHooks.GuideResetTemporaryTopUI();
    }
}
