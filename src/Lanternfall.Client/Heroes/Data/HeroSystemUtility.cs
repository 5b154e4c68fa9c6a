using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>The rules and small pieces of drawing that every hero screen shares.</summary>
[Needs(typeof(IDefenceTeams), typeof(IHeroQuests))]
public static partial class HeroSystemUtility
{
    /// <summary>So many of the highest heroes carry the team and set the symbiosis level.</summary>
    public const int TeamSize = 6;

    /// <summary>The camps of the tabs that filter hero lists, in their order on screen: all camps, then each camp's icon.</summary>
    public static readonly CAMP_TYPE[] CampTabs =
    [
        CAMP_TYPE.CtNotCamp, CAMP_TYPE.CtEarth, CAMP_TYPE.CtWater, CAMP_TYPE.CtFire,
        CAMP_TYPE.CtWind, CAMP_TYPE.CtDark, CAMP_TYPE.CtLight, CAMP_TYPE.CtLink,
    ];

    private static readonly FMT_TYPE[] SeniorDefences =
        [FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3];

    private static IEnumerable<HeroItem> Heroes => HeroSystem.Instance.HeroInfo.Values;

    /// <summary>Works out afresh why each of these heroes can't be spent.</summary>
    public static void SetHeroStatue(IEnumerable<HeroItem>? heroItems)
    {
        var teams = GameKernel.Need<IDefenceTeams>();
        var defenders = teams.TeamOf(FMT_TYPE.FmtArenaBeAttack);
        var seniorDefenders = SeniorDefences.SelectMany(teams.TeamOf).ToList();
        foreach (var hero in heroItems ?? [])
        {
            hero.HeroSelfStatue = hero.IsHeroLock ? HeroStatue.Lock
                : defenders.Contains(hero.HeroId) ? HeroStatue.FmtArenaBeAttack
                : seniorDefenders.Contains(hero.HeroId) ? HeroStatue.HighFmtArenaBeAttack
                : GameKernel.Need<IHeroQuests>().AwayOnQuest(hero.HeroId) ? HeroStatue.Mystery
                : HeroStatue.None;
        }
    }

    /// <summary>Whether the hero has its last star.</summary>
    public static bool CheckHeroIsMax(uint heroUid)
    {
        var hero = HeroSystem.Instance.HeroInfo[heroUid];
        return ResBinData.Instance.GetRoleStarByHeroTableId(hero.HeroTableId, hero.HeroStarLevel + 1) == null;
    }

    /// <summary>How far a hero at <paramref name="level"/> may outgrow the rest of the team.</summary>
    public static uint GetMultiLiveLimitLv(uint level)
    {
        if (MultiLiveSystem.Instance.GetMultiLiveInfoLevel() is not 0 and var shared)
            return shared;

        var team = ByOriginLevel().Where(hero => hero.IsOwn).Take(TeamSize).ToList();
        if (team.Count <= 1)
            return uint.MaxValue;

        uint lowestOther = team[^1].HeroLevel == level ? team[^2].HeroLevel : team[^1].HeroLevel;
        return ResBinData.Instance.GetRoleMultiLiveLimitLv(lowestOther)?.MaxLevel ?? uint.MaxValue;
    }

    /// <summary>The six heroes whose own levels are highest.</summary>
    public static List<uint> CheckRoleIsInMultiLiveList() =>
        [.. ByOriginLevel().Where(hero => !hero.IsBorrow).Take(TeamSize).Select(hero => hero.HeroId)];

    /// <summary>Shows what the latest change did to the hero's stats.</summary>
    public static void GetHeroInfoChangeUI(Transform parent, uint heroUid)
    {
        var system = HeroSystem.Instance;
        if (system.CurChangeHero is not { } before || before.HeroId != heroUid)
            return;

        var changes = HeroChangeInfo.Between(before, system.HeroInfo[heroUid], parent);
        if (changes.Count > 0)
            HeroInfoChangeUI.Create(parent, changes);
    }

