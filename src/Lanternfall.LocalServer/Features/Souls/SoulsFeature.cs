/*
 * Serves three requests on the dragon souls in the player's stacks: moving a roll from one soul
 * into another, taking that move back, and turning unworn souls into goods. Baptize and Revert
 * work through two lists on the target: Rolls, the ones in force, and RollsBefore, the copy that a
 * baptism leaves for one revert. Both end in Reply, which reports the changed stacks and a worn
 * target's hero. Held resolves the ids for all three handlers.
 */
namespace Lanternfall.LocalServer;

/// <summary>Baptizing dragon souls, undoing a baptism, and melting spare souls into goods.</summary>
internal sealed class SoulsFeature : Feature
{
    /// <summary>The unlock row of the dragon souls' page.</summary>
    private const uint SoulsFunction = 210;

    public override void Register(Router router)
    {
        router.On<CsSoul>(MSG_CMD.GameRididoSoulScour, Baptize);
        router.On<CsSoul>(MSG_CMD.GameRididoSoulScourRevert, Revert);
        router.On<CsSoul>(MSG_CMD.GameRididoSoulResolve, Melt);
    }

    /// <summary>
    /// One rolled attribute of the spent soul, drawn by luck, takes the chosen slot of the target, or its first empty one;
    /// the spent soul keeps its fixed attributes and loses every roll.
    /// </summary>
    private static ScSoul Baptize(Turn turn, CsSoul request)
    {
        RequireSouls(turn);
        var (target, targetRow) = Held(turn, request.SelfIdUnique);
        var (spent, _) = Held(turn, request.OtherIdUnique);
        Refusal.Unless(request.OtherIdUnique != request.SelfIdUnique, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(Gear.WearerOf(turn.Player, request.OtherIdUnique) is null, MSG_RESULT_ID.ConditionError);
        var rolls = target.Rolls ?? [];
        var offered = spent.Rolls ?? [];
        Refusal.Unless(offered.Count > 0, MSG_RESULT_ID.ConditionError);
        // An index equal to the roll count means the first empty slot, as long as the table's
        // maximum leaves one. With 2 rolls and a maximum of 3, index 0 or 1 replaces, 2 appends
        // and 3 is refused; with a maximum of 2, index 2 is refused too.
        Refusal.Unless(
            request.SelectIdx >= 0 && request.SelectIdx <= rolls.Count && request.SelectIdx < targetRow.RandAttrGroupIdMaxNum,
            MSG_RESULT_ID.ArgumentError);
        PayFirst(turn, targetRow.ScourCostId, targetRow.ScourCostVal);

        var drawn = turn.Random.Next(offered.Count);
        // Two separate copies, since the write below must not reach the list that Revert restores.
        // A target without rolls gets an empty list here, not null, so its first baptism can be
        // reverted too.
        target.RollsBefore = [.. rolls];
        target.Rolls = [.. rolls];
        if (request.SelectIdx < rolls.Count)
            target.Rolls[request.SelectIdx] = offered[drawn];
        else
            target.Rolls.Add(offered[drawn]);
        // Dropping the older copy as well keeps a revert on the spent soul from bringing back
        // rolls it had before.
        spent.Rolls = [];
        spent.RollsBefore = null;
        return Reply(turn, request.SelfIdUnique, request.OtherIdUnique, (uint)drawn);
    }

    private static ScSoul Revert(Turn turn, CsSoul request)
    {
        RequireSouls(turn);
        var (target, row) = Held(turn, request.SelfIdUnique);
        Refusal.Unless(target.RollsBefore is not null, MSG_RESULT_ID.ConditionError);
        PayFirst(turn, row.RevertCostId, row.RevertCostVal);
        target.Rolls = target.RollsBefore;
        // Null makes a second revert fail the check above until another baptism stores a new copy.
        target.RollsBefore = null;
        return Reply(turn, request.SelfIdUnique);
    }

    private static IMessage? Melt(Turn turn, CsSoul request)
    {
        var souls = request.GoodsIdUniqueS;
        // A repeated id is refused before anything is taken: [5, 5] has one distinct id against
        // two entries.
        Refusal.Unless(souls.Count > 0 && souls.Distinct().Count() == souls.Count, MSG_RESULT_ID.ArgumentError);
        foreach (var uniqueId in souls)
        {
            var (_, row) = Held(turn, uniqueId);
            Refusal.Unless(Gear.WearerOf(turn.Player, uniqueId) is null, MSG_RESULT_ID.ConditionError);
            Bag.Take(turn, uniqueId, row.Id, 1);
            Bag.Grant(turn, GoodsAmount.Zip(row.ResolveAwardId, row.ResolveAwardVal));
        }
        return null;
    }

    private static ScSoul Reply(Turn turn, uint target, uint spent = 0, uint drawn = 0)
    {
        Bag.Touch(turn, target);
        if (spent != 0)
            Bag.Touch(turn, spent);
        if (Gear.WearerOf(turn.Player, target) is { } wearer)
        {
            turn.PushBeforeReply(
                MSG_CMD.GameRoleChangeBroadcast, new ScRole { UnitPair = { [wearer.UniqueId] = Roster.UnitOf(turn, wearer) } });
        }
        // RandIdx is the drawn roll's position in the spent soul's former list, not the target's
        // slot.
        return new ScSoul { GoodsUnit = turn.Changes.GoodsPair[target], RandIdx = drawn };
    }

    /// <summary>Only the first price of a list counts.</summary>
    private static void PayFirst(Turn turn, IList<uint> goods, IList<uint> counts)
    {
        if (goods.Count > 0 && counts.Count > 0)
            Bag.Pay(turn, goods[0], counts[0]);
    }

    private static (GoodsStack Stack, GoodsRididoSoul Row) Held(Turn turn, uint uniqueId)
    {
        var stack = turn.Player.Stacks.GetValueOrDefault(uniqueId);
        Refusal.Unless(stack?.Count > 0, MSG_RESULT_ID.ArgumentError);
        var row = turn.Tables.Find<GoodsRididoSoul>(soul => soul.Id == stack.Id) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        return (stack, row);
    }

    private static void RequireSouls(Turn turn) =>
        Refusal.Unless(turn.Unlocked(SoulsFunction), MSG_RESULT_ID.ConditionError);
}
