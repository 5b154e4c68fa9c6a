using System.Xml.Linq;

namespace Lanternfall.Build.Templates;

/// <summary>A value as written: the text of an attribute, or an element for something larger.</summary>
/// <param name="Name">The property; dots lead into nested records.</param>
internal sealed record Setting(string Name, string Text, XElement? Element, SourceLocation Location)
{
    /// <summary>Starts the name of an element that sets a property.</summary>
    public const string ElementPrefix = "Set.";

    /// <summary>The object where it was written, from which paths in it start.</summary>
    public NodeDraft? Origin { get; init; }

    /// <summary>The root of the template where it was written.</summary>
    public NodeDraft? Scope { get; init; }

    public static Setting From(XAttribute attribute) =>
        new(attribute.Name.LocalName, attribute.Value, null, attribute.Location());

    public static Setting From(XElement element) =>
        new(element.Name.LocalName.Replace(ElementPrefix, ""), "", element, element.Location());
}
