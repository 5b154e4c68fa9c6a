namespace Lanternfall.UI;

/// <summary>A title and a scrolling help text, which its owner shows and the player hides.</summary>
public sealed class HelpPanel : GameComponent
{
    [TextKey]
    public string titleLanguage { get; set; } = "Virtual_Combat_Help_Title";

    [TextKey]
    public string contentLanguage { get; set; } = "Virtual_Combat_Help_Content";

    /// <summary>Runs when a click beside the panel closes it.</summary>
    public Action? CloseCallback { get; set; }

    protected override void OnCreate()
    {
        Child<LocalizationText>("board/textHelp").SetLocalizationKey(titleLanguage);
        var body = ResourceSystem.Instance.Instantiate<LocalizationText>(
            "Prefabs/BattleSystem/UI/VirtualCombat/vrcbHelpTextItem", Child("board/textScrollRect/viewPort/grid").Transform);
        body.SetLocalizationKey(contentLanguage);
        Child<ScrollView>("board/textScrollRect").Content = body.RectTransform;

        OnClick("board/btnClose", () => SetActive(false), ClickSound.Close);
        OnClick("closeMask", () =>
        {
            CloseCallback?.Invoke();
            SetActive(false);
        });
    }
}