    public static bool GetSkillId(IReadOnlyList<string> datas, uint level, out uint skillId) =>
        HeroLookups.GetSkillId(datas, level, out skillId);

    /// <summary>The skills that a hero has learnt at a level.</summary>
    public static List<uint> GetRoleSkillIds(RoleAttr role, uint Level) => HeroLookups.GetLevelCanUseSkill(role, Level);

    private static IEnumerable<HeroItem> ByOriginLevel() =>
        Heroes.Where(hero => hero.LinkBindUid == 0).Order(Comparer<HeroItem>.Create(SortHeroOriginLevelInit));

    // The orders of hero lists. Each compares a tuple of keys; a negated key sorts from high to low.

    /// <summary><see cref="SortHeroInit"/> for a stable sort, in which equal heroes don't swap places.</summary>
    public static IComparer<HeroItem> RosterOrder { get; } = Comparer<HeroItem>.Create(SortHeroInit);

    public static int SortHeroInit(HeroItem? a, HeroItem? b) =>
        Compare(a, b, hero => (-hero.HeroLevel, -hero.HeroStarLevel, -hero.HeroFighting, hero.HeroTableId));

    public static int SortHeroInitIsCanDecompose(HeroItem? a, HeroItem? b) =>
        Compare(a, b, hero => (hero.HeroSelfStatue, hero.HeroStarLevel, hero.HeroLevel, hero.HeroCampType, hero.HeroTableId));

    public static int SortHeroByStarLevelThenByLevel(HeroItem? a, HeroItem? b) =>
        Compare(a, b, hero => (-hero.HeroStarLevel, -hero.HeroLevel, hero.HeroTableId));

    public static int SortHeroOriginLevelInit(HeroItem? a, HeroItem? b) =>
        Compare(a, b, hero => (-hero.OriginLevel, hero.HeroId));

    public static int SortHeroByMystery(HeroItem? a, HeroItem? b) =>
        Compare(a, b, hero => (-hero.HeroQuality, -hero.HeroLevel, -hero.HeroStarLevel, -hero.HeroFighting, hero.HeroTableId));

    /// <summary>Heroes in the order in which they were shown; those that weren't follow in their own order.</summary>
    public static List<HeroItem> InShownOrder(IReadOnlyList<HeroItem> shown, IEnumerable<HeroItem> heroes)
    {
        var places = shown.Index().ToDictionary(entry => entry.Item.HeroId, entry => entry.Index);
        return [.. heroes.OrderBy(hero => places.GetValueOrDefault(hero.HeroId, int.MaxValue))];
    }

    // A missing record comes first.
    private static int Compare<TKey>(HeroItem? a, HeroItem? b, Func<HeroItem, TKey> keyOf) where TKey : IComparable<TKey> =>
        a == null || b == null ? (a != null).CompareTo(b != null) : keyOf(a).CompareTo(keyOf(b));

    // Which equipment is better, and when a red dot says so.

    private const uint LeastRaisedLevel = 2;
    private const uint LeastRaisedHolyStar = 2;
    private const uint LeastQualityToRecast = 10;

    private static readonly EQUIP_TYPE[] Slots =
        [EQUIP_TYPE.EtWeapon, EQUIP_TYPE.EtClothes, EQUIP_TYPE.EtShose, EQUIP_TYPE.EtJewelry];

    /// <summary>The best spare piece for a slot, or 0: by quality, then the hero's own camp, then stars.</summary>
    public static uint ChooseEquipByEquipInfo(EQUIP_TYPE slot, CAREER_TYPE career, CAMP_TYPE camp) =>
        HeroSystem.Instance.Gear.EquipInfo.Values
            .Where(piece => piece.EquipType == slot && piece.EquipCareetType == career && piece.BeHeroId == 0)
            .MaxBy(piece => (piece.EquipQuality, piece.Camp == camp, piece.EquipStarLv))?.EquipId ?? 0;

