using static Lanternfall.Heroes.HeroAtlasStruct;

namespace Lanternfall.Heroes;

/// <summary>Turns the atlas's data file into its heroes: which record is which form, and the order in which they are shown.</summary>
public static class HeroAtlasBook
{
    private const float Percent = 100;

    /// <summary>The form that a record at this star level is for a hero of this quality, or none.</summary>
    public static HeroAtlasStatus? FormAt(uint quality, uint starLevel) => (quality, starLevel) switch
    {
        (2, 1) or (3, 3) or (4, 5) => HeroAtlasStatus.INFANCY,
        (3, 6) or (4, 6) => HeroAtlasStatus.GROWTH,
        (4, 11) => HeroAtlasStatus.ADULT,
        _ => null,
    };

    /// <summary>
    /// The heroes of the file, in file order. A record of a hero without a row, and a hero left without its first form, which
    /// no window could show, are left out with a warning.
    /// </summary>
    public static Dictionary<uint, HeroAtlasGroupItem> Read(RoleBookConfig book, Func<uint, RoleAttr?> roleOf)
    {
        var groups = new Dictionary<uint, HeroAtlasGroupItem>();
        foreach (var unit in book.Units.Where(unit => unit.StarLevel is 1 or 3 or 5 or 6 or 11))
        {
            if (roleOf(unit.Id) is not { } role)
            {
                Log.Warning($"The atlas lists hero {unit.Id}, which has no RoleAttr row.");
                continue;
            }

            if (!groups.TryGetValue(unit.Id, out var group))
            {
                group = new HeroAtlasGroupItem
                {
                    HeroTableId = unit.Id,
                    HeroQuality = role.RoleQuality,
                    HeroCampType = (CAMP_TYPE)role.CampType,
                    HeroStatus = HeroAtlasStatus.INFANCY,
                };
                groups.Add(unit.Id, group);
            }

            Place(group, unit, role);
        }

        foreach (var shapeless in groups.Values.Where(group => group.HeroAtlasInfancyInfo is null).ToList())
        {
            Log.Warning($"The atlas has no first form of hero {shapeless.HeroTableId}.");
            groups.Remove(shapeless.HeroTableId);
        }

        return groups;
    }

    /// <summary>Higher quality first, then lower table id.</summary>
    public static int SortRoleAtlas(HeroAtlasGroupItem a, HeroAtlasGroupItem b) =>
        a.HeroQuality != b.HeroQuality ? b.HeroQuality.CompareTo(a.HeroQuality) : a.HeroTableId.CompareTo(b.HeroTableId);

    private static void Place(HeroAtlasGroupItem group, RoleUnit unit, RoleAttr role)
    {
        if (FormAt(role.RoleQuality, unit.StarLevel) is not { } form)
            return;

        var item = FormOf(unit, role, form);
        switch (form)
        {
            case HeroAtlasStatus.INFANCY:
                group.HeroAtlasInfancyInfo = item;
                break;
            case HeroAtlasStatus.GROWTH:
                group.HeroAtlasGrowthInfo = item;
                break;
            default:
                group.HeroAtlasAdultInfo = item;
                break;
        }
    }

    private static HeroAtlasItem FormOf(RoleUnit unit, RoleAttr role, HeroAtlasStatus form) => new()
    {
        HeroTableId = unit.Id,
        HeroLevel = unit.Level,
        HeroStarLv = unit.StarLevel,
        HeroFighting = unit.PowerScore,
        HeroAttack = unit.Attack,
        HeroHp = unit.Hp,
        HeroArmor = unit.Armor,
        HeroSpeed = unit.Speed,
        HeroExSkillDamage = unit.Exskilldamage * Percent,
        HeroAccurate = unit.Accurate * Percent,
        HeroParry = unit.Parry * Percent,
        HeroCritProb = unit.Critprob * Percent,
        HeroCritVal = unit.Critval * Percent,
        HeroArmorBreak = unit.Armorbreak * Percent,
        HeroNotControl = unit.Notcontrol * Percent,
        HeroDecDamage = unit.Decdamage * Percent,
        HeroHolyDamage = unit.Holydamage * Percent,
        HeroCareerType = (CAREER_TYPE)role.CareerType,
        HeroCampType = (CAMP_TYPE)role.CampType,
        HeroQuality = role.RoleQuality,
        HeroName = role.RoleName,
        UnLockSkillsId = [.. unit.Skills],
        HeroStatus = form,
    };
}
