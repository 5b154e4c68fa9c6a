/*
 * Shows one tab's deals in a recycled list and counts down to that tab's renewal. SetData stores
 * the deals and the tab before it fills the list, because OnSetInfoHandler, the list's cell
 * callback, reads both to bind a cell. OnUpdate picks its clock by the same stored tab, so cells
 * and countdown follow one value.
 */
namespace Lanternfall.Economy;

/// <summary>The list of one tab of deals, under the tab's banner and the countdown to its renewal.</summary>
public sealed class GitfLimitDeadlView : GameComponent
{
    private const float SlideSeconds = 0.2f, SlideDelay = 0.1f;

    private Image imgBg = null!;
    private Image imgHeroBg = null!;
    private UIRecycleList content = null!;
    private LocalizationText txtTitle = null!;
    private GiftCountdownLabel txtTime = null!;
    private LocalizationText TimeText = null!;
    private List<Recharge> data = [];
    private GameTimeManager timeMgr = null!;
    private int index;
    private bool IsAwake;

    public void SetData(List<Recharge> deals, int tab, bool Tween, int toInd)
    {
        Awake();
        SceneObject.SetActive(true);
        // The caller's list is held, not copied: clearing or refilling it elsewhere changes what
        // the cells bind next.
        data = deals;
        index = tab;
        content.IsInitOver = false;
        if (Tween)
            content.EffectRightIn(SlideSeconds, SlideDelay, toInd);
        content.InitWithData(data.Count);
        TimeText.SetLocalizationKey(tab == 3 ? "Gift_Time_9" : "Gift_LimitTimeGift_7");
        txtTime.Reset();
        // The table's rows count from 1, so tab 0 reads row 1. Without a row the former banner and
        // title stay, though the list and the countdown are already set.
        if (ResBinData.Instance.GetActLimitGiftUIById(tab + 1) is not { } look)
            return;
        AtlasSprites.SetSprite(imgBg, EnSpriteAtlas.GiftUI, look.BgName);
        AtlasSprites.SetSprite(imgHeroBg, EnSpriteAtlas.GiftUI, look.BgName + "_1");
        txtTitle.SetLocalizationKey(look.FontName);
    }

    public void UpdateData() => content.CalculateCurrentIndex();

    public void OnSetInfoHandler(SceneObject cell, int position)
    {
        // The held list can have shrunk since InitWithData took its count; such a cell is left as
        // it was.
        if (position >= data.Count)
            return;
        var item = cell.Get<GiftLimitDealItemUI>();
        item.RefreshFundUI(data[position], position, index);
        item.SetData(data);
    }

    protected override void OnCreate() => Awake();

    protected override void OnUpdate()
    {
        if (!IsAwake)
            return;
        // The event time carries fractions of a second, so it is floored: 90.7 shows as 90.
        float left = index switch
        {
            0 => timeMgr.GetDayCountTime(),
            1 => timeMgr.GetWeekCountTime(),
            2 => timeMgr.GetMonthCountTime(),
            _ => (float)Math.Floor(GiftSystem.Instance.Deals.ActLimitDEndTime),
        };
        txtTime.Show(left);
    }

    private void Awake()
    {
        // SetData can run before OnCreate; whichever comes first binds the children.
        if (IsAwake)
            return;
        IsAwake = true;
        imgBg = Child<Image>("bg");
        imgHeroBg = Child<Image>("bg/Image");
        content = Child<UIRecycleList>("RightScrollRect/DayWrapConnect");
        content.OnSetInfoHandler = OnSetInfoHandler;
        txtTitle = Child<LocalizationText>("ShowImage");
        txtTime = new GiftCountdownLabel(Child<LocalizationText>("TimeText/Text"));
        TimeText = Child<LocalizationText>("TimeText");
        timeMgr = GameTimeManager.Instance;
    }
}
