using System.Xml.Linq;
using Lanternfall.Build.Templates;

namespace Lanternfall.Build.Models;

/// <summary>The named values (palette colours, sizes, switches) that shapes can see: an outer scope's, and its own.</summary>
internal sealed class Scope(Scope? outer = null)
{
    private readonly Dictionary<string, string> values = outer == null ? [] : new(outer.values);

    // The values that a part was given, and where; a mistake in one is reported there.
    private readonly Dictionary<string, PartUse> arguments = outer == null ? [] : new(outer.arguments);

    public string? Find(string name) => values.GetValueOrDefault(name);

    public void Set(string name, string value, PartUse? given = null)
    {
        values[name] = value;
        if (given != null)
            arguments[name] = given;
        else
            arguments.Remove(name);
    }

    /// <summary>The attribute's text with each $name replaced by its value.</summary>
    public string Fill(XAttribute attribute) => new Substitution(values, arguments).Fill(attribute);

    /// <inheritdoc cref="Substitution.Where"/>
    public SourceLocation Where(XAttribute attribute) => new Substitution(values, arguments).Where(attribute);

    /// <summary>Copies markup as a template would, with these values for its parameters.</summary>
    public IEnumerable<XElement> Fill(IEnumerable<XElement> elements) => new Substitution(values, arguments).Apply(elements);
}
