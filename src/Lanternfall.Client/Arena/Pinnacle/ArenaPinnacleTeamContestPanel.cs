/*
 * Shows the player's own group in the team contest as a recycled list of competitors with two
 * countdown lines. Refresh binds the widgets and goes on to RefreshData, at once for zone 0 and
 * after the system's answer for another zone. RefreshData rebuilds the list and decides which
 * countdown lines are visible; OnUpdate then only rewrites their text. Group, schedule state and
 * countdowns are read from ArenaPinnacleSystem at the moment of drawing.
 */
using static Lanternfall.Arena.ArenaPinnacleSystem;

namespace Lanternfall.Arena;

/// <summary>
/// The team contest: the members of the player's own group with their points, wins and losses and their records, the
/// countdowns of the round, and the three teams.
/// </summary>
public sealed class ArenaPinnacleTeamContestPanel : GameComponent
{
    private UIRecycleList competitorUiRecycleList = null!;
    private PinnacleTips? tips;
    private UIEmptyTips? uiEmptyTips;
    /// <summary>
    /// Number of the latest Refresh. Zone 0 raises it too, so switching there also outdates a
    /// request still on its way.
    /// </summary>
    private int asked;

    public uint CurZoneId { get; private set; }

    public List<ArenaPinnacleContestInfoData> CurArenaPinnacleContestInfoList { get; } = [];

    private static ArenaPinnacleSystem Pinnacle => ArenaPinnacleSystem.Instance;

    /// <summary>The rank suffix of the battle tip: gold, with the place, once the player has one.</summary>
    public static string RankSuffix(uint rank) => rank == 0
        ? ""
        : $" <color=#FBC822>({string.Format(System.Globalization.CultureInfo.InvariantCulture, ResBinData.Instance.GetLanguage(rank == 1 ? "Arena-97" : "Arena-98"), rank)})</color>";

    public void Refresh() => Refresh(CurZoneId);

    public void Refresh(uint zoneId)
    {
        Bind();
        CurZoneId = zoneId;
        var ask = ++asked;
        if (zoneId == 0)
        {
            RefreshData(Pinnacle.ArenaPinnacleInfo);
            return;
        }
        Pinnacle.RequestArenaPinnacleInfo(zoneId, reply =>
        {
            // Refresh(3) then Refresh(5) take numbers 1 and 2; a late answer for zone 3 compares 1
            // with 2 and is dropped.
            if (ask == asked && IsAlive)
                RefreshData(reply);
        });
    }

    public void RefreshData(ScPeakArenaInfoRsp? reply)
    {
        Child("Side/ScoreFormationBtn").SetActive(Pinnacle.IsParticipants);
        RefreshPlayerInfoList();
        tips!.HideAll();
        WriteTips(show: true);
    }

    public void RefreshPlayerInfoList()
    {
        CurArenaPinnacleContestInfoList.Clear();
        // Without a group, or with one the system holds no data for, the list stays empty and the
        // empty notice appears.
        if (Pinnacle.OwnGroup != 0 && Pinnacle.PkInfoByGroupId.TryGetValue(Pinnacle.OwnGroup, out var group))
            CurArenaPinnacleContestInfoList.AddRange(group.Values);
        var empty = CurArenaPinnacleContestInfoList.Count == 0;
        if (empty)
        {
            // Built on the first empty list and reused afterwards; until then the field is null,
            // hence the null check below.
            uiEmptyTips ??= UIEmptyTips.Create(competitorUiRecycleList.Transform.Parent!);
            uiEmptyTips.SetShowContent("Arena-155");
        }
        uiEmptyTips?.SetEmptyActive(empty);
        competitorUiRecycleList.InitWithData(CurArenaPinnacleContestInfoList.Count);
    }

    public void OnClickScoreFormationBtn() => PinnacleTeams.Edit(this, askFirst: true);

    protected override void OnCreate()
    {
        Bind();
        OnClick("Side/ScoreFormationBtn", OnClickScoreFormationBtn);
    }

    // The tips follow the countdowns every frame without showing or hiding a line.
    protected override void OnUpdate() => WriteTips(show: false);

    private void WriteTips(bool show)
    {
        if (tips is null)
            return;
        // A countdown at zero matches no case, so nothing is written that frame.
        switch (Pinnacle.CurArenaPinnacleScheduleState)
        {
            case ArenaPinnacleScheduleState.TurnedOn when Pinnacle.LineupLockedCountDown > 0:
                tips.Write(0, ResBinData.Instance.GetLanguage("Arena-96"), Pinnacle.LineupLockedCountDown, show);
                tips.Write(1, ResBinData.Instance.GetLanguage("Arena-95"), Pinnacle.StartBattleCountDown, show);
                break;
            case ArenaPinnacleScheduleState.LineupLocked when Pinnacle.StartBattleCountDown > 0:
                tips.Write(1, ResBinData.Instance.GetLanguage("Arena-95"), Pinnacle.StartBattleCountDown, show);
                break;
            case ArenaPinnacleScheduleState.BattleFinished when Pinnacle.StartBattleCountDown > 0:
                tips.Write(0, ResBinData.Instance.GetLanguage("Arena-99"), Pinnacle.StartBattleCountDown, show, RankSuffix(Pinnacle.CurRank));
                break;
        }
    }

    private void Bind()
    {
        // Both OnCreate and Refresh call Bind; the first call does the work and the filled tips
        // field stops the second.
        if (tips is not null)
            return;
        tips = new PinnacleTips(Child("Side/TipsList"));
        competitorUiRecycleList = Child<UIRecycleList>("CompetitorList/Content");
        competitorUiRecycleList.OnCreateNewItemHandler = () =>
            ResourceSystem.Instance.LoadPrefab(nameof(ArenaPinnacleCompetitorItem), competitorUiRecycleList.Transform)!;
        competitorUiRecycleList.OnSetInfoHandler = (cell, index) =>
        {
            var row = cell.Get<ArenaPinnacleCompetitorItem>();
            // A recycled cell may still carry another competitor, so it is released before the new
            // one is filled in.
            row.Release();
            row.RefreshData(CurArenaPinnacleContestInfoList[index]);
        };
    }
}
