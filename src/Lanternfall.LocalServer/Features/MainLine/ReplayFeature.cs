/*
 * Keeps the first winning battles of each checkpoint in the shared records and serves them as
 * replays, listed after the wins that Rivals works out afresh. MainLineFeature calls Keep after a
 * victory, and both it and Rivals build their entries through ReplayOf. Replay ids aren't settled
 * when a battle is kept: ReplaysOf numbers the combined list on each request, so listing and
 * playing agree only while its order holds.
 */
namespace Lanternfall.LocalServer;

/// <summary>Shows how a checkpoint was won: by the made-up rivals, and by the first few players who cleared it.</summary>
internal sealed class ReplayFeature : Feature
{
    private const int MostPlayersPerStage = 5;

    /// <summary>A replay's id is its checkpoint's id times this, plus its place in the list.</summary>
    private const uint IdsPerStage = 100;

    public override void Register(Router router)
    {
        router.On<CsGameAfk>(MSG_CMD.GameAfkReplayList, List);
        // Integer division recovers the checkpoint: id 1203 gives checkpoint 12, whose list is
        // rebuilt and searched for 1203. An unmatched id yields an empty answer.
        router.On<CsGameAfk>(MSG_CMD.GameAfkPlayReplay, (turn, request) => new ScGameAfk
        {
            Replays = { ReplaysOf(turn, request.ReplayId / IdsPerStage).Where(replay => replay.ReplayId == request.ReplayId) },
        });
    }

    public static void Keep(Turn turn, AfkCheckPoint stage, Team team, CombatInfo battle)
    {
        var kept = turn.Records.Find<StageClears>(stage.Id)?.Replays ?? [];
        // The list is full at five, so later winners are dropped and the earliest stay.
        if (kept.Count >= MostPlayersPerStage)
            return;
        var player = turn.Player;
        var winner = new ArenaUserUnit { Uid = player.Uid, NickName = player.NickName, Level = player.Level, Icon = player.Icon };
        turn.Records.Put(stage.Id, new StageClears([.. kept, ReplayOf(winner, team, battle).ToByteArray()]));
    }

    public static ArenaReplayUnit ReplayOf(ArenaUserUnit winner, Team team, CombatInfo battle)
    {
        winner.Scores = team.Power;
        winner.Roleunits.AddRange(team.Members.OrderBy(member => member.Position).Select(member =>
            new ArenaRoleUnit { RoleId = member.Unit.Id, Level = member.Unit.Level, StarLevel = member.Unit.StarLevel }));
        return new ArenaReplayUnit { Attack = winner, WinUid = winner.Uid, CombatInfo = battle };
    }

    private static ScGameAfk List(Turn turn, CsGameAfk request)
    {
        var replays = ReplaysOf(turn, request.AfkCheckpointId);
        // The list goes out without the battles, which the client gets by playing one. ReplaysOf
        // parses kept replays anew, so the stored bytes keep theirs.
        replays.ForEach(replay => replay.CombatInfo = null);
        return new ScGameAfk { Replays = { replays } };
    }

    private static List<ArenaReplayUnit> ReplaysOf(Turn turn, uint stageId)
    {
        var stage = turn.Tables.Find<AfkCheckPoint>(row => row.Id == stageId) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        var kept = turn.Records.Find<StageClears>(stage.Id)?.Replays ?? [];
        List<ArenaReplayUnit> replays =
            [.. Rivals.WinsAt(turn.Tables, stage), .. kept.Select(bytes => ArenaReplayUnit.Parser.ParseFrom(bytes))];
        // The third entry of checkpoint 7 has place 2 and gets id 702; a list must stay within 100
        // entries, or its ids would run into the next checkpoint's.
        foreach (var (place, replay) in replays.Index())
            replay.ReplayId = (stageId * IdsPerStage) + (uint)place;
        return replays;
    }

    private sealed record StageClears(List<byte[]> Replays);
}
