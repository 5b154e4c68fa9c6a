/*
 * Handles the iOS SDK's callbacks, where the account type is worked out from a list of bindings
 * instead of arriving as a number. AccountBindInfo cleans the list, FirstBound picks an entry and
 * TypeOf maps its key to the type given to the manager. Login results go through the base class
 * without a price request, and price texts are only logged.
 */
namespace Lanternfall.Login;

/// <summary>Receives the iOS SDK's callbacks.</summary>
public sealed class USdkListenerIPhone : USdkListenerBase
{
    public static USdkListenerIPhone Create() => new SceneObject(nameof(USdkListenerIPhone)).Add<USdkListenerIPhone>();

    public override void LogIn(string payload)
    {
        Log.Info("IosToken:>>");
        AcceptLogin(payload, askForPrices: false);
    }

    public override void LogInFail(string payload) => RejectLogin($"IosLogInFail:>>{payload}");

    /// <summary>Reads a list such as "{ appleBind = 0; fbBind = 1; }".</summary>
    public override void AccountBindInfo(string payload)
    {
        // The final Trim leaves the text ending in its last semicolon, so that splitting yields no
        // blank piece to be logged as unreadable.
        var bindings = payload.Replace("\n", "").Replace("{", "").Replace("}", "").Trim();
        Log.Warning($"=======账号绑定：{bindings}");
        Manager.SetLogInType((int)FirstBound(bindings));
    }

    public override void AccountPayPieceInfo(string payload) => Log.Error($"商品价格： {payload}");

    public override void AccountPayPieceInfoFail(string payload) => Log.Error($"商品价格失败： {payload}");

    public override void SystemBackClick(string payload) => Log.Info(payload);

    protected override void OnShared(bool succeeded) => MessageTips.CreateTips(succeeded ? "图片分享成功" : "图片分享失败");

    /// <summary>
    /// The first entry with a nonzero value wins, in payload order: "appleBind = 0; fbBind = 1;"
    /// skips Apple and gives Facebook. With nothing bound the result is Guest.
    /// </summary>
    private static USdkAccountType FirstBound(string bindings)
    {
        foreach (var piece in bindings.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // A piece without exactly one equals sign is skipped, and only its length is logged.
            if (piece.Split('=') is not [var key, var value])
                Log.Info($"====> 无法解析的账号信息====>{piece.Length}");
            else if (Number(value) != 0)
                return TypeOf(key.Trim());
        }

        return USdkAccountType.Guest;
    }

    private static USdkAccountType TypeOf(string key) => key switch
    {
        "appleBind" => USdkAccountType.AppleBind,
        "fbBind" => USdkAccountType.Facebook,
        "gcBind" => USdkAccountType.GameCenter,
        _ => USdkAccountType.Guest,
    };
}