    /// <summary>Whether the candidate beats the worn piece.</summary>
    public static bool CompareEquipFighting(uint wornUid, uint candidateUid)
    {
        var candidate = HeroSystem.Instance.Gear.EquipInfo[candidateUid];
        return IsBeaten(HeroSystem.Instance.Gear.GetEquipItem(wornUid), candidate.EquipQuality, candidate.EquipStarLv);
    }

    /// <summary>Whether a spare piece would improve some slot of the hero.</summary>
    public static bool CheckEquip(uint heroUid)
    {
        var hero = HeroSystem.Instance.HeroInfo[heroUid];
        return Slots.Any(slot => ChooseEquipByEquipInfo(slot, hero.HeroCareerType, hero.HeroCampType) is not 0 and var spare
            && CompareEquipFighting(WornIn(hero, slot)?.EquipId ?? 0, spare));
    }

    /// <summary>The goods id of the best holy equipment held, or 0.</summary>
    public static uint GetHolyIdByFight() => HeroSystem.Instance.Gear.EquipHolyInfo.Values
        .Min(Comparer<EquipHolyData>.Create(SoftDownEquipHolyByQualityAndStarLv))?.EquipHoly.Id ?? 0;

    /// <summary>Orders holy stacks, the best first and a missing one last.</summary>
    public static int SoftDownEquipHolyByQualityAndStarLv(EquipHolyData? a, EquipHolyData? b)
    {
        return a == null || b == null ? (a == null).CompareTo(b == null) : KeyOf(a.EquipHoly).CompareTo(KeyOf(b.EquipHoly));

        static (long, long, uint) KeyOf(EquipHoly row) => (-row.Quality, -row.StatLevel, row.Id);
    }

    /// <summary>Whether the candidate beats the worn holy equipment. What the player has raised is left alone.</summary>
    public static bool CompareEquipHolyFighting(uint wornId, uint candidateId)
    {
        var worn = ResBinData.Instance.GetEquipHolyById(wornId).Required();
        var candidate = ResBinData.Instance.GetEquipHolyById(candidateId).Required();
        return worn.StatLevel < LeastRaisedHolyStar
            && (candidate.Quality, candidate.StatLevel).CompareTo((worn.Quality, worn.StatLevel)) > 0;
    }

    public static bool CheckEquipHoly(uint heroUid)
    {
        var hero = HeroSystem.Instance.HeroInfo[heroUid];
        uint best = GetHolyIdByFight();
        return best != 0 && hero.HeroLevel >= HeroSystem.Constant("UnlockHolyNum")
            && (hero.HeroEquipHolyId == 0 || CompareEquipHolyFighting(hero.HeroEquipHolyId, best));
    }

    public static bool CheckHeroChangeEquip(uint heroUid) => CheckEquipHoly(heroUid) || CheckEquip(heroUid);

    /// <summary>The main heroes: the six highest, and any that was raised to the level of the sixth.</summary>
    public static List<uint> CheckHeroLevel()
    {
        var own = Heroes.Where(hero => hero.IsOwn).Order(RosterOrder).ToList();
        return [.. own.TakeWhile(IsMain).Select(hero => hero.HeroId)];

        bool IsMain(HeroItem hero, int rank) =>
            rank < TeamSize || (hero.HeroLevel >= LeastRaisedLevel && hero.HeroLevel == own[TeamSize - 1].HeroLevel);
    }

    public static bool CheckHeroChangeEquipByLevel(uint heroUid) =>
        CheckHeroChangeEquip(heroUid) && CheckHeroLevel().Contains(heroUid);

    public static bool IsCanUpExclusiveWeapon(HeroItem hero) =>
        hero.ExclusiveWeaponState == ExclusiveWeaponState.Open
        && hero.HeroStarLevel >= HeroSystem.Instance.ActivateRoleExclusiveWeaponStarLevel
        && ResBinData.Instance.GetExclusiveWeaponLevel(hero.ExclusiveWeaponId, hero.ExclusiveWeaponLevel + 1) is { } next
        && Holds(new GoodsAmount(next.ConsumeGoodsIds[0], next.ConsumeCount));

