/*
 * Opens the window, fills the note with the goods' description and then places it. Show must run
 * before HangFrom, because the placement reads the size that the text gave the note. The icon's
 * bottom edge is converted into the window's space; without an icon, a point at the right edge
 * below the top bar serves.
 */
namespace Lanternfall.UI;

/// <summary>A note on what some goods are for, hanging from the icon that was clicked, or else from the top bar.</summary>
public sealed class GoodsDescribeTips : WindowComponent
{
    private const string TemplatePath = "GoodsDescribeTips";

    private const float WidestTip = 800;
    private const float TopBarHeight = 88;
    private const float EdgeGap = 24;

    public static GoodsDescribeTips Create(uint goodsTableId, Transform? clickTrans, Camera? showCamera)
    {
        var window = Windows.OpenNow(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes);
        var tip = window.Get<GoodsDescribeTips>();
        tip.Show(DescriptionOf(goodsTableId));
        if (clickTrans != null)
            tip.HangFrom(UISpace.WorldToLocal(tip.Transform, BottomOf(clickTrans), showCamera));
        else
            tip.HangFrom((tip.RectTransform.Size / 2) - new Vector2(0, TopBarHeight));
        return tip;
    }

    protected override void OnCreate() => OnClick("bg", WindowCloseEvent, ClickSound.None);

    private static Vector3 BottomOf(Transform icon) =>
        icon is RectTransform rect ? rect.TransformPoint(new Vector3(0, -rect.Pivot.Y * rect.Height, 0)) : icon.Position;

    private static string DescriptionOf(uint goodsId) => ResBinData.Instance.GetGoodsById(goodsId)?.Description switch
    {
        null => $"物品不存在>>>Id：{goodsId}",
        "" => $"物品没有填写描述>>>Id：{goodsId}",
        var text => text,
    };

    private void Show(string text)
    {
        var note = Child("trans");
        var content = note.Child<Text>("content");
        content.Value = text;
        float margins = note.Get<ColumnLayout>().Padding.Total(Axis.Horizontal);
        // Text beyond the widest tip is held to 800, margins included.
        note.RectTransform.Width = Math.Min(MathF.Ceiling(content.PreferredWidth) + margins, WidestTip);
        Layout.Rebuild(note.Transform);
    }

    /// <summary>
    /// Puts the note's top left corner at the point, then clamps its centre to keep the edge gap.
    /// In a 1920 by 1080 window, a 400 by 200 note without an icon aims for (1160, 352) and lands
    /// at (736, 352).
    /// </summary>
    private void HangFrom(Vector2 point)
    {
        var note = Child("trans").RectTransform;
        var room = ((RectTransform.Size - note.Size) / 2) - new Vector2(EdgeGap);
        note.AnchoredPosition = Vector2.Clamp(point + note.Size * new Vector2(0.5f, -0.5f), -room, room);
    }
}
