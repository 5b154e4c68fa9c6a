using System.Globalization;

namespace Lanternfall.Social;

/// <summary>The numbered cells of a lending popup's list, kept in their list and reused by their number.</summary>
public static class HireCells
{
    /// <summary>The cells 0 to count − 1, made where missing; the list's other cells are hidden.</summary>
    public static List<SceneObject> Reuse(Transform grid, string template, int count)
    {
        if (grid.Parent is { } view && view.SceneObject.TryGet<ScrollView>(out var scroll))
            scroll.NormalizedPosition = new Vector2(0, 1);
        for (int index = 0; index < grid.ChildCount; index++)
            grid.GetChild(index).SceneObject.SetActive(false);
        var cells = new List<SceneObject>(count);
        for (int index = 0; index < count; index++)
        {
            var name = index.ToString(CultureInfo.InvariantCulture);
            var cell = grid.SceneObject.FindChild(name) ?? ResourceSystem.Instance.Instantiate(template, grid);
            cell.Name = name;
            cell.SetActive(true);
            cells.Add(cell);
        }

        return cells;
    }

    /// <summary>When the popup closes: the icons go, and the next opening makes them afresh.</summary>
    public static void ReleaseIcons(Transform grid, string holder)
    {
        for (int index = 0; index < grid.ChildCount; index++)
            grid.GetChild(index).SceneObject.FindChild(holder)?.DestroyChildren();
    }
}
