namespace Lanternfall.Heroes;

/// <summary>
/// One hero as the client knows it. A change replaces the record, so one taken earlier still shows the old state. Only the
/// working marks (<see cref="HeroSelfStatue"/>, <see cref="IsDecompose"/>, <see cref="IsBeStar"/>, <see cref="HeroStarType"/>)
/// are written in place.
/// </summary>
public sealed class HeroItem
{
    public uint HeroId { get; set; }
    public uint HeroTableId { get; set; }

    /// <summary>A text key.</summary>
    public string HeroName { get; set; } = "";
    public CAREER_TYPE HeroCareerType { get; set; }
    public CAMP_TYPE HeroCampType { get; set; }
    public uint HeroQuality { get; set; }
    public bool IsHatch { get; set; }

    /// <summary>Changes only when the server has agreed: raise MSG_HERO_AddLOCK and redraw on the RoleLock refresh.</summary>
    public bool IsHeroLock { get; private set; }

    /// <summary>Hired from the player <see cref="OwnerUid"/>.</summary>
    public bool IsBorrow { get; set; }
    public uint OwnerUid { get; set; }

    /// <summary>Joined from the dungeon's carriage, for this run only.</summary>
    public bool IsMazeBorrow { get; set; }

    /// <summary>Neither hired nor lent by the dungeon.</summary>
    public bool IsOwn => !IsBorrow && !IsMazeBorrow;

    public HeroStatue HeroSelfStatue { get; set; }
    public bool IsDecompose { get; set; }
    public bool IsBeStar { get; set; }
    public UpHeroStarLvType HeroStarType { get; set; }

    public uint HeroLevel { get; set; }
    public uint HeroStarLevel { get; set; }

    /// <summary>The level cap at the present star level.</summary>
    public uint HeroMaxLevel { get; set; }

    /// <summary>The level cap at the highest star level.</summary>
    public uint HeroStarMaxLevel { get; set; }

    /// <summary>The level without symbiosis.</summary>
    public uint OriginLevel { get; set; }
    public uint OriginStarLevel { get; set; }

    /// <summary>For a link hero, the hero that it is bound to.</summary>
    public uint LinkBindUid { get; set; }

    public uint HeroFighting { get; set; }
    public uint HeroAttack { get; set; }
    public uint HeroHp { get; set; }
    public uint HeroArmor { get; set; }
    public uint HeroSpeed { get; set; }

    // These nine are in percent.
    public float HeroExSkillDamage { get; set; }
    public float HeroAccurate { get; set; }
    public float HeroParry { get; set; }
    public float HeroCritProb { get; set; }
    public float HeroCritVal { get; set; }
    public float HeroArmorBreak { get; set; }
    public float HeroNotControl { get; set; }
    public float HeroDecDamage { get; set; }
    public float HeroHolyDamage { get; set; }

    public List<HeroSkillStatus> Skills { get; set; } = [];

    /// <summary>Unique ids of the worn pieces.</summary>
    public List<uint> HeroEquips { get; set; } = [];

    /// <summary>The goods id of the worn holy equipment.</summary>
    public uint HeroEquipHolyId { get; set; }

    /// <summary>Unique ids of the worn souls.</summary>
    public List<uint> HeroRididoSouls { get; set; } = [];

    /// <summary>The key of the hero's soul set bonuses.</summary>
    public uint HeroRididoSoulAddId { get; set; }
    public List<GoodsUnit> HireHeroEquips { get; set; } = [];
    public List<GoodsUnit> HireHeroRididoSouls { get; set; } = [];

    public uint ExclusiveWeaponId { get; set; }

    /// <summary>0 until the weapon is activated.</summary>
    public int ExclusiveWeaponLevel { get; set; }
    public ExclusiveWeaponState ExclusiveWeaponState { get; set; }

