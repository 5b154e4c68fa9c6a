/*
 * Draws one knock-out bracket from a zone's tournament reply and keeps the countdown tips beside
 * it current. Refresh fixes the contest, zone and season, then hands RefreshData either the reply
 * to a request or, with no zone, the info the system already holds. RefreshData picks a group, and
 * the group callback takes that choice on to RefreshPlayerInfoList, which chooses the three rounds
 * for RefreshPeakArenaRoundInfo to write into the cells. Bind must have run before the dropdown,
 * the tips or the cells are touched. The current contest, zone, group and season flag are shared
 * state that later steps read, so they are set first.
 */
using static Lanternfall.Arena.ArenaPinnacleSystem;

namespace Lanternfall.Arena;

/// <summary>
/// A knock-out of the tournament as a bracket of eight: the promotion contest group by group, or the champion contest.
/// Each stage's cells show who won the round before, with its replay; the round being prepared is lit.
/// </summary>
public sealed class ArenaPinnacleContestPanel : GameComponent
{
    private readonly List<ArenaPinnacleContestPanelGroupItem> ArenaPinnacleContestPanelGroupItemList = [];
    /// <summary>
    /// Bind fills these once with 8, 4, 2 and 1 cells; the index is the stage number less one.
    /// </summary>
    private readonly List<ArenaPinnacleContestPlayerItem>[] stages = [[], [], [], []];
    private PinnacleZones? zones;
    private PinnacleTips? tips;
    /// <summary>
    /// Joins the SelecteAction of the group buttons made so far. It is invoked with a group id, not
    /// a zone id, and each button then compares that id with its own to choose its background.
    /// </summary>
    private Action<uint>? SelectZoneIdAction;
    private int asked;

    public uint CurZoneId { get; private set; }

    public uint CurGroupId { get; private set; }

    public ArenaPinnacleContestState CurArenaContestState { get; private set; }

    public ScPeakArenaInfoRsp? CurScPeakArenaInfoRsp { get; private set; }

    /// <summary>Whether the bracket is the last finished season's, while the running one has yet to reach its knock-outs.</summary>
    public bool ShowsLastSeason { get; private set; }

    /// <summary>
    /// Null until a reply is held or when the reply lacks that season, so readers must cope with an
    /// empty bracket.
    /// </summary>
    private peak_arena_sechedule_info? Season =>
        ShowsLastSeason ? CurScPeakArenaInfoRsp?.LastSecheduleInfo : CurScPeakArenaInfoRsp?.SecheduleInfo;

    public IReadOnlyList<ArenaPinnacleContestPlayerItem> Stage01List => stages[0];

    public IReadOnlyList<ArenaPinnacleContestPlayerItem> Stage02List => stages[1];

    public IReadOnlyList<ArenaPinnacleContestPlayerItem> Stage03List => stages[2];

    public IReadOnlyList<ArenaPinnacleContestPlayerItem> Stage04List => stages[3];

    private static ArenaPinnacleSystem Pinnacle => ArenaPinnacleSystem.Instance;

    public void Refresh() => Refresh(CurArenaContestState, CurZoneId, ShowsLastSeason);

    /// <summary>
    /// Zone 0 stands for the player's own zone. If that is 0 too, there is nothing to ask for and
    /// the info already held is drawn instead.
    /// </summary>
    public void Refresh(ArenaPinnacleContestState state, uint zoneId, bool lastSeason = false)
    {
        Bind();
        CurZoneId = zoneId == 0 ? Pinnacle.SelftZoneId : zoneId;
        CurArenaContestState = state;
        ShowsLastSeason = lastSeason;
        zones!.Select(CurZoneId);
        // Raised before the branch without a zone, so that drawing from held info also outdates a
        // request still under way.
        var ask = ++asked;
        if (CurZoneId == 0)
        {
            RefreshData(Pinnacle.ArenaPinnacleInfo);
            return;
        }
        Pinnacle.RequestArenaPinnacleInfo(CurZoneId, reply =>
        {
            // A late answer for a zone or contest no longer shown is dropped.
            if (ask == asked && IsAlive)
                RefreshData(reply);
        });
    }

