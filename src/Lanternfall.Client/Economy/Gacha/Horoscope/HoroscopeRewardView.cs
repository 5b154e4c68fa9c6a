namespace Lanternfall.Economy;

/// <summary>Every reward of the horoscope with its chance; the wish entry only while a dragon is wished for.</summary>
public sealed class HoroscopeRewardView : WindowComponent, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/Horoscope/HoroscopeReward";
    public const uint ItemGroup = 4101;

    private readonly List<LotteryItem> dataList = [];
    private UIRecycleList m_UiRecycleList = null!;
    private uint totalRate;
    private uint heroId;

    public static HoroscopeRewardView Create(Transform parent) =>
        Windows.OpenNow<HoroscopeRewardView>(TemplatePath, parent, BackButton.Closes);

    protected override void OnCreate()
    {
        SceneObject.GetOrAdd<Canvas>().OverrideSorting = true;
        m_UiRecycleList = Child<UIRecycleList>("View/ScrollView/Viewport/Content");
        m_UiRecycleList.OnCreateNewItemHandler = HoroscopeRewardItem.Create;
        m_UiRecycleList.OnSetInfoHandler = (row, index) => row.Get<HoroscopeRewardItem>().UpdateView(dataList[index], totalRate, heroId);
        OnClick("View/closeBtn", Close, ClickSound.Close);
    }

    /// <summary>
    /// Lists the rewards for a wish dragon, or without the wish entry for none. Each chance is of the whole pool, so
    /// without a wish they add up to less than all.
    /// </summary>
    public void SetHeroId(uint wishHeroId)
    {
        heroId = wishHeroId;
        var rows = ResBinData.Instance.GetLotteryItems(ItemGroup);
        totalRate = (uint)rows.Sum(row => row.Prob);
        dataList.Clear();
        dataList.AddRange(rows.Where(row => heroId != 0 || row.Astrology != 1));
        m_UiRecycleList.InitWithData(dataList.Count);
    }

    public void Close() => SetActive(false);

    public override void WindowCloseEvent() => Close();

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && pointerEvent.Hit?.Name == "Mask")
            Close();
    }
}
