using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Economy;
using Lanternfall.Social;
using Lanternfall.Town;

namespace Lanternfall.Arena;

/// <summary>
/// Runs the ordinary and the senior arena: keeps the server's last season and opponent answers, the day's fight counters,
/// the senior ladder and the opponent being challenged, counts the seasons down once a second, and opens the arena hub
/// from the town.
/// </summary>
public sealed partial class ArenaSystem : Service<ArenaSystem>, IUpdateable
{
    public const int ArenaTicketId = 6001;
    public const int ArenaSeniorTicketId = 6004;
    public const uint TreasureId = 6003;
    public const uint ArenaMapId = 6;

    /// <summary>The senior ladder's places at most.</summary>
    public const int LadderLength = 50;

    /// <summary>One whole senior treasure, in the ten-thousandths that goods 6003 counts.</summary>
    public const long TreasureUnit = 10000;

    public static readonly FMT_TYPE[] SeniorAttackKinds =
        [FMT_TYPE.FmtArenaSeniorAttack1, FMT_TYPE.FmtArenaSeniorAttack2, FMT_TYPE.FmtArenaSeniorAttack3];

    public static readonly FMT_TYPE[] SeniorDefenceKinds =
        [FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3];

    /// <summary>Players with a uid below this are the ladder's bots.</summary>
    public const uint BotUidBound = 10000;

    /// <summary>Added to the senior countdowns, so that the next season answer comes after the server has moved on.</summary>
    private const uint SeniorMargin = 10;

    private const float FirstSeasonRetry = 10;
    private const float LongestSeasonRetry = 300;

    private readonly SeasonRetry seasonRetry = new(FirstSeasonRetry, LongestSeasonRetry);
    private readonly SecondTicker ticker = new();

    public enum ArenaSenionComBatEndType
    {
        BattleReplayOfSettlementInterface = 0,
        NormalCombat = 1,
        VideoListBattlePlayback = 2,
    }

    /// <summary>An ordinary record with its replay id, for the record window.</summary>
    public sealed record ReplayStruct(uint playbackID, ArenaReplayUnit au);

    /// <summary>A senior match with the replay id of its first battle, for the record window.</summary>
    public sealed record ReplaySeniorStruct(uint playbackID, ArenaSeniorRepUnit au);

    /// <summary>The last ordinary opponent answer, or the attack news that replaced it.</summary>
    public ScArena? m_competitorInfo { get; private set; }

    /// <summary>The last season answer; its countdowns are counted down in place.</summary>
    public ScArena? m_seasonInfo { get; private set; }

    public float curTimeStamp { get; private set; }

    public int m_battleTimes { get; private set; }

    public int m_maxFreeBattleTimes { get; private set; }

    public uint _challengePlayerId { get; private set; }

    /// <summary>The own ordinary rank as last shown; 0 while unranked.</summary>
    public int CurrentRankingNum { get; set; }

    /// <summary>The own ordinary rank after the last fight.</summary>
    public int FightRankingNum { get; private set; }

    public ScSocial? _enemySocial { get; private set; }

    public ScArenaSenior? _enemyArenaSenior { get; private set; }

    public bool _skipCombat { get; private set; }

    public List<ArenaRankInfo> mArenaRankInfos { get; } = [];

    public Dictionary<uint, ArenaRankInfo> mRankToArenaRankInfosDictionary { get; } = [];

    public List<ArenaCompetitorInfo> mArenaCompetitorInfos { get; } = [];

    public ScArenaSenior? m_competitorInfo_ScArenaSenior { get; private set; }

    public ArenaFmtInfo? mCompetitorArenaFmtInfo { get; private set; }

    public int m_maxFreeBattleTimes_ScArenaSenior { get; private set; }

    public int m_battleTimes_ScArenaSenior { get; private set; }

    public Goods? aSeniorBot { get; private set; }

    public float interval => ticker.Interval;

    public ArenaSenionComBatEndType mArenaSenionComBatEndType { get; set; } = ArenaSenionComBatEndType.NormalCombat;

    /// <summary>The open arena hub, or null.</summary>
    public ArenaUI? mArenaUI { get; set; }

    public bool IsGameGetSeasoning { get; private set; }

    private bool askedSinceTownLoaded;

