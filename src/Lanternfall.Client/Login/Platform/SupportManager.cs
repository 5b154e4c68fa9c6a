/*
 * Connects the game to the native support desk. OnCreate publishes the instance, OnStart names
 * this object as receiver and starts the desk, and OnSupportInitialized then sets the game name
 * and language. ShowSupportView opens the help pages with the player's name, user id and server.
 */
namespace Lanternfall.Login;

/// <summary>Opens the customer-support desk of a phone's SDK.</summary>
public sealed class SupportManager : SdkReceiver
{
    public static SupportManager? Instance { get; private set; }

    public static SupportManager Create() => new SceneObject(nameof(SupportManager)).Add<SupportManager>();

    /// <summary>Shows the help pages, or a tip where there is no support desk.</summary>
    public void ShowSupportView()
    {
        if (NativeSdk.IsAbsent)
        {
            MessageTips.CreateTips("当前为编辑器模式,没有客服功能");
            return;
        }

        // A user id of 0 is sent as empty text, so the desk isn't given "0" as an id.
        var userId = DataCenter.Instance.userID;
        NativeSdk.Invoke(
            "Support.ShowFaq", LoginSystem.PlayerName, userId == 0 ? "" : $"{userId}", $"{LoginSystem.Instance.m_CurServer.Id}");
    }

    public void OnSupportInitialized(string message)
    {
        Log.Warning($"The support desk is ready: {message}");
        NativeSdk.Invoke("Support.SetGameName", "Lanternfall");
        // Languages without a case here fall back to English.
        NativeSdk.Invoke("Support.SetLanguage", LoginSystem.Language switch
        {
            LANGUAGE_TYPE.LtSimpliChinese => "zh_CN",
            LANGUAGE_TYPE.LtFrench => "fr",
            LANGUAGE_TYPE.LtGerman => "de",
            LANGUAGE_TYPE.LtRussian => "ru",
            _ => "en",
        });
    }

    protected override void OnCreate()
    {
        // The base call keeps this object across scene changes, and Instance with it.
        base.OnCreate();
        Instance = this;
    }

    protected override void OnStart() => InitSupport();

    protected override void OnDestroy() => Instance = null;

    private void InitSupport()
    {
        var build = PackagedSettings.Current;
        // Every platform other than iOS gets the Android app id.
        var appId = Application.Platform == Platform.IOS ? build.SupportIosAppId : build.SupportAndroidAppId;
        // The receiver is named before Init, so that the desk already knows where to report once
        // it starts.
        NativeSdk.Invoke("Support.SetReceiver", Name);
        NativeSdk.Invoke("Support.Init", build.SupportAppKey, build.SupportDomain, appId);
    }
}
