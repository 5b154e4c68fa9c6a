/*
 * Draws one tower's card and tells the window when that card reaches the centre. RefreshUi
 * supplies the row and the window, and InitUi draws from them, then and again whenever the
 * server's weekday changes.
 */
namespace Lanternfall.Dungeon;

/// <summary>One card of the tower choice: the tower, its next floor, and the days on which it opens.</summary>
public sealed class TowerOptionUnit : CarouselItem
{
    private const float CardY = 86;

    private TowerOption? towerOption;
    private TowerOptionUI? towerOptionUI;

    public uint towerId { get; private set; }

    public void RefreshUi(TowerOption option, TowerOptionUI window)
    {
        (towerOption, towerId, towerOptionUI) = (option, option.TowerId, window);
        InitUi();
    }

    public override void SetSelectState(bool isCenter)
    {
        base.SetSelectState(isCenter);
        // The window is unknown until RefreshUi has run, so a selection before that is not
        // reported.
        if (isCenter && towerOptionUI is not null)
            towerOptionUI.SetChooseId(towerId);
    }

    public override void UpdateScrollViewItems(float x, float scale)
    {
        base.UpdateScrollViewItems(x, scale);
        // Set after the base call so that the height stays at CardY while the carousel moves the
        // card sideways.
        RectTransform.AnchoredPosition = new(x, CardY);
    }

    protected override void OnStart() => Listen(FrameworkEvents.MSG_SERVER_WEAK_DAY_CHANGE, RefreshWeekDayInfo);

    private void RefreshWeekDayInfo() => InitUi();

    private void InitUi()
    {
        // A weekday change can arrive before the card has a row; there is nothing to draw then.
        if (towerOption is not { } option)
            return;
        var tables = ResBinData.Instance;
        var background = Child<Image>("Bg");
        AtlasSprites.SetSprite(background, option.AtlasName, option.BgSpriteName);
        AtlasSprites.SetSprite(Child<Image>("Bg/Image"), option.AtlasName, option.SpriteName);
        Child<Text>("Title/Text").Value = tables.GetLanguage(option.Name);
        // The card names the next floor: a stored floor of 12 shows as 13.
        Child<Text>("TierVal").Value =
            tables.GetLanguage("tower_option_floor", $"{EndlessTowerSystem.Instance.GetTowerFloor(towerId) + 1}");

        var open = TowerOrder.IsOpen(option, DataCenter.Instance.GetWeekDay());
        Child("OpenTips").SetActive(!open);
        UiColors.UiGreyManager(background, !open);
        if (!open)
        {
            Child<Text>("OpenTips/Text").Value =
                tables.GetLanguage("tower_option_week", string.Join("/", option.WeekDayName.Select(tables.GetLanguage)));
        }
    }
}
