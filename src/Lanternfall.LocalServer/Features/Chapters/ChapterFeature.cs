namespace Lanternfall.LocalServer;

/// <summary>
/// Reports the maze chapters, every one of them, resets a chapter's kept run, and sweeps one, once a day, for the rewards
/// of the best floor reached.
/// </summary>
internal sealed class ChapterFeature : Feature
{
    private const int SweepableKind = 0;

    // The ranges of chapter ids that are story mazes and the sacred ground's lands.
    private const int FirstStoryMaze = 101, LastStoryMaze = 199, FirstLand = 3001, LastLand = 4999;

    /// <summary>A land whose kept run may be given up.</summary>
    private const int ResettableLand = 5;

    // A run left on is marked kept first, for the report to say so.
    public override IReadOnlyList<Type> After => [typeof(DungeonFeature)];

    public override void Register(Router router)
    {
        router.On<CsGameCreateMap>(MSG_CMD.GameChapterMapClear, Sweep);
        router.On(MSG_CMD.GameChapterMapInfo, turn => new ScGameCreateMap { Checkpoints = { Report(turn) } });
        router.On<CsGameCreateMap>(MSG_CMD.GameResetChapterMap, Reset);
        router.ForDevelopers<GameTestCompleteMazeReq>(MSG_CMD.CmdGameTestCompleteMazeReq, CompleteForDevelopers);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot) => snapshot.Generalmap.Checkpoints.Add(Report(turn));

    public override void Announce(Turn turn)
    {
        if (Resets.Turned(turn.Player.ChaptersReportedDay, Resets.Day(turn.Now)))
            turn.Push(MSG_CMD.GameChapterUpdateBroadCast, new ScGameCreateMap { Checkpoints = { Report(turn) } });
    }

    private static Dictionary<uint, CheckpointUnit> Report(Turn turn)
    {
        turn.Player.ChaptersReportedDay = Resets.Forward(turn.Player.ChaptersReportedDay, Resets.Day(turn.Now));
        return turn.Tables.Rows<GeneralMapInfo>().Select(row => (uint)row.Id).ToDictionary(id => id, id => UnitOf(turn, id));
    }

    public static CheckpointUnit UnitOf(Turn turn, uint chapterId)
    {
        var progress = turn.Player.Chapters.GetValueOrDefault(chapterId) ?? new ChapterProgress();
        return new CheckpointUnit
        {
            RemainSec = (int)Resets.SecondsToNextDay(turn.Now),
            Complete = progress.Complete,
            Save = progress.HasKeptRun,
            Clearnum = Resets.Holds(progress.SweptDay, Resets.Day(turn.Now)) ? 1u : 0,
            MaxLayer = progress.BestFloor,
            CurLayer = progress.CurrentFloor,
            OnceRoomElement = { progress.TakenOnce },
        };
    }

    /// <summary>
    /// Whether a chapter's own further condition lets it be entered: a story maze wants enough of one of the mazes it names
    /// explored (pairs of a chapter and hundredths of a percent), a land wants the land it names completed.
    /// </summary>
    public static bool MeetsItsFurtherCondition(Turn turn, GeneralMapInfo chapter)
    {
        var entries = Cell.Numbers<int>(chapter.UnlockProcessCond);
        if (entries.Length == 0)
            return true;
        if (chapter.Id is >= FirstStoryMaze and <= LastStoryMaze)
        {
            for (int i = 0; i + 1 < entries.Length; i += 2)
            {
                if (Explored(turn, entries[i]) >= entries[i + 1] / 100)
                    return true;
            }
            return false;
        }
        if (chapter.Id is >= FirstLand and <= LastLand)
        {
            return turn.Tables.Find<GeneralMapInfo>(row => row.Id == entries[0]) is null
                || turn.Player.Chapters.GetValueOrDefault((uint)entries[0]) is { Complete: true };
        }
        return true;
    }

