namespace Lanternfall.LocalServer;

/// <summary>
/// Giving heroes up for goods, rewinding a hero's level, and binding a link hero to a partner whose level and stars it takes.
/// What each returns and costs comes from the tables alone; the heroes the client names are only a proposal.
/// </summary>
internal sealed class GrowthFeature : Feature
{
    public const uint DecomposeFunction = 4001;
    private const uint LeastPartnerStar = 5;

    public override void Register(Router router)
    {
        router.On<CsRole>(MSG_CMD.GameRoleResolve, Decompose);
        router.On<CsRole>(MSG_CMD.GameGetRoleResolveAward, PreviewDecompose);
        router.On<CsRole>(MSG_CMD.GameResetRoleLevel, ResetLevel);
        router.On<CsRole>(MSG_CMD.GameGetResetRoleLevelAward, PreviewReset);
        router.On<CsRole>(MSG_CMD.GameRoleLink, Link);
        router.On<CsRole>(MSG_CMD.GameRoleUnLink, Unlink);
    }

    private static IMessage? Decompose(Turn turn, CsRole request)
    {
        var heroes = Decomposable(turn, request.RoleIdUniqueS);
        var returns = heroes.SelectMany(hero => DecomposeReturns(turn.Tables, hero)).ToList();
        foreach (var hero in heroes)
            Roster.Spend(turn, hero);
        turn.Changes.DelRoleIdUniuqe.AddRange(heroes.Select(hero => hero.UniqueId));
        Bag.Grant(turn, returns);
        return null;
    }

    private static ScRole PreviewDecompose(Turn turn, CsRole request) =>
        Summed(Decomposable(turn, request.RoleIdUniqueS).SelectMany(hero => DecomposeReturns(turn.Tables, hero)));

    private static ScRole ResetLevel(Turn turn, CsRole request)
    {
        var hero = Resettable(turn, request.RoleIdUnique);
        Bag.Pay(turn, ResetPrice(turn.Tables, hero));
        Bag.Grant(turn, LevelReturns(turn.Tables, hero));
        hero.Level = 1;
        var unit = Roster.UnitOf(turn, hero);
        turn.Changes.RolePair[hero.UniqueId] = unit;
        Roster.ReportLinkOf(turn, hero);
        return new ScRole { Unit = unit };
    }

    private static ScRole PreviewReset(Turn turn, CsRole request) =>
        Summed(LevelReturns(turn.Tables, Resettable(turn, request.RoleIdUnique)));

