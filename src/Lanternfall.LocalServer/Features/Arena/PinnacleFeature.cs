namespace Lanternfall.LocalServer;

/// <summary>The pinnacle tournament: no zone runs one yet, so every report says that none is running.</summary>
internal sealed class PinnacleFeature : Feature
{
    // TODO(arena): the tournament's schedule, brackets and matches.
    public override void Register(Router router) =>
        router.On<CsPeakArenaInfoReq>(MSG_CMD.CmdCsPeakArenaInfoReq, (_, _) => new ScPeakArenaInfoRsp());
}
