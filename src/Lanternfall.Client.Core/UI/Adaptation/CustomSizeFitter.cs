namespace Lanternfall.UI;

/// <summary>Shares what a row's fixed rectangles leave of its width among the flexible ones.</summary>
public sealed class CustomSizeFitter : Component
{
    /// <summary>Its x is the row's width.</summary>
    public Vector2 MaxSize { get; set; }

    public RectTransform[] FixedRect { get; set; } = [];

    public RectTransform[] AdapterRect { get; set; } = [];

    public float GapSize { get; set; }

    public void Refresh()
    {
        float taken = FixedRect.Sum(rect => rect.Width) + GapSize * (FixedRect.Length + AdapterRect.Length - 1);
        foreach (var rect in AdapterRect)
            rect.Width = (MaxSize.X - taken) / AdapterRect.Length;
    }

    protected override void OnLateUpdate()
    {
        if (Input.GetKeyDown(Key.Space))
            Refresh();
    }
}
