namespace Lanternfall.BattlePrep;

/// <summary>Moving between the three teams of the senior and pinnacle arenas in the formation window.</summary>
internal sealed class FormationTeams
{
    private readonly PrepareBattleAndFightUI window;

    public FormationTeams(PrepareBattleAndFightUI window)
    {
        this.window = window;
        _PreBattleFmtArenManagerUI = window.Child<PreBattleFmtArenManagerUI>("UIBase/PreBattleFmtArenManagerUI");
    }

    public PreBattleFmtArenManagerUI _PreBattleFmtArenManagerUI { get; }

    private static MainPrepareBattleSystem Formations => MainPrepareBattleSystem.Instance;

    /// <summary>Empties every team of the arena.</summary>
    public void OnArenaSeniorFmtAllDown()
    {
        foreach (var kind in FormationRules.TeamsOf(window.FmtType))
            Formations.InitPrepareRole(kind, false).Clear();
    }

    public void OnClickNextTeamBtn() => window.ChangeFmt(window.FmtType + 1, true);

    public void RefreshSaveOrNextTeamBtn(FormationPanel panel, bool isHideUI)
    {
        var kind = window.FmtType;
        var hasTeams = kind.IsArenaSenior();
        var hasNext = hasTeams && kind.IsArenaNextTeam();
        panel.ShowNextTeamBtn(hasNext);
        _PreBattleFmtArenManagerUI.SetActive(hasTeams);
        if (hasTeams && !isHideUI)
            _PreBattleFmtArenManagerUI.OnShowLineupSelectPanel(kind);
    }
}
