namespace Lanternfall.Scenarios;

/// <summary>A language and a window size to look at a screen in.</summary>
public sealed record Display(LANGUAGE_TYPE Language, int Width, int Height)
{
    public static Display GermanNarrow { get; } = new(LANGUAGE_TYPE.LtGerman, 1024, 768);

    /// <summary>German on the narrowest screen that the game keeps its shape on, 4:3 at 960 by 720.</summary>
    public static Display GermanNarrowest { get; } = new(LANGUAGE_TYPE.LtGerman, 960, 720);

    public static Display ChineseWide { get; } = new(LANGUAGE_TYPE.LtSimpliChinese, 1680, 720);

    public void Apply(Game game)
    {
        ResBinData.Instance.ChangeLanguage(Language);
        Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, Language);
        game.Resize(Width, Height);
    }
}
