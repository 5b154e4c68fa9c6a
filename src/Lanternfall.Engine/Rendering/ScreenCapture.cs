namespace Lanternfall.Engine;

/// <summary>Still pictures of the screen.</summary>
public static class ScreenCapture
{
    private const int PlainSize = 4;

    private static readonly List<Action<Texture>> Waiting = [];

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
    /// </summary>
    public static void TakeFromNextFrame(Action<Texture> taken)
    {
        if (Source == null)
            taken(Take());
        else
            Waiting.Add(taken);
    }

    /// <summary>For the host, once it has drawn a frame and before it presents it: reads it for whoever is waiting.</summary>
    public static void Drawn(Func<Texture> read)
    {
        if (Waiting.Count > 0)
            HandOver(read());
    }

    /// <summary>Pictures that no drawn frame gave are drawn now.</summary>
    internal static void TakeOverdue()
    {
        if (Waiting.Count > 0)
            HandOver(Take());
    }

    internal static void Reset() => Waiting.Clear();

    private static void HandOver(Texture picture)
    {
        Action<Texture>[] waiting = [.. Waiting];
        Waiting.Clear();
        foreach (Action<Texture> taken in waiting)
            Guard.Run(taken, picture);
    }
}
