/*
 * Converts attribute text to a value of a requested type. Read picks the form by type, and structs
 * come back to it: ReadStruct splits the text into words, chooses a constructor and calls Read for
 * each argument. Padding and curves have their own notations, built on the same number and struct
 * readers. Text that does not fit its type is reported at the location given to the constructor.
 */
using System.Globalization;
using System.Reflection;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Build.Templates;

/// <summary>Reads numbers, enums, colours, curves and small structs from the text of an attribute.</summary>
internal sealed class PlainText(Palette palette, SourceLocation location)
{
    /// <summary>Splits at commas and white space.</summary>
    public static string[] Words(string text) => text.Split([',', ' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries);

    /// <returns>Null when the type has no such form.</returns>
    public object? Read(string text, Type type) => type switch
    {
        _ when type == typeof(Color) => palette.Parse(text, location),
        _ when type == typeof(Color32) => (Color32)palette.Parse(text, location),
        _ when type == typeof(Quaternion) => Quaternion.Euler((Vector3)ReadStruct(text, typeof(Vector3))),
        _ when type == typeof(Padding) => ReadPadding(text),
        _ when type == typeof(Curve) => ReadCurve(text),
        { IsEnum: true } => ReadEnum(text, type),
        { IsPrimitive: true } => ReadPrimitive(text, type),
        _ when TypeModel.Of(type) is { IsPlain: true, CanParse: false } => ReadStruct(text, type),
        _ => null,
    };

    private object ReadPrimitive(string text, Type type)
    {
        // Bad or too large numbers, such as "300" for a byte, become an error that carries the
        // location.
        try
        {
            // Convert would take "1,5" for fifteen.
            return type == typeof(float)
                ? float.Parse(text, NumberStyles.Float)
                : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            throw location.Error($"'{text}' is not a valid {type.Name}.");
        }
    }

    /// <summary>
    /// Case and dashes are ignored, so "top-left" finds TopLeft, and "A|B" combines flags. A
    /// leading dash is kept, because it is the sign of a number.
    /// </summary>
    private object ReadEnum(string text, Type type) =>
        Enum.TryParse(type, text is ['-', ..] ? text : text.Replace("-", "").Replace('|', ','), ignoreCase: true, out var value)
            ? value
            : throw location.Error($"'{text}' is not a {type.Name}: {string.Join(", ", Enum.GetNames(type).Take(24))}.");

    /// <summary>Calls the constructor that takes as many values as are given; a single value may stand for all.</summary>
    private object ReadStruct(string text, Type type)
    {
        var words = Words(text);
        // A Vector3 may leave out Z: "1, 2" is read as 1, 2, 0.
        if (type == typeof(Vector3) && words.Length == 2)
            words = [.. words, "0"];

        // Words are matched to parameters one to one, so constructors that take other structs are
        // left out.
        var constructors = type.GetConstructors().Where(constructor => constructor.GetParameters().All(IsOneWord)).ToArray();
        var chosen = constructors.FirstOrDefault(constructor => Accepts(constructor, words.Length));
        // Reached only when no constructor accepts one word: "2" for three required numbers
        // becomes 2, 2, 2.
        if (chosen == null && words.Length == 1 && constructors.Length > 0)
            (chosen, words) = (constructors[0], [.. constructors[0].GetParameters().Select(_ => text)]);

        var parameters = chosen?.GetParameters() ?? throw location.Error($"'{text}' is not a valid {type.Name}.");
        // Parameters beyond the given words are optional, as Accepts has made sure, and get their
        // declared defaults.
        return chosen.Invoke([.. parameters.Select((parameter, i) =>
            i < words.Length ? Read(words[i], Underlying(parameter)) : parameter.DefaultValue)]);
    }

    private Padding ReadPadding(string text)
    {
        var edges = Edges.Parse([.. Words(text).Select(word => (float)ReadPrimitive(word, typeof(float)))], location);
        // Edges runs left, top, right, bottom, but Padding takes left, right, top, bottom; passing
        // them straight on would swap top and right.
        return new Padding(edges.Left, edges.Right, edges.Top, edges.Bottom);
    }

    /// <summary>
    /// Text without a colon is one constant value. Otherwise "0:1; 1:0" is split into the keys
    /// "0:1" and "1:0".
    /// </summary>
    private Curve ReadCurve(string text) => text switch
    {
        "linear" => Curve.Linear,
        "ease" => Curve.EaseInOut,
        _ when !text.Contains(':') => Curve.Constant((float)ReadPrimitive(text, typeof(float))),
        _ => new Curve([.. Words(text.Replace(';', ' ')).Select(ReadCurveKey)]),
    };

    /// <summary>
    /// Colons become commas only now, after the keys have been separated, so that ReadStruct sees
    /// "0,1" as two arguments.
    /// </summary>
    private CurveKey ReadCurveKey(string text) => (CurveKey)ReadStruct(text.Replace(':', ','), typeof(CurveKey));

    /// <summary>
    /// With two required and two optional parameters, two to four words are accepted.
    /// </summary>
    private static bool Accepts(ConstructorInfo constructor, int count) =>
        constructor.GetParameters() is var parameters && count <= parameters.Length
        && parameters.Skip(count).All(parameter => parameter.IsOptional);

    private static bool IsOneWord(ParameterInfo parameter) =>
        Underlying(parameter) is var type
            && (type.IsPrimitive || type.IsEnum || type == typeof(Color) || type == typeof(Color32));

    /// <summary>
    /// Lets a parameter of type float? be read as a float.
    /// </summary>
    private static Type Underlying(ParameterInfo parameter) =>
        Nullable.GetUnderlyingType(parameter.ParameterType) ?? parameter.ParameterType;
}
