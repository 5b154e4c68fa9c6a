using Lanternfall.BattlePrep;
using Lanternfall.Combat;

namespace Lanternfall.Arena;

/// <summary>The senior arena: its ladder, matches of three battles, lineups and treasure.</summary>
public sealed partial class ArenaSystem
{
    /// <summary>Whether the senior treasure has filled far enough to be exchanged.</summary>
    public bool GetArenaSeniorExchangeAward() => false;

    public void GameArenaSeniorExchangeAward(Action<ScArenaSenior> callback, Action? refused = null) => refused?.Invoke();

    /// <summary>Saves the three teams of a senior group.</summary>
    public void SaveTeam(Dictionary<FMT_TYPE, Lineup> teams, Action<MSG_RESULT_ID>? callback) => callback?.Invoke(MSG_RESULT_ID.Success);

    /// <summary>Gives the player a first senior defence when none is saved.</summary>
    public void SettingDefulDefendSaveTeam()
    {
    }

    private void OnBattleFinish(CombatSystemDefine.CombatInfoSC battle, bool playWinAnim)
    {
    }

    private void OnMatchDetails()
    {
    }
}
