using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Heroes;
using Lanternfall.Social;
using Lanternfall.Story;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Arena;

/// <summary>
/// The ordinary arena: its opponents and fight counters, the attack on one opponent, records, replays, the top of the ranking
/// and tickets.
/// </summary>
internal sealed class OrdinaryArena(ArenaSystem arena)
{
    private const int TopRows = 3;

    /// <summary>The opponent being attacked, as last looked up.</summary>
    public ScSocial? _enemySocial { get; private set; }

    /// <summary>The last ordinary opponent answer, or the attack news that replaced it.</summary>
    public ScArena? m_competitorInfo { get; private set; }

    public int m_battleTimes { get; private set; }

    public int m_maxFreeBattleTimes { get; private set; }

    /// <summary>The own ordinary rank as last shown; 0 while unranked.</summary>
    public int CurrentRankingNum { get; set; }

    /// <summary>The own ordinary rank after the last fight.</summary>
    public int FightRankingNum { get; private set; }

    public bool CanPlayerFreeBattle() => m_battleTimes < m_maxFreeBattleTimes;

    public void RefreshMaxFreeBattleTimes(int freeFights) => m_maxFreeBattleTimes = freeFights;

    /// <summary>Takes the ordinary season of a season answer.</summary>
    public void TakeSeason(SeasonInfo ordinary)
    {
        DataCenter.Instance.ShowArenaRedPoint = ordinary.BeAttack;
        m_battleTimes = (int)ordinary.ArenaDayFightNum;
        CurrentRankingNum = (int)ordinary.Rank;
    }

    /// <summary>
    /// Someone attacked the player: the news stands in for the opponents, at their scores after the attack, and the rank
    /// moves.
    /// </summary>
    public void GameArenaBeAttackBroadCast(ScArena news)
    {
        m_competitorInfo = news;
        if (news.Uids.Count > 0)
            Messenger.Broadcast(ArenaEvents.MSG_ARENA_OPPONENTS_REFRESH);
        DataCenter.Instance.ShowArenaRedPoint = true;
        if (news.Seasoninfo is { } season && arena.m_seasonInfo?.Seasoninfo is { } held)
        {
            (held.Scores, held.Rank, held.BeAttack) = (season.Scores, season.Rank, true);
            CurrentRankingNum = (int)season.Rank;
        }
        Messenger.Broadcast(ArenaEvents.MSG_ARENA_SEASONSENIORINFO_REFRESH);
    }

    /// <summary>
    /// A fight that a full login dropped unanswered: the season asked for once the new session is in counts one more of
    /// the day's fights if the server fought it, and the score tells how it went and by how many points.
    /// </summary>
    public Action<Action<string?>> WatchTheFight()
    {
        var fights = m_battleTimes;
        var score = arena.m_seasonInfo?.Seasoninfo?.Scores;
        var opponent = _enemySocial?.Socialinfo is { } card ? PlayerNames.GetUserNickName(card.NickName, arena._challengePlayerId) : "";
        return told => arena.RequestSeasonInfo(reply => told(
            reply.Seasoninfo is { } season && season.ArenaDayFightNum > fights && score is { } before
                ? ResBinData.Instance.GetLanguage(
                    season.Scores > before ? "Network-AwayArenaWon" : "Network-AwayArenaLost",
                    opponent, season.Scores, Math.Abs((long)season.Scores - before))
                : null), () => told(null));
    }

    public void RequestCompetitorInfo(Action<ScArena>? callBack) =>
        Server.Request<ScArena>(MSG_CMD.GameArenaShowUser, null, reply =>
        {
            m_competitorInfo = reply;
            callBack?.Invoke(reply);
        }, result => Log.Warning($"竞技场赛季信息请求失败！{result}"));

    public void RequestSeasonInformation(Action<ScArena>? callBack) =>
        Server.Request<ScArena>(MSG_CMD.GameArenaShowUser, null, reply =>
        {
            m_competitorInfo = reply;
            callBack?.Invoke(reply);
        });

