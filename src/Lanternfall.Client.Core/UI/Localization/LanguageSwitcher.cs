namespace Lanternfall.UI;

/// <summary>Refreshes the label on its object when the player confirms a language.</summary>
public sealed class LanguageSwitcher : GameComponent
{
    protected override void OnCreate() => Listen(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, OnSwitchLgg);

    private void OnSwitchLgg(LANGUAGE_TYPE language) => Get<LocalizationText>().RefreshText();
}
