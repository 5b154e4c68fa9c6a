using Lanternfall.Login;
using System.Diagnostics.CodeAnalysis;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>
/// Holds the player's roster: each hero's record, the queries on it, slots, locks and the town's hero dots. Levelling,
/// starring up, reveals, decomposing and the gear are components of their own, each with its state. The login snapshot
/// fills the caches; change sets, the hero push and the replies to the requests keep them current.
/// </summary>
[FeatureService(Provides = [typeof(IGearHints), typeof(IGuideHeroes), typeof(ITownHeroes)])]
[Needs(typeof(IRun), typeof(IVipHeroGrids), typeof(ITownDots))]
public sealed class HeroSystem : Service<HeroSystem>, IHeroGearHost, IHeroes, IGearHints, ITownHeroes, IGuideHeroes
{
    private const string InitialSlotsKey = "roleGridInitNum";
    private const uint LastPlainStar = 5;
    public const uint CommonQuality = 2;
    private const uint LeastStarToEvolve = 3;

    public HeroSystem()
    {
        LevelUp = new HeroLevelUp(this);
        StarUp = new HeroStarUp(this);
        Reveals = new HeroReveals(this);
        Decomposing = new HeroDecomposing(this);
    }

    /// <summary>Raising levels, by a tap or a held button.</summary>
    public HeroLevelUp LevelUp { get; }

    /// <summary>Starring up, by hand or automatically, and binding link heroes.</summary>
    public HeroStarUp StarUp { get; }

    /// <summary>The new-hero screens of first-time and caught heroes.</summary>
    public HeroReveals Reveals { get; }

    /// <summary>Giving heroes up for goods.</summary>
    public HeroDecomposing Decomposing { get; }

    /// <summary>Equipment, holy equipment and souls, made when first needed.</summary>
    public HeroGear Gear => gear ??= new HeroGear(this);

    IGear IHeroes.Gear => Gear;

    IEnumerable<HeroItem> IHeroGearHost.NotHired => NotHired;

    /// <summary>Own, hired and carriage heroes by unique id: the strongest first at login, later ones after them.</summary>
    public OrderedDictionary<uint, HeroItem> HeroInfo { get; } = [];

    /// <summary>The table ids of every hero that the player has ever had.</summary>
    public List<uint> UserRididoHad { get; } = [];

    /// <summary>Heroes gained in this session and not yet looked at.</summary>
    public List<uint> UserNewHeroId { get; } = [];

    /// <summary>Switched off around a request by features that reveal their new heroes themselves.</summary>
    public bool IsAddNewHero { get; set; }

    /// <summary>The record of a hero from just before its latest change, to compare the new one with.</summary>
    public HeroItem? CurChangeHero { get; set; } = new();

    public HeroItem? HightestStarLevelLevelHero { get; private set; }

    public uint ActivateRoleExclusiveWeaponStarLevel { get; private set; }

    /// <summary>How many slot packages the player has bought.</summary>
    public uint BuyId { get; private set; }

    /// <summary>The capacity without the VIP bonus.</summary>
    public uint MaxHeroGridLimitVal { get; private set; }

    /// <summary>The hero that the detail window shows.</summary>
    public uint showHeroUid { get; private set; }

    /// <summary>The roster's filter; 0 for all camps.</summary>
    public CAMP_TYPE HeroSortCamp { get; set; }

    /// <summary>The roster's filter; 0 for all careers. It wins over the camp.</summary>
    public CAREER_TYPE HeroSortCareer { get; set; }

    private HeroGear? gear;

    /// <summary>Builds a record without storing it. Without a unit it gives the cached one, if any.</summary>
    [return: NotNullIfNotNull(nameof(roleUnit))]
    public HeroItem? GetHeroItemByRoleUnit(uint HeroUid, RoleUnit? roleUnit) =>
        roleUnit == null ? GetHeroItem(HeroUid) : HeroItem.From(HeroUid, roleUnit);

    /// <summary>Replaces a hero's record with the server's. Without a unit the record stays.</summary>
    public void StoreHero(uint heroUid, RoleUnit? unit)
    {
        if (unit == null)
            return;

        HeroInfo[heroUid] = HeroItem.From(heroUid, unit);
        LevelUp.Confirm(HeroInfo[heroUid]);
    }

