/*
 * Each frame turns the model by the pointer's sideways distance from a reference position that is
 * renewed about every 0.1 seconds. A drag starts only with a press on this object's collider, and
 * then lasts until the button is released, even if the pointer leaves the collider.
 */
namespace Lanternfall.UI;

/// <summary>Turns a model while the pointer drags sideways on its collider.</summary>
public sealed class OnDragRotation : Component
{
    private const float refreshTime = 0.1f;

    private float timer;
    private Vector2 lastPos;
    private bool isHeld;

    public float rotationSpeed { get; set; } = 7;

    protected override void OnUpdate()
    {
        timer += Time.Delta;
        if (timer > refreshTime || Input.GetMouseButtonDown())
        {
            // A press renews the reference too, so movement made before it turns nothing.
            timer = 0;
            lastPos = Input.MousePosition;
        }

        isHeld = Input.GetMouseButtonDown() ? IsUnderPointer() : isHeld && Input.GetMouseButton();
        if (isHeld)
            Transform.Rotate(-Vector3.UnitY * rotationSpeed * (Input.MousePosition.X - lastPos.X) * Time.Delta);
    }

    private bool IsUnderPointer()
    {
        int layer = 1 << SceneObject.Layer;
        return Camera.All.Any(camera => (camera.CullingMask & layer) != 0
            && Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, camera.FarClip, layer)
            && hit.Collider.SceneObject == SceneObject);
    }
}
