/*
 * Keeps the client's picture of the hatchery in step with the server and drives its requests.
 * Login fills the state through InitHatchSystemInfo; afterwards pushed hatch info replaces the
 * fences and common data changes adjust the egg counts, each followed by a refresh of the town.
 * Requests do not edit the fences, whose new state comes by push. The two batch runs send one
 * request at a time, the next from the answer to the last. Collects share hatchShowItems and
 * hatchGoodsUnits: Gather fills them, then the hero and soul screens, the goods popup and
 * AutoDeleteRole use them in that order.
 */
using Lanternfall.Inventory;
using Lanternfall.Login;
using Lanternfall.Town;
using static Lanternfall.Heroes.HeroHatchStruct;

namespace Lanternfall.Heroes;

/// <summary>
/// The hatchery: four fences as the server reports them, the eggs the player holds, the three requests and the two batch
/// runs, what a collect shows, and the town's hatchery button. The windows read its state and call its operations.
/// </summary>
[FeatureService(typeof(HeroSystem), typeof(LoginSystem))]
[Needs(typeof(IRun), typeof(ITownDots), typeof(IVipLevel))]
public sealed class HeroHatchSystem : Service<HeroHatchSystem>, IUpdateable
{
    public const string AutoHatchCameTypeSaveName = "AutoHatchCameType";

    private const string TownButton = "Hatch";
    private const string TownModel = "HatchSystem";
    private const float StandingEggScale = 0.3f;
    private const float FlatEggScale = 0.0065f;

    /// <summary>Kept out of the reward popup: a first hero's portrait comes with it.</summary>
    private const uint PortraitType = (uint)GOODS_TYPE.GtIcon;

    /// <summary>Heroes below this quality are given up after a collect when the player has asked for that.</summary>
    private const uint KeptQuality = 3;

    /// <summary>
    /// The egg rows of the tables, loaded by InitFields at login. Until then the list is empty and
    /// the checks for held eggs answer false.
    /// </summary>
    private List<GoodsHatchClient> allGoodsHatchClients = [];
    /// <summary>
    /// Holds an entry for each egg row, even at a count of 0, so whether eggs are held must be read
    /// from Val and not from the number of entries.
    /// </summary>
    private OrderedDictionary<uint, HatchGoodsItem> allHatchGoodsItems = [];
    private List<HatchTimeRation> vipTimeRations = [];
    private List<HatchTimeRation> starTimeRations = [];
    private List<GoodsUnit> hatchGoodsUnits = [];
    /// <summary>
    /// Walked by index while the screens follow one another, and read once more by AutoDeleteRole
    /// after the popup. It is therefore cleared when a collect begins and not when its screens end.
    /// </summary>
    private List<HatchShowItem> hatchShowItems = [];
    private List<GameHatchAddReq>? autoHatchItems;
    /// <summary>
    /// True from the first request of an auto hatch until its end, a refusal or a new login. It
    /// keeps a second run from clearing autoHatchItems while the callbacks of the first still index
    /// into it.
    /// </summary>
    private bool autoHatchRunning;
    private List<int> sortAutoAwardIndex = [];
    private Transform? mainBtnUiTransform;
    /// <summary>
    /// The fence whose countdown and egg the town shows: the first in key order that is hatching,
    /// or null. It is picked anew at each refresh of the town.
    /// </summary>
    private HatchItem? currentTime;

    /// <summary>The fences by <see cref="HatchItem.ClientId"/>, in key order.</summary>
    public OrderedDictionary<uint, HatchItem> AllHatchUnitInfo { get; private set; } = [];

    /// <summary>The camp of the auto hatch, once read from the settings; 0 until then.</summary>
    public CAMP_TYPE AutoHatchCampType { get; private set; }

    public GameTimeManager GameTimeManager { get; private set; } = null!;

    /// <summary>A single collect or cancel waits for its answer; fence pushes don't redraw the window meanwhile.</summary>
    public bool IsEffectPlay { get; private set; }

    /// <summary>The countdown label of the town's button.</summary>
    public Transform? TimeBg { get; private set; }