    public void RemoveRole(uint id) => HeroInfo.Remove(id);

    public void ReSaveRoleInfo(UserInfo? roleInfo)
    {
        LevelUp.DropPress();
        IsAddNewHero = true;
        MaxHeroGridLimitVal = Constant(InitialSlotsKey);
        ActivateRoleExclusiveWeaponStarLevel = Constant("roleStarLevelOfExclusiveWeaponOpening");
        if (roleInfo == null)
            return;

        if (roleInfo.Goodsinfo is { } goods)
        {
            Gear.ReplaceGoods(goods.UnitPair);
            LevelUp.InitUpCostGoodsInfo(goods.UnitPair);
        }

        ReplaceHeroes(roleInfo.Role ?? new RoleInfo());
        Gear.RefreshEquip();
        Gear.RefreshRididoSoulHeroInfo();
        MainSceneHeroBtnHint();
        if (IsInMaze)
        {
            foreach (var (key, hero) in GameKernel.Need<IRun>().Carriage())
                HeroInfo[key] = hero;
        }

        ResetHightestStarLevelHero();
    }

    public void ListenerCommonData(ScGameCommon sc)
    {
        if (sc.RolePair.Count > 0)
        {
            Log.Warning($"龙系统监听Common消息：{string.Join(", ", sc.RolePair.Keys)}");
            ListenCommonRolePair(sc);
            MainSceneRididoDelete();
            ResetHightestStarLevelHero();
        }

        if (sc.GoodsPair.Count > 0)
        {
            Gear.RefreshGoodsInfo(sc.GoodsPair);
            MainSceneHeroBtnHint();
        }
    }

    public void ListenCommonRolePair(ScGameCommon commonData)
    {
        foreach (var (heroUid, unit) in commonData.RolePair)
        {
            if (!HeroInfo.ContainsKey(heroUid))
                UserNewHeroId.Add(heroUid);
            GameKernel.Need<IRun>().HeroGained(heroUid);
            if (IsAddNewHero && !unit.Borrow && RecordFirstGet(unit.Id))
                Reveals.m_NewRididoIds.Add(heroUid);

            StoreHero(heroUid, unit);
            if (unit.Borrow)
                Messenger.Broadcast(HeroEvents.MSG_BDCMANAGER_BORROWRIDIDO, unit.Uid, HeroInfo[heroUid]);
        }
    }

    /// <summary>Notes that the player has had this kind of hero. True the first time.</summary>
    public bool RecordFirstGet(uint tableId)
    {
        if (UserRididoHad.Contains(tableId))
            return false;

        UserRididoHad.Add(tableId);
        return true;
    }

    public void ResetHightestStarLevelHero() =>
        HightestStarLevelLevelHero = HeroInfo.Values.Where(hero => hero.IsOwn).MaxBy(hero => hero.HeroStarLevel);

    /// <summary>A hired hero's level follows the player's own heroes, so each is fetched again after a level-up.</summary>
    public void HireRolesAttributeAmend()
    {
        foreach (var hired in HeroInfo.Values.Where(hero => hero.IsBorrow).ToList())
            SocialFace.Friends.ReqGameGetRoleInfoReq(hired, null);
    }

    public void ClearHireRole()
    {
        foreach (var hired in HeroInfo.Values.Where(hero => hero.IsBorrow).ToList())
            RemoveRole(hired.HeroId);
    }

    /// <summary>Locks or unlocks a hero.</summary>
    public void LockHero(uint heroId)
    {
        bool locked = !HeroInfo[heroId].IsHeroLock;
        Server.Send(MSG_CMD.GameLockRole, new CsRole { RoleIdUnique = heroId }, _ =>
        {
            if (GetHeroItem(heroId)?.WithLock(locked) is { } hero)
            {
                HeroInfo[heroId] = hero;
                HeroSystemUtility.SetHeroStatue([hero]);
                MessageTips.CreateTips(locked ? "HeroSystem_locked" : "HeroSystem_unlocked");
            }

            Announce(HeroHandleType.RoleLock);
        }, _ => Announce(HeroHandleType.RoleLock));
    }

