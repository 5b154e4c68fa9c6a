using Lanternfall.BattlePrep;
using Lanternfall.Combat;

namespace Lanternfall.Arena;

/// <summary>
/// What other features may use of the arenas: the season, the senior arena's teams and panels, and the tournament's
/// state. With the events, it is all that they name of this folder.
/// </summary>
[FeatureFace]
public static class ArenaFace
{
    /// <summary>The season of the ordinary arena as the server last gave it, or null before it has.</summary>
    public static ScArena? SeasonInfo => ArenaSystem.Instance.m_seasonInfo;

    public static void RequestSeasonInfo(Action<ScArena>? callBack) => ArenaSystem.Instance.RequestSeasonInfo(callBack);

    /// <summary>Whether the senior arena's treasure can be exchanged.</summary>
    public static bool GetArenaSeniorExchangeAward() => ArenaSystem.Instance.GetArenaSeniorExchangeAward();

    /// <summary>Saves the senior arena's teams of defence.</summary>
    public static void SaveSeniorTeams(Dictionary<FMT_TYPE, Lineup> teams, Action<MSG_RESULT_ID>? callback) =>
        ArenaSystem.Instance.SaveTeam(teams, callback);

    /// <summary>Asks the server for the player's state in the tournament again.</summary>
    public static void RefreshPinnacle() => ArenaPinnacleSystem.Instance.RefreshOneselfRequestArenaPinnacleInfo(null);

    /// <summary>Shows the senior arena's battles of a match, over the formation window that asked.</summary>
    public static BattleAdjustmentMatchDetailsPanel ShowMatchDetails(List<CombatSystemDefine.CombatInfoSC>? battles, Transform? parent) =>
        BattleAdjustmentMatchDetailsPanel.Create(battles, parent, false);

    /// <summary>Shows the panel that reorders the senior arena's teams of attack.</summary>
    public static void ShowAttackTeams(Transform parent) => BattleAdjustmentAttackFmtPanel.Create(parent);
}
