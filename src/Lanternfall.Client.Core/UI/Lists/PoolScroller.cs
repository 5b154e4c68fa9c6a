namespace Lanternfall.UI;

/// <summary>An item of a <see cref="PoolScroller{T, TData}"/>. It has its height when <see cref="Refresh"/> returns.</summary>
public interface IPoolScroller<in TData>
{
    void Refresh(TData value);
}

/// <summary>
/// Shows a vertical list of items of differing heights, index 0 at the bottom, with only those in view alive. Nothing is
/// measured in advance: the content holds the shown run and, at each end that has more data, some room to scroll into.
/// </summary>
public sealed class PoolScroller<T, TData> where T : Component, IPool, IPoolScroller<TData>
{
    private const float Runway = 4000;

    // By rising index, so from the bottom up.
    private readonly List<T> shown = [];
    private PoolScrollerParams prms = null!;
    private int PID;
    private int lowest;

    // How far below the content's top the run begins.
    private float runTop;

    /// <summary>The lowest index shown, or -1.</summary>
    public int smallestID => shown.Count > 0 ? lowest : -1;

    public IReadOnlyList<T> usingComponent => shown;

    private RectTransform Content => prms.scroller.Content!;

    private float Spacing => prms.layoutGroup.Spacing;

    private float ViewTop => Content.AnchoredPosition.Y;

    private float ViewHeight => prms.scroller.View.Height;

    private float RunBottom => runTop + shown.Sum(HeightOf) + Spacing * (shown.Count - 1);

    private bool reachBottom => lowest == 0;

    private bool reachTop => lowest + shown.Count >= prms.datas.Count;

    public void Init(PoolScrollerParams parameters)
    {
        prms = parameters;
        PID = Pool<T>.CreatePool(() => prms.createAction());
        prms.layoutGroup.Enabled = false;
        prms.sizeFitter?.Enabled = false;
        PinToTop(Content, pivot: 1);
        prms.scroller.UpdateEvent = Update;
        JumpToIndex(prms.startIndex);
    }

    public void UnInit()
    {
        prms.scroller.UpdateEvent = null;
        shown.Clear();
        Pool<T>.ReleaseAll(PID);
    }

    public void AddData(TData data)
    {
        prms.datas.Insert(prms.reverse ? 0 : prms.datas.Count, data);
        if (prms.reverse)
            lowest++;
    }

    public void RebindData(List<TData> data, int startIndex)
    {
        prms.datas = data;
        JumpToIndex(startIndex);
    }

    /// <summary>Shows an item in the middle of the view, or the end of the list if that is then in sight.</summary>
    public void JumpToIndex(int index)
    {
        ClearScreen(dataClear: false);
        if (prms.datas.Count == 0)
            return;
        lowest = Math.Clamp(index, 0, prms.datas.Count - 1);
        shown.Add(GetCom(lowest));
        runTop = ViewTop + (ViewHeight - HeightOf(shown[0])) / 2;
        Update();
        if (!reachBottom && !reachTop)
            return;
        prms.scroller.VerticalPosition = reachBottom ? 0 : 1;
        Update();
        if (Content.Height < ViewHeight)
            prms.scroller.VerticalPosition = 0;
    }

    public void ClearScreen(bool dataClear = true)
    {
        if (dataClear)
            prms.datas.Clear();
        Pool<T>.RecyclingAllUsing(PID);
        shown.Clear();
        prms.scroller.StopMovement();
        Content.Height = 0;
    }

    private static float HeightOf(T item) => item.RectTransform.Height;

    private static void PinToTop(RectTransform rect, float pivot)
    {
        rect.AnchorMin = rect.AnchorMin with { Y = 1 };
        rect.AnchorMax = rect.AnchorMax with { Y = 1 };
        rect.Pivot = rect.Pivot with { Y = pivot };
    }

    private void Update()
    {
        if (shown.Count == 0 || lowest + shown.Count > prms.datas.Count)
        {
            if (shown.Count + prms.datas.Count > 0)
                JumpToIndex(0);
            return;
        }

        Generate();
        RecycleHidden();
        FitContent();
    }

    private void Generate()
    {
        while (!reachBottom && RunBottom + Spacing < ViewTop + ViewHeight)
            shown.Insert(0, GetCom(--lowest));
        while (!reachTop && runTop - Spacing > ViewTop)
        {
            shown.Add(GetCom(lowest + shown.Count));
            runTop -= HeightOf(shown[^1]) + Spacing;
        }
    }

    private void RecycleHidden()
    {
        while (shown.Count > 1 && runTop + HeightOf(shown[^1]) < ViewTop)
        {
            runTop += HeightOf(shown[^1]) + Spacing;
            RecyclingCom(shown.Count - 1);
        }

        while (shown.Count > 1 && RunBottom - HeightOf(shown[0]) > ViewTop + ViewHeight)
        {
            RecyclingCom(0);
            lowest++;
        }
    }

    // The run moves within the content and the content the other way, so nothing moves on the screen.
    private void FitContent()
    {
        var padding = prms.layoutGroup.Padding;
        float lead = reachTop ? padding.Top : Runway;
        prms.scroller.ShiftContent(new Vector2(0, lead - runTop));
        runTop = lead;
        Content.Height = RunBottom + (reachBottom ? padding.Bottom : Runway);

        float depth = runTop;
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var rect = shown[i].RectTransform;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = -depth - rect.Height / 2 };
            depth += rect.Height + Spacing;
        }
    }

    private T GetCom(int index)
    {
        var item = Pool<T>.Get(PID);
        PinToTop(item.RectTransform, pivot: 0.5f);
        item.Refresh(prms.datas[index]);
        Layout.Rebuild(item.Transform);
        return item;
    }

    private void RecyclingCom(int position)
    {
        Pool<T>.Recycling(PID, shown[position]);
        shown.RemoveAt(position);
    }

    /// <summary>What a scroller shows, and where.</summary>
    public sealed class PoolScrollerParams
    {
        public required PoolScrollRect scroller { get; init; }

        /// <summary>Makes an item under the content.</summary>
        public required Func<T> createAction { get; init; }

        /// <summary>The content's layout, which gives the spacing and padding and is otherwise switched off.</summary>
        public required LinearLayout layoutGroup { get; init; }

        public SizeFitter? sizeFitter { get; init; }

        public required List<TData> datas { get; set; }

        public int startIndex { get; init; }

        /// <summary>Whether new data goes to the bottom, as in a chat.</summary>
        public bool reverse { get; init; }
    }
}
