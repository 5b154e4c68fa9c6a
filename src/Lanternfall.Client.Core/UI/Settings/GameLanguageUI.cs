namespace Lanternfall.UI;

/// <summary>The settings page of languages. A choice shows at once, and is kept when the page is left.</summary>
public sealed class GameLanguageUI : GameSettingBaseUI
{
    /// <summary>In the order of the toggles.</summary>
    private static readonly LANGUAGE_TYPE[] Languages =
    [
        LANGUAGE_TYPE.LtSimpliChinese, LANGUAGE_TYPE.LtEnglish, LANGUAGE_TYPE.LtFrench, LANGUAGE_TYPE.LtGerman,
        LANGUAGE_TYPE.LtRussian,
    ];

    private List<Toggle> toggles = [];
    private LANGUAGE_TYPE m_Language;

    public override void InitUi()
    {
        toggles = Child("BackImage/ScrollView/Content").FindAllInChildren<Toggle>(includeInactive: true);
        foreach (var (toggle, language) in toggles.Zip(Languages))
        {
            toggle.ValueChanged += on =>
            {
                if (on)
                    Change(language);
            };
        }

        Child<Button>("BackImage/closeBtn").Clicked += Confirm;
    }

    public override void UpdateUI()
    {
        m_Language = GameAppInstaller.Instance?.curLanguage ?? LANGUAGE_TYPE.LtEnglish;
        toggles.ElementAtOrDefault(Array.IndexOf(Languages, m_Language))?.IsOn = true;
    }

    public override void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging)
            Confirm();
    }

    /// <summary>The back button keeps a new choice too: it is already in use, and would be lost at the next start.</summary>
    public override void WindowCloseEvent() => Confirm();

    private void Change(LANGUAGE_TYPE language)
    {
        m_Language = language;
        LanguageChoice.Show(language);
    }

    private void Confirm()
    {
        LanguageChoice.Keep(m_Language);
        SetActive(false);
    }
}
