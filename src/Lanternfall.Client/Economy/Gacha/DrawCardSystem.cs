using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Login;
using Lanternfall.MainBattle;
using Lanternfall.Town;
using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>
/// Keeps each pool's prices and counters, the ladders of count awards and the wish counters as the server last sent them,
/// sends the draws, and opens the reveal after a successful one. Only one draw is on its way at a time; the windows read
/// <see cref="IsDrawing"/> to keep their buttons off meanwhile.
/// </summary>
[FeatureService(typeof(HeroSystem), Provides = [typeof(IDraws)])]
[Needs(typeof(ITownDots))]
public sealed class DrawCardSystem : Service<DrawCardSystem>, IDraws
{
    public const uint ScrollPool = 2;
    public const uint HeroCardPool = 3;
    public const uint FriendPool = 6;
    public const uint FirstCampPool = 7;
    public const uint LastCampPool = 10;
    public const uint AwardGroup = 1;
    private const string WishButton = "Wish";
    private const string AtlasButton = "Atlas";
    private const string HoroscopeButton = "Horoscope";

    // Pools whose reveal starts at the card table without the opening film.
    private static readonly HashSet<uint> NoFilmPools = [HeroCardPool, 11, 12, 13, 14, 21, 22, 23, 24];

    private bool isChooseJumpEffect;
    private LotteryAgain? m_LotteryAgainInfo;
    private string CampChooseIdSaveKey = "";
    private string LotteryCount = "";
    private string JumpEffectKey = "";
    private bool IsOldHint;
    private long HoroscopecOut;

    // Counts the draws sent, so that an answer settles only the draw that it answers.
    private int draws;

    public Dictionary<uint, DrawCardItem> DrawCardInfo { get; } = [];

    public Dictionary<uint, LotteryGroupItem> LotteryGroupInfo { get; } = [];

    public Dictionary<uint, LotteryWishData> LotteryWishDatas { get; } = [];

    /// <summary>The heroes of the last successful draw, in the order of its change set.</summary>
    public List<LotteryRole> lotteryRoles { get; } = [];

    /// <summary>The heroes of the last draw that the player had never owned, each once.</summary>
    public List<LotteryNewRole> lotteryNewHeroes { get; } = [];

    /// <summary>The goods whose holding lights the well's red dot: scrolls and camp scrolls.</summary>
    public uint[] LotteryHintId { get; } = [5002, 5005];

    public uint CampLotteryId { get; private set; }

    public uint NextCampLotteryId { get; private set; }

    public List<uint> CampOpenIds { get; } = [];

    /// <summary>The current horoscope wish; the horoscope's views read and set it.</summary>
    public uint wishRididoId { get; set; }

    /// <summary>The window was opened since hint goods last arrived; the red dot stays off meanwhile.</summary>
    public bool IsClickOpenUI { get; private set; }

    /// <summary>The pool of the draw on its way, or of the last one sent.</summary>
    public uint m_CurCardId { get; private set; }

    /// <summary>A draw has been sent and neither answered nor lost yet.</summary>
    public bool IsDrawing { get; private set; }

    /// <summary>The goods of a count award that came during the reveal, shown once it is left.</summary>
    public List<GoodsUnit> lotteryAwardInfo { get; } = [];

    // The old events stay the ways in for the draw views and design data; they come to the same handlers.
    void IDraws.StartDraws() => InitDrawCardInfo();

    void IDraws.Draw(uint pool, uint count) => StartDrawCard(pool, count);

    void IDraws.ShowCampCard(uint goodsId) => LotteryCampCardUI.Create(goodsId);

