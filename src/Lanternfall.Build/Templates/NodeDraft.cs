namespace Lanternfall.Build.Templates;

/// <summary>A scene object while its template is put together: later settings still override earlier ones.</summary>
internal sealed class NodeDraft(SourceLocation location)
{
    public SourceLocation Location => location;

    public string Name { get; set; } = "";

    public NodeDraft? Parent { get; private set; }

    public List<NodeDraft> Children { get; } = [];

    /// <summary>Null until an element says so, or <see cref="Placement"/> decides it.</summary>
    public bool? IsRect { get; set; }

    /// <summary>Set on the marker of a slot, which is never part of the finished template.</summary>
    public string? SlotName { get; init; }

    /// <summary>The component that the element is named after.</summary>
    public Type? MainComponent { get; set; }

    /// <summary>The settings that name no component: they are for the object, its placement or its main component.</summary>
    public List<Setting> Settings { get; } = [];

    public OrderedDictionary<Type, List<Setting>> Components { get; } = [];

    /// <summary>This object and all below it, parents first.</summary>
    public IEnumerable<NodeDraft> Tree => Children.SelectMany(child => child.Tree).Prepend(this);

    public List<Setting> Component(Type type)
    {
        Components.TryAdd(type, []);
        return Components[type];
    }

    /// <summary>Adds a child at the end, or before one that is there.</summary>
    public void Add(NodeDraft child, NodeDraft? before = null)
    {
        child.Parent = this;
        Children.Insert(before == null ? Children.Count : Children.IndexOf(before), child);
    }

    /// <summary>Removes the settings of a name and returns the one that counts.</summary>
    public Setting? Take(string name)
    {
        var last = Settings.FindLast(setting => setting.Name == name);
        Settings.RemoveAll(setting => setting.Name == name);
        return last;
    }

    /// <summary>Follows a path: names, "." and "..", a leading "/" for the scope, or "@name" for the nearest so named.</summary>
    public NodeDraft Find(string path, NodeDraft scope, SourceLocation at)
    {
        var node = path.StartsWith('/') ? scope : this;
        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = step switch
            {
                "." => node,
                ".." => node.Parent ?? throw at.Error($"'{path}' leads out of the template."),
                ['@', .. var name] => FindAnywhere(name, node, scope, at),
                _ => node.Children.Find(child => child.Name == step) ?? throw at.Error(
                    $"'{node.Name}' has no child '{step}'." + Spelling.Hint(step, node.Children.Select(child => child.Name))),
            };
        }

        return node;
    }

    /// <summary>Looks below the starting object first, so that each of several like cells finds its own.</summary>
    private static NodeDraft FindAnywhere(string name, NodeDraft start, NodeDraft scope, SourceLocation at)
    {
        var found = start.Tree.Where(node => node.Name == name).ToArray();
        return found switch
        {
            [var only] => only,
            [] when start != scope && start.Parent != null => FindAnywhere(name, start.Parent, scope, at),
            [] => throw at.Error($"No object is named '{name}'." + Spelling.Hint(name, scope.Tree.Select(node => node.Name))),
            _ => throw at.Error($"{found.Length} objects are named '{name}'; give a path."),
        };
    }
}