    /// <summary>Looks the opponent up and opens the formation window for the attack.</summary>
    public void RequestPrepareBattle(uint uid) => SocialFace.Friends.FriendGetTinyUserInfo(uid, card =>
    {
        if (card?.Socialinfo is null)
        {
            NoCard(card);
            return;
        }
        (arena._challengePlayerId, _enemySocial) = (uid, card);
        BattlePrepFace.Open(
            new PreBattleInfo { FmtType = FMT_TYPE.FmtArenaAttack, MapId = (int)ArenaSystem.ArenaMapId, EnemySocial = card },
            null,
            RequestBattle);
    });

    // A refusal has been told by the network; an answer without a card has not.
    private static void NoCard(ScSocial? answer)
    {
        if (answer is not null)
            MessageTips.CreateTips("Friend-23");
    }

    /// <summary>
    /// Sends the fight with the opponent's defence as the formation shows it, from when it was opened or last looked up
    /// after a refusal, so that a defence changed while the player looked is told as changed rather than fought unseen.
    /// </summary>
    public void RequestBattle(MapField<int, uint> roleIdMap, List<uint>? summoner, bool skipCombat, Action? startBattleCallback)
    {
        var uid = arena._challengePlayerId;
        var shown = _enemySocial?.Socialinfo;
        var request = new CsArena { Uid = uid, ArenaFmtPower = shown?.ArenaFmtPower ?? 0, RoleIdUnique = { roleIdMap } };
        foreach (var (position, hero) in _enemySocial?.Arenafmt ?? [])
        {
            if (position < CombatFace.TeamSize)
                request.EnemyRoleIdUnique[(int)position] = hero.IdUnique;
        }
        arena._skipCombat = skipCombat;
        Server.Request<ScArena>(
            MSG_CMD.GameArenaFight, request, reply => OnFight(reply, startBattleCallback), result => OnFightRefused(result, uid));
    }

    public void RequestRecordList(Action<ScArena> callback) =>
        Server.Request<ScArena>(MSG_CMD.GameArenaReplayList, null, callback);

    public void RequestReplay(Action<ScArena> callback, uint replayId) =>
        Server.Request<ScArena>(MSG_CMD.GameArenaPlayReplay, new CsArena { ReplayId = replayId }, reply =>
        {
            if (reply.Replay.TryGetValue(replayId, out var replay) && replay.CombatInfo is { Version: not 0 })
                callback(reply);
            else
                MessageTips.CreateTips("AfkCheckPoint_4");
        });

    public void RequestRank(Action<ScRank>? callback) =>
        Server.Request<ScRank>(
            MSG_CMD.GameGetRank, new CsRank { OnePageNum = TopRows }, reply => callback?.Invoke(reply),
            result => Log.Warning($"竞技场取排行榜信息失败:{result}"));

    public void BuyArenaTicket(int goodsId, int num, Action? callback) =>
        Server.Send(MSG_CMD.GameBuyGoods, new CsGoods { GoodsId = (uint)goodsId, GoodsNum = (uint)num }, _ => callback?.Invoke(), result =>
        {
            if (result == MSG_RESULT_ID.CostNotEnough
                && ResBinData.Instance.GetShopMapById(goodsId) is { } offer
                && ResBinData.Instance.GetGoodsById(offer.CostId) is { } cost)
                Refusals.Tip("Arena-20", ResBinData.Instance.GetLanguage(cost.GoodsName));
            else
                Log.Warning($"购买竞技场门票失败:{result}");
        });

    /// <summary>Saves one line-up.</summary>
    public void SaveTeam(FMT_TYPE currentFmtType, Dictionary<int, int> formation, Action<MSG_RESULT_ID>? callback) =>
        BattlePrepFace.Teams.SaveTeam(
            currentFmtType, new Lineup(formation.ToDictionary(place => place.Key, place => (uint)place.Value)), callback);

    /// <summary>The power of one of the player's line-ups; heroes that left the roster add nothing.</summary>
    public int GetPlayerBattle(FMT_TYPE fmtType) =>
        BattlePrepFace.Teams.prepareRoleUniqueId.TryGetValue(fmtType, out var lineup) ? PowerOf(lineup) : 0;

