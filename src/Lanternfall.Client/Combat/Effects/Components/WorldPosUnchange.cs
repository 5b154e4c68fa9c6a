namespace Lanternfall.Combat;

/// <summary>Keeps its object where it first appeared, however its parent moves.</summary>
public sealed class WorldPosUnchange : Component
{
    private Vector3 origin;

    protected override void OnStart() => origin = Transform.Position;

    protected override void OnUpdate()
    {
        if (Transform.Position != origin)
            Transform.Position = origin;
    }
}