    private static ScRole Link(Turn turn, CsRole request)
    {
        Refusal.Unless(request.RoleIdUniqueS.Count == 2, MSG_RESULT_ID.ArgumentError);
        var link = Roster.Owned(turn.Player, request.RoleIdUniqueS[0]);
        var partner = Roster.Owned(turn.Player, request.RoleIdUniqueS[1]);
        Refusal.Unless(IsLinkHero(turn, link) && link.LinkedTo == 0, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(!IsLinkHero(turn, partner) && partner.Star >= LeastPartnerStar, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(Roster.LinkOf(turn.Player, partner) == null, MSG_RESULT_ID.ConditionError);
        link.LinkedTo = partner.UniqueId;
        var unit = Roster.UnitOf(turn, link);
        turn.Changes.RolePair[link.UniqueId] = unit;
        return new ScRole { Unit = unit };
    }

    private static ScRole Unlink(Turn turn, CsRole request)
    {
        var link = Roster.Owned(turn.Player, request.RoleIdUnique);
        Refusal.Unless(link.LinkedTo != 0, MSG_RESULT_ID.ConditionError);
        Bag.Pay(turn, [GoodsAmount.Parse(turn.Tables.Constant("roleUnlinkCost"))]);
        link.LinkedTo = 0;
        var unit = Roster.UnitOf(turn, link);
        turn.Changes.RolePair[link.UniqueId] = unit;
        return new ScRole { Unit = unit };
    }

    // Each id once, the player's own, free to go (not locked, not defending, in no symbiosis slot, hatching no egg, away on no
    // mystery quest, no link's partner), and worth something.
    private static List<Hero> Decomposable(Turn turn, IList<uint> ids)
    {
        Refusal.Unless(turn.Unlocked(DecomposeFunction), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(ids.Count > 0 && ids.Distinct().Count() == ids.Count, MSG_RESULT_ID.ArgumentError);
        var defenders = Roster.Defending(turn.Player);
        var heroes = ids.Select(id => Roster.Owned(turn.Player, id)).ToList();
        foreach (var hero in heroes)
        {
            Refusal.Unless(!Mercenaries.IsMercenary(hero.UniqueId), MSG_RESULT_ID.ConditionError);
            Refusal.Unless(!hero.IsLocked, MSG_RESULT_ID.RoleBeLocked);
            Refusal.Unless(!defenders.Contains(hero.UniqueId), MSG_RESULT_ID.RoleInFmt);
            Refusal.Unless(!Symbiosis.InSlot(turn.Player, hero.UniqueId), MSG_RESULT_ID.RoleInFmt);
            Refusal.Unless(!turn.Player.Hatchery.IsHatching(hero.UniqueId), MSG_RESULT_ID.ConditionError);
            Refusal.Unless(!turn.Player.IsAway(hero.UniqueId), MSG_RESULT_ID.ConditionError);
            Refusal.Unless(Roster.LinkOf(turn.Player, hero) == null && hero.LinkedTo == 0, MSG_RESULT_ID.ConditionError);
            Refusal.Unless(DecomposeReturns(turn.Tables, hero).Count > 0, MSG_RESULT_ID.ConditionError);
        }

        return heroes;
    }

    // A level reset is only for a hero above level 1 that stands in no defence and no symbiosis slot. A hero hired in the
    // dungeon was never levelled by the player, so it returns nothing, and neither is it given up for goods.
    private static Hero Resettable(Turn turn, uint id)
    {
        Refusal.Unless(turn.Unlocked(DecomposeFunction), MSG_RESULT_ID.ConditionError);
        var hero = Roster.Owned(turn.Player, id);
        Refusal.Unless(!Mercenaries.IsMercenary(id), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(hero.Level > 1, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(!Roster.Defending(turn.Player).Contains(id), MSG_RESULT_ID.RoleInFmt);
        Refusal.Unless(!Symbiosis.InSlot(turn.Player, id), MSG_RESULT_ID.RoleInFmt);
        return hero;
    }

    /// <summary>The star's award and everything that its levels cost.</summary>
    public static List<GoodsAmount> DecomposeReturns(TableSet tables, Hero hero)
    {
        var star = tables.Find<RoleStar>(row => row.RoleId == hero.RoleId && row.StarLevel == hero.Star);
        var award = star == null ? [] : GoodsAmount.Zip(star.ResolveAwardId, star.ResolveAwardVal);
        return award.Count == 0 ? [] : [.. award, .. LevelReturns(tables, hero)];
    }

    /// <summary>What reaching the hero's level cost, from level 2 up.</summary>
    public static List<GoodsAmount> LevelReturns(TableSet tables, Hero hero) =>
    [
        .. tables.Rows<RoleLevel>().Where(row => row.Level > 1 && row.Level <= hero.Level)
            .SelectMany(row => GoodsAmount.Zip(row.CostId, row.CostVal)),
    ];

    /// <summary>The price of resetting from the hero's level: the first goods of its row.</summary>
    public static List<GoodsAmount> ResetPrice(TableSet tables, Hero hero)
    {
        var row = tables.Get<RoleLevel>(row => row.Level == hero.Level);
        return [.. GoodsAmount.Zip(row.ResetCostId, row.ResetCostVal).Take(1)];
    }

    private static ScRole Summed(IEnumerable<GoodsAmount> goods)
    {
        var reply = new ScRole();
        foreach (var (id, count) in goods)
            reply.ResloveAward[id] = reply.ResloveAward.GetValueOrDefault(id) + (uint)count;
        return reply;
    }

    private static bool IsLinkHero(Turn turn, Hero hero) =>
        turn.Tables.Get<RoleAttr>(row => row.Id == hero.RoleId).CampType == (int)CAMP_TYPE.CtLink;
}
