namespace Lanternfall.Config;

// Texts in the player's language, design constants, result-code messages and localised pictures.
public sealed class TextLookups(Dictionary<Type, object> tables, Action<string> missing) : TableLookups(tables)
{
    private const string NicknameSlot = "{name}";
    private const string EscapedNicknameSlot = "{{name}}";

    private readonly Dictionary<string, dictionary> m_dictionaryDic = [];
    private readonly Dictionary<int, errorcode> m_errorcodeDic = [];
    private Dictionary<string, language>? m_languageDic;

    /// <summary>Whether the key has a text of its own, rather than standing for itself.</summary>
    public bool HasText(string key) => m_languageDic?.ContainsKey(key) == true;

    /// <summary>The key's text with the player's nickname in place of "{name}"; an unknown key stands for itself.</summary>
    public string GetLanguage(string? key) => WithNickname(TextOf(key));

    /// <summary>The same, with "{0}", "{1}" and so on filled in.</summary>
    public string GetLanguage(string? key, params object?[] args)
    {
        var text = TextOf(key);
        try
        {
            // The nickname goes in last, so that braces in it are never taken for a placeholder.
            return WithNickname(string.Format(text.Replace(NicknameSlot, EscapedNicknameSlot), args));
        }
        catch (FormatException)
        {
            Log.Error($"The text of '{key}' can't be filled with {args.Length} arguments: {text}");
            return WithNickname(text);
        }
    }

    /// <summary>A design constant, to be read with <see cref="Cell"/>; an unknown name stands for itself.</summary>
    public string GetDictionary(string name) => m_dictionaryDic.GetValueOrDefault(name)?.Text ?? name;

    public errorcode? GetErrorcode(int resultCode) => m_errorcodeDic.GetValueOrDefault(resultCode);

    public FineArts? GetFineArts(string key) =>
        Table<FineArtsArray>().Items.FirstOrDefault(row => SameIgnoringCase(row.Key, key));

    public List<FineArts> GetAllFineArts() => [.. Table<FineArtsArray>().Items];

    /// <summary>Switches the language and rewrites every keyed label, hidden ones too. It stores nothing.</summary>
    public void ChangeLanguage(LANGUAGE_TYPE newLanguage)
    {
        GameAppInstaller.Instance?.curLanguage = newLanguage;
        var labels = Scenes.AllRoots.SelectMany(root => root.FindAllInChildren<LocalizationText>(includeInactive: true));
        foreach (var label in labels.ToList())
            label.RefreshText();
    }

    private string TextOf(string? key)
    {
        if (m_languageDic == null || string.IsNullOrEmpty(key))
            return "";

        if (!m_languageDic.TryGetValue(key, out var row))
        {
            missing(key);
            return key;
        }

        return GameAppInstaller.Instance?.curLanguage switch
        {
            LANGUAGE_TYPE.LtSimpliChinese => row.SimpleChinese,
            LANGUAGE_TYPE.LtFrench => row.French,
            LANGUAGE_TYPE.LtGerman => row.German,
            LANGUAGE_TYPE.LtRussian => row.Russian,
            _ => row.English,
        };
    }

    // A player without a name of his own is named as everywhere else, by the stand-in with his number.
    private static string WithNickname(string text) =>
        !text.Contains(NicknameSlot, StringComparison.Ordinal) ? text
        : text.Replace(NicknameSlot, DataCenter.HasInstance ? PlayerNames.Own : "");

    internal void LoadDictionary(dictionaryArray table) => m_dictionaryDic.SetAll(table.Items, row => row.Id);

    internal void LoadErrorcode(errorcodeArray table) => m_errorcodeDic.SetAll(table.Items, row => row.Id);

    internal void LoadLanguage(languageArray table)
    {
        m_languageDic = new Dictionary<string, language>(table.Items.Count);
        m_languageDic.SetAll(table.Items, row => row.Key);
    }
}
