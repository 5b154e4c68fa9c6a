using System.Diagnostics.CodeAnalysis;
using Lanternfall.Dungeon;
using Lanternfall.Social;

namespace Lanternfall.Heroes;

/// <summary>
/// Holds the player's heroes, and through <see cref="HeroGear"/> what they can wear. The login snapshot fills the caches;
/// change sets, the hero push and the replies to its own requests keep them current.
/// </summary>
public sealed partial class HeroSystem : Service<HeroSystem>, IHeroGearHost
{
    private readonly List<uint> m_MazeRole = [];

    private readonly Dictionary<uint, long> FakeUpCostGoods = new()
    {
        [GoodsIds.Gold] = 0,
        [GoodsIds.Food] = 0,
        [GoodsIds.StarStone] = 0,
    };
    private Press? press;

    private Action? m_NewRididoAction;
    private List<uint> catchRoleUids = [];
    private Action? catchQuitAction;

    /// <summary>Own, hired and carriage heroes by unique id: the strongest first at login, later ones after them.</summary>
    public OrderedDictionary<uint, HeroItem> HeroInfo { get; } = [];

    /// <summary>The table ids of every hero that the player has ever had.</summary>
    public List<uint> UserRididoHad { get; } = [];

    /// <summary>Heroes gained in this session and not yet looked at.</summary>
    public List<uint> UserNewHeroId { get; } = [];

    /// <summary>First-time heroes that wait for the new-hero screen.</summary>
    public List<uint> m_NewRididoIds { get; } = [];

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

    /// <summary>The heroes that the next decompose request gives up.</summary>
    public List<uint> HeroDecomposeList { get; } = [];

    /// <summary>The hero under preview as it is now.</summary>
    public HeroItem? CurUpStarHero { get; private set; }

    /// <summary>The same hero as the server computes it after the star-up.</summary>
    public HeroItem? TarUpStarHero { get; private set; }

    /// <summary>The costs chosen per condition, from the star-up window's confirmation until the next success.</summary>
    public OrderedDictionary<UpHeroStarLvType, List<uint>> CostHeroTypeDic { get; set; } = [];

    /// <summary>The hero whose star-up is on its way.</summary>
    public uint curHeroId { get; private set; }

    /// <summary>The plans that the automatic star-up popup shows; its toggles choose among them. A chain empties it.</summary>
    public List<HeroUpStarComPos> UpStarLvAutoList { get; set; } = [];

    /// <summary>The automatic star-up, made when it is first asked for.</summary>
    private AutoStarUpChain? autoStarUp;

    /// <summary>Equipment, holy equipment and souls, made when first needed.</summary>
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
        if (press?.Confirmed.HeroId == heroUid)
            press.Confirmed = HeroInfo[heroUid];
    }

    public void RemoveRole(uint id) => HeroInfo.Remove(id);

    public void ReSaveRoleInfo(UserInfo? roleInfo)
    {
        DropPress();
        IsAddNewHero = true;
        MaxHeroGridLimitVal = Constant(InitialSlotsKey);
        ActivateRoleExclusiveWeaponStarLevel = Constant("roleStarLevelOfExclusiveWeaponOpening");
        if (roleInfo == null)
            return;

        if (roleInfo.Goodsinfo is { } goods)
        {
            Gear.ReplaceGoods(goods.UnitPair);
            InitUpCostGoodsInfo(goods.UnitPair);
        }

        ReplaceHeroes(roleInfo.Role ?? new RoleInfo());
        RefreshEquip();
        RefreshRididoSoulHeroInfo();
        MainSceneHeroBtnHint();
        if (IsInMaze)
        {
            foreach (var (key, hero) in EndlessBattleSystem.Instance.CarriageCombatUnits)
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
            if (EndlessBattleSystem.HasInstance)
                EndlessBattleSystem.Instance.getNewHeroId = heroUid;
            if (IsAddNewHero && !unit.Borrow && RecordFirstGet(unit.Id))
                m_NewRididoIds.Add(heroUid);

            StoreHero(heroUid, unit);
            if (unit.Borrow)
                Messenger.Broadcast(MSG_DEFINE.MSG_BDCMANAGER_BORROWRIDIDO, unit.Uid, HeroInfo[heroUid]);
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
            FriendSystem.Instance.ReqGameGetRoleInfoReq(hired, null);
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

    protected override void OnInitialize()
    {
        Listen(MSG_DEFINE.MSG_CLICK_HERO_BUTTON, OpenHeroWindowUI);
        Listen(MSG_DEFINE.MSG_CLICK_RIDIDOEVOLVE, OpenRididoEvolve);
        Listen(MSG_DEFINE.MSG_ROLEINFO_SEND, ReSaveRoleInfo);
        Listen(MSG_DEFINE.MSG_CLICK_HERO_UPGRADLV, FakeUpRoleLv);
        Listen(MSG_DEFINE.MSG_CLICK_HERO_UPGRADLV_END, FakeUpLvEnd);
        Listen(MSG_DEFINE.MSG_HERO_AddLOCK, LockHero);
        Listen(MSG_DEFINE.MSG_PLAYER_ADDGRID, UpHeroMaxVal);
        Listen(MSG_DEFINE.MSG_COMMONDATA_CHANGE, ListenerCommonData);
        Listen(MSG_DEFINE.Msg_Load_MAIN_scene_over, MainSceneActive);
        Listen(MSG_DEFINE.Msg_Load_MAIN_scene_OnEnable, MainSceneActive);
        OnPush<ScRole>(MSG_CMD.GameRoleChangeBroadcast, ListenRoleInfoChange);
        ListenForGrowth();
        Gear.Listen();
    }

    protected override void OnUnInitialize() => gear?.StopListening();

    internal static bool IsInMaze => EndlessBattleSystem.HasInstance && EndlessBattleSystem.Instance.IsInMaze;

    internal static void Announce(HeroHandleType change) => Messenger.Broadcast(MSG_DEFINE.MSG_HERO_REFRESHDATA, change);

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
        Messenger.Broadcast(MSG_DEFINE.MSG_HERO_CHANGE, push.UnitPair);
        Announce(HeroHandleType.STAR);
    }

    /// <summary>A hero with its unique id, as a row of a picker.</summary>
    public sealed record HeroListItem(uint heroUniqueId, HeroItem heroItem);
}