    public Text? TimeText { get; private set; }

    /// <summary>
    /// On while the town's label has a countdown to run. MainSceneHatchTime sets it once the labels
    /// are found, and Update clears it at zero.
    /// </summary>
    public bool IsShowTime { get; private set; }

    protected override void OnInitialize()
    {
        NetworkDefine.NamePresses("Network-PressHatch", MSG_CMD.CmdGameHatchAddReq, MSG_CMD.CmdGameHatchCancelReq, MSG_CMD.CmdGameHatchAwardReq);
        Listen(FrameworkEvents.MSG_USERINFO_PART_SYNCED, (part, fresh) =>
        {
            if (part == UserInfoFlag.KHatchInfo)
                ListenerRefreshHatchInfo(fresh.HatchInfo);
        });
        GameTimeManager = GameTimeManager.Instance;
        Listen(LoginEvents.MSG_ROLEINFO_SEND, InitHatchSystemInfo);
        Listen(TownEvents.Msg_Load_MAIN_scene_over, MainSceneActive);
        Listen(TownEvents.Msg_Load_MAIN_scene_OnEnable, MainSceneActive);
        Listen(HeroEvents.MSG_CLICL_HERO_HATCH, OpenHeroHatchUI);
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, ListenerCommonData);

        // Requests lost with the connection are never answered: nothing may stay waiting for them.
        Listen(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN, EndWaiting);
        Listen(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, EndWaiting);
    }

    public void OpenHeroHatchUI() => HatchManagerUI.Create();

    public void MainSceneActive() => RefreshMainSceneHatchInfo();

    public void InitHatchSystemInfo(UserInfo user)
    {
        // The order matters: InitFields loads the egg rows and empties the counts,
        // InitHatchGoodsInfo makes its entries from those rows, and the town's dot reads fences
        // and eggs, so it comes last. Emptying first also keeps a second login from adding to the
        // old counts.
        InitFields();
        RefreshHatchInfo(user.HatchInfo);
        InitHatchGoodsInfo(user.Goodsinfo);
        InitHatchTimeRationInfo();
        RefreshMainSceneHatchInfo();
    }

    /// <summary>A pushed hatchery replaces every fence.</summary>
    public void ListenerRefreshHatchInfo(HatchInfo? hatchInfo)
    {
        RefreshHatchInfo(hatchInfo);
        if (!IsEffectPlay)
            Messenger.Broadcast(HeroEvents.Msg_Hatch_RefreshUI);
        RefreshMainSceneHatchInfo();
    }

    /// <summary>Counts are differences, so each change set must reach this once.</summary>
    public void ListenerCommonData(ScGameCommon changes)
    {
        if (changes.GoodsPair.Count == 0)
            return;
        RefreshHatchGoodsInfo(changes);
        RefreshMainSceneHatchInfo();
    }

    // Queries.

    public HatchItem? GetHatchItemIL(uint clientId) => AllHatchUnitInfo.GetValueOrDefault(clientId);

    public List<HatchItem> GetHatchItemIls() => [.. AllHatchUnitInfo.Values];

    public HatchGoodsItem? GetHatchGoodsItem(uint goodsId) => allHatchGoodsItems.GetValueOrDefault(goodsId);

    public List<HatchGoodsItem> GetHatchGoodsItemList() => [.. allHatchGoodsItems.Values];

    public bool CheckIsHaveHatchGoods() => allHatchGoodsItems.Values.Any(egg => egg.Val > 0);

    /// <summary>
    /// Asks DataCenter for the amounts, whereas CheckIsHaveHatchGoods reads the counts kept here
    /// from the change sets. The test on the entries makes it false until login has filled them.
    /// </summary>
    public bool CheckHatchGoods() =>
        allHatchGoodsItems.Count > 0 && allGoodsHatchClients.Any(egg => DataCenter.Instance.GetNumByGoodsId(egg.Goodsid) > 0);

    public bool IsCanAwardHatch() => AllHatchUnitInfo.Values.Any(IsFinished);

    /// <summary>
    /// Needs an empty fence, an egg and two heroes that pass CanHatch. With CtNotCamp the two may
    /// be of different camps, because CanHatch then leaves out the camp test.
    /// </summary>
    public bool IsCanAutoHatch(CAMP_TYPE camp) =>
        AllHatchUnitInfo.Values.Any(fence => fence.EggGoodsId == 0)
        && allGoodsHatchClients.Any(egg => DataCenter.Instance.GetLongNumByGoodsId(egg.Goodsid) >= 1)
        && HeroSystem.Instance.HeroInfo.Values.Count(hero => HatchRules.CanHatch(hero, camp)) > 1;

    /// <summary>
    /// Empty fences take part with an end of 0. DefaultIfEmpty gives 0 before there are fences,
    /// where Max would throw on the empty sequence.
    /// </summary>
    public long GetAllHatchEndTime() => AllHatchUnitInfo.Values.Select(fence => fence.EndTime).DefaultIfEmpty(0).Max();

    public int GetHatchClientTime(uint eggId) => allGoodsHatchClients.Find(egg => egg.Goodsid == eggId)?.ConsumeSeconds ?? 0;

    /// <summary>
    /// The level must match a step exactly. With steps "5:1000|8:2000", level 5 gives 0.1 and level
    /// 6 gives 0, not the value of the step below.
    /// </summary>
    public float GetVipDecTimeRation(uint vipLevel) => HatchRules.Reduction(vipTimeRations, vipLevel);

    public float GetStatDecTimeRation(uint starLevel) => HatchRules.Reduction(starTimeRations, starLevel);

    /// <summary>A preview of the hatching time; the server decides the real one.</summary>
    public float GetHatchTime(uint eggId, uint heroUid1, uint heroUid2)
    {
        // An egg of 3600 seconds with reductions of 0.1, 0.05 and 0.05 keeps 0.8 of its time, 2880
        // seconds. An egg without a row gives 0. Both heroes must be known to HeroSystem.
        var heroes = HeroSystem.Instance;
        return HatchRules.HatchSeconds(
            GetHatchClientTime(eggId), GetVipDecTimeRation(GameKernel.Need<IVipLevel>().VipLevel()),
            GetStatDecTimeRation(heroes.GetHeroItem(heroUid1).Required().HeroStarLevel),
            GetStatDecTimeRation(heroes.GetHeroItem(heroUid2).Required().HeroStarLevel));
    }

    /// <summary>Seconds from the server's now to a moment of its clock.</summary>
    public double SecondsUntil(long moment) => GameTimeManager.GetServerTimeToTargetTimeSpan(moment).TotalSeconds;

    public bool IsFinished(HatchItem fence) => fence.EggGoodsId != 0 && SecondsUntil(fence.EndTime) <= 0;

    /// <summary>
    /// With exactly 0 seconds left a fence counts as hatching here and as finished in IsFinished,
    /// since both tests include the end.
    /// </summary>
    public bool IsHatchingNow(HatchItem fence) =>
        fence.EggGoodsId != 0 && SecondsUntil(fence.StartTime) <= 0 && SecondsUntil(fence.EndTime) >= 0;

    public CAMP_TYPE GetAutoHatchCameType()
    {
        // CtNotCamp stands for "not read yet", so the settings are asked only until a camp is
        // known. A stored 0 becomes CtEarth in memory without being written back.
        if (AutoHatchCampType != CAMP_TYPE.CtNotCamp)
            return AutoHatchCampType;
        var stored = (CAMP_TYPE)Settings.GetInt(AutoHatchKey);
        AutoHatchCampType = stored == CAMP_TYPE.CtNotCamp ? CAMP_TYPE.CtEarth : stored;
        return AutoHatchCampType;
    }

    public void SetAutoHatchCameType(CAMP_TYPE camp)
    {
        AutoHatchCampType = camp;
        Settings.SetInt(AutoHatchKey, (int)camp);
    }

    // Requests. Every answer, a refusal or a time-out too, ends the wait that the request began.

    /// <summary>The server picks the fence; the pushed fences that follow bring the window back to them.</summary>
    public void SendMsgStartHatch(uint eggId, uint heroUid1, uint heroUid2, Action? onRefused = null) => Server.Send(
        MSG_CMD.CmdGameHatchAddReq,
        new GameHatchAddReq { EggGoodsCfgId = eggId, HatcherRoleUniqueId1 = heroUid1, HatcherRoleUniqueId2 = heroUid2 },
        onRefused: result =>
        {
            // Only a refusal needs a handler. A start does not set IsEffectPlay, so the push that
            // follows a success redraws the window by itself.
            LogRefusal(result);
            onRefused?.Invoke();
        });

    public void SendMsgRemoveHatch(int fenceIndex)
    {
        // Set before the request goes out, so a fence push that arrives ahead of the answer
        // already finds the wait begun. Success ends it in EffectDone, which names the fence to
        // its listeners; a refusal ends it in EndWaiting, which has the window redrawn.
        IsEffectPlay = true;
        Server.Send(
            MSG_CMD.CmdGameHatchCancelReq, new GameHatchCancelReq { FenceIndex = fenceIndex },
            _ => EffectDone(fenceIndex),
            result =>
            {
                EndWaiting();
                LogRefusal(result);
            });
    }

    public void SendMsgAwardHatch(int fenceIndex)
    {
        // Switched off for the length of the collect. Each way out must switch it on again: the
        // success handler does so itself, a refusal and a new connection do so through EndWaiting.
        HeroSystem.Instance.IsAddNewHero = false;
        IsEffectPlay = true;
        Server.Send(
            MSG_CMD.CmdGameHatchAwardReq, new GameHatchAwardReq { FenceIndex = fenceIndex },
            changes =>
            {
                Log.Warning($"孵化物品变化>>>>{changes.GoodsPair.Count}");
                Log.Warning($"孵化龙变化>>>>{changes.RolePair.Count}");
                // Gather only appends, so what the last collect left must go before it runs.
                hatchGoodsUnits.Clear();
                hatchShowItems.Clear();
                Gather(changes);
                ShowHatchAward();
                HeroSystem.Instance.IsAddNewHero = true;
                EffectDone(fenceIndex);
            },
            result =>
            {
                EndWaiting();
                LogRefusal(result);
            });
    }

    /// <summary>Collects every finished fence, the last first, so that the places of the others stay as they are.</summary>
    public void SendMsgAutoAwardHatch()
    {
        sortAutoAwardIndex = [];
        hatchShowItems.Clear();
        hatchGoodsUnits.Clear();
        sortAutoAwardIndex.AddRange(AllHatchUnitInfo.Values.Where(IsFinished).Select(fence => fence.ServerIndex));
        if (sortAutoAwardIndex.Count == 0)
            return;
        // Fences 0, 2 and 3 are collected as 3, 2, 0. Taking 0 first could move the others down,
        // and the request for 2 would then name a different fence.
        sortAutoAwardIndex.Sort((a, b) => b.CompareTo(a));
        HeroSystem.Instance.IsAddNewHero = false;
        AutoHatchAward(0);
    }

    /// <summary>Fills every empty fence with the best eggs held, all hatched by the two best heroes of the camp.</summary>
    public void SendMsgAutoAcceptHatch(CAMP_TYPE camp)
    {
        if (camp is CAMP_TYPE.CtNotCamp or CAMP_TYPE.CtLink || autoHatchRunning)
            return;
        var hatchers = GetAutoHatchHero(camp);
        if (hatchers.Length < 2)
            return;
        // Asks for as many eggs as there are empty fences; fewer come back when fewer are held,
        // and the remaining fences stay empty.
        var eggs = GetAutoHatchGoods(GetAutoHatchIndex());
        autoHatchItems ??= [];
        autoHatchItems.Clear();
        autoHatchItems.AddRange(eggs.Select(egg => new GameHatchAddReq
        {
            EggGoodsCfgId = egg,
            HatcherRoleUniqueId1 = hatchers[0].HeroId,
            HatcherRoleUniqueId2 = hatchers[1].HeroId,
        }));
        autoHatchRunning = true;
        // With no egg or no empty fence the list is empty, so this call is already at the end: it
        // clears the flag and shows the tip without sending anything.
        RecursionAcceptHatch(0);
    }

    public void Update()
    {
        // The button can vanish with the town's scene, so it is checked on every update before its
        // label is touched.
        if (!mainBtnUiTransform.Exists() || currentTime is not { EggGoodsId: not 0 } fence || !IsShowTime || TimeText is null)
            return;
        var remaining = SecondsUntil(fence.EndTime);
        if (remaining > 0)
        {
            TimeText.Value = TimeFormat.FormatTime(remaining);
            return;
        }

        TimeText.Value = ResBinData.Instance.GetLanguage("LevelComplete-1");
        TimeBg.Required().GetChild(0).SceneObject.SetActive(false);
        GameKernel.Need<ITownDots>().ShowDot(true, TownButton);
        // Ends the countdown, so the steps above run once. Another fence's countdown begins only
        // with the next RefreshMainSceneHatchInfo.
        IsShowTime = false;
    }

    /// <summary>The town's red dot, countdown and egg, while the town is there.</summary>
    public void RefreshMainSceneHatchInfo()
    {
        if (TownFace.Hub is not { } town)
            return;
        GameKernel.Need<ITownDots>().ShowDot(MainSceneHatchHint(), TownButton);
        // Must run before MainSceneHatchEggObj, which shows the egg of the currentTime chosen
        // here.
        MainSceneHatchTime(town);
        MainSceneHatchEggObj(town);
    }

    /// <summary>
    /// The user id in the key keeps the choices of several accounts on one device apart.
    /// </summary>
    private static string AutoHatchKey => $"{AutoHatchCameTypeSaveName}-{DataCenter.Instance.userID}";

    private void InitFields()
    {
        GameTimeManager = GameTimeManager.Instance;
        allGoodsHatchClients = ResBinData.Instance.GetAllGoodsHatchClients();
        hatchGoodsUnits = [];
        allHatchGoodsItems = [];
        hatchShowItems = [];
        AutoHatchCampType = CAMP_TYPE.CtNotCamp;
        autoHatchRunning = false;
        EndWaiting();
    }

    private void RefreshHatchInfo(HatchInfo? info)
    {
        AllHatchUnitInfo = [];
        foreach (var fence in HatchRules.Fences(info))
            AllHatchUnitInfo[fence.ClientId] = fence;
    }

    private void InitHatchGoodsInfo(GoodsInfo? goods)
    {
        // Entries come first, at 0, because goods without an entry are passed over as not being
        // eggs. Several units of one egg add up: 3 and 2 give 5.
        foreach (var egg in allGoodsHatchClients)
            allHatchGoodsItems[egg.Goodsid] = new HatchGoodsItem { TableId = egg.Goodsid, HatchClient = egg };
        foreach (var unit in goods?.UnitPair.Values ?? [])
        {
            if (allHatchGoodsItems.GetValueOrDefault(unit.Id) is { } egg)
                egg.Val += unit.Num;
        }
    }

    private void RefreshHatchGoodsInfo(ScGameCommon changes)
    {
        foreach (var unit in changes.GoodsPair.Values)
        {
            // Num is a signed difference here: with 5 held, a change of -1 leaves 4.
            if (allHatchGoodsItems.GetValueOrDefault(unit.Id) is { } egg)
                egg.Val += unit.Num;
        }
    }

    private static HeroItem[] GetAutoHatchHero(CAMP_TYPE camp) => HatchRules.AutoHatchers(HeroSystem.Instance.GetHeroList(), camp);

    private int GetAutoHatchIndex() => AllHatchUnitInfo.Values.Count(fence => fence.EggGoodsId == 0);

    private List<uint> GetAutoHatchGoods(int wanted) =>
        HatchRules.AutoHatchEggs(allGoodsHatchClients, id => DataCenter.Instance.GetNumByGoodsId(id), wanted);

    private void InitHatchTimeRationInfo()
    {
        vipTimeRations = HatchRules.Steps(ResBinData.Instance.GetDictionary("hatchVipDecTime"));
        starTimeRations = HatchRules.Steps(ResBinData.Instance.GetDictionary("hatchQualityDecTime"));
    }

    private void EffectDone(int fenceIndex)
    {
        IsEffectPlay = false;
        Messenger.Broadcast(HeroEvents.Msg_Hatch_RefreshUI_Effect, fenceIndex);
    }

    // The window may have missed fence pushes while it waited, so it redraws from what is held now.
    private void EndWaiting()
    {
        // Comes before the early return on purpose. The batch collect switches IsAddNewHero off
        // without setting IsEffectPlay, and a lost connection must restore it there too.
        HeroSystem.Instance.IsAddNewHero = true;
        if (!IsEffectPlay)
            return;
        // Cleared before the broadcast, so that listeners already find the wait over.
        IsEffectPlay = false;
        Messenger.Broadcast(HeroEvents.Msg_Hatch_RefreshUI);
    }

    private static void LogRefusal(MSG_RESULT_ID result) => Log.Error($"Server back result ：{result}");

    private void RecursionAcceptHatch(int index)
    {
        var requests = autoHatchItems.Required();
        // Each success sends the next request, so three requests run as 0, 1, 2, and index 3 ends
        // the run.
        if (index >= requests.Count)
        {
            autoHatchRunning = false;
            MessageTips.CreateTips("HatchSytem_UITip_11");
            return;
        }

        // A refusal ends the run; the eggs already in their fences stay there.
        Server.Send(MSG_CMD.CmdGameHatchAddReq, requests[index], _ => RecursionAcceptHatch(index + 1), result =>
        {
            autoHatchRunning = false;
            LogRefusal(result);
        });
    }

    /// <summary>
    /// Reads its index unchecked, so the caller must have found at least one finished fence. What
    /// the answers bring piles up in the two lists, and the screens start only after the last one.
    /// </summary>
    private void AutoHatchAward(int index) => Server.Send(
        MSG_CMD.CmdGameHatchAwardReq, new GameHatchAwardReq { FenceIndex = sortAutoAwardIndex[index] },
        changes =>
        {
            Gather(changes);
            if (index + 1 < sortAutoAwardIndex.Count)
            {
                AutoHatchAward(index + 1);
                return;
            }

            ShowHatchAward();
            HeroSystem.Instance.IsAddNewHero = true;
        },
        result =>
        {
            LogRefusal(result);
            HeroSystem.Instance.IsAddNewHero = true;
        });

    // Souls first, then the hero; other goods go to the popup at the end.
    private void Gather(ScGameCommon changes)
    {
        foreach (var (uid, unit) in changes.GoodsPair)
        {
            // A change set can also carry goods that went down; only gains belong on the screens.
            if (unit.Num < 1)
                continue;
            if (unit.Rididosoul is not null)
                hatchShowItems.Add(new HatchShowItem(uid, IsNew: true, IsRidido: false));
            else if (ResBinData.Instance.GetGoodsById(unit.Id)?.Type != PortraitType)
                hatchGoodsUnits.Add(unit);
        }

        if (changes.RolePair.Count == 0)
            return;
        // One answer covers one fence, so just the first hero of the change set is taken.
        var (heroUid, hero) = changes.RolePair.First();
        var heroes = HeroSystem.Instance;
        bool isNew = !hero.Borrow && !heroes.UserRididoHad.Contains(hero.Id);
        // Noted at once, so when a batch collect gives two heroes of one kind, only the first is
        // shown as new. A borrowed hero is neither new nor noted.
        if (isNew)
            heroes.UserRididoHad.Add(hero.Id);
        hatchShowItems.Add(new HatchShowItem(heroUid, isNew, IsRidido: true));
    }

    private void ShowHatchAward() => ShowAwardNew(0);

    /// <summary>
    /// Shows one screen and passes the next index on as its callback, so the screens come one after
    /// another. Past the last entry, or with none at all, it goes on to the goods popup.
    /// </summary>
    private void ShowAwardNew(int index)
    {
        if (index >= hatchShowItems.Count)
        {
            ShowHatchGoodsAward();
            return;
        }

        var item = hatchShowItems[index];
        if (item.IsRidido)
        {
            // HeroSystem must already hold the new hero when its screen is due.
            var hero = HeroSystem.Instance.GetHeroItem(item.Uid).Required();
            HeroNewUI.Create(hero.HeroTableId, hero.HeroStarLevel, () => ShowAwardNew(index + 1), item.IsNew);
            return;
        }

        RididoSoulNewUI.Creat(item.Uid, () =>
        {
            ShowAwardNew(index + 1);
            GameKernel.Need<IRun>().SoulShown();
        });
    }

    private void ShowHatchGoodsAward()
    {
        // Without goods there is no popup whose callback could go on, so the last step is called
        // directly.
        if (hatchGoodsUnits.Count == 0)
        {
            AutoDeleteRole();
            return;
        }

        var popup = GainRewardPopup.Create(hatchGoodsUnits);
        popup.SetTitleImage("HatchSytem_title_2");
        popup.RegisterCallback(AutoDeleteRole);
    }

    private void AutoDeleteRole()
    {
        var heroes = HeroSystem.Instance;
        if (!heroes.GetRoleAutoDelete() || hatchShowItems.Count == 0)
            return;
        // The list belongs to Decomposing and may hold an earlier choice; clearing it makes sure
        // that only heroes of this collect are given up.
        heroes.Decomposing.HeroDecomposeList.Clear();
        heroes.Decomposing.HeroDecomposeList.AddRange(hatchShowItems
            .Where(item => item.IsRidido && heroes.GetHeroItem(item.Uid)?.HeroQuality < KeptQuality)
            .Select(item => item.Uid));
        heroes.Decomposing.DecomposeHero();
    }

    /// <summary>
    /// Lights the dot when there is something to do: a finished fence to collect, or an empty fence
    /// together with an egg to put in it.
    /// </summary>
    private bool MainSceneHatchHint() =>
        IsCanAwardHatch() || (AllHatchUnitInfo.Values.Any(fence => fence.EggGoodsId == 0) && CheckHatchGoods());

    private void MainSceneHatchTime(ITownHub town)
    {
        currentTime = AllHatchUnitInfo.Values.FirstOrDefault(IsHatchingNow);
        // A null currentTime is enough to stop the countdown, since Update tests it first.
        if (currentTime is null)
            return;
        mainBtnUiTransform = town.GetChildSystemButtonUIObj(TownButton);
        if (mainBtnUiTransform is null)
            return;
        TimeBg = mainBtnUiTransform.SceneObject.Child("TimeText").Transform;
        TimeText = mainBtnUiTransform.SceneObject.Child<Text>("TimeText/Text");
        IsShowTime = true;
        TimeBg.SceneObject.SetActive(true);
        TimeBg.GetChild(0).SceneObject.SetActive(true);
    }

    // The egg that hatches now stands still on the town's hatchery.
    private void MainSceneHatchEggObj(ITownHub town)
    {
        if (town.GetChildSystemModelObj(TownModel) is not { } model)
            return;
        // The stands are cleared before the check for a hatching fence, so the last egg disappears
        // even when nothing follows it.
        var stands = model.GetChild(1);
        foreach (var stand in stands.Children)
            stand.SceneObject.DestroyChildren();
        if (currentTime is null || ResBinData.Instance.GetGoodsById(currentTime.EggGoodsId) is not { } goods)
            return;

        var egg = ResourceSystem.Instance.Instantiate(goods.GoodsPrefabName, stands.GetChild(0));
        egg.Transform.LocalPosition = Vector3.Zero;
        // Only a Status of 0 gives the flat scale. An egg without a client row compares null with
        // 0 and counts as upright.
        bool upright = ResBinData.Instance.GetGoodsHatchClient(currentTime.EggGoodsId)?.Status != 0;
        egg.Transform.LocalScale = Vector3.One * (upright ? StandingEggScale : FlatEggScale);
        foreach (var animator in egg.FindAllInChildren<Animator>(includeInactive: true))
            animator.Remove();
    }
}
