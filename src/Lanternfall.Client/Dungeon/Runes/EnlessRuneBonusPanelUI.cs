namespace Lanternfall.Dungeon;

/// <summary>
/// What the run's runes add to the formation shown: the total, and each rune and complete set in force with its share.
/// Opened from the formation window's rune bar.
/// </summary>
public sealed class EnlessRuneBonusPanelUI : WindowComponent
{
    public static void Create(Transform parent)
    {
        var panel = Windows.OpenNow(WindowType.EnlessRuneBonusPanelUI, parent, BackButton.Closes).Get<EnlessRuneBonusPanelUI>();
        panel.Refresh();
    }

    public override void WindowCloseEvent() => UtilityMaze.CloseWindow(WindowType.EnlessRuneBonusPanelUI);

    protected override void OnCreate()
    {
        OnClick("Shade", WindowCloseEvent, ClickSound.None);
        OnClick("Board/closeBtn", WindowCloseEvent, ClickSound.Close);
    }

    private void Refresh()
    {
        var runes = EnlessRunesSystem.Instance;
        runes.RefreshRunesData(FMT_TYPE.FmtEndlessMap);
        Child<Text>("Board/totalPlate/total").Value = NumberFormat.GetRunesBonus(runes.GetTotalCombatPowerBonus());
        for (uint quality = 1; quality <= 3; quality++)
            Child<Text>($"Board/qualities/{quality}/Number").Value = NumberFormat.GetRunesBonus(runes.QualityToTotalCombatPowerBonus(quality));
        RuneList.Fill(Child("Board/list/content"), Child("Board/list/content/row"), runes, setsToo: true);
        Child("Board/empty").SetActive(runes.AllCurrentRunes.Count == 0);
    }
}
