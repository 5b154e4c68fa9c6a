using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Combat;

/// <summary>The one ground mist that a scene's meshes may share. The camera's background takes its colour.</summary>
public sealed class GlobalObjectFogController : ObjectFogValues
{
    private Camera? cam;

    public static GlobalObjectFogController? instance { get; private set; }

    [MemberNotNullWhen(true, nameof(instance))]
    public static bool Exists => instance is { IsAlive: true, IsRunning: true };

    protected override void OnEnable()
    {
        if (Exists && instance != this)
        {
            RemoveNow();
            return;
        }

        instance = this;
        cam = Camera.Main;
        if (cam == null)
            Log.Error("Can't find camera!");
    }

    protected override void OnUpdate()
    {
        if (cam is { IsAlive: true })
            (cam.ClearMode, cam.BackgroundColor) = (ClearMode.Color, fogColor);
    }
}
