/*
 * Holds what the Android and iOS receivers share: reading numbers from payloads, announcing a
 * login's outcome and reacting to account binding. Callbacks that a platform must answer are
 * abstract; the optional ones have a default body, often empty, that a subclass may replace or
 * extend. Results leave through PlatformSdkManager and through Messenger broadcasts.
 */
using System.Globalization;

namespace Lanternfall.Login;

/// <summary>The callbacks of the account and payment SDK, and what both platforms do with them.</summary>
public abstract class USdkListenerBase : SdkReceiver
{
    protected static PlatformSdkManager Manager => PlatformSdkManager.Instance;

    /// <param name="payload">The authorization code, which must not be logged.</param>
    public abstract void LogIn(string payload);

    public abstract void LogInFail(string payload);

    public virtual void LogInType(string payload)
    {
    }

    public virtual void LogOut(string payload)
    {
    }

    public virtual void BdcUserId(string payload) => Manager.SetBdcUserId(payload);

    public abstract void AccountBindInfo(string payload);

    public virtual void AccountBindSuccess(string payload)
    {
        // The new type reaches the manager before the broadcast, so handlers of the event run
        // after the change.
        Manager.SetLogInType(Number(payload));
        Messenger.Broadcast(LoginEvents.MSG_GAMESRTTING_BIND);
    }

    public virtual void AccountBindFail(string payload)
    {
        MessageTips.CreateTips("GameSitting_Tips10");
        Messenger.Broadcast(LoginEvents.MSG_GAMESRTTING_BIND_FAIL);
    }

    public virtual void AccountBindInfoFail(string payload)
    {
    }

    public abstract void AccountPayPieceInfo(string payload);

    public abstract void AccountPayPieceInfoFail(string payload);

    public virtual void SystemBackClick(string payload)
    {
    }

    public virtual void PayFail(string payload)
    {
    }

    /// <summary>
    /// Only a payload that reads as 1 counts as shared; "0", "true" and empty text all count as
    /// failed.
    /// </summary>
    public void FacebookSharePhoto(string payload) => OnShared(Number(payload) == 1);

    public void TwitterSharePhoto(string payload) => OnShared(Number(payload) == 1);

    /// <summary>
    /// Blanks around the digits and a leading sign are accepted, so " 1" gives 1. Null, empty,
    /// fractional or overflowing text gives 0, which callers read as Guest, not bound or failed.
    /// </summary>
    protected static int Number(string payload) =>
        int.TryParse(payload, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>
    /// Clicks are released first, then the code is broadcast before the success event, so its
    /// handlers run ahead of those that react to the login. The manager hears of the success last,
    /// after any price request.
    /// </summary>
    protected static void AcceptLogin(string code, bool askForPrices)
    {
        UtilityWidgets.AllClickBlockControl(false);
        Messenger.Broadcast(LoginEvents.MSG_VANTOR_LOGIN_DATA, code);
        Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_SDKLOGIN, BdcManager.Succeeded);
        if (askForPrices)
            Manager.GetPayPieceInfo();
        Manager.GameSdkLogInStatue(true);
    }

    /// <summary>
    /// Releases the clicks as a success does, so that the player can act again, but broadcasts no
    /// code and asks for no prices.
    /// </summary>
    protected static void RejectLogin(string error)
    {
        UtilityWidgets.AllClickBlockControl(false);
        Log.Error(error);
        Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_SDKLOGIN, BdcManager.Failed);
        Manager.GameSdkLogInStatue(false);
    }

    protected abstract void OnShared(bool succeeded);
}
