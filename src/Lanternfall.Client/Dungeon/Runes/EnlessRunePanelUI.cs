namespace Lanternfall.Dungeon;

/// <summary>The runes of the run, opened from the dungeon interface: each rune and set, and what their attributes add.</summary>
public sealed class EnlessRunePanelUI : RuneBook
{
    protected override WindowType Type => WindowType.EnlessRunePanelUI;

    protected override bool SkipsRepress => true;

    public static EnlessRunePanelUI Create(Transform parent) =>
        Windows.OpenNow(WindowType.EnlessRunePanelUI, parent, BackButton.Closes).Get<EnlessRunePanelUI>();

    protected override void OnCreate()
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = false;
        Child("Center/Right/Up").SetActive(false);
        Child("RuneDetailPanel/CurHero").SetActive(false);
        Child("ComposePanel/Center/BonusText").SetActive(false);
        base.OnCreate();
    }

    protected override void OnDestroy()
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = true;
    }
}
