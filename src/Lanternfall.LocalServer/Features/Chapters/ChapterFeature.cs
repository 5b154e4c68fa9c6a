namespace Lanternfall.LocalServer;

/// <summary>Reports the maze chapters, and sweeps one, once a day, for the rewards of the best floor reached.</summary>
internal sealed class ChapterFeature : Feature
{
    private const int SweepableKind = 0;

    public override void Register(Router router) => router.On<CsGameCreateMap>(MSG_CMD.GameChapterMapClear, Sweep);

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
        };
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