    /// <summary>
    /// The index is the dropdown's and is looked up in AllZoneIds. The contest and the season flag
    /// stay as they were.
    /// </summary>
    public void OnValueChangedZoneId(int index)
    {
        CurZoneId = zones!.AllZoneIds[index];
        Refresh();
    }

    public void RefreshData(ScPeakArenaInfoRsp? scPeak)
    {
        CurScPeakArenaInfoRsp = scPeak;
        Child("Side/ScoreFormationBtn").SetActive(Pinnacle.IsParticipants && !ShowsLastSeason);
        // A season whose final is fought is the last finished one already, before the next is drawn as after.
        var finished = ShowsLastSeason || Pinnacle.CurArenaPinnacleScheduleState == ArenaPinnacleScheduleState.Finished;
        Child<Text>("Title").Value = finished && Season is { } season
            ? ResBinData.Instance.GetLanguage("Arena_LastSeason", season.SeasonNum)
            : Pinnacle.ContestStatusTitle();
        // The order matters: this call settles CurGroupId, and the next one uses it to fill the
        // bracket and light the button. Called the other way round, the bracket would show the
        // group of the data before.
        RefreshGroupItemList();
        ArenaPinnacleContestPanelGroupItemClickCallBack(CurGroupId);
        RefreshLineEffectStage();
        tips!.HideAll();
        WriteTips(show: true);
    }

    /// <summary>
    /// Hides the buttons first, so the champion contest or a season without promotion data shows
    /// none. On those early returns CurGroupId keeps its old value, which the champion bracket does
    /// not read.
    /// </summary>
    public void RefreshGroupItemList()
    {
        foreach (var item in ArenaPinnacleContestPanelGroupItemList)
            item.SetActive(false);
        if (CurArenaContestState != ArenaPinnacleContestState.PromotionContest
            || Season?.PromotionInfo is not { } promotion)
            return;
        var groups = promotion.Candidates.Keys.Order().ToList();
        if (groups.Count == 0)
            return;
        // The lowest group id is the default, and the group that holds the player replaces it.
        // With groups 1 to 8 and the player in 5, group 5 opens; a player in none of them sees
        // group 1.
        CurGroupId = groups[0];
        foreach (var (group, members) in promotion.Candidates)
        {
            if (members.UserId.Contains(DataCenter.Instance.userID))
                CurGroupId = group;
        }
        for (var index = 0; index < groups.Count; index++)
        {
            // Buttons are kept and reused. The index rises by one, so it meets the count exactly
            // when one more is needed. After a zone with 8 groups, one with 4 reuses the first
            // four and leaves the rest hidden.
            if (index == ArenaPinnacleContestPanelGroupItemList.Count)
            {
                var made = ResourceSystem.Instance.LoadPrefab(nameof(ArenaPinnacleContestPanelGroupItem), Child("GroupList").Transform)!
                    .Get<ArenaPinnacleContestPanelGroupItem>();
                ArenaPinnacleContestPanelGroupItemList.Add(made);
                // Subscribed only when the button is made; doing it on each refresh would call the
                // same button several times for one choice.
                SelectZoneIdAction += made.SelecteAction;
            }
            var item = ArenaPinnacleContestPanelGroupItemList[index];
            item.SetActive(true);
            item.Refresh(groups[index]);
            item.SetClickCallBack(ArenaPinnacleContestPanelGroupItemClickCallBack);
        }
    }

    /// <summary>
    /// Serves both a click and the preselection in RefreshData. CurGroupId must change before the
    /// bracket is filled, because the promotion rounds are looked up by it.
    /// </summary>
    public void ArenaPinnacleContestPanelGroupItemClickCallBack(uint groupId)
    {
        CurGroupId = groupId;
        RefreshPlayerInfoList();
        SelectZoneIdAction?.Invoke(groupId);
    }

