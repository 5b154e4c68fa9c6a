namespace Lanternfall.LocalServer;

/// <summary>
/// The maze of a timed activity, the chapter that its <c>ActAll</c> row names. It is entered only while that activity runs
/// and is open to the player, and only from the start to the end of the days in which its goods can be won.
/// </summary>
internal static class FestivalMaze
{
    /// <summary>The activity whose maze a chapter is; none for every other chapter.</summary>
    public static ActAll? ActivityOf(TableSet tables, int chapterId) =>
        chapterId <= 0 ? null : tables.Find<ActAll>(row => row.Disabled == 0 && row.AfkCheckPointId == chapterId);

    /// <summary>
    /// Refuses a run of an activity's maze, begun or taken up again, outside the activity's days for it, and once the maze
    /// has been finished: its door says so rather than opening it again.
    /// </summary>
    public static void CheckEntry(Turn turn, GeneralMapInfo chapter)
    {
        if (ActivityOf(turn.Tables, chapter.Id) is not { } activity)
            return;
        Refusal.Unless(turn.Player.Chapters.GetValueOrDefault((uint)chapter.Id) is not { Complete: true }, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(ActivityRuns.Running(turn, activity.Id) is not null && ActivityFeature.Opens(turn, activity.Id),
            MSG_RESULT_ID.ConditionError);
        Refusal.Unless(GoodsCanBeWon(turn, activity), MSG_RESULT_ID.ConditionError);
    }

    /// <summary>Refuses going on with a run of an activity's maze once the activity or its time for goods is over.</summary>
    public static void CheckStillOpen(Turn turn, uint chapterId)
    {
        if (ActivityOf(turn.Tables, (int)chapterId) is { } activity)
            Refusal.Unless(ActivityRuns.Running(turn, activity.Id) is not null && GoodsCanBeWon(turn, activity), MSG_RESULT_ID.ActivityClosed);
    }

    public static bool GoodsCanBeWon(Turn turn, ActAll activity) =>
        LimitedDeals.UnixOf(activity.GainStartTime) <= turn.UnixNow && turn.UnixNow < LimitedDeals.UnixOf(activity.GainEndTime);
}
