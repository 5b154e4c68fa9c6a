using System.Globalization;

namespace Lanternfall.DevTools;

/// <summary>The paging of the tools' listings: 30 rows a page, and a page index that stays within the pages.</summary>
public static class ToolPages
{
    public const int PageMaxRow = 30;

    public static int PageCount(int rows) => (rows + PageMaxRow - 1) / PageMaxRow;

    /// <summary>The page after moving by <paramref name="change"/>; -1 when there are no pages.</summary>
    public static int Move(int nowPageIndex, int change, int pages) => Math.Min(Math.Max(0, nowPageIndex + change), pages - 1);

    /// <summary>"3/5", counted from 1; "0/0" without pages.</summary>
    public static string Caption(int nowPageIndex, int pages) =>
        $"{Math.Clamp(nowPageIndex + 1, 0, pages).ToString(CultureInfo.InvariantCulture)}/{pages.ToString(CultureInfo.InvariantCulture)}";
}
