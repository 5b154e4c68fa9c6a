/*
 * Turns markup into new elements and leaves its source as it was. Apply filters elements by their
 * conditions, then unrolls a Repeat or copies the element, and both lead back to Apply for the
 * children. Fill replaces the references in each attribute on the way. The sequence from Apply is
 * lazy, so errors appear when it is walked.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Lanternfall.Build.Templates;

/// <summary>
/// Copies markup with its parameters filled in, its repeats unrolled and its conditions decided. A parameter that a part
/// was given carries where it was given, so that what goes wrong with its value is reported there.
/// </summary>
internal sealed partial class Substitution(
    IReadOnlyDictionary<string, string> parameters, IReadOnlyDictionary<string, PartUse>? arguments = null)
{
    /// <summary>
    /// Matches "$$", "$name" and "${expression}"; a "$" before anything else stays as written.
    /// </summary>
    [GeneratedRegex(@"\$(\$|[A-Za-z]\w*|\{[^}]*\})")]
    private static partial Regex Reference { get; }

    [GeneratedRegex(@"[A-Za-z]\w*")]
    private static partial Regex Word { get; }

    public IEnumerable<XElement> Apply(IEnumerable<XElement> elements) => elements.Where(IsWanted).SelectMany(element =>
        element.Name == "Repeat" ? Repeat(element) : [Copy(element)]);

    public string Fill(XAttribute attribute) => attribute.Value.Contains('$')
        ? Reference.Replace(attribute.Value, match => Evaluate(match.Groups[1].Value.Trim('{', '}'), attribute))
        : attribute.Value;

    /// <summary>The attribute's line, and where the first argument that it refers to was given.</summary>
    public SourceLocation Where(XAttribute attribute)
    {
        // A location that already has a use keeps it, so copying markup a second time does not
        // move the blame.
        var location = attribute.Location();
        if (arguments is null || location.Use is not null || !attribute.Value.Contains('$'))
            return location;
        foreach (Match reference in Reference.Matches(attribute.Value))
        {
            foreach (Match word in Word.Matches(reference.Groups[1].Value))
            {
                if (arguments.TryGetValue(word.Value, out var use))
                    return location with { Use = use };
            }
        }
        return location;
    }

    /// <summary>
    /// This is decided before a Repeat is unrolled, so its condition cannot refer to its own loop
    /// variable.
    /// </summary>
    private bool IsWanted(XElement element) =>
        (element.Attribute("if") is not { } condition || IsTrue(Fill(condition)))
        && (element.Attribute("unless") is not { } exception || !IsTrue(Fill(exception)));

    /// <summary>
    /// With exactly one "=" the trimmed sides are compared, so "$size = big" holds when size is
    /// "big". Other text is true unless empty, "0" or "false".
    /// </summary>
    private static bool IsTrue(string text) => text.Split('=') is [var left, var right]
        ? left.Trim() == right.Trim()
        : text is not ("" or "0" or "false");

    private XElement Copy(XElement element)
    {
        var copy = new XElement(element.Name).At(element.Location());
        foreach (var attribute in element.Attributes().Where(attribute => attribute.Name.LocalName is not ("if" or "unless")))
            copy.Add(new XAttribute(attribute.Name, Fill(attribute)).At(Where(attribute)));
        // Text is copied unfilled, and is dropped when the element also has child elements.
        copy.Add(element.HasElements ? Apply(element.Elements()) : element.Value);
        return copy;
    }

    private IEnumerable<XElement> Repeat(XElement repeat)
    {
        repeat.AllowOnly("count", "from", "each", "as", "if", "unless");
        var first = Number(repeat, "from") ?? 0;
        var items = repeat.Attribute("each") is { } each
            ? Fill(each).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            : Enumerable.Range(first, Number(repeat, "count") ?? throw repeat.Error("<Repeat> needs 'count' or 'each'."))
                .Select(number => number.ToString());
        // Each round gets its own dictionary, so loop variables do not leak out. With from 3 and
        // count 2, "i" is 3 then 4, while "index" is 0 then 1.
        return items.SelectMany((item, index) => new Substitution(
            new Dictionary<string, string>(parameters) { ["index"] = index.ToString(), [repeat.Optional("as") ?? "i"] = item },
            arguments).Apply(repeat.Elements()));
    }

    /// <summary>
    /// Accepts 0 to 65535 after filling; null means that the attribute is absent.
    /// </summary>
    private int? Number(XElement element, string name) => element.Attribute(name) is not { } attribute ? null
        : ushort.TryParse(Fill(attribute), out var number) ? number
        : throw Where(attribute).Error($"'{Fill(attribute)}' is not a count.");

    private string Evaluate(string expression, XAttribute attribute)
    {
        if (expression == "$")
            return expression;
        // A bare name yields its value as text, so it need not be a number; the rest goes through
        // arithmetic and keeps at most five decimals.
        if (expression.All(char.IsLetterOrDigit))
            return Parameter(expression);

        try
        {
            return Arithmetic.Evaluate(expression, Parameter).ToString("0.#####");
        }
        catch (FormatException)
        {
            throw Where(attribute).Error($"Cannot work out '{expression}'.");
        }

        string Parameter(string name) => parameters.GetValueOrDefault(name)
            ?? throw attribute.Error($"Unknown parameter '{name}'." + Spelling.Hint(name, parameters.Keys));
    }
}
