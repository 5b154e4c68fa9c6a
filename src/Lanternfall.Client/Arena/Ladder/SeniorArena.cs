/*
 * Keeps the client's picture of the senior arena and sends its requests, storing each answer
 * before the caller's callback runs. The ladder is built from table rows with the server's players
 * laid over them, and the competitor list reads its places from that ladder. A challenge looks up
 * the opponent, opens battle preparation, sends the fight and lands in OnMatch, which either shows
 * the details at once or starts the battles as a series. OnBattleFinish then steps through them by
 * curcombatInfoSCIndex. The challenged player's id and the skip choice are kept on the ArenaSystem
 * handed in, so they outlive a single call.
 */
using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Arena;

/// <summary>The senior arena: its ladder and challenge list, matches of three battles, lineups and treasure.</summary>
internal sealed class SeniorArena(ArenaSystem arena)
{
    /// <summary>Added to the senior countdowns.</summary>
    private const uint SeniorMargin = 10;

    /// <summary>The senior treasure's goods row, read once the tables are.</summary>
    public Goods? aSeniorBot { get; private set; }

    /// <summary>
    /// The last answer of either the competitor list or the treasure exchange, since both replace
    /// it.
    /// </summary>
    public ScArenaSenior? m_competitorInfo_ScArenaSenior { get; private set; }

    /// <summary>The ladder's places, from the first.</summary>
    public List<ArenaRankInfo> mArenaRankInfos { get; } = [];

    /// <summary>
    /// Keyed by score and not by rank, so that a score leads to its ladder place.
    /// </summary>
    public Dictionary<uint, ArenaRankInfo> mRankToArenaRankInfosDictionary { get; } = [];

    /// <summary>
    /// Sorted by score from the highest; RefreshCompetitorInfo refills it in place, so holders of
    /// the list see the new rows.
    /// </summary>
    public List<ArenaCompetitorInfo> mArenaCompetitorInfos { get; } = [];

    /// <summary>The opponent being challenged, as last looked up.</summary>
    public ScArenaSenior? _enemyArenaSenior { get; private set; }

    /// <summary>
    /// Rebuilt by OpponentInfo on each lookup that feeds battle preparation; null before the first.
    /// </summary>
    public ArenaFmtInfo? mCompetitorArenaFmtInfo { get; private set; }

    public int m_maxFreeBattleTimes_ScArenaSenior { get; private set; }

    /// <summary>
    /// Set by the season answer and raised by one in OnMatch, so the count is right between two
    /// season answers.
    /// </summary>
    public int m_battleTimes_ScArenaSenior { get; private set; }

    /// <summary>
    /// Chooses what OnBattleFinish does when a battle ends. OnMatch sets it back to NormalCombat,
    /// so a replay's setting does not carry into a new match.
    /// </summary>
    public ArenaSystem.ArenaSenionComBatEndType mArenaSenionComBatEndType { get; set; } =
        ArenaSystem.ArenaSenionComBatEndType.NormalCombat;

    /// <summary>The battles of the last senior match, in battle order.</summary>
    public List<CombatSystemDefine.CombatInfoSC> combatInfoSCs { get; } = [];

    /// <summary>
    /// OnBattleFinish raises this before the next team is prepared, so between battles it already
    /// points at the one to come.
    /// </summary>
    public int curcombatInfoSCIndex { get; set; }

    public void ReadTreasure() => aSeniorBot = ResBinData.Instance.GetGoodsById(ArenaSystem.TreasureId);

    /// <summary>
    /// With 5 free battles, 4 fought still allows one more and 5 fought does not.
    /// </summary>
    public bool CanPlayerFreeBattle_ArenaSenior() => m_battleTimes_ScArenaSenior < m_maxFreeBattleTimes_ScArenaSenior;

    public void RefreshMaxFreeBattleTimes(int freeFights) => m_maxFreeBattleTimes_ScArenaSenior = freeFights;

    /// <summary>
    /// Takes the senior season of a season answer. Its countdowns are lengthened, so that the next season answer comes after
    /// the server has moved on.
    /// </summary>
    public void TakeSeason(SeasonInfo senior)
    {
        // The answer itself is changed below, so one message must pass through here only once: a
        // countdown of 50 becomes 60, and a second pass would make it 70.
        DataCenter.Instance.ShowArenaSeniorRedPoint = senior.BeAttack;
        m_battleTimes_ScArenaSenior = (int)senior.ArenaDayFightNum;
        senior.DayEndSec += SeniorMargin;
        senior.ExpireTimeSec += SeniorMargin;
    }

