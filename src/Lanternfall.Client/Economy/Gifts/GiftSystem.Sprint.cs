namespace Lanternfall.Economy;

// The sprint pack's claims.
public sealed partial class GiftSystem
{
    /// <summary>Claims a stage of the sprint pack, 1 to 3; the claimed list comes with the server's next push.</summary>
    public void CmdGameGetNoviceSprintAwardReq(uint cfgId, Action? callback) => Server.Request<GameGetNoviceSprintAwardRsp>(
        MSG_CMD.CmdGameGetNoviceSprintAwardReq, new GameGetNoviceSprintAwardReq { CfgId = cfgId }, _ => callback?.Invoke());
}
