namespace Lanternfall.LocalServer;

/// <summary>A player's standing in the ordinary and the senior arena. Attackers write the defender's too.</summary>
public sealed class ArenaState
{
    /// <summary>The season that the ordinary scores belong to; 0 before the player first entered.</summary>
    public int Season { get; set; }

    public uint Scores { get; set; }

    public uint HighestRank { get; set; }

    /// <summary>The arena day that <see cref="DayFights"/> counts.</summary>
    public int Day { get; set; }

    public uint DayFights { get; set; }

    /// <summary>The opponents last offered; only they may be challenged, besides the attackers of the records.</summary>
    public List<uint> Offered { get; set; } = [];

    /// <summary>Replay ids of the fights this player took part in, oldest first.</summary>
    public List<uint> Replays { get; set; } = [];

    /// <summary>Attacked since the records were last opened.</summary>
    public bool BeAttack { get; set; }

    /// <summary>Attacked since the last heartbeat, so the player's client is still to be told.</summary>
    public bool Unannounced { get; set; }

    /// <summary>Mail rows of rewards that fell due while another player's turn held the document.</summary>
    public List<uint> DueMails { get; set; } = [];

    public SeniorArenaState Senior { get; set; } = new();
}

/// <summary>A player's place on the senior ladder, his matches and his treasure.</summary>
public sealed class SeniorArenaState
{
    /// <summary>The score of the ladder place held; 0 while the player holds none.</summary>
    public uint Scores { get; set; }

    public int Day { get; set; }

    public uint DayFights { get; set; }

    public List<uint> Offered { get; set; } = [];

    /// <summary>Each match is its battles' replay ids, in battle order; oldest match first.</summary>
    public List<List<uint>> Matches { get; set; } = [];

    public bool BeAttack { get; set; }

    public bool Unannounced { get; set; }

    /// <summary>
    /// Treasure gathered in another player's turn, such as that of the one who took the place, and not yet in the bag; in
    /// ten-thousandths of one, as the bag counts it.
    /// </summary>
    public long Treasure { get; set; }

    /// <summary>When the treasure was last filled, Unix seconds.</summary>
    public long FilledAt { get; set; }
}

public static class ArenaOnPlayer
{
    extension(Player player)
    {
        public ArenaState Arena => player.State<ArenaState>("Arena");
    }
}
