/*
 * Copies the target's world position onto this object each update; without a live target the
 * object stays where it is.
 */
namespace Lanternfall.Combat;

/// <summary>Keeps its object at another's place.</summary>
public sealed class FollowTarget : Component
{
    public Transform? target { get; set; }

    public void SetTarget(Transform? followed) => target = followed;

    protected override void OnUpdate()
    {
        if (target.Exists())
            Transform.Position = target.Position;
    }
}