    /// <summary>The battles of the last senior match, in battle order.</summary>
    public List<CombatSystemDefine.CombatInfoSC> combatInfoSCs { get; } = [];

    public int curcombatInfoSCIndex { get; set; }

    public void Update()
    {
        if (ticker.Tick(Time.Delta))
            RefreshData();
    }

    public void RequestSeasonInfo(Action<ScArena>? callBack)
    {
        askedSinceTownLoaded = true;
        IsGameGetSeasoning = true;
        Server.Request<ScArena>(MSG_CMD.GameGetSeason, null, reply =>
        {
            IsGameGetSeasoning = false;
            seasonRetry.Succeeded();
            OnSeason(reply);
            callBack?.Invoke(reply);
        }, result =>
        {
            IsGameGetSeasoning = false;
            seasonRetry.Failed(Time.RealNow);
            Log.Warning($"竞技场赛季信息请求失败！{result}");
        });
    }

    /// <summary>Both arenas' fights before tickets are needed.</summary>
    public void RefreshMaxFreeBattleTimes()
    {
        m_maxFreeBattleTimes = DictionaryInt("arenaFightDayFreeNum")
            + (int)Utility.GetVipPrivilegeVal(VipSystem.VipPrivilegeType.ArenaAward);
        m_maxFreeBattleTimes_ScArenaSenior = DictionaryInt("arenaSeniorFightDayFreeNum");
    }

    public bool CanPlayerFreeBattle() => m_battleTimes < m_maxFreeBattleTimes;

    public bool CanPlayerFreeBattle_ArenaSenior() => m_battleTimes_ScArenaSenior < m_maxFreeBattleTimes_ScArenaSenior;

    public int GetArenaTicketId() => ArenaTicketId;

    public int GetArenaSeniorTicketId() => ArenaSeniorTicketId;

    public int GetArenaTicketNum() => DataCenter.Instance.GetNumByGoodsId(ArenaTicketId);

    public int GetArenaSeniorTicketNum() => DataCenter.Instance.GetNumByGoodsId(ArenaSeniorTicketId);

    /// <summary>The tickets one paid ordinary fight costs, as the design gives it.</summary>
    public static int TicketsPerFight() =>
        ResBinData.Instance.GetDictionary("arenaFightCost").Split('|') is [_, var count, ..] && int.TryParse(count, out var n) ? n : 1;

