namespace Lanternfall.LocalServer;

/// <summary>The hero atlas: the award for first owning a kind of hero, paid once from the hero's own row.</summary>
internal sealed class AtlasFeature : Feature
{
    public const uint AtlasFunction = 12001;

    public override void Register(Router router) => router.On<CsRole>(MSG_CMD.GameGetFirstRoleGetAward, ClaimFirstGet);

    // The kinds of heroes that the player has met are kept by the roster, each with whether its award was paid.
    private static IMessage? ClaimFirstGet(Turn turn, CsRole request)
    {
        Refusal.Unless(turn.Unlocked(AtlasFunction), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(turn.Player.MetHeroes.TryGetValue(request.RoleId, out var claimed), MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(!claimed, MSG_RESULT_ID.AlreadyAwarded);
        var role = turn.Tables.Find<RoleAttr>(row => row.Id == request.RoleId);
        Refusal.Unless(role is { FirstGetAwardId: not 0, FirstGetAwardVal: not 0 }, MSG_RESULT_ID.ArgumentError);
        Bag.Grant(turn, role.FirstGetAwardId, role.FirstGetAwardVal);
        turn.Player.MetHeroes[request.RoleId] = true;
        return null;
    }
}
