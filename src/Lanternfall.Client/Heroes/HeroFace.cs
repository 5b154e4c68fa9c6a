using System.Diagnostics.CodeAnalysis;
using Lanternfall.Social;

namespace Lanternfall.Heroes;

/// <summary>
/// What other features may use of the heroes: the player's heroes and their gear, the screens of a hero that others open,
/// the rules that hero lists and icons share, and a hero's attributes as text. With the events, the avatars, the models
/// and the widgets that others place, it is all that they name of this folder.
/// </summary>
[FeatureFace]
public static class HeroFace
{
    // The player's heroes

    public static bool HasHeroes => HeroSystem.HasInstance;

    public static IHeroes Heroes => HeroSystem.Instance;

    /// <summary>Shows the heroes newly got, one after the other, then runs <paramref name="next"/>.</summary>
    public static void ShowNewHeroes(Action? next) => HeroSystem.Instance.Reveals.CreateNewRididoUI(next);

    /// <summary>Shows those of the first-time heroes waiting that a request of the caller's brought, then runs the action.</summary>
    public static void ShowNewHeroesAmong(IReadOnlyCollection<uint> heroUids, Action? next) =>
        HeroSystem.Instance.Reveals.RevealAmong(heroUids, next);

    /// <summary>
    /// Whether a hero just got is new to the player, for a caller that reveals it in its own way; no later reveal shows it.
    /// </summary>
    public static bool TakeNewHero(uint heroUid, uint tableId) => HeroSystem.Instance.Reveals.TakeNew(heroUid, tableId);

    /// <summary>The heroes chosen to be decomposed.</summary>
    public static List<uint> HeroDecomposeList => HeroSystem.Instance.Decomposing.HeroDecomposeList;

    /// <summary>Gives up the common heroes caught in the dungeon, where the player has asked for it.</summary>
    public static void AutoDeleteMazeRole() => HeroSystem.Instance.Decomposing.AutoDeleteMazeRole();

    /// <summary>
    /// Opens the dialog that sells the next package of roster slots, with a text that has places for the currency's picture,
    /// the price and the number of slots.
    /// </summary>
    public static void OfferRosterSlots(string offerKey) => RosterSlots.Offer(offerKey);

    // Screens of a hero

    public static void ShowHeroInfo(HeroItem hero, uint monsterId, RoleShowType type, FriendSystem.HireRoleInfo? offer = null) =>
        HeroInfoShowUI.Create(hero, monsterId, type, offer);

    public static void ShowHeroInfoMap(HeroItem hero, uint monsterId, Transform? parent) => HeroInfoMapUI.Create(hero, monsterId, parent);

    /// <summary>Shows a hero newly got, at a star level.</summary>
    public static void ShowNewHero(uint tableId, uint starLv, Action? quitAction, bool isNewRidido) =>
        HeroNewUI.Create(tableId, starLv, quitAction, isNewRidido);

    /// <summary>Shows a soul newly got, by its unique id.</summary>
    public static void ShowNewSoul(uint uid, Action? quitAction) => RididoSoulNewUI.Creat(uid, quitAction);

    /// <summary>Shows a hero of the atlas.</summary>
    public static void ShowAtlasHeroInfo(uint heroId) => HeroAtlasSystem.Instance.ShowAtlasHeroInfo(heroId);

    public static void ShowCampIntro(int camp) => CampOrCareerIntroUI.Create(camp);

    public static void ShowCareerIntro(int career) => CampOrCareerIntroUI.Creat(career);

    public static void ShowSkill(SkillLockStatus status, uint skillId, Transform? parent = null) =>
        SkillInspector.Creat(status, skillId, parent);

    public static void ShowHolyInspector(uint holyId, HolyInspectorBtnUI buttons) => EquipHolyInspectorUI.Create(holyId).SetBtnUI(buttons);

    public static UpEquipUI ShowUpEquip(uint equipUid) => UpEquipUI.Create(equipUid);

    /// <summary>Shows a row of a change to the heroes' health or attack that floats away by itself.</summary>
    public static void ShowChange(HeroChangeInfoMap change) => HeroInfoChangeItem.CreateMap(change);

    // Rules of hero lists and icons

    public static List<uint> CheckRoleIsInMultiLiveList() => HeroSystemUtility.CheckRoleIsInMultiLiveList();

    public static List<uint> GetRoleSkillIds(RoleAttr role, uint level) => HeroSystemUtility.GetRoleSkillIds(role, level);

    public static List<uint> GetLevelCanUseSkill(RoleAttr role, uint level) => HeroLookups.GetLevelCanUseSkill(role, level);

    public static int GetStarStage(long starLevel) => HeroLookups.GetStarStage(starLevel);

