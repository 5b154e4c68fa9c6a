/*
 * Routes the Android SDK's text callbacks to the platform manager, the economy code and the shared
 * handlers of the base class. A sign-in ends in AcceptLogin or RejectLogin, while the binding
 * results are logged here and then handled by the base. Prices are asked for as part of an
 * accepted login, and a price text that arrives goes on to EconomyFace unparsed.
 */
using System.Text.Json;
using Lanternfall.Economy;

namespace Lanternfall.Login;

/// <summary>Receives the Android SDK's callbacks.</summary>
public sealed class USdkListenerAndroid : USdkListenerBase
{
    public static USdkListenerAndroid Create() => new SceneObject(nameof(USdkListenerAndroid)).Add<USdkListenerAndroid>();

    public override void LogIn(string payload)
    {
        Log.Info("LogIn: ");
        AcceptLogin(payload, askForPrices: true);
    }

    public override void LogInFail(string payload) => RejectLogin($"LogInFail: {payload}");

    public override void LogInType(string payload)
    {
        Log.Info($"登陆类型{payload}");
        // The number is a USdkAccountType value, so "2" means Google; text that is no number
        // becomes 0, Guest.
        Manager.SetLogInType(Number(payload));
    }

    public override void LogOut(string payload)
    {
        Log.Warning($"LogOut: {payload}");
        // A logout from the SDK closes the whole game instead of going back to the login screen.
        AppLifecycle.Quit();
    }

    public override void BdcUserId(string payload)
    {
        Log.Info($"Bdc_User_Id: {payload}");
        base.BdcUserId(payload);
    }

    public override void AccountBindInfo(string payload)
    {
        Log.Info($"账号绑定信息: {payload}");
        // Malformed or empty JSON throws before the manager is called, so it keeps what it had.
        // Property names must match fbBind and googleBind exactly, case included.
        try
        {
            Manager.SetAccountBindInfo(JsonSerializer.Deserialize<AndroidAccountBindInfo>(payload));
        }
        catch (JsonException exception)
        {
            Log.Error($"The account bindings are unreadable: {exception.Message}");
        }
    }

    public override void AccountBindSuccess(string payload)
    {
        Log.Info($"账号绑定成功:{payload}");
        base.AccountBindSuccess(payload);
    }

    public override void AccountBindFail(string payload)
    {
        Log.Info($"账号绑定失败:{payload}");
        base.AccountBindFail(payload);
    }

    public override void AccountBindInfoFail(string payload) => Log.Info($"账号绑定信息Fail: {payload}");

    public override void AccountPayPieceInfo(string payload)
    {
        Log.Info($"商品价格： {payload}");
        EconomyFace.InitRechargePieceInfo(payload);
    }

    public override void AccountPayPieceInfoFail(string payload) => Log.Info($"商品价格失败： {payload}");

    public override void PayFail(string payload) => Log.Info(payload);

    public void VantorPayFail(string payload)
    {
        Log.Error(payload);
        MessageTips.CreateTips("Message-Tip14");
    }

    /// <summary>
    /// The payload is ignored: the manager is called whatever the player answered.
    /// </summary>
    public void AndroidPermissionResults(string payload) => Manager.AndroidPermissions();

    protected override void OnShared(bool succeeded)
    {
        // A failed share shows the player nothing.
        if (succeeded)
            MessageTips.CreateTips("Share_10");
    }
}
