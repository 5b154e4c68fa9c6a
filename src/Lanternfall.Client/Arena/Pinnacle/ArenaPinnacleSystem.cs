using System.Globalization;
using System.Text;
using Lanternfall.Town;

namespace Lanternfall.Arena;

/// <summary>
/// Follows the pinnacle tournament of the player's zone: the last report of the server, the contest, round and schedule
/// states derived from it, and the status texts of the arena hub. While no tournament runs it answers closed.
/// </summary>
public sealed class ArenaPinnacleSystem : Service<ArenaPinnacleSystem>, IUpdateable
{
    public const uint MaxStep = 3;

    private const double TwoDays = 172800;
    private static readonly CompositeFormat Light = CompositeFormat.Parse("<color=#E4F9FF>{0}</color>");
    private static readonly CompositeFormat Green = CompositeFormat.Parse("<color=#92F500>{0}</color>");

    public enum ArenaPinnacleScheduleState
    {
        None = 0,
        Finished = 1,
        NotOpen = 2,
        TurnedOn = 3,
        LineupLocked = 4,
        BattleFinished = 5,
    }

    public enum ArenaPinnacleContestState
    {
        None = 0,
        TeamContest = 1,
        PromotionContest = 2,
        ChampionContest = 3,
    }

    public enum ArenaPinnacleRoundState
    {
        None = 0,
        RoundOne = 1,
        RoundTwo = 2,
        RoundThree = 3,
        RoundFour = 4,
    }

    public ScPeakArenaInfoRsp? ArenaPinnacleInfo { get; private set; }

    public uint SelftZoneId { get; private set; }

    public ArenaPinnacleContestState CurArenaPinnacleContestState { get; private set; }

    public ArenaPinnacleRoundState CurArenaPinnacleRoundState { get; private set; }

    public ArenaPinnacleScheduleState CurArenaPinnacleScheduleState { get; private set; }

    public uint MaxSecheduleId { get; private set; }

    public uint MaxRound { get; private set; }

    public double StartCountDown { get; private set; }

    public double StartBattleCountDown { get; private set; }

    public void Update()
    {
    }

    /// <summary>Asks for the own zone's tournament. The states stay as they were until an answer comes.</summary>
    public void RefreshOneselfRequestArenaPinnacleInfo(Action? callBack) =>
        Server.Request<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq(), reply =>
        {
            ArenaPinnacleInfo = reply;
            SelftZoneId = reply.SelfZoneId;
            RefreshState();
            Messenger.Broadcast(MSG_DEFINE.MSG_ARENA_SEASONSENIORINFO_REFRESH);
            callBack?.Invoke();
        });

    /// <summary>Derives the three states from the stored report.</summary>
    public void RefreshState()
    {
        CurArenaPinnacleScheduleState = ArenaPinnacleScheduleState.None;
        CurArenaPinnacleContestState = ArenaPinnacleContestState.None;
        CurArenaPinnacleRoundState = ArenaPinnacleRoundState.None;
        if (ArenaPinnacleInfo?.SecheduleInfo is not { ZoneId: not 0, SeasonNum: not 0 } info || HasEmptyGroups(info))
            return;

        var (id, round, step) = (info.CurSecheduleId, info.CurRound, info.CurStep);
        CurArenaPinnacleScheduleState = (id, round, step) == (MaxSecheduleId, MaxRound, MaxStep)
            ? ArenaPinnacleScheduleState.Finished
            : step switch
            {
                0 => ArenaPinnacleScheduleState.NotOpen,
                1 => ArenaPinnacleScheduleState.TurnedOn,
                2 => ArenaPinnacleScheduleState.LineupLocked,
                3 => ArenaPinnacleScheduleState.BattleFinished,
                _ => ArenaPinnacleScheduleState.None,
            };
        var running = step is >= 1 and <= MaxStep;
        CurArenaPinnacleContestState = id switch
        {
            1 when running => ArenaPinnacleContestState.TeamContest,
            2 when round <= 2 || running => ArenaPinnacleContestState.PromotionContest,
            3 when round <= 2 || step is >= 1 and < MaxStep => ArenaPinnacleContestState.ChampionContest,
            _ => ArenaPinnacleContestState.None,
        };
        CurArenaPinnacleRoundState = round is >= 1 and <= 3
            ? (ArenaPinnacleRoundState)(round + (step == MaxStep ? 1 : 0))
            : ArenaPinnacleRoundState.None;
    }

    public bool IsPinnacleArenaOpen() =>
        UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.SYSTEM_TOPARENA)
        && CurArenaPinnacleScheduleState != ArenaPinnacleScheduleState.None
        && !(ArenaPinnacleInfo?.SecheduleInfo is { } info && HasEmptyGroups(info))
        && SelftZoneId != 0;

    /// <summary>The pinnacle tab's line: when the next season starts, or when the round's battles are fought.</summary>
    public string PeakArenaTabStatus()
    {
        var language = ResBinData.Instance;
        switch (CurArenaPinnacleScheduleState)
        {
            case ArenaPinnacleScheduleState.TurnedOn or ArenaPinnacleScheduleState.LineupLocked
                or ArenaPinnacleScheduleState.BattleFinished:
                return Around(Light, language.GetLanguage("Arena-95"), Time(StartBattleCountDown));
            default:
                var waiting = CurArenaPinnacleScheduleState == ArenaPinnacleScheduleState.Finished ? "Arena-92" : "Arena-93";
                return StartCountDown > TwoDays
                    ? string.Format(null, Light, language.GetLanguage(waiting))
                    : Around(Light, language.GetLanguage("Arena-94"), Time(StartCountDown));
        }
    }

    /// <summary>The stage that the tournament is in, for the hub's sheet; empty without a report.</summary>
    public string CompetitionStatus() => ArenaPinnacleInfo?.SecheduleInfo is null
        ? ""
        : CurArenaPinnacleScheduleState switch
        {
            ArenaPinnacleScheduleState.None or ArenaPinnacleScheduleState.NotOpen => ResBinData.Instance.GetLanguage("Arena-93"),
            ArenaPinnacleScheduleState.Finished => ResBinData.Instance.GetLanguage("Arena-92"),

            // TODO(arena): the stage titles of the running tournament, with its windows.
            _ => "",
        };

    /// <summary>Opens the pinnacle hub under the arena hub, or says that the tournament is closed.</summary>
    public void CreateArenaPinnacleArenaPanel(Transform parent)
    {
        // TODO(arena): the pinnacle hub itself; until it is built every tournament reads as closed.
        MessageTips.CreateTips("Arena-93");
    }

    protected override void OnInitialize()
    {
        foreach (var row in ResBinData.Instance.GetAllPeakArenaSecheduless())
            (MaxSecheduleId, MaxRound) = (Math.Max(MaxSecheduleId, row.SecheduleId), Math.Max(MaxRound, row.Round));
        Listen(MSG_DEFINE.MSG_ENTER_MAININTERFACE_FINISH, () => RefreshOneselfRequestArenaPinnacleInfo(null));
    }

    private static bool HasEmptyGroups(peak_arena_sechedule_info info) => info.GruopInfo is { Candidates.Count: 0 };

    private static string Time(double seconds) => string.Format(null, Green, Utility.FormatTimeArenaTime((int)seconds));

    // The text is wrapped first and then filled, so its "{0}" receives the time.
    private static string Around(CompositeFormat wrap, string text, string time) =>
        string.Format(CultureInfo.InvariantCulture, string.Format(null, wrap, text), time);
}