    /// <summary>Whether gear can be changed. Until then nothing that the player does would put a gear dot out.</summary>
    public static bool IsGearOpen => TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.RIDIDO_EQUIPUI);

    /// <summary>Whether the hero's cell wears a red dot.</summary>
    public static bool HasHint(HeroItem hero) =>
        IsGearOpen && (CheckHeroChangeEquipByLevel(hero.HeroId) || IsCanUpExclusiveWeapon(hero));

    public static bool CheckHeroChangeEquip_Main() =>
        CheckHeroLevel().Exists(CheckHeroChangeEquip) || Heroes.Any(hero => hero.IsOwn && IsCanUpExclusiveWeapon(hero));

    /// <summary>The main heroes that a piece on offer would improve.</summary>
    public static List<uint> GetShopEquipRoleList(uint goodsId)
    {
        if (ResBinData.Instance.GetEquipById(goodsId) is not { } offer)
            return [];

        return CheckHeroLevel().FindAll(heroUid =>
        {
            var hero = HeroSystem.Instance.HeroInfo[heroUid];
            return hero.HeroLevel >= LeastRaisedLevel && hero.HeroCareerType == (CAREER_TYPE)offer.ValidCareerType
                && IsBeaten(WornIn(hero, (EQUIP_TYPE)offer.Type), offer.Quality, (int)offer.StatLevel);
        });
    }

    public static bool CheckShopEquipHint(uint goodsId) => GetShopEquipRoleList(goodsId).Count > 0;

    /// <summary>Whether the piece can ascend now.</summary>
    public static bool IsCanEquipSterngthen(uint equipUid) =>
        HeroSystem.Instance.Gear.GetEquipItem(equipUid) is { } piece
        && ResBinData.Instance.GetSterngthenEquipById(piece.EquipTableId) is { } target
        && GoodsAmount.Zip(target.AscendOrderCostId, target.AscendOrderCostVal).TrueForAll(Holds);

    public static bool IsCanEquipResetCamp(uint equipUid) =>
        HeroSystem.Instance.Gear.GetEquipItem(equipUid) is { EquipQuality: >= LeastQualityToRecast, BeHeroId: not 0 } piece
        && piece.Camp is not (CAMP_TYPE.CtNotCamp or CAMP_TYPE.CtLink)
        && Holds(new GoodsAmount(
            HeroSystem.Constant("ChangeEquipCampConsumeId"), HeroSystem.Constant("ChangeEquipCampConsumeCount")));

    public static bool IsShowEquipResetHintPoint(CAMP_TYPE heroCamp, uint equipUid) =>
        heroCamp != CAMP_TYPE.CtLink && IsCanEquipResetCamp(equipUid) && HeroSystem.Instance.Gear.EquipInfo[equipUid].Camp != heroCamp;

    /// <summary>
    /// Grey, green, blue, purple or yellow, by the fifth of its range in which a roll lies. The two are compared in the
    /// server's whole units, so that a roll on the edge of a band is in the band above it, as no float product can promise.
    /// </summary>
    public static Color GetEquipAttrStarColor(float value, float maximum) =>
        GetEquipAttrStarColor(AttrAddUnits.ToWire(value), AttrAddUnits.ToWire(maximum));

    public static Color GetEquipAttrStarColor(uint value, uint maximum)
    {
        long fifths = 5L * value;
        return fifths < maximum ? Color.Parse("#D1D1D1")
            : fifths < 2L * maximum ? Color.Parse("#ABD74B")
            : fifths < 3L * maximum ? Color.Parse("#64C4FF")
            : fifths < 4L * maximum ? Color.Parse("#E875FF")
            : Color.Parse("#ECDA2B");
    }

    private static EquipItem? WornIn(HeroItem hero, EQUIP_TYPE slot) =>
        HeroSystem.Instance.Gear.WornBy(hero).LastOrDefault(piece => piece.EquipType == slot);

    private static bool IsBeaten(EquipItem? worn, uint quality, int stars) =>
        worn == null || (quality, stars).CompareTo((worn.EquipQuality, worn.EquipStarLv)) > 0;

    internal static bool Holds(GoodsAmount cost) => DataCenter.Instance.GetLongNumByGoodsId(cost.Id) >= cost.Count;

    // Star rows, and the icons of camps, careers and qualities.

    internal const int LastPlainWeaponLevel = 10;

    private const uint IconsPerRank = 5;

    /// <summary>A level that comes from the symbiosis is written in blue.</summary>
    public static string LevelText(uint level, bool inSymbiosis) => inSymbiosis ? $"<color=#33CCFF>{level}</color>" : $"{level}";

    /// <summary>Star levels show as up to five stars, then as moons, then as suns.</summary>
    public static (StarLevelType Kind, uint Count) StarRow(uint starLv) => starLv switch
    {
        <= IconsPerRank => (StarLevelType.FIRSTSTAR, starLv),
        <= 2 * IconsPerRank => (StarLevelType.SECONDMOON, starLv - IconsPerRank),
        _ => (StarLevelType.THREESUN, starLv - 2 * IconsPerRank),
    };

    /// <summary>Adds the icons of a star level to a row.</summary>
    public static void CreatStat(Transform starLvGrid, uint starLv, uint size)
    {
        var (kind, count) = StarRow(starLv);
        for (int i = 0; i < count; i++)
            StarAvatarUnit.Create(starLvGrid, kind, size);
    }

    public static void CreateCampType(int campType, Image campImage, int weaponLevel = 0)
    {
        if (weaponLevel > LastPlainWeaponLevel)
            AtlasSprites.SetIconCampSprite_Weapon(campImage, campType, weaponLevel);
        else if (CampSprite((CAMP_TYPE)campType) is { } sprite)
            AtlasSprites.SetCommonSprite(campImage, sprite);
    }

    public static void CreateCampType_4(int campType, Image image)
    {
        if (CampSprite((CAMP_TYPE)campType) is { } sprite)
            AtlasSprites.SetCommonSprite(image, sprite + "_4");
    }

    public static void CreatCareerType(int careerType, Image image)
    {
        if (CareerSprite((CAREER_TYPE)careerType) is { } sprite)
            AtlasSprites.SetCommonSprite(image, sprite);
    }

    public static void SetGoodsQualitySprite(Image background, Image frame, uint quality)
    {
        if (ResBinData.Instance.GetGoodsQuality(quality) is not { } row)
        {
            background.Sprite = frame.Sprite = null;
            return;
        }

        AtlasSprites.SetSprite(background, row.Atlas, row.BgSprite);
        AtlasSprites.SetSprite(frame, row.Atlas, row.Sprite);
    }

    /// <summary>The common sprite of a camp's emblem, or none for a camp without one.</summary>
    internal static string? CampSprite(CAMP_TYPE camp) => camp switch
    {
        CAMP_TYPE.CtEarth => "common_camp_land",
        CAMP_TYPE.CtWater => "common_camp_water",
        CAMP_TYPE.CtFire => "common_camp_fire",
        CAMP_TYPE.CtWind => "common_camp_wind",
        CAMP_TYPE.CtLight => "common_camp_light",
        CAMP_TYPE.CtDark => "common_camp_dark",
        CAMP_TYPE.CtLink => "common_camp_sky",
        _ => null,
    };

    private static string? CareerSprite(CAREER_TYPE career) => career switch
    {
        CAREER_TYPE.CartFighter => "common_profession_Warrior",
        CAREER_TYPE.CartAssassin or CAREER_TYPE.CartArcher => "common_profession_Ranger",
        CAREER_TYPE.CartMagic => "common_profession_Warlock",
        CAREER_TYPE.CartMinister => "common_profession_Pastor",
        _ => null,
    };
}
