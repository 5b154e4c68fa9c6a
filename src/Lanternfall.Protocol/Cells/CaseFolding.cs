using System.Text;

namespace Lanternfall.Config;

/// <summary>
/// Unicode's full case folding, for text already taken apart canonically. The runtime knows the small letter of every
/// capital, which is the folding of nearly all of them; what it lacks is kept here: the letters that fold into two (the
/// sharp s into ss, the ligatures into their letters), and the small letters that fold into another small letter (the
/// final sigma into the sigma, the long s into the s, the Greek symbols into their letters, the old Cyrillic variants into
/// theirs). Letters that come apart canonically into others, as the Greek ones with an iota below do, fold through their
/// parts: the iota below folds into the iota. The Turkish dotted capital is left to the rule that reads it, since it comes
/// apart into an I and a dot. Cherokee folds its small letters into its capitals, where the runtime lowers the capitals;
/// either way the two meet.
/// </summary>
internal static class CaseFolding
{
    private static readonly Dictionary<int, string> Special = new()
    {
        [0x00B5] = "\u03BC",        // the micro sign, a mu
        [0x00DF] = "ss",
        [0x1E9E] = "ss",
        [0x017F] = "s",             // the long s
        [0x0149] = "\u02BCn",
        [0x1E9A] = "a\u02BE",
        [0x0345] = "\u03B9",        // the iota below
        [0x03C2] = "\u03C3",        // the final sigma
        [0x03D0] = "\u03B2",
        [0x03D1] = "\u03B8",
        [0x03D5] = "\u03C6",
        [0x03D6] = "\u03C0",
        [0x03F0] = "\u03BA",
        [0x03F1] = "\u03C1",
        [0x03F5] = "\u03B5",
        [0x1C80] = "\u0432",        // Cyrillic's old variants of its letters
        [0x1C81] = "\u0434",
        [0x1C82] = "\u043E",
        [0x1C83] = "\u0441",
        [0x1C84] = "\u0442",
        [0x1C85] = "\u0442",
        [0x1C86] = "\u044A",
        [0x1C87] = "\u0463",
        [0x1C88] = "\uA64B",
        [0x0587] = "\u0565\u0582",  // Armenian's ech and yiwn
        [0xFB00] = "ff",
        [0xFB01] = "fi",
        [0xFB02] = "fl",
        [0xFB03] = "ffi",
        [0xFB04] = "ffl",
        [0xFB05] = "st",
        [0xFB06] = "st",
        [0xFB13] = "\u0574\u0576",  // Armenian's ligatures
        [0xFB14] = "\u0574\u0565",
        [0xFB15] = "\u0574\u056B",
        [0xFB16] = "\u057E\u0576",
        [0xFB17] = "\u0574\u056D",
    };

    /// <summary>The code points with case set aside, each folded into one or more.</summary>
    public static List<int> Folded(List<int> points)
    {
        var folded = new List<int>(points.Count);
        foreach (int point in points)
        {
            if (Special.TryGetValue(point, out var into))
            {
                foreach (var rune in into.EnumerateRunes())
                    folded.Add(rune.Value);
            }
            else
            {
                folded.Add(Rune.ToLowerInvariant(new Rune(point)).Value);
            }
        }
        return folded;
    }
}
