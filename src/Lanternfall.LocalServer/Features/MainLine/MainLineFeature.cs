/*
 * Handles checkpoint fights and chapter award claims, and puts the player's progress into the
 * snapshot. A fight is against the next uncleared checkpoint, whatever the client asks. A win is
 * kept as a replay before MainLine.ClearUpTo moves ClearedStage on and pays the drops; a loss
 * skips this and just returns the battle. Awards are tracked apart in AwardedStage, which
 * MainLine.DrawChapterAward raises to ClearedStage.
 */
namespace Lanternfall.LocalServer;

/// <summary>Checkpoint fights and chapter awards.</summary>
internal sealed class MainLineFeature : Feature
{
    public override void Register(Router router)
    {
        router.On<CsGameRunCombat>(MSG_CMD.GameFightAfkCheckPoint, Fight);
        router.On<GameDrawChapterAwardsReq>(MSG_CMD.CmdGameDrawChapterAwardsReq, DrawAward);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        snapshot.Afk.AfkCheckPointId = turn.Player.ClearedStage;
        snapshot.Afk.CheckpointIdOfDrawnChapterAward = turn.Player.AwardedStage;
        snapshot.Afk.RoleIdUnique.AddRange(Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint).Values);
    }

    private static ScGameRunCombat Fight(Turn turn, CsGameRunCombat request)
    {
        var stage = MainLine.NextStage(turn) ?? throw new Refusal(MSG_RESULT_ID.ReachLimit);
        Refusal.Unless(turn.Player.Level >= stage.UserLevel, MSG_RESULT_ID.UserLevelNotEnough);
        Loans.CheckUse(turn, FMT_TYPE.FmtAfkCheckPoint, 0, request.RoleIdUnique);
        Formations.Check(turn.Player, request.RoleIdUnique, FMT_TYPE.FmtAfkCheckPoint);
        var cards = Drops.All(turn.Tables, stage.DropId).Where(reward => Roster.CardOf(turn.Tables, reward.Id) is not null);
        // Counts the hero cards among the drops before the battle, so that a full roster refuses
        // the fight and not a win already fought.
        Roster.RequireRoom(turn, cards.Sum(card => card.Count));

        var team = Formations.TeamOf(turn.Tables, turn.Player, request.RoleIdUnique);
        var battle = Battle.Fight(turn.Tables, team, stage.MonsterGroupId, turn.Random.Next());
        if (Battle.LeftWon(battle))
        {
            ReplayFeature.Keep(turn, stage, team, battle);
            MainLine.ClearUpTo(turn, stage.Id);
            Loans.CountWin(turn, FMT_TYPE.FmtAfkCheckPoint, 0, request.RoleIdUnique);
        }
        return new ScGameRunCombat { CombatInfo = battle };
    }

    // The client asks for the last chapter's award each time it finds every checkpoint passed, and would show a refusal.
    // So asking again succeeds, and gives nothing.
    private static IMessage? DrawAward(Turn turn, GameDrawChapterAwardsReq request)
    {
        var stage = turn.Tables.Find<AfkCheckPoint>(row => row.Id == request.AfkCheckpointId);
        Refusal.Unless(stage is { ChapterAwards.Length: > 0 }, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(stage.Id <= turn.Player.ClearedStage, MSG_RESULT_ID.NotCompleted);
        // With everything cleared and AwardedStage equal to ClearedStage, the first test fails but
        // the missing next stage lets the request pass; DrawChapterAward then returns without
        // granting.
        Refusal.Unless(stage.Id > turn.Player.AwardedStage || MainLine.NextStage(turn) is null, MSG_RESULT_ID.AlreadyAwarded);
        MainLine.DrawChapterAward(turn);
        return null;
    }
}
