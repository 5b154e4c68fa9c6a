using Lanternfall.BattlePrep;
using Lanternfall.Heroes;
using static Lanternfall.Arena.ArenaPinnacleSystem;

namespace Lanternfall.Arena;

/// <summary>
/// Opens the three tournament teams for editing, as the server keeps them, while a round is open. The bracket's button
/// refuses outside a round before it asks; the team contest's asks first, so that the teams are the server's either way,
/// and refuses after.
/// </summary>
public static class PinnacleTeams
{
    public static readonly FMT_TYPE[] Kinds = [FMT_TYPE.FmtArenaPeakAttack1, FMT_TYPE.FmtArenaPeakAttack2, FMT_TYPE.FmtArenaPeakAttack3];

    public static void Edit(Component opener, bool askFirst = false)
    {
        var pinnacle = ArenaPinnacleSystem.Instance;
        if (!askFirst && !RoundOpen(pinnacle))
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
            if (askFirst && !RoundOpen(pinnacle))
                MessageTips.CreateTips("Arena-100");
            else if (opener.IsAlive)
                BattleAdjustmentDefendFmtPanel.Create(opener.Transform, [.. Kinds], PowerAtTheRounds(reply));
        });
    }

    // The rounds are fought at one level for all, so the teams show the power that the server reckons there, as the
    // contestant's card does; a hero gained since the card was asked for shows its own until the editor opens again.
    private static Func<HeroItem, uint> PowerAtTheRounds(GamePeakArenaUserInfoRsp card) =>
        hero => card.HeroPower.TryGetValue(hero.HeroId, out var power) ? power : hero.HeroFighting;

    private static bool RoundOpen(ArenaPinnacleSystem pinnacle) =>
        pinnacle.CurArenaPinnacleScheduleState == ArenaPinnacleScheduleState.TurnedOn;
}