    /// <summary>A design constant; one that is missing or no number counts as 0.</summary>
    internal static uint Constant(string name) => uint.TryParse(ResBinData.Instance.GetDictionary(name), out uint n) ? n : 0;

    bool IGearHints.BetterForAHero(uint goodsId) => HeroSystemUtility.CheckShopEquipHint(goodsId);

    void ITownHeroes.ShowFirstDragon(uint tableId, uint star, Action next) => HeroNewUI.Create(tableId, star, next, IsNewRidido: true);

    void ITownHeroes.BackInTown() => Decomposing.AutoDeleteMazeRole();

    bool IGuideHeroes.AnyHeroReaches(long level) => HeroInfo.Values.Any(hero => hero.HeroLevel >= level);

    bool IGuideHeroes.HadHero(uint tableId) => UserRididoHad.Contains(tableId);

    int IGuideHeroes.HeroCount() => HeroInfo.Count;

    uint? IGuideHeroes.HighestStar() => HightestStarLevelLevelHero?.HeroStarLevel;

    bool IGuideHeroes.EquipmentCanImprove() => CheckRoleEquipCanUp();

    bool IGuideHeroes.OwnWeaponCanActivate() => CheckRoleExclusiveWeaponCanActivate();

    void IGuideHeroes.PointAtHeroWindow(string param, Action<SceneObject?> point) => HeroGuideAnswers.PointAt(param, point);

    void IGuideHeroes.RevealHero(uint tableId) => HeroGuideAnswers.Reveal(this, tableId);

