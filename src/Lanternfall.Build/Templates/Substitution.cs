using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Lanternfall.Build.Templates;

/// <summary>Copies markup with its parameters filled in, its repeats unrolled and its conditions decided.</summary>
internal sealed partial class Substitution(IReadOnlyDictionary<string, string> parameters)
{
    [GeneratedRegex(@"\$(\$|[A-Za-z]\w*|\{[^}]*\})")]
    private static partial Regex Reference { get; }

    public IEnumerable<XElement> Apply(IEnumerable<XElement> elements) => elements.Where(IsWanted).SelectMany(element =>
        element.Name == "Repeat" ? Repeat(element) : [Copy(element)]);

    public string Fill(XAttribute attribute) => attribute.Value.Contains('$')
        ? Reference.Replace(attribute.Value, match => Evaluate(match.Groups[1].Value.Trim('{', '}'), attribute))
        : attribute.Value;

    private bool IsWanted(XElement element) =>
        (element.Attribute("if") is not { } condition || IsTrue(Fill(condition)))
        && (element.Attribute("unless") is not { } exception || !IsTrue(Fill(exception)));

    private static bool IsTrue(string text) => text.Split('=') is [var left, var right]
        ? left.Trim() == right.Trim()
        : text is not ("" or "0" or "false");

    private XElement Copy(XElement element)
    {
        var copy = new XElement(element.Name).At(element.Location());
        foreach (var attribute in element.Attributes().Where(attribute => attribute.Name.LocalName is not ("if" or "unless")))
            copy.Add(new XAttribute(attribute.Name, Fill(attribute)).At(attribute.Location()));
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
        return items.SelectMany((item, index) => new Substitution(new Dictionary<string, string>(parameters)
        {
            ["index"] = index.ToString(),
            [repeat.Optional("as") ?? "i"] = item,
        }).Apply(repeat.Elements()));
    }

    private int? Number(XElement element, string name) => element.Attribute(name) is not { } attribute ? null
        : ushort.TryParse(Fill(attribute), out var number) ? number
        : throw attribute.Error($"'{Fill(attribute)}' is not a count.");

    private string Evaluate(string expression, XAttribute attribute)
    {
        if (expression == "$")
            return expression;
        if (expression.All(char.IsLetterOrDigit))
            return Parameter(expression);

        try
        {
            return Arithmetic.Evaluate(expression, Parameter).ToString("0.#####");
        }
        catch (FormatException)
        {
            throw attribute.Error($"Cannot work out '{expression}'.");
        }

        string Parameter(string name) => parameters.GetValueOrDefault(name)
            ?? throw attribute.Error($"Unknown parameter '{name}'." + Spelling.Hint(name, parameters.Keys));
    }
}
