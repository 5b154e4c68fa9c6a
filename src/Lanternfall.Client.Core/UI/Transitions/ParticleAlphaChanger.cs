/*
 * Gathers the tinted materials beneath its own object once, on creation, and those beneath the
 * further roots at each call, then sets or tweens each tint to its recorded colour or to that
 * colour at zero alpha.
 */
namespace Lanternfall.UI;

/// <summary>Fades an effect inside a window by the tint of its materials.</summary>
public sealed class ParticleAlphaChanger : Component
{
    /// <summary>
    /// The first colour recorded for a material stays, since TryAdd skips a known key; a tint read
    /// again in mid-fade would otherwise become the colour to return to.
    /// </summary>
    private readonly Dictionary<Material, Color> _originColor = [];

    /// <summary>Further effects that fade with this one.</summary>
    public Transform[] ExtendedFind { get; set; } = [];

    public void StateSet(bool isShow, float duration, bool quickSet)
    {
        foreach (var root in ExtendedFind.Where(root => root.Exists()))
            Collect(root.SceneObject, includeInactive: false);
        foreach (var (material, origin) in _originColor)
        {
            var target = isShow ? origin : origin.WithAlpha(0);
            // Ends a fade still running, which would otherwise go on writing over the new target.
            Tweens.Kill(material);
            if (quickSet)
                material.SetColor(ShaderProperty.TintColor, target);
            else
                material.TweenColor(ShaderProperty.TintColor, target, duration);
        }
    }

    protected override void OnCreate() => Collect(SceneObject, includeInactive: true);

    private void Collect(SceneObject root, bool includeInactive)
    {
        foreach (var renderer in root.FindAllInChildren<Renderer>(includeInactive))
        {
            foreach (var material in renderer.Materials.Where(material => material.HasProperty(ShaderProperty.TintColor)))
                _originColor.TryAdd(material, material.GetColor(ShaderProperty.TintColor));

            // Particles that a canvas draws use their widget's material.
            renderer.Find<ParticleGraphic>()?.Material = renderer.Material;
        }
    }
}
