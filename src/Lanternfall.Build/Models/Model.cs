using System.Xml.Linq;
using Lanternfall.Build.Animation;

namespace Lanternfall.Build.Models;

/// <summary>One creature, prop or scenery, with what it inherits from its base and its body plan worked in.</summary>
internal sealed class Model
{
    private const float SceneryDetail = 0.5f;
    private static readonly string[] NotShapes = ["Bone", "Point", "Move", "Clip"];

    private readonly ModelLibrary library;
    private readonly List<XElement> definitions;

    public Model(ModelLibrary library, XElement source)
    {
        this.library = library;
        Source = source;
        definitions = ModelLibrary.Lineage(library.Models, source);
        if (definitions.LastOrDefault(element => element.Attribute("plan") != null) is { } named)
        {
            Plan = ModelLibrary.Find(library.Plans, named.Required("plan"), named);
            definitions.InsertRange(0, ModelLibrary.Lineage(library.Plans, Plan));
        }

        Scope = new Scope(library.Palette);
        foreach (var attribute in definitions.Attributes())
            Scope.Set(attribute.Name.LocalName, Scope.Fill(attribute));
        Skeleton = Skeleton.Of(definitions, Scope);
    }

    public XElement Source { get; }

    public string Name => Source.Required("name");

    public bool IsScenery => Source.Name == "Scenery";

    /// <summary>Null for what has no bones.</summary>
    public XElement? Plan { get; }

    /// <summary>The model's attributes, its name among them, over those of its base and plan.</summary>
    public Scope Scope { get; }

    public Skeleton Skeleton { get; }

    /// <summary>Scales the whole rig. It can't go on the root, whose scale belongs to whoever places the creature.</summary>
    public float Stature => Settings.Number("stature", 1);

    public ContentKey Key => library.KeyOf(definitions);

    public IEnumerable<XElement> Variants =>
        ValueText.Words(Scope.Find("variants")).Select(name => library.Variant(name, Source));

    /// <summary>Reads the model's own settings, inherited ones included.</summary>
    public ModelElement Settings => new(
        new XElement(Source.Name, definitions.Attributes().DistinctBy(attribute => attribute.Name)
            .Select(attribute => new XAttribute(attribute.Name, Scope.Find(attribute.Name.LocalName)!))).At(Source.Location()),
        Scope,
        new Random(0));

    /// <summary>Merges all shapes. A fineness above 1 rounds them further than the game could afford, for pictures.</summary>
    public Geometry Build(float fineness = 1)
    {
        var builder = new GeometryBuilder(library, Skeleton);
        var start = new ShapeContext(Scope, new Random(1), fineness * Settings.Number("detail", IsScenery ? SceneryDetail : 1));
        foreach (var shape in definitions.Elements().Where(element => !NotShapes.Contains(element.Name.LocalName)))
            builder.Add(shape, start);
        builder.BuryHiddenOutlines();
        return builder.Geometry.TriangleCount > 0 ? builder.Geometry : throw Source.Error($"'{Name}' has no shapes.");
    }
}
