using System.Globalization;
using System.Reflection;

namespace Lanternfall.Config;

/// <summary>
/// What the runtime can't tell of a character with its globalization off: what it comes apart into, where its accents
/// stand among others, and the script of a letter. Read once from the tables that scripts/unicode-tables.py writes.
/// </summary>
internal sealed class UnicodeTables
{
    private const int HangulFirst = 0xAC00, HangulCount = 11172, LeadFirst = 0x1100, VowelFirst = 0x1161, TailFirst = 0x11A7;
    private const int Vowels = 21, Tails = 28;

    private static readonly Lazy<UnicodeTables> Loaded = new(Read);

    private readonly Dictionary<int, int[]> decompositions = [];
    private readonly List<(int First, int Last, int Class)> classes = [];
    private readonly List<(int First, int Last, string Script)> scripts = [];

    public static UnicodeTables Instance => Loaded.Value;

    /// <summary>The code points, each taken apart as far as it goes, with the accents of each letter in their set order.</summary>
    public List<int> Decomposed(IEnumerable<int> points)
    {
        var apart = new List<int>();
        foreach (int point in points)
        {
            if (point - HangulFirst is >= 0 and < HangulCount and int syllable)
            {
                apart.Add(LeadFirst + syllable / (Vowels * Tails));
                apart.Add(VowelFirst + syllable % (Vowels * Tails) / Tails);
                if (syllable % Tails > 0)
                    apart.Add(TailFirst + syllable % Tails);
            }
            else if (decompositions.TryGetValue(point, out var parts))
                apart.AddRange(parts);
            else
                apart.Add(point);
        }

        // Accents that stack on one letter are put in the order of their classes, so that the order they were typed in
        // doesn't tell two names apart.
        for (int index = 1; index < apart.Count; index++)
        {
            int point = apart[index], rank = ClassOf(point), at = index;
            for (; rank > 0 && at > 0 && ClassOf(apart[at - 1]) > rank; at--)
                apart[at] = apart[at - 1];
            apart[at] = point;
        }
        return apart;
    }

    /// <summary>The script of a letter, "Common" for those that several share, "Unknown" for one newer than the tables.</summary>
    public string ScriptOf(int letter) => Find(scripts, letter, "Unknown");

    private int ClassOf(int point) => Find(classes, point, 0);

    private static TValue Find<TValue>(List<(int First, int Last, TValue Value)> ranges, int point, TValue none)
    {
        int low = 0, high = ranges.Count - 1;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            if (point < ranges[middle].First)
                high = middle - 1;
            else if (point > ranges[middle].Last)
                low = middle + 1;
            else
                return ranges[middle].Value;
        }
        return none;
    }

    private static UnicodeTables Read()
    {
        var tables = new UnicodeTables();
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("unicode-tables.txt")!;
        using var reader = new StreamReader(stream);
        string section = "";
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith('#'))
            {
                section = line.Split(':')[0];
                continue;
            }
            var fields = line.Split(' ');
            switch (section)
            {
                case "# decompositions":
                    tables.decompositions[Hex(fields[0])] = [.. fields.Skip(1).Select(Hex)];
                    break;
                case "# classes":
                    tables.classes.Add((Hex(fields[0]), Hex(fields[1]), int.Parse(fields[2], CultureInfo.InvariantCulture)));
                    break;
                case "# scripts":
                    tables.scripts.Add((Hex(fields[0]), Hex(fields[1]), string.Intern(fields[2])));
                    break;
            }
        }
        return tables;
    }

    private static int Hex(string field) => int.Parse(field, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
