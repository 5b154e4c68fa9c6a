namespace Lanternfall.LocalServer;

/// <summary>The player's place in the chain of checkpoints.</summary>
public static class MainLine
{
    /// <summary>None once all are cleared.</summary>
    public static AfkCheckPoint? NextStage(Turn turn) => NextStage(turn.Tables, turn.Player);

    /// <summary>
    /// Where the player stands: the checkpoint to be fought next, or the last one once all are cleared. A new player stands
    /// at the first, so this is always a checkpoint of the table, as what others are shown of him must be.
    /// </summary>
    public static AfkCheckPoint StandingAt(TableSet tables, Player player) =>
        NextStage(tables, player) ?? tables.Rows<AfkCheckPoint>()[^1];

    private static AfkCheckPoint? NextStage(TableSet tables, Player player) =>
        tables.Find<AfkCheckPoint>(row => row.Id > player.ClearedStage);

    /// <summary>Books every checkpoint up to this one as won, with its rewards.</summary>
    public static void ClearUpTo(Turn turn, int stageId)
    {
        IdleRewards.Bank(turn);
        while (NextStage(turn) is { } stage && stage.Id <= stageId)
        {
            // The client offers an award only until the next checkpoint falls; one that was passed over is paid now.
            DrawChapterAward(turn);
            turn.Player.ClearedStage = (uint)stage.Id;
            Bag.Grant(turn, Drops.All(turn.Tables, stage.DropId));
        }
    }

    /// <summary>Grants the award of the checkpoint last cleared, if it has one that wasn't drawn yet.</summary>
    public static void DrawChapterAward(Turn turn)
    {
        var player = turn.Player;
        var stage = turn.Tables.Find<AfkCheckPoint>(row => row.Id == player.ClearedStage);
        if (stage is not { ChapterAwards.Length: > 0 } || player.AwardedStage >= player.ClearedStage)
            return;
        player.AwardedStage = player.ClearedStage;
        Bag.Grant(turn, GoodsAmount.ParseList(stage.ChapterAwards));
    }
}
