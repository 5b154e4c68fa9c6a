namespace Lanternfall.Dungeon;

/// <summary>The runes of the run, opened from the dungeon interface: each rune and set, and what it adds to the team.</summary>
public sealed class EnlessRunePanelUI : WindowComponent
{
    public static EnlessRunePanelUI Create(Transform parent)
    {
        var panel = Windows.OpenNow(WindowType.EnlessRunePanelUI, parent, BackButton.Closes).Get<EnlessRunePanelUI>();
        panel.Refresh();
        return panel;
    }

    public override void WindowCloseEvent() => UtilityMaze.CloseWindow(WindowType.EnlessRunePanelUI);

    protected override void OnCreate()
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = false;
        OnClick("Shade", WindowCloseEvent, ClickSound.None);
        OnClick("Board/closeBtn", WindowCloseEvent, ClickSound.Close);
    }

    protected override void OnDestroy()
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = true;
    }

    private void Refresh()
    {
        var runes = EnlessRunesSystem.Instance;
        runes.RefreshRunesData(FMT_TYPE.FmtEndlessMap);
        Child<Text>("Board/totalPlate/total").Value = NumberFormat.GetRunesBonus(runes.GetTotalCombatPowerBonus());
        for (uint quality = 1; quality <= 3; quality++)
            Child<Text>($"Board/qualities/{quality}/Number").Value = $"{runes.QualityToRunesList[quality].Count}";
        RuneList.Fill(Child("Board/list/content"), Child("Board/list/content/row"), runes, setsToo: true);
        Child("Board/empty").SetActive(runes.AllCurrentRunes.Count == 0);
    }
}