    protected override void OnInitialize()
    {
        NetworkDefine.AddGiveUpCmdIfTimeOut(MSG_CMD.GameLottery, true, TimeOutTip);
        // The well's draws and the observatory's readings, and what the player chooses for them.
        NetworkDefine.NamePressAsking(MSG_CMD.GameLottery, "Network-PressSummon", WatchTheDraw);
        NetworkDefine.NamePresses("Network-PressSummonChoice", MSG_CMD.GameSetLotteryWishRole, MSG_CMD.GameOpenCampLotteryId, MSG_CMD.GameSetLoteryAstrology);
        Listen(EconomyEvents.MSG_DRAWCARD_INIT, InitDrawCardInfo);
        Listen(EconomyEvents.MSG_DRAWCARD_OPENUI, OpenDrawCardUI);
        Listen(EconomyEvents.MSG_DRAWCARD_START, StartDrawCard);
        Listen(TownEvents.Msg_Load_MAIN_scene_over, RefreshMainHint);
        Listen(TownEvents.Msg_Load_MAIN_scene_over, RefreshHoroscope);
        Listen(TownEvents.Msg_Load_MAIN_scene_OnEnable, RefreshMainHint);
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, ListenerCommonData);
        Listen(FrameworkEvents.MSG_DRAWCARD_END, LotteryEnd);
        Listen(EconomyEvents.MSG_DRAWCARD_SETWISHROLE, SendSetLotteryWishRole);
        Listen(EconomyEvents.MSG_DRAWCARD_CAMPTYPE_CHANGE, ChangeLotteryCampOpen);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, WishRoleDayRefresh);
        Listen(FrameworkEvents.MSG_SERVER_WEEK_COUNTDOWN_OVER, WishRoleRefresh);
        Listen(FrameworkEvents.MSG_SERVER_MONTH_COUNTDOWN_OVER, WishRoleRefresh);
        Listen(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, Reconnected);
        OnPush<ScLottery>(MSG_CMD.GameLotteryCountAwardBroadcast, (_, changes) => ListenLotteryAwardChange(changes));
    }

    public LotteryGroupItem? GetLotteryGroupItem(uint groupId) => LotteryGroupInfo.GetValueOrDefault(groupId);

    public LotteryWishData? GetLotteryWishData(uint wishId) => LotteryWishDatas.GetValueOrDefault(wishId);

    public uint GetLotteryId(LotteryType type) => type switch
    {
        LotteryType.LotteryScrollView => ScrollPool,
        LotteryType.LotteryFriendView => FriendPool,
        LotteryType.LotteryCampView => CampLotteryId,
        _ => 0,
    };

    /// <summary>How many more times the pool's wish may be changed before its counter starts again; unlimited without one.</summary>
    public long WishChangesLeft(uint poolId) =>
        ResBinData.Instance.GetLotteryWishCount(poolId) is { } limit
            ? Math.Max(0, (long)limit.Num - (GetLotteryWishData(limit.Id)?.WishCount ?? 0))
            : long.MaxValue;

    /// <summary>Seconds until the pool's next free draw; zero or less once it may be taken.</summary>
    public float GetLotteryFreeTime(uint poolId) =>
        DrawCardInfo.TryGetValue(poolId, out var pool) ? pool.FreeTime + pool.FreeStartTime - (int)Time.RealNow : 0;

    /// <summary>Whether the pool's wish can be set: it has a wish counter, the wish is open, and the server reported it.</summary>
    public bool IsCheckWishRoleOpen(uint poolId) =>
        ResBinData.Instance.GetLotteryWishCount(poolId) is { } row
        && TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.Lottery_ScrollWish)
        && GetLotteryWishData(row.Id) is { IsUnLock: true };

    public bool GetChooseJumpEffectStatue() => isChooseJumpEffect;

    public void SetChooseJumpEffectStatue(bool isOn)
    {
        isChooseJumpEffect = isOn;
        Settings.SetInt(JumpEffectKey, isOn ? 1 : 0);
    }

    public bool IsFirstLottery() => Settings.GetInt(LotteryCount) == 0;

    public void SetFirstLotteryCount() => Settings.SetInt(LotteryCount, 1);

    public void SetLotteryAgainInfo(uint poolId, uint count) => m_LotteryAgainInfo = new LotteryAgain(poolId, count);

    // At each login: what another account drew, earned or saved must not carry over.
    private void InitDrawCardInfo()
    {
        var player = DataCenter.Instance.userID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        DrawCardInfo.Clear();
        LotteryGroupInfo.Clear();
        LotteryWishDatas.Clear();
        lotteryRoles.Clear();
        lotteryNewHeroes.Clear();
        lotteryAwardInfo.Clear();
        CampOpenIds.Clear();
        (wishRididoId, NextCampLotteryId, IsClickOpenUI, IsOldHint, HoroscopecOut) = (0, 0, false, false, 0);
        m_LotteryAgainInfo = null;
        DrawSettled(++draws);
        LotteryCount = player;
        CampChooseIdSaveKey = $"CampSave_{player}";
        JumpEffectKey = $"{player}-JumpEffectStatue";
        isChooseJumpEffect = Settings.GetInt(JumpEffectKey) == 1;
        GameGetLotteryInfo();
    }

    /// <summary>
    /// Asks for the state of the pools; the action runs once it has been applied, and <paramref name="failed"/> when the
    /// ask is refused or dropped. A refusal is silent.
    /// </summary>
    public void GameGetLotteryInfo(Action? action = null, Action? failed = null)
    {
        InitDrawCardDic();
        Server.WhenDropped(Server.Request<ScLottery>(MSG_CMD.GameGetLottery, null, reply =>
        {
            wishRididoId = reply.AstrologyId;
            CampOpenIds.Clear();
            CampOpenIds.AddRange(reply.OpenCampLotteryId);
            CampOpenIds.Add(reply.CampLotteryId);
            NextCampLotteryId = reply.NextCampLotteryId;
            var saved = (uint)Settings.GetInt(CampChooseIdSaveKey);
            CampLotteryId = saved != 0 && CampOpenIds.Contains(saved) ? saved : reply.CampLotteryId;
            Apply(reply.Info, resetWishes: true);
            Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_REFRESH);
            action?.Invoke();
        }, _ => failed?.Invoke()), () => failed?.Invoke());
    }

    // A draw whose answer never came, or couldn't be read: the pool's counter, asked again, shows whether the server drew
    // it, and the heroes that have joined since it was pressed are the ones that it brought, which the reveal never showed.
    private Func<Action<Action<string?>>> WatchTheDraw => () =>
    {
        uint pool = m_CurCardId;
        uint drawn = DrawCardInfo.TryGetValue(pool, out var before) ? before.LotteryCount : 0;
        var owned = HeroFace.HasHeroes ? HeroFace.Heroes.HeroInfo.Keys.ToHashSet() : [];
        return told => GameGetLotteryInfo(
            () => told(DrawCardInfo.TryGetValue(pool, out var after) && after.LotteryCount > drawn ? Summoned(owned) : null),
            () => told(null));
    };

    private static string Summoned(HashSet<uint> owned)
    {
        var tables = ResBinData.Instance;
        var joined = HeroFace.Heroes.HeroInfo.Where(hero => !owned.Contains(hero.Key))
            .Select(hero => tables.GetLanguage(hero.Value.HeroName));
        return tables.GetLanguage("Network-AwaySummoned", string.Join(", ", joined));
    }

    private void OpenDrawCardUI(LotteryType type)
    {
        IsClickOpenUI = true;
        SetMainSceneLotteryHint(false);
        GameGetLotteryInfo(() => LotteryWindowUI.Create(type));
    }

    /// <summary>Sends a draw; while another is on its way, the request is dropped.</summary>
    public void StartDrawCard(uint poolId, uint count)
    {
        if (IsDrawing)
        {
            Log.Warning($"A draw from pool {poolId} was asked for while one from pool {m_CurCardId} is on its way.");
            return;
        }

        m_CurCardId = poolId;
        IsDrawing = true;
        int draw = ++draws;
        HeroFace.Heroes.IsAddNewHero = false;
        // A draw pressed while the server is away waits for it and is carried out once it is back, as a claim is; only one
        // written and cut off with the line is given up, since the server may have drawn it. One given up for a slow
        // answer still hears that answer if it comes on the same line, and shows its reveal then.
        NetworkDefine.AddWaitForLineRequest(Server.WhenDropped(
            Server.Request<ScLottery>(
                MSG_CMD.GameLottery, new CsLottery { Id = poolId, Num = count },
                (reply, changes) => DrawAnswered(draw, poolId, reply, changes), result => DrawRefused(draw, poolId, result)),
            () => DrawDropped(draw)));
    }

    // Dropped unanswered by a new login, whose snapshot shows what became of it: the buttons take presses again.
    private void DrawDropped(int draw)
    {
        DrawSettled(draw);
        Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_QUITEFFECT);
    }

    private void DrawRefused(int draw, uint poolId, MSG_RESULT_ID result)
    {
        DrawSettled(draw);
        if (result == MSG_RESULT_ID.RoleGridNumMax)
        {
            Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_QUITEFFECT);
            MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage("DrawCard_Tips_7"));
            PlayerTold.Refusal();
            return;
        }

        // A shortage is told in the pool's own words, which name what is short; the network tells every other refusal, a
        // draw given up among them.
        if (FailureTip(poolId) is { } tip)
            Refusals.ShortageIn(tip, result);
        Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_QUITEFFECT);
    }

    // The well and the horoscope share the draw command; each says in its own words that a draw went unanswered, which is
    // all that the player can be told of a draw given up once written, with the line cut or the server slow.
    internal static string TimeOutTip(byte[] request) =>
        CsLottery.Parser.ParseFrom(request).Id == HoroscopeWindow.PoolId ? "Horoscope_TimeOut" : "DrawCard_TimeOut";

    /// <summary>The tip of a failed draw, by the pool that the failed request named.</summary>
    public static string? FailureTip(uint poolId) => poolId switch
    {
        ScrollPool => "DrawCard_Tips_6",
        FriendPool => "DrawCard_Tips_10",
        >= FirstCampPool and <= LastCampPool => CampShortageTip,
        _ => null,
    };

    private const string CampShortageTip = "DrawCard_Tips_15 ";

    /// <summary>The tip for a draw of the well that the player can't pay; any pool but the scroll and friend pools takes camp scrolls.</summary>
    public static string ShortageTip(uint poolId) => FailureTip(poolId) ?? CampShortageTip;

    private void DrawAnswered(int draw, uint poolId, ScLottery reply, ScGameCommon changes)
    {
        DrawSettled(draw);
        lotteryRoles.Clear();
        lotteryNewHeroes.Clear();
        foreach (var (uniqueId, unit) in changes.RolePair)
        {
            if (ResBinData.Instance.GetRoleById(unit.Id) is not { } row)
            {
                Log.Error($"A drawn hero {unit.Id} has no row; it is left out of the reveal.");
                continue;
            }

            lotteryRoles.Add(new LotteryRole(uniqueId, unit, row));
            // The reveal shows its own heroes: one that the change set queued for the new-hero screen, as it does for a late
            // answer, leaves that queue.
            if (HeroFace.TakeNewHero(uniqueId, unit.Id))
                lotteryNewHeroes.Add(new LotteryNewRole(unit.Id, unit.StarLevel));
        }

        if (lotteryNewHeroes.Count > 0)
            GameKernel.Need<ITownDots>().ShowDot(true, AtlasButton);
        Apply(reply.Info, resetWishes: false);
        Report(reply);

        if (lotteryRoles.Count is not (1 or 10))
        {
            Log.Error($"A draw from pool {poolId} brought {lotteryRoles.Count} heroes; only one or ten can be revealed.");
            Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_QUITEFFECT);
            return;
        }

        DrawCardMgr.Create(poolId, lotteryRoles, lotteryNewHeroes, !NoFilmPools.Contains(poolId));
        Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_SUCCESS);
    }

    // Answered, refused, given up or lost with the line: the hero service announces new heroes again. The late answer of a
    // draw given up earlier leaves a later one on its way.
    private void DrawSettled(int draw)
    {
        if (draw != draws)
            return;
        IsDrawing = false;
        if (HeroFace.HasHeroes)
            HeroFace.Heroes.IsAddNewHero = true;
    }

    // A draw cut off with the line has been given up by now, and one that waited for the line is sent first in the resumed
    // session, so the buttons stay off until it is answered. The state is asked for again so that it is the server's.
    private void Reconnected()
    {
        if (DrawCardInfo.Count > 0)
            GameGetLotteryInfo(() => Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_TIME_REFRESH));
    }

    // Ten at once is reported; so is a player's very first draw while still in the first chapter, with the hero it brought.
    private void Report(ScLottery reply)
    {
        if (reply.LotteryItemId.Count == 10)
        {
            LoginFace.Reports.LotteryTen();
            return;
        }

        var checkpoint = ResBinData.Instance.GetAfkCheckPointById((int)MainBattleFace.Progress.afkCheckPointId);
        if (reply.LotteryItemId.Count == 1 && DrawCardInfo.Values.Sum(pool => pool.LotteryCount) == 1
            && checkpoint is { ChapterId: <= 1 } && lotteryRoles.Count > 0)
        {
            LoginFace.Reports.ChapterCross(1, lotteryRoles[0].RoleUnit.Id);
        }
    }

    private void LotteryEnd()
    {
        if (lotteryAwardInfo.Count == 0)
        {
            AutoDeleteRole();
            return;
        }

        GainRewardPopup.Create(lotteryAwardInfo).RegisterCallback(() =>
        {
            lotteryAwardInfo.Clear();
            AutoDeleteRole();
        });
    }

    private void AutoDeleteRole()
    {
        if (HeroFace.Heroes.GetRoleAutoDelete())
        {
            if (lotteryRoles.Count == 0)
                return;
            var heroes = HeroFace.HeroDecomposeList;
            heroes.Clear();
            heroes.AddRange(lotteryRoles.Where(role => role.RoleUnit.StarLevel <= 2).Select(role => role.HeroUid));
            Messenger.Broadcast(HeroEvents.MSG_HERO_ASKDECOMPOSE);
        }

        if (m_LotteryAgainInfo is { } again)
        {
            m_LotteryAgainInfo = null;
            StartDrawCard(again.CardId, again.Num);
        }
    }

    public void SendSetLotteryWishRole(uint poolId, uint roleId, CAMP_TYPE camp) => Server.Send(
        MSG_CMD.GameSetLotteryWishRole, new CsLottery { Id = poolId, WishRoleId = roleId },
        _ => WishRoleSet(poolId, roleId, camp), result =>
        {
            // The slot that the pick flew into shows the wish that the server kept. The changes may have run out on the
            // server first, as when its day turned before the client's: the player is told so, and that is no fault.
            if (result == MSG_RESULT_ID.ConditionError)
                Log.Warning($"设置心愿卡失败:{result}");
            else
                Log.Error($"设置心愿卡失败:{result}");
            Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_REFRESH);
        });

    private void WishRoleSet(uint poolId, uint roleId, CAMP_TYPE camp)
    {
        if (!DrawCardInfo.TryGetValue(poolId, out var pool))
            return;
        var sameCamp = pool.WishRole.FindIndex(hero => ResBinData.Instance.GetRoleById(hero)?.CampType == (int)camp);
        var changed = sameCamp < 0 || pool.WishRole[sameCamp] != roleId;
        if (sameCamp >= 0)
            pool.WishRole[sameCamp] = roleId;
        else
            pool.WishRole.Add(roleId);

        // A new hero has used one change of the pool's wish counter; the pages show the new count.
        if (changed && ResBinData.Instance.GetLotteryWishCount(poolId) is { } limit && GetLotteryWishData(limit.Id) is { } wish)
            wish.WishCount++;
        Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_REFRESH);
    }

    /// <summary>Makes a camp pool current: at once when it is open already, else once the server has opened it for its price.</summary>
    public void ChangeLotteryCampOpen(uint poolId)
    {
        if (CampOpenIds.Contains(poolId))
        {
            CampChosen(poolId);
            return;
        }

        Server.Send(MSG_CMD.GameOpenCampLotteryId, new CsLottery { Id = poolId }, _ =>
        {
            CampOpenIds.Add(poolId);
            CampChosen(poolId);
        });
    }

    private void CampChosen(uint poolId)
    {
        CampLotteryId = poolId;
        Settings.SetInt(CampChooseIdSaveKey, (int)poolId);
        Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS);
    }

    private void WishRoleDayRefresh() =>
        DelayExecuteSystem.Instance.AddDelayAction(5, WishRoleRefresh);

    private void WishRoleRefresh() => GameGetLotteryInfo(() => Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_TIME_REFRESH));

    public void SetMainSceneLotteryHint(bool value)
    {
        IsOldHint = value;
        GameKernel.Need<ITownDots>().ShowDot(value, WishButton);
    }

    public void RefreshMainHint()
    {
        var hint = LotteryHintId.Any(goodsId => DataCenter.Instance.GetLongNumByGoodsId(goodsId) > 0);
        if (hint != IsOldHint && !IsClickOpenUI)
            SetMainSceneLotteryHint(hint);
    }

    // The first goods of the change set that matter decide: scrolls light the well again, star charts the horoscope.
    private void ListenerCommonData(ScGameCommon changes)
    {
        if (changes.GoodsPair.Count == 0)
            return;
        var chart = HoroscopeWindow.lotteryData?.CostId;
        foreach (var unit in changes.GoodsPair.Values.Where(unit => unit.Num >= 0))
        {
            if (LotteryHintId.Contains(unit.Id))
            {
                IsClickOpenUI = false;
                RefreshMainHint();
                return;
            }

            if (unit.Id == chart)
            {
                RefreshHoroscope();
                return;
            }
        }
    }

    /// <summary>Lights the horoscope's red dot when more star charts are held than at the last look.</summary>
    public void RefreshHoroscope()
    {
        var count = HoroscopeWindow.lotteryData is { } pool ? DataCenter.Instance.GetNumByGoodsId(pool.CostId) : 0;
        GameKernel.Need<ITownDots>().ShowDot(HoroscopecOut < count, HoroscopeButton);
        HoroscopecOut = count;
    }

    private static int Clock => (int)Time.RealNow;

    private void InitDrawCardDic()
    {
        var tables = ResBinData.Instance;
        if (DrawCardInfo.Count == 0)
        {
            foreach (var row in tables.GetAllLottery())
            {
                DrawCardInfo[row.Id] = new DrawCardItem(
                    row.Id, row.SpriteName, row.BackSpriteName, row.CostId, row.CostVal, row.ExCost1Id, row.ExCost1Val,
                    row.ExCost10Id, row.ExCost10Val, 0, row.FreeTimeSpace, 0, 0, []);
            }
        }

        if (LotteryGroupInfo.Count == 0)
        {
            foreach (var row in tables.GetLotteryGroupCounts())
            {
                var group = new LotteryGroupItem { gid = row.Gid };
                SetStep(group, 0, 0);
                LotteryGroupInfo[row.Gid] = group;
            }
        }

        if (LotteryWishDatas.Count == 0)
        {
            foreach (var row in tables.GetAllLotteryWishCounts())
                LotteryWishDatas[row.Id] = new LotteryWishData { Id = row.Id, CloseClientTime = Time.RealNow };
        }

        CampLotteryId = FirstCampPool;
    }

    private static void SetStep(LotteryGroupItem group, uint checkpoint, uint step)
    {
        var award = ResBinData.Instance.GetLotteryCount(group.gid, checkpoint, step);
        (group.step, group.afkPointId) = (step, checkpoint);
        (group.awardId, group.awardVal) = (award?.AwardId ?? 0, award?.AwardVal ?? 0);
        group.needCount = ResBinData.Instance.GetLotteryCountVal(group.gid, step);
    }

    private void Apply(LotteryInfo? info, bool resetWishes)
    {
        if (info == null)
            return;
        foreach (var (poolId, unit) in info.UnitPair)
        {
            if (!DrawCardInfo.TryGetValue(poolId, out var pool))
            {
                Log.Error($"The server reported pool {poolId}, which the tables lack; it is skipped.");
                continue;
            }

            DrawCardInfo[poolId] = pool with
            {
                LotteryCount = unit.Count,
                FreeTime = (int)unit.RemianingSec,
                FreeStartTime = Clock,
                WishRole = [.. unit.WishRoleId],
            };
        }

        foreach (var (groupId, unit) in info.GroupPair)
        {
            if (LotteryGroupInfo.TryGetValue(groupId, out var group))
                SetStep(group, unit.Afkcheckpointid, unit.CountStep);
        }

        RecountGroups();
        if (resetWishes)
        {
            foreach (var wish in LotteryWishDatas.Values)
                wish.IsUnLock = false;
        }

        foreach (var (wishId, unit) in info.WishPair)
        {
            if (!LotteryWishDatas.TryGetValue(wishId, out var wish))
            {
                Log.Error($"客户端不存在id:{wishId}的心愿卡池 ");
                continue;
            }

            (wish.WishCount, wish.IsUnLock, wish.CloseTime, wish.CloseClientTime) = (unit.Count, true, unit.RemainTime, Time.RealNow);
        }
    }

    private void RecountGroups()
    {
        foreach (var group in LotteryGroupInfo.Values)
        {
            var pools = ResBinData.Instance.GetLotteryGroupCardId(group.gid) ?? [];
            group.lotteryCount = (uint)pools.Sum(poolId => DrawCardInfo.TryGetValue(poolId, out var pool) ? pool.LotteryCount : 0);
        }
    }

    // The server takes the step's draws from the group's pools in the same order.
    private void ListenLotteryAwardChange(ScGameCommon changes)
    {
        if (!LotteryGroupInfo.TryGetValue(AwardGroup, out var group))
            return;
        lotteryAwardInfo.Clear();
        var need = group.needCount;
        foreach (var poolId in ResBinData.Instance.GetLotteryGroupCardId(AwardGroup) ?? [])
        {
            if (need == 0 || !DrawCardInfo.TryGetValue(poolId, out var pool))
                continue;
            var taken = Math.Min(pool.LotteryCount, need);
            DrawCardInfo[poolId] = pool with { LotteryCount = pool.LotteryCount - taken };
            need -= taken;
        }

        RecountGroups();
        SetStep(group, MainBattleFace.Progress.afkCheckPointId, group.step + 1 > 3 ? 0 : group.step + 1);
        lotteryAwardInfo.AddRange(changes.GoodsPair.Values);
        Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_GETAWARD);
    }
}
