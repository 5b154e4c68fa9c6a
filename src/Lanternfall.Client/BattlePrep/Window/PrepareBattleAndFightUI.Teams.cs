/*
 * Lets an arena battle switch between its teams within the open window. Each switch goes through
 * ChangeFmt, which sets FmtType and runs Refresh, so models and controls follow.
 * RefreshSaveOrNextTeamBtn then offers the next team or, where none follows, the start button.
 */
using Lanternfall.Combat;

namespace Lanternfall.BattlePrep;

// Moving between the three teams of the senior and pinnacle arenas.
public sealed partial class PrepareBattleAndFightUI
{
    /// <param name="readyStart">Runs once, when the new team's models have loaded.</param>
    public void OnArenaSeniorFmt(FMT_TYPE teFmtType, Action? readyStart, bool isHideUi)
    {
        isHideUI = isHideUi;
        // Null keeps the action already waiting instead of dropping it.
        readyStartGame = readyStart ?? readyStartGame;
        ChangeFmt(teFmtType, true);
    }

    public void OnArenaSeniorFmtAllDown()
    {
        foreach (var kind in FormationRules.TeamsOf(FmtType))
            Formations.InitPrepareRole(kind, false).Clear();
        Refresh();
    }

    public void OnMatchDetails(List<CombatSystemDefine.CombatInfoSC>? battles) =>
        _PreBattleFmtArenManagerUI.OnBattleAdjustmentMatchDetailsPanel(battles);

    /// <summary>
    /// Relies on the teams having consecutive enum values; the button shows only while
    /// IsArenaNextTeam holds.
    /// </summary>
    private void OnClickNextTeamBtn() => ChangeFmt(FmtType + 1, true);

    private void RefreshSaveOrNextTeamBtn()
    {
        var hasTeams = FmtType.IsArenaSenior();
        var hasNext = hasTeams && FmtType.IsArenaNextTeam();
        _NextTeamBtn.SetActive(hasNext);
        _saveBtn.SetActive(!hasNext);
        _PreBattleFmtArenManagerUI.SetActive(hasTeams);
        if (hasTeams && !isHideUI)
            _PreBattleFmtArenManagerUI.OnShowLineupSelectPanel(FmtType);
    }
}
