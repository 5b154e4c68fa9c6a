namespace Lanternfall.Engine;

/// <summary>Still pictures of the screen.</summary>
public static class ScreenCapture
{
    private const int PlainSize = 4;

    private static readonly List<(Action<Texture> Taken, bool Blurred)> Waiting = [];

    /// <summary>Set by a host that can draw; its argument says whether to blur.</summary>
    public static Func<bool, Texture>? Source { get; set; }

    /// <summary>
    /// Draws the scene as it stands now into a new texture. A blurred one is smaller than the screen: stretch it.
    /// Without a window the texture is plain.
    /// </summary>
    public static Texture Take(bool blurred = false) =>
        Source?.Invoke(blurred) ?? Texture.Filled(PlainSize, PlainSize, new Color32(27, 29, 58, 255));

    /// <summary>
    /// Hands over a picture of the frame that the host draws next, which spares drawing the scene a second time. A host
    /// that draws no frame before the next one starts gets a picture drawn for the purpose then, as by <see cref="Take"/>.
    /// Those who wait for one kind of picture of one frame share it.
    /// </summary>
    public static void TakeFromNextFrame(Action<Texture> taken, bool blurred = false)
    {
        if (Source == null)
            taken(Take(blurred));
        else
            Waiting.Add((taken, blurred));
    }

    /// <summary>Whether a picture is waiting for the next drawn frame.</summary>
    public static bool IsAwaited => Waiting.Count > 0;

    /// <summary>
    /// For the host, once it has drawn a frame and before it presents it: reads it for whoever is waiting. The argument of
    /// <paramref name="read"/> says whether to blur.
    /// </summary>
    public static void Drawn(Func<bool, Texture> read)
    {
        if (Waiting.Count > 0)
            HandOver(read);
    }

    /// <summary>Pictures that no drawn frame gave are drawn now.</summary>
    internal static void TakeOverdue()
    {
        if (Waiting.Count > 0)
            HandOver(Take);
    }

    internal static void Reset() => Waiting.Clear();

    private static void HandOver(Func<bool, Texture> read)
    {
        (Action<Texture> Taken, bool Blurred)[] waiting = [.. Waiting];
        Waiting.Clear();
        Texture? sharp = null, blurred = null;
        foreach (var (taken, isBlurred) in waiting)
        {
            if (!isBlurred)
                Guard.Run(taken, sharp ??= read(false));
        }
        foreach (var (taken, isBlurred) in waiting)
        {
            if (isBlurred)
                Guard.Run(taken, blurred ??= read(true));
        }
    }
}
