namespace Lanternfall.Combat;

/// <summary>Makes the ground mist of one mesh adjustable, starting from its shared material's values.</summary>
public sealed class ObjectFogController : ObjectFogValues
{
    /// <summary>Shows the scene's shared mist instead, while there is one.</summary>
    public bool overridedFromGlobalController { get; set; }

    internal PropertyBlock mpb => Get<MeshRenderer>().Overrides;

    protected override void OnEnable()
    {
        if (Get<MeshRenderer>().SharedMaterial is { } material)
            ReadFrom(material);
        GlobalObjectFogController.AddFogController(this);
    }

    protected override void OnUpdate()
    {
        if (!overridedFromGlobalController || !GlobalObjectFogController.Exists)
            WriteTo(mpb);
    }

    protected override void OnDisable()
    {
        GlobalObjectFogController.RemoveFogController(this);
        Find<MeshRenderer>()?.Overrides.Clear();
    }
}