    /// <summary>
    /// The power of the ordinary defence. A player who has never set up his arena teams gets both from the main line's.
    /// </summary>
    public int GetPlayerBattlePoint()
    {
        var teams = BattlePrepFace.Teams.prepareRoleUniqueId;
        if (!teams.TryGetValue(FMT_TYPE.FmtAfkCheckPoint, out var main) || main.Count == 0)
        {
            Log.Error("检查到主线阵容为空，请先配置主线阵容，以免出现防守阵容为空的情况！");
            return 0;
        }
        foreach (var kind in (FMT_TYPE[])[FMT_TYPE.FmtArenaAttack, FMT_TYPE.FmtArenaBeAttack])
        {
            if (teams.TryGetValue(kind, out var team) && team.Count > 0)
                continue;
            teams[kind] = new Lineup(main);
            BattlePrepFace.Teams.SaveTeam(kind, teams[kind]);
        }
        return PowerOf(teams[FMT_TYPE.FmtArenaBeAttack]);
    }

    private static int PowerOf(Lineup lineup) =>
        lineup.Values.Sum(id => HeroFace.Heroes.GetHeroItem(id) is { } hero ? (int)hero.HeroFighting : 0);

    private static void RedrawEnemy(ScSocial card)
    {
        if (BattlePrepFace.Window is { IsAlive: true } shown)
            shown.GenerateEnemiesModel(new PreBattleInfo { EnemySocial = card });
    }

    private void OnFightRefused(MSG_RESULT_ID result, uint uid) => ArenaSystem.ShowFightRefusal(result, uid, () =>
        SocialFace.Friends.FriendGetTinyUserInfo(uid, card =>
        {
            if (card?.Socialinfo is null)
                return;
            _enemySocial = card;
            RedrawEnemy(card);
        }));

    private void OnFight(ScArena reply, Action? startBattleCallback)
    {
        // A reply that carries no battle has nothing to show: it counts as a refusal, not as a fight.
        var replay = reply.Replay.Values.LastOrDefault(unit => unit.CombatInfo is { Units.Count: > 0 });
        if (replay is null)
        {
            OnFightRefused(MSG_RESULT_ID.ConfigError, arena._challengePlayerId);
            return;
        }

        m_battleTimes++;
        if (reply.Seasoninfo is { } season && arena.m_seasonInfo?.Seasoninfo is { } held)
        {
            (held.Rank, held.Scores) = (season.Rank, season.Scores);
            FightRankingNum = (int)season.Rank;
        }

        var shown = BattleOf(replay, DataCenter.Instance.userID);
        if (arena._skipCombat)
        {
            GuideHooks.GuideSetButtonClick("StartFightBtn");
            ArenaCombatEndPanel.Create(BattlePrepFace.GetWindow().GetMsahParent(), shown.arenaInfo.Required())
                .UpdateShow(replay.CombatInfo.WinIdx < CombatFace.TeamSize, () => Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE));
            return;
        }
        startBattleCallback?.Invoke();
        CombatFace.Battles.StartCombat(shown);
    }

    /// <summary>
    /// A recorded fight as playback takes it, with the figures of the statistics window, turned so that the player
    /// watches from the left, also a record (<paramref name="record"/>) that he defended.
    /// </summary>
    public static CombatInfoSC BattleOf(ArenaReplayUnit replay, uint self, ArenaReplayUnit? record = null)
    {
        var (sides, battle) = ReplaySides.Face(replay, self);
        var arena = new ArenaInfo
        {
            m_arenaScore = replay.Scores,
            m_my = sides.Left,
            m_rival = sides.Right,
            myscore = sides.Left?.Scores ?? 0,
            otherscore = sides.Right?.Scores ?? 0,
            arenaReplayUnit = record,
        };
        sides.Describe(battle);
        return new CombatInfoSC { combatInfo = battle, loadType = CombatLoadType.ArenaLoad, arenaInfo = arena };
    }
}
