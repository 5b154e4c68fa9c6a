using Lanternfall.BattlePrep;
using static Lanternfall.Arena.ArenaPinnacleSystem;

namespace Lanternfall.Arena;

/// <summary>Opens the three tournament teams for editing, as the server keeps them, while a round is open.</summary>
public static class PinnacleTeams
{
    public static readonly FMT_TYPE[] Kinds = [FMT_TYPE.FmtArenaPeakAttack1, FMT_TYPE.FmtArenaPeakAttack2, FMT_TYPE.FmtArenaPeakAttack3];

    public static void Edit(Component opener)
    {
        var pinnacle = ArenaPinnacleSystem.Instance;
        if (pinnacle.CurArenaPinnacleScheduleState != ArenaPinnacleScheduleState.TurnedOn)
        {
            MessageTips.CreateTips("Arena-100");
            return;
        }
        pinnacle.GetPinnacleTinyUserInfo(DataCenter.Instance.userID, reply =>
        {
            var prepared = BattlePrepFace.Teams.prepareRoleUniqueId;
            foreach (var (kind, team) in Kinds.Zip([reply.PeakArenaFmt1, reply.PeakArenaFmt2, reply.PeakArenaFmt3]))
            {
                var lineup = prepared[kind] = [];
                foreach (var (position, unit) in team)
                    lineup[(int)position] = unit.IdUnique;
                Log.Warning($"res.PeakArenaFmt{Array.IndexOf(Kinds, kind) + 1}: {team.Count}");
            }
            if (opener.IsAlive)
                BattleAdjustmentDefendFmtPanel.Create(opener.Transform, [.. Kinds]);
        });
    }
}
