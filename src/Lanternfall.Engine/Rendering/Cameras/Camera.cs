namespace Lanternfall.Engine;

/// <summary>What a camera wipes before it draws.</summary>
public enum ClearMode
{
    /// <summary>The scene's sky, or the background colour while there is none.</summary>
    Sky,
    Color,

    /// <summary>Keeps the picture of earlier cameras and draws in front of it.</summary>
    Depth,
    Nothing,
}

/// <summary>Looks along its object's forward axis. Screen points are pixels from the bottom left.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> Active = [];

    /// <summary>The enabled cameras, in the order in which they were enabled.</summary>
    public static IReadOnlyList<Camera> All => Active;

    /// <summary>The first enabled camera whose object carries <see cref="MainTag"/>.</summary>
    public static Camera? Main => Active.Find(static camera => camera.SceneObject.Tag == MainTag);

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The vertical angle in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000;

    /// <summary>Cameras of higher depth draw later.</summary>
    public float Depth { get; set; }

    /// <summary>One bit per layer that this camera sees.</summary>
    public int CullingMask { get; set; } = Layers.EverythingMask;

    public ClearMode ClearMode { get; set; }

    public Color BackgroundColor { get; set; } = new(0.106f, 0.114f, 0.227f, 1);

    /// <summary>The share of the screen or target that is drawn to, from 0 to 1.</summary>
    public Rect ViewRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Where to draw instead of the screen.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>
    /// The target is the screen's size and shown over the whole screen by a <see cref="UI.TextureImage"/>: the pointer
    /// then reaches this camera's canvases where that image shows them, stacked just above the image.
    /// </summary>
    public bool TargetTakesPointer { get; set; }

    /// <summary>It draws over the whole screen, the notice band too (<see cref="Screen.NoticeBand"/>), which it holds.</summary>
    public bool DrawsOverNoticeBand { get; set; }

    /// <summary>
    /// Where it draws, in pixels. On the screen, a view that reaches into the notice band moves up above it, and gives up
    /// height only where the screen's top edge stops it: a letterboxed view keeps its size while the band fits its bar.
    /// </summary>
    public Rect PixelRect
    {
        get
        {
            (int width, int height) = Target is null ? (Screen.Width, Screen.Height) : (Target.Width, Target.Height);
            var view = new Rect(ViewRect.X * width, ViewRect.Y * height, ViewRect.Width * width, ViewRect.Height * height);
            float band = Screen.NoticeBand;
            if (Target is not null || DrawsOverNoticeBand || band <= view.Y)
                return view;
            float top = Math.Min(view.YMax + band - view.Y, height);
            return new Rect(view.X, band, view.Width, Math.Max(1, top - band));
        }
    }

    public float Aspect => PixelRect is { Width: > 0, Height: > 0 } area ? area.Width / area.Height : 1;

    /// <summary>From the world into the camera's space. The object's scale plays no part.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            Vector2 half = HalfSizeAt(NearClip);
            return Orthographic
                ? Matrix4x4.CreateOrthographicLeftHanded(2 * half.X, 2 * half.Y, NearClip, FarClip)
                : Matrix4x4.CreatePerspectiveLeftHanded(2 * half.X, 2 * half.Y, NearClip, FarClip);
        }
    }

    internal List<ImageEffect> Effects { get; } = [];

    /// <summary>Half the width and height, in world units, of what is seen at a distance in front of the camera.</summary>
    public Vector2 HalfSizeAt(float distance)
    {
        float halfHeight = Orthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    /// <summary>X and Y run from 0 to 1 across the view; Z is the distance in front of the camera, negative behind it.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        Vector2 half = HalfSizeAt(local.Z);
        return half.Y == 0 ? default : new Vector3(0.5f + local.X / half.X / 2, 0.5f + local.Y / half.Y / 2, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        Vector2 half = HalfSizeAt(point.Z);
        var local = new Vector3((2 * point.X - 1) * half.X, (2 * point.Y - 1) * half.Y, point.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ViewportToScreenPoint(Vector3 point)
    {
        Rect area = PixelRect;
        return new Vector3(area.X + point.X * area.Width, area.Y + point.Y * area.Height, point.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 point)
    {
        Rect area = PixelRect;
        return new Vector3((point.X - area.X) / area.Width, (point.Y - area.Y) / area.Height, point.Z);
    }

    /// <summary>Z is the distance in front of the camera, negative behind it.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    /// <summary>The ray that starts on the near plane under a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 point)
    {
        Vector3 near = ScreenToWorldPoint(new Vector3(point, NearClip));
        return new Ray(near, ScreenToWorldPoint(new Vector3(point, FarClip)) - near);
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