    public bool IsArenaOpen() =>
        UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.SYSTEM_ARENA) && m_seasonInfo?.Seasoninfo != null;

    public bool IsAdvancedArenaOpen() =>
        UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.SYSTEM_SENIORARENA)
        && m_seasonInfo?.SeasonSeniorInfo != null;

    public bool IsPinnacleArenaOpen() => UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.SYSTEM_TOPARENA);

    /// <summary>Only the ordinary arena can be open, so the hub opens straight on it.</summary>
    public bool IsOpenArenaOnce() => !IsAdvancedArenaOpen() && !IsPinnacleArenaOpen();

    /// <summary>Bots are shown by one name whatever the table calls them.</summary>
    /// <summary>A player's name; the ladder's bots are named by their office, the tournament's bots by their own names.</summary>
    public static string GetName(uint Uid, string name) =>
        Uid < BotUidBound && !ArenaPinnacleSystem.IsTournamentBot(Uid) ? ResBinData.Instance.GetLanguage("Arena-70") : name;

    public void OpenArenaWindow() => ArenaUI.Create();

    protected override void OnInitialize()
    {
        aSeniorBot = ResBinData.Instance.GetGoodsById(TreasureId);
        OnPush(MSG_CMD.GameGoodsChangeBroadCast, () => Messenger.Broadcast(MSG_DEFINE.MSG_ARENASENIOR_TREASUREPROGRESS));
        Listen(MSG_DEFINE.MSG_ENTER_MAININTERFACE_FINISH, Init);
        Listen(MSG_DEFINE.MSG_CLICK_ARENA_BUTTON, OpenArenaWindow);
        Listen(MSG_DEFINE.MSG_PLAYER_VIPLEVELCHANGE, RefreshMaxFreeBattleTimes);
        OnPush<ScArena>(MSG_CMD.GameArenaBeAttackBroadCast, GameArenaBeAttackBroadCast);
        OnPush(MSG_CMD.GameArenaSeniorScoreChangeBroadCast, ArenaSeniorScoreChangeBroadCast);
        Listen(MSG_DEFINE.MSG_SENION_ARENA_COMBAT_END, OnBattleFinish);
        Listen(MSG_DEFINE.MSG_SERVER_DAY_COUNTDOWN_OVER, DayOver);
        Listen(MSG_DEFINE.MSG_ARENA_ARENASENIOR_FIGHT_FINISH, OnMatchDetails);

        // A dot sent while the town is being built is lost, so it is sent again once the town stands.
        Listen(MSG_DEFINE.Msg_Load_MAIN_scene_over, ResendDot);
        Listen(MSG_DEFINE.Msg_Load_MAIN_scene_OnEnable, ResendDot);
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameArenaFight);
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameBuyGoods);
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameArenaPlayReplay);
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameArenaSeniorFight);
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameArenaSeniorExchangeAward);
    }

    private static int DictionaryInt(string key) => int.TryParse(ResBinData.Instance.GetDictionary(key), out var value) ? value : 0;

    private static void ResendDot()
    {
        var data = DataCenter.Instance;
        data.ShowArenaRedPoint = data.ShowArenaRedPoint;
    }

    private void Init()
    {
        RefreshMaxFreeBattleTimes();
        // The main screen asks for the seasons while the town loads; this asks only when nothing has since the last time.
        if (!askedSinceTownLoaded)
            RequestSeasonInfo(null);
        askedSinceTownLoaded = false;
        RequestCompetitorInfo(null);
    }

    private void DayOver() => RequestSeasonInfo(null);

    private void OnSeason(ScArena reply)
    {
        m_seasonInfo = reply;
        curTimeStamp = reply.TimeStamp;
        var data = DataCenter.Instance;
        if (reply.Seasoninfo is { } ordinary)
        {
            data.ShowArenaRedPoint = ordinary.BeAttack;
            m_battleTimes = (int)ordinary.ArenaDayFightNum;
            CurrentRankingNum = (int)ordinary.Rank;
        }
        if (reply.SeasonSeniorInfo is { } senior)
        {
            data.ShowArenaSeniorRedPoint = senior.BeAttack;
            m_battleTimes_ScArenaSenior = (int)senior.ArenaDayFightNum;
            senior.DayEndSec += SeniorMargin;
            senior.ExpireTimeSec += SeniorMargin;
        }
        Messenger.Broadcast(MSG_DEFINE.MSG_ARENA_SEASONSENIORINFO_REFRESH);
    }

    private void GameArenaBeAttackBroadCast(ScArena news)
    {
        m_competitorInfo = news;
        DataCenter.Instance.ShowArenaRedPoint = true;
        if (news.Seasoninfo is { } season && m_seasonInfo?.Seasoninfo is { } held)
        {
            (held.Scores, held.Rank, held.BeAttack) = (season.Scores, season.Rank, true);
            CurrentRankingNum = (int)season.Rank;
        }
        Messenger.Broadcast(MSG_DEFINE.MSG_ARENA_SEASONSENIORINFO_REFRESH);
    }

    private void ArenaSeniorScoreChangeBroadCast() =>
        RequestSeasonInfo(_ => Messenger.Broadcast(MSG_DEFINE.MSG_ARENASENIOR_SCORE_CHANGE));

    /// <summary>
    /// One tick: the day and senior season count down. A senior season that has run out is asked for again, one request at
    /// a time and, while the answers fail, less and less often.
    /// </summary>
    private void RefreshData()
    {
        if (m_seasonInfo is null)
            return;
        var n = (uint)interval;
        if (m_seasonInfo.Seasoninfo is { } ordinary)
            ordinary.DayEndSec = CountDown(ordinary.DayEndSec, n);
        if (m_seasonInfo.SeasonSeniorInfo is not { } senior)
            return;
        if (senior.ExpireTimeSec != 0)
            senior.ExpireTimeSec = CountDown(senior.ExpireTimeSec, n);
        else if (!IsGameGetSeasoning && seasonRetry.IsDue(Time.RealNow))
            RequestSeasonInfo(null);
        senior.DayEndSec = CountDown(senior.DayEndSec, n);
    }

    private static uint CountDown(uint value, uint by) => value > by ? value - by : 0;
}
