namespace Lanternfall.LocalServer;

/// <summary>The player's fences, in the order in which the eggs were put in; requests name a fence by its place here.</summary>
public sealed class Hatchery
{
    public List<HatchingFence> Fences { get; init; } = [];

    /// <summary>When the fences were last announced, so that each start and end is pushed once.</summary>
    public long AnnouncedAt { get; set; }

    /// <summary>Whether eggs' times were brought within reach of a clock put back since the client was last told of them.</summary>
    [AddedLater]
    public bool Retimed { get; set; }

    /// <summary>Whether a hero is hatching an egg or waits to.</summary>
    public bool IsHatching(uint uniqueId) => Fences.Any(fence => fence.Uses(uniqueId));
}
