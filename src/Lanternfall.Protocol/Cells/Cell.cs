using System.Globalization;
using System.Numerics;

namespace Lanternfall.Config;

/// <summary>
/// Reads the compound text of a table cell or design constant: numbers, lists ("1|2|3") and pairs ("1:5|2:8").
/// An empty cell is an empty list; text that doesn't fit throws a <see cref="FormatException"/> that quotes it.
/// </summary>
public static class Cell
{
    public const char ListSeparator = '|';
    public const char FieldSeparator = ':';

    public static string[] Texts(string cell, char separator = ListSeparator) => cell.Length == 0 ? [] : cell.Split(separator);

    /// <summary>The fields of a cell that must have at least <paramref name="least"/> of them.</summary>
    public static string[] Fields(string cell, int least, char separator = FieldSeparator)
    {
        var fields = cell.Split(separator);
        return fields.Length >= least
            ? fields
            : throw new FormatException($"'{cell}' needs {least} fields joined by '{separator}'");
    }

    public static T Number<T>(string text) where T : INumber<T> =>
        T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"'{text}' is not a number of type {typeof(T).Name}");

    public static T[] Numbers<T>(string cell, char separator = ListSeparator) where T : INumber<T> =>
        Array.ConvertAll(Texts(cell, separator), Number<T>);

    /// <summary>One "key:value".</summary>
    public static (TKey Key, TValue Value) Pair<TKey, TValue>(string text, char separator = FieldSeparator)
        where TKey : INumber<TKey>
        where TValue : INumber<TValue>
    {
        var fields = Fields(text, 2, separator);
        return (Number<TKey>(fields[0]), Number<TValue>(fields[1]));
    }

    /// <summary>A list such as "1:5|2:8".</summary>
    public static (TKey Key, TValue Value)[] Pairs<TKey, TValue>(string cell, char separator = ListSeparator)
        where TKey : INumber<TKey>
        where TValue : INumber<TValue> =>
        Array.ConvertAll(Texts(cell, separator), pair => Pair<TKey, TValue>(pair));

    /// <summary>Three numbers such as "0,0.5,-1".</summary>
    public static Vector3 Vector(string text)
    {
        var axes = Fields(text, 3, ',');
        return new Vector3(Number<float>(axes[0]), Number<float>(axes[1]), Number<float>(axes[2]));
    }
}
