using System.Runtime.InteropServices;

namespace Lanternfall.Engine.UI;

/// <summary>Where a root canvas lies.</summary>
public enum CanvasMode
{
    /// <summary>Over everything that the cameras draw. Its world units are screen pixels.</summary>
    Screen,

    /// <summary>Filling a camera's view, so that models and particles can sort among its graphics.</summary>
    Camera,

    /// <summary>Wherever its transform puts it.</summary>
    World,
}

/// <summary>
/// Draws the graphics below it, parents before children and siblings in order. A canvas inside another one takes its
/// place from the root, and serves to sort or to switch hit-testing for its part. Disabling a canvas hides its part.
/// </summary>
public sealed class Canvas : UIComponent, IDrawable
{
    private static readonly List<Canvas> Running = [];
    private CanvasPainter? painter;

    public CanvasMode Mode { get; set => SetPlacement(ref field, value); }

    /// <summary>
    /// The camera of a camera canvas, which is a screen canvas until it has one; a world canvas's event camera.
    /// </summary>
    public Camera? Camera { get; set => SetPlacement(ref field, value); }

    /// <summary>How far in front of its camera a camera canvas lies.</summary>
    public float PlaneDistance { get; set => SetPlacement(ref field, value); } = 100;

    /// <summary>Higher orders draw later and are hit first, among the canvases and renderers of one camera.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Makes a nested canvas draw at its own <see cref="SortingOrder"/>, outside the masks above it.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Whether the pointer can hit the graphics whose nearest canvas this is.</summary>
    public bool HitTesting { get; set; } = true;

    public bool IsRoot => Of(Transform.Parent) is null;

    public Canvas Root => Of(Transform.Parent)?.Root ?? this;

    /// <summary>The camera through which screen points map onto this canvas; none for a screen canvas.</summary>
    public Camera? EventCamera => Root switch
    {
        { Mode: not CanvasMode.Screen, Camera: { IsAlive: true } camera } => camera,
        { Mode: CanvasMode.World } => Engine.Camera.Main,
        _ => null,
    };

    /// <summary>The order at which this canvas's graphics really draw.</summary>
    public int EffectiveSortingOrder =>
        OverrideSorting ? SortingOrder : Of(Transform.Parent)?.EffectiveSortingOrder ?? SortingOrder;

    internal static ReadOnlySpan<Canvas> All => CollectionsMarshal.AsSpan(Running);

    internal Batcher Batcher { get; } = new();

    /// <summary>The nearest canvas at or above a transform, enabled or not.</summary>
    public static Canvas? Of(Transform? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Find<Canvas>() is { } canvas)
                return canvas;
        }
        return null;
    }

    void IDrawable.Draw(DrawView view)
    {
        if (IsRoot && (Mode == CanvasMode.World ? view.Sees(SceneObject.Layer) : view.Camera == EventCamera))
            (painter ??= new CanvasPainter(this)).Paint(view);
    }

    protected override void OnEnable()
    {
        Running.Add(this);
        DrawList.Register(this);
        Place();
    }

    protected override void OnDisable()
    {
        Running.Remove(this);
        DrawList.Unregister(this);
    }

    protected override void OnDestroy() => Batcher.Release();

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
        // A canvas without a camera lays out above the notice band, as the cameras that don't draw it do.
        var area = camera?.PixelRect ?? Screen.AboveNoticeBand;
        var pixels = Vector2.Max(Vector2.One, area.Size);
        scaleFactor = Find<CanvasScaler>() is { Enabled: true } scaler
            ? scaler.ScaleFor(pixels)
            : CanvasScaler.DefaultScale(pixels);
        rect.Pivot = new Vector2(0.5f);
        rect.Size = pixels / scaleFactor;

        float scale = camera is null ? scaleFactor : camera.HalfSizeAt(PlaneDistance).Y * 2 / rect.Height;
        var position = camera is null
            ? new Vector3(area.Min + (pixels / 2), 0)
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
