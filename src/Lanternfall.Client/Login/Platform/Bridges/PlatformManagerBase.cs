using Lanternfall.Economy;

namespace Lanternfall.Login;

/// <summary>A bridge to one platform's account, payment and analytics SDK. What a platform lacks does nothing.</summary>
public abstract class PlatformManagerBase
{
    public virtual void SdkInitialize() { }

    public abstract void SdkLogIn();

    public virtual void SdkLogOut() => Application.Quit();

    public abstract string GetBdcDeviceId();

    /// <summary>Goes on with the login once the player has answered the system's permission questions.</summary>
    public virtual void AndroidPermissions() { }

    public virtual void GetAccountBindInfo() { }

    public virtual void AccountBindType(USdkAccountType bindType) { }

    public virtual void Pay(RechargeSystem.RechargeInfo rechargeInfo) { }

    public virtual void PayPieceInfo() { }

    public virtual void AppsFlyerEvent(string eventId, EventValues? events) { }

    public virtual void AppsFlyerEventNoParams(string eventId) { }

    public virtual void FacebookEvent(string eventId, EventValues? events) { }

    public virtual void FacebookEventNoParams(string eventId) { }

    public virtual void FacebookSharePhoto(string photoPath) { }

    public virtual void TwitterSharePhoto(string photoPath) { }

    public virtual void FireBaseEvent(string eventId, EventValues? events) { }

    public virtual void FireBaseEventNoParams(string eventId) { }

    public virtual void BdcEvent(EventValues? events) { }

    public virtual void SdkClose() { }

    /// <summary>Passes the values as a last JSON argument. An event without any is not sent.</summary>
    protected static void SendValues(string method, EventValues? events, params object[] leading)
    {
        if (events is { Count: > 0 })
            NativeSdk.Invoke(method, [.. leading, events.ToJson()]);
    }

    protected static void SendOrder(string method, RechargeSystem.RechargeInfo order) =>
        NativeSdk.Invoke(method, order.ItemId, order.TransactionId, order.OrderAdditionalInfo, order.ServerCallBackUrl);
}
