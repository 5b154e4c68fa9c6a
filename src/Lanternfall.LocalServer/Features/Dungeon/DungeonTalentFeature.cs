namespace Lanternfall.LocalServer;

/// <summary>
/// The talents of a dungeon run: a level is learned with the run's talent points, from a page of one of the run's
/// summoners, once its forerunner is learned and enough has been spent on its page. A new run starts with none.
/// </summary>
internal sealed class DungeonTalentFeature : Feature
{
    public override void Register(Router router) => router.On<CsMap>(MSG_CMD.GameTalentLevelUp, LevelUp);

    private static IMessage? LevelUp(Turn turn, CsMap request)
    {
        var run = DungeonRun.Of(turn);
        uint talent = request.TalentId;
        var first = RunRaises.TalentRow(turn.Tables, talent, 1);
        Refusal.Unless(first is not null && PagesOf(turn.Tables, run).Contains(first.Type), MSG_RESULT_ID.ArgumentError);
        uint level = run.Talents.GetValueOrDefault(talent) + 1;
        var next = RunRaises.TalentRow(turn.Tables, talent, level);
        Refusal.Unless(next is not null, MSG_RESULT_ID.ReachLimit);
        Refusal.Unless(
            next.UnlockTalentId.Length == 0 || run.Talents.ContainsKey(Cell.Number<uint>(next.UnlockTalentId)), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(SpentOnPage(turn.Tables, run, first.Type) >= next.UsedTalentPoint, MSG_RESULT_ID.ConditionError);

        uint cost = Cell.Number<uint>(next.CostVal);
        RunBag.Pay(turn, run, GoodsIds.RunTalentPoint, cost);
        run.Talents[talent] = level;
        run.TalentPoints[talent] = run.TalentPoints.GetValueOrDefault(talent) + cost;
        return null;
    }

    /// <summary>The talent pages that a run's summoners bring.</summary>
    public static HashSet<uint> PagesOf(TableSet tables, DungeonRun run) =>
    [
        .. run.Summoners.Select(id => tables.Find<Summoner>(row => row.Id == id)).OfType<Summoner>().Select(row => row.TalentType),
    ];

    private static long SpentOnPage(TableSet tables, DungeonRun run, uint page) => run.TalentPoints
        .Where(spent => RunRaises.TalentRow(tables, spent.Key, 1)?.Type == page)
        .Sum(spent => (long)spent.Value);
}
