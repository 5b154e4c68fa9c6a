using Lanternfall.Heroes;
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
    private const string AtlasButton = "Atlas";

    // Pools whose reveal starts at the card table without the opening film.
    private static readonly HashSet<uint> NoFilmPools = [HeroCardPool, 11, 12, 13, 14, 21, 22, 23, 24];

    private readonly LotteryCampChoice camps = new();
    private readonly LotteryPlayerChoices choices = new();
    private readonly LotteryDots dots = new();
    private readonly LotteryWishes wishes;
    private readonly LotteryCountAwards awards;
    private readonly LotteryAfterReveal afterReveal;

    // Counts the draws sent, so that an answer settles only the draw that it answers.
    private int draws;

    public DrawCardSystem()
    {
        wishes = new LotteryWishes(DrawCardInfo);
        awards = new LotteryCountAwards(DrawCardInfo);
        afterReveal = new LotteryAfterReveal(lotteryAwardInfo, lotteryRoles, StartDrawCard);
    }

    public Dictionary<uint, DrawCardItem> DrawCardInfo { get; } = [];

    public Dictionary<uint, LotteryGroupItem> LotteryGroupInfo => awards.Groups;

    public Dictionary<uint, LotteryWishData> LotteryWishDatas => wishes.Datas;

    /// <summary>The heroes of the last successful draw, in the order of its change set.</summary>
    public List<LotteryRole> lotteryRoles { get; } = [];

    /// <summary>The heroes of the last draw that the player had never owned, each once.</summary>
    public List<LotteryNewRole> lotteryNewHeroes { get; } = [];

    /// <summary>The goods whose holding lights the well's red dot: scrolls and camp scrolls.</summary>
    public uint[] LotteryHintId => dots.HintIds;

    public uint CampLotteryId => camps.Current;

    public uint NextCampLotteryId => camps.Next;

    public List<uint> CampOpenIds => camps.OpenIds;

    /// <summary>The current horoscope wish; the horoscope's views read and set it.</summary>
    public uint wishRididoId { get; set; }

    /// <summary>The window was opened since hint goods last arrived; the red dot stays off meanwhile.</summary>
    public bool IsClickOpenUI => dots.IsClickOpenUI;

    /// <summary>The pool of the draw on its way, or of the last one sent.</summary>
    public uint m_CurCardId { get; private set; }

    /// <summary>A draw has been sent and neither answered nor lost yet.</summary>
    public bool IsDrawing { get; private set; }

    /// <summary>The goods of a count award that came during the reveal, shown once it is left.</summary>
    public List<GoodsUnit> lotteryAwardInfo => awards.Goods;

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
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, dots.GoodsChanged);
        Listen(FrameworkEvents.MSG_DRAWCARD_END, afterReveal.Left);
        Listen(EconomyEvents.MSG_DRAWCARD_SETWISHROLE, SendSetLotteryWishRole);
        Listen(EconomyEvents.MSG_DRAWCARD_CAMPTYPE_CHANGE, ChangeLotteryCampOpen);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, WishRoleDayRefresh);
        Listen(FrameworkEvents.MSG_SERVER_WEEK_COUNTDOWN_OVER, WishRoleRefresh);
        Listen(FrameworkEvents.MSG_SERVER_MONTH_COUNTDOWN_OVER, WishRoleRefresh);
        Listen(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, Reconnected);
        OnPush<ScLottery>(MSG_CMD.GameLotteryCountAwardBroadcast, (_, changes) => awards.Paid(changes));
    }

    public LotteryGroupItem? GetLotteryGroupItem(uint groupId) => LotteryGroupInfo.GetValueOrDefault(groupId);

    public LotteryWishData? GetLotteryWishData(uint wishId) => wishes.Get(wishId);

    public uint GetLotteryId(LotteryType type) => type switch
    {
        LotteryType.LotteryScrollView => ScrollPool,
        LotteryType.LotteryFriendView => FriendPool,
        LotteryType.LotteryCampView => CampLotteryId,
        _ => 0,
    };

    /// <summary>How many more times the pool's wish may be changed before its counter starts again; unlimited without one.</summary>
    public long WishChangesLeft(uint poolId) => wishes.ChangesLeft(poolId);

    /// <summary>Seconds until the pool's next free draw; zero or less once it may be taken.</summary>
    public float GetLotteryFreeTime(uint poolId) =>
        DrawCardInfo.TryGetValue(poolId, out var pool) ? pool.FreeTime + pool.FreeStartTime - (int)Time.RealNow : 0;

    /// <summary>Whether the pool's wish can be set: it has a wish counter, the wish is open, and the server reported it.</summary>
    public bool IsCheckWishRoleOpen(uint poolId) => wishes.IsOpen(poolId);

    public bool GetChooseJumpEffectStatue() => choices.SkipFilm;

    public void SetChooseJumpEffectStatue(bool isOn) => choices.SkipFilm = isOn;

    public bool IsFirstLottery() => choices.IsFirstDraw;

    public void SetFirstLotteryCount() => choices.FirstDrawTaken();

    public void SetLotteryAgainInfo(uint poolId, uint count) => afterReveal.DrawAgain(poolId, count);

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
        camps.Reset(player);
        wishRididoId = 0;
        dots.Reset();
        afterReveal.Forget();
        DrawSettled(++draws);
        choices.Load(player);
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
            camps.Take(reply);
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
        dots.Opened();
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

    public void SendSetLotteryWishRole(uint poolId, uint roleId, CAMP_TYPE camp) => wishes.Send(poolId, roleId, camp);

    /// <summary>Makes a camp pool current: at once when it is open already, else once the server has opened it for its price.</summary>
    public void ChangeLotteryCampOpen(uint poolId) => camps.Change(poolId);

    private void WishRoleDayRefresh() =>
        DelayExecuteSystem.Instance.AddDelayAction(5, WishRoleRefresh);

    private void WishRoleRefresh() => GameGetLotteryInfo(() => Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_TIME_REFRESH));

    public void SetMainSceneLotteryHint(bool value) => dots.SetWellDot(value);

    public void RefreshMainHint() => dots.RefreshWell();

    /// <summary>Lights the horoscope's red dot when more star charts are held than at the last look.</summary>
    public void RefreshHoroscope() => dots.RefreshHoroscope();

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

        awards.Fill();
        wishes.Fill();
        camps.Default();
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

        awards.Apply(info);
        wishes.Apply(info, resetWishes);
    }
}
