namespace Lanternfall.LocalServer;

/// <summary>
/// The developers' GM commands that this server has the state for. Like every developers' command they are refused unless
/// the server runs for development; even then they take ids and counts only within its own tables.
/// </summary>
internal sealed class DevToolsFeature : Feature
{
    public override void Register(Router router)
    {
        router.ForDevelopers<CsGoods>(MSG_CMD.GameTestAddGoods, AddGoods);
        router.ForDevelopers<CsRole>(MSG_CMD.GameTestAddRole, AddHero);
        router.ForDevelopers<CsRole>(MSG_CMD.GameTestAddAllRole, AddEveryHero);
        router.ForDevelopers<CsGameCreateMap>(MSG_CMD.GameTestSetTowerLayer, SetTowerFloor);
        router.ForDevelopers<CsGameCreateMap>(MSG_CMD.GameTestSetAfkCheckpointId, SetCheckpoint);
        router.ForDevelopers<CsGameCreateMap>(MSG_CMD.GameTestSetGendlessMapLayer, SetDungeonFloor);
        router.ForDevelopers<CsMail>(MSG_CMD.GameTestAddMail, AddMail);
    }

    // A count above the signed range is what a negative number typed into the console becomes on the wire. Goods that
    // only a dungeon run keeps go to the run's own bag, as a drop would put them; outside a run they are refused.
    private static IMessage? AddGoods(Turn turn, CsGoods request)
    {
        Refusal.Unless(turn.Tables.Find<Goods>(row => row.Id == request.GoodsId) is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(request.GoodsNum is > 0 and <= int.MaxValue, MSG_RESULT_ID.ArgumentError);
        if (turn.Player.DungeonRun is { } run)
            RunBag.Grant(turn, run, request.GoodsId, request.GoodsNum);
        else
        {
            Refusal.Unless(!RunBag.Keeps(turn.Tables, request.GoodsId), MSG_RESULT_ID.ConditionError);
            Bag.Grant(turn, request.GoodsId, request.GoodsNum);
        }
        return null;
    }

    private static IMessage? AddHero(Turn turn, CsRole request)
    {
        var (star, level) = Grade(turn, request.RoleId, request.StarLevel, request.Level);
        Roster.Add(turn, request.RoleId, star, level);
        return null;
    }

    private static IMessage? AddEveryHero(Turn turn, CsRole request)
    {
        var heroes = Heroes(turn.Tables).ToList();
        var grades = heroes.Select(roleId => Grade(turn, roleId, request.StarLevel, request.Level)).ToList();
        Roster.RequireRoom(turn, heroes.Count);
        foreach (var (roleId, (star, level)) in heroes.Zip(grades))
            Roster.Add(turn, roleId, star, level);
        return null;
    }

    private static IMessage? SetTowerFloor(Turn turn, CsGameCreateMap request)
    {
        Refusal.Unless(
            turn.Tables.Find<TowerOption>(row => row.TowerId == request.TowerId) is not null, MSG_RESULT_ID.ArgumentError);
        var floors = turn.Tables.Rows<Tower>().Count(row => row.TowerId == request.TowerId);
        Refusal.Unless(request.Layer <= floors, MSG_RESULT_ID.ArgumentError);
        if (!turn.Player.Towers.TryGetValue(request.TowerId, out var progress))
            turn.Player.Towers[request.TowerId] = progress = new TowerProgress();
        progress.Layer = request.Layer;
        return null;
    }

    // The named checkpoint becomes the next to fight; those passed over pay nothing, and idle rewards so far are kept.
    private static IMessage? SetCheckpoint(Turn turn, CsGameCreateMap request)
    {
        var stages = turn.Tables.Rows<AfkCheckPoint>().ToList();
        var index = stages.FindIndex(row => row.Id == request.GeneralCheckpointId);
        Refusal.Unless(index >= 0, MSG_RESULT_ID.ArgumentError);
        IdleRewards.Bank(turn);
        turn.Player.ClearedStage = index == 0 ? 0 : (uint)stages[index - 1].Id;
        turn.Player.AwardedStage = turn.Player.ClearedStage;
        return null;
    }

    // The running dungeon run is laid out anew on a floor of its chapter; a chapter id of 0 means the run's own.
    private static IMessage? SetDungeonFloor(Turn turn, CsGameCreateMap request)
    {
        Refusal.Unless(turn.Player.DungeonRun is not null, MSG_RESULT_ID.ConditionError);
        var run = turn.Player.DungeonRun!;
        Refusal.Unless(request.GeneralCheckpointId == 0 || request.GeneralCheckpointId == run.Chapter, MSG_RESULT_ID.ArgumentError);
        var chapter = turn.Tables.Get<GeneralMapInfo>(row => row.Id == run.Chapter);
        Refusal.Unless(request.Layer >= 1 && request.Layer <= chapter.MaxLayer, MSG_RESULT_ID.ArgumentError);
        run.Layer = request.Layer;
        FloorPlan.Lay(turn, run);
        return null;
    }

    private static IMessage? AddMail(Turn turn, CsMail request)
    {
        Refusal.Unless(turn.Tables.Find<Mail>(row => row.Id == request.Id) is not null, MSG_RESULT_ID.ArgumentError);
        Mails.Deliver(turn, request.Id, Mails.ParametersOf(turn, request.Id));
        return null;
    }

    /// <summary>The kinds of hero that players can own: those that a hero card stands for. Monsters have none.</summary>
    private static IEnumerable<uint> Heroes(TableSet tables) => tables.Rows<GoodsRidido>().Select(row => row.RoleId).Distinct();

    /// <summary>The star and level to add a hero at: 0 means its first star and level 1; others must be in its rows.</summary>
    private static (uint Star, uint Level) Grade(Turn turn, uint roleId, uint star, uint level)
    {
        var hero = turn.Tables.Find<RoleAttr>(row => row.Id == roleId);
        Refusal.Unless(hero is not null && Heroes(turn.Tables).Contains(roleId), MSG_RESULT_ID.ArgumentError);
        star = star == 0 ? hero.InitStar : star;
        var stars = turn.Tables.Find<RoleStar>(row => row.RoleId == roleId && row.StarLevel == star);
        Refusal.Unless(stars is not null, MSG_RESULT_ID.ArgumentError);
        level = Math.Max(level, 1);
        Refusal.Unless(level <= stars.MaxLevel, MSG_RESULT_ID.ArgumentError);
        return (star, level);
    }
}
