namespace Lanternfall.Bench;

/// <summary>
/// A window of the tour, how it is opened, and the windows that are opened from it. A stop that only switches what its
/// window shows, such as a tab, is not closed after it.
/// </summary>
internal sealed record TourStop(string Name, Action<Game> Open, TourStop[] Within, bool IsClosed = true);
