namespace Lanternfall.LocalServer;

/// <summary>What the tasks count, and how each kind of task stands for a player.</summary>
public static class TaskRules
{
    public const uint Day = 1, Week = 2, Tale = 3;
    public const uint Achievement = 1, Guide = 2, Novice = 3, GloryRoad = 5;

    public const uint TaskFunction = 171, GuideFunction = 172, AchievementFunction = 173, WeekFunction = 174,
        DayFunction = 175, TaleFunction = 16001;

    /// <summary>What a task counts, by its Type.</summary>
    public enum Deed : uint
    {
        LoginDays = 1,
        BattlesWon = 2,
        HeroLevelUps = 3,
        HeroesDrawn = 4,
        IdleCollected = 5,
        ShopPurchases = 6,
        TowerFloor = 7,
        StarUps = 8,
        HeroesOwned = 9,
        Checkpoint = 1501,

        /// <summary>The furthest the player came in any season of his zone's tournament: 1 entered, 2 the best 32, ... 7 champion.</summary>
        PinnacleStage = 1601,
    }

    /// <summary>What a request that succeeded did, as counts of deeds; the days logged in are the task book's to count.</summary>
    public static IEnumerable<(Deed, long)> Deeds(MSG_CMD command, ByteString request, IMessage? reply)
    {
        switch (command)
        {
            case MSG_CMD.GameFightAfkCheckPoint when reply is ScGameRunCombat { CombatInfo: { } battle } && Battle.LeftWon(battle):
                yield return (Deed.BattlesWon, 1);
                break;
            case MSG_CMD.GameRoleLevelUpReq:
                yield return (Deed.HeroLevelUps, 1);
                break;
            case MSG_CMD.GameLottery:
                yield return (Deed.HeroesDrawn, CsLottery.Parser.ParseFrom(request).Num);
                break;
            case MSG_CMD.GameAfkAward:
                yield return (Deed.IdleCollected, 1);
                break;
            case MSG_CMD.GameShopBuyGoods:
                yield return (Deed.ShopPurchases, 1);
                break;
            case MSG_CMD.GameRoleStarLevelUpReq:
                yield return (Deed.StarUps, 1);
                break;
        }
    }

    /// <summary>
    /// The deeds that are a standing of the player rather than a count: their progress is that value. A standing that
    /// another feature keeps, such as the tower's floors or the tournament's stage, is unknown, null, where what it reads
    /// can't be read, which is said once: its tasks then stand as they stood, and the rest of the tasks are answered.
    /// </summary>
    public static long? StandingOf(Turn turn, uint type) => turn.Records.Faults.ReadOr<long?>(
        () => (Deed)type switch
        {
            Deed.Checkpoint => turn.Player.ClearedStage,
            Deed.HeroesOwned => turn.Player.Heroes.Count,
            Deed.TowerFloor => TowerFeature.FloorsOf(turn.Player, TowerFeature.MainTower),
            Deed.PinnacleStage => PinnacleContest.FurthestStage(turn),
            _ => null,
        },
        null);

    /// <summary>The chains that the task window shows; the rank tasks and the like are other features'.</summary>
    public static bool IsOwnChain(TaskAch row) => row.ChainType is Achievement or Guide or Novice;

    /// <summary>The chains kept here: the task window's and the pinnacle tournament's glory road.</summary>
    public static bool IsKeptChain(TaskAch row) => IsOwnChain(row) || row.ChainType == GloryRoad;

    public static IEnumerable<TaskAch> Chains(TableSet tables) => tables.Rows<TaskAch>().Where(IsKeptChain);

    /// <summary>The chain's current task, null once it is finished.</summary>
    public static TaskAch? CurrentOf(TableSet tables, TaskBook book, uint chainId)
    {
        var rows = Chains(tables).Where(row => row.TaskChainId == chainId).ToList();
        if (!book.Current.TryGetValue(chainId, out var current))
            return rows.FirstOrDefault();
        return current == 0 ? null : rows.FirstOrDefault(row => row.Id == current);
    }

