namespace Lanternfall.LocalServer;

/// <summary>
/// The rank tasks: milestones of a ranking that the players of a server reach together. The server notes who reached each
/// and when, once; once anybody has, every player of that server may claim its award, once.
/// </summary>
public static class RankTasks
{
    public const uint RankTaskChain = 4;

    /// <summary>The ranking of each chain of rank tasks.</summary>
    public static readonly IReadOnlyDictionary<uint, RANK_TYPE> RankingOfChain = new Dictionary<uint, RANK_TYPE>
    {
        [401] = RANK_TYPE.RtAfkCheckpoint,
        [402] = RANK_TYPE.RtTower,
        [403] = RANK_TYPE.RtEndlessLayer,
        [404] = RANK_TYPE.RtCampRankEarth,
        [405] = RANK_TYPE.RtCampRankWater,
        [406] = RANK_TYPE.RtCampRankFire,
        [407] = RANK_TYPE.RtCampRankWind,
    };

    // The tower ranking's tasks are those of the main tower.
    private const uint TaskTower = TowerFeature.MainTower;

    // A resident reached each task of a chain a little after the one before.
    private const long ResidentStepSeconds = 600;

    /// <summary>The rank tasks, in table order.</summary>
    public static IEnumerable<TaskAch> All(TableSet tables) =>
        tables.Rows<TaskAch>().Where(row => row.ChainType == RankTaskChain && RankingOfChain.ContainsKey(row.TaskChainId));

    public static bool Reaches(TableSet tables, Player player, TaskAch task) =>
        Boards.Score(tables, player, RankingOfChain[task.TaskChainId], TaskTower, arenaSeason: 0) >= task.Param;

    /// <summary>
    /// The server's record of who reached what, with this player written in for every task that he has reached by now.
    /// A server's first look writes in its residents, a few hours before.
    /// </summary>
    public static Reached Stamp(Turn turn)
    {
        var serverId = turn.Player.ServerId;
        var reached = turn.Records.Find<Reached>(serverId);
        var changed = reached is null;
        reached ??= Residents.On(turn.Tables, serverId).Aggregate(new Reached([]), (record, resident) =>
        {
            var since = turn.UnixNow - (Residents.Row(turn.Tables, resident.Uid).HoursAhead * 3600L);
            foreach (var (step, task) in All(turn.Tables).Where(task => Reaches(turn.Tables, resident, task)).Index())
                record.Add(task.Id, resident.Uid, since + (step * ResidentStepSeconds));
            return record;
        });

        // A task whose ranking counts what can't be read of him is not written in for him until it can be.
        foreach (var task in All(turn.Tables).Where(task => turn.Records.Faults.ReadOr(
            () => Reaches(turn.Tables, turn.Player, task), false)))
            changed |= reached.Add(task.Id, turn.Player.Uid, turn.UnixNow);
        if (changed)
            turn.Records.Put(serverId, reached);
        return reached;
    }

    /// <summary>The reached tasks as the client sees them: the achievers, earliest first, and whether this player claimed it.</summary>
    public static GlobalTaskInfo InfoOf(Turn turn, Reached reached, uint taskId)
    {
        var info = new GlobalTaskInfo { Award = turn.Player.RankTasks.Claimed.Contains(taskId) };
        foreach (var reach in reached.Tasks[taskId].OrderBy(reach => reach.At))
        {
            if (turn.Someone(reach.Uid) is { } achiever)
                info.Units.Add(new GlobalTaskUnit { Socail = PlayerCards.Of(achiever), TimeStamp = reach.At, Uid = reach.Uid });
        }
        return info;
    }

    /// <summary>
    /// <see cref="Stamp"/> for what only shows the tasks: none reached, where the server's record of them can't be read.
    /// </summary>
    public static Reached Shown(Turn turn) => turn.Records.Faults.ReadOr(() => Stamp(turn), new Reached([]));

    /// <summary>Who reached which task of one server, and when: kept for the server, not for any player.</summary>
    [WithoutIt(
        "The rank tasks show no one as having reached them, and their awards are refused, until it can be read; no one is "
        + "written in meanwhile.")]
    public sealed record Reached(Dictionary<uint, List<Reach>> Tasks)
    {
        /// <summary>Writes a player in for a task, unless he is there already.</summary>
        public bool Add(uint taskId, uint uid, long at)
        {
            if (!Tasks.TryGetValue(taskId, out var reaches))
                Tasks[taskId] = reaches = [];
            if (reaches.Exists(reach => reach.Uid == uid))
                return false;
            reaches.Add(new Reach(uid, at));
            return true;
        }
    }

    public sealed record Reach(uint Uid, long At);
}
