using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Economy;
using Lanternfall.Town;

namespace Lanternfall.Arena;

/// <summary>
/// Runs the ordinary and the senior arena: keeps the server's last season and opponent answers, the day's fight counters,
/// the senior ladder and the opponent being challenged, counts the seasons down once a second, and opens the arena hub
/// from the town.
/// </summary>
/// <remarks>
/// Callers name everything on it; the seasons, the ordinary arena and the senior arena keep their own state in parts of
/// their own, to which its members forward. It keeps the opponent being challenged, which both arenas share.
/// </remarks>
[FeatureService]
public sealed class ArenaSystem : Service<ArenaSystem>, IUpdateable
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

    private readonly ArenaSeasonCountdown seasons;
    private readonly OrdinaryArena ordinary;
    private readonly SeniorArena senior;

    public ArenaSystem()
    {
        seasons = new ArenaSeasonCountdown(TakeSeason);
        ordinary = new OrdinaryArena(this);
        senior = new SeniorArena(this);
    }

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

    /// <summary>The opponent being challenged, in either arena.</summary>
    public uint _challengePlayerId { get; internal set; }

    /// <summary>Whether the fight asked for goes straight to its result.</summary>
    public bool _skipCombat { get; internal set; }

    /// <summary>The open arena hub, or null.</summary>
    public ArenaUI? mArenaUI { get; set; }

    /// <summary>The last ordinary opponent answer, or the attack news that replaced it.</summary>
    public ScArena? m_competitorInfo => ordinary.m_competitorInfo;

    /// <summary>The last season answer; its countdowns are counted down in place.</summary>
    public ScArena? m_seasonInfo => seasons.m_seasonInfo;

    public float curTimeStamp => seasons.curTimeStamp;

    public int m_battleTimes => ordinary.m_battleTimes;

    public int m_maxFreeBattleTimes => ordinary.m_maxFreeBattleTimes;

    /// <summary>The own ordinary rank as last shown; 0 while unranked.</summary>
    public int CurrentRankingNum
    {
        get => ordinary.CurrentRankingNum;
        set => ordinary.CurrentRankingNum = value;
    }

    /// <summary>The own ordinary rank after the last fight.</summary>
    public int FightRankingNum => ordinary.FightRankingNum;

    public ScSocial? _enemySocial => ordinary._enemySocial;

    public ScArenaSenior? _enemyArenaSenior => senior._enemyArenaSenior;

    public List<ArenaRankInfo> mArenaRankInfos => senior.mArenaRankInfos;

    public Dictionary<uint, ArenaRankInfo> mRankToArenaRankInfosDictionary => senior.mRankToArenaRankInfosDictionary;

    public List<ArenaCompetitorInfo> mArenaCompetitorInfos => senior.mArenaCompetitorInfos;

    public ScArenaSenior? m_competitorInfo_ScArenaSenior => senior.m_competitorInfo_ScArenaSenior;

    public ArenaFmtInfo? mCompetitorArenaFmtInfo => senior.mCompetitorArenaFmtInfo;

    public int m_maxFreeBattleTimes_ScArenaSenior => senior.m_maxFreeBattleTimes_ScArenaSenior;

    public int m_battleTimes_ScArenaSenior => senior.m_battleTimes_ScArenaSenior;

    public Goods? aSeniorBot => senior.aSeniorBot;

    public float interval => seasons.interval;

    public ArenaSenionComBatEndType mArenaSenionComBatEndType
    {
        get => senior.mArenaSenionComBatEndType;
        set => senior.mArenaSenionComBatEndType = value;
    }

    public bool IsGameGetSeasoning => seasons.IsGameGetSeasoning;

    /// <summary>The battles of the last senior match, in battle order.</summary>
    public List<CombatSystemDefine.CombatInfoSC> combatInfoSCs => senior.combatInfoSCs;

    public int curcombatInfoSCIndex
    {
        get => senior.curcombatInfoSCIndex;
        set => senior.curcombatInfoSCIndex = value;
    }

    public void Update() => seasons.Tick(Time.RealDelta);

    public void RequestSeasonInfo(Action<ScArena>? callBack, Action? failed = null) => seasons.RequestSeasonInfo(callBack, failed);

    /// <summary>Both arenas' fights before tickets are needed.</summary>
    public void RefreshMaxFreeBattleTimes()
    {
        ordinary.RefreshMaxFreeBattleTimes(DictionaryInt("arenaFightDayFreeNum")
            + (int)EconomyFace.GetVipPrivilegeVal(VipSystem.VipPrivilegeType.ArenaAward));
        senior.RefreshMaxFreeBattleTimes(DictionaryInt("arenaSeniorFightDayFreeNum"));
    }

    public bool CanPlayerFreeBattle() => ordinary.CanPlayerFreeBattle();

    public bool CanPlayerFreeBattle_ArenaSenior() => senior.CanPlayerFreeBattle_ArenaSenior();

    public int GetArenaTicketId() => ArenaTicketId;

    public int GetArenaSeniorTicketId() => ArenaSeniorTicketId;

    public int GetArenaTicketNum() => DataCenter.Instance.GetNumByGoodsId(ArenaTicketId);

    public int GetArenaSeniorTicketNum() => DataCenter.Instance.GetNumByGoodsId(ArenaSeniorTicketId);

    /// <summary>The tickets one paid ordinary fight costs, as the design gives it.</summary>
    public static int TicketsPerFight() =>
        ResBinData.Instance.GetDictionary("arenaFightCost").Split('|') is [_, var count, ..] && int.TryParse(count, out var n) ? n : 1;

    public bool IsArenaOpen() =>
        TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_ARENA) && m_seasonInfo?.Seasoninfo != null;

    public bool IsAdvancedArenaOpen() =>
        TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_SENIORARENA)
        && m_seasonInfo?.SeasonSeniorInfo != null;

    public bool IsPinnacleArenaOpen() => TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_TOPARENA);

    /// <summary>Only the ordinary arena can be open, so the hub opens straight on it.</summary>
    public bool IsOpenArenaOnce() => !IsAdvancedArenaOpen() && !IsPinnacleArenaOpen();

    /// <summary>
    /// A player's name; the ladder's bots are named by their office, the tournament's bots by their own names, and a player
    /// without a name by the stand-in with his number, as everywhere else.
    /// </summary>
    public static string GetName(uint Uid, string name) =>
        Uid < BotUidBound && !ArenaPinnacleSystem.IsTournamentBot(Uid) ? ResBinData.Instance.GetLanguage("Arena-70")
        : PlayerNames.GetUserNickName(name, Uid);

    public void OpenArenaWindow() => ArenaUI.Create();

    public void RequestCompetitorInfo(Action<ScArena>? callBack) => ordinary.RequestCompetitorInfo(callBack);

    public void RequestSeasonInformation(Action<ScArena>? callBack) => ordinary.RequestSeasonInformation(callBack);

    /// <summary>Looks the opponent up and opens the formation window for the attack.</summary>
    public void RequestPrepareBattle(uint uid) => ordinary.RequestPrepareBattle(uid);

    /// <summary>Sends the fight with the opponent's defence as last seen, so that the server can tell if it changed.</summary>
    public void RequestBattle(MapField<int, uint> roleIdMap, List<uint>? summoner, bool skipCombat, Action? startBattleCallback) =>
        ordinary.RequestBattle(roleIdMap, summoner, skipCombat, startBattleCallback);

    public void RequestRecordList(Action<ScArena> callback) => ordinary.RequestRecordList(callback);

    public void RequestReplay(Action<ScArena> callback, uint replayId) => ordinary.RequestReplay(callback, replayId);

    public void RequestRank(Action<ScRank>? callback) => ordinary.RequestRank(callback);

    public void BuyArenaTicket(int goodsId, int num, Action? callback) => ordinary.BuyArenaTicket(goodsId, num, callback);

    /// <summary>Saves one line-up.</summary>
    public void SaveTeam(FMT_TYPE currentFmtType, Dictionary<int, int> formation, Action<MSG_RESULT_ID>? callback) =>
        ordinary.SaveTeam(currentFmtType, formation, callback);

    /// <summary>The power of one of the player's line-ups; heroes that left the roster add nothing.</summary>
    public int GetPlayerBattle(FMT_TYPE fmtType) => ordinary.GetPlayerBattle(fmtType);

    /// <summary>
    /// The power of the ordinary defence. A player who has never set up his arena teams gets both from the main line's.
    /// </summary>
    public int GetPlayerBattlePoint() => ordinary.GetPlayerBattlePoint();

    /// <summary>
    /// A recorded fight as playback takes it, with the figures of the statistics window. The battle is kept with the
    /// attacker on the left.
    /// </summary>
    public static CombatSystemDefine.CombatInfoSC BattleOf(ArenaReplayUnit replay, uint self, ArenaReplayUnit? record = null) =>
        OrdinaryArena.BattleOf(replay, self, record);

    /// <summary>Whether the senior treasure has filled to half its most, so that it can be exchanged.</summary>
    public bool GetArenaSeniorExchangeAward() => senior.GetArenaSeniorExchangeAward();

    public void RequestCompetitorInfoArenaSenior(Action<ScArenaSenior>? callBack) =>
        senior.RequestCompetitorInfoArenaSenior(callBack);

    public void RequestArenaSeniorRank(Action<ScRank>? callback) => senior.RequestArenaSeniorRank(callback);

    /// <summary>
    /// Exchanges the treasure and shows what it gave. A refused exchange calls <paramref name="refused"/>, so that a caller
    /// that stood in for another action can still take it.
    /// </summary>
    public void GameArenaSeniorExchangeAward(Action<ScArenaSenior>? callBack, Action? refused = null) =>
        senior.GameArenaSeniorExchangeAward(callBack, refused);

    /// <summary>Saves the three teams of one group by that group's own command.</summary>
    public void SaveTeam(Dictionary<FMT_TYPE, Lineup> teams, Action<MSG_RESULT_ID>? callback) => senior.SaveTeam(teams, callback);

    /// <summary>Gives a player who has no senior defence the main line's team as his first.</summary>
    public void SettingDefulDefendSaveTeam() => senior.SettingDefulDefendSaveTeam();

    /// <summary>The place of the ladder that a score holds, or 0.</summary>
    public uint GetRankmArenaRankInfos(uint Score) => senior.GetRankmArenaRankInfos(Score);

    public void RefreshArenaSeniorRankInfos(ScRank scRank) => senior.RefreshArenaSeniorRankInfos(scRank);

    public void RefreshCompetitorInfo(ScArenaSenior sxArena) => senior.RefreshCompetitorInfo(sxArena);

    public void RequestEnemyArenaSenior(uint uid, Action<ScArenaSenior>? callback) => senior.RequestEnemyArenaSenior(uid, callback);

    public void RequestPrepareBattleArenaSenior(uint uid) => senior.RequestPrepareBattleArenaSenior(uid);

    public void RefreshEnemySocialSeniorAndFmt(Action? callback) => senior.RefreshEnemySocialSeniorAndFmt(callback);

    /// <summary>Sends the match with the opponent's powers as last seen; the lineups are the formation service's.</summary>
    public void RequestBattleArenaSenior(
        MapField<int, uint> roleIdMap, List<uint>? summoner, bool skipCombat, Action? startBattleCallback) =>
        senior.RequestBattleArenaSenior(roleIdMap, summoner, skipCombat, startBattleCallback);

    public void RequestArenaSeniorRecordList(Action<ScArenaSenior> callback) => senior.RequestArenaSeniorRecordList(callback);

    public void RequestArenaSeniorReplay(Action<ScArena> callback, uint replayId) =>
        senior.RequestArenaSeniorReplay(callback, replayId);

    /// <summary>A senior battle as playback takes it; the player's side is <c>m_my</c>.</summary>
    public static CombatSystemDefine.CombatInfoSC SeniorBattleOf(ArenaReplayUnit replay, uint self, int index) =>
        SeniorArena.SeniorBattleOf(replay, self, index);

    // A treasure of the senior arena that is due is exchanged on the way in; a refused exchange still leads into the arena,
    // so that the hub's button never stops answering. The player pressed his way into the arena, not the exchange, so a
    // full login that drops it says nothing of it.
    internal static bool ExchangeTheSeniorTreasureFirst()
    {
        if (!Instance.GetArenaSeniorExchangeAward())
            return false;
        using var onTheWayIn = NetworkDefine.SentBeside();
        Instance.GameArenaSeniorExchangeAward(
            _ => Messenger.Broadcast(ArenaEvents.MSG_ARENASENIOR_TREASUREPROGRESS), Instance.OpenArenaWindow);
        return true;
    }

    protected override void OnInitialize()
    {
        Listen(CombatEvents.MSG_SHOW_ARENA_RESULT, (parent, arena, won) =>
            ArenaCombatEndPanel.Create(parent, arena).UpdateShow(won, CombatFace.ArenaCallback));
        senior.ReadTreasure();
        OnPush(MSG_CMD.GameGoodsChangeBroadCast, () => Messenger.Broadcast(ArenaEvents.MSG_ARENASENIOR_TREASUREPROGRESS));
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, Init);
        Listen(ArenaEvents.MSG_CLICK_ARENA_BUTTON, OpenArenaWindow);
        Listen(EconomyEvents.MSG_PLAYER_VIPLEVELCHANGE, RefreshMaxFreeBattleTimes);
        OnPush<ScArena>(MSG_CMD.GameArenaBeAttackBroadCast, ordinary.GameArenaBeAttackBroadCast);
        OnPush(MSG_CMD.GameArenaSeniorScoreChangeBroadCast, ArenaSeniorScoreChangeBroadCast);
        Listen(CombatEvents.MSG_SENION_ARENA_COMBAT_END, senior.OnBattleFinish);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, DayOver);
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, OnOpened);
        Listen(CombatEvents.MSG_ARENA_ARENASENIOR_FIGHT_FINISH, senior.OnMatchDetails);

        // A dot sent while the town is being built is lost, so it is sent again once the town stands.
        Listen(TownEvents.Msg_Load_MAIN_scene_over, ResendDot);
        Listen(TownEvents.Msg_Load_MAIN_scene_OnEnable, ResendDot);
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameArenaFight);
        NetworkDefine.NamePressAsking(MSG_CMD.GameArenaFight, "Network-PressArenaFight", ordinary.WatchTheFight);
        NetworkDefine.NamePress(MSG_CMD.GameArenaSeniorFight, "Network-PressArenaFight");
        NetworkDefine.NamePress(MSG_CMD.GameBuyGoods, "Network-PressArenaTickets");
        NetworkDefine.NamePress(MSG_CMD.GameArenaSeniorExchangeAward, "Network-PressArenaTreasure");
        BattlePrepFace.ReopensFormation(FMT_TYPE.FmtArenaAttack, _ =>
        {
            var opponent = _challengePlayerId;
            return WayBack.By(asked =>
            {
                RequestPrepareBattle(opponent);
                asked();
            });
        });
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
        seasons.AskUnlessAsked();
        RequestCompetitorInfo(null);
    }

    private void DayOver() => RequestSeasonInfo(null);

    // The server tells an arena's season only once the arena is open to the player, so one that opens in play, say with a
    // checkpoint won, has its season asked for then: the hub offers an arena as soon as both are there.
    private void OnOpened(List<UnLockFunctionType> opened)
    {
        if (opened.Contains(UnLockFunctionType.SYSTEM_ARENA) || opened.Contains(UnLockFunctionType.SYSTEM_SENIORARENA))
            RequestSeasonInfo(null);
    }

    private void TakeSeason(ScArena reply)
    {
        if (reply.Seasoninfo is { } ordinarySeason)
            ordinary.TakeSeason(ordinarySeason);
        if (reply.SeasonSeniorInfo is { } seniorSeason)
            senior.TakeSeason(seniorSeason);
    }

    private void ArenaSeniorScoreChangeBroadCast() =>
        RequestSeasonInfo(_ => Messenger.Broadcast(ArenaEvents.MSG_ARENASENIOR_SCORE_CHANGE));

    /// <summary>How both arenas answer a refused fight; a changed defence is looked up again.</summary>
    internal static void ShowFightRefusal(MSG_RESULT_ID result, uint uid, Action lookAgain)
    {
        switch (result)
        {
            case MSG_RESULT_ID.ArenaFmtChange:
                MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage("Arena_TeamChanged"));
                PlayerTold.Refusal();
                lookAgain();
                break;
            case MSG_RESULT_ID.CostNotEnough:
                Refusals.Tip("Arena-5");
                Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
                break;
            // An answer that can't be read may be of a fight that was made: the network asks what the season holds and
            // says what became of it.
            case MSG_RESULT_ID.ParseErr:
                Log.Warning($"The answer to the arena fight against {uid} can't be read.");
                Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
                break;
            default:
                // The formation window has handed over to a fight that will not come, so the player is taken back.
                Refusals.Tip("Arena-38");
                Log.Warning($"竞技场挑战请求失败:{result} 对手uid:{uid}");
                Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
                break;
        }
    }
}
