namespace Lanternfall.LocalServer;

/// <summary>
/// Reports the maze chapters, every one of them, resets a chapter's kept run, and sweeps one, once a day, for the rewards
/// of the best floor reached.
/// </summary>
internal sealed class ChapterFeature : Feature
{
    private const int SweepableKind = 0;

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
        if (turn.Player.ChaptersReportedDay != Resets.Day(turn.Now))
            turn.Push(MSG_CMD.GameChapterUpdateBroadCast, new ScGameCreateMap { Checkpoints = { Report(turn) } });
    }

    private static Dictionary<uint, CheckpointUnit> Report(Turn turn)
    {
        turn.Player.ChaptersReportedDay = Resets.Day(turn.Now);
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
            Clearnum = progress.SweptDay == Resets.Day(turn.Now) ? 1u : 0,
            MaxLayer = progress.BestFloor,
            CurLayer = progress.CurrentFloor,
            OnceRoomElement = { progress.TakenOnce },
        };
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
        Refusal.Unless(progress.SweptDay != Resets.Day(turn.Now), MSG_RESULT_ID.ArgumentError);
        var yield = turn.Tables.Rows<GeneralMapClear>().LastOrDefault(row => row.Layer <= progress.BestFloor);
        Refusal.Unless(yield is not null, MSG_RESULT_ID.ArgumentError);

        progress.SweptDay = Resets.Day(turn.Now);
        Bag.Grant(turn, yield.Dropid.SelectMany(id => Drops.All(turn.Tables, (uint)id)));
        return null;
    }
}
