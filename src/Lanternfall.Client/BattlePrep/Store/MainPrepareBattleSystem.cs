using Lanternfall.Arena;
using Lanternfall.Heroes;
using Lanternfall.Login;
using Lanternfall.Social;
using Lanternfall.Town;

namespace Lanternfall.BattlePrep;

/// <summary>Owns the player's formations, one for each kind of battle, and opens the windows that edit them.</summary>
[FeatureService(Provides = [typeof(IDefenceTeams)])]
public sealed class MainPrepareBattleSystem : Service<MainPrepareBattleSystem>, ITeams, IDefenceTeams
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

    List<uint> IDefenceTeams.TeamOf(FMT_TYPE kind) => PrepareRoleUniqueIdList(kind);

    protected override void OnInitialize()
    {
        Listen(LoginEvents.MSG_PREPARE_ROLE_INFO, OnMSG_PREPARE_ROLE_INFO);
        Listen(HeroEvents.MSG_HERO_DECOMPOSE_SUCCESS, OnMSG_HERO_DECOMPOSE_SUCCESS);
        Listen(ArenaEvents.MSG_PREPARE_BATTLE_OPEN, (kind, _) => OpenPrepareBattleUI(kind));
        Listen(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_OPEN, OpenPrepareBattleAndFightUI);
        Listen(
            BattlePrepEvents.MSG_PBAF_OPEN_WITH_CONFIRM, OpenPrepareBattleAndFightUIWithConfirm);
        Listen(
            BattlePrepEvents.MSG_OPEN_STORY_LINE_PREPARE_BATTLE, OnMSG_OPEN_MAIN_PREPARE_BATTLE_WITH_CHECK_POINT_ID);
    }

    private static IEnumerable<HeroItem> Held(IEnumerable<uint> heroIds) =>
        heroIds.Select(HeroFace.Heroes.GetHeroItem).OfType<HeroItem>();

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

    // Which heroes may stand together.

    /// <summary>Why a hero can't be placed.</summary>
    public enum FailedSelectedType
    {
        None,
        SameRoleContain,
        LinkedRidido,
        ArenaSeniorContain,
        MazeHp0,
        HireRoleOne,
        HireAvailability,
    }

    public bool AllowSelect(
        FMT_TYPE fmtType, PreBattleInfo? battleInfo, List<uint> linkedRidido, uint heroId, out FailedSelectedType reason)
    {
        reason = fmtType.ArenaSeniorAllReadyContain(heroId)
            ? FailedSelectedType.ArenaSeniorContain
            : AllowSelectSingle(battleInfo, linkedRidido, heroId, FormationRules.TeamsOf(fmtType));
        return reason == FailedSelectedType.None;
    }

    /// <summary>Whether another copy of the hero stands in one of the teams.</summary>
    public bool AllReadyContainSameRole(uint heroId, FMT_TYPE[] fmtTypes)
    {
        if (HeroFace.Heroes.GetHeroItem(heroId) is { } hero)
            return Held(HeroesOf(fmtTypes)).Any(other => other.HeroId != heroId && other.HeroTableId == hero.HeroTableId);
        Log.Error($"龙背包没有该Uid:  {heroId}");
        return false;
    }

    /// <summary>The link partners of the heroes who are placed.</summary>
    public List<uint> GetLinkedIds(FMT_TYPE fmtType) =>
        [.. HeroesOf(FormationRules.TeamsOf(fmtType)).Select(HeroFace.Heroes.GetRoleBindStatue).Where(id => id != 0)];

    /// <summary>A borrowed hero serves for one victory in each kind.</summary>
    public bool AvailabilityOfHire(uint heroId, FMT_TYPE fmtType) =>
        HeroFace.Heroes.GetHeroItem(heroId) is not { IsBorrow: true }
        || SocialFace.Friends.HireRoleUseCount.GetValueOrDefault(fmtType) <= 0;

    public bool AllReadyContainHireRole(uint heroId, FMT_TYPE fmtType) =>
        HeroFace.Heroes.GetHeroItem(heroId) is { IsBorrow: true } hero
        && Held(Peek(fmtType).Values).Any(other => other.IsBorrow && other.HeroTableId != hero.HeroTableId);

    /// <summary>Whether the hero is still on loan from the same player.</summary>
    public bool CheckHireRoleIsUsable(HeroItem hero) => SocialFace.Friends.GetBorrowedRoleList()
        .Any(loan => loan.binRoleAttr.Id == hero.HeroTableId && loan.formUid == hero.OwnerUid);

    /// <summary>Whether one more of the heroes could be placed.</summary>
    public bool RemainTargetsAreSelectable(
        FMT_TYPE fmtType, PreBattleInfo battleInfo, List<uint> linkedRidido, IEnumerable<HeroItem> heroes) =>
        Held(heroes.Select(hero => hero.HeroId).Except(Peek(fmtType).Values))
            .Any(hero => AllowSelect(fmtType, battleInfo, linkedRidido, hero.HeroId, out _));

    /// <summary>
    /// Takes out of the kind's teams whoever may no longer stand there. A team that changed is saved, and the store is copied
    /// to <paramref name="originDic"/>.
    /// </summary>
    public void UnLegalRoleRemove(FMT_TYPE fmtType, Dictionary<FMT_TYPE, Lineup> originDic) =>
        UnLegalRoleRemoveSingle(originDic, FormationRules.TeamsOf(fmtType));

    private void UnLegalRoleRemoveSingle(Dictionary<FMT_TYPE, Lineup> originDic, FMT_TYPE[] fmtTypes)
    {
        HashSet<uint> seenTableIds = [];
        foreach (var kind in fmtTypes)
        {
            var lineup = Peek(kind);

            // From the strongest down, so that of two copies the weaker one leaves.
            var staying = Held(lineup.Values).OrderByDescending(hero => hero.HeroFighting)
                .Where(hero => MayStay(hero, kind, seenTableIds)).Select(hero => hero.HeroId).ToHashSet();
            if (!lineup.RemoveHeroes(id => !staying.Contains(id)))
                continue;
            DicCopy(prepareRoleUniqueId, originDic);
            SaveTeam(kind, lineup);
        }
    }

    private FailedSelectedType AllowSelectSingle(
        PreBattleInfo? battleInfo, List<uint> linkedRidido, uint heroId, FMT_TYPE[] fmtTypes)
    {
        var first = fmtTypes[0];
        if (AllReadyContainSameRole(heroId, fmtTypes))
            return FailedSelectedType.SameRoleContain;
        if (linkedRidido.Contains(heroId))
            return FailedSelectedType.LinkedRidido;
        if (battleInfo?.DungeonUnit(heroId) is { Hp: 0 })
            return FailedSelectedType.MazeHp0;
        if (first is not (FMT_TYPE.FmtEndlessMap or FMT_TYPE.FmtGuild) && !AvailabilityOfHire(heroId, first))
            return FailedSelectedType.HireAvailability;
        return AllReadyContainHireRole(heroId, first) ? FailedSelectedType.HireRoleOne : FailedSelectedType.None;
    }

    private bool MayStay(HeroItem hero, FMT_TYPE kind, HashSet<uint> seenTableIds)
    {
        var partner = HeroFace.Heroes.GetRoleBindStatue(hero.HeroId);
        if (partner != 0 && hero.HeroCampType != CAMP_TYPE.CtLink)
            return true;
        if ((partner != 0 && Peek(kind).ContainsValue(partner)) || !seenTableIds.Add(hero.HeroTableId))
            return false;
        if (!hero.IsBorrow)
            return true;
        return !kind.IsArenaFight() && kind != FMT_TYPE.FmtGuild && CheckHireRoleIsUsable(hero)
            && (kind == FMT_TYPE.FmtEndlessMap || AvailabilityOfHire(hero.HeroId, kind));
    }

    private IEnumerable<uint> HeroesOf(FMT_TYPE[] fmtTypes) => fmtTypes.SelectMany(kind => Peek(kind).Values);

    // What the player need not watch: skipped battles, and the close-ups of monsters already met.

    private const string CameraTowerKey = "PBC:";

    /// <summary>The developers' switch that makes every battle skippable.</summary>
    public static bool JumpBattle => GameAppInstaller.Instance is { JumpBattle: true };

    public bool GetSkipCombatStat(FMT_TYPE fmtType) => Settings.GetInt(SkipKey(fmtType)) != 0;

    public void SetSkipCombatStat(bool skip, FMT_TYPE fmtType) => Settings.SetInt(SkipKey(fmtType), skip ? 1 : 0);

    public bool AllowSkipCombat(FMT_TYPE fmtType) =>
        JumpBattle || (SkipFunctionOf(fmtType) is { } function && TownFace.Unlocks.GetFunctionIsLock(function));

    public bool MazeAllowSkip(MonsterGroup group) =>
        JumpBattle || (AllowSkipCombat(FMT_TYPE.FmtEndlessMap) && IsSkippable(group));

    public bool CameraNeedJudge(FMT_TYPE fmtType) => fmtType == FMT_TYPE.FmtEndlessMap || FormationRules.IsLadder(fmtType);

    /// <summary>Whether a monster's close-up should play now. Outside the dungeon it plays once for each player.</summary>
    public bool TrySetMonsterCameraData(FMT_TYPE fmtType, int roleId, int starLevel)
    {
        if (fmtType == FMT_TYPE.FmtEndlessMap)
            return true;
        var mark = roleId * HeroFace.GetStarStage(starLevel);
        var key = $"{DataCenter.Instance.userID}{CameraTowerKey}{mark}";
        if (Settings.GetInt(key) == mark)
            return false;
        Settings.SetInt(key, mark);
        return true;
    }

    internal static bool IsSkippable(MonsterGroup group) =>
        group is { GroupType: not FormationRules.BossGroupType, IsSkipBattle: not FormationRules.SkipForbidden };

    internal static UnLockFunctionType? SkipFunctionOf(FMT_TYPE fmtType) => fmtType switch
    {
        FMT_TYPE.FmtEndlessMap => UnLockFunctionType.SKIPBATTLE_MAZE,
        FMT_TYPE.FmtArenaAttack => UnLockFunctionType.SKILBATTLE_ARENA,
        FMT_TYPE.FmtAfkCheckPoint => UnLockFunctionType.System_FmtAfkCheckPoint,
        FMT_TYPE.FmtTower => UnLockFunctionType.SKILBATTLE_TOWER,
        _ when fmtType.IsTowerType() => UnLockFunctionType.System_CampTower,
        _ when fmtType.IsArenaSeniorAttack() => UnLockFunctionType.SKILBATTLE_TOWER_SENIORARENA,
        _ => null,
    };

    private static string SkipKey(FMT_TYPE fmtType) => $"MainPrepareBattleUI-SkipCombat-{fmtType}{DataCenter.Instance.userID}";
}