    public static IComparer<HeroItem> RosterOrder => HeroSystemUtility.RosterOrder;

    public static int SortHeroByStarLevelThenByLevel(HeroItem? a, HeroItem? b) => HeroSystemUtility.SortHeroByStarLevelThenByLevel(a, b);

    public static int SortHeroByMystery(HeroItem? a, HeroItem? b) => HeroSystemUtility.SortHeroByMystery(a, b);

    /// <summary>The main heroes that a piece on offer would improve.</summary>
    public static List<uint> GetShopEquipRoleList(uint goodsId) => HeroSystemUtility.GetShopEquipRoleList(goodsId);

    public static bool CheckShopEquipHint(uint goodsId) => HeroSystemUtility.CheckShopEquipHint(goodsId);

    public static void CreatStat(Transform starLvGrid, uint starLv, uint size) => HeroSystemUtility.CreatStat(starLvGrid, starLv, size);

    public static void CreateCampType(int campType, Image campImage, int weaponLevel = 0) =>
        HeroSystemUtility.CreateCampType(campType, campImage, weaponLevel);

    /// <summary>The common sprite of a camp's emblem, or none for a camp without one.</summary>
    public static string? CampSprite(CAMP_TYPE camp) => HeroSystemUtility.CampSprite(camp);

    public static void CreatCareerType(int careerType, Image image) => HeroSystemUtility.CreatCareerType(careerType, image);

    public static void SetGoodsQualitySprite(Image background, Image frame, uint quality) =>
        HeroSystemUtility.SetGoodsQualitySprite(background, frame, quality);

    // Attributes and gear as others show them

    public static List<AttrAddUnits> AttributesOf(IList<string> types, IList<string> addTypes, IList<string> values) =>
        AttrAddUnits.FromColumns(types, addTypes, values);

    public static AttrAddUnits AttributeOf(Protocol.AttrAddUnits unit) => AttrAddUnits.FromWire(unit);

    public static string AttributeName(AttrAddUnits attribute) => AttributeText.NameOf(attribute);

    public static string AttributeBonus(AttrAddUnits attribute, float times = 1) => AttributeText.Bonus(attribute, times);

    public static AttrAddUnits AttributeBoost(AttrAddUnits attribute, float bonus) => AttributeText.Boost(attribute, bonus);

    /// <summary>A soul as its table row describes it, held by nobody.</summary>
    public static RididoSoulItem SoulOf(GoodsUnit unit) => RididoSoulItem.From(0, unit);

    public static EquipAttrUnit EquipAttrRow(Transform parent, AttrAddUnits attribute, float starX = 0) =>
        EquipAttrUnit.Creat(parent, attribute, starX);
}

/// <summary>The player's heroes, as other features see them.</summary>
[FeatureFace]
public interface IHeroes
{
    /// <summary>Own, hired and carriage heroes by unique id: the strongest first at login, later ones after them.</summary>
    OrderedDictionary<uint, HeroItem> HeroInfo { get; }

    /// <summary>The table ids of every hero that the player has ever had.</summary>
    List<uint> UserRididoHad { get; }

    bool IsAddNewHero { get; set; }

    IGear Gear { get; }

    HeroItem? GetHeroItem(uint id);

    /// <summary>Builds a record without storing it. Without a unit it gives the cached one, if any.</summary>
    [return: NotNullIfNotNull(nameof(roleUnit))]
    HeroItem? GetHeroItemByRoleUnit(uint HeroUid, RoleUnit? roleUnit);

    List<HeroItem> GetHeroList();

    /// <summary>The other half of a link, seen from either hero; 0 without one.</summary>
    uint GetRoleBindStatue(uint roleUid);

    bool GetRoleAutoDelete();

    /// <summary>Notes that the player has had this kind of hero. True the first time.</summary>
    bool RecordFirstGet(uint tableId);

    void ClearHireRole();

    /// <summary>Reveals the heroes of a catch, emptying the list, then runs <paramref name="action"/>.</summary>
    void CatchHeroUi(List<uint> roleUides, Action? action);

    /// <summary>Notes the heroes caught in the dungeon, which the automatic decomposing may give up.</summary>
    void InputMazeRidido(IEnumerable<uint> allRole);
}

/// <summary>The gear that the player holds: pieces, holy pieces and souls.</summary>
[FeatureFace]
public interface IGear
{
    OrderedDictionary<uint, EquipItem> EquipInfo { get; }

    /// <summary>Rebuilt at every change of equipment.</summary>
    List<EquipGroupItem> EquipGroupInfo { get; }

    OrderedDictionary<uint, EquipHolyData> EquipHolyInfo { get; }

    OrderedDictionary<uint, RididoSoulItem> RididoSoulInfo { get; }
}