    public void RefreshPlayerInfoList()
    {
        var info = Season;
        switch (CurArenaContestState)
        {
            case ArenaPinnacleContestState.PromotionContest:
                var promotion = info?.PromotionInfo;
                // The second argument is how far the contest has come: 4 once it is over, so that
                // all three rounds are marked, the current round state while it is the running
                // contest, and otherwise 0, which marks nothing. A group missing from a round
                // gives null and leaves its cells empty.
                RefreshPeakArenaRoundInfo(
                    [
                        promotion?.Round1Info.GetValueOrDefault(CurGroupId),
                        promotion?.Round2Info.GetValueOrDefault(CurGroupId),
                        promotion?.Round3Info.GetValueOrDefault(CurGroupId),
                    ],
                    ShowsLastSeason || Pinnacle.IsPromotionContestEnd() ? 4
                    : Pinnacle.CurArenaPinnacleContestState == ArenaPinnacleContestState.PromotionContest ? (uint)Pinnacle.CurArenaPinnacleRoundState
                    : 0);
                break;
            case ArenaPinnacleContestState.ChampionContest:
                var champion = info?.ChampionInfo;
                // The champion contest has no groups, so each round is passed whole; the progress
                // value follows the same rule as above.
                RefreshPeakArenaRoundInfo(
                    [champion?.Round1Info, champion?.Round2Info, champion?.Round3Info],
                    ShowsLastSeason || Pinnacle.IsChampionContestEnd() ? 4
                    : Pinnacle.CurArenaPinnacleContestState == ArenaPinnacleContestState.ChampionContest ? (uint)Pinnacle.CurArenaPinnacleRoundState
                    : 0);
                break;
        }
    }

    /// <summary>
    /// Lights the lines of the round being prepared, and only when the contest on show is the one
    /// now running. The round comes from the system's own info, not from the reply on display.
    /// </summary>
    public void RefreshLineEffectStage()
    {
        var effects = Enumerable.Range(1, 3).Select(stage => Child($"Bracket/LineEffectStage/Stage0{stage}")).ToList();
        foreach (var effect in effects)
            effect.SetActive(false);
        var contest = Pinnacle.CurArenaPinnacleContestState;
        if (ShowsLastSeason || contest < ArenaPinnacleContestState.PromotionContest || contest != CurArenaContestState
            || Pinnacle.CurArenaPinnacleScheduleState is not (ArenaPinnacleScheduleState.TurnedOn or ArenaPinnacleScheduleState.LineupLocked))
            return;
        // Missing info fails the range test as well, so nothing is lit then. Round 2 lights
        // effects[1], which is Stage02.
        if (Pinnacle.ArenaPinnacleInfo?.SecheduleInfo?.CurRound is >= 1 and <= 3 and var round)
            effects[(int)round - 1].SetActive(true);
    }

    public void OnScoreFormationBtn() => PinnacleTeams.Edit(this);

    protected override void OnCreate()
    {
        Bind();
        OnClick("Side/ScoreFormationBtn", OnScoreFormationBtn);
    }

    protected override void OnUpdate() => WriteTips(show: false);

    protected override void OnDisable() => zones?.Close();

