/*
 * Translates the game's platform calls into named calls on the Android SDK. Login goes straight to
 * the SDK, or, when permissions have to be asked for, through a dialog whose button starts the
 * permission check; AndroidPermissions then resumes the login. The permission state and the device
 * id are read from the call's own result.
 */
using System.Text.Json;
using Lanternfall.Economy;

namespace Lanternfall.Login;

/// <summary>Calls the Android SDK through the methods of the application's activity.</summary>
public sealed class AndroidPlatformManager : PlatformManagerBase
{
    public override void SdkInitialize()
    {
        var server = LoginSystem.ServerType;
        Log.Warning("AndroidSdk 开始初始化");
        Log.Info($"当前服务器:{server}");
        // The argument is false for the UsaCensor server and true for the others.
        NativeSdk.Invoke("SdkInit", server != Predefine.ServerName.UsaCensor);
        Log.Warning("AndroidSdk 初始化完成");
    }

    public override void SdkLogIn()
    {
        // True means that permissions still have to be asked for, and the login then waits for
        // AndroidPermissions. Any other result, null included, logs in at once.
        if (NativeSdk.Invoke("GetPermissionStatue") is true)
        {
            ExplainPermissions();
            return;
        }

        Log.Warning("权限全部开启，自动登录");
        NativeSdk.Invoke("VantorLogIn");
    }

    public override void SdkLogOut()
    {
        // The SDK has to be told first, because the base method quits the application.
        NativeSdk.Invoke("VantorLogOut");
        base.SdkLogOut();
    }

    public override string GetBdcDeviceId()
    {
        // A result that is null or not a string becomes an empty id, so callers get no null.
        var id = NativeSdk.Invoke("bdcDeviceId") as string ?? "";
        Log.Info($"获取Bdc设备id>>>{id}");
        return id;
    }

    public override void AndroidPermissions()
    {
        Log.Warning("权限流程结束，开始登录");
        NativeSdk.Invoke("VantorLogIn");
    }

    public override void GetAccountBindInfo() => NativeSdk.Invoke("VantorAccountBindInfo");

    /// <summary>
    /// Facebook and Google can be bound here; another type is passed over without a log entry.
    /// </summary>
    public override void AccountBindType(USdkAccountType bindType)
    {
        if (bindType == USdkAccountType.Facebook)
            NativeSdk.Invoke("VantorAccountFbBind");
        else if (bindType == USdkAccountType.Google)
            NativeSdk.Invoke("VantorAccountGoogleBind");
    }

    public override void Pay(RechargeSystem.RechargeInfo rechargeInfo)
    {
        Log.Warning("开启支付");
        SendOrder("VantorPay", rechargeInfo);
    }

    public override void PayPieceInfo()
    {
        // The query is lazy, so the product ids are read inside the try, while they are
        // serialized. A failure there or in the SDK is logged and does not reach the caller.
        var products = ResBinData.Instance.GetAllRechargeTimes().Select(row => row.ProductIdAdnroid);
        try
        {
            NativeSdk.Invoke("USdkPayInfo", JsonSerializer.Serialize(products));
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "CallError");
        }
    }

    /// <summary>
    /// SendValues puts the JSON after the event id, and sends nothing when the values are null or
    /// empty.
    /// </summary>
    public override void AppsFlyerEvent(string eventId, EventValues? events) => SendValues("AfEvent", events, eventId);

    public override void AppsFlyerEventNoParams(string eventId) => NativeSdk.Invoke("AfEventNoParams", eventId);

    public override void FacebookEvent(string eventId, EventValues? events) => SendValues("FbEvent", events, eventId);

    public override void FacebookEventNoParams(string eventId) => NativeSdk.Invoke("FbEventNoParams", eventId);

    public override void FacebookSharePhoto(string photoPath) => NativeSdk.Invoke("FbSharePhoto", photoPath);

    public override void TwitterSharePhoto(string photoPath) => NativeSdk.Invoke("TwitterSharePhoto", photoPath);

    public override void FireBaseEvent(string eventId, EventValues? events) => SendValues("FirebaseEvent", events, eventId);

    public override void FireBaseEventNoParams(string eventId) => NativeSdk.Invoke("FirebaseEventNoParams", eventId);

    public override void BdcEvent(EventValues? events) => SendValues("bdcEvent", events);

    // The login's click block comes down while the dialog needs a click.
    private static void ExplainPermissions()
    {
        Log.Warning("开始申请权限");
        UtilityWidgets.AllClickBlockControl(false);
        var texts = ResBinData.Instance;
        var dialog = MessageDlg.CreateYesValidation(texts.GetLanguage("jurisdiction_2"), "jurisdiction_3", () =>
        {
            // The login goes on from here, so the click block returns before the SDK is called.
            UtilityWidgets.AllClickBlockControl(true);
            NativeSdk.Invoke("checkPermission");
        });
        dialog.SetTitle(texts.GetLanguage("jurisdiction_1"));
    }
}
