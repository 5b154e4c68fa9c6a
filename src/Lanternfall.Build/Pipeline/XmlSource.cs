using System.Xml;
using System.Xml.Linq;

namespace Lanternfall.Build;

/// <summary>Reads XML content so that every element and attribute knows its file and line.</summary>
public static class XmlSource
{
    public static XElement Load(string file)
    {
        XElement root;
        try
        {
            using var stream = File.OpenRead(file);
            using var reader = XmlReader.Create(stream, new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Ignore,
                IgnoreWhitespace = true,
                IgnoreComments = true,
            });
            root = XElement.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException error)
        {
            throw new SourceLocation(file, Math.Max(1, error.LineNumber)).Error(error.Message);
        }

        foreach (var element in root.DescendantsAndSelf())
        {
            element.At(new SourceLocation(file, ((IXmlLineInfo)element).LineNumber));
            foreach (var attribute in element.Attributes())
                attribute.At(new SourceLocation(file, ((IXmlLineInfo)attribute).LineNumber));
        }

        return root;
    }

    /// <summary>Says where a generated element or attribute, and all that it contains, came from.</summary>
    public static T At<T>(this T node, SourceLocation location)
        where T : XObject
    {
        node.AddAnnotation(location);
        return node;
    }

    public static SourceLocation Location(this XObject node) =>
        node.Annotation<SourceLocation>() ?? node.Parent?.Location() ?? new SourceLocation("generated content");

    /// <summary>The exception to throw for a mistake in this element or attribute.</summary>
    public static ContentException Error(this XObject node, string message) => node.Location().Error(message);

    public static string? Optional(this XElement element, string attribute) => element.Attribute(attribute)?.Value;

    public static string Required(this XElement element, string attribute) =>
        element.Optional(attribute) ?? throw element.Error($"<{element.Name.LocalName}> needs '{attribute}'.");

    /// <summary>Fails on any attribute but the named ones.</summary>
    public static void AllowOnly(this XElement element, params string[] attributes)
    {
        if (element.Attributes().FirstOrDefault(attribute => !attributes.Contains(attribute.Name.LocalName)) is { } unknown)
        {
            throw unknown.Error($"<{element.Name.LocalName}> has no attribute '{unknown.Name}'."
                + Spelling.Hint(unknown.Name.LocalName, attributes));
        }
    }
}