    /// <summary>
    /// RefreshData passes show as true right after hiding the tips, and OnUpdate passes false on
    /// each update. A countdown that has reached 0 is no longer written.
    /// </summary>
    private void WriteTips(bool show)
    {
        // The countdowns are the running season's, which a finished season's bracket says nothing of.
        if (tips is null || ShowsLastSeason)
            return;
        var language = ResBinData.Instance;
        switch (Pinnacle.CurArenaPinnacleScheduleState)
        {
            case ArenaPinnacleScheduleState.TurnedOn when Pinnacle.LineupLockedCountDown > 0:
                tips.Write(0, language.GetLanguage("Arena-96"), Pinnacle.LineupLockedCountDown, show);
                tips.Write(1, language.GetLanguage("Arena-95"), Pinnacle.StartBattleCountDown, show);
                break;
            case ArenaPinnacleScheduleState.LineupLocked when Pinnacle.StartBattleCountDown > 0:
                tips.Write(1, language.GetLanguage("Arena-95"), Pinnacle.StartBattleCountDown, show);
                break;
            case ArenaPinnacleScheduleState.BattleFinished when Pinnacle.StartTimeCountDown > 0:
                tips.Write(0, Pinnacle.NextCompetitionStart(), Pinnacle.StartTimeCountDown, show);
                break;
        }
    }

    /// <summary>
    /// Runs from OnCreate or from Refresh, whichever comes first. The tips field doubles as the
    /// done mark; without that check a second run would add the 15 cells to the lists again.
    /// </summary>
    private void Bind()
    {
        if (tips is not null)
            return;
        tips = new PinnacleTips(Child("Side/TipsList"));
        zones = new PinnacleZones(Child<Dropdown>("Side/DivisionDropdown"), OnValueChangedZoneId);
        int[] sizes = [8, 4, 2, 1];
        for (var stage = 0; stage < sizes.Length; stage++)
        {
            // Slots are numbered from 1 in the scene but from 0 in the lists, so Stage02/3 becomes
            // stages[1][2].
            for (var slot = 1; slot <= sizes[stage]; slot++)
                stages[stage].Add(Child($"Bracket/CompetitionStage/Stage0{stage + 1}/{slot}/ArenaPinnacleContestPlayerItem").Add<ArenaPinnacleContestPlayerItem>());
        }
    }

    /// <summary>
    /// The matches of the first round, which seat the eight players of stage 1.
    /// </summary>
    public const int MaxPkGroupCount = 4;

    /// <summary>The places that the four stages stand for, and the captions of the empty cells of stages 2 to 4.</summary>
    private static (uint[] Places, string[] Captions) StagesOf(ArenaPinnacleContestState contest) =>
        contest == ArenaPinnacleContestState.PromotionContest
            ? ([64, 32, 16, 8], ["32", "16", "8"])
            : ([8, 4, 2, 1], ["4", "2", "1"]);

