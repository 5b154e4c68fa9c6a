namespace Lanternfall.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    Elastic,
    Clamped,
    Unrestricted,
}

/// <summary>
/// Moves its content by drag, inertia, wheel and scrollbar. It doesn't mask: put a <see cref="RectMask"/> on the viewport,
/// and a graphic such as <see cref="HitArea"/> so that the gaps between items can be dragged too.
/// </summary>
public partial class ScrollView : UIComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // Placement goes through the world and back, so it is never exact.
    private const float Tolerance = 0.01f;
    private (Vector2 Position, Vector2 ContentSize, Vector2 ViewSize) reported;

    /// <summary>Raised with the normalised position, late in each frame in which the content moved or changed size.</summary>
    public event Action<Vector2>? ValueChanged;

    public RectTransform? Content { get; set; }

    /// <summary>The rectangle through which the content is seen; the own one if there is none.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; }

    /// <summary>Hidden while all of the content fits.</summary>
    public Scrollbar? HorizontalScrollbar { get; set => Connect(ref field, value, OnHorizontalBar); }

    /// <summary>Hidden while all of the content fits.</summary>
    public Scrollbar? VerticalScrollbar { get; set => Connect(ref field, value, OnVerticalBar); }

    /// <summary>(0, 0) shows the content's bottom left and (1, 1) its top right.</summary>
    [NotCopied]
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalPosition, VerticalPosition);
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    /// <summary>0 shows the left end and 1 the right.</summary>
    [NotCopied]
    public float HorizontalPosition { get => GetPosition(0); set => SetPosition(0, value); }

    /// <summary>0 shows the bottom and 1 the top.</summary>
    [NotCopied]
    public float VerticalPosition { get => GetPosition(1); set => SetPosition(1, value); }

    public RectTransform View => Viewport ?? RectTransform;

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>Moves the content just far enough to bring one of its descendants into view.</summary>
    public void Reveal(RectTransform item)
    {
        if (Content is null)
            return;
        Layout.Flush();
        StopMovement();
        Rect box = UISpace.RectIn(View, item), view = View.Rect;
        var shift = Vector2.Max(Vector2.Zero, view.Min - box.Min) + Vector2.Min(Vector2.Zero, view.Max - box.Max);
        Content.AnchoredPosition += shift * Axes;
    }

    protected override void OnLateUpdate()
    {
        if (Content is not { IsAlive: true } content)
            return;
        if (Time.RealDelta > 0)
            Advance(content, Time.RealDelta);

        var current = (content.AnchoredPosition, content.Size, View.Size);
        if (!Set(ref reported, current))
            return;
        UpdateBar(HorizontalScrollbar, 0);
        UpdateBar(VerticalScrollbar, 1);
        Guard.Raise(ValueChanged, NormalizedPosition);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    private static void Connect(ref Scrollbar? slot, Scrollbar? bar, Action<float> listener)
    {
        slot?.ValueChanged -= listener;
        slot = bar;
        slot?.ValueChanged += listener;
    }

    private void OnHorizontalBar(float value) => HorizontalPosition = value;

    private void OnVerticalBar(float value) => VerticalPosition = value;

    private void UpdateBar(Scrollbar? bar, int axis)
    {
        if (bar is null)
            return;
        float view = View.Size[axis], content = ContentBox().Size[axis];
        bar.SetActive(content > view + Tolerance);
        bar.Follow(GetPosition(axis), content > 0 ? view / content : 1);
    }

    /// <summary>The content in the view's space, grown away from its pivot to at least the view's size.</summary>
    private Rect ContentBox()
    {
        if (Content is null)
            return View.Rect;
        var box = Content.Parent == View ? PlacedRect(Content) : UISpace.RectIn(View, Content);
        var missing = Vector2.Max(Vector2.Zero, View.Size - box.Size);
        return new Rect(box.Min - missing * Content.Pivot, box.Size + missing);
    }

    // Without a trip through the world, which fails while an opening window is scaled to nothing.
    private static Rect PlacedRect(RectTransform rect) => Rect.FromCorners(
        rect.LocalPosition.XY + rect.Rect.Min * rect.LocalScale.XY,
        rect.LocalPosition.XY + rect.Rect.Max * rect.LocalScale.XY);

    private float GetPosition(int axis)
    {
        var box = ContentBox();
        float hidden = (box.Size - View.Size)[axis], passed = (View.Rect.Min - box.Min)[axis];
        return hidden > Tolerance ? passed / hidden : (passed > Tolerance ? 1 : 0);
    }

    private void SetPosition(int axis, float value)
    {
        if (Content is null)
            return;
        Layout.Flush();
        StopMovement();
        var box = ContentBox();
        var position = Content.AnchoredPosition;
        position[axis] += (View.Rect.Min - (box.Size - View.Size) * value - box.Min)[axis];
        Content.AnchoredPosition = position;
    }

    /// <summary>The move that would bring the content back within its ends, after it has been shifted.</summary>
    private Vector2 Correction(Vector2 shift = default)
    {
        if (Movement == ScrollMovement.Unrestricted)
            return Vector2.Zero;
        Rect box = ContentBox(), view = View.Rect;
        var back = Vector2.Min(Vector2.Zero, view.Min - box.Min - shift) + Vector2.Max(Vector2.Zero, view.Max - box.Max - shift);
        return new Vector2(Math.Abs(back.X) > Tolerance ? back.X : 0, Math.Abs(back.Y) > Tolerance ? back.Y : 0) * Axes;
    }
}
