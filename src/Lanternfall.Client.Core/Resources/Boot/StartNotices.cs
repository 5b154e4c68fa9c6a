namespace Lanternfall.Resources;

/// <summary>
/// What the player must hear of before playing, learnt before the game could say it: a damaged file that was taken back,
/// or the game's own server that could not start. The host adds them before the content host that it hands
/// <see cref="GameBoot.Start(Task{string}, System.Reflection.Assembly)"/> is known.
/// </summary>
public static class StartNotices
{
    public const string SettingsFromCopy = "GameFlow-7";
    public const string SettingsFromDamaged = "GameFlow-8";
    public const string SettingsLost = "GameFlow-9";
    public const string SaveRestored = "GameFlow-10";
    public const string SaveLost = "GameFlow-11";
    public const string ServerNotStarted = "GameFlow-12";
    public const string SettingsLostAccount = "GameFlow-16";
    public const string SettingsUnkept = "GameFlow-17";
    public const string SettingsUnkeptAccount = "GameFlow-18";

    private static readonly Queue<(string Key, object[] Values)> Waiting = [];

    /// <summary>
    /// The stored choice that holds the player's account, set by the login that keeps one there: when what was taken back
    /// of damaged settings lacks it, or settings that can't be kept have none, the player is told that they start as a new
    /// guest.
    /// </summary>
    public static string? AccountSetting { get; set; }

    /// <summary>Set when start-up must end in a dialog with this text instead of going on.</summary>
    public static (string Key, string Detail)? Stop { get; private set; }

    /// <summary>A text key and what fills its "{0}" and so on, to be shown over the title screen.</summary>
    public static void Add(string key, params object[] values) => Waiting.Enqueue((key, values));

    /// <summary>Start-up shows the text and the detail below it, and then quits.</summary>
    public static void StopWith(string key, string detail) => Stop = (key, detail);

    /// <summary>Takes up what the settings store had to do when it was opened.</summary>
    internal static void AddSettingsRecovery()
    {
        var aside = Path.GetFileName(Settings.SetAside ?? "");
        switch (Settings.Recovery)
        {
            case SettingsRecovery.FromCopy:
                Add(SettingsFromCopy);
                break;
            case SettingsRecovery.FromDamaged when AccountLost:
                Add(SettingsLostAccount, aside);
                break;
            case SettingsRecovery.FromDamaged:
                Add(SettingsFromDamaged, aside);
                break;
            case SettingsRecovery.Lost:
                Add(SettingsLost, aside);
                break;
            case SettingsRecovery.Unkept when AccountLost:
                Add(SettingsUnkeptAccount, Settings.FilePath ?? "");
                break;
            case SettingsRecovery.Unkept:
                Add(SettingsUnkept, Settings.FilePath ?? "");
                break;
        }
    }

    private static bool AccountLost => AccountSetting is { } account && !Settings.Has(account);

    /// <summary>Shows the waiting notices one after another, each until it is closed.</summary>
    public static void ShowNext()
    {
        if (!Waiting.TryDequeue(out var notice))
            return;
        var dialog = MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage(notice.Key, notice.Values), "OK", ShowNext);
        dialog.SetMaskClickEventState(false);
        dialog.IgnoreBackButton();
    }
}
