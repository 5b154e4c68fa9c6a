/*
 * Holds four side distances, which Parse fills from one, two or four numbers.
 */
namespace Lanternfall.Build.Templates;

/// <summary>A distance from each side of a rectangle.</summary>
internal readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    /// <summary>
    /// "4, 8" gives 4 left and right, 8 top and bottom; three numbers are refused, as are none.
    /// </summary>
    public static Edges Parse(float[] numbers, SourceLocation location) => numbers switch
    {
        [var all] => new(all, all, all, all),
        [var horizontal, var vertical] => new(horizontal, vertical, horizontal, vertical),
        [var left, var top, var right, var bottom] => new(left, top, right, bottom),
        _ => throw location.Error("Give one number, two (horizontal, vertical) or four (left, top, right, bottom)."),
    };
}
