namespace Lanternfall.Login;

/// <summary>The lasting objects that the platform's libraries address, made once the loading screen is gone.</summary>
public static class PlatformReceivers
{
    [BootStep(BootMoment.Launched)]
    private static void CreateAtLaunch(GameAppInstaller app)
    {
        USdkListenerAndroid.Create();
        USdkListenerIPhone.Create();
        SupportManager.Create();
        MobileNotificationsRegister.Create();
    }
}
