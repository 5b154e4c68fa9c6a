using Lanternfall.Heroes;
using Lanternfall.Social;

namespace Lanternfall.BattlePrep;

// Which heroes may stand together.
public sealed partial class MainPrepareBattleSystem
{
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
        if (HeroSystem.Instance.GetHeroItem(heroId) is { } hero)
            return Held(HeroesOf(fmtTypes)).Any(other => other.HeroId != heroId && other.HeroTableId == hero.HeroTableId);
        Log.Error($"龙背包没有该Uid:  {heroId}");
        return false;
    }

    /// <summary>The link partners of the heroes who are placed.</summary>
    public List<uint> GetLinkedIds(FMT_TYPE fmtType) =>
        [.. HeroesOf(FormationRules.TeamsOf(fmtType)).Select(HeroSystem.Instance.GetRoleBindStatue).Where(id => id != 0)];

    /// <summary>A borrowed hero serves for one victory in each kind.</summary>
    public bool AvailabilityOfHire(uint heroId, FMT_TYPE fmtType) =>
        HeroSystem.Instance.GetHeroItem(heroId) is not { IsBorrow: true }
        || FriendSystem.Instance.HireRoleUseCount.GetValueOrDefault(fmtType) <= 0;

    public bool AllReadyContainHireRole(uint heroId, FMT_TYPE fmtType) =>
        HeroSystem.Instance.GetHeroItem(heroId) is { IsBorrow: true } hero
        && Held(Peek(fmtType).Values).Any(other => other.IsBorrow && other.HeroTableId != hero.HeroTableId);

    /// <summary>Whether the hero is still on loan from the same player.</summary>
    public bool CheckHireRoleIsUsable(HeroItem hero) => FriendSystem.Instance.GetBorrowedRoleList()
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
        var partner = HeroSystem.Instance.GetRoleBindStatue(hero.HeroId);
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
}
