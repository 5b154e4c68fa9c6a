namespace Lanternfall.BattlePrep;

/// <summary>Which camp buffs a team earns, and how their bonuses are written.</summary>
public static class CampBuffUtility
{
    /// <summary>The made-up class of the one badge that stands for the four elements.</summary>
    public const int MixedClass = 10;

    private const int LastFlatAttribute = 4;
    private const int LastRatioAttribute = 13;
    private const int FirstHundredthsAttribute = 17;

    public static IReadOnlyList<uint> mixedClassIds { get; } = [0, 1, 2, 3];

    /// <summary>The ids of the rows that the camps, one for each hero, switch on. Several tiers of a class may be on.</summary>
    public static List<int> CalcCampBuffs(IEnumerable<int> camps)
    {
        var counts = camps.CountBy(camp => camp).ToDictionary();
        return [.. ResBinData.Instance.GetAllCampBuff().Where(IsEarned).Select(row => (int)row.Id)];

        bool IsEarned(CampBuff row) => Cell.Numbers<int>(row.CampType).Zip(Cell.Numbers<int>(row.CampVal))
            .All(need => counts.TryGetValue(need.First, out var count) && count >= need.Second);
    }

    public static string GetCampBuffAttrTypeName(int attrType) =>
        ResBinData.Instance.GetLanguage(((BUFF_SUB_TYPE_ATTR)attrType).ToString());

    public static string GetCampBuffAttrAddValString(int attrType, int attrAddType, float attrAddVal) => attrType switch
    {
        _ when (ATTR_ADD_TYPE)attrAddType is ATTR_ADD_TYPE.AatNotAddPer or ATTR_ADD_TYPE.AatAddPer =>
            $"+{NumberFormat.UpToDecimals(attrAddVal / 100, 2)}%",
        > 0 and <= LastFlatAttribute => $"+{NumberFormat.UpToDecimals(attrAddVal, 3)}",
        > 0 and <= LastRatioAttribute => $"+{NumberFormat.Decimals(attrAddVal * 100, 2)}%",
        < FirstHundredthsAttribute => "+",
        _ => $"+{NumberFormat.Decimals(attrAddVal / 100, 2)}%",
    };

    public static List<uint> IdsOfClass(IEnumerable<CampBuff> rows, uint buffClass) =>
        [.. rows.Where(row => row.Class == buffClass).Select(row => row.Id)];
}
