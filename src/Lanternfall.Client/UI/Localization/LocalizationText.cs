namespace Lanternfall.UI;

/// <summary>A label that shows a text key in the current language.</summary>
public class LocalizationText : Text
{
    /// <summary>For templates; code calls <see cref="SetLocalizationKey"/>, which also shows the text.</summary>
    [TextKey]
    public string Key { get; set; } = "";

    // TODO(ui): format parameters.
    public void SetLocalizationKey(string key)
    {
        Key = key;
        RefreshText();
    }

    /// <summary>Without a key, or before the texts are loaded, the label keeps what it shows.</summary>
    public void RefreshText()
    {
        if (ResBinData.HasInstance && ResBinData.Instance.GetLanguage(Key) is { Length: > 0 } text)
            Value = text;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        RefreshText();
    }
}
