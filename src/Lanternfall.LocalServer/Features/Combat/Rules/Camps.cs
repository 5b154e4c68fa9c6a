namespace Lanternfall.LocalServer;

/// <summary>Which camp beats which, and what a team earns for fielding several of one camp.</summary>
internal static class Camps
{
    // Percentage bonuses are written in hundredths of a percent, all others as fractions.
    private const float WholeInHundredths = 10_000;

    public static bool Restrains(CAMP_TYPE attacker, CAMP_TYPE defender) => (attacker, defender)
        is (CAMP_TYPE.CtWater, CAMP_TYPE.CtFire)
        or (CAMP_TYPE.CtFire, CAMP_TYPE.CtWind)
        or (CAMP_TYPE.CtWind, CAMP_TYPE.CtEarth)
        or (CAMP_TYPE.CtEarth, CAMP_TYPE.CtWater)
        or (CAMP_TYPE.CtLight, CAMP_TYPE.CtDark)
        or (CAMP_TYPE.CtDark, CAMP_TYPE.CtLight);

    public static List<CampBuff> BonusesOf(TableSet tables, Team team)
    {
        var camps = team.Members.Select(member => tables.Get((RoleAttr row) => row.Id, member.Unit.Id).CampType).ToList();
        return [.. tables.Made(Tiers).Where(tier => IsEarned(tier.Needs, camps)).Select(tier => tier.Row)];
    }

    // Each tier with what it needs: so many members of each camp named.
    private static List<(CampBuff Row, (int Camp, int Count)[] Needs)> Tiers(TableSet tables) =>
        [.. tables.Rows<CampBuff>().Select(row => (row, Cell.Numbers<int>(row.CampType).Zip(Cell.Numbers<int>(row.CampVal)).ToArray()))];

    /// <summary>A copy of the unit with the bonuses; tiers that raise the same stat add up.</summary>
    public static RoleUnit Strengthen(RoleUnit unit, IEnumerable<CampBuff> bonuses)
    {
        var stronger = unit.Clone();
        var raises = bonuses.SelectMany(row => row.AttrType.Select((kind, i) => (Kind: kind, Fraction: FractionOf(row, i))));
        foreach (var kind in raises.GroupBy(raise => raise.Kind))
        {
            Attributes.Raise(stronger, (BUFF_SUB_TYPE_ATTR)kind.Key, kind.Sum(raise => raise.Fraction));
        }
        return stronger;
    }

    private static float FractionOf(CampBuff row, int index) =>
        row.AttrAddVal[index] / (row.AttrAddType[index] <= (int)ATTR_ADD_TYPE.AatAddPer ? WholeInHundredths : 1);

    private static bool IsEarned((int Camp, int Count)[] needs, List<int> camps) =>
        needs.All(need => camps.Count(camp => camp == need.Camp) >= need.Count);
}
