namespace Lanternfall.LocalServer;

/// <summary>Putting equipment, dragon souls and relics on and off.</summary>
internal sealed class GearFeature : Feature
{
    /// <summary>The unlock row of the hero's gear page, which covers wearing and strengthening.</summary>
    private const uint GearFunction = 12;

    /// <summary>The unlock row of the dragon souls' page.</summary>
    private const uint SoulsFunction = 210;

    public override void Register(Router router)
    {
        OnHero(router, MSG_CMD.GameEquipOnReq, WearEquipment);
        OnHero(router, MSG_CMD.GameEquipOffReq, (_, hero, request) => TakeOff(hero.Equipment, request));
        OnHero(router, MSG_CMD.GameEquipHolyOnReq, WearRelic);
        OnHero(router, MSG_CMD.GameEquipHolyOffReq, TakeOffRelic);
        OnHero(router, MSG_CMD.GameRididoSoulOn, WearSouls);
        OnHero(router, MSG_CMD.GameRididoSoulOff, TakeOffSouls);
        router.On<CsRole>(MSG_CMD.GameEquipHolyLevelUpReq, UpgradeRelic);
    }

    private static void OnHero(Router router, MSG_CMD command, Action<Turn, Hero, CsRole> change) =>
        router.On<CsRole>(command, (turn, request) =>
        {
            var hero = Roster.Owned(turn.Player, request.RoleIdUnique);
            change(turn, hero, request);
            return new ScRole { Unit = Roster.UnitOf(turn, hero) };
        });

    private static void WearEquipment(Turn turn, Hero hero, CsRole request)
    {
        RequireGear(turn);
        var career = turn.Tables.Get<RoleAttr>(row => row.Id == hero.RoleId).CareerType;
        Refusal.Unless(
            request.GoodsIdUniques.Select(piece => EquipmentRow(turn, piece).ValidCareerType)
                .All(valid => valid == 0 || valid == career),
            MSG_RESULT_ID.ConditionError);
        Wear(turn, hero.Equipment, request, piece => EquipmentRow(turn, piece).Type);
    }

    private static void WearSouls(Turn turn, Hero hero, CsRole request)
    {
        RequireSouls(turn);
        Wear(turn, hero.Souls, request, soul => SoulRow(turn, soul).CampType);
        PushHero(turn, hero);
    }

    private static void TakeOffSouls(Turn turn, Hero hero, CsRole request)
    {
        RequireSouls(turn);
        TakeOff(hero.Souls, request);
        PushHero(turn, hero);
    }

    /// <summary>Each item takes the place of what was in its slot.</summary>
    private static void Wear(Turn turn, List<uint> worn, CsRole request, Func<uint, uint> slotOf)
    {
        RequireDistinct(request.GoodsIdUniques);
        foreach (var item in request.GoodsIdUniques)
        {
            var slot = slotOf(item);
            worn.RemoveAll(other => slotOf(other) == slot);
            RequireUnworn(turn, item);
            worn.Add(item);
        }
    }

    private static void TakeOff(List<uint> worn, CsRole request)
    {
        foreach (var item in request.GoodsIdUniques)
            Refusal.Unless(worn.Remove(item), MSG_RESULT_ID.ArgumentError);
    }

    // The relic slot opens at a hero's level, not the player's.
    private static void WearRelic(Turn turn, Hero hero, CsRole request)
    {
        Refusal.Unless(hero.Level >= turn.Tables.Number("UnlockHolyNum"), MSG_RESULT_ID.RoleLevelNotEnough);
        Gear.ReturnRelic(turn, hero);
        hero.Relic = Bag.Owned(turn, request.GoodsId, GOODS_TYPE.GtEquipHoly).Id;
        Bag.Pay(turn, hero.Relic, 1);
    }

    // The relic named must be the one that the hero wears, so that a stale request can't strip another.
    private static void TakeOffRelic(Turn turn, Hero hero, CsRole request)
    {
        Refusal.Unless(hero.Relic != 0 && hero.Relic == request.GoodsId, MSG_RESULT_ID.ArgumentError);
        Gear.ReturnRelic(turn, hero);
    }

    internal static void RequireGear(Turn turn) =>
        Refusal.Unless(turn.Unlocked(GearFunction), MSG_RESULT_ID.ConditionError);

    internal static void RequireDistinct(IReadOnlyCollection<uint> items) =>
        Refusal.Unless(items.Distinct().Count() == items.Count, MSG_RESULT_ID.ArgumentError);

    private static void RequireSouls(Turn turn) =>
        Refusal.Unless(turn.Unlocked(SoulsFunction), MSG_RESULT_ID.ConditionError);

    /// <summary>For commands whose reply the client doesn't read a hero from.</summary>
    internal static void PushHero(Turn turn, Hero hero) =>
        turn.PushBeforeReply(
            MSG_CMD.GameRoleChangeBroadcast, new ScRole { UnitPair = { [hero.UniqueId] = Roster.UnitOf(turn, hero) } });

    internal static void RequireUnworn(Turn turn, uint uniqueId) =>
        Refusal.Unless(Gear.WearerOf(turn.Player, uniqueId) is null, MSG_RESULT_ID.ConditionError);

    internal static Equip2 EquipmentRow(Turn turn, uint uniqueId) => HeldRow<Equip2>(turn, uniqueId, row => row.Id);

    private static GoodsRididoSoul SoulRow(Turn turn, uint uniqueId) => HeldRow<GoodsRididoSoul>(turn, uniqueId, row => row.Id);

    /// <summary>Refuses unless the item is in the bag and of the kind that the table describes.</summary>
    private static TRow HeldRow<TRow>(Turn turn, uint uniqueId, Func<TRow, uint> idOf)
        where TRow : class, IMessage<TRow>, new()
    {
        var item = turn.Player.Stacks.GetValueOrDefault(uniqueId);
        Refusal.Unless(item?.Count > 0, MSG_RESULT_ID.ArgumentError);
        return turn.Tables.Find<TRow>(row => idOf(row) == item.Id) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
    }

    // Improving gear, and giving it up for materials.

    // The request lists a cost too; only the table's counts.
    private static ScRole UpgradeRelic(Turn turn, CsRole request)
    {
        var relic = turn.Tables.Find<EquipHoly>(row => row.Id == request.GoodsId)
            ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(relic.TransId != 0, MSG_RESULT_ID.ReachLimit);
        Bag.Pay(turn, GoodsAmount.Zip(relic.LevelupCostId, relic.LevelupCostVal));
        if (request.RoleIdUnique == 0)
        {
            Bag.Pay(turn, relic.Id, 1);
            Bag.Grant(turn, relic.TransId, 1);
            return new ScRole();
        }

        var hero = Roster.Owned(turn.Player, request.RoleIdUnique);
        Refusal.Unless(hero.Relic == relic.Id, MSG_RESULT_ID.ArgumentError);
        hero.Relic = relic.TransId;
        return new ScRole { Unit = Roster.UnitOf(turn, hero) };
    }
}
