namespace Lanternfall.Login;

/// <summary>Tells the player that an operator has put them off the server. Its only way out is to log out.</summary>
public sealed class GmLogOutTips : GameComponent
{
    public static void Create() =>
        ResourceSystem.Instance.Instantiate<GmLogOutTips>("Prefabs/Common/GmLogOutTips", Utility.comRootCanvas);

    protected override void OnCreate() => OnClick("OkBtn", PlatformSdkManager.Instance.AccountLogOut);
}
