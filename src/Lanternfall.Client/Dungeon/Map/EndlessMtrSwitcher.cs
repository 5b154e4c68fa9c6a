namespace Lanternfall.Dungeon;

/// <summary>The materials that a renderer of a room wears by day and by night; the floor builder puts on the floor's set.</summary>
public sealed class EndlessMtrSwitcher : Component
{
    public Renderer? Renderer { get; set; }

    public Material[] DayTimeMaterial { get; set; } = [];

    public Material[] NightTimeMaterial { get; set; } = [];

    /// <summary>The set a floor of this mode wears: the night's for night and the winter festival, none for an unknown mode.</summary>
    public Material[] MaterialsFor(EndlessMode mode) => mode switch
    {
        EndlessMode.DayMode => DayTimeMaterial,
        EndlessMode.NightMode or EndlessMode.ChristmasMode => NightTimeMaterial,
        _ => [],
    };

    /// <summary>Dresses every active switcher below a root in the mode's materials.</summary>
    public static void SwitchAll(SceneObject root, EndlessMode mode)
    {
        foreach (var switcher in root.FindAllInChildren<EndlessMtrSwitcher>())
        {
            if (switcher.Renderer is { } renderer)
                renderer.SharedMaterials = switcher.MaterialsFor(mode);
        }
    }
}
