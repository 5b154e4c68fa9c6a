namespace Lanternfall.Bench;

/// <summary>A window of the tour, how it is opened, and the windows that are opened from it.</summary>
internal sealed record TourStop(string Name, Action<Game> Open, TourStop[] Within);
