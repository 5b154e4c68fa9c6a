namespace Lanternfall.Dungeon;

/// <summary>The key of an attribute sum: the attribute and the way it is added, each as the decimal text of the table.</summary>
public sealed record AttrType(string attrType, string attrAddType);

/// <summary>The rune that a tapped rune icon or set member stands for.</summary>
public sealed class RunesItem
{
    public uint RuneId { get; set; }
}

/// <summary>
/// The sums the rune panels show: the order of the owned runes, what their attributes add in all and for one camp, and how
/// many runes of a set are owned. Each owned copy counts on its own.
/// </summary>
public static class RuneTotals
{
    private const int RepressAdd = (int)BUFF_SUB_TYPE_ATTR.BtAttrRepressAdd;
    private const int RepressDec = (int)BUFF_SUB_TYPE_ATTR.BtAttrRepressDec;

    /// <summary>Better quality first, then runes of a set before loose ones, then the lower id.</summary>
    public static int AllCurrentRunesSort(uint a, uint b)
    {
        if (a == b)
            return 0;
        var left = ResBinData.Instance.GetRunesByID(a);
        var right = ResBinData.Instance.GetRunesByID(b);
        int byQuality = (right?.Quality ?? 0).CompareTo(left?.Quality ?? 0);
        if (byQuality != 0)
            return byQuality;
        int byKind = (right?.RunesComposeType ?? 0).CompareTo(left?.RunesComposeType ?? 0);
        return byKind != 0 ? byKind : a.CompareTo(b);
    }

    /// <summary>The owned runes in the panels' order, a copy next to its twin.</summary>
    public static List<uint> Sorted(IEnumerable<uint> owned)
    {
        var sorted = owned.ToList();
        sorted.Sort(AllCurrentRunesSort);
        return sorted;
    }

    /// <summary>
    /// The general attributes of all the rows, summed by key in the order each key was first met. The panel of the run leaves
    /// out the two repress attributes, which its rows never show.
    /// </summary>
    public static Dictionary<AttrType, float> AddAllAttrAdd(IEnumerable<Runes> rows, bool skipRepress)
    {
        var sums = new Dictionary<AttrType, float>();
        foreach (var row in rows)
            Add(sums, row.AttrType, row.AttrAddType, row.AttrAddVal, skipRepress);
        return sums;
    }

    /// <summary>The camp attributes of the rows, a row counted once for each time it names the camp.</summary>
    public static Dictionary<AttrType, float> AddAllCampAttrAdd(IEnumerable<Runes> rows, string camp, bool skipRepress)
    {
        var sums = new Dictionary<AttrType, float>();
        if (camp == "0")
            return sums;
        foreach (var row in rows)
        {
            foreach (var _ in row.CampType.Where(entry => entry == camp))
                Add(sums, row.AttrCampType, row.AttrCampAddType, row.AttrCampAddVal, skipRepress);
        }
        return sums;
    }

    /// <summary>How many of the set's runes are owned, never more than it has.</summary>
    public static string GetCurrentRunesComposeNum(RunesCompose set, IReadOnlyCollection<uint> owned)
    {
        var members = ResBinData.Instance.GetRunesCompose_AllRunesId_ByRunesCompose(set);
        return $"{Math.Min(members.Count(owned.Contains), members.Count)}";
    }

    /// <summary>The row and column (from 1) of the k-th sum when sums are laid out two to a row.</summary>
    public static (int Row, int Column) Place(int k) => (k / 2, (k % 2) + 1);

    public static int Rows(int sums) => (sums + 1) / 2;

    private static void Add(Dictionary<AttrType, float> sums, IList<string> types, IList<string> addTypes, IList<string> values, bool skipRepress)
    {
        int count = Math.Min(types.Count, Math.Min(addTypes.Count, values.Count));
        for (int j = 0; j < count; j++)
        {
            if (skipRepress && Cell.Number<int>(types[j]) is RepressAdd or RepressDec)
                continue;
            var key = new AttrType(types[j], addTypes[j]);
            sums[key] = sums.GetValueOrDefault(key) + Cell.Number<float>(values[j]);
        }
    }
}
