using Lanternfall.BattlePrep;
using Lanternfall.Combat;

namespace Lanternfall.Arena;

/// <summary>Lists the three battles of a senior-arena match.</summary>
public sealed class BattleAdjustmentMatchDetailsPanel
{
    // TODO(arena): not built yet.
    public static BattleAdjustmentMatchDetailsPanel Create(
        List<CombatSystemDefine.CombatInfoSC> battles, Transform parent, bool isRecord) => new();

    public void SetPreBattleFmtArenManagerUI(PreBattleFmtArenManagerUI manager) { }
}
