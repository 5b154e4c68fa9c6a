/*
 * Keeps one live mist instance and a static set of the meshes' fog controllers, which add and
 * remove themselves as they are enabled and disabled. On each update it writes its values into the
 * property blocks of those that have opted in, while the others write their own.
 */
using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Combat;

/// <summary>The one ground mist that a scene's meshes may share. The camera's background takes its colour.</summary>
public sealed class GlobalObjectFogController : ObjectFogValues
{
    // Kept while no global mist exists too, so that one that comes later needn't search the scene.
    private static readonly HashSet<ObjectFogController> controllers = [];

    private Camera? cam;

    public static GlobalObjectFogController? instance { get; private set; }

    /// <summary>
    /// A disabled instance doesn't count, so another may take its place and the meshes fall back to
    /// their own values.
    /// </summary>
    [MemberNotNullWhen(true, nameof(instance))]
    public static bool Exists => instance is { IsAlive: true, IsRunning: true };

    public Color emissionColor { get; set; } = Color.Black;

    public float emissionPower { get; set; }

    public static void AddFogController(ObjectFogController controller) => controllers.Add(controller);

    public static void RemoveFogController(ObjectFogController controller) => controllers.Remove(controller);

    protected override void OnEnable()
    {
        if (Exists && instance != this)
        {
            // The newcomer gives way to the running instance.
            RemoveNow();
            return;
        }

        instance = this;
        cam = Camera.Main;
        if (cam == null)
            Log.Error("Can't find camera!");
    }

    protected override void OnDestroy()
    {
        // A removed duplicate must not clear the reference to the instance that stays.
        if (instance == this)
            instance = null;
    }

    protected override void OnUpdate()
    {
        // Without a registered mesh the camera keeps its own background.
        if (controllers.Count > 0 && cam is { IsAlive: true })
            (cam.ClearMode, cam.BackgroundColor) = (ClearMode.Color, fogColor);

        foreach (var controller in controllers)
        {
            if (!controller.overridedFromGlobalController)
                continue;
            WriteTo(controller.mpb);
            controller.mpb.SetColor(ShaderProperty.EmissionColor, emissionColor);
            controller.mpb.SetFloat(ShaderProperty.EmissionPower, emissionPower);
        }
    }
}
