namespace Lanternfall.UI;

/// <summary>
/// The one way the game's language is changed, wherever the choice is made: its texts show at once, and once the choice is
/// kept it is stored for the next start, told to whatever follows the language (the banner, the bubbles, the arena's
/// figures) and told to the server.
/// </summary>
public static class LanguageChoice
{
    /// <summary>Shows the texts in a language, which is not yet kept.</summary>
    public static void Show(LANGUAGE_TYPE language) => ResBinData.Instance.ChangeLanguage(language);

    /// <summary>Keeps the language in use.</summary>
    public static void Keep(LANGUAGE_TYPE language)
    {
        DeviceStorage.SetLocalData(DeviceStorage.GameLanguageKey, (int)language);
        Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, language);
        Server.Send(
            MSG_CMD.GameSetLanguage, new CsChat { Type = (uint)language }, _ => LogReply(MSG_RESULT_ID.Success), LogReply);

        static void LogReply(MSG_RESULT_ID result) => Log.Info($"语言设置： {result}");
    }

    /// <summary>Shows and keeps a language at once, as a single press that chooses it does.</summary>
    public static void Choose(LANGUAGE_TYPE language)
    {
        Show(language);
        Keep(language);
    }
}
