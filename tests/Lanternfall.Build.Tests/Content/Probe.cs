using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Build.Tests;

/// <summary>A game component with one property of each kind that templates can set.</summary>
public sealed class Probe : Component
{
    [TextKey]
    public string Key { get; set; } = "";

    public Image? Icon { get; set; }

    public Transform[] Places { get; set; } = [];

    public List<ProbeTier> Tiers { get; } = [];

    public ProbeTier Best { get; } = new() { Points = 7 };

    public Dictionary<string, int> Prices { get; set; } = [];

    public Curve? Curve { get; set; }

    public ObjectTemplate? Other { get; set; }

    /// <summary>The colour that the icon had when this component was created.</summary>
    public Color? ColorAtCreation { get; private set; }

    protected override void OnCreate() => ColorAtCreation = Icon?.Color;
}

public sealed class ProbeTier
{
    public int Points { get; set; }

    public SceneObject? Chest { get; set; }
}
