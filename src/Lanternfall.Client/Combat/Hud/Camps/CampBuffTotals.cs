using Lanternfall.BattlePrep;

namespace Lanternfall.Combat;

/// <summary>Adds up and words the bonuses of camp buffs.</summary>
public static class CampBuffTotals
{
    private const float Percent = 100;

    public static CampBuff RowOf(uint id) => ResBinData.Instance.GetCampBuffById(id).Required();

    /// <summary>The levels of a class, lowest first.</summary>
    public static List<CampBuff> LevelsOf(long buffClass) =>
        ResBinData.Instance.GetAllCampBuff().FindAll(row => row.Class == buffClass);

    /// <summary>How many heroes a level takes, in words.</summary>
    public static string HeadCountOf(CampBuff row) => ResBinData.Instance.GetLanguage("camp_buff_number_" + row.CampVal);

    /// <summary>Each attribute's bonus. Shares are stored in hundredths of a percent, plain values as fractions.</summary>
    public static IEnumerable<KeyValuePair<int, float>> InPercent(IEnumerable<CampBuff> rows) =>
        BonusesOf(rows).AggregateBy(bonus => bonus.Key.attrType, 0f, (sum, bonus) =>
            sum + (bonus.Key.attrAddType < (int)ATTR_ADD_TYPE.AatAddVal ? bonus.Value / Percent : bonus.Value * Percent));

    /// <summary>One phrase, such as "Attack+8%", for each attribute and way of adding to it.</summary>
    public static IEnumerable<string> Describe(IEnumerable<CampBuff> rows) =>
        BonusesOf(rows).GroupBy(bonus => bonus.Key, bonus => bonus.Value).Select(sum => Describe(sum.Key, sum.Sum()));

    private static string Describe(CampBuffAddKey key, float value) =>
        BattlePrepFace.GetCampBuffAttrTypeName(key.attrType)
        + BattlePrepFace.GetCampBuffAttrAddValString(key.attrType, key.attrAddType, value);

    private static IEnumerable<(CampBuffAddKey Key, float Value)> BonusesOf(IEnumerable<CampBuff> rows) =>
        rows.SelectMany(row =>
            row.AttrType.Select((type, i) => (new CampBuffAddKey(type, row.AttrAddType[i]), row.AttrAddVal[i])));

    private readonly record struct CampBuffAddKey(int attrType, int attrAddType);
}
