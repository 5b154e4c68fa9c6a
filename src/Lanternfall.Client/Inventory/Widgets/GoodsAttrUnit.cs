/*
 * Builds text rows from one template that holds both layouts: each public Creat hides the layout
 * it does not use and fills the other with marked-up text.
 */
namespace Lanternfall.Inventory;

/// <summary>The colours of an attribute row; START leaves the text as it comes.</summary>
public enum TextColorType { START, WHITE, YELLOW, GREEN, GRAY }

/// <summary>A row of the goods details: one text, or a name and a value.</summary>
public sealed class GoodsAttrUnit : Component
{
    public static GoodsAttrUnit Creat(Transform parent, TextColorType color, int size, string text)
    {
        var row = Create(parent, hidden: "Columns");
        row.Child<Text>("Text").Value = MarkUp(color, size, text);
        return row;
    }

    public static GoodsAttrUnit Creat(Transform parent, TextColorType color, int size, string name, string value)
    {
        var row = Create(parent, hidden: "Text");
        row.Child<Text>("Columns/Name").Value = MarkUp(color, size, name);
        row.Child<Text>("Columns/Value").Value = MarkUp(color, size, value);
        return row;
    }

    private static GoodsAttrUnit Create(Transform parent, string hidden)
    {
        var row = ResourceSystem.Instance.Instantiate<GoodsAttrUnit>("Prefabs/Common/Goods/GoodsAttrUnit", parent);
        row.Child(hidden).SetActive(false);
        return row;
    }

    /// <summary>
    /// YELLOW with size 24 puts a size tag of 24 inside a colour tag of #ffd15d. START has no tint
    /// and returns the text untouched, so the size is ignored as well.
    /// </summary>
    private static string MarkUp(TextColorType color, int size, string text)
    {
        string? tint = color switch
        {
            TextColorType.WHITE => "#e4f9ff",
            TextColorType.YELLOW => "#ffd15d",
            TextColorType.GREEN => "#62e212",
            TextColorType.GRAY => "#6d6d6d",
            _ => null,
        };
        // Colour and size are applied together or not at all, which leaves markup already in a
        // START text in charge.
        return tint == null ? text : $"<color={tint}><size={size}>{text}</size></color>";
    }
}
