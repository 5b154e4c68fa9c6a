namespace Lanternfall.UI;

/// <summary>A label that shows a text key, filled with its parameters, in the current language.</summary>
public class LocalizationText : Text
{
    /// <summary>For templates; code calls <see cref="SetLocalizationKey"/>, which also shows the text.</summary>
    [TextKey]
    public string Key { get; set; } = "";

    /// <summary>What stands in for "{0}", "{1}" and so on. It outlasts a change of key.</summary>
    public string[] Parms { get; set; } = [];

    public string GetLocalizationKey() => Key;

    public string[] GetLocalizationParms() => Parms;

    public void SetLocalizationKey(string key) => SetLocalizationKeyAndParms(key, Parms);

    public void SetLocalizationKeyAndParm(string key, string parm) => SetLocalizationKeyAndParms(key, parm);

    public void SetParms(params string[] parms) => SetLocalizationKeyAndParms(Key, parms);

    public void SetLocalizationKeyAndParms(string key, params string[] parms)
    {
        Key = key;
        Parms = parms;
        RefreshText();
    }

    /// <summary>Without a key, or before the texts are loaded, the label keeps what it shows.</summary>
    public void RefreshText()
    {
        if (Resolve() is { Length: > 0 } text)
            Value = text;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        InitText();
    }

    /// <summary>Unlike a refresh, this leaves the template's own words in place of an unknown key.</summary>
    private void InitText()
    {
        if (Resolve() is { Length: > 0 } text && (text != Key || Value.Length == 0))
            Value = text;
    }

    private string Resolve()
    {
        if (!ResBinData.HasInstance)
            return "";
        return Parms.Length > 0 ? ResBinData.Instance.GetLanguage(Key, [.. Parms]) : ResBinData.Instance.GetLanguage(Key);
    }
}
