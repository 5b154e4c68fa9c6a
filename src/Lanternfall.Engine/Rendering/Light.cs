namespace Lanternfall.Engine;

/// <summary>
/// The main light, shining along its object's forward axis. A camera uses the light that was enabled last among those on
/// the layers it sees; without one, warm light falls over its left shoulder.
/// </summary>
public sealed class Light : Component
{
    private static readonly List<Light> Active = [];
    private static readonly Vector3 OverTheShoulder = Vector3.Normalize(new Vector3(0.36f, -0.6f, 0.72f));
    private static readonly Color Warm = new(1, 0.97f, 0.9f, 1);

    public Color Color { get; set; } = Warm;

    public float Intensity { get; set; } = 1;

    /// <summary>Takes the place of <see cref="RenderSettings.Sky"/> under this light, so that a map can bring its own.</summary>
    public Material? Sky { get; set; }

    /// <summary>The direction in which light travels in a camera's picture, and its colour.</summary>
    public static (Vector3 Direction, Vector3 Color) For(Camera camera) => SeenBy(camera) is { } light
        ? (light.Transform.Forward, new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity)
        : (Vector3.Transform(OverTheShoulder, camera.Transform.Rotation), new Vector3(Warm.R, Warm.G, Warm.B));

    public static Material? SkyFor(Camera camera) => SeenBy(camera)?.Sky ?? RenderSettings.Sky;

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    private static Light? SeenBy(Camera camera)
    {
        for (int i = Active.Count - 1; i >= 0; i--)
        {
            if (Layers.Contains(camera.CullingMask, Active[i].SceneObject.Layer))
                return Active[i];
        }
        return null;
    }
}
