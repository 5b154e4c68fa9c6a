/*
 * Raises a hero by one star in exchange for other heroes of the same player. StarUp finds the
 * table row of the next star, and StarNeed turns its columns into a list of needs. CheckedCosts
 * matches the request's choices against those needs and returns the heroes to give up, or refuses.
 * Only after that are heroes spent and the star raised, so a choice refused there costs nothing.
 */
namespace Lanternfall.LocalServer;

/// <summary>Starring a hero up by spending the other heroes that its next star's row asks for.</summary>
internal sealed class StarUpFeature : Feature
{
    public const uint StarUpFunction = 13;

    public override void Register(Router router) => router.On<CsRole>(MSG_CMD.GameRoleStarLevelUpReq, StarUp);

    private static ScRole StarUp(Turn turn, CsRole request)
    {
        Refusal.Unless(turn.Unlocked(StarUpFunction), MSG_RESULT_ID.ConditionError);
        var player = turn.Player;
        var target = Roster.Owned(player, request.RoleIdUnique);
        Refusal.Unless(RoleOf(turn, target).CampType != (int)CAMP_TYPE.CtLink, MSG_RESULT_ID.ConditionError);
        // Stars go up one row at a time: a hero at star 4 needs the row for 5, and without such a
        // row the request is refused.
        var next = turn.Tables.Find<RoleStar>(row => row.RoleId == target.RoleId && row.StarLevel == target.Star + 1);
        Refusal.Unless(next is not null, MSG_RESULT_ID.RoleStarLockLevel);

        var spent = CheckedCosts(turn, target, StarNeed.Of(next), request.StarCond);
        foreach (var hero in spent)
            Roster.Spend(turn, hero);
        // The star must be set before the unit is built, or the reply would carry the old one.
        target.Star = next.StarLevel;
        var unit = Roster.UnitOf(turn, target);
        Roster.ReportLinkOf(turn, target);
        var removed = spent.Select(hero => hero.UniqueId).ToList();
        turn.Changes.DelRoleIdUniuqe.AddRange(removed);
        return new ScRole { Unit = unit, DelRoleIdUnique = { removed } };
    }

    // The client's choice is only a proposal: every id must be the player's own, free, unique, and fit its need.
    private static List<Hero> CheckedCosts(Turn turn, Hero target, List<StarNeed> needs, IList<RoleStarLevelUpCond> chosen)
    {
        // Zip stops at the shorter list, so without this check a request with two choices for
        // three needs would leave the third need unpaid.
        Refusal.Unless(chosen.Count == needs.Count, MSG_RESULT_ID.RoleCondNotEnough);
        var defenders = Roster.Defending(turn.Player);
        var spent = new List<Hero>();
        foreach (var (need, choice) in needs.Zip(chosen))
        {
            Refusal.Unless(choice.Type == need.Type, MSG_RESULT_ID.ArgumentError);
            Refusal.Unless(choice.RoleIdUnique.Count == need.Count, MSG_RESULT_ID.RoleCondNotEnough);
            foreach (var uniqueId in choice.RoleIdUnique)
            {
                var hero = Roster.Owned(turn.Player, uniqueId);

                // A hero hired in the dungeon is only lent for the run.
                Refusal.Unless(!Mercenaries.IsMercenary(uniqueId), MSG_RESULT_ID.ConditionError);
                // The list of spent heroes runs across all needs, so a hero who fits two of them
                // still pays for only one.
                Refusal.Unless(hero != target && !spent.Contains(hero), MSG_RESULT_ID.ArgumentError);
                Refusal.Unless(!hero.IsLocked, MSG_RESULT_ID.RoleBeLocked);
                Refusal.Unless(!defenders.Contains(uniqueId), MSG_RESULT_ID.RoleInFmt);
                Refusal.Unless(!Symbiosis.InSlot(turn.Player, uniqueId), MSG_RESULT_ID.RoleInFmt);
                Refusal.Unless(!turn.Player.Hatchery.IsHatching(uniqueId), MSG_RESULT_ID.ConditionError);
                Refusal.Unless(!turn.Player.IsAway(uniqueId), MSG_RESULT_ID.ConditionError);
                Refusal.Unless(Roster.LinkOf(turn.Player, hero) == null, MSG_RESULT_ID.ConditionError);
                // The star must match exactly: a need for star 3 turns down a hero at star 4.
                Refusal.Unless(need.Fits(hero, RoleOf(turn, hero)), MSG_RESULT_ID.RoleCondNotEnough);
                spent.Add(hero);
            }
        }

        return spent;
    }

    private static RoleAttr RoleOf(Turn turn, Hero hero) => turn.Tables.Get<RoleAttr>(row => row.Id == hero.RoleId);
}
