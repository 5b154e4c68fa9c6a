namespace Lanternfall.Bench;

/// <summary>
/// A window of the tour, how it is opened, and the windows that are opened from it. A stop that only switches what its
/// window shows, such as a tab, is not closed after it. A stop is closed by Escape unless it names its own way to close.
/// </summary>
internal sealed record TourStop(string Name, Action<Game> Open, TourStop[] Within, bool IsClosed = true)
{
    /// <summary>How the window is closed, where Escape would not close it.</summary>
    public Action<Game>? Close { get; init; }
}
