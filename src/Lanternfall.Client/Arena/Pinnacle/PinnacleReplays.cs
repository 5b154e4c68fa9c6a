using Lanternfall.Combat;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Arena;

/// <summary>
/// Fetches the battles of one tournament match for the match details: one request a replay, the battles numbered in the
/// order they arrive. A new pass drops what an earlier pass still receives, so a recycled cell never mixes two matches.
/// A battle that a side had no team for comes without a fight, and counts all the same: it was lost by that side. The
/// battle statistics describe the last battle fetched.
/// </summary>
public sealed class PinnacleReplays(Action<Action<ScArena>, uint>? fetch = null)
{
    private int passes;

    public List<CombatInfoSC> Battles { get; } = [];

    /// <summary>
    /// Asks for every replay; <paramref name="each"/> hears each battle as it comes, <paramref name="all"/> once every one
    /// of them has come. The ids are copied, so the caller's list may change meanwhile.
    /// </summary>
    public void Load(IReadOnlyList<uint> replayIds, Func<bool> stillThere, Action<ArenaReplayUnit, int>? each, Action<List<CombatInfoSC>>? all)
    {
        var pass = ++passes;
        Battles.Clear();
        var ids = replayIds.ToList();
        var self = DataCenter.Instance.userID;
        foreach (var id in ids)
        {
            (fetch ?? ArenaPinnacleSystem.Instance.RequestArenaReplay)(reply =>
            {
                if (pass != passes || !stillThere())
                    return;
                foreach (var replay in reply.Replay.Values)
                {
                    var fought = replay.CombatInfo is { Version: not 0 };
                    if (!fought && !BattleAdjustmentMatchDetailsItem.Unfought(replay))
                        continue;
                    var battle = ArenaSystem.SeniorBattleOf(replay, self, Battles.Count + 1);
                    Battles.Add(battle);
                    if (fought && CombatFace.HasBattles)
                        ReplaySides.Of(replay, self).Describe(battle.combatInfo);
                    each?.Invoke(replay, Battles.Count - 1);
                }
                if (Battles.Count == ids.Count)
                    all?.Invoke([.. Battles]);
            }, id);
        }
    }
}
