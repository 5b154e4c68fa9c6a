using Lanternfall.Inventory;
using System.Globalization;

namespace Lanternfall.Tasks;

/// <summary>The award cells of the activities' tables: one goods each, an id and a count joined by ':'.</summary>
public static class ActivityAwards
{
    /// <summary>The cells that split into two numbers; any other is skipped.</summary>
    public static List<GoodsAmount> Of(IEnumerable<string> cells) =>
        [
            .. cells.Select(cell => cell.Split(':')).Where(parts => parts.Length == 2
                    && uint.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out _)
                    && uint.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _))
                .Select(parts => new GoodsAmount(
                    uint.Parse(parts[0], CultureInfo.InvariantCulture), uint.Parse(parts[1], CultureInfo.InvariantCulture))),
        ];

    /// <summary>Fills a grid with goods cells of the awards, each opening its details under the parent given.</summary>
    public static void Show(Transform grid, Transform popupParent, IEnumerable<string> cells, float scale)
    {
        grid.SceneObject.DestroyChildren();
        GoodsGrids.ShowgoodAvatar_3_ByV3(grid, popupParent, Of(cells), new Vector3(scale, scale, 1), showCount: true, besideCell: false);
    }

    /// <summary>"&lt;points&gt;/threshold", the points never shown above the threshold.</summary>
    public static string Progress(long points, long threshold) => string.Create(
        CultureInfo.InvariantCulture, $"<color=#FBC822>{Math.Min(Math.Max(points, 0), threshold)}</color>/{threshold}");
}
