namespace Lanternfall.LocalServer;

/// <summary>Remembers how far the tutorial has come.</summary>
internal sealed class GuideFeature : Feature
{
    public override void Register(Router router)
    {
        router.On<CsGuide>(MSG_CMD.GameGuideCompleteEvent, Complete);
        router.On<CsGuide>(MSG_CMD.GameGuideSkipGroup, Skip);
        router.ForDevelopers(MSG_CMD.CmdGameTestEndGuideReq, EndAll);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        foreach (var (groupId, events) in turn.Player.GuideEvents)
            snapshot.Guideinfo.UnitPair[groupId] = new GuideUnit { EventId = { events } };
    }

    private static IMessage? Complete(Turn turn, CsGuide request)
    {
        Refusal.Unless(GroupOf(turn, request).EventId.Contains(request.EventId), MSG_RESULT_ID.ArgumentError);
        Finish(turn, request.GroupId, request.EventId);
        return null;
    }

    // Skipping a lesson doesn't forfeit its gifts: later lessons may count on them.
    private static IMessage? Skip(Turn turn, CsGuide request)
    {
        foreach (var eventId in GroupOf(turn, request).EventId)
            Finish(turn, request.GroupId, eventId);
        return null;
    }

    // For developers: every lesson ends as a skip would end it, whatever its conditions, so that it stays ended at the
    // next login too.
    private static IMessage? EndAll(Turn turn)
    {
        foreach (var group in turn.Tables.Rows<GuideGroup>())
        {
            foreach (var eventId in group.EventId)
                Finish(turn, group.Id, eventId);
        }
        return null;
    }

    /// <summary>The lesson that a request names, once its conditions hold as they do for the client to start it.</summary>
    private static GuideGroup GroupOf(Turn turn, CsGuide request)
    {
        var group = turn.Tables.Find<GuideGroup>(row => row.Id == request.GroupId)
            ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        var isReady = group.CondType.Index().All(entry =>
            Holds(turn, (Condition)entry.Item, group.CondParam.ElementAtOrDefault(entry.Index)));
        Refusal.Unless(isReady, MSG_RESULT_ID.ConditionError);
        return group;
    }

    // A lesson that waits for anything else can't be started on this server: give its condition a rule here first.
    private static bool Holds(Turn turn, Condition condition, uint param) => condition switch
    {
        Condition.None => true,
        Condition.PlayerLevel => turn.Player.Level >= param,
        Condition.ClearedStage => turn.Player.ClearedStage >= param,
        Condition.HasGoods => turn.Player.CountOf(param) >= 1,
        Condition.HeroCount => turn.Player.Heroes.Count >= param,
        Condition.HeroStar => turn.Player.Heroes.Values.Any(hero => hero.Star >= param),
        _ => false,
    };

    /// <summary>The codes of a lesson's conditions that the server keeps the facts of.</summary>
    private enum Condition
    {
        None = 0,
        PlayerLevel = 1,
        ClearedStage = 2,
        HasGoods = 3,
        HeroCount = 6,
        HeroStar = 12,
    }

    private static void Finish(Turn turn, uint groupId, uint eventId)
    {
        turn.Player.GuideEvents.TryAdd(groupId, []);
        if (!turn.Player.GuideEvents[groupId].Add(eventId))
            return;
        var row = turn.Tables.Get<GuideEvent>(candidate => candidate.Id == eventId);
        Bag.Grant(turn, GoodsAmount.Zip(row.AwardId, row.AwardVal));
    }
}
