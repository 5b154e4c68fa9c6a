/*
 * Turns attribute text into flags, numbers, vectors and colours. The readers get their text
 * through Text, which fills in values from the scope and records the name. Numeric text is then
 * split into words that Evaluate computes one by one, and a word that fails becomes an error
 * placed at the attribute. Ranges draw from the shared Random, so the order of reads affects the
 * numbers that come out. RejectUnread belongs after the last read, since it reports whatever Text
 * was not asked for.
 */
using System.Globalization;
using System.Xml.Linq;
using Lanternfall.Build.Animation;
using Lanternfall.Build.Templates;

namespace Lanternfall.Build.Models;

/// <summary>Reads the attributes of one element of a model file, with its $values filled in, and notices unread ones.</summary>
internal sealed class ModelElement(XElement xml, Scope scope, Random random)
{
    private readonly HashSet<string> read = [];

    public XElement Xml => xml;

    public string Kind => xml.Name.LocalName;

    public Random Random => random;

    /// <summary>
    /// Looks without recording, so an attribute that is only tested with Has still counts as
    /// unread.
    /// </summary>
    public bool Has(string name) => xml.Attribute(name) != null;

    public string? Text(string name)
    {
        read.Add(name);
        return xml.Attribute(name) is { } attribute ? scope.Fill(attribute) : null;
    }

    public string Required(string name) => Text(name) ?? throw xml.Error($"<{Kind}> needs '{name}'.");

    /// <summary>
    /// Any text but exactly these three is true; the default serves only when the attribute is
    /// absent.
    /// </summary>
    public bool Flag(string name, bool otherwise = false) =>
        Text(name) is { } text ? text is not ("false" or "0" or "") : otherwise;

    /// <summary>
    /// The default covers a missing attribute only. One that is present but malformed throws.
    /// </summary>
    public float Number(string name, float? otherwise = null) =>
        !Has(name) && otherwise is { } value ? value : Numbers(name, Required(name), 1)[0];

    /// <summary>Two numbers, or one that stands for both.</summary>
    public Vector2 Pair(string name, Vector2? otherwise = null) =>
        !Has(name) && otherwise is { } value ? value : new Vector2(Numbers(name, Required(name), 2));

    /// <summary>Three numbers, or one that stands for all.</summary>
    public Vector3 Triple(string name, Vector3? otherwise = null) =>
        !Has(name) && otherwise is { } value ? value : new Vector3(Numbers(name, Required(name), 3));

    /// <summary>Comma-separated points of <paramref name="size"/> numbers each, padded to four.</summary>
    public List<Vector4> Points(string name, int size, int atLeast)
    {
        // Vector4 takes the first four values, so the two zeros pad sizes 2 and 3 and are ignored
        // at size 4.
        List<Vector4> points = [.. Required(name).Split(',').Select(point => new Vector4([.. Numbers(name, point, size), 0, 0]))];
        // Only X, Y and Z are compared, and only between neighbours, so a path may return to an
        // earlier point.
        if (points.Count < atLeast || points.Zip(points.Skip(1)).Any(pair => pair.First.AsVector3() == pair.Second.AsVector3()))
            throw xml.Error($"'{name}' needs at least {atLeast} points, each apart from the one before.");
        return points;
    }

    /// <summary>One colour, or two for a gradient.</summary>
    public (Vector3 From, Vector3 To)? Colors(string name) => Text(name) is not { } text ? null : ValueText.Words(text) switch
    {
        [var only] when Color(name, only) is var color => (color, color),
        [var from, var to] => (Color(name, from), Color(name, to)),
        _ => throw Where(name).Error($"'{name}' takes one or two colours."),
    };

    /// <summary>The attributes that nothing has asked for yet.</summary>
    public List<string> Unread() => [.. xml.Attributes().Select(a => a.Name.LocalName).Where(name => !read.Contains(name))];

    public void RejectUnread()
    {
        if (Unread() is [var name, ..])
            throw xml.Error($"<{Kind}> has no attribute '{name}'.");
    }

    /// <summary>The line of an attribute, which for an argument of a part is where the part is used.</summary>
    private SourceLocation Where(string name) => xml.Attribute(name) is { } attribute ? scope.Where(attribute) : xml.Location();

    /// <summary>
    /// Tries a product first, then #RRGGBB, then a name. Products are capped at 1 per channel:
    /// #808080*2 is 128 / 255 * 2, or 1.004, and becomes 1.
    /// </summary>
    private Vector3 Color(string name, string text, int depth = 0)
    {
        // Ends a circle of names that refer to each other: at this depth the lookup is skipped and
        // the error thrown.
        const int DeepestAlias = 16;
        if (text.Split('*', 2) is [var plain, var factor])
            return Vector3.Min(Color(name, plain, depth) * Numbers(name, factor, 1)[0], Vector3.One);
        // #FF8000 gives 255, 128 and 0, so about (1, 0.5, 0).
        if (text is ['#', .. { Length: 6 } digits] && int.TryParse(digits, NumberStyles.HexNumber, null, out int rgb))
            return new Vector3(rgb >> 16, (rgb >> 8) & 0xFF, rgb & 0xFF) / 255;
        return depth < DeepestAlias && scope.Find(text) is { } named
            ? Color(name, named, depth + 1)
            : throw Where(name).Error($"'{text}' is neither #RRGGBB nor a named colour.");
    }

    /// <summary>
    /// A range such as 1..3 makes a new draw at each evaluation; a draw of 0.25 gives 1.5. Names
    /// are refused here because the scope has already been filled in.
    /// </summary>
    private float Evaluate(string word)
    {
        float value = word.Split("..") is [var low, var high]
            ? float.Lerp(Evaluate(low), Evaluate(high), random.NextSingle())
            : (float)Arithmetic.Evaluate(word, _ => throw new FormatException());
        return float.IsFinite(value) ? value : throw new FormatException();
    }

    /// <summary>
    /// A lone word is evaluated once and then repeated, so 1..3 for a triple gives three equal
    /// numbers, while three ranges give three separate draws.
    /// </summary>
    private float[] Numbers(string name, string text, int count)
    {
        try
        {
            float[] numbers = [.. ValueText.Words(text).Select(Evaluate)];
            return numbers.Length == count ? numbers
                : numbers.Length == 1 ? [.. Enumerable.Repeat(numbers[0], count)]
                : throw new FormatException();
        }
        catch (FormatException)
        {
            throw Where(name).Error($"'{name}' needs {count} number(s) where it has '{text.Trim()}'.");
        }
    }
}
