using Lanternfall.Town;

namespace Lanternfall.Heroes;

// Which equipment is better, and when a red dot says so.
public static partial class HeroSystemUtility
{
    private const uint LeastRaisedLevel = 2;
    private const uint LeastRaisedHolyStar = 2;
    private const uint LeastQualityToRecast = 10;

    private static readonly EQUIP_TYPE[] Slots =
        [EQUIP_TYPE.EtWeapon, EQUIP_TYPE.EtClothes, EQUIP_TYPE.EtShose, EQUIP_TYPE.EtJewelry];

    /// <summary>The best spare piece for a slot, or 0: by quality, then the hero's own camp, then stars.</summary>
    public static uint ChooseEquipByEquipInfo(EQUIP_TYPE slot, CAREER_TYPE career, CAMP_TYPE camp) =>
        HeroSystem.Instance.EquipInfo.Values
            .Where(piece => piece.EquipType == slot && piece.EquipCareetType == career && piece.BeHeroId == 0)
            .MaxBy(piece => (piece.EquipQuality, piece.Camp == camp, piece.EquipStarLv))?.EquipId ?? 0;

    /// <summary>Whether the candidate beats the worn piece.</summary>
    public static bool CompareEquipFighting(uint wornUid, uint candidateUid)
    {
        var candidate = HeroSystem.Instance.EquipInfo[candidateUid];
        return IsBeaten(HeroSystem.Instance.GetEquipItem(wornUid), candidate.EquipQuality, candidate.EquipStarLv);
    }

    /// <summary>Whether a spare piece would improve some slot of the hero.</summary>
    public static bool CheckEquip(uint heroUid)
    {
        var hero = HeroSystem.Instance.HeroInfo[heroUid];
        return Slots.Any(slot => ChooseEquipByEquipInfo(slot, hero.HeroCareerType, hero.HeroCampType) is not 0 and var spare
            && CompareEquipFighting(WornIn(hero, slot)?.EquipId ?? 0, spare));
    }

    /// <summary>The goods id of the best holy equipment held, or 0.</summary>
    public static uint GetHolyIdByFight() => HeroSystem.Instance.EquipHolyInfo.Values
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
    public static bool IsGearOpen => UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.RIDIDO_EQUIPUI);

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
        HeroSystem.Instance.GetEquipItem(equipUid) is { } piece
        && ResBinData.Instance.GetSterngthenEquipById(piece.EquipTableId) is { } target
        && GoodsAmount.Zip(target.AscendOrderCostId, target.AscendOrderCostVal).TrueForAll(Holds);

    public static bool IsCanEquipResetCamp(uint equipUid) =>
        HeroSystem.Instance.GetEquipItem(equipUid) is { EquipQuality: >= LeastQualityToRecast, BeHeroId: not 0 } piece
        && piece.Camp is not (CAMP_TYPE.CtNotCamp or CAMP_TYPE.CtLink)
        && Holds(new GoodsAmount(
            HeroSystem.Constant("ChangeEquipCampConsumeId"), HeroSystem.Constant("ChangeEquipCampConsumeCount")));

    public static bool IsShowEquipResetHintPoint(CAMP_TYPE heroCamp, uint equipUid) =>
        heroCamp != CAMP_TYPE.CtLink && IsCanEquipResetCamp(equipUid) && HeroSystem.Instance.EquipInfo[equipUid].Camp != heroCamp;

    /// <summary>Grey, green, blue, purple or yellow, by the fifth of its range in which a roll lies.</summary>
    public static Color GetEquipAttrStarColor(float value, float maximum) =>
        value < 0.2f * maximum ? Color.Parse("#D1D1D1")
        : value < 0.4f * maximum ? Color.Parse("#ABD74B")
        : value < 0.6f * maximum ? Color.Parse("#64C4FF")
        : value < 0.8f * maximum ? Color.Parse("#E875FF")
        : Color.Parse("#ECDA2B");

    private static EquipItem? WornIn(HeroItem hero, EQUIP_TYPE slot) =>
        HeroSystem.Instance.WornBy(hero).LastOrDefault(piece => piece.EquipType == slot);

    private static bool IsBeaten(EquipItem? worn, uint quality, int stars) =>
        worn == null || (quality, stars).CompareTo((worn.EquipQuality, worn.EquipStarLv)) > 0;

    internal static bool Holds(GoodsAmount cost) => DataCenter.Instance.GetLongNumByGoodsId(cost.Id) >= cost.Count;
}
