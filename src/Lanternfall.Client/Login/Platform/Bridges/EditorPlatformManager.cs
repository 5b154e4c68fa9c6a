using System.Security.Cryptography;

namespace Lanternfall.Login;

/// <summary>The bridge of a machine without a native SDK: everybody plays as a guest, buys in the local server's test shop, and nothing is sent anywhere.</summary>
public sealed class EditorPlatformManager : PlatformManagerBase
{
    private const string GuestIdKey = "PlayerId";
    private const int GuestIdLength = 32;

    /// <summary>Before the settings' notices are taken up, so that a guest whose id was lost with them hears so.</summary>
    [BootStep(BootMoment.VersionRead)]
    private static void KeepTheAccountInTheSettings(GameAppInstaller _) => StartNotices.AccountSetting = GuestIdKey;

    public override void SdkLogIn() =>
        Messenger.Broadcast(LoginEvents.MSG_ADD_LOGIN_SERVERLIST, new AccountUnit(GuestId(), ACCOUNT_TYPE.LtGuest));

    public override string GetBdcDeviceId() => AccountUnit.NoDevice;

    public override void Pay(Economy.RechargeSystem.RechargeInfo rechargeInfo) => SandboxCheckout.Pay(rechargeInfo);

    private static string GuestId()
    {
        if (Settings.GetString(GuestIdKey).Length == 0)
        {
            Settings.SetString(GuestIdKey, RandomNumberGenerator.GetHexString(GuestIdLength, lowercase: true));

            // Saved at once: without it the character could never be reached again.
            Settings.Save();
        }

        return Settings.GetString(GuestIdKey);
    }
}
