using System.Xml.Linq;

namespace Lanternfall.Build.Animation;

/// <summary>Small readers shared by the formats of clips, animators, timelines and models.</summary>
internal static class ValueText
{
    public static string[] Words(string? text) => text?.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries) ?? [];

    public static T Value<T>(this ContentPlan plan, XElement element, string attribute, T otherwise) =>
        element.Attribute(attribute) is { } found ? plan.Parse<T>(found.Value, found.Location()) : otherwise;

    /// <summary>A deep copy with every attribute value rewritten, whose elements still know where they came from.</summary>
    public static XElement Rewritten(this XElement element, Func<XAttribute, string> rewrite) => new XElement(
        element.Name,
        element.Attributes().Select(attribute => new XAttribute(attribute.Name, rewrite(attribute))),
        element.Elements().Select(child => child.Rewritten(rewrite))).At(element.Location());
}
