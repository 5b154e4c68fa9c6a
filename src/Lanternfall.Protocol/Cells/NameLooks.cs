using System.Globalization;
using System.Text;

namespace Lanternfall.Config;

/// <summary>
/// Names as a reader tells them apart. Two names are one when their skeletons are equal: each is taken apart into its
/// plainest characters (a full-width, circled or styled letter into the plain one, an accented letter into the letter and
/// its accents), the letters that draw like Latin ones become those, case is set aside, and what draws as nothing goes, as
/// do spaces at either end; a run of spaces counts as one. Player and guild names are judged alike, by the client before
/// sending and by the server.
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

    public static bool AreAlike(string one, string other) => Skeleton(one) == Skeleton(other);

    public static string Skeleton(string name)
    {
        var tables = UnicodeTables.Instance;
        var apart = tables.Decomposed(PlayerText.Looks(name).EnumerateRunes().Select(rune => rune.Value));
        var folded = tables.Decomposed(apart.Select(LatinLookAlikes.Of).Select(FoldCase));
        var skeleton = new StringBuilder(folded.Count);
        for (int index = 0; index < folded.Count; index++)
        {
            // The dot above a Turkish capital İ lands on the dot that the small i has of its own.
            if (folded[index] == DotAbove && index > 0 && folded[index - 1] is 'i' or 'j')
                continue;

            // Space at either end can't be seen at all, and a run of spaces reads as one.
            if (Rune.IsWhiteSpace(new Rune(folded[index])))
            {
                if (skeleton.Length > 0 && skeleton[^1] != ' ')
                    skeleton.Append(' ');
                continue;
            }
            skeleton.Append(char.ConvertFromUtf32(folded[index]));
        }
        return skeleton.ToString().TrimEnd(' ');
    }

    /// <summary>What is wrong with the characters of a name, whoever else holds which.</summary>
    public static NameFault FaultOf(string name)
    {
        if (!HasAgreedShapes(name))
            return NameFault.NoAgreedShape;
        var tables = UnicodeTables.Instance;
        var apart = tables.Decomposed(PlayerText.Looks(name).EnumerateRunes().Select(rune => rune.Value));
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

    private static bool HasAgreedShapes(string name)
    {
        for (int index = 0; index < name.Length;)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(index), out var rune, out int length) != System.Buffers.OperationStatus.Done)
                return false;
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
                return false;
            index += length;
        }
        return true;
    }

    // By the capital first, so that a letter whose capital has a small form of its own, such as the dotless ı, meets it.
    private static int FoldCase(int point) => Rune.ToLowerInvariant(Rune.ToUpperInvariant(new Rune(point))).Value;
}
