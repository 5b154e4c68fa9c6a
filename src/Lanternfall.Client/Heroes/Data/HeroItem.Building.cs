/*
 * Turns the server's RoleUnit into hero records. From joins the unit with the role and star tables
 * for what growth leaves alone, then has TakeGrowth fill in level, stars, stats and skills.
 * WithGrowth and WithLock change a copy and leave the receiver as it was. TakeGrowth writes in
 * place, so it runs only on a record just made or copied.
 */
namespace Lanternfall.Heroes;

// Making records from what the server sends.
public sealed partial class HeroItem
{
    /// <summary>
    /// Rates come as fractions and are held in percent: 0.25 becomes 25.
    /// </summary>
    private const float Percent = 100;

    /// <summary>
    /// A soul id sent twice is kept once; equipment ids are kept as sent.
    /// </summary>
    internal static HeroItem From(uint heroUid, RoleUnit unit)
    {
        var tables = ResBinData.Instance;
        var role = tables.GetRoleById(unit.Id).Required();
        var hero = new HeroItem
        {
            HeroId = heroUid,
            HeroTableId = unit.Id,
            HeroName = role.RoleName,
            HeroCareerType = (CAREER_TYPE)role.CareerType,
            HeroCampType = (CAMP_TYPE)role.CampType,
            HeroQuality = role.RoleQuality,
            IsHatch = unit.Hatch,
            IsHeroLock = unit.Lock,
            IsBorrow = unit.Borrow,
            OwnerUid = unit.Uid,
            HeroMaxLevel = tables.GetRoleStarByHeroTableId(unit.Id, unit.StarLevel).Required().MaxLevel,
            HeroStarMaxLevel = tables.GetMaxRoleStarByHeroId(unit.Id).Required().MaxLevel,
            OriginLevel = unit.OriginalLevel,
            OriginStarLevel = unit.OriginalStarLevel,
            HeroEquips = [.. unit.EquipIdUnique],
            HeroEquipHolyId = unit.EquipHolyGoodsid,
            HeroRididoSouls = [.. unit.SoulIdUnique.Distinct()],
            HeroRididoSoulAddId = role.RididoSoulAddId,
            HireHeroEquips = [.. unit.BorrowEquip],
            HireHeroRididoSouls = [.. unit.BorrowRididosoul],
            ExclusiveWeaponId = role.ExclusiveWeaponId,
            ExclusiveWeaponLevel = unit.ExclusiveWeaponLevel,
            ExclusiveWeaponState = (ExclusiveWeaponState)role.ExclusiveWeaponState,
        };
        // Has to follow the initializer, because the skills are looked up by HeroTableId.
        hero.TakeGrowth(unit);
        return hero;
    }

    /// <summary>A copy with the level, stats and skills of a preview.</summary>
    internal HeroItem WithGrowth(RoleUnit preview)
    {
        // The copy is shallow: both records share the same equipment and soul lists, so an edit to
        // a list in one shows in the other.
        var copy = (HeroItem)MemberwiseClone();
        // Caps, gear and lock stay those of this record.
        copy.TakeGrowth(preview);
        return copy;
    }

    internal HeroItem WithLock(bool locked)
    {
        var copy = (HeroItem)MemberwiseClone();
        copy.IsHeroLock = locked;
        return copy;
    }

    private void TakeGrowth(RoleUnit unit)
    {
        HeroLevel = unit.Level;
        HeroStarLevel = unit.StarLevel;
        LinkBindUid = unit.LinkRoleIdUnique;
        HeroFighting = unit.PowerScore;
        HeroAttack = unit.Attack;
        HeroHp = unit.Hp;
        HeroArmor = unit.Armor;
        HeroSpeed = unit.Speed;
        HeroExSkillDamage = unit.Exskilldamage * Percent;
        HeroAccurate = unit.Accurate * Percent;
        HeroParry = unit.Parry * Percent;
        HeroCritProb = unit.Critprob * Percent;
        HeroCritVal = unit.Critval * Percent;
        HeroArmorBreak = unit.Armorbreak * Percent;
        HeroNotControl = unit.Notcontrol * Percent;
        HeroDecDamage = unit.Decdamage * Percent;
        HeroHolyDamage = unit.Holydamage * Percent;
        // The kind comes from the record, not from unit.Id; the unit supplies only the level.
        Skills = HeroSkills.At(ResBinData.Instance.GetRoleById(HeroTableId).Required(), unit.Level);
    }
}
