/*
 * Moves its object along the local z axis, dropping a copy of the template at each interval, until
 * it comes near the end position, if one is set.
 */
namespace Lanternfall.Story;

/// <summary>Drifts forward and leaves copies of a template behind.</summary>
public sealed class GUIDE_OBJ_EMITTER : Component
{
    private const float ArrivalDistance = 0.2f;

    private Vector3? destroyPosition;
    private float timer;

    public ObjectTemplate? emitterPrefab { get; set; }

    public float emitInterval { get; set; }

    public float moveSpeed { get; set; } = 0.02f;

    public void SetDestroyPosition(Vector3 pos) => destroyPosition = pos;

    protected override void OnUpdate()
    {
        timer += Time.Delta;
        if (timer >= emitInterval)
        {
            // Starting from zero drops any excess, so a long frame leaves one copy, not several.
            timer = 0;
            emitterPrefab?.Instantiate(Transform.Parent).Transform.Position = Transform.Position;
        }

        Transform.LocalPosition += Vector3.UnitZ * Time.Delta * moveSpeed;
        if (destroyPosition is { } end && Vector3.Distance(Transform.Position, end) < ArrivalDistance)
            SceneObject.DestroyNow();
    }
}
