namespace Lanternfall.Engine.UI;

public sealed partial class Canvas
{
    private float scaleFactor = 1;
    private AuthoredPlacement? authored;
    private ((Vector3, Quaternion, Vector3) Goal, Matrix4x4 Result) placed;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Root.scaleFactor;

    internal static void PlaceRoots()
    {
        for (int i = 0; i < Running.Count; i++)
            Running[i].Place();
    }

    /// <summary>Makes a root canvas cover the screen or its camera's view.</summary>
    internal void Place()
    {
        if (!IsRunning || !IsRoot || Mode == CanvasMode.World)
        {
            RestoreAuthored();
            return;
        }

        var rect = RectTransform;
        authored ??= new(rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale);
        var camera = EventCamera;
        var pixels = Vector2.Max(Vector2.One, camera?.PixelRect.Size ?? Screen.Size);
        scaleFactor = Find<CanvasScaler>() is { Enabled: true } scaler
            ? scaler.ScaleFor(pixels)
            : CanvasScaler.DefaultScale(pixels);
        rect.Pivot = new Vector2(0.5f);
        rect.Size = pixels / scaleFactor;

        float scale = camera is null ? scaleFactor : camera.HalfSizeAt(PlaneDistance).Y * 2 / rect.Height;
        var position = camera is null
            ? new Vector3(pixels / 2, 0)
            : camera.Transform.Position + camera.Transform.Forward * PlaneDistance;
        var rotation = camera?.Transform.Rotation ?? Quaternion.Identity;

        // A canvas that holds its own camera would chase it for ever, so it stays and the camera is placed.
        var heldCamera = camera is not null && camera.Transform.IsWithin(rect) ? camera.Transform : null;
        if (heldCamera is not null)
            position = rect.Position;
        var parentScale = rect.Parent?.WorldScale ?? Vector3.One;
        if (parentScale.X * parentScale.Y * parentScale.Z == 0)
            return;

        // Setting what is already so would make every graphic below look moved.
        var goal = (position, rotation, new Vector3(scale) / parentScale);
        if (placed == (goal, rect.LocalToWorld))
            return;
        (rect.Position, rect.Rotation, rect.LocalScale) = goal;
        heldCamera?.Position = position - heldCamera.Forward * PlaneDistance;
        placed = (goal, rect.LocalToWorld);
    }

    protected override void OnParentChanged() => Place();

    // A window with a canvas of its own is a root between being created and being put under its parent.
    private void RestoreAuthored()
    {
        if (authored is not { } saved || !IsRunning)
            return;
        (authored, scaleFactor) = (null, 1);
        var rect = RectTransform;
        (rect.LocalPosition, rect.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        (rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale) = saved;
    }

    private void SetPlacement<T>(ref T storage, T value)
    {
        if (Set(ref storage, value))
            Place();
    }

    private readonly record struct AuthoredPlacement(Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta, Vector3 Scale);
}
