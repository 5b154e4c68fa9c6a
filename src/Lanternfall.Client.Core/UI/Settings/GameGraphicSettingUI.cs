/*
 * Binds each switch row to one choice in GameSettingSystem, which applies, stores and announces a
 * change as soon as the switch moves, so closing the page has nothing left to save.
 */
using static Lanternfall.UI.GameSettingSystem;

namespace Lanternfall.UI;

/// <summary>The settings page with a switch for each graphics choice.</summary>
public sealed class GameGraphicSettingUI : GameSettingBaseUI
{
    private const string Rows = "BackImage/ScrollView/Content/";

    public override void InitUi()
    {
        Bind("Bloom", GraphicSettingType.Bloom);
        Bind("AA", GraphicSettingType.AntiAliasing);
        Bind("Shadow", GraphicSettingType.Shadow);
        Bind("Fps", GraphicSettingType.Fps);
        Bind("SafeArea", GraphicSettingType.SafeArea);
        // A safe area that starts at 0 gives no inset to switch, so the row is hidden.
        Child(Rows + "SafeArea").SetActive(GameSettingSystem.Instance.safeAreaX != 0);
        Child<Button>("BackImage/closeBtn").Clicked += WindowCloseEvent;
    }

    private void Bind(string row, GraphicSettingType type)
    {
        var settings = GameSettingSystem.Instance;
        Child<SettingSwitch>($"{Rows}{row}/Toggle").Bind(settings.IsOn(type), on => settings.GraphicSet(type, on));
    }
}
