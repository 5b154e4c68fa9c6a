/*
 * Builds drafts by recursion: Unfold opens a definition, Describe decides what an element makes of
 * its node, and Apply adds styles, attributes and children, which lead back to CreateNode.
 * Settings pile up in the order they are met, and the last one for a property counts, so defaults
 * have to be applied first. The elements read here are copies from Substitution, which is why
 * attributes can be taken off them without harming the library. The open set and the scope are
 * shared by the whole recursion and are not restored after an error, so each expansion needs a new
 * expander.
 */
using System.Xml.Linq;
using Lanternfall.Engine;

namespace Lanternfall.Build.Templates;

/// <summary>Unfolds one template's markup, with its styles and nested templates, into a tree of drafts.</summary>
internal sealed class TemplateExpander(TemplateLibrary library, TypeCatalog types)
{
    private const string ComponentPrefix = "With.";

    /// <summary>The definitions being unfolded, to catch one that contains itself.</summary>
    private readonly HashSet<XElement> open = [];

    /// <summary>The root of the definition whose markup is being read.</summary>
    private NodeDraft? scope;

    /// <summary>Whether an attribute of a definition is about its name, rather than a parameter or a property.</summary>
    public static bool NamesDefinition(string attribute) => attribute is "name" or "path" or "sharesName";

    public NodeDraft ExpandTemplate(XElement definition, string name)
    {
        var root = new NodeDraft(definition.Location());
        Unfold(root, definition, use: null);
        // Set after unfolding, because Unfold gives the node a name of its own.
        root.Name = name;
        return WithoutSlots(root);
    }

    /// <summary>A scene's roots are the children of the draft that is returned.</summary>
    public NodeDraft ExpandScene(XElement definition)
    {
        // The holder is also the scope, so paths written directly in the scene have a root to
        // refer to.
        var holder = scope = new NodeDraft(definition.Location()) { Name = definition.Required("name") };
        foreach (var element in new Substitution(new Dictionary<string, string>()).Apply(definition.Elements()))
            holder.Add(CreateNode(element));
        return WithoutSlots(holder);
    }

    private static NodeDraft WithoutSlots(NodeDraft root)
    {
        // Slots only mark places, so those still unfilled must not reach the binder. The tree is
        // listed first because the removal changes it.
        foreach (var node in root.Tree.ToArray())
            node.Children.RemoveAll(child => child.SlotName != null);
        return root;
    }

    /// <summary>Makes the node what a definition describes, and takes its parameters off the element that uses it.</summary>
    private void Unfold(NodeDraft node, XElement definition, XElement? use)
    {
        // The definition stays open while its whole content is described, so a cycle through other
        // templates is caught too.
        if (!open.Add(definition))
            throw (use ?? definition).Error("A template cannot contain itself.");

        var parameters = new Dictionary<string, string>();
        var arguments = new Dictionary<string, PartUse>();
        var part = definition.Optional("name") ?? definition.Optional("path") ?? "";
        foreach (var declared in definition.Attributes().Where(attribute => !NamesDefinition(attribute.Name.LocalName)))
        {
            var given = use?.Attribute(declared.Name);
            // A default can refer to parameters declared before it: with width="100" and
            // height="$width", a use that gives width 40 gets height 40 as well. A given value was
            // already filled when the using element was copied.
            parameters[declared.Name.LocalName] = given?.Value ?? new Substitution(parameters, arguments).Fill(declared);
            if (given != null)
                arguments[declared.Name.LocalName] = new PartUse(part, given.Location());
            // What remains on the element is applied to the node later as ordinary settings.
            given?.Remove();
        }

        // Counted after conditions are decided, so two alternative roots are allowed if just one
        // of them remains.
        if (new Substitution(parameters, arguments).Apply(definition.Elements()).ToArray() is not [var root])
            throw definition.Error("A template needs exactly one root element.");

        (var outer, scope) = (scope, node);
        // Settings met in here get this node as their scope. The outer scope returns afterwards,
        // so what the user of the template writes is resolved where it was written.
        Describe(node, root);
        // Without a name on the root element, the last part of the definition's name is used:
        // "ui/Dialog" gives "Dialog". A name on the using element is applied later and replaces
        // this one.
        node.Name = root.Optional("name") ?? Path.GetFileName(definition.Optional("name") ?? definition.Required("path"));
        scope = outer;
        open.Remove(definition);
    }

    private NodeDraft CreateNode(XElement element)
    {
        // The slot becomes a placeholder draft among its siblings, which keeps its position; the
        // empty name marks the main slot.
        if (element.Name == "Slot")
            return new NodeDraft(element.Location()) { SlotName = element.Optional("name") ?? "" };

        var node = new NodeDraft(element.Location()) { Name = element.Name.LocalName };
        Describe(node, element);
        return node;
    }

    private void Describe(NodeDraft node, XElement element)
    {
        var kind = element.Name.LocalName;
        if (kind is "Node" or "Object")
        {
            node.IsRect = kind == "Node";
        }
        else if (kind == "Use")
        {
            var definition = library.Template(element.Required("template"), element.Location());
            // Left in place, it would be taken for a parameter or a property.
            element.Attribute("template")!.Remove();
            Unfold(node, definition, element);
        }
        else if (library.FindPart(kind) is { } part && !open.Contains(part))
        {
            Unfold(node, part, element);
        }
        else
        {
            // This is also reached when a part of the same name is already open, so a part can
            // wrap the component it is named after without containing itself.
            node.MainComponent = types.Find(kind, typeof(Component), element.Location());
            node.Component(node.MainComponent);
            // The style named after the component comes before the element's own styles and
            // attributes, so these can override it.
            if (library.FindStyle(kind) is { } defaults)
                ApplyStyle(node, defaults);
        }

        // Slots that this element's own children declare are for whoever uses the template, not for their siblings.
        Apply(node, element, [.. node.Tree.Where(inner => inner.SlotName != null)]);
    }

