namespace Lanternfall.Social;

/// <summary>Shows the scrolling announcements.</summary>
public sealed class HorseRaceLampSystem : Service<HorseRaceLampSystem>
{
    // TODO(social): not built yet. It will also be IUpdateable.
}
