namespace Lanternfall.Login;

/// <summary>The records of the notice file.</summary>
public static class GameNoticeStruct
{
    public const string NoticeLanguage_CH = "CHmessage";
    public const string NoticeLanguage_EN = "ENmessage";
    public const string NoticeLanguage_FR = "FRmessage";
    public const string NoticeLanguage_DE = "DEmessage";
    public const string NoticeLanguage_RU = "RUmessage";

    /// <summary>Decides whether, and when, the notice window opens by itself.</summary>
    public readonly record struct GameNoticeType(string? NoticeType);

    /// <summary>One notice: its tab's label and its body.</summary>
    public readonly record struct GameNoticeBase(GameNoticeLanguage Name, GameNoticeLanguage Content);

    /// <summary>One text in all five languages.</summary>
    public readonly record struct GameNoticeLanguage(
        string CH_message, string EN_message, string FR_message, string DE_message, string RU_message)
    {
        public string In(LANGUAGE_TYPE language) => language switch
        {
            LANGUAGE_TYPE.LtSimpliChinese => CH_message,
            LANGUAGE_TYPE.LtFrench => FR_message,
            LANGUAGE_TYPE.LtGerman => DE_message,
            LANGUAGE_TYPE.LtRussian => RU_message,
            _ => EN_message,
        };
    }
}
