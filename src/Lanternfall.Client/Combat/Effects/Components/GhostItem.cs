/*
 * Dims one after-image's rim colour each update and destroys the object once its time is up.
 * GhostShadow makes these.
 */
namespace Lanternfall.Combat;

/// <summary>One after-image of a <see cref="GhostShadow"/>. It fades, and takes its baked mesh with it.</summary>
public sealed class GhostItem : Component
{
    private MeshRenderer meshRenderer = null!;
    private float deleteTime;

    public float duration { get; set; }

    /// <summary>
    /// The end time is fixed here, so duration must be set, and the MeshRenderer added, before this
    /// component is.
    /// </summary>
    protected override void OnCreate() => (meshRenderer, deleteTime) = (Get<MeshRenderer>(), Time.Now + duration);

    protected override void OnUpdate()
    {
        float left = deleteTime - Time.Now;
        if (left <= 0)
        {
            SceneObject.Destroy();
        }
        else if (meshRenderer.SharedMaterial is { } material)
        {
            var rim = material.GetColor(ShaderProperty.RimColor);
            material.SetColor(ShaderProperty.RimColor, rim.WithAlpha(rim.A * left / duration));
        }
    }

    /// <summary>
    /// LeaveGhost bakes a mesh for this one ghost, so it goes when the ghost goes.
    /// </summary>
    protected override void OnDestroy() => meshRenderer.Mesh?.Destroy();
}