    // How much of a chapter's once-only elements the player has taken, in percent of their weights: all of a chapter that
    // lists none, nothing before the first is taken.
    private static int Explored(Turn turn, int chapterId)
    {
        var chapter = turn.Tables.Find<GeneralMapInfo>(row => row.Id == chapterId);
        if (chapter is null || chapter.OnceRoomElement.Length == 0)
            return 100;
        var left = turn.Player.Chapters.GetValueOrDefault((uint)chapterId)?.TakenOnce.ToList() ?? [];
        if (left.Count == 0)
            return 0;
        int total = 0, taken = 0;
        foreach (string entry in Cell.Texts(chapter.OnceRoomElement))
        {
            var fields = Cell.Fields(entry, 3);
            int weight = Cell.Number<int>(fields[2]);
            total += weight;
            if (left.Remove(Cell.Number<uint>(fields[0])))
                taken += weight;
        }
        return total == 0 ? 0 : (int)MathF.Round((float)taken / total * 100, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Counts a room element taken in a run of the chapter, when the chapter lists it as once-only and it has not yet been
    /// taken as often as it is listed.
    /// </summary>
    public static void TakeOnce(Turn turn, uint chapterId, uint elementId)
    {
        var chapter = turn.Tables.Find<GeneralMapInfo>(row => row.Id == chapterId);
        if (chapter is null || string.IsNullOrEmpty(chapter.OnceRoomElement))
            return;
        int listed = Cell.Texts(chapter.OnceRoomElement).Count(entry => Cell.Texts(entry, Cell.FieldSeparator)[0] == $"{elementId}");
        if (!turn.Player.Chapters.TryGetValue(chapterId, out var progress))
            turn.Player.Chapters[chapterId] = progress = new ChapterProgress();
        if (progress.TakenOnce.Count(id => id == elementId) < listed)
            progress.TakenOnce.Add(elementId);
    }

    // A developer's shortcut: the chapter is complete at once, and a run of it is over.
    private static GameTestCompleteMazeRsp CompleteForDevelopers(Turn turn, GameTestCompleteMazeReq request)
    {
        Refusal.Unless(turn.Tables.Find<GeneralMapInfo>(row => row.Id == request.MazeId) is not null, MSG_RESULT_ID.ArgumentError);
        if (!turn.Player.Chapters.TryGetValue(request.MazeId, out var progress))
            turn.Player.Chapters[request.MazeId] = progress = new ChapterProgress();
        (progress.Complete, progress.HasKeptRun) = (true, false);
        if (turn.Player.DungeonRun?.Chapter == request.MazeId)
            turn.Player.DungeonRun = null;
        return new GameTestCompleteMazeRsp();
    }

    // Only a kept run is given up; what was taken in the chapter stays taken.
    private static IMessage? Reset(Turn turn, CsGameCreateMap request)
    {
        var chapter = turn.Tables.Find<GeneralMapInfo>(row => row.Id == request.GeneralCheckpointId);
        Refusal.Unless(chapter is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(!SacredGroundFeature.IsLand(chapter.Id) || chapter.ResetType == ResettableLand, MSG_RESULT_ID.ConditionError);
        var progress = turn.Player.Chapters.GetValueOrDefault(request.GeneralCheckpointId);
        Refusal.Unless(progress is { HasKeptRun: true }, MSG_RESULT_ID.ConditionError);
        progress.HasKeptRun = false;
        progress.CurrentFloor = 0;
        if (turn.Player.DungeonRun?.Chapter == request.GeneralCheckpointId)
            turn.Player.DungeonRun = null;
        return null;
    }

    private static IMessage? Sweep(Turn turn, CsGameCreateMap request)
    {
        var chapter = turn.Tables.Find<GeneralMapInfo>(row => row.Id == request.GeneralCheckpointId);
        Refusal.Unless(chapter is { CheckpointType: SweepableKind }, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(turn.Player.ClearedStage >= chapter.AfkCheckPointId, MSG_RESULT_ID.ArgumentError);
        var progress = turn.Player.Chapters.GetValueOrDefault(request.GeneralCheckpointId);
        Refusal.Unless(progress is { HasKeptRun: false }, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(Resets.Turned(progress.SweptDay, Resets.Day(turn.Now)), MSG_RESULT_ID.ArgumentError);
        var yield = turn.Tables.Rows<GeneralMapClear>().LastOrDefault(row => row.Layer <= progress.BestFloor);
        Refusal.Unless(yield is not null, MSG_RESULT_ID.ArgumentError);

        progress.SweptDay = Resets.Day(turn.Now);
        Bag.Grant(turn, yield.Dropid.SelectMany(id => Drops.All(turn.Tables, (uint)id)));
        return null;
    }
}
