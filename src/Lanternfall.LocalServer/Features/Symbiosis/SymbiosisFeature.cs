namespace Lanternfall.LocalServer;

/// <summary>The symbiosis's requests: its record, putting heroes in and taking them out, slots, cooldowns and its level.</summary>
internal sealed class SymbiosisFeature : Feature
{
    private const uint ListedSlot = 1;
    private const uint AddedSlot = 2;

    public override void Register(Router router)
    {
        router.On(MSG_CMD.GameGetMultiLiveInfo, Fetch);
        router.On(MSG_CMD.GameMultiLiveLevelUp, LevelUp);
        router.On<CsMultiLive>(MSG_CMD.GameMultiLivePutInRole, PutIn);
        router.On<CsMultiLive>(MSG_CMD.GameMultiLiveRemoveRole, TakeOut);
        router.On<CsMultiLive>(MSG_CMD.GameMultiLiveResetCoolDown, EndCooldown);
        router.On<CsMultiLive>(MSG_CMD.GameMultiLiveGridUnlock, OpenSlot);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        turn.BringIn(BringIn);
        snapshot.Multiliveinfo = Symbiosis.InfoOf(turn);
    }

    // Asked for by the client when a hero reaches the limit, so this is where the symbiosis first takes its own level.
    private static ScMultiLive Fetch(Turn turn)
    {
        turn.BringIn(BringIn);
        Symbiosis.Board(turn);
        return Reply(turn);
    }

    private static ScMultiLive LevelUp(Turn turn)
    {
        var board = Open(turn);
        Refusal.Unless(board.Level != 0, MSG_RESULT_ID.ConditionError);
        var steps = turn.Tables.Rows<RoleMultiLiveLevel>().Where(row => row.Level == board.Level + 1).ToList();
        var next = steps.Find(row => row.Segment == board.Segment + 1);
        Refusal.Unless(next is not null, MSG_RESULT_ID.ReachLimit);
        Refusal.Unless(board.Level < LevelCap(turn), MSG_RESULT_ID.MultiLivelLimitLv);

        Bag.Pay(turn, GoodsAmount.Zip(next.CostId, next.CostVal));
        if (next.Segment >= steps.Max(row => row.Segment))
            (board.Level, board.Segment) = (next.Level, 0);
        else
            board.Segment = next.Segment;
        return Reply(turn);
    }

    // Any of the player's heroes may join but one that is in a slot already, a link hero bound to a partner whose level it
    // follows, or, while they set the shared level, the six best. Joining spends nothing, so a locked or defending hero may.
    private static ScMultiLive PutIn(Turn turn, CsMultiLive request)
    {
        var board = Open(turn);
        var slot = SlotOf(board, request.Id);
        Refusal.Unless(IsFree(turn, slot), MSG_RESULT_ID.ConditionError);
        var hero = Roster.Owned(turn.Player, request.RoleIdUnique);
        Refusal.Unless(!Symbiosis.InSlot(turn.Player, hero.UniqueId), MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(hero.LinkedTo == 0, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(
            board.Level != 0 || !Symbiosis.ChosenSix(turn.Tables, turn.Player).Contains(hero), MSG_RESULT_ID.ConditionError);

        slot.Hero = hero.UniqueId;
        return Reply(turn);
    }

    private static ScMultiLive TakeOut(Turn turn, CsMultiLive request)
    {
        var board = Open(turn);
        var slot = SlotOf(board, request.Id);
        var hero = turn.Player.Heroes.GetValueOrDefault(slot.Hero);
        Refusal.Unless(hero is not null, MSG_RESULT_ID.ArgumentError);

        slot.Hero = 0;
        slot.CoolsUntil = turn.UnixNow + CooldownOf(RowOf(turn, request.Id));
        turn.Changes.RolePair[hero.UniqueId] = Roster.UnitOf(turn, hero);
        return Reply(turn);
    }

    private static ScMultiLive EndCooldown(Turn turn, CsMultiLive request)
    {
        var board = Open(turn);
        var slot = SlotOf(board, request.Id);
        Refusal.Unless(!turn.Player.Heroes.ContainsKey(slot.Hero) && slot.CoolsUntil > turn.UnixNow, MSG_RESULT_ID.ConditionError);

        var row = RowOf(turn, request.Id);
        Bag.Pay(turn, GoodsAmount.Zip(row.ResetCoolDownCostId.Take(1), row.ResetCoolDownCostVal.Take(1)));
        slot.CoolsUntil = 0;
        return Reply(turn);
    }

    // Slots of the first kind open in order, the first of them by itself; those of the second at any time; the third never.
    private static ScMultiLive OpenSlot(Turn turn, CsMultiLive request)
    {
        var board = Open(turn);
        var row = turn.Tables.Find<RoleMultiLiveGrid>(candidate => candidate.Id == request.Id);
        Refusal.Unless(row is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(!board.Slots.ContainsKey(row.Id), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(
            row.Type == AddedSlot || (row.Type == ListedSlot && board.Slots.ContainsKey(row.Id - 1)), MSG_RESULT_ID.ConditionError);

        Bag.Pay(turn, GoodsAmount.Zip(row.CostId, row.CostVal));
        board.Slots[row.Id] = new SymbiosisSlot();
        return Reply(turn);
    }

    private static SymbiosisBoard Open(Turn turn)
    {
        Refusal.Unless(turn.Unlocked(Symbiosis.SymbiosisFunction), MSG_RESULT_ID.ConditionError);
        turn.BringIn(BringIn);
        return Symbiosis.Board(turn);
    }

    // A slot left while the clock ran ahead cools for no more than its row's time from now; one that the tables have since
    // dropped keeps its time.
    private static bool BringIn(Turn turn)
    {
        var moved = false;
        foreach (var (id, slot) in turn.Player.Symbiosis.Slots)
        {
            if (turn.Tables.Find<RoleMultiLiveGrid>(row => row.Id == id) is not { } row)
                continue;
            var until = Resets.Within(slot.CoolsUntil, CooldownOf(row), turn);
            (moved, slot.CoolsUntil) = (moved || until != slot.CoolsUntil, until);
        }
        return moved;
    }

    private static SymbiosisSlot SlotOf(SymbiosisBoard board, uint id) =>
        board.Slots.GetValueOrDefault(id) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);

    private static bool IsFree(Turn turn, SymbiosisSlot slot) =>
        !turn.Player.Heroes.ContainsKey(slot.Hero) && slot.CoolsUntil <= turn.UnixNow;

    private static RoleMultiLiveGrid RowOf(Turn turn, uint id) => turn.Tables.Get<RoleMultiLiveGrid>(row => row.Id == id);

    private static long CooldownOf(RoleMultiLiveGrid row) =>
        row.CoolDown.Count == 0 ? 0 : (long)Math.Ceiling(Cell.Number<double>(row.CoolDown[0]));

    // Every hero of enough stars raises the cap by a step.
    private static uint LevelCap(Turn turn)
    {
        var stars = (uint)turn.Tables.Number("MultiLiveGradeRestrictionsParameter");
        var step = (uint)turn.Tables.Number("MultiLiveGradeRestrictionsAddVal");
        return Symbiosis.LimitLevel(turn.Tables) + (step * (uint)turn.Player.Heroes.Values.Count(hero => hero.Star >= stars));
    }

    private static ScMultiLive Reply(Turn turn)
    {
        Symbiosis.ReportSlotted(turn);
        return new ScMultiLive { Mutilliveinfo = Symbiosis.InfoOf(turn) };
    }
}
