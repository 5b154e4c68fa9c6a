using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

// The login is third, so that the first short round cuts it.
public sealed class SessionRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(CmdGateHeartbeatReq, _ => { }),
        new(GameReconnectReq, game => game.Server.Gate.CutConnections()),
        new(GameLoginReq, LoseSession),
    ];

    /// <summary>Cuts the line after a request has been handled, so that the client renews its session.</summary>
    public static void LoseSession(Game game)
    {
        game.Interfere(GameLockRole, new Interference.Cut(AfterHandling: true));
        HeroRequestTroubleScenarios.OpenHero(game).Click("LockBtn");
    }
}
