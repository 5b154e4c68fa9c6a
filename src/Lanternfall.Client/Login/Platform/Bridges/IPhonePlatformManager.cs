/*
 * Translates the game's platform calls into named entry points of the iOS SDK. Login hands over
 * directly, with no permission dialog in between. The store's price list, the Firebase events and
 * the permission step are not overridden, so they do nothing on this platform.
 */
using Lanternfall.Economy;

namespace Lanternfall.Login;

/// <summary>Calls the iOS SDK through its native entry points.</summary>
public sealed class IPhonePlatformManager : PlatformManagerBase
{
    public override void SdkInitialize() => NativeSdk.Invoke("sdkInit");

    public override void SdkLogIn() => NativeSdk.Invoke("sdkLogIn");

    public override void SdkLogOut()
    {
        // Called before the base method, which quits the application.
        NativeSdk.Invoke("sdkLogOut");
        base.SdkLogOut();
    }

    public override string GetBdcDeviceId()
    {
        // A result that is null or not a string gives an empty id.
        var id = NativeSdk.Invoke("bdcDeviceId") as string ?? "";
        Log.Warning($"IOS_BdcDeviceId>> {id}");
        return id;
    }

    public override void GetAccountBindInfo() => NativeSdk.Invoke("sdkBindInfo");

    public override void AccountBindType(USdkAccountType bindType)
    {
        // A type without an entry point here, such as Google, gives null and is skipped.
        var entryPoint = bindType switch
        {
            USdkAccountType.Facebook => "sdkBindFacebook",
            USdkAccountType.AppleBind => "sdkBindAppleId",
            USdkAccountType.GameCenter => "sdkBindGameCenter",
            _ => null,
        };
        if (entryPoint != null)
            NativeSdk.Invoke(entryPoint);
    }

    public override void Pay(RechargeSystem.RechargeInfo rechargeInfo)
    {
        Log.Info($"购买回调网址>>>>>:{rechargeInfo.ServerCallBackUrl}");
        // SendOrder passes the order's fields by position, in the same sequence as for Android.
        SendOrder("sdkPay", rechargeInfo);
    }

    /// <summary>
    /// Null or empty values send nothing, so an event without values has to go through the NoParams
    /// method.
    /// </summary>
    public override void AppsFlyerEvent(string eventId, EventValues? events) => SendValues("afEvent", events, eventId);

    public override void AppsFlyerEventNoParams(string eventId) => NativeSdk.Invoke("afEventNoParams", eventId);

    public override void FacebookEvent(string eventId, EventValues? events) => SendValues("fbEvent", events, eventId);

    public override void FacebookEventNoParams(string eventId) => NativeSdk.Invoke("fbEventNoParams", eventId);

    public override void FacebookSharePhoto(string photoPath) => NativeSdk.Invoke("fbSharePhoto", photoPath);

    public override void TwitterSharePhoto(string photoPath) => NativeSdk.Invoke("twitterSharePhoto", photoPath);

    public override void BdcEvent(EventValues? events) => SendValues("bdcEvent", events);

    /// <summary>
    /// Called when the platform service shuts down, after its reporter has been stopped.
    /// </summary>
    public override void SdkClose() => NativeSdk.Invoke("sdkClose");
}
