using System.Xml.Linq;

namespace Lanternfall.Build.Templates;

/// <summary>The styles, aliases, parts and templates of all files, which share one set of names.</summary>
internal sealed class TemplateLibrary
{
    private readonly Dictionary<(string Kind, string Name), XElement> definitions = [];
    private readonly Dictionary<string, List<XElement>> templatesByName = [];
    private readonly Dictionary<string, List<XElement>> contributions = [];

    /// <summary>Adds a Style, an Alias or a Part.</summary>
    public void Define(XElement definition)
    {
        var key = (Kind: definition.Name.LocalName, Name: definition.Required("name"));
        if (!definitions.TryAdd(key, definition))
            throw definition.Error($"Duplicate {key.Kind} '{key.Name}', also at {definitions[key].Location()}.");
    }

    public void AddTemplate(string path, XElement definition)
    {
        foreach (var name in new[] { path, Path.GetFileName(path) }.Distinct())
        {
            templatesByName.TryAdd(name, []);
            templatesByName[name].Add(definition);
        }
    }

    /// <summary>Adds the children of a Contribute to those that every Gather of its slot takes, after the earlier files'.</summary>
    public void Contribute(XElement contribution)
    {
        var slot = contribution.Required("slot");
        contributions.TryAdd(slot, []);
        contributions[slot].Add(contribution);
    }

    /// <summary>What all files contribute to a slot, in the order of their paths.</summary>
    public IReadOnlyList<XElement> Contributions(string slot) => contributions.GetValueOrDefault(slot) ?? [];

    public XElement? FindPart(string name) => definitions.GetValueOrDefault(("Part", name));

    public XElement? FindStyle(string name) => definitions.GetValueOrDefault(("Style", name));

    public XElement Style(string name, SourceLocation location) =>
        FindStyle(name) ?? throw location.Error($"Unknown style '{name}'." + Spelling.Hint(name, Names("Style")));

    /// <summary>The attribute that a name is short for, or the name itself.</summary>
    public string ResolveAlias(string name) => definitions.GetValueOrDefault(("Alias", name))?.Required("for") ?? name;

    /// <summary>A template by its path or short name, or a part.</summary>
    public XElement Template(string name, SourceLocation location) => templatesByName.GetValueOrDefault(name) switch
    {
        [var only] => only,
        null => FindPart(name) ?? throw location.Error($"Unknown template '{name}'." + Spelling.Hint(name, templatesByName.Keys)),
        _ => throw location.Error($"Several templates are named '{name}'; give a path."),
    };

    public IEnumerable<string> Names(string kind) => definitions.Keys.Where(key => key.Kind == kind).Select(key => key.Name);
}
