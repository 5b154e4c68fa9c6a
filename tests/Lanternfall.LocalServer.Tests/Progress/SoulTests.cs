namespace Lanternfall.LocalServer.Tests;

public sealed class SoulTests : ProgressTest
{
    private const uint Crystal = 19001;
    private const uint StoneSoul = 50008;
    private const uint DuskSoul = 50006;
    private const uint MossSoul = 50001;

    [Fact]
    public void ASoulRollsFromItsGroupsAndSendsItsRollsWithItsCount()
    {
        Give(StoneSoul, 1);
        var (uniqueId, stack) = Stored.Stacks.Single(entry => entry.Value.Id == StoneSoul);
        Assert.Equal(3, stack.Rolls!.Count);
        Assert.All(stack.Rolls, roll => Assert.Contains(roll.Kind, new uint[] { 2, 3, 4, 5, 8, 9 }));

        // A rolled share of health reaches the wearer's stats in the server's own units.
        Change(turn =>
        {
            turn.Player.ClearedStage = 104;
            var soul = turn.Player.Stacks[uniqueId];
            soul.Rolls = [new SoulRoll(2, 2, 5_000_000, 90011)];
        });
        var bare = Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, new CsRole { RoleIdUnique = HeroOf(Cinder) }).Unit.Hp;
        var worn = Client.Ask<ScRole>(MSG_CMD.GameRididoSoulOn, new CsRole { RoleIdUnique = HeroOf(Cinder), GoodsIdUniques = { uniqueId } }).Unit;
        Assert.InRange(worn.Hp, bare + 900 + (bare + 900) * 0.04, bare + 900 + (bare + 900) * 0.06);
    }

    [Fact]
    public void BaptismTakesARollOfTheSpentSoulForTheChosenSlotAndCanBeUndoneOnce()
    {
        var (target, spent) = TwoSouls();
        Give(Crystal, 100);
        var before = Stored.Stacks[target].Rolls!.ToList();
        var offered = Stored.Stacks[spent].Rolls!.ToList();

        var reply = Client.Ask<ScSoul>(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 1));
        Assert.Equal(offered[(int)reply.RandIdx], Stored.Stacks[target].Rolls![1]);
        Assert.Equal(before[0], Stored.Stacks[target].Rolls![0]);
        Assert.Empty(Stored.Stacks[spent].Rolls!);
        Assert.Equal(3, reply.GoodsUnit.Rididosoul.AttrInfo.Count);
        Assert.Equal(-6, Reported[Crystal]);
        Assert.Empty(Client.Changes.GoodsPair[spent].Rididosoul.AttrInfo);

        Client.Ask<ScSoul>(MSG_CMD.GameRididoSoulScourRevert, new CsSoul { SelfIdUnique = target });
        Assert.Equal(before, Stored.Stacks[target].Rolls);
        Assert.Equal(-8, Reported[Crystal]);
        Refused(MSG_CMD.GameRididoSoulScourRevert, new CsSoul { SelfIdUnique = target }, MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void BaptismIsRefusedForWhatIsNotTheSendersOrNotAllowedAndChangesNothing()
    {
        var (target, spent) = TwoSouls();
        Change(turn => turn.Player.Stacks[target].Rolls!.RemoveAt(2));
        var drained = Stored.Stacks.First(entry => entry.Value.Id == MossSoul).Key;
        Change(turn => turn.Player.Stacks[drained].Rolls = []);
        var rolls = Stored.Stacks[target].Rolls!.ToList();

        foreach (var (request, expected) in new (CsSoul, MSG_RESULT_ID)[]
        {
            (Scour(target, spent, 0), MSG_RESULT_ID.CostNotEnough),
            (Scour(target, target, 0), MSG_RESULT_ID.ArgumentError),
            (Scour(target, 999_999, 0), MSG_RESULT_ID.ArgumentError),
            (Scour(target, drained, 0), MSG_RESULT_ID.ConditionError),
            (Scour(target, spent, 3), MSG_RESULT_ID.ArgumentError),
            (Scour(target, spent, -1), MSG_RESULT_ID.ArgumentError),
        })
        {
            Refused(MSG_CMD.GameRididoSoulScour, request, expected);
        }

        // The first empty slot may be filled, but not one beyond it; a worn soul can't be spent.
        Give(Crystal, 100);
        Refused(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 3), MSG_RESULT_ID.ArgumentError);
        Change(turn => turn.Player.Heroes[HeroOf(Cinder)].Souls.Add(spent));
        Refused(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 2), MSG_RESULT_ID.ConditionError);
        Assert.Equal(rolls, Stored.Stacks[target].Rolls);
        Change(turn => turn.Player.Heroes[HeroOf(Cinder)].Souls.Remove(spent));
        Do(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 2));
        Assert.Equal(3, Stored.Stacks[target].Rolls!.Count);
    }

    [Fact]
    public void MeltingGivesEachSoulsYieldAndRefusesRepeatsAndEmptyLists()
    {
        Give(MossSoul, 2);
        var souls = Stored.Stacks.Where(entry => entry.Value.Id == MossSoul).Select(entry => entry.Key).ToArray();
        Refused(MSG_CMD.GameRididoSoulResolve, new CsSoul(), MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameRididoSoulResolve, new CsSoul { GoodsIdUniqueS = { souls[0], souls[0] } }, MSG_RESULT_ID.ArgumentError);
        Assert.Equal(2, Stored.Stacks.Count(entry => entry.Value.Id == MossSoul && entry.Value.Count > 0));

        Do(MSG_CMD.GameRididoSoulResolve, new CsSoul { GoodsIdUniqueS = { souls } });
        var totals = Client.Changes.GoodsPair.Values.GroupBy(unit => unit.Id).ToDictionary(group => group.Key, group => group.Sum(unit => unit.Num));
        Assert.Equal(new() { [MossSoul] = -2, [GoodsIds.Gold] = 2000, [Crystal] = 4 }, totals);
    }

    [Fact]
    public void MeltingRefusesWornUnknownAndNonSoulGoodsAndKeepsTheRestOfTheList()
    {
        var (spare, worn) = TwoSouls();
        Give(Crystal, 5);
        Change(turn => turn.Player.Heroes[HeroOf(Cinder)].Souls.Add(worn));
        var crystals = Stored.Stacks.Single(entry => entry.Value.Id == Crystal).Key;

        // Each list holds a good spare soul ahead of the bad entry: the refusal must leave that one too.
        foreach (var (bad, expected) in new (uint, MSG_RESULT_ID)[]
        {
            (worn, MSG_RESULT_ID.ConditionError),
            (999_999, MSG_RESULT_ID.ArgumentError),
            (crystals, MSG_RESULT_ID.ArgumentError),
        })
        {
            Refused(MSG_CMD.GameRididoSoulResolve, new CsSoul { GoodsIdUniqueS = { spare, bad } }, expected);
        }

        Assert.Equal(1, Stored.Stacks[spare].Count);
        Assert.Equal(1, Stored.Stacks[worn].Count);
        Assert.Equal(5, Stored.Stacks[crystals].Count);
    }

    private (uint Target, uint Spent) TwoSouls()
    {
        Change(turn => turn.Player.ClearedStage = 104);
        Give(StoneSoul, 1);
        Give(DuskSoul, 1);
        Give(MossSoul, 1);
        Give(MossSoul, 1);
        return (Stored.Stacks.Single(entry => entry.Value.Id == StoneSoul).Key, Stored.Stacks.Single(entry => entry.Value.Id == DuskSoul).Key);
    }

    private static CsSoul Scour(uint target, uint spent, int slot) =>
        new() { SelfIdUnique = target, OtherIdUnique = spent, SelectIdx = slot };
}
