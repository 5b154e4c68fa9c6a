/*
 * Converts the followed object's world position into the parent's local space, once when following
 * starts and again in each late update.
 */
namespace Lanternfall.UI;

/// <summary>Keeps its widget over an object of the scene.</summary>
public sealed class UIFollowWorldTarget : Component
{
    private Transform? followObj;
    private Camera? worldCamera;

    public void StartFollow(Transform target, Camera targetCamera)
    {
        followObj = target;
        worldCamera = targetCamera;
        Place();
    }

    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        // Without a living target or a parent, the widget stays where it is.
        if (followObj.Exists() && Transform.Parent is { } parent)
            Transform.LocalPosition = UISpace.WorldToLocal(parent, followObj.Position, worldCamera).WithZ();
    }
}
