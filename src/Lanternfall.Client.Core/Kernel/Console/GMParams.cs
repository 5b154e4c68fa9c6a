using System.Globalization;

namespace Lanternfall.Framework;

/// <summary>
/// The values handed to a GM handler, in the order of the command's fields: a text from an input, a boolean from a toggle,
/// or a table value, signed or unsigned, from a dropdown. A handler reads only the positions it needs; a missing position,
/// a value of another kind or a text that doesn't parse fails it with a <see cref="FormatException"/>.
/// </summary>
public sealed class GMParams(IReadOnlyList<object?> values)
{
    public int Count => values.Count;

    public static GMParams Of(params object?[] values) => new(values);

    public string Text(int index) => Value<string>(index);

    public bool Boolean(int index) => Value<bool>(index);

    public uint U32(int index) => Value<uint>(index);

    public int I32(int index) => Value<int>(index);

    public uint ParseU32(int index) => uint.TryParse(Text(index), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
        ? number
        : throw Bad(index, "an unsigned number");

    public int ParseI32(int index) =>
        int.TryParse(Text(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Bad(index, "a number");

    /// <summary>A count of goods: refused when negative, since the request carries it unsigned.</summary>
    public uint ParseCount(int index) => ParseI32(index) is >= 0 and var count ? (uint)count : throw Bad(index, "a count of 0 or more");

    /// <summary>0 for a text that doesn't parse.</summary>
    public uint TryParseU32(int index) =>
        uint.TryParse(Text(index), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>A text parsed as a decimal number, or a number taken as it is.</summary>
    public long ToInteger(int index) => At(index) switch
    {
        string text when long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) => number,
        int number => number,
        uint number => number,
        _ => throw Bad(index, "a whole number"),
    };

    public float ParseFloat(int index) =>
        float.TryParse(Text(index), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw Bad(index, "a decimal number");

    private object? At(int index) =>
        index < values.Count ? values[index] : throw new FormatException($"The command has no value at position {index}.");

    private T Value<T>(int index) => At(index) is T value ? value : throw Bad(index, typeof(T).Name);

    private FormatException Bad(int index, string wanted) =>
        new($"The value at position {index}, '{At(index)}', is not {wanted}.");
}