    /// <summary>Whether the senior treasure has filled to half its most, so that it can be exchanged.</summary>
    public bool GetArenaSeniorExchangeAward() =>
        aSeniorBot is { } treasure && DataCenter.Instance.GetNumByGoodsId(ArenaSystem.TreasureId) >= treasure.MaxNum / 2;

    /// <summary>
    /// A failure is only logged and the callback is not run, so a caller must not wait on it to
    /// release anything.
    /// </summary>
    public void RequestCompetitorInfoArenaSenior(Action<ScArenaSenior>? callBack) =>
        Server.Request<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList, null, reply =>
        {
            m_competitorInfo_ScArenaSenior = reply;
            RefreshCompetitorInfo(reply);
            callBack?.Invoke(reply);
        }, result => Log.Warning($"竞技场赛季信息请求失败！{result}"));

    /// <summary>
    /// One answer fills both this ladder and the tournament service's copy, and both are done
    /// before the callback reads either.
    /// </summary>
    public void RequestArenaSeniorRank(Action<ScRank>? callback) =>
        Server.Request<ScRank>(MSG_CMD.GameGetRank, new CsRank { Type = RANK_TYPE.RtArenaSenior, OnePageNum = ArenaSystem.LadderLength }, reply =>
        {
            RefreshArenaSeniorRankInfos(reply);
            ArenaPinnacleSystem.Instance.RefreshArenaSeniorRank(reply);
            callback?.Invoke(reply);
        }, result => Log.Warning($"竞技场取排行榜信息失败:{result}"));

    /// <summary>
    /// Exchanges the treasure and shows what it gave. A refused exchange calls <paramref name="refused"/>, so that a caller
    /// that stood in for another action can still take it.
    /// </summary>
    public void GameArenaSeniorExchangeAward(Action<ScArenaSenior>? callBack, Action? refused = null) =>
        Server.Request<ScArenaSenior>(MSG_CMD.GameArenaSeniorExchangeAward, null, (reply, changes) =>
        {
            // The exchange answers with the same message as the competitor list, so it replaces
            // the list as well.
            m_competitorInfo_ScArenaSenior = reply;
            RefreshCompetitorInfo(reply);
            ShowRewards(changes);
            callBack?.Invoke(reply);
        }, _ => refused?.Invoke());

    /// <summary>
    /// Saves the three teams of one group by that group's own command: the tournament's through its service, the senior
    /// arena's by the command of a set of formations.
    /// </summary>
    public void SaveTeam(Dictionary<FMT_TYPE, Lineup> teams, Action<MSG_RESULT_ID>? callback)
    {
        // The first key alone decides the route, so the teams of one call must belong to one
        // group. An empty dictionary is judged by the enum's zero value.
        if (teams.Keys.FirstOrDefault().IsArenaPinnacle())
        {
            ArenaPinnacleSystem.Instance.SaveTeam(teams, callback);
            return;
        }
        // The map's keys are the formation kinds as numbers, so several teams travel in one
        // request.
        var request = new CsFormation();
        foreach (var (kind, lineup) in teams)
            request.Fmtsave[(int)kind] = new FormationSaveUnit { RoleIdUnique = { lineup } };
        // Success and refusal both reach the callback, told apart by the result they pass.
        Server.Send(MSG_CMD.GameFormationSave2, request, _ => callback?.Invoke(MSG_RESULT_ID.Success), result => callback?.Invoke(result));
    }

    /// <summary>Gives a player who has no senior defence the main line's team as his first.</summary>
    public void SettingDefulDefendSaveTeam()
    {
        // Nothing happens when a first defence is already there or when the main line has no team
        // to take over.
        var teams = BattlePrepFace.Teams.prepareRoleUniqueId;
        if (teams.ContainsKey(FMT_TYPE.FmtArenaSeniorDefend1) || !teams.TryGetValue(FMT_TYPE.FmtAfkCheckPoint, out var main))
            return;
        // The local entry is set before the server has answered, so the defence can be seen at
        // once and a second call returns early.
        var first = teams[FMT_TYPE.FmtArenaSeniorDefend1] = new Lineup(main);
        SaveTeam(new Dictionary<FMT_TYPE, Lineup> { [FMT_TYPE.FmtArenaSeniorDefend1] = first }, null);
    }

    /// <summary>The place of the ladder that a score holds, or 0.</summary>
    public uint GetRankmArenaRankInfos(uint Score) => mRankToArenaRankInfosDictionary.GetValueOrDefault(Score)?.Rank ?? 0;

    /// <summary>
    /// Builds the whole ladder from the tables first, then puts each ranked player on the place
    /// whose score he holds. Places without a player keep their table row.
    /// </summary>
    public void RefreshArenaSeniorRankInfos(ScRank scRank)
    {
        mArenaRankInfos.Clear();
        mRankToArenaRankInfosDictionary.Clear();
        var tables = ResBinData.Instance;
        foreach (var (row, index) in tables.GetNumberArenaSenior(ArenaSystem.LadderLength).Select((row, index) => (row, index)))
        {
            // The groups are added up as long, and only the finished sum is narrowed to uint.
            var power = row.MonsterGroupId.Sum(group => (long)tables.GetMonsterGroupPower((uint)group));
            // The place comes from the row's position, so the order of the table rows is the order
            // of the ladder: the row at index 4 gets place 5.
            var place = new ArenaRankInfo(
                (uint)row.Id, (uint)index + 1, row.Icon.FirstOrDefault(),
                ArenaSystem.GetName((uint)row.Id, tables.GetArenaUintToStringByKey(row.Name)), (uint)power, row.Level, (uint)row.Scores);
            mArenaRankInfos.Add(place);
            // Assigning by index lets a repeated score replace the earlier entry, where Add would
            // throw.
            mRankToArenaRankInfosDictionary[place.Score] = place;
        }
        foreach (var unit in scRank.Units.Take(ArenaSystem.LadderLength))
        {
            // A player whose score matches no table row has no place here and is passed over.
            if (!mRankToArenaRankInfosDictionary.TryGetValue(unit.Score, out var bot))
                continue;
            // An answer without user details still takes the place, with an empty name and zeros.
            var card = unit.UserInfo ?? new TinyUserInfo();
            // The copy keeps the Rank of the entry it replaces, which the index below depends on.
            var held = bot with
            {
                Uid = unit.Uid,
                Icon = card.Icon,
                NickName = card.NickName,
                Level = card.Level,
                ArenaFmtPower = card.ArenaSeniorFmtPower,
                Score = unit.Score,
            };
            // Places count from 1 and the list from 0, so place 5 overwrites item 4. The copy is a
            // new object, so the list and the dictionary must both be given it.
            mArenaRankInfos[(int)bot.Rank - 1] = held;
            mRankToArenaRankInfosDictionary[unit.Score] = held;
        }
    }

    /// <summary>
    /// Places are read from the ladder as it stands now: before the ladder is filled they are 0,
    /// and a later ladder refresh does not correct rows already made.
    /// </summary>
    public void RefreshCompetitorInfo(ScArenaSenior sxArena)
    {
        mArenaCompetitorInfos.Clear();
        // The sort is stable, so players of equal score stay in the server's order.
        mArenaCompetitorInfos.AddRange(sxArena.UserUnits
            .Select(unit => new ArenaCompetitorInfo(
                unit.Uid, GetRankmArenaRankInfos(unit.Scores), unit.Icon, ArenaSystem.GetName(unit.Uid, unit.NickName), unit.ArenaFmtPower,
                unit.Level, unit.Scores))
            .OrderByDescending(row => row.Score));
    }

    /// <summary>
    /// A failed lookup leaves the previous opponent untouched, and the callback is not run.
    /// </summary>
    public void RequestEnemyArenaSenior(uint uid, Action<ScArenaSenior>? callback) =>
        Server.Request<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserDetails, new CsArenaSenior { Uid = uid }, reply =>
        {
            // The id and the details are set together once the answer is here, so that the powers
            // sent with a fight belong to the player it names.
            arena._challengePlayerId = uid;
            _enemyArenaSenior = reply;
            callback?.Invoke(reply);
        }, result => Log.Warning($"{result}"));

    /// <summary>
    /// Preparation opens only after the lookup has answered, and is given the fight request as its
    /// start action.
    /// </summary>
    public void RequestPrepareBattleArenaSenior(uint uid) => RequestEnemyArenaSenior(uid, _ =>
        BattlePrepFace.Open(OpponentInfo(), null, RequestBattleArenaSenior));

    /// <summary>
    /// Looks the current opponent up again, as after a refused fight, and hands the window fresh
    /// powers for the next try.
    /// </summary>
    public void RefreshEnemySocialSeniorAndFmt(Action? callback) => RequestEnemyArenaSenior(arena._challengePlayerId, _ =>
    {
        // Built even when the window has gone, because it also renews mCompetitorArenaFmtInfo.
        var info = OpponentInfo();
        if (BattlePrepFace.Window is { IsAlive: true } shown)
            shown.RefreshEnemySocialSeniorAndFmt(info);
        callback?.Invoke();
    });

    /// <summary>
    /// Sends the match with the opponent's powers as the formation shows them, from when it was opened or last looked up
    /// after a refusal; the lineups are the formation service's.
    /// </summary>
    public void RequestBattleArenaSenior(MapField<int, uint> roleIdMap, List<uint>? summoner, bool skipCombat, Action? startBattleCallback)
    {
        var teams = BattlePrepFace.Teams.prepareRoleUniqueId;
        var request = new CsArenaSenior { Uid = arena._challengePlayerId };
        // These are the request's own maps, so adding to them fills the request. Zip pairs them by
        // position: the first attack kind goes into Fmt1, the second into Fmt2, the third into
        // Fmt3.
        MapField<int, uint>[] attack = [request.Fmt1, request.Fmt2, request.Fmt3];
        foreach (var (kind, fmt) in ArenaSystem.SeniorAttackKinds.Zip(attack))
        {
            // A kind without a saved team leaves its map empty.
            if (teams.TryGetValue(kind, out var lineup))
                fmt.Add(lineup);
        }
        // Each defence kind gets an entry, with 0 when the opponent or that formation is unknown.
        foreach (var kind in ArenaSystem.SeniorDefenceKinds)
            request.FmtPowerScores[(int)kind] = _enemyArenaSenior?.Fmt.GetValueOrDefault((int)kind)?.PowerScores ?? 0;
        // Kept on the arena because OnMatch needs it when the answer comes.
        arena._skipCombat = skipCombat;
        // Captured now, so that a refusal names the player of this request even if another lookup
        // has changed the current one meanwhile.
        var uid = arena._challengePlayerId;
        Server.Request<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, request, OnMatch, result => OnSeniorRefused(result, uid));
    }

    public void RequestArenaSeniorRecordList(Action<ScArenaSenior> callback) =>
        Server.Request<ScArenaSenior>(MSG_CMD.GameArenaSeniorReplayList, null, callback);

    /// <summary>
    /// The callback runs only for a replay that can be played: the answer must hold this id with
    /// combat data whose version is not 0. Otherwise the player gets a tip.
    /// </summary>
    public void RequestArenaSeniorReplay(Action<ScArena> callback, uint replayId) =>
        Server.Request<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, new CsArena { ReplayId = replayId }, reply =>
        {
            if (reply.Replay.TryGetValue(replayId, out var replay) && replay.CombatInfo is { Version: not 0 })
                callback(reply);
            else
                MessageTips.CreateTips("AfkCheckPoint_4");
        }, result => Log.Warning($"{result}"));

    /// <summary>
    /// A senior or tournament battle as playback takes it, turned so that a player who fought in it watches from the left:
    /// <c>m_my</c> is the left side.
    /// </summary>
    public static CombatInfoSC SeniorBattleOf(ArenaReplayUnit replay, uint self, int index)
    {
        // Face settles the sides and returns the battle to match them, so the two must be used
        // together. A side that is missing counts with a score of 0 below.
        var (sides, battle) = ReplaySides.Face(replay, self);
        var info = new ArenaSeniorInfo
        {
            m_arenaSeniorScore = replay.Scores,
            isAttackOrBeattack = sides.Attacked,
            m_my = sides.Left,
            m_rival = sides.Right,
            myscore = sides.Left?.Scores ?? 0,
            otherscore = sides.Right?.Scores ?? 0,
            arenaReplayUnit = replay,
            ArenaReplayUnitId = replay.ReplayId,
        };
        // The index is passed on as given; OnMatch counts from 1, so its first battle has
        // BattleIndex 1.
        return new CombatInfoSC
        {
            combatInfo = battle,
            loadType = CombatLoadType.ArenaLoad,
            arenaSeniorInfo = info,
            BattleIndex = (uint)index,
        };
    }

    /// <summary>
    /// Turns the last lookup into what the preparation window needs. With no lookup yet it yields a
    /// blank opponent instead of failing.
    /// </summary>
    private PreBattleInfo OpponentInfo()
    {
        var enemy = _enemyArenaSenior ?? new ScArenaSenior();
        var card = enemy.Socialinfo ?? new TinyUserInfo();
        var opponent = new ArenaFmtInfo
        {
            Uid = arena._challengePlayerId,
            Icon = card.Icon,
            NickName = card.NickName,
            GuildName = card.GuildName,
            Level = card.Level,
        };
        foreach (var kind in ArenaSystem.SeniorDefenceKinds)
        {
            // The entry is made before the units are read, so a kind without a formation still has
            // an empty team.
            var team = opponent.FmtList[kind] = [];
            foreach (var (position, unit) in enemy.Fmt.GetValueOrDefault((int)kind)?.RoleUnits ?? [])
            {
                // A unit for which no hero is found leaves its position out; the others keep
                // theirs.
                if (HeroFace.Heroes.GetHeroItemByRoleUnit(arena._challengePlayerId, unit) is { } hero)
                    team[position] = hero;
            }
        }
        mCompetitorArenaFmtInfo = opponent;
        return new PreBattleInfo { FmtType = FMT_TYPE.FmtArenaSeniorAttack1, MapId = (int)ArenaSystem.ArenaMapId, EnemyArenaSenior = enemy };
    }

    /// <summary>
    /// Only ConditionError means the offered place is gone. Other results go to the shared refusal
    /// handling, which is given a fresh lookup of the opponent to run.
    /// </summary>
    private void OnSeniorRefused(MSG_RESULT_ID result, uint uid)
    {
        if (result == MSG_RESULT_ID.ConditionError)
            PlaceNoLongerOffered();
        else
            ArenaSystem.ShowFightRefusal(result, uid, () => RefreshEnemySocialSeniorAndFmt(null));
    }

    // The server fights only for a place that the player's own offers now; one who lost his since the list was drawn is
    // told so and taken back to the list, which is asked for anew, and then the season that says which place he holds.
    private void PlaceNoLongerOffered()
    {
        MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage("Arena_PlaceNoLongerOffered"));
        PlayerTold.Refusal();
        Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
        // The season is asked for from the list's callback, so it follows the new list and is not
        // requested when the list fails.
        RequestCompetitorInfoArenaSenior(_ => arena.RequestSeasonInfo(null));
    }

    /// <summary>
    /// Takes a fought match: checks it, resets the match state, turns each replay into a battle,
    /// then shows the details or starts the series.
    /// </summary>
    private void OnMatch(ScArenaSenior reply)
    {
        // A match without its battles has nothing to show: it counts as a refusal.
        if (reply.Repcombat is not { Replays.Count: > 0 } match)
        {
            // ConfigError keeps this case out of the lost-place branch of OnSeniorRefused.
            OnSeniorRefused(MSG_RESULT_ID.ConfigError, arena._challengePlayerId);
            return;
        }
        mArenaSenionComBatEndType = ArenaSystem.ArenaSenionComBatEndType.NormalCombat;
        combatInfoSCs.Clear();
        // Counted only past the check above, so an answer without battles uses up no free battle
        // here.
        m_battleTimes_ScArenaSenior++;
        // The held season is given the new score directly, so that the refresh broadcast at the
        // end can show it without another request.
        if (arena.m_seasonInfo?.SeasonSeniorInfo is { } season)
            season.Scores = reply.Scores;
        curcombatInfoSCIndex = 0;
        var self = DataCenter.Instance.userID;
        foreach (var (replay, index) in match.Replays.Select((replay, index) => (replay, index)))
        {
            // The opponent is completed before SeniorBattleOf and GetName read him, as the answer
            // may leave him out.
            replay.Beattack ??= new ArenaUserUnit();
            replay.Beattack.Uid = arena._challengePlayerId;
            combatInfoSCs.Add(SeniorBattleOf(replay, self, index + 1));
            var combat = CombatFace.Battles;
            // The player started this match himself, so he is the attacker in each of its battles.
            combat.isBeAttack = false;
            combat.combatDataUnit = CombatFace.CalcCombatData(replay.CombatInfo);
            combat.CombatDataUIHeadIcon = replay.Beattack.Icon;
            combat.CombatDataUINickName = ArenaSystem.GetName(replay.Beattack.Uid, replay.Beattack.NickName);
        }

        if (arena._skipCombat)
        {
            // A skipped match plays nothing, so the window is closed here and the details follow
            // at once; otherwise they are handed to the series as its callback.
            BattlePrepFace.Window?.CloseWindow(true);
            ShowMatchDetailsOverHub();
            return;
        }
        CombatFace.StartSeries([.. combatInfoSCs.Select(battle => battle.combatInfo)], ShowMatchDetailsOverHub);
    }

    private void ShowMatchDetailsOverHub()
    {
        // The details need the hub as their parent and are left out when it has gone, but the
        // broadcast below is sent either way.
        if (arena.mArenaUI.Exists())
            BattleAdjustmentMatchDetailsPanel.Create(combatInfoSCs, arena.mArenaUI!.Transform, true);
        Messenger.Broadcast(ArenaEvents.MSG_ARENA_SEASONSENIORINFO_REFRESH);
    }

    /// <summary>
    /// Replays return to where they were started from; a normal match moves on to its next battle
    /// or to the details.
    /// </summary>
    public void OnBattleFinish(CombatInfoSC battle, bool playWinAnim)
    {
        switch (mArenaSenionComBatEndType)
        {
            case ArenaSystem.ArenaSenionComBatEndType.BattleReplayOfSettlementInterface:
                BattleAdjustmentMatchDetailsPanel.Create(combatInfoSCs, BattlePrepFace.GetWindow().GetMsahParent(), false);
                break;
            case ArenaSystem.ArenaSenionComBatEndType.VideoListBattlePlayback:
                BattlePrepFace.Window?.CloseWindow(false);
                break;
            default:
                // The index is the battle just finished and the counter already the next: after
                // the first battle they are 0 and 1, after the third 2 and 3.
                var index = curcombatInfoSCIndex++;
                // A WinIdx below TeamSize is sent as true, and the battle number is held to 2 at
                // most.
                Messenger.Broadcast(ArenaEvents.MSG_NORMAL_COMBAT_ARENA_WIN, battle.combatInfo.WinIdx < CombatFace.TeamSize, Math.Min(index, 2));
                // After battles 0 and 1 the window shows the next attack team and is given
                // OnReadyStartGame to go on with; after battle 2, or without a window, the match
                // ends in its details.
                if (index < 2 && BattlePrepFace.Window is { IsAlive: true } shown)
                    shown.OnArenaSeniorFmt(ArenaSystem.SeniorAttackKinds[index + 1], OnReadyStartGame, true);
                else
                    OnMatchDetails();
                break;
        }
    }

    private void OnReadyStartGame()
    {
        BattlePrepFace.GetWindow().StartChallengeProcess();
        // The counter was raised when the last battle ended, so it names the one to start. A match
        // with fewer battles than teams starts nothing here.
        if (curcombatInfoSCIndex < combatInfoSCs.Count)
            CombatFace.Battles.StartCombat(combatInfoSCs[curcombatInfoSCIndex]);
    }

    public void OnMatchDetails()
    {
        // Without a live window there is nothing to show the details in, and the call does
        // nothing.
        if (BattlePrepFace.Window is { IsAlive: true } shown)
            shown.OnMatchDetails(combatInfoSCs);
    }

    /// <summary>
    /// Shows new heroes first and the goods after them, so that the two windows do not compete.
    /// </summary>
    private static void ShowRewards(ScGameCommon changes)
    {
        // Entries with a count below 1 are dropped, so goods that were only used up are not shown
        // as gains.
        var goods = changes.GoodsPair.Where(pair => pair.Value.Num >= 1).Select(pair => (pair.Key, pair.Value.Num)).ToList();
        foreach (var hero in changes.RolePair.Values)
        {
            // A hero is listed among the goods as one of his card; one without a card row is still
            // counted for the hero display below.
            if (ResBinData.Instance.GetGoodsRididoByRoleId(hero.Id) is { } card)
                goods.Add((card.Id, 1));
        }
        if (changes.RolePair.Count > 0)
        {
            // The goods wait in this callback until the heroes have been shown.
            HeroFace.ShowNewHeroes(() =>
            {
                if (goods.Count > 0)
                    GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. goods.Select(entry => entry.Key)], [.. goods.Select(entry => entry.Item2)]);
            });
            // Leaving here keeps the goods from being shown a second time below.
            return;
        }
        if (goods.Count == 0)
            Log.Error("服务器没有商品返回");
        else
            GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. goods.Select(entry => entry.Key)], [.. goods.Select(entry => entry.Item2)]);
    }
}