    protected override void OnInitialize()
    {
        Listen(HeroEvents.MSG_CLICK_HERO_BUTTON, OpenHeroWindowUI);
        Listen(HeroEvents.MSG_CLICK_RIDIDOEVOLVE, OpenRididoEvolve);
        Listen(LoginEvents.MSG_ROLEINFO_SEND, ReSaveRoleInfo);
        Listen(HeroEvents.MSG_CLICK_HERO_UPGRADLV, LevelUp.FakeUpRoleLv);
        Listen(HeroEvents.MSG_CLICK_HERO_UPGRADLV_END, LevelUp.FakeUpLvEnd);
        Listen(HeroEvents.MSG_HERO_AddLOCK, LockHero);
        Listen(HeroEvents.MSG_PLAYER_ADDGRID, UpHeroMaxVal);
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, ListenerCommonData);
        Listen(TownEvents.Msg_Load_MAIN_scene_over, MainSceneActive);
        Listen(TownEvents.Msg_Load_MAIN_scene_OnEnable, MainSceneActive);
        OnPush<ScRole>(MSG_CMD.GameRoleChangeBroadcast, ListenRoleInfoChange);
        ListenForGrowth();
        Gear.Listen();
    }

    protected override void OnUnInitialize() => gear?.StopListening();

    internal static bool IsInMaze => GameKernel.Need<IRun>().InMaze();

    internal static void Announce(HeroHandleType change) => Messenger.Broadcast(HeroEvents.MSG_HERO_REFRESHDATA, change);

    private void ReplaceHeroes(RoleInfo roles)
    {
        MaxHeroGridLimitVal = RefreshHeroMaxVal(roles.RoleGridBuyNum);
        var heroes = roles.UnitPair.Select(entry => HeroItem.From(entry.Key, entry.Value)).ToList();
        HeroInfo.Clear();
        foreach (var hero in heroes.Order(HeroSystemUtility.RosterOrder))
            HeroInfo.Add(hero.HeroId, hero);

        UserRididoHad.Clear();
        UserRididoHad.AddRange(roles.FistGet.Keys);
    }

    private void ListenRoleInfoChange(ScRole push)
    {
        if (push.UnitPair.Count == 0)
            return;

        foreach (var (heroUid, unit) in push.UnitPair)
            StoreHero(heroUid, unit);
        Messenger.Broadcast(HeroEvents.MSG_HERO_CHANGE, push.UnitPair);
        Announce(HeroHandleType.STAR);
    }

    private IEnumerable<HeroItem> NotHired => HeroInfo.Values.Where(hero => !hero.IsBorrow);

    public void SetShowHeroUid(uint id) => showHeroUid = id;

    public HeroItem? GetHeroItem(uint id) => HeroInfo.TryGetValue(id, out var hero) ? hero : null;

    /// <summary>Every hero that isn't hired, the most powerful first.</summary>
    public List<HeroItem> GetHeroList() => [.. NotHired.OrderByDescending(hero => hero.HeroFighting)];

    /// <summary>The roster as it is shown: filtered, the highest level first.</summary>
    public List<HeroItem> GetHeroSortList() => [.. NotHired.Where(PassesFilter).Order(HeroSystemUtility.RosterOrder)];

    public int GetPackHeroCount() => NotHired.Count();

    /// <summary>The other half of a link, seen from either hero; 0 without one.</summary>
    public uint GetRoleBindStatue(uint roleUid) => GetHeroItem(roleUid) switch
    {
        null => 0,
        { HeroCampType: CAMP_TYPE.CtLink } link => link.LinkBindUid,
        _ => HeroInfo.Values.FirstOrDefault(
            hero => hero.HeroCampType == CAMP_TYPE.CtLink && hero.LinkBindUid == roleUid)?.HeroId ?? 0,
    };

    public bool IsHaveSixStartRole() => HeroInfo.Values.Any(hero => hero.IsOwn && hero.HeroStarLevel > LastPlainStar);

    public bool CheckRoleEquipCanUp() => GetUpEquipRoleUid() != 0;

    /// <summary>The first hero that wears a piece worth strengthening; 0 without one.</summary>
    public uint GetUpEquipRoleUid() => HeroInfo.Values.FirstOrDefault(hero => Gear.WornBy(hero).Any(
        piece => piece.EquipQuality > CommonQuality && piece.EquipStarLv < piece.EquipMaxStarLv))?.HeroId ?? 0;

    public bool CheckRoleExclusiveWeaponCanActivate() =>
        GetHeroItem(showHeroUid) is { IsOwn: true, ExclusiveWeaponId: not 0, ExclusiveWeaponLevel: 0 } hero
        && hero.ExclusiveWeaponState == ExclusiveWeaponState.Open
        && hero.HeroStarLevel >= ActivateRoleExclusiveWeaponStarLevel;

    /// <summary>Whether the player holds the heroes that the next star costs. Each counts for one condition only.</summary>
    public bool IsCanUpStar(uint heroUid)
    {
        var hero = GetHeroItem(heroUid);
        var next = hero == null ? null : ResBinData.Instance.GetRoleStarByHeroTableId(hero.HeroTableId, hero.HeroStarLevel + 1);
        if (hero == null || hero.HeroCampType == CAMP_TYPE.CtLink || next == null)
            return false;

        var spare = NotHired.Where(other => other != hero && other.HeroSelfStatue == HeroStatue.None).ToList();
        foreach (var condition in UpHeroStarLvType.Of(next))
        {
            var costs = spare.Where(condition.Matches).Take(condition.NeedNum).ToList();
            if (costs.Count < condition.NeedNum)
                return false;
            spare.RemoveAll(costs.Contains);
        }

        return true;
    }

    /// <summary>Whether the next star gives the hero another model.</summary>
    public bool IsCanChangMode(HeroItem heroItem)
    {
        var models = ResBinData.Instance.GetRoleById(heroItem.HeroTableId).Required().PrefabName;
        int star = (int)heroItem.HeroStarLevel;
        return star > 0 && star < models.Count && models[star - 1] != models[star];
    }

    public void MainSceneActive()
    {
        MainSceneHeroBtnHint();
        MainSceneEvoHint();
        MainSceneRididoDelete();
    }

    public void MainSceneHeroBtnHint() =>
        ShowRedDot("HeroSystemButton", HeroSystemUtility.IsGearOpen && HeroSystemUtility.CheckHeroChangeEquip_Main());

    public void MainSceneRididoDelete() => ShowRedDot("HeroDecompose", NotHired.Any(
        hero => hero is { HeroStarLevel: <= 1, HeroLevel: <= 1, HeroQuality: CommonQuality, HeroSelfStatue: HeroStatue.None }));

    public void MainSceneEvoHint() => ShowRedDot("HeroEvolve", NotHired.Any(
        hero => hero.HeroStarLevel >= LeastStarToEvolve && IsCanChangMode(hero) && IsCanUpStar(hero.HeroId)));

    /// <summary>The atlas has a service of its own, which listens to the same event.</summary>
    public void OpenHeroWindowUI(HeroWindowUIType windowUIType)
    {
        if (windowUIType == HeroWindowUIType.RIDIDO)
            HeroWindowUI.CreateUI();
        else if (windowUIType is HeroWindowUIType.ResolveUI or HeroWindowUIType.ResetUI or HeroWindowUIType.RididoSoulResolveUI)
            HeroHandleUI.Create(windowUIType);
    }

    public void OpenRididoEvolve(uint heroUid) => UpStarLv_MainUI.Create(heroUid, IsEffect: false);

    private static void ShowRedDot(string button, bool shown) =>
        GameKernel.Need<ITownDots>().ShowDot(shown, button);

    private bool PassesFilter(HeroItem hero) => HeroSortCareer != CAREER_TYPE.CartStart
        ? hero.HeroCareerType == HeroSortCareer
        : HeroSortCamp == CAMP_TYPE.CtNotCamp || hero.HeroCampType == HeroSortCamp;

    public uint GetRididoMaxVal() => MaxHeroGridLimitVal + (uint)GameKernel.Need<IVipHeroGrids>().VipHeroGrids();

    /// <summary>Stores the number of purchases and gives the capacity that they make.</summary>
    public uint RefreshHeroMaxVal(uint buyNum)
    {
        BuyId = buyNum;
        return Constant(InitialSlotsKey) + (uint)ResBinData.Instance.GetRoleGrid().Sum(row => row.Id <= buyNum ? row.AddNum : 0);
    }

    /// <summary>Buys the next slot package.</summary>
    public void UpHeroMaxVal() => Server.Send(MSG_CMD.GameBuyRoleGrid, new CsRole(), _ =>
    {
        MaxHeroGridLimitVal = RefreshHeroMaxVal(BuyId + 1);
        Messenger.Broadcast(HeroEvents.MSG_PLAYER_ADDGRID_SUCCESS);
        MessageTips.CreateTips("Message-Tip49");
    });

    private static string AutoDeleteKey => $"AutoDelete{DataCenter.Instance.userID}";

    private static string EvolvedKey => $"{DataCenter.Instance.userID}-Evolved";

    public bool GetRoleAutoDelete() =>
        TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.RIDIDO_DECOMPOSE)
        && Settings.GetInt(AutoDeleteKey) != 0;

    public void SetRoleAutoDelete(bool IsDelete) => Settings.SetInt(AutoDeleteKey, IsDelete ? 1 : 0);

    /// <summary>Whether a star-up has ever succeeded.</summary>
    public bool IsEvolved() => Settings.GetInt(EvolvedKey) != 0;

    public void SetEvolved() => Settings.SetInt(EvolvedKey, 1);

    /// <summary>Awakens or raises the hero's own weapon. <paramref name="refused"/> hears of a refusal.</summary>
    public void SendMsgUpExclusiveWeapon(uint roleUid, Action? refused = null)
    {
        CurChangeHero = GetHeroItem(roleUid);
        var request = new GameUpgradeExclusiveWeaponReq { RoleUniqueId = roleUid };
        Server.Request<GameUpgradeExclusiveWeaponRsp>(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, request, reply =>
        {
            StoreHero(roleUid, reply.NewRoleUnit);
            Announce(HeroHandleType.UpExclusiveWeapon);
        }, result =>
        {
            Log.Warning($"升级专属武器>>>>>{result}");
            refused?.Invoke();
        });
    }

    /// <summary>
    /// Brings a hero back to level 1 for the price of its level; the server returns what its levels cost. A short purse is
    /// told in the reset's own words; the network's notice covers the other refusals.
    /// </summary>
    public void ResetHeroLevel(uint heroId)
    {
        CurChangeHero = GetHeroItem(heroId);
        Server.Request<ScRole>(MSG_CMD.GameResetRoleLevel, new CsRole { RoleIdUnique = heroId }, (reply, changes) =>
        {
            StoreHero(heroId, reply.Unit);
            HeroDecomposing.ShowGained(changes, goods => goods.Type != (uint)GOODS_TYPE.GtEquipHoly);
            Gear.RefreshEquip();
            MultiLiveSystem.Instance.GameGetMultiLiveInfo(null);
            Announce(HeroHandleType.RoleResetLv);
        }, Refusals.ShortageIn("HeroSystem_Reset_tip"));
    }

    private void ListenForGrowth()
    {
        Listen(HeroEvents.MSG_HERO_ASKDECOMPOSE, Decomposing.DecomposeHero);
        Listen(HeroEvents.MSG_HERO_RESETLEVEL, ResetHeroLevel);
        Listen(HeroEvents.MSG_CLICK_HERO_UPSTARLV, StarUp.UpHeroStarLv);
        Listen(HeroEvents.MSG_HERO_UPSTARAUTO, StarUp.AutoUpStar);

        // A refused star-up is told in the star-up's own words, by hand and in the automatic chain alike.
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameRoleStarLevelUpReq);

        // The presses of the heroes' windows, and of the gear that the heroes wear.
        NetworkDefine.NamePress(MSG_CMD.GameRoleLevelUpReq, "Network-PressHeroLevelUp");
        NetworkDefine.NamePress(MSG_CMD.GameRoleStarLevelUpReq, "Network-PressHeroStarUp");
        NetworkDefine.NamePresses("Network-PressHeroLink", MSG_CMD.GameRoleLink, MSG_CMD.GameRoleUnLink);
        NetworkDefine.NamePress(MSG_CMD.GameRoleResolve, "Network-PressHeroRelease");
        NetworkDefine.NamePress(MSG_CMD.GameResetRoleLevel, "Network-PressHeroReset");
        NetworkDefine.NamePress(MSG_CMD.GameLockRole, "Network-PressHeroLock");
        NetworkDefine.NamePress(MSG_CMD.GameBuyRoleGrid, "Network-PressHeroSlots");
        NetworkDefine.NamePresses(
            "Network-PressHeroGear", MSG_CMD.GameEquipOnReq, MSG_CMD.GameEquipOffReq, MSG_CMD.GameEquipHolyOnReq,
            MSG_CMD.GameEquipHolyOffReq, MSG_CMD.GameRididoSoulOn, MSG_CMD.GameRididoSoulOff);
        NetworkDefine.NamePresses(
            "Network-PressGearUpgrade", MSG_CMD.GameEquipStarLevelUp, MSG_CMD.GameEquipScour, MSG_CMD.GameEquipAscendOrder,
            MSG_CMD.GameEquipHolyLevelUpReq, MSG_CMD.CmdGameChangeEquipCampReq, MSG_CMD.CmdGameChangeEquipCampAcceptReq,
            MSG_CMD.CmdGameChangeEquipCampRefuseReq, MSG_CMD.GameRididoSoulScour, MSG_CMD.GameRididoSoulScourRevert,
            MSG_CMD.CmdGameUpgradeExclusiveWeaponReq);
        NetworkDefine.NamePress(MSG_CMD.GameRididoSoulResolve, "Network-PressSoulMelt");
    }

    // The dungeon's catch names these two on the service itself.

    /// <summary>Reveals the heroes of a catch, emptying the list, then runs <paramref name="action"/>.</summary>
    public void CatchHeroUi(List<uint> roleUides, Action? action) => Reveals.CatchHeroUi(roleUides, action);

    /// <summary>Notes the heroes caught in the dungeon, which the automatic decomposing may give up.</summary>
    public void InputMazeRidido(IEnumerable<uint> allRole) => Decomposing.InputMazeRidido(allRole);

    /// <summary>A hero with its unique id, as a row of a picker.</summary>
    public sealed record HeroListItem(uint heroUniqueId, HeroItem heroItem);
}
