/*
 * Serves the requests that level, preview and lock a player's heroes and that buy roster slots,
 * and writes the roster into the snapshot. Levelling and slot buying check the request first, then
 * pay from the bag, and only then change the player's stored state. The previews store nothing:
 * they build units from altered copies of a hero. Levelling and the preview of several levels take
 * their rows from the same range, so the levels shown are the levels charged for.
 */
namespace Lanternfall.LocalServer;

/// <summary>Levelling and locking heroes, previews of their growth, and buying roster slots.</summary>
internal sealed class HeroFeature : Feature
{
    public override void Register(Router router)
    {
        router.On<CsRole>(MSG_CMD.GameRoleLevelUpReq, LevelUp);
        router.On<CsRole>(MSG_CMD.GameGetRoleInfoReq, Preview);
        router.On<CsRole>(MSG_CMD.GameGetRoleInfo2, PreviewLevels);
        router.On<CsRole>(MSG_CMD.GameLockRole, ToggleLock);
        router.On(MSG_CMD.GameBuyRoleGrid, BuySlots);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        snapshot.Role.RoleGridBuyNum = turn.Player.RosterPurchases;
        foreach (var (uniqueId, hero) in turn.Player.Heroes)
            snapshot.Role.UnitPair[uniqueId] = Roster.UnitOf(turn, hero);
        foreach (var (roleId, isAwarded) in turn.Player.MetHeroes)
            snapshot.Role.FistGet[roleId] = new RoleGetState { Award = isAwarded };
    }

    // A breakthrough is a level like any other, whose row also asks for stones.
    private static ScRole LevelUp(Turn turn, CsRole request)
    {
        var hero = Roster.Owned(turn.Player, request.RoleIdUnique);
        Refusal.Unless(request.Level > hero.Level, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(request.Level <= Roster.LevelCap(turn.Tables, hero), MSG_RESULT_ID.RoleStarLockLevel);
        Symbiosis.CheckOwnLevelling(turn, hero);
        // Each level passed is paid by its own row: from level 10 to 12, rows 11 and 12. The rows
        // are filtered against the hero's level while the loop runs, so that level must not change
        // before the last payment.
        foreach (var row in LevelsUpTo(turn, hero, request.Level))
            Bag.Pay(turn, GoodsAmount.Zip(row.CostId, row.CostVal));
        hero.Level = request.Level;
        Symbiosis.AfterOwnLevelling(turn, hero);
        Roster.ReportLinkOf(turn, hero);
        return new ScRole { Unit = Roster.UnitOf(turn, hero) };
    }

    private static ScRole Preview(Turn turn, CsRole request)
    {
        // A borrowed hero is only ever looked at as it fights for the player now.
        if (Loans.Find(turn.Player, request.RoleIdUnique) is { } borrowed)
            return new ScRole { Unit = Loans.UnitOf(turn.Tables, turn.Player, borrowed) };
        var hero = Roster.Owned(turn.Player, request.RoleIdUnique);
        // The bound is the table's highest level, not this hero's own cap, so a preview may show a
        // level that levelling would still refuse. Level 0 and star 0 keep the hero's own.
        Refusal.Unless(request.Level <= turn.Tables.Rows<RoleLevel>().Max(row => row.Level), MSG_RESULT_ID.ArgumentError);
        var star = turn.Tables.Find<RoleStar>(row => row.RoleId == hero.RoleId && row.StarLevel == request.StarLevel);
        Refusal.Unless(request.StarLevel == 0 || star is not null, MSG_RESULT_ID.ArgumentError);
        // A link hero is previewed as it would be on its own at that level and star, bound or not.
        var grown = hero with
        {
            LinkedTo = 0,
            Level = request.Level == 0 ? hero.Level : request.Level,
            Star = request.StarLevel == 0 ? hero.Star : request.StarLevel,
        };
        // The copy shares its equipment and soul lists with the stored hero, so they may only be
        // read here.
        return new ScRole { Unit = Roster.UnitOf(turn, grown) };
    }

    private static ScRole PreviewLevels(Turn turn, CsRole request)
    {
        var hero = Roster.Owned(turn.Player, request.RoleIdUnique);
        // A target at or below the hero's level gives no units, and one beyond the table stops at
        // its last row.
        var units = LevelsUpTo(turn, hero, request.Level).Select(row => Roster.UnitOf(turn, hero with { Level = row.Level }));
        return new ScRole { Units = { units } };
    }

    private static IEnumerable<RoleLevel> LevelsUpTo(Turn turn, Hero hero, uint target) =>
        turn.Tables.Rows<RoleLevel>().Where(row => row.Level > hero.Level && row.Level <= target);

    private static IMessage? ToggleLock(Turn turn, CsRole request)
    {
        var hero = Roster.Owned(turn.Player, request.RoleIdUnique);
        // The request names no wanted state, so sending it twice restores the first.
        hero.IsLocked = !hero.IsLocked;
        return null;
    }

    private static IMessage? BuySlots(Turn turn)
    {
        // Offers are bought in order of id: after two purchases, row 3 is next, and without such a
        // row the limit is reached.
        var offer = turn.Tables.Find<RoleGrid>(row => row.Id == turn.Player.RosterPurchases + 1);
        Refusal.Unless(offer is not null, MSG_RESULT_ID.ReachLimit);
        Bag.Pay(turn, offer.CostId, offer.CostVal);
        turn.Player.RosterPurchases++;
        return null;
    }
}
