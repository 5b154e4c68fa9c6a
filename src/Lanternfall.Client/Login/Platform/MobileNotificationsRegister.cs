namespace Lanternfall.Login;

/// <summary>The lasting scene object to which the notification library addresses the game.</summary>
public sealed class MobileNotificationsRegister : SdkReceiver
{
    public static MobileNotificationsRegister Create() =>
        new SceneObject("NotificationBehaviour").Add<MobileNotificationsRegister>();
}
