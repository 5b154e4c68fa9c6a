using System.Text.Json.Serialization;

namespace Lanternfall.LocalServer;

/// <summary>Where a player's tasks are kept.</summary>
public static class TasksOnPlayer
{
    extension(Player player)
    {
        public TaskBook Tasks => player.State<TaskBook>("Tasks");
    }
}

/// <summary>
/// A player's daily, weekly, tale and chained tasks: how far each has come, what was claimed, and the activity chests of
/// the day and the week. Day and week tasks start again at their reset; the rest never do.
/// </summary>
public sealed class TaskBook
{
    /// <summary>The day (a <see cref="Resets.Day"/>) to which the daily part belongs; 0 before the first look.</summary>
    public int Day { get; set; }

    /// <summary>The week to which the weekly part belongs.</summary>
    public int Week { get; set; }

    /// <summary>The last day on which a login was counted.</summary>
    public int LoginDay { get; set; }

    /// <summary>Progress by TaskGeneral id: this period's for day and week tasks, all time for the tales' tasks.</summary>
    public Dictionary<uint, long> Progress { get; init; } = [];

    /// <summary>The day and week tasks claimed in this period.</summary>
    public HashSet<uint> Claimed { get; init; } = [];

    /// <summary>The current TaskAch id of each chain that has moved on from its first, 0 once the chain is finished.</summary>
    public Dictionary<uint, uint> Current { get; init; } = [];

    /// <summary>The progress of each chain's current task.</summary>
    public Dictionary<uint, long> ChainProgress { get; init; } = [];

    /// <summary>The activity chests, 1 of the day and 2 of the week.</summary>
    public Dictionary<uint, ActivityChests> Chests { get; init; } = [];

    /// <summary>The tales whose award was claimed, stored under the name that saves have always given them.</summary>
    [JsonPropertyName("Chapters")]
    public HashSet<uint> Tales { get; init; } = [];
}

/// <summary>The activity points of a day or a week, and how many of its chests were opened.</summary>
public sealed class ActivityChests
{
    public uint Step { get; set; }

    public uint Score { get; set; }

    /// <summary>The checkpoint cleared when the period began, which picks its bracket of chests for the whole period.</summary>
    public uint Checkpoint { get; set; }
}