    /// <summary>Applies an element's styles, attributes and children to a node.</summary>
    private void Apply(NodeDraft node, XElement element, NodeDraft[] slots)
    {
        // Styles come first, in the order listed, then attributes, then children, so the more
        // specific setting comes last. A style's own "style" attribute passes through here too,
        // which puts its base before it.
        foreach (var name in PlainText.Words(element.Optional("style") ?? ""))
            ApplyStyle(node, library.Style(name, element.Attribute("style")!.Location()));
        foreach (var attribute in element.Attributes().Where(attribute => attribute.Name != "style"))
            ApplyAttribute(node, attribute);
        foreach (var child in element.Elements())
            ApplyChild(node, child, slots);

        // Slots go only after all children are placed, since each child is inserted in front of
        // its slot and so keeps the written order.
        foreach (var slot in slots)
            slot.Parent!.Children.Remove(slot);
    }

    private void ApplyStyle(NodeDraft node, XElement style)
    {
        if (!open.Add(style))
            throw style.Error("A style cannot be based on itself.");

        var copy = new Substitution(new Dictionary<string, string>()).Apply([style]).Single();
        // Otherwise the style's name would become the name of the node.
        copy.SetAttributeValue("name", null);
        Apply(node, copy, []);
        // Closed again so that the style can be applied to other nodes.
        open.Remove(style);
    }

    private void ApplyAttribute(NodeDraft node, XAttribute attribute)
    {
        // The alias is resolved before the comparisons below, so an alias can also stand for
        // "name" or "with".
        var setting = Setting.From(attribute) with { Name = library.ResolveAlias(attribute.Name.LocalName) };
        if (setting.Name == "name")
        {
            node.Name = setting.Text;
        }
        else if (setting.Name == "with")
        {
            foreach (var name in PlainText.Words(setting.Text))
                node.Component(types.Find(name, typeof(Component), setting.Location));
        }
        else
        {
            Add(node, setting);
        }
    }

    private void ApplyChild(NodeDraft node, XElement child, NodeDraft[] slots)
    {
        switch (child.Name.LocalName)
        {
            case var name when name.StartsWith(ComponentPrefix):
                var settings = node.Component(types.Find(name[ComponentPrefix.Length..], typeof(Component), child.Location()));
                // These go straight to the component's list, so they come after the node's plain
                // settings when the node is bound.
                settings.AddRange(ValueBinder.SettingsOf(child).Select(setting => setting with { Origin = node, Scope = scope }));
                break;
            case var name when name.StartsWith(Setting.ElementPrefix):
                Add(node, Setting.From(child));
                break;
            case "Edit":
                // Children are applied in order, so the path can lead to what a nested template or
                // an earlier sibling has made.
                var edited = node.Find(child.Required("path"), node, child.Location());
                child.Attribute("path")!.Remove();
                Apply(edited, child, []);
                break;
            case "Remove":
                var removed = node.Find(child.Required("path"), node, child.Location());
                removed.Parent?.Children.Remove(removed);
                break;
            case "Gather":
                // Contributions are copied without parameters; only the variables of their own
                // repeats can be referred to.
                var gathered = library.Contributions(child.Required("slot"))
                    .SelectMany(contribution => new Substitution(new Dictionary<string, string>()).Apply(contribution.Elements()));
                foreach (var element in gathered)
                    node.Add(CreateNode(element));
                break;
            case "Into":
                var slot = Array.Find(slots, known => known.SlotName == child.Required("slot"))
                    ?? throw child.Error($"There is no slot '{child.Required("slot")}'.");
                foreach (var element in child.Elements())
                    slot.Parent!.Add(CreateNode(element), before: slot);
                break;
            default:
                // Ordinary children take the place of the main slot if the template in use has
                // one, and otherwise go to the end of the node.
                var mainSlot = Array.Find(slots, known => known.SlotName == "");
                (mainSlot?.Parent ?? node).Add(CreateNode(child), before: mainSlot);
                break;
        }
    }

    /// <summary>"Component.property" goes to that component; anything else stays with the node until it is bound.</summary>
    private void Add(NodeDraft node, Setting setting)
    {
        setting = setting with { Origin = node, Scope = scope };
        // A capital first letter marks a component: "Label.font.size" splits into "Label" and
        // "font.size", while "size.x" stays whole as a property path.
        if (setting.Name.Split('.', 2) is not [[<= 'Z', ..] owner, var property])
        {
            node.Settings.Add(setting);
            return;
        }

        var type = types.Find(owner, typeof(Component), setting.Location);
        // For the main component the setting joins the plain ones, which keeps their written
        // order. A reserved name stays with the component, as it would lose its owner among the
        // node's settings.
        if (type == node.MainComponent && !Placement.IsReserved(property))
            node.Settings.Add(setting with { Name = property });
        else
            node.Component(type).Add(setting with { Name = property });
    }
}
