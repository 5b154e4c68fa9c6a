namespace Lanternfall.DevTools;

/// <summary>
/// What the tools' listings share: a name search, a sample button, pooled rows 30 a page with the buttons that page them,
/// and a totals text. A listing says how many rows it has and fills each.
/// </summary>
public abstract class ToolListing<TRow> : GameComponent
    where TRow : ToolRow
{
    private Transform itemRoot = null!;
    private Text pageText = null!;
    private int itemPid = -1;
    private int nowPageIndex;

    protected InputField SearchInput { get; private set; } = null!;

    protected Text TotalText { get; private set; } = null!;

    protected abstract int RowCount { get; }

    public abstract void StartSample();

    /// <summary>Moves by a number of pages, held within the pages, and shows that page's rows.</summary>
    public void ShowPage(int change)
    {
        int pages = ToolPages.PageCount(RowCount);
        nowPageIndex = ToolPages.Move(nowPageIndex, change, pages);
        pageText.Value = ToolPages.Caption(nowPageIndex, pages);
        Layout.Rebuild(pageText.Transform);

        Pool<TRow>.RecyclingAllUsing(itemPid);
        int first = Math.Max(0, nowPageIndex * ToolPages.PageMaxRow);
        for (int i = first; i < first + ToolPages.PageMaxRow && i < RowCount && nowPageIndex >= 0; i++)
            FillRow(Pool<TRow>.Get(itemPid), i);
        Layout.Rebuild(itemRoot);
    }

    protected abstract void FillRow(TRow row, int index);

    /// <summary>Binds the shared controls; the search calls <paramref name="searched"/>.</summary>
    protected void BindListing(string rowTemplate, Action searched)
    {
        SearchInput = Child<InputField>("SearchInput");
        SearchInput.ValueChanged += _ => searched();
        OnClick("SampleButton", StartSample);
        itemRoot = Child("Content/Main/Scroller").Transform;
        TotalText = Child<Text>("TotalText");
        pageText = Child<Text>("PageText");
        OnClick("PageText/LastPage", () => ShowPage(-1));
        OnClick("PageText/NextPage", () => ShowPage(1));
        itemPid = Pool<TRow>.CreatePool(() => ResourceSystem.Instance.Instantiate(rowTemplate, itemRoot).Get<TRow>());
    }

    protected override void OnDestroy()
    {
        if (itemPid >= 0)
            Pool<TRow>.ReleaseAll(itemPid);
    }
}
