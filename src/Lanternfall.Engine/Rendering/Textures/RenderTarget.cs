namespace Lanternfall.Engine;

/// <summary>A texture that a camera draws into. Its pixels live in the host; destroy it to release them.</summary>
public sealed class RenderTarget : Texture
{
    private static int live;

    public RenderTarget(int width, int height)
        : base(width, height, [])
    {
        Interlocked.Increment(ref live);
    }

    /// <summary>How many have been made and not destroyed yet, so that a leak can be seen.</summary>
    public static int Live => Volatile.Read(ref live);

    protected override void OnDestroy() => Interlocked.Decrement(ref live);
}