    /// <summary>The task after this one in its chain, or null for the last.</summary>
    public static TaskAch? NextOf(TableSet tables, TaskAch row) =>
        Chains(tables).Where(other => other.TaskChainId == row.TaskChainId).SkipWhile(other => other.Id != row.Id).Skip(1)
            .FirstOrDefault();

    /// <summary>Empties the day's or the week's part once its reset has passed.</summary>
    public static void Roll(Turn turn)
    {
        var book = turn.Player.Tasks;
        var (day, week) = (Resets.Day(turn.Now), Resets.Week(turn.Now));
        if (Resets.Turned(book.Day, day))
        {
            StartOver(turn, Day);
            book.Day = day;
        }
        if (Resets.Turned(book.Week, week))
        {
            StartOver(turn, Week);
            book.Week = week;
        }
    }

    private static void StartOver(Turn turn, uint period)
    {
        var book = turn.Player.Tasks;
        foreach (var row in turn.Tables.Rows<TaskGeneral>().Where(row => row.TaskType == period))
        {
            book.Progress.Remove(row.Id);
            book.Claimed.Remove(row.Id);
        }
        book.Chests[period] = new ActivityChests { Checkpoint = turn.Player.ClearedStage };
        foreach (var row in turn.Tables.Rows<TaskGeneral>().Where(row => row.TaskType == period))
        {
            if (StandingOf(turn, row.Type) is { } standing)
                book.Progress[row.Id] = standing;
        }
    }

    public static ActivityChests ChestsOf(Turn turn, uint period) =>
        turn.Player.Tasks.Chests.TryGetValue(period, out var chests)
            ? chests
            : turn.Player.Tasks.Chests[period] = new ActivityChests { Checkpoint = turn.Player.ClearedStage };

    public static uint BracketOf(TableSet tables, uint period, uint checkpoint) =>
        ChestBrackets.Of([.. tables.Rows<TaskActiveAward>().Where(row => row.TaskType == period)], checkpoint);

    /// <summary>The chests of a period in their order.</summary>
    public static List<TaskActiveAward> ChestRows(Turn turn, uint period)
    {
        var bracket = BracketOf(turn.Tables, period, ChestsOf(turn, period).Checkpoint);
        return [.. turn.Tables.Rows<TaskActiveAward>().Where(row => row.TaskType == period && row.AfkCheckpointId == bracket)];
    }

    /// <summary>Whether the chain task has been claimed: its chain has moved past it.</summary>
    public static bool IsClaimed(TableSet tables, TaskBook book, TaskAch row)
    {
        var current = CurrentOf(tables, book, row.TaskChainId);
        return current is null || current.Id > row.Id;
    }

    /// <summary>
    /// Whether a chain task opens what waits for it, as the client judges it: its chain has moved past it, or it is the
    /// current task and done.
    /// </summary>
    public static bool IsReached(Turn turn, uint taskId)
    {
        var (tables, book) = (turn.Tables, turn.Player.Tasks);
        if (tables.Find<TaskAch>(row => row.Id == taskId) is not { } row || !IsOwnChain(row))
            return false;
        // A finished chain stands at its last task, claimed, which the client counts as not reached.
        var current = CurrentOf(tables, book, row.TaskChainId);
        var last = Chains(tables).Last(other => other.TaskChainId == row.TaskChainId);
        return current is null ? row.Id < last.Id
            : current.Id > row.Id || (current.Id == row.Id && book.ChainProgress.GetValueOrDefault(row.TaskChainId) >= row.Param);
    }

    public static bool TaleClaimedOrAbsent(Turn turn, uint taleId) =>
        turn.Tables.Find<TaskStory>(row => row.Id == taleId) is null || turn.Player.Tasks.Tales.Contains(taleId);

    public static bool TaleDone(TableSet tables, TaskBook book, TaskStory tale) =>
        tale.TaskId.All(id => tables.Find<TaskGeneral>(row => row.Id == id) is not { } task
            || book.Progress.GetValueOrDefault(id) >= task.Param);

    public static int Clamped(long progress) => (int)Math.Min(progress, int.MaxValue);
}
