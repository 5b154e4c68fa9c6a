/*
 * Three combat messages share two ways of building the sides, from monster groups or from saved
 * line-ups, and both end in one battle call. Each side is checked while it is built, so a refusal
 * comes before the turn's luck is drawn.
 */
namespace Lanternfall.LocalServer;

/// <summary>Battles that are only watched, and cost and change nothing: try-outs and the developers' test battles.</summary>
internal sealed class TrialFeature : Feature
{
    public override void Register(Router router)
    {
        router.On<CsGameRunCombat>(MSG_CMD.GameCombatTrial, FightGroups);
        router.ForDevelopers<CsGameRunCombat>(MSG_CMD.GameTestRunCombat, FightGroups);
        router.ForDevelopers<CsGameRunCombat>(MSG_CMD.GameTestRunCombatWithUser, FightPlayer);
    }

    private static ScGameRunCombat FightGroups(Turn turn, CsGameRunCombat request) =>
        Fight(turn, GroupTeam(turn, request.MonsterLeftGroupId), GroupTeam(turn, request.MonsterRightGroupId));

    /// <summary>
    /// A resident's id is turned into null here, so SavedTeam refuses it with ArgumentError.
    /// </summary>
    private static ScGameRunCombat FightPlayer(Turn turn, CsGameRunCombat request) =>
        Fight(turn, SavedTeam(turn, turn.Player), SavedTeam(turn, Residents.IsResident(request.Uid) ? null : turn.Someone(request.Uid)));

    private static ScGameRunCombat Fight(Turn turn, Team left, Team right) =>
        new() { CombatInfo = Battle.Fight(turn.Tables, left, right, turn.Random.Next()) };

    /// <summary>
    /// No level is passed on, so each monster fights at its own.
    /// </summary>
    private static Team GroupTeam(Turn turn, uint groupId)
    {
        Refusal.Unless(turn.Tables.Find<MonsterGroup>(row => row.GoupId == groupId) is not null, MSG_RESULT_ID.ArgumentError);
        return Team.OfGroup(turn.Tables, groupId);
    }

    private static Team SavedTeam(Turn turn, Player? player)
    {
        Refusal.Unless(player is not null, MSG_RESULT_ID.ArgumentError);
        // Both sides use their idle checkpoint formation, and an empty one is refused rather than
        // fought with.
        var lineUp = Formations.Saved(player, FMT_TYPE.FmtAfkCheckPoint);
        Refusal.Unless(lineUp.Count > 0, MSG_RESULT_ID.ArgumentError);
        return Formations.TeamOf(turn.Tables, player, lineUp);
    }
}
