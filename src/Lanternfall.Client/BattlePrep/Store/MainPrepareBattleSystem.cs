using Lanternfall.Heroes;

namespace Lanternfall.BattlePrep;

/// <summary>Owns the player's formations, one for each kind of battle, and opens the windows that edit them.</summary>
public sealed partial class MainPrepareBattleSystem : Service<MainPrepareBattleSystem>
{
    public const int ArenaMapId = 6;

    /// <summary>The one copy of the formations. The windows edit it in place.</summary>
    public Dictionary<FMT_TYPE, Lineup> prepareRoleUniqueId { get; } = [];

    public static void DicCopy(Dictionary<FMT_TYPE, Lineup> from, Dictionary<FMT_TYPE, Lineup> to)
    {
        to.Clear();
        foreach (var (kind, lineup) in from)
            to[kind] = new Lineup(lineup);
    }

    /// <summary>The kinds that start out as a copy of the main-line team.</summary>
    public static bool NeedInitByAfkCheckPoint(FMT_TYPE fmtType) => fmtType is FMT_TYPE.FmtGeneralMap or FMT_TYPE.FmtTower
        or FMT_TYPE.FmtGuild or FMT_TYPE.FmtArenaSeniorAttack1 or FMT_TYPE.FmtArenaSeniorDefend1;

    /// <summary>Gives a kind its formation, unless it has one.</summary>
    public Lineup InitPrepareRole(FMT_TYPE fmtType, bool initByAfkCheckPoint)
    {
        if (prepareRoleUniqueId.TryGetValue(fmtType, out var lineup))
            return lineup;
        return prepareRoleUniqueId[fmtType] = initByAfkCheckPoint ? new Lineup(Peek(FMT_TYPE.FmtAfkCheckPoint)) : [];
    }

    /// <summary>Asking creates no formation, which would keep the kind from starting as a copy of the main-line team.</summary>
    public List<uint> PrepareRoleUniqueIdList(FMT_TYPE fmtType) => [.. Peek(fmtType).Values];

    public int GetArenaSeniorFmtPrepareRoleUniqueCount(FMT_TYPE fmtType) => Peek(fmtType).Count;

    /// <summary>Tells the server; the store is the caller's to change.</summary>
    public void SaveTeam(FMT_TYPE fmtType, Lineup lineup, Action<MSG_RESULT_ID>? callback = null) => Server.Send(
        MSG_CMD.GameFormationSave, new CsFormation { Type = fmtType, RoleIdUnique = { lineup } },
        _ => callback?.Invoke(MSG_RESULT_ID.Success), callback);

    public int CalculateFightScore(IEnumerable<uint> heroIds) => Held(heroIds).Sum(hero => (int)hero.HeroFighting);

    public List<CampBuff> GetEnableCampBuffByUniqueID(IEnumerable<uint> heroIds) =>
        GetEnableCampBuff(Held(heroIds).Select(hero => (int)hero.HeroCampType));

    public List<CampBuff> GetEnableCampBuff(IEnumerable<int> camps) =>
        CampBuffUtility.CalcCampBuffs(camps).ConvertAll(id => ResBinData.Instance.GetCampBuffById(id).Required());

    protected override void OnInitialize()
    {
        Listen(MSG_DEFINE.MSG_PREPARE_ROLE_INFO, OnMSG_PREPARE_ROLE_INFO);
        Listen(MSG_DEFINE.MSG_HERO_DECOMPOSE_SUCCESS, OnMSG_HERO_DECOMPOSE_SUCCESS);
        Listen(MSG_DEFINE.MSG_PREPARE_BATTLE_OPEN, (kind, _) => OpenPrepareBattleUI(kind));
        Listen(MSG_DEFINE.MSG_PREPARE_BATTLE_AND_FIGHT_OPEN, OpenPrepareBattleAndFightUI);
        Listen(
            MSG_DEFINE.MSG_PBAF_OPEN_WITH_CONFIRM, OpenPrepareBattleAndFightUIWithConfirm);
        Listen(
            MSG_DEFINE.MSG_OPEN_STORY_LINE_PREPARE_BATTLE, OnMSG_OPEN_MAIN_PREPARE_BATTLE_WITH_CHECK_POINT_ID);
    }

    private static IEnumerable<HeroItem> Held(IEnumerable<uint> heroIds) =>
        heroIds.Select(HeroSystem.Instance.GetHeroItem).OfType<HeroItem>();

    // By the time that the action is called the window has saved, so closing is all that is left.
    private static void OpenPrepareBattleUI(FMT_TYPE fmtType) => OpenPrepareBattleAndFightUIWithConfirm(
        new PreBattleInfo { FmtType = fmtType, MapId = ArenaMapId }, (_, _, _, _) => SaveBtnClick());

    // No feature asks for the flat editor yet; the event is its way in.
    private static void OnMSG_OPEN_MAIN_PREPARE_BATTLE_WITH_CHECK_POINT_ID(FMT_TYPE fmtType, StartCallback? callback) =>
        MainPrepareBattleUI.Create(fmtType, callback);

    private static void SaveBtnClick() => PrepareBattleAndFightUI.GetInstance().CloseWindow(false);

    private static void OpenPrepareBattleAndFightUI(PreBattleInfo battleInfo, StartCallback callback) =>
        PrepareBattleAndFightUI.Open(battleInfo, callback, null);

    private static void OpenPrepareBattleAndFightUIWithConfirm(
        PreBattleInfo battleInfo, PrepareBattleAndFightUI.ConfirmAction confirm) =>
        PrepareBattleAndFightUI.Open(battleInfo, null, confirm);

    private Lineup Peek(FMT_TYPE fmtType) => prepareRoleUniqueId.GetValueOrDefault(fmtType) ?? [];

    private void OnMSG_PREPARE_ROLE_INFO(FMT_TYPE fmtType, FmtUnit unit) => prepareRoleUniqueId[fmtType] = new Lineup(unit.Fmt);

    private void OnMSG_HERO_DECOMPOSE_SUCCESS(List<uint> heroIds)
    {
        foreach (var lineup in prepareRoleUniqueId.Values)
            lineup.RemoveHeroes(heroIds.Contains);
    }
}
