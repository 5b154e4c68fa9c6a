namespace Lanternfall.Login;

/// <summary>Tells the player that an operator has put them off the server. Its only way out is to log out.</summary>
public sealed class GmLogOutTips : WindowComponent
{
    public static void Create() =>
        Windows.OpenNow<GmLogOutTips>("Prefabs/Common/GmLogOutTips", CommonRoots.SessionNotices, BackButton.Ignores);

    protected override void OnCreate() => OnClick("OkBtn", PlatformSdkManager.Instance.AccountLogOut);
}
