namespace Lanternfall.Engine.UI;

/// <summary>Empty room inside the four edges of a rectangle.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public Padding(float all)
        : this(all, all, all, all)
    {
    }

    /// <summary>The room at the left or at the top.</summary>
    public readonly float Start(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public readonly float Total(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;

    /// <summary>Reads "all", "sides top-and-bottom" or "left right top bottom", separated by spaces or commas.</summary>
    public static Padding Parse(string text) =>
        Array.ConvertAll(text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries), float.Parse) switch
        {
            [var all] => new Padding(all),
            [var sides, var ends] => new Padding(sides, sides, ends, ends),
            [var left, var right, var top, var bottom] => new Padding(left, right, top, bottom),
            _ => throw new FormatException($"'{text}' is not a padding: give one, two or four numbers."),
        };
}
