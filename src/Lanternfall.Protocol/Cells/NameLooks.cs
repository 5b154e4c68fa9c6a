using System.Text;

namespace Lanternfall.Config;

/// <summary>
/// Names as a reader tells them apart. Two names are one when their skeletons are equal: each is taken apart into its
/// letters and accents, each character becomes what a reader takes it for after Unicode's list of look-alikes (a Cyrillic
/// or Cherokee letter the Latin one, a full-width or styled letter the plain one, a capital I a small l, an m the r and n
/// it is mistaken for, a stroke through a letter the same stroke typed after it), an accent typed twice on one letter
/// counts once, and what draws as nothing goes, as do spaces at either end; a run of spaces counts as one. Names are
/// compared so as written, and again with case set aside, each with its own: were the two mixed, a capital I would read as
/// a small l and that as an L, and "KIM" would pass for "KLM". Case is set aside twice, each a kind of its own: after the
/// look-alikes, so that Greek capitals which read as Latin ones are those in any case, and before them, by Unicode's full
/// case folding, so that a capital and its small letter are one in every script ("ГОРА" is "гора", "STRASSE" is "Straße").
/// Player and guild names are judged alike, by the client before sending and by the server. Each step costs no more than
/// the length of the name.
/// </summary>
public static class NameLooks
{
    private const int DotAbove = 0x0307;

    // Scripts that are written together as one: Japanese, Chinese with its phonetic letters, and Korean, each with Latin.
    private static readonly string[][] WrittenTogether =
    [
        ["Latin", "Han", "Hiragana", "Katakana"],
        ["Latin", "Han", "Bopomofo"],
        ["Latin", "Han", "Hangul"],
    ];

    /// <summary>
    /// The versions of the data that skeletons are made by. A skeleton kept from before is to be made again when they
    /// differ; the number before them counts the changes to the rule itself.
    /// </summary>
    public static string RuleVersion => "7 " + UnicodeTables.Instance.Version;

    /// <summary>Whether a reader would take the two names for one: they share a skeleton of one kind.</summary>
    public static bool AreAlike(string one, string other)
    {
        var (written, withoutCase, folded) = Skeletons(one);
        var (otherWritten, otherWithoutCase, otherFolded) = Skeletons(other);
        return written == otherWritten || withoutCase == otherWithoutCase || folded == otherFolded;
    }

    /// <summary>
    /// The skeletons of a name: as it is written, with case set aside after its look, and with its case folded before its
    /// look. A capital I draws like a small l, which its skeleton as written says, but is the capital of the small i all
    /// the same. A name is like another whose skeleton of one kind is its own of that kind; a skeleton is never held
    /// against one of another kind.
    /// </summary>
    public static (string AsWritten, string WithoutCase, string CaseFolded) Skeletons(string name) =>
        (Skeleton(name), SkeletonWithoutCase(name), SkeletonCaseFolded(name));

    /// <summary>The skeleton of a name as it is written, its case kept.</summary>
    public static string Skeleton(string name) => Skeleton(name, asWritten: true, foldFirst: false);

    /// <summary>
    /// The skeleton of a name with case set aside: what each character is taken for, in small letters. A capital that reads
    /// as a small letter of another, as the capital I reads as a small l, is its own small letter here.
    /// </summary>
    public static string SkeletonWithoutCase(string name) => Skeleton(name, asWritten: false, foldFirst: false);

    /// <summary>
    /// The skeleton of a name whose case is folded, by Unicode's full case folding, before each character is taken for what
    /// it looks like: a capital is its small letter in every script, the sharp s is ss and the final sigma a sigma.
    /// </summary>
    public static string SkeletonCaseFolded(string name) => Skeleton(name, asWritten: false, foldFirst: true);

    private static string Skeleton(string name, bool asWritten, bool foldFirst)
    {
        var tables = UnicodeTables.Instance;
        var apart = tables.Decomposed(PlayerText.Looks(name).EnumerateRunes().Select(rune => rune.Value), compatibility: false);
        DotTheTurkishCapital(apart, tables);
        var taken = tables.TakenFor(foldFirst ? CaseFolding.Folded(apart) : apart, asWritten);

        var skeleton = new StringBuilder(taken.Count);
        var accentsOfLetter = new HashSet<int>();
        int letter = -1;
        foreach (int point in taken)
        {
            if (tables.IsAccent(point))
            {
                // The dot above an i or j lands on the dot that the letter has of its own, and an accent typed twice
                // draws as one.
                if ((point == DotAbove && letter is 'i' or 'j') || !accentsOfLetter.Add(point))
                    continue;
            }
            else
            {
                letter = point;
                accentsOfLetter.Clear();
            }

            // Space at either end can't be seen at all, and a run of spaces reads as one.
            if (point == ' ' || tables.BlankOf(point) == BlankKind.Space || Rune.IsWhiteSpace(new Rune(point)))
            {
                if (skeleton.Length > 0 && skeleton[^1] != ' ')
                    skeleton.Append(' ');
                continue;
            }
            skeleton.Append(char.ConvertFromUtf32(point));
        }
        return skeleton.ToString().TrimEnd(' ');
    }

    /// <summary>What is wrong with the characters of a name, whoever else holds which.</summary>
    public static NameFault FaultOf(string name)
    {
        var tables = UnicodeTables.Instance;
        var points = new List<int>(name.Length);
        for (int index = 0; index < name.Length;)
        {
            // Half of a character, one private to some font, or one that the tables give no shape yet, however new the
            // runtime's own knowledge is.
            if (Rune.DecodeFromUtf16(name.AsSpan(index), out var rune, out int length) != System.Buffers.OperationStatus.Done
                || !tables.IsAssigned(rune.Value))
                return NameFault.NoAgreedShape;
            points.Add(rune.Value);
            index += length;
        }
        if (points.Exists(point => tables.BlankOf(point) != BlankKind.None))
            return NameFault.Blank;

        var apart = tables.Decomposed(points);
        if (!apart.Exists(point => Rune.IsLetter(new Rune(point)) || Rune.IsNumber(new Rune(point))))
            return NameFault.NothingVisible;
        var scripts = apart.Where(point => Rune.IsLetter(new Rune(point)))
            .Select(tables.ScriptOf)
            .Where(script => script is not ("Common" or "Inherited"))
            .Distinct()
            .ToList();
        bool oneWriting = scripts.Count <= 1 || Array.Exists(WrittenTogether, together => scripts.TrueForAll(together.Contains));
        return oneWriting ? NameFault.None : NameFault.MixedScripts;
    }

    // A capital I with a dot above is the Turkish dotted capital, whose small letter is the i: otherwise the capital alone
    // would read as the small l it draws like.
    private static void DotTheTurkishCapital(List<int> apart, UnicodeTables tables)
    {
        int capital = -1;
        for (int index = 0; index < apart.Count; index++)
        {
            if (!tables.IsAccent(apart[index]))
            {
                capital = apart[index] == 'I' ? index : -1;
            }
            else if (capital >= 0 && apart[index] == DotAbove)
            {
                apart[capital] = 'i';
                capital = -1;
            }
        }
    }
}
