using System.Globalization;
using System.Reflection;

namespace Lanternfall.Config;

/// <summary>
/// What the runtime can't tell of a character with its globalization off, or tells for a newer version of Unicode than
/// names are judged by: what it comes apart into, where its accents stand among others, the script of a letter, whether
/// it is given a character at all, whether it draws blank, and what a reader takes it for. Read once from the tables that
/// scripts/unicode-tables.py writes.
/// </summary>
internal sealed class UnicodeTables
{
    private const int HangulFirst = 0xAC00, HangulCount = 11172, LeadFirst = 0x1100, VowelFirst = 0x1161, TailFirst = 0x11A7;
    private const int Vowels = 21, Tails = 28;

    // Accents up to this many on one letter are put in order by moving each into place; a longer stack is counted into
    // its classes, so that no stack costs more than its length.
    private const int ShortStack = 8;
    private const int Classes = 256;

    private static readonly Lazy<UnicodeTables> Loaded = new(Read);

    private readonly Dictionary<int, int[]> canonical = [];
    private readonly Dictionary<int, int[]> compatible = [];
    private readonly Dictionary<int, int[]> takenFor = [];
    private readonly Dictionary<int, int[]> takenForAsWritten = [];
    private readonly List<(int First, int Last, int Class)> classes = [];
    private readonly List<(int First, int Last, string Script)> scripts = [];
    private readonly List<(int First, int Last, bool Given)> assigned = [];
    private readonly List<(int First, int Last, BlankKind Kind)> blanks = [];

    public static UnicodeTables Instance => Loaded.Value;

    /// <summary>The versions of the data that the tables were made from, as their files name them.</summary>
    public string Version { get; private set; } = "";

    /// <summary>
    /// The code points, each taken apart as far as it goes (canonically only, or with the compatibility mappings too), with
    /// the accents of each letter in their set order.
    /// </summary>
    public List<int> Decomposed(IEnumerable<int> points, bool compatibility = true)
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
            else if ((compatibility && compatible.TryGetValue(point, out var parts)) || canonical.TryGetValue(point, out parts))
                apart.AddRange(parts);
            else
                apart.Add(point);
        }
        PutAccentsInOrder(apart);
        return apart;
    }

    /// <summary>
    /// What a reader takes each of the code points for, they being taken apart canonically already: the letter of Latin or
    /// another script that it is mistaken for, taken apart, with case set aside or as written; the accents again in their
    /// order.
    /// </summary>
    public List<int> TakenFor(List<int> apart, bool asWritten)
    {
        var taken = new List<int>(apart.Count);
        foreach (int point in apart)
        {
            if ((asWritten && takenForAsWritten.TryGetValue(point, out var parts)) || takenFor.TryGetValue(point, out parts))
                taken.AddRange(parts);
            else
                taken.Add(point);
        }
        PutAccentsInOrder(taken);
        return taken;
    }

    /// <summary>The script of a letter, "Common" for those that several share, "Unknown" for one newer than the tables.</summary>
    public string ScriptOf(int letter) => Find(scripts, letter, "Unknown");

    /// <summary>Whether the code point is given a character in the tables' version, private use left out.</summary>
    public bool IsAssigned(int point) => Find(assigned, point, false);

    /// <summary>How a code point draws blank, if it does: as a space other than the plain one, as nothing, or as neither.</summary>
    public BlankKind BlankOf(int point) => Find(blanks, point, BlankKind.None);

    /// <summary>Whether the code point is an accent that stacks on the letter before it.</summary>
    public bool IsAccent(int point) => ClassOf(point) > 0;

    private int ClassOf(int point) => Find(classes, point, 0);

    // Accents that stack on one letter are put in the order of their classes, so that the order they were typed in doesn't
    // tell two names apart. The order is stable: accents of one class keep the order they came in.
    private void PutAccentsInOrder(List<int> points)
    {
        Span<int> counts = stackalloc int[Classes];
        int[] sorted = null;
        for (int start = 0; start < points.Count;)
        {
            if (ClassOf(points[start]) == 0)
            {
                start++;
                continue;
            }
            int end = start;
            while (end < points.Count && ClassOf(points[end]) > 0)
                end++;
            if (end - start <= ShortStack)
                InsertInOrder(points, start, end);
            else
                CountIntoOrder(points, start, end, counts, sorted ??= new int[points.Count]);
            start = end;
        }
    }

    private void InsertInOrder(List<int> points, int start, int end)
    {
        for (int index = start + 1; index < end; index++)
        {
            int point = points[index], rank = ClassOf(point), at = index;
            for (; at > start && ClassOf(points[at - 1]) > rank; at--)
                points[at] = points[at - 1];
            points[at] = point;
        }
    }

    private void CountIntoOrder(List<int> points, int start, int end, Span<int> counts, int[] sorted)
    {
        counts.Clear();
        for (int index = start; index < end; index++)
            counts[ClassOf(points[index])]++;
        for (int rank = 0, before = 0; rank < Classes; rank++)
            (counts[rank], before) = (before, before + counts[rank]);
        for (int index = start; index < end; index++)
            sorted[counts[ClassOf(points[index])]++] = points[index];
        for (int index = start; index < end; index++)
            points[index] = sorted[index - start];
    }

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
                if (section == "# versions")
                    tables.Version = line[(section.Length + 1)..].Trim();
                continue;
            }
            var fields = line.Split(' ');
            switch (section)
            {
                case "# canonical":
                    tables.canonical[Hex(fields[0])] = Points(fields);
                    break;
                case "# compatibility":
                    tables.compatible[Hex(fields[0])] = Points(fields);
                    break;
                case "# looks":
                    tables.takenFor[Hex(fields[0])] = Points(fields);
                    break;
                case "# looks as written":
                    tables.takenForAsWritten[Hex(fields[0])] = Points(fields);
                    break;
                case "# classes":
                    tables.classes.Add((Hex(fields[0]), Hex(fields[1]), int.Parse(fields[2], CultureInfo.InvariantCulture)));
                    break;
                case "# scripts":
                    tables.scripts.Add((Hex(fields[0]), Hex(fields[1]), string.Intern(fields[2])));
                    break;
                case "# assigned":
                    tables.assigned.Add((Hex(fields[0]), Hex(fields[1]), true));
                    break;
                case "# blanks":
                    tables.blanks.Add((Hex(fields[0]), Hex(fields[1]), Enum.Parse<BlankKind>(fields[2], ignoreCase: true)));
                    break;
            }
        }
        return tables;
    }

    private static int[] Points(string[] fields) => [.. fields.Skip(1).Select(Hex)];

    private static int Hex(string field) => int.Parse(field, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