    /// <summary>
    /// Fills the bracket. Each stage's cells hold the winners of the round before, with the replay of the match they won;
    /// a round's winner and loser are marked only once the tournament has moved past that round.
    /// </summary>
    public void RefreshPeakArenaRoundInfo(List<peak_arena_round_info?> tempPeakArenaRoundInfos, uint arenaPinnacleRound)
    {
        var (places, captions) = StagesOf(CurArenaContestState);
        // Maps a winner's user id to the match he won: index 0 for round 1, index 1 for round 2.
        // The next stage looks its players up here to find their replays, so the rounds must be
        // read in order.
        var winners = new[] { new Dictionary<uint, peak_arena_pk_info>(), new Dictionary<uint, peak_arena_pk_info>() };

        for (var k = 1u; k <= MaxPkGroupCount; k++)
        {
            // Match k seats its players in cells k and k + 4 of the stage: match 1 takes indexes 0
            // and 4, match 4 takes 3 and 7.
            var (a, b) = (stages[0][(int)k - 1], stages[0][(int)k + 3]);
            b.Release();
            a.Release();
            var match = MatchOf(tempPeakArenaRoundInfos[0], k, winners[0]);
            // Round 1 is marked from progress 2, round 2 from 3 and the final from 4. Mark comes
            // after Release, which clears the line and the grey, and before SetUserInfo, whose
            // callback blanks the names if the line is lit.
            if (arenaPinnacleRound >= 2)
                Mark(a, b, match);
            a.SetUserInfo(match?.UserId1 ?? 0);
            b.SetUserInfo(match?.UserId2 ?? 0);
            // SetRank draws the empty frame only for a cell without a user, so it has to follow
            // SetUserInfo.
            a.SetRank(places[0]);
            b.SetRank(places[0]);
        }

        for (var k = 1u; k <= 2; k++)
        {
            // Two matches share four cells: match 1 takes indexes 0 and 2, match 2 takes 1 and 3.
            var (a, b) = (stages[1][(int)k - 1], stages[1][(int)k + 1]);
            a.Release();
            b.Release();
            var round = tempPeakArenaRoundInfos[1];
            if (round is null)
            {
                a.SetShowName(captions[0]);
                b.SetShowName(captions[0]);
            }
            var match = MatchOf(round, k, winners[1]);
            if (arenaPinnacleRound >= 3)
                Mark(a, b, match);
            Fill(a, match?.UserId1 ?? 0, winners[0], places[1]);
            Fill(b, match?.UserId2 ?? 0, winners[0], places[1]);
        }

        var (finalistA, finalistB, champion) = (stages[2][0], stages[2][1], stages[3][0]);
        finalistA.Release();
        finalistB.Release();
        champion.Release();
        var finalRound = tempPeakArenaRoundInfos[2];
        if (finalRound is null)
        {
            finalistA.SetShowName(captions[1]);
            finalistB.SetShowName(captions[1]);
        }
        var final = MatchOf(finalRound, 1, null);
        // A winner id of 0 means the final is undecided; the champion cell then gets user 0 and an
        // empty replay list, which hides its button.
        var decided = final is { WinnerId: not 0 };
        champion.SetUserInfo(decided ? final!.WinnerId : 0);
        champion.SetReplayId(decided ? [.. final!.ReplayId] : []);
        if (arenaPinnacleRound >= 4)
            Mark(finalistA, finalistB, final);
        else
            champion.SetShowName(captions[2]);
        // A finalist's replay is that of his round 2 match, while the champion's cell above
        // carries the replay of the final itself.
        Fill(finalistA, final?.UserId1 ?? 0, winners[1], places[2]);
        Fill(finalistB, final?.UserId2 ?? 0, winners[1], places[2]);
        champion.SetRank(places[3]);
    }

    // Match k of a round, entered among the round's winners when it is decided.
    private static peak_arena_pk_info? MatchOf(peak_arena_round_info? round, uint k, Dictionary<uint, peak_arena_pk_info>? winners)
    {
        // A missing round or match gives null, which callers read as user 0 on both sides.
        var match = round?.PkInfo.GetValueOrDefault(k);
        if (match is { WinnerId: not 0 } && winners is not null)
            winners[match.WinnerId] = match;
        return match;
    }

    /// <summary>
    /// User 0, or a player without a recorded win in the round before, gets an empty replay list
    /// and so no replay button.
    /// </summary>
    private static void Fill(ArenaPinnacleContestPlayerItem cell, uint uid, Dictionary<uint, peak_arena_pk_info> wonBefore, uint place)
    {
        cell.SetUserInfo(uid);
        cell.SetReplayId(uid != 0 && wonBefore.TryGetValue(uid, out var won) ? [.. won.ReplayId] : []);
        cell.SetRank(place);
    }

    // The second player's cell wins only when he won; a bye or a missing match lights the first.
    private static void Mark(ArenaPinnacleContestPlayerItem a, ArenaPinnacleContestPlayerItem b, peak_arena_pk_info? match)
    {
        // Without the test for 0, an undecided bye with UserId2 and WinnerId both 0 would count as
        // a win for the second cell. With players 5 and 9 and winner 9, b is lit and a is greyed.
        var secondWon = match is { UserId2: not 0 } && match.WinnerId == match.UserId2;
        a.SetShowOrHide(!secondWon);
        b.SetShowOrHide(secondWon);
    }
}
