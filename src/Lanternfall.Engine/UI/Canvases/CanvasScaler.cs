namespace Lanternfall.Engine.UI;

/// <summary>How a canvas's reference size is fitted to a screen of other proportions.</summary>
public enum ScaleMode
{
    /// <summary>The canvas is never smaller than the reference on either axis, so nothing is cut off.</summary>
    Expand,

    /// <summary>The width, the height or a blend of the two equals the reference.</summary>
    MatchWidthOrHeight,
}

/// <summary>Chooses the units of the root canvas on the same object. A canvas without one expands from 1920 by 1080.</summary>
public sealed class CanvasScaler : UIComponent
{
    public static readonly Vector2 DefaultResolution = new(1920, 1080);

    public Vector2 ReferenceResolution { get; set => SetAndPlace(ref field, value); } = DefaultResolution;

    public ScaleMode Mode { get; set => SetAndPlace(ref field, value); }

    /// <summary>0 matches the width and 1 the height, in the mode that matches.</summary>
    public float Match { get; set => SetAndPlace(ref field, value); }

    internal static float DefaultScale(Vector2 pixels) => Smaller(pixels / DefaultResolution);

    internal float ScaleFor(Vector2 pixels)
    {
        var ratio = pixels / ReferenceResolution;
        return Mode == ScaleMode.Expand ? Smaller(ratio) : MathF.Pow(ratio.X, 1 - Match) * MathF.Pow(ratio.Y, Match);
    }

    protected override void OnEnable() => Find<Canvas>()?.Place();

    private static float Smaller(Vector2 ratio) => Math.Min(ratio.X, ratio.Y);

    private void SetAndPlace<T>(ref T storage, T value)
    {
        if (Set(ref storage, value) && IsRunning)
            Find<Canvas>()?.Place();
    }
}
