namespace Lanternfall.UI;

/// <summary>
/// Hides the items of a long laid-out column that are out of sight. Each item is wrapped in a holder that stays active, so
/// that the layout keeps its place.
/// </summary>
public sealed class VerticalScrollOptimization : Component
{
    private const float refreshInterval = 0.2f;
    private const string str_item_parent_name = "vertical_scroll_optimization_item_parent";

    private float refreshTimer;

    public RectTransform Content { get; set; } = null!;

    /// <summary>The height of the band that can be seen.</summary>
    public float ContentHeight { get; set; }

    public float ItemHeight { get; set; }

    /// <summary>The children before this one are left alone.</summary>
    public int startIndex { get; set; }

    protected override void OnUpdate()
    {
        refreshTimer += Time.Delta;
        if (refreshTimer <= refreshInterval)
            return;
        refreshTimer = 0;
        float scrolled = Content.AnchoredPosition.Y;
        for (int i = startIndex; i < Content.ChildCount; i++)
        {
            var child = Content.GetChild(i).SceneObject.RectTransform;
            float lowerEdge = Math.Abs(child.AnchoredPosition.Y) + ItemHeight / 2;
            var holder = child.Name == str_item_parent_name ? child : Wrap(child);
            if (holder.ChildCount > 0)
            {
                bool inBand = scrolled <= lowerEdge && lowerEdge <= ItemHeight + ContentHeight + Math.Abs(scrolled);
                holder.GetChild(0).SceneObject.SetActive(inBand);
            }
        }
    }

    private static RectTransform Wrap(RectTransform item)
    {
        var holder = SceneObject.CreateRect(str_item_parent_name, item.Parent).RectTransform;
        holder.SiblingIndex = item.SiblingIndex;
        holder.Size = item.Size;
        item.SetParent(holder, keepWorld: false);
        item.Stretch();
        return holder;
    }
}
