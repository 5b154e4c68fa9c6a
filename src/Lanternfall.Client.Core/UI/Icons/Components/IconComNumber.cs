/*
 * Writes the formatted number into one of two corner labels and turns the other off.
 */
namespace Lanternfall.UI;

/// <summary>A count or a level, in the lower or the upper right corner.</summary>
public sealed class IconComNumber : IconComBase<IconSystem.Number>
{
    private static readonly Color Plain = Color.FromBytes(228, 249, 255);
    private static readonly Color Blue = Color.FromBytes(51, 204, 255);

    protected override void Show(IconSystem.Number info)
    {
        var bottom = Child<Text>("RightBottom");
        var top = Child<Text>("RightTop");
        // Both labels are set each time, because a refresh may move the number to the other corner
        // and the old one must vanish.
        bottom.Enabled = info.IsBottom;
        top.Enabled = !info.IsBottom;

        var label = info.IsBottom ? bottom : top;
        label.Color = info.isBlue ? Blue : Plain;
        label.Value = NumberFormat.FormatGoodsNum(info.NumberToShow);
    }
}
