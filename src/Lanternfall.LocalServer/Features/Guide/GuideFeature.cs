namespace Lanternfall.LocalServer;

/// <summary>Remembers how far the tutorial has come.</summary>
internal sealed class GuideFeature : Feature
{
    public override void Register(Router router)
    {
        router.On<CsGuide>(MSG_CMD.GameGuideCompleteEvent, Complete);
        router.On<CsGuide>(MSG_CMD.GameGuideSkipGroup, Skip);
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

    private static GuideGroup GroupOf(Turn turn, CsGuide request) =>
        turn.Tables.Find<GuideGroup>(row => row.Id == request.GroupId) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);

    private static void Finish(Turn turn, uint groupId, uint eventId)
    {
        turn.Player.GuideEvents.TryAdd(groupId, []);
        if (!turn.Player.GuideEvents[groupId].Add(eventId))
            return;
        var row = turn.Tables.Get<GuideEvent>(candidate => candidate.Id == eventId);
        Bag.Grant(turn, GoodsAmount.Zip(row.AwardId, row.AwardVal));
    }
}
