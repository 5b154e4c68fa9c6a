namespace Lanternfall.Economy;

/// <summary>The month cards' table of daily awards: a row per VIP level with what each card and the pair give at it.</summary>
public sealed class GiftMonthPanelTips : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/Gift/GiftMonthPanelTips";

    // The table is kept once made and shown again, since its rows of goods take long to make.
    private static GiftMonthPanelTips? kept;

    private UIRecycleList list = null!;
    private List<(ActMonthCardVipAward Low, ActMonthCardVipAward? High, ActMonthCardVipAward? Pair)> rows = [];
    private bool awake;

    public static GiftMonthPanelTips Create(Transform? parent)
    {
        var root = parent ?? CommonRoots.comRootCanvas;
        if (kept.Exists())
        {
            kept.Transform.SetParent(root, keepWorld: false);
            kept.Transform.SetAsLastSibling();
            kept.SceneObject.SetActive(true);
            UIHierarchySystem.Instance.AddWindow(kept.SceneObject);
        }
        else
        {
            kept = Windows.OpenNow(TemplatePath, root, BackButton.Closes).Get<GiftMonthPanelTips>();
        }

        kept.Refresh();
        return kept;
    }

    // A group with fewer rows than the first shows what it has: a level without a row stays empty.
    public void Refresh()
    {
        Wake();
        var tables = ResBinData.Instance;
        rows = MonthCardState.TipRows(
            tables.GetActMonthCardVipAwardListById(MonthCardState.LowGroup) ?? [],
            tables.GetActMonthCardVipAwardListById(MonthCardState.HighGroup) ?? [],
            tables.GetActMonthCardVipAwardListById(MonthCardState.PairGroup) ?? []);
        list.InitWithData(rows.Count);
    }

    public void RefreshItem(SceneObject row, int index)
    {
        if (index < rows.Count)
            row.Get<GiftMonthPanelTipsItem>().Refresh(rows[index].Low, rows[index].High, rows[index].Pair);
    }

    /// <summary>Hides the table until it is asked for again.</summary>
    public void CloseWindows() => SceneObject.SetActive(false);

    public override void WindowCloseEvent() => CloseWindows();

    protected override void OnCreate() => Wake();

    private void Wake()
    {
        if (awake)
            return;
        awake = true;
        list = Child<UIRecycleList>("Content/Scroll View/Content");
        list.OnSetInfoHandler = RefreshItem;
        OnClick("BgCloseBtn", CloseWindows, ClickSound.Close);
        OnClick("Content/closeBtn", CloseWindows, ClickSound.Close);
    }
}

/// <summary>One VIP level's row of the month cards' table.</summary>
public sealed class GiftMonthPanelTipsItem : GameComponent
{
    private const float GoodsScale = 0.7f;

    public void Refresh(ActMonthCardVipAward lowAward, ActMonthCardVipAward? hightAward, ActMonthCardVipAward? groupAward)
    {
        var badge = ResBinData.Instance.GetAllRechargeVip().FirstOrDefault(row => row.Level == lowAward.VipLevel);
        AtlasSprites.SetSprite(Child<Image>("VipLevel"), EnSpriteAtlas.GiftUI, badge?.SpriteName ?? "vip_0");
        Fill("LowMonthCard/Scroll View/Viewport/Content", lowAward);
        Fill("HeightMonthCard/Scroll View/Viewport/Content", hightAward);
        Fill("GroupMonthCard/Scroll View/Viewport/Content", groupAward);
    }

    private void Fill(string path, ActMonthCardVipAward? row) =>
        GiftGoodsRow.Fill(Child(path), [.. (row?.DailyAwards ?? []).Select(MonthCardState.ParseAward)], GoodsScale);
}
