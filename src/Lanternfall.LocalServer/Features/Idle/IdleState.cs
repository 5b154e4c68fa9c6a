namespace Lanternfall.LocalServer;

/// <summary>What has piled up since the last collection, and today's speed-ups.</summary>
public sealed class IdleState
{
    public long CollectedAt { get; set; }

    /// <summary>What was earned at the rates of earlier checkpoints, by goods id.</summary>
    public Dictionary<uint, long> Banked { get; set; } = [];

    /// <summary>How much of the waiting time <see cref="Banked"/> covers.</summary>
    public long BankedSeconds { get; set; }

    /// <summary>The seconds of a new player's head start that wait beside the time away, until the first collection.</summary>
    [AddedLater]
    public long HeadStart { get; set; }

    /// <summary>Seconds toward the next chest that were left over, so that collecting often costs no chests.</summary>
    public long ChestProgress { get; set; }

    /// <summary>The chests that the client was last told of; none while it believes that nothing is waiting.</summary>
    public int? AnnouncedChests { get; set; }

    public int SpeedUpDay { get; set; }

    public int SpeedUps { get; set; }
}
