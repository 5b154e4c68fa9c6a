namespace Lanternfall.Heroes;

/// <summary>Loads and prepares creature models.</summary>
public static partial class UtilityModel
{
    /// <summary>Readies a loaded model for its parent: no camera of its own, at the origin and at the given scale.</summary>
    public static void RididoModelProcess(SceneObject model, float scale, bool stand)
    {
        model.FindChild("VirtualCamera")?.Destroy();
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalPosition = Vector3.Zero;
        if (stand)
            model.FindInChildren<Animator>()?.SetTrigger("Stand");
    }
}
