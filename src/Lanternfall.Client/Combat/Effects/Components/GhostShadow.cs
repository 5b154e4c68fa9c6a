/*
 * Watches the object's position and, when it has changed and the interval has passed, leaves one
 * ghost for each skinned mesh found at start. Each ghost gets its own baked mesh and material, and
 * a GhostItem that fades and removes it.
 */
namespace Lanternfall.Combat;

/// <summary>Leaves fading after-images of a model while it moves.</summary>
public sealed class GhostShadow : Component
{
    private List<SkinnedMeshRenderer> meshRender = [];
    private float lastTime;
    private Vector3 lastPos;

    public Color GhostColor { get; set; } = new(1, 0, 0);

    public float GhostPower { get; set; } = 0.2f;

    public float Intension { get; set; } = 1;

    /// <summary>Seconds that an after-image lasts.</summary>
    public float duration { get; set; } = 2;

    /// <summary>The least seconds between two after-images.</summary>
    public float interval { get; set; } = 0.1f;

    protected override void OnStart() =>
        (meshRender, lastPos) = (SceneObject.FindAllInChildren<SkinnedMeshRenderer>(), Transform.Position);

    protected override void OnUpdate()
    {
        if (Transform.Position == lastPos)
            return;
        // Noted before the interval check, so movement is judged from one update to the next, not
        // since the last ghost. With an interval of 0.1 and steps of 0.04 s, the third moving step
        // leaves the next ghost.
        lastPos = Transform.Position;
        if (Time.Now - lastTime < interval)
            return;
        lastTime = Time.Now;
        meshRender.ForEach(LeaveGhost);
    }

    private void LeaveGhost(SkinnedMeshRenderer skin)
    {
        var pose = new Mesh();
        skin.BakeMesh(pose);
        var material = new Material(Shader.Ghost);
        material.SetFloat(ShaderProperty.RimIntensity, Intension);
        material.SetColor(ShaderProperty.RimColor, GhostColor);
        material.SetFloat(ShaderProperty.RimPower, GhostPower);

        var ghost = new SceneObject("Ghost") { Layer = skin.SceneObject.Layer };
        ghost.Transform.LocalScale = skin.Transform.WorldScale;
        (ghost.Transform.Position, ghost.Transform.Rotation) = (skin.Transform.Position, skin.Transform.Rotation);
        // The renderer goes on first because GhostItem fetches it when it is created.
        ghost.Add(new MeshRenderer { Mesh = pose, SharedMaterial = material });
        ghost.Add(new GhostItem { duration = duration });
    }
}