    /// <summary>One of the thirteen stats, as the record holds it.</summary>
    public double Stat(BUFF_SUB_TYPE_ATTR kind) => kind switch
    {
        BUFF_SUB_TYPE_ATTR.BtAttrAttack => HeroAttack,
        BUFF_SUB_TYPE_ATTR.BtAttrHpLimit => HeroHp,
        BUFF_SUB_TYPE_ATTR.BtAttrArmor => HeroArmor,
        BUFF_SUB_TYPE_ATTR.BtAttrSpeed => HeroSpeed,
        BUFF_SUB_TYPE_ATTR.BtAttrSkillDamage => HeroExSkillDamage,
        BUFF_SUB_TYPE_ATTR.BtAttrAccurate => HeroAccurate,
        BUFF_SUB_TYPE_ATTR.BtAttrParry => HeroParry,
        BUFF_SUB_TYPE_ATTR.BtAttrCritProb => HeroCritProb,
        BUFF_SUB_TYPE_ATTR.BtAttrCritVal => HeroCritVal,
        BUFF_SUB_TYPE_ATTR.BtAttrArmorBreak => HeroArmorBreak,
        BUFF_SUB_TYPE_ATTR.BtAttrNotControl => HeroNotControl,
        BUFF_SUB_TYPE_ATTR.BtAttrDecDamage => HeroDecDamage,
        BUFF_SUB_TYPE_ATTR.BtAttrHolyDamage => HeroHolyDamage,
        _ => (double)0,
    };

    // Making records from what the server sends.

    private const float Percent = 100;

    internal static HeroItem From(uint heroUid, RoleUnit unit)
    {
        var role = ResBinData.Instance.GetRoleById(unit.Id).Required();
        var hero = OfKind(heroUid, unit.Id, unit.StarLevel);
        (hero.IsHatch, hero.IsHeroLock, hero.IsBorrow, hero.OwnerUid) = (unit.Hatch, unit.Lock, unit.Borrow, unit.Uid);
        (hero.OriginLevel, hero.OriginStarLevel) = (unit.OriginalLevel, unit.OriginalStarLevel);
        (hero.HeroEquips, hero.HeroEquipHolyId) = ([.. unit.EquipIdUnique], unit.EquipHolyGoodsid);
        hero.HeroRididoSouls = [.. unit.SoulIdUnique.Distinct()];
        (hero.HireHeroEquips, hero.HireHeroRididoSouls) = ([.. unit.BorrowEquip], [.. unit.BorrowRididosoul]);
        (hero.ExclusiveWeaponId, hero.ExclusiveWeaponLevel) = (role.ExclusiveWeaponId, unit.ExclusiveWeaponLevel);
        hero.ExclusiveWeaponState = (ExclusiveWeaponState)role.ExclusiveWeaponState;
        hero.TakeGrowth(unit);
        return hero;
    }

    /// <summary>
    /// A hero hired in the dungeon, made from its unit in the run's team: its kind, level, stars, power and HP, and none of
    /// the player's gear, souls or skills.
    /// </summary>
    internal static HeroItem Hired(uint heroUid, CombatUnit unit)
    {
        var hero = OfKind(heroUid, unit.Id, unit.StarLevel);
        (hero.HeroLevel, hero.OriginLevel, hero.HeroStarLevel) = (unit.Level, unit.Level, unit.StarLevel);
        (hero.HeroFighting, hero.HeroHp, hero.IsMazeBorrow) = (unit.PowerScores, unit.Hp, true);
        return hero;
    }

    // What the hero's kind and stars give: its name, career, camp, quality, soul bonus and level caps.
    private static HeroItem OfKind(uint heroUid, uint tableId, uint starLevel)
    {
        var tables = ResBinData.Instance;
        var role = tables.GetRoleById(tableId).Required();
        return new HeroItem
        {
            HeroId = heroUid,
            HeroTableId = tableId,
            HeroName = role.RoleName,
            HeroCareerType = (CAREER_TYPE)role.CareerType,
            HeroCampType = (CAMP_TYPE)role.CampType,
            HeroQuality = role.RoleQuality,
            HeroRididoSoulAddId = role.RididoSoulAddId,
            HeroMaxLevel = tables.GetRoleStarByHeroTableId(tableId, starLevel).Required().MaxLevel,
            HeroStarMaxLevel = tables.GetMaxRoleStarByHeroId(tableId).Required().MaxLevel,
        };
    }

    /// <summary>A copy with the level, stats and skills of a preview.</summary>
    internal HeroItem WithGrowth(RoleUnit preview)
    {
        var copy = (HeroItem)MemberwiseClone();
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
        Skills = HeroSkills.At(ResBinData.Instance.GetRoleById(HeroTableId).Required(), unit.Level);
    }
}
