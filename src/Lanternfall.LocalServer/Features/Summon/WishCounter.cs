namespace Lanternfall.LocalServer;

/// <summary>How many wishes of a period have been used, and when the period ends.</summary>
public sealed class WishCounter
{
    public uint Used { get; set; }

    /// <summary>Unix seconds.</summary>
    public long EndsAt { get; set; }
}
