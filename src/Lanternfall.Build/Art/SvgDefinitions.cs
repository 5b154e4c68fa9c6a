using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Lanternfall.Build.Art;

/// <summary>Gradients, filters and symbols that pictures use by id without holding them.</summary>
/// <param name="outer">Asked for the ids that are not among these.</param>
internal sealed partial class SvgDefinitions(IEnumerable<XElement> holders, SvgDefinitions? outer)
{
    private readonly ILookup<string?, XElement> byId = holders.Descendants().ToLookup(element => element.Optional("id"));

    [GeneratedRegex(@"(?<=url\(#)[^)]+")]
    private static partial Regex UrlReference { get; }

    /// <summary>Copies the picture and adds just the definitions that it needs, so that only they can make it stale.</summary>
    public XElement MakeSelfContained(XElement picture)
    {
        var definitions = new XElement("defs");
        var held = Ids(picture).ToHashSet();
        var unread = new Queue<XElement>([picture]);
        while (unread.TryDequeue(out var user))
        {
            foreach (var attribute in user.DescendantsAndSelf().Attributes())
            {
                foreach (var id in ReferencedIds(attribute).Where(id => !held.Contains(id)))
                {
                    var definition = Find(id) ?? throw attribute.Error($"Nothing has the id '{id}'.");
                    held.UnionWith(Ids(definition));
                    definitions.Add(new XElement(definition));
                    unread.Enqueue(definition);
                }
            }
        }

        var copy = new XElement(picture);
        copy.AddFirst(definitions);
        return copy;
    }

    private static IEnumerable<string> Ids(XElement element) =>
        element.DescendantsAndSelf().Attributes("id").Select(id => id.Value);

    private static IEnumerable<string> ReferencedIds(XAttribute attribute) =>
        attribute.Name.LocalName == "href" && attribute.Value is ['#', .. var id] ? [id]
        : attribute.Value.Contains("url(") ? UrlReference.Matches(attribute.Value).Select(match => match.Value)
        : [];

    private XElement? Find(string id) => byId[id].FirstOrDefault() ?? outer?.Find(id);
}
