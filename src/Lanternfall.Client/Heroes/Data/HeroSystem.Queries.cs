namespace Lanternfall.Heroes;

// What other features ask about the heroes, the town's red dots, and the ways into the hero windows.
public sealed partial class HeroSystem
{
    private const uint LastPlainStar = 5;
    public const uint CommonQuality = 2;
    private const uint LeastStarToEvolve = 3;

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
    public uint GetUpEquipRoleUid() => HeroInfo.Values.FirstOrDefault(hero => WornBy(hero).Any(
        piece => piece.EquipQuality > CommonQuality && piece.EquipStarLv < piece.EquipMaxStarLv))?.HeroId ?? 0;

    public bool CheckRoleExclusiveWeaponCanActivate() =>
        GetHeroItem(showHeroUid) is { IsOwn: true, ExclusiveWeaponId: not 0, ExclusiveWeaponLevel: 0 } hero
        && hero.ExclusiveWeaponState == ExclusiveWeaponState.Open
        && hero.HeroStarLevel >= ActivateRoleExclusiveWeaponStarLevel;

    /// <summary>Whether the player holds the heroes that the next star costs. Each counts for one condition only.</summary>
    public bool IsCanUpStar(uint heroUid)
    {
        var hero = HeroInfo[heroUid];
        var next = ResBinData.Instance.GetRoleStarByHeroTableId(hero.HeroTableId, hero.HeroStarLevel + 1);
        if (hero.HeroCampType == CAMP_TYPE.CtLink || next == null)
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
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, shown, button);

    private bool PassesFilter(HeroItem hero) => HeroSortCareer != CAREER_TYPE.CartStart
        ? hero.HeroCareerType == HeroSortCareer
        : HeroSortCamp == CAMP_TYPE.CtNotCamp || hero.HeroCampType == HeroSortCamp;
}
