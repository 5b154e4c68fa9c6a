using System.Xml.Linq;
using Lanternfall.Build.Templates;

namespace Lanternfall.Build.Models;

/// <summary>The named values (palette colours, sizes, switches) that shapes can see: an outer scope's, and its own.</summary>
internal sealed class Scope(Scope? outer = null)
{
    private readonly Dictionary<string, string> values = outer == null ? [] : new(outer.values);

    public string? Find(string name) => values.GetValueOrDefault(name);

    public void Set(string name, string value) => values[name] = value;

    /// <summary>The attribute's text with each $name replaced by its value.</summary>
    public string Fill(XAttribute attribute) => new Substitution(values).Fill(attribute);

    /// <summary>Copies markup as a template would, with these values for its parameters.</summary>
    public IEnumerable<XElement> Fill(IEnumerable<XElement> elements) => new Substitution(values).Apply(elements);
}
