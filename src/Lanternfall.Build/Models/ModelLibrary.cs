/*
 * Loads the model files into one dictionary per kind of definition and resolves the references
 * between them. Body plans inherit through 'base': Lineage lists the chain, ClipsOf merges its
 * clips from oldest to youngest, and ControllerOf joins them with the nearest animator. Find
 * serves the lookups and blames a missing name on the element that used it. KeyOf gathers what a
 * set of definitions depends on, for use as a content key.
 */
using System.Xml.Linq;
using Lanternfall.Build.Animation;
using Lanternfall.Engine;

namespace Lanternfall.Build.Models;

/// <summary>Everything that the files of content/models define, by name. Which file holds what doesn't matter.</summary>
internal sealed class ModelLibrary
{
    private readonly ContentPlan plan;
    private readonly Dictionary<string, XElement> animators = [];
    private readonly Dictionary<string, XElement> variants = [];
    /// <summary>
    /// Sorted, so that the palette's text in KeyOf doesn't change with the order in which files are
    /// read.
    /// </summary>
    private readonly SortedDictionary<string, string> palette = new(StringComparer.Ordinal);

    public ModelLibrary(ContentPlan plan)
    {
        this.plan = plan;
        foreach (string file in plan.Files("models", "*.xml"))
            plan.Diagnostics.Guard(new SourceLocation(file), () => XmlSource.Load(file).Elements().ToList().ForEach(Add));
        // Waits until the files are loaded, because any of them may add palette entries.
        foreach (var (name, value) in palette)
            Palette.Set(name, value);
    }

    public Scope Palette { get; } = new();

    public Dictionary<string, XElement> Parts { get; } = [];

    public Dictionary<string, XElement> Plans { get; } = [];

    /// <summary>Models and sceneries.</summary>
    public Dictionary<string, XElement> Models { get; } = [];

    public static XElement Find(Dictionary<string, XElement> definitions, string name, XElement user) =>
        definitions.GetValueOrDefault(name)
        ?? throw user.Error($"'{name}' is not defined." + Spelling.Hint(name, definitions.Keys));

    /// <summary>An element after those that it builds on through 'base', the oldest first.</summary>
    public static List<XElement> Lineage(Dictionary<string, XElement> definitions, XElement element)
    {
        // The front is the oldest found so far. If C builds on B and B on A, the list grows from
        // [C] to [B, C] to [A, B, C].
        List<XElement> lineage = [element];
        while (lineage[0].Optional("base") is { } name)
        {
            var older = Find(definitions, name, lineage[0]);
            // Without this check a circle of bases would loop for ever.
            lineage.Insert(0, lineage.Contains(older) ? throw element.Error($"'{name}' builds on itself.") : older);
        }

        return lineage;
    }

    public XElement Variant(string name, XElement user) => Find(variants, name, user);

    /// <summary>The clips of a body plan by name; its own replace or amend those of the plan that it builds on.</summary>
    public OrderedDictionary<string, AnimationClip> ClipsOf(XElement bodyPlan)
    {
        var lineage = Lineage(Plans, bodyPlan);
        // The skeleton comes from the whole lineage, so inherited clips are read against the
        // younger plan's bones too.
        var reader = new ClipReader(plan, Skeleton.Of(lineage, Palette));
        var clips = new OrderedDictionary<string, AnimationClip>();
        foreach (var xml in lineage.Elements("Clip"))
        {
            var clip = reader.Read(xml);
            // A clip with its own length replaces an earlier one of that name; one without amends
            // it, or stands alone if there is none.
            bool amends = xml.Attribute("length") == null && clips.ContainsKey(clip.Name);
            clips[clip.Name] = amends ? Amended(clips[clip.Name], clip, xml) : clip;
        }

        return clips;
    }

    public AnimatorController ControllerOf(XElement bodyPlan)
    {
        var clips = ClipsOf(bodyPlan);
        // The youngest plan that names an animator wins. If none does, the plan itself is used, so
        // that Required reports the error there.
        var named = Lineage(Plans, bodyPlan).LastOrDefault(element => element.Attribute("animator") != null) ?? bodyPlan;
        // Clips are looked up in this plan's merged set, so an inherited animator plays the
        // younger plan's versions.
        return new AnimatorReader(plan, Find(animators, named.Required("animator"), named), (name, _) =>
            clips.GetValueOrDefault(name) ?? throw bodyPlan.Error($"The plan lacks the clip '{name}' of its animator.")).Read();
    }

    /// <summary>A key of some definitions, every part that they use, the palette and the code that shapes them.</summary>
    public ContentKey KeyOf(IEnumerable<XElement> definitions)
    {
        var used = definitions.ToList();
        // The list grows while it is walked, which brings in parts used by other parts. Except
        // drops those already listed, so parts that use each other don't go round for ever.
        for (int i = 0; i < used.Count; i++)
        {
            var parts = used[i].Descendants().Select(element => Parts.GetValueOrDefault(element.Name.LocalName));
            // The new parts are collected into a list of their own first, since the query reads
            // the list that they are added to.
            used.AddRange([.. parts.OfType<XElement>().Except(used)]);
        }

        return ContentKey.Of([ContentKey.OfCode("Build/Models/"), string.Join(',', palette), .. used]);
    }

    /// <summary>The inherited clip with the amendment's tracks in place of those that move the same thing.</summary>
    private static AnimationClip Amended(AnimationClip inherited, AnimationClip amendment, XElement source)
    {
        // The result keeps the inherited length, so the amendment may be shorter or equal but not
        // longer.
        if (amendment.Length > inherited.Length)
            throw source.Error($"The inherited clip is {inherited.Length} s long but this goes on until {amendment.Length} s.");
        // UnionBy keeps the first track of each key, so the amendment's must come first. Events
        // are all kept; at equal times the inherited ones stay ahead because OrderBy is stable.
        return new AnimationClip
        {
            Name = inherited.Name,
            Length = inherited.Length,
            Loop = inherited.Loop,
            Tracks = [.. amendment.Tracks.UnionBy(inherited.Tracks, track => (track.Path, track.Component, track.Property))],
            Events = [.. inherited.Events.Concat(amendment.Events).OrderBy(clipEvent => clipEvent.Time)],
        };
    }

    private void Add(XElement element)
    {
        if (element.Name == "Palette")
        {
            // Palette elements share one set of names, across files as well. TryAdd does the
            // adding inside the search, which stops at the first repeated name.
            if (element.Attributes().FirstOrDefault(a => !palette.TryAdd(a.Name.LocalName, a.Value)) is { } repeated)
                throw repeated.Error($"Duplicate palette entry '{repeated.Name}'.");
            return;
        }

        // A Model and a Scenery share a dictionary and so can't have the same name, while a Part
        // and a Plan can.
        var definitions = element.Name.LocalName switch
        {
            "Part" => Parts,
            "Plan" => Plans,
            "Model" or "Scenery" => Models,
            "Animator" => animators,
            "Variant" => variants,
            _ => throw element.Error($"<{element.Name}> is not a Palette, Part, Plan, Animator, Variant, Model or Scenery."),
        };
        string name = element.Required("name");
        if (!definitions.TryAdd(name, element))
            throw element.Error($"Duplicate {element.Name} '{name}', also at {definitions[name].Location()}.");
    }
}
