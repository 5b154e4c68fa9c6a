/*
 * Numbers the objects of a finished draft tree, then binds each node's placement, settings and
 * components into a template. Bind first builds the binder, whose constructor fixes the numbering,
 * and then calls BindNode for each node. Scene references are resolved through the callback from
 * BinderFor, which relies on those numbers. No component may therefore be added to a node once
 * binding has begun.
 */
using Lanternfall.Build.Animation;
using Lanternfall.Engine;

namespace Lanternfall.Build.Templates;

/// <summary>Checks a finished tree of drafts against the real component types, and makes the template.</summary>
internal sealed class TemplateBinder
{
    private readonly ContentPlan plan;
    private readonly List<NodeDraft> nodes;

    /// <summary>Where each node's run of objects starts, in the order that scene references count.</summary>
    private readonly Dictionary<NodeDraft, int> firstObject = [];

    private TemplateBinder(ContentPlan plan, IEnumerable<NodeDraft> roots)
    {
        this.plan = plan;
        nodes = [.. roots.SelectMany(root => root.Tree)];
        var count = 0;
        // All nodes are numbered before any is bound, because a reference may point to a later
        // node.
        foreach (var node in nodes)
        {
            firstObject[node] = count;
            count += TemplateNode.ObjectsBeforeComponents + node.Components.Count;
            node.IsRect = Placement.IsRect(node);
        }
    }

    /// <summary>Reports the mistakes of every object, not only of the first that has one.</summary>
    public static ObjectTemplate Bind(ContentPlan plan, IEnumerable<NodeDraft> roots)
    {
        var binder = new TemplateBinder(plan, roots);
        var bound = new List<TemplateNode>();
        var mistakes = new List<ContentException>();
        foreach (var node in binder.nodes)
        {
            try
            {
                bound.Add(binder.BindNode(node));
            }
            catch (ContentException mistake)
            {
                // Content mistakes are collected; any other exception ends the binding at once.
                mistakes.Add(mistake);
            }
        }

        return mistakes.Count == 0 ? new ObjectTemplate(bound) : throw new AggregateException(mistakes);
    }

    private TemplateNode BindNode(NodeDraft node)
    {
        var transform = new Placement(plan, node).Bind();
        // A node without the setting is active.
        var active = node.Take("active") is not { } setting || plan.Parse<bool>(setting.Text, setting.Location);
        var (layer, tag) = (node.Take("layer")?.Text ?? "", node.Take("tag")?.Text ?? "");
        // Plain settings go in front of those written for a named component, so the named ones win
        // where both set a property.
        foreach (var owned in node.Settings.GroupBy(left => OwnerOf(node, left)))
            node.Component(owned.Key).InsertRange(0, owned);

        var components = node.Components.Select(component => TypeModel.Of(component.Key).CanCreate
            ? ValueBinder.BindRecord(component.Key, component.Value, BinderFor)
            : throw node.Location.Error($"{component.Key.Name} has no parameterless constructor.")).ToArray();
        AnimatedPaths.Check(node, components);
        // The parent of a root is not in the list, which gives it the index -1.
        return new TemplateNode(node.Name, nodes.IndexOf(node.Parent!), active, layer, tag, transform, [.. components]);
    }

    /// <summary>The main component if it has the property, otherwise the first other component that does.</summary>
    private static Type OwnerOf(NodeDraft node, Setting setting)
    {
        var name = setting.Name.Split('.')[0];
        // Falling back to the main component lets the later property lookup report the name with a
        // spelling hint.
        return node.Components.Keys.FirstOrDefault(type => TypeModel.Of(type).FindProperty(name) != null)
            ?? node.MainComponent
            ?? throw setting.Location.Error($"No component of '{node.Name}' has a property '{name}'.");
    }

    private ValueBinder BinderFor(Setting setting) => new(plan, (text, type, location) =>
    {
        // "Title:Label" asks for the Label on the object Title; without a colon, the first object
        // of a fitting type is taken.
        var (path, componentName) = text.Split(':') is [var before, var after] ? (before, after) : (text, null);
        var target = setting.Origin!.Find(path, setting.Scope!, location);
        if (!firstObject.TryGetValue(target, out var first))
            throw location.Error($"'{path}' is not an object of this template.");

        var transform = Placement.IsRect(target) ? typeof(RectTransform) : typeof(Transform);
        // This order must match the numbering in the constructor: if the node starts at 10, its
        // first component, at index 2, is object 12.
        Type[] objects = [typeof(SceneObject), transform, .. target.Components.Keys];
        var index = Array.FindIndex(objects, held => held.IsAssignableTo(type) && (componentName ?? held.Name) == held.Name);
        return index >= 0
            ? new SceneReference(first + index)
            : throw location.Error($"'{target.Name}' has no {componentName ?? type.Name}.");
    });
}
