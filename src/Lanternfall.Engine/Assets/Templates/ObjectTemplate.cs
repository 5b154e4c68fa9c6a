namespace Lanternfall.Engine;

/// <summary>A tree of scene objects with their components and values, from which any number of instances are made.</summary>
public sealed class ObjectTemplate(IReadOnlyList<TemplateNode> nodes) : Asset
{
    /// <summary>Follows the template's name in the name of each instance.</summary>
    public const string CloneSuffix = "(Clone)";

    private readonly int objectCount = nodes.Sum(node => TemplateNode.ObjectsBeforeComponents + node.Components.Length);

    /// <summary>Parents before their children. A template has one root; a scene may have several.</summary>
    public IReadOnlyList<TemplateNode> Nodes => nodes;

    /// <summary>Makes an instance. All its values and references are set before the first hook runs.</summary>
    /// <param name="parent">Where it goes; null makes it a root of the active scene.</param>
    /// <param name="keepWorld">Takes the template's placement as a world placement, not one within the parent.</param>
    public SceneObject Instantiate(Transform? parent = null, bool keepWorld = false)
    {
        var root = Build(keepWorld ? null : parent)[0];
        root.Name += CloneSuffix;
        if (keepWorld)
            root.Transform.SetParent(parent);
        root.Awaken();
        return root;
    }

    /// <summary>
    /// Makes an instance to be parked, inactive, and shown later. Its particle systems draw their luck when first enabled
    /// rather than now, so that making it ahead changes neither what it shows nor what any other object does.
    /// </summary>
    public SceneObject InstantiateAhead(Transform parent) => ParticleSystem.MakeAhead(() => Instantiate(parent));

    /// <summary>Creates every root under its own name, as a scene does.</summary>
    internal void InstantiateRoots()
    {
        foreach (var root in Array.FindAll(Build(null), created => created.Parent == null))
            root.Awaken();
    }

    private SceneObject[] Build(Transform? parent)
    {
        var created = new SceneObject[nodes.Count];
        try
        {
            SetValues(created, CreateObjects(created, parent));
            return created;
        }
        catch (Exception error)
        {
            foreach (var halfMade in created)
                halfMade?.DestroyNow();
            throw new InvalidOperationException($"Cannot instantiate \"{Name}\": {error.Message}", error);
        }
    }

    private ValueScope CreateObjects(SceneObject[] created, Transform? rootParent)
    {
        var all = new EngineObject[objectCount];
        var next = 0;
        for (var i = 0; i < created.Length; i++)
        {
            var node = nodes[i];
            var parent = node.Parent == TemplateNode.NoParent ? rootParent : created[node.Parent].Transform;
            var target = created[i] = SceneObject.CreateDormant(node.Name, parent, node.Transform.Type == typeof(RectTransform));
            node.Transform.Fill(target.Transform, ValueScope.Empty);
            target.SetActive(node.Active);
            if (node.Layer.Length > 0)
                target.Layer = LayerNames.Number(node.Layer);
            if (node.Tag.Length > 0)
                target.Tag = node.Tag;

            all[next++] = target;
            all[next++] = target.Transform;
            foreach (var component in node.Components)
                all[next++] = target.Add(component.Type);
        }

        return new ValueScope(all);
    }

    private void SetValues(SceneObject[] created, ValueScope scope)
    {
        for (var i = 0; i < created.Length; i++)
        {
            var components = nodes[i].Components;
            for (var c = 0; c < components.Length; c++)
                components[c].Fill(created[i].Components[c], scope);
        }
    }
}
