namespace Lanternfall.LocalServer;

/// <summary>
/// The timed activities. This server schedules none yet, so it answers that none runs, and refuses what only a running
/// activity allows.
/// </summary>
internal sealed class ActivityFeature : Feature
{
    public override void Register(Router router)
    {
        router.On<GameActivityGetAllReq>(MSG_CMD.CmdGameActivityGetAllReq, (turn, _) =>
        {
            var reply = new GameActivityGetAllRsp();
            ActivitySignInFeature.List(turn, reply);
            return reply;
        });

        // TODO(tasks): the point ranking, its chests and the exchanges come with the activities' windows and schedule.
        router.On<GameActivityExchangeReq>(MSG_CMD.CmdGameActivityExchangeReq, (_, _) => throw new Refusal(MSG_RESULT_ID.ConditionError));
        router.On<GameActivityGainActiveAwardReq>(
            MSG_CMD.CmdGameActivityGainActiveAwardReq, (_, _) => throw new Refusal(MSG_RESULT_ID.ConditionError));
        router.On<GamePointRankActivityRankReq>(
            MSG_CMD.CmdGamePointRankActivityRankReq, (_, _) => throw new Refusal(MSG_RESULT_ID.ConditionError));
    }
}
