using Lanternfall.Story;
using Lanternfall.Inventory;
using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Economy;
using Lanternfall.Login;
using Lanternfall.Town;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.MainBattle;

/// <summary>Owns the player's progress along the main line, its fights and its idle rewards.</summary>
[FeatureService(Provides = [typeof(IChallengedStage), typeof(ICurrentCheckpoint), typeof(IMainLineState), typeof(IHeroStrengthening)])]
[Needs(typeof(ISummoners), typeof(IPlayerCards))]
public sealed class VirtualBattleSystem : Service<VirtualBattleSystem>, IUpdateable, IMainLine, IMainLineState, IChallengedStage, ICurrentCheckpoint,
    IHeroStrengthening
{
    private const int FirstReportedChapter = 2;

    public IReadOnlyList<uint> vrBattleRoleUniqueId { get; private set; } = [];

    /// <summary>The id of the last cleared checkpoint, or 0.</summary>
    public uint afkCheckPointId { get; private set; }

    public AfkCheckPoint? PassedCheckPoint { get; private set; }

    /// <summary>The row of the last cleared checkpoint, or -1.</summary>
    public int lastAfkCheckPointRowIndex { get; set; } = -1;

    /// <summary>The row to fight next. It is past the table's end once all are cleared.</summary>
    public int currentAfkCheckPointRowIndex => lastAfkCheckPointRowIndex + 1;

    public int CurrentAfkCheckPointId => RowAt(currentAfkCheckPointRowIndex)?.Id ?? -1;

    public AfkCheckPoint? ChallengingCheckPoint { get; set; }

    public bool AllPass => RowAt(currentAfkCheckPointRowIndex) is null;

    public bool isDefeat { get; set; }

    /// <summary>The last cleared checkpoint has a chapter award that was still undrawn at login.</summary>
    public bool isChapterUnreceived { get; set; }

    /// <summary>
    /// The checkpoint to fight next, or the final one once all are cleared. Its rates are those of the idle rewards.
    /// </summary>
    public AfkCheckPoint? NextOrFinalCheckPoint => RowAt(currentAfkCheckPointRowIndex) ?? RowAt(lastAfkCheckPointRowIndex);

    public AfkCheckPoint? GetCurrentCheckPoint() => ChallengingCheckPoint = NextOrFinalCheckPoint;

    public void WinAndMoveToNextCheckPoint()
    {
        if (RowAt(currentAfkCheckPointRowIndex) is not { } cleared)
            return;
        lastAfkCheckPointRowIndex++;
        PassedCheckPoint = cleared;
        afkCheckPointId = (uint)cleared.Id;
    }

    /// <summary>Opens the formation window. A fight that the player skips ends in <paramref name="skipCallback"/>.</summary>
    public void FightCheckPoint(AfkCheckPoint checkPoint, Action<ScGameRunCombat> skipCallback)
    {
        if (AllPass)
            return;
        fighting = checkPoint;
        Messenger.Broadcast(
            BattlePrepEvents.MSG_PBAF_OPEN_WITH_CONFIRM,
            BattleInfoOf(checkPoint),
            (roleField, _, skip, showBattle) => SendFight(roleField, fighting, skip ? skipCallback : reply => Play(reply, showBattle)));

        // The stage that the window shows by then: one that the server was found at after a fight's outcome went unheard.
        void Play(ScGameRunCombat reply, Action? showBattle)
        {
            showBattle?.Invoke();
            CombatFace.Battles.StartCombat(new CombatInfoSC
            {
                combatInfo = reply.CombatInfo,
                mapMonsterId = ResBinData.Instance.GetIdxToMonsterArray((fighting ?? checkPoint).MonsterGroupId),
                loadType = CombatLoadType.MainTaskLoad,
            });
        }
    }

    private static PreBattleInfo BattleInfoOf(AfkCheckPoint checkPoint) => new()
    {
        FmtType = FMT_TYPE.FmtAfkCheckPoint,
        MonsterGroupId = (int)checkPoint.MonsterGroupId,
        MapId = checkPoint.ResourceId,
        IsBossMap = checkPoint.IsBoss == 1,
        powerCoefficient = checkPoint.PowerCoefficient,
    };

    uint IMainLineState.ClearedStage() => afkCheckPointId;

    bool IMainLineState.IdleRewardWaits() => canGetBaseReward;

    bool IMainLineState.IdleChestWaits() => canGetBoxReward;

    bool IMainLineState.LastFightLost() => isDefeat;

    bool IChallengedStage.ChallengingAMaze() => CheckPointContainMaze(ChallengingCheckPoint);

    int ICurrentCheckpoint.CurrentCheckpoint() => CurrentAfkCheckPointId;

    // Making a hero stronger is the answer that the idle battle suggests after a defeat.
    void IHeroStrengthening.HeroStrengthened() => isDefeat = false;

    protected override void OnInitialize()
    {
        NetworkDefine.NamePress(MSG_CMD.GameAfkAward, "Network-PressIdleClaim", AwayGains.Told(MSG_CMD.GameAfkAward, "Network-AwayClaimed", NotesTheClaim));
        NetworkDefine.NamePress(MSG_CMD.GameFightAfkCheckPoint, "Network-PressStageFight", WatchTheFight);
        NetworkDefine.NamePress(MSG_CMD.GameAfkSpeedUp, "Network-PressSpeedUp");
        NetworkDefine.NamePress(MSG_CMD.CmdGameDrawChapterAwardsReq, "Network-PressChapterClaim");
        BattlePrepFace.ReopensFormation(FMT_TYPE.FmtAfkCheckPoint, FormationWayBack);
        Listen(LoginEvents.MSG_VIRTUAL_COMBAT_ROLE_INFO, OnMSG_VIRTUAL_COMBAT_ROLE_INFO);
        InitializeRewards();
    }

    private static AfkCheckPoint? RowAt(int index) => ResBinData.Instance.GetAfkCheckPointByRowIndex(index);

    /// <summary>Tells the player, in one tip, why the fight won't take place.</summary>
    private static void ShowRefusal(MSG_RESULT_ID result)
    {
        if (result != MSG_RESULT_ID.RoleGridNumMax)
            Log.Warning($"The checkpoint fight was refused: {result}");
        switch (result)
        {
            case MSG_RESULT_ID.RoleGridNumMax:
                Refusals.Tip("Message-Tip25");
                break;
            case MSG_RESULT_ID.UserLevelNotEnough:
                Refusals.Tip("str_not_arrive_unlock_level");
                break;
            // The network has told the player of a request that it gave up, and tells what became of one whose answer
            // can't be read once it has asked the server.
            case MSG_RESULT_ID.TimeOut or MSG_RESULT_ID.ParseErr:
                break;
            default:
                NetErrorHandler.Instance.AutoProcessCmd(MSG_CMD.GameFightAfkCheckPoint, (int)result);
                break;
        }
    }

    private void OnMSG_VIRTUAL_COMBAT_ROLE_INFO(AfkInfo info)
    {
        vrBattleRoleUniqueId = [.. info.RoleIdUnique];
        standingInDoubt = false;
        afkCheckPointId = info.AfkCheckPointId;
        lastAfkCheckPointRowIndex =
            afkCheckPointId == 0 ? -1 : ResBinData.Instance.GetAfkRowIndexByCheckPointId((int)afkCheckPointId);
        PassedCheckPoint = ResBinData.Instance.GetAfkCheckPointById((int)afkCheckPointId);
        dayAfkSpeedUpNum = info.DayAfkSpeedupNum;
        lastGainReward2Now = info.LastGetAwardToNow;
        isChapterUnreceived =
            PassedCheckPoint is { ChapterAwards.Length: > 0 } && info.CheckpointIdOfDrawnChapterAward < afkCheckPointId;
    }

    /// <param name="shown">The stage whose enemies the window showed when Fight was pressed.</param>
    private void SendFight(MapField<int, uint> roleField, AfkCheckPoint? shown, Action<ScGameRunCombat> show)
    {
        // While the client can't tell which stage the server fights next, a press waits until the server has said.
        if (learningStanding || standingInDoubt)
        {
            afterStanding += () => FightAsShown(roleField, shown, show);
            LearnStanding();
            return;
        }

        FightAsShown(roleField, shown, show);
    }

    // A fight goes out only for the stage that the window showed: one that the server has moved past meanwhile is held
    // back, and the window, which shows the stage to fight by then, takes its controls back for another press.
    private void FightAsShown(MapField<int, uint> roleField, AfkCheckPoint? shown, Action<ScGameRunCombat> show)
    {
        if (standingInDoubt || (shown is not null && shown.Id != CurrentAfkCheckPointId))
        {
            Log.Info($"A fight pressed for checkpoint {shown?.Id} is held back; the server is at {(standingInDoubt ? "an unknown one" : CurrentAfkCheckPointId)}.");
            if (!standingInDoubt)
            {
                MessageTips.CreateTips("MainLine-StageMovedOn");
                ShowNextInWindow();
            }
            if (BattlePrepFace.Window is { IsAlive: true, WindowIsOpening: true, FmtType: FMT_TYPE.FmtAfkCheckPoint } window)
                window.ResumeEditing();
            return;
        }

        // Every refusal is told by ShowRefusal, in words of its own where it has them, so the network adds none.
        NetworkDefine.AddSelfHandleErrorRequest(Server.Request<ScGameRunCombat>(
            MSG_CMD.GameFightAfkCheckPoint, new CsGameRunCombat { RoleIdUnique = { roleField } }, OnFought, Refused));

        void Refused(MSG_RESULT_ID result)
        {
            ShowRefusal(result);
            if (result is not (MSG_RESULT_ID.ParseErr or MSG_RESULT_ID.TimeOut))
                return;
            standingInDoubt = true;
            LearnStanding();
        }

        void OnFought(ScGameRunCombat reply)
        {
            Messenger.Broadcast(MainBattleEvents.MSG_SEND_VR_COMBAT_TEAM_COMPLETED);
            CombatFace.Battles.isBeAttack = false;
            CombatFace.Battles.combatDataUnit = CombatFace.CalcCombatData(reply.CombatInfo);
            if (reply.CombatInfo.PlayerWins())
                BookWin();
            show(reply);
        }
    }

    // Where the player stands after a fight whose outcome went unheard.

    /// <summary>The checkpoint whose formation window was opened last.</summary>
    private AfkCheckPoint? fighting;

    private bool learningStanding;

    /// <summary>
    /// A fight may have been fought unheard, and no answer since has said where the server has the player: the next press
    /// asks first. A refused or dropped ask leaves it so; the player's card or a login's snapshot ends it.
    /// </summary>
    private bool standingInDoubt;

    private Action? afterStanding;

    /// <summary>
    /// A fight whose reply couldn't be read, or that was given up, may have been fought: the request names no stage, so the
    /// next one would meet the stage after it against the models of this one. The player's own card says which checkpoint
    /// the server has him at, the one that he fights next; the screen, and a formation window that is open for the main
    /// line, move there.
    /// </summary>
    private void LearnStanding()
    {
        if (learningStanding)
            return;
        learningStanding = true;
        GameKernel.Need<IPlayerCards>().AskForPlayerCard(DataCenter.Instance.userID, card =>
        {
            learningStanding = false;
            if (card?.Socialinfo is { } info)
            {
                standingInDoubt = false;
                StandAt(info.AfkCheckpointId);
            }

            var waiting = afterStanding;
            afterStanding = null;
            waiting?.Invoke();
        });
    }

    // Only forward: the card names the last checkpoint cleared, none before the first win, so the one after it is fought
    // next, or the last once every one is cleared; a cleared one never falls again.
    private void StandAt(uint cleared)
    {
        var tables = ResBinData.Instance;
        var row = cleared == 0 ? 0 : Math.Min(tables.GetAfkRowIndexByCheckPointId((int)cleared) + 1, tables.GetAllAfkCheckPoint().Count - 1);
        if (RowAt(row) is not { } reached || row <= currentAfkCheckPointRowIndex)
            return;
        Log.Info($"The server has the player at checkpoint {reached.Id}; the client had {CurrentAfkCheckPointId}.");
        lastAfkCheckPointRowIndex = row - 1;
        PassedCheckPoint = RowAt(lastAfkCheckPointRowIndex);
        afkCheckPointId = (uint)(PassedCheckPoint?.Id ?? 0);

        // The award of a chapter that the fight unheard has finished is still to be drawn, as a win would have offered it.
        isChapterUnreceived = PassedCheckPoint is { ChapterAwards.Length: > 0 } passed
            && NextOrFinalCheckPoint?.ChapterId != passed.ChapterId;
        Messenger.Broadcast(TownEvents.MSG_UNLOCKFUNCTION_INFO, levelType.STORYLINELEVEL, afkCheckPointId);
        Messenger.Broadcast(MainBattleEvents.MSG_RTT_RELOAD_AFK_PONIT);
        ShowNextInWindow();
    }

    // A formation window open for the main line shows the stage that the server fights next, however the client learnt
    // where the player stands: from the player's card, or from a session's snapshot.
    private void ShowNextInWindow()
    {
        if (fighting is null || BattlePrepFace.Window is not { IsAlive: true, WindowIsOpening: true } window
            || window.FmtType != FMT_TYPE.FmtAfkCheckPoint || GetCurrentCheckPoint() is not { } next || next == fighting)
            return;
        fighting = next;
        window.RefreshEnemySocialSeniorAndFmt(BattleInfoOf(next));
    }

    // The formation of the main line opens again for the stage that it was open for, while that is still the next; a stage
    // won meanwhile, by the fight that the login dropped or by anything else, leaves the player on the idle screen, and
    // the login's words say why. The snapshot is in by then.
    private WayBack FormationWayBack(PreBattleInfo shown) =>
        GetCurrentCheckPoint() is { } next && next.MonsterGroupId == shown.MonsterGroupId
            ? WayBack.By(asked =>
            {
                TownFace.Hub?.OnClickFightBtn(isPassBossView: true);
                asked();
            })
            : WayBack.Never("Network-StageNotBack");

    // A claim that a full login dropped unanswered was paid if the new snapshot counts the idle time from a later collection
    // and the goods that the chest held when it was pressed have come: gold given by anything else meanwhile, or an idle
    // clock started again by something else, is not taken for the claim. A chest that showed no goods can't be told so.
    private Func<bool> NotesTheClaim()
    {
        var waited = lastGainReward2Now;
        List<GoodsAmount> held = [.. SavingRewardItem.Select(kind => new GoodsAmount(kind.Key, kind.Value))];
        var bag = AwayGains.Now();
        return () => lastGainReward2Now < waited && bag.Brought(held);
    }

    // A fight that a full login dropped unanswered was won if the new snapshot has the player on the very stage that he
    // fought and its reward has come; it is said with that reward, as the stage's table gives it. A stage moved by anything
    // else, or one moved on without the reward, tells nothing, and the fight is named as unanswered.
    private Func<string?> WatchTheFight()
    {
        var fought = NextOrFinalCheckPoint;
        var reward = fought is null ? [] : StageIcons.DropsOf(fought);
        var bag = AwayGains.Now();
        bool Won() => fought is not null && afkCheckPointId == fought.Id && bag.Brought(reward);
        AwayGains.Join(MSG_CMD.GameFightAfkCheckPoint, Won);
        return () =>
        {
            if (!Won())
                return null;
            var name = $"{fought!.ChapterId}-{fought.VerseId}";
            return AwayGains.Named(reward) is { Length: > 0 } said
                ? ResBinData.Instance.GetLanguage("Network-AwayWon", name, said)
                : ResBinData.Instance.GetLanguage("Network-AwayWonNothing", name);
        };
    }

    private void BookWin()
    {
        // A chapter's award still waiting is paid by the server once the next checkpoint falls, and is offered no more.
        isChapterUnreceived = false;
        WinAndMoveToNextCheckPoint();
        Messenger.Broadcast(TownEvents.MSG_UNLOCKFUNCTION_INFO, levelType.STORYLINELEVEL, afkCheckPointId);
        if (PassedCheckPoint is { ChapterId: >= FirstReportedChapter } cleared
            && NextOrFinalCheckPoint?.ChapterId != cleared.ChapterId)
        {
            LoginFace.Reports.ChapterCross(cleared.ChapterId, 0);
        }
    }

    // The catch mazes that some checkpoints lead into.

    /// <summary>The last cleared checkpoint has a maze that the player hasn't entered yet, and could.</summary>
    public bool HasOpenMaze => !CheckPointMazeComplete(PassedCheckPoint) && GotCatchBall();

    public bool CheckPointContainMaze(AfkCheckPoint? checkPoint) => checkPoint is { ChapterMapId: not 0 };

    public bool CheckPointMazeComplete(AfkCheckPoint? checkPoint) =>
        checkPoint is not { ChapterMapId: not 0 and var mazeId } || DataCenter.Instance.GetCheckPointComplete(mazeId);

    public bool GotCatchBall() =>
        Cell.Numbers<uint>(ResBinData.Instance.GetDictionary("CatchMazeBallId"))
            .Any(id => DataCenter.Instance.GetNumByGoodsId(id) > 0);

    public void TryGetInCatchMaze(AfkCheckPoint? checkPoint)
    {
        if (checkPoint is not { ChapterMapId: not 0 and var mazeId })
            return;
        if (DataCenter.Instance.checkpoints.GetValueOrDefault(mazeId) is { Save: true })
            ResumeCatchMazeReq(mazeId);
        else
            GetInCatchMaze(mazeId);
    }

    private static void GetInCatchMaze(uint mazeId) =>
        Messenger.Broadcast(DungeonEvents.MSG_CLICK_STORY_LINE_BATTLE, new EndlessStoryLineParam
        {
            CheckPointId = (int)mazeId,
            listSummoner = GameKernel.Need<ISummoners>().SummonerList(),
            CallBack = result =>
            {
                if (result == MSG_RESULT_ID.Success)
                    DataCenter.Instance.SetCheckPointComplete(mazeId);
            },
        });

    private static void ResumeCatchMazeReq(uint mazeId)
    {
        DataCenter.Instance.InitBattleData();
        var request = new CsGameCreateMap { GeneralCheckpointId = mazeId };
        Server.Request<ScGameCreateMap>(
            MSG_CMD.GameChapterMapLoad, request, ResumeCatchMazeRsp, result => Log.Warning($"捉宠迷宫返回:{result}"));

        void ResumeCatchMazeRsp(ScGameCreateMap map, ScGameCommon changes)
        {
            DungeonFace.Run.isEnterNext = false;
            DungeonFace.Run.PullDataFinish(request, map, changes);
        }
    }

    // Idle rewards, speed-ups and chapter awards.

    private bool celerityStartCountDown;

    public bool canGetBaseReward => SavingRewardItem.Values.Any(count => count > 0);

    public bool canGetBoxReward { get; private set; }

    public IReadOnlyDictionary<uint, uint> SavingRewardItem { get; private set; } = new Dictionary<uint, uint>();

    /// <summary>The seconds since the last collection.</summary>
    public double lastGainReward2Now { get; set; }

    /// <summary>For how many seconds rewards pile up, before any VIP privilege.</summary>
    public uint mAfkMaxSpace => Cell.Number<uint>(ResBinData.Instance.GetDictionary("afkMaxSpace"));

    /// <summary>The speed-ups used today.</summary>
    public uint dayAfkSpeedUpNum { get; set; }

    /// <summary>1 while the next speed-up is free.</summary>
    public int dayAfkFreeSpeedUpNum { get; set; }

    /// <summary>The seconds until the day's speed-ups are restored.</summary>
    public double celerityRemainTime { get; private set; }

    public LocalRewardInfo? GetRewardInfoByAfkRowIndex(int rowIndex) => RowAt(rowIndex) is { } row ? new(row) : null;

    /// <summary>Performs a speed-up; its reply names what it granted, which is what its offer showed.</summary>
    public void RequestAfkSpeedUp(Action<ScGameAfk> onGranted, Action<MSG_RESULT_ID> onRefused) =>
        Server.Request(MSG_CMD.GameAfkSpeedUp, null, onGranted, onRefused);

    public void RequestAfkSpeedUpGoodsShow(Action<ScGameAfk> callback, uint goodsId) =>
        InventoryFace.RequestAfkSpeedUpGoodsShow(callback, goodsId);

    public void RequestAfkSpeedUpUseGoods(Action<MSG_RESULT_ID, ScGameCommon> callback, uint goodsId, uint count) =>
        InventoryFace.RequestAfkSpeedUpUseGoods(callback, goodsId, count);

    public void GetGameDrawChapterAwards(uint checkPointId, Action? callback) => Server.Send(
        MSG_CMD.CmdGameDrawChapterAwardsReq,
        new GameDrawChapterAwardsReq { AfkCheckpointId = checkPointId },
        _ => callback?.Invoke());

    public void GameAfkAwardUpdateReq() => GameAfkAwardUpdateReq(null, null);

    /// <summary>Asks what has gathered; <paramref name="answered"/> runs once the answer is taken in, or else <paramref name="unanswered"/>.</summary>
    public void GameAfkAwardUpdateReq(Action? answered, Action? unanswered) => Server.WhenDropped(
        Server.Request<ScGameAfk>(
            MSG_CMD.GameAfkAwardUpdateReq,
            null,
            state =>
            {
                OnGameAfkAwardUpdateRsp(state);
                answered?.Invoke();
            },
            _ => unanswered?.Invoke()),
        () => unanswered?.Invoke());

    public void CleanRewardData() => OnGameAfkAwardUpdateRsp(new ScGameAfk());

    public int FastRewardRemainTimes()
    {
        int vipExtra = (int)(ResBinData.Instance.GetRechargeVip(EconomyFace.GetVipLevel())?.AfkDaySpeedUpNum ?? 0);
        return vipExtra + Cell.Number<int>(ResBinData.Instance.GetDictionary("afkDaySpeedUpNum")) - (int)dayAfkSpeedUpNum;
    }

    /// <summary>Asks what the next speed-up pays and costs; with none left, what the last one did.</summary>
    public void RequestAfkSpeedUpShow(Action<ScGameAfk> callback)
    {
        uint number = FastRewardRemainTimes() != 0 ? dayAfkSpeedUpNum + 1 : dayAfkSpeedUpNum;
        Server.Request(MSG_CMD.GameAfkSpeedUpShow, new CsGameAfk { SpeedupNum = number }, callback);
    }

    public void RefreshFreeSpeedUpNum() => RequestAfkSpeedUpShow(offer =>
    {
        dayAfkFreeSpeedUpNum = offer.Cost.Count == 0 ? 1 : 0;
        Messenger.Broadcast(MainBattleEvents.MSG_REFRESH_CELERITY_REDPOINT);
    });

    public void Update()
    {
        if (celerityStartCountDown && (celerityRemainTime -= Time.RealDelta) <= 0)
        {
            celerityRemainTime = TimeFormat.GetOneDayTotalSecond();
            dayAfkSpeedUpNum = 0;
            Messenger.Broadcast(MainBattleEvents.MSG_REFRESH_CELERITY_PANEL);
        }

        lastGainReward2Now += Time.RealDelta;
    }

    /// <summary>
    /// The whole seconds until the stage that the player fights next first yields since the last collection: the shortest of
    /// its intervals, less the time already waited. Null once that has passed by the client's count, when only the server
    /// can say whether the goods have come, since it tells of them at the next request or heartbeat.
    /// </summary>
    public double? SecondsUntilFirstYield() =>
        NextOrFinalCheckPoint is { } stage && Cell.Numbers<double>(stage.AfkGeneralSpace) is [_, ..] intervals
            && Math.Ceiling(intervals.Min() - lastGainReward2Now) is var left && left >= 1
            ? left
            : null;

    private static void GetAfkAward() => Server.Request<ScGameAfk>(
        MSG_CMD.GameAfkAward,
        null,
        (reply, changes) => Messenger.Broadcast(MainBattleEvents.MSG_GET_AFK_AWARD_RSP, reply, changes),
        result => Log.Warning($"领取挂机奖励返回:{result}"));

    private void InitializeRewards()
    {
        Listen(MainBattleEvents.MSG_GET_AFK_AWARD, GetAfkAward);
        Listen(LoginEvents.MSG_SEND_CELERITY_REMAIN_SEC, OnMSG_SEND_CELERITY_REMAIN_SEC);
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE, RefreshFreeSpeedUpNum);
        Listen(EconomyEvents.MSG_PLAYER_VIPLEVELCHANGE, GameAfkAwardUpdateReq);
        OnPush<ScGameAfk>(MSG_CMD.GameAfkAwardUpdateRsp, OnGameAfkAwardUpdateRsp);
    }

    private void OnMSG_SEND_CELERITY_REMAIN_SEC(uint seconds)
    {
        celerityRemainTime = seconds;
        celerityStartCountDown = true;
    }

    private void OnGameAfkAwardUpdateRsp(ScGameAfk state)
    {
        canGetBoxReward = state.ChestCount != 0;
        lastGainReward2Now = state.LastGetAwardToNow;
        SavingRewardItem = state.Award;
    }
}
