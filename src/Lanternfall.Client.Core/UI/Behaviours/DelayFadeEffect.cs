/*
 * Gathers the renderers and particle systems below its object once, at creation, so children added
 * later don't fade. OnUpdate first runs startTimer past startTime, then lets fadeTimer drive one
 * opacity that is written to them all. Neither timer is reset, so the fade runs once and 0 is
 * written each frame after it.
 */
namespace Lanternfall.UI;

/// <summary>Waits, then fades out the meshes and particles of an effect. Its times are milliseconds.</summary>
public sealed class DelayFadeEffect : Component
{
    private List<MeshRenderer> renderers = [];
    private List<ParticleSystem> particles = [];
    private float startTimer;
    private float fadeTimer;

    public int startTime { get; set; }

    public int fadeDurationTime { get; set; } = 500;

    protected override void OnCreate()
    {
        renderers = SceneObject.FindAllInChildren<MeshRenderer>(includeInactive: true);
        particles = SceneObject.FindAllInChildren<ParticleSystem>(includeInactive: true);
    }

    protected override void OnUpdate()
    {
        float elapsed = Time.Delta * TimeSpan.MillisecondsPerSecond;
        startTimer += elapsed;
        if (startTimer <= startTime)
            return;

        fadeTimer += elapsed;
        // With a duration of 500, 125 ms gives 0.75. Testing for the end first also keeps a
        // duration of 0 from being divided by.
        float opacity = fadeTimer >= fadeDurationTime ? 0 : 1 - fadeTimer / fadeDurationTime;
        foreach (var renderer in renderers)
        {
            if (renderer.Material is { } material)
                Fade(material, opacity);
        }

        foreach (var system in particles)
            system.Color = system.Color.WithAlpha(opacity);
    }

    private static void Fade(Material material, float opacity)
    {
        if (material.HasProperty(ShaderProperty.Alpha))
            material.SetFloat(ShaderProperty.Alpha, opacity);
        // Only the alpha changes; the tint keeps its own colour.
        if (material.HasProperty(ShaderProperty.TintColor))
            material.SetColor(ShaderProperty.TintColor, material.GetColor(ShaderProperty.TintColor).WithAlpha(opacity));
    }
}
