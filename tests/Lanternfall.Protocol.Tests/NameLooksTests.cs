using System.Security.Cryptography;
using System.Text;
using Lanternfall.Config;

namespace Lanternfall.Protocol.Tests;

public sealed class NameLooksTests
{
    /// <summary>A name taken, another tried, and whether a reader would take the two for one.</summary>
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "Lamp311", "L\u0430mp311", true },               // a Cyrillic а among Latin letters
        { "TOMA", "\u0422\u041E\u041C\u0410", true },     // all Cyrillic
        { "Toma Cosy", "\u0422\u043E\u043C\u0430 \u0421\u043E\u0455\u0443", true },  // the small м draws as a small capital, which is an m
        { "TOMA", "\u03A4\u039F\u039C\u0391", true },     // all Greek
        { "Bravo", "\u0392\u0433\u03B1vo", true },         // a Cyrillic г is taken for an r
        { "Lamp311", "\uFF2C\uFF41\uFF4D\uFF50\uFF13\uFF11\uFF11", true }, // full width
        { "Lamp311", "\U0001D40B\U0001D41A\U0001D426\U0001D429311", true }, // mathematical bold
        { "Lamp311", "\u24C1amp311", true },               // circled
        { "Reed984", "\u24C7\u24D4\u24D4\u24D3984", true },  // the circled C, P and R, which Unicode's data takes for signs
        { "COPPER", "\u24B8\u24C4\u24C5\u24C5\u24BA\u24C7", true },
        { "\u00A9\u2117\u00AE984", "\u24B8\u24C5\u24C7984", false },
        { "VALE311", "\u24CB\u24D0\u24DB\u24D4311", true }, // the circled small l, which Unicode's data takes for a circled capital I
        { "glen", "\u24BC\u24DB\u24D4\u24DD", true },
        { "VALE08695", "\u24CB\u24B6\u24C1\u24BA\u24EA\u2467\u2465\u2468\u2464", true }, // circled digits, which Unicode's data takes for dingbats
        { "Vale10", "Vale\u2469", true },
        { "Parls9", "\u1D3Ea\u02B3\u02E1\u02E2\u2079", true },   // raised letters that Unicode's data takes for syllabics' finals
        { "fire Lamp", "\uFB01re Lamp", true },            // a ligature
        { "Lamp311", "lAMP311", true },
        { "Caf\u00E9 Lamp", "Cafe\u0301 Lamp", true },     // composed and taken apart
        { "Lamp\u1EC7", "Lampe\u0323\u0302", true },       // accents typed in another order
        { "Lamp\u1EC7", "Lampe\u0302\u0323", true },
        { "Lamp311", "\u029F\u1D00\u1D0D\u1D18311", true }, // small capitals
        { "Limp311", "L\u0131mp311", true },               // the dotless i
        { "limp311", "L\u0130MP311", true },               // the dotted capital I
        { "\uD55C\uAE00\uB7A8\uD504", "\u1112\u1161\u11AB\u1100\u1173\u11AF\u1105\u1162\u11B7\u1111\u1173", true }, // Hangul syllables and their letters
        { "Lamp311", "La\u00ADmp311", true },              // what draws as nothing
        { "Lamp311", "Lamp312", false },
        { "Lamp311", "L\u00E4mp311", false },
        { "Lamp311", "Lamp 311", false },
        { "Lamp311", " Lamp311 ", true },                  // spaces at the ends, which no one sees
        { "Lamp 311", "Lamp \u3000 311", true },           // a run of spaces
        { "\u706F\u7B3C", "\u706F\u7C60", false },

        // Scripts and letters that the list of look-alikes knows.
        { "LAMP984", "\uA4E1\uA4EE\uA4DF\uA4D1984", true }, // Lisu
        { "OPCO984", "\u2C9E\u2CA2\u2CA4\u2C9E984", true }, // Coptic
        { "Lfwn984", "\u053C\u0584\u0561\u057C984", true }, // Armenian
        { "Rase984", "\u13A1\u13AA\u13DA\u13AC984", true }, // Cherokee
        { "rase984", "\uAB71\uAB7A\uABAA\uAB7C984", true }, // small Cherokee, which draws as small capitals
        { "lamp984", "\uABAE\uAB7A\uAB87\uABB2984", true },
        { "LAMP984", "\u14AA\u15E9\u15F0\u146D984", true }, // Canadian syllabics
        { "Oll984", "\u2D54\u2D4F\u2D4F984", true },         // Tifinagh
        { "YyVvhd984", "\u04AE\u04AF\u0474\u0475\u04BA\u0500984", true }, // Cyrillic
        { "e3Gw984", "\u04BD\u04E0\u050C\u0461984", true },
        { "Fa\u00E7ade", "Fa\u04ABade", true },               // a cedilla and a descender
        { "FMxw984", "\u03DC\u03FA\u03C7\u03C9984", true }, // Greek
        { "CcCc984", "\u03F9\u03F2\u03F9\u03F2984", true }, // the lunate sigmas, which fall apart into sigmas
        { "\u00F8ak984", "o\u0338ak984", true },              // a stroke through the letter, and one typed after it
        { "\u0142uk984", "l\u0337uk984", true },
        { "\u0111an984", "d\u0335an984", true },
        { "Jos\u00E9 984", "Jose\u0301\u0301 984", true },    // the same accent twice
        { "Alice984", "AIice984", true },                      // Latin's own: a capital I, a one, a zero, an r and an n
        { "Alice984", "A1ice984", true },
        { "BOB984", "B0B984", true },
        { "Lamp984", "Larnp984", true },
        { "Alice984", "Aiice984", false },
        { "Wicks984", "WICKS984", true },                      // the capital I, which is the small i's too

        // A capital I reads as a small l, and a small l is an L whatever its case, but an I is no L.
        { "KLM984", "KIM984", false },
        { "Lon Popa", "Ion Popa", false },
        { "CLARA", "CIARA", false },
        { "ALL984", "ALI984", false },
        { "Lan984", "Ian984", false },
        { "lan984", "Ian984", true },
        { "CLARA", "CLARA", true },
        { "CIara", "Clara", true },
        { "rose984", "\u1D26ose984", true },                  // the small capital gamma draws as the г the list takes it for
        { "Toma", "\u03A4\u039F\u039C\u0391", true },          // Greek capitals that read as Latin ones, in another case
        { "Ian984", "\U0001D408an984", true },                 // a styled capital I is no L either
        { "Lan984", "\U0001D408an984", false },
        { "Lan984", "\uFF29an984", false },
        { "(\uAC00)(\uB098)984", "\u320E\u320F984", true },     // Hangul in brackets, which the list takes for syllables

        // Case set aside by Unicode's full folding before the look, in every script: a capital is its small letter, the sharp
        // s (small or capital) is ss, the final sigma a sigma, a ligature its letters; accents still count.
        { "Stra\u00DFe", "STRASSE", true },
        { "Strasse", "Stra\u00DFe", true },
        { "STRA\u1E9EE", "strasse", true },
        { "Stra\u00DFe", "Strase", false },
        { "\u0413\u041E\u0420\u0410", "\u0433\u043E\u0440\u0430", true },             // Cyrillic
        { "\u0416\u0418\u041B\u042C\u0415", "\u0436\u0438\u043B\u044C\u0435", true },
        { "\u0394\u0391\u039D\u0391", "\u03B4\u03B1\u03BD\u03B1", true },             // Greek
        { "\u039F\u0394\u039F\u03A3", "\u03BF\u03B4\u03BF\u03C2", true },             // the final sigma
        { "\u03BF\u03B4\u03BF\u03C3", "\u03BF\u03B4\u03BF\u03C2", true },
        { "\u0386\u039D\u0391", "\u03AC\u03BD\u03B1", true },                           // an accent on a capital
        { "\u0386\u039D\u0391", "\u03B1\u03BD\u03B1", false },
        { "\u1FBC\u0394\u0397\u03A3", "\u03B1\u03B9\u03B4\u03B7\u03C2", true },      // the iota below, an iota
        { "\u00D0ana", "\u00F0ana", true },                                                 // Latin's eth
        { "\u00D0ana", "Dana", false },
        { "\u0531\u0550\u0531\u0544", "\u0561\u0580\u0561\u0574", true },             // Armenian
        { "\u0535\u0552\u0546", "\u0587\u0576", true },                                  // its ech and yiwn
        { "\uFB13\u0561\u0580", "\u0544\u0546\u0531\u0550", true },                    // its ligature men now
        { "\u13A0\u13A1\u13A2", "\uAB70\uAB71\uAB72", true },                           // Cherokee
        { "\u10A0\u10A1", "\u2D00\u2D01", true },                                         // Georgian
        { "\uFB00ect984", "FFECT984", true },                                                // ligatures
        { "\uFB06ar984", "STAR984", true },
        { "KIRMIZI", "k\u0131rm\u0131z\u0131", true },                                     // the dotless i, an i
        { "\u0130stanbul", "istanbul", true },                                                // the dotted capital I, an i
        { "\u0130stanbul", "Istanbul", true },
        { "\u0130lk984", "llk984", false },

        // A long stack of accents: those of one class keep the order they were typed in, the classes their own order.
        { "a\u0301\u0316\u0302\u0317\u0303\u0318\u0304\u0319\u0306\u031C", "a\u0316\u0317\u0318\u0319\u031C\u0301\u0302\u0303\u0304\u0306", true },
        { "a\u0301\u0316\u0302\u0317\u0303\u0318\u0304\u0319\u0306\u031C", "a\u0316\u0317\u0318\u0319\u031C\u0302\u0301\u0303\u0304\u0306", false },
    };

    // The skeletons that the rule makes, pinned beside its version. A save keeps its index of names as long as the version
    // stays, so a change to what skeletons come out, by the code or by its tables, must change the version too: when the
    // digest differs, raise the number in NameLooks.RuleVersion and pin both anew.
    private const string PinnedRule = "7 Scripts 15.0.0 PropList 15.0.0 DerivedCoreProperties 15.0.0 confusables 15.0.0";
    private const string PinnedDigest = "E75C3A7839E7DF6832FCF55B3A4295B93CC103D4F8929EAE0EC31718408CC57C";

    // Names that go through each step of the rule, and every character of the first two planes alone.
    private static readonly string[] Sample =
    [
        "Lamp311", "L\u0430mp311", "\uFF2C\uFF41\uFF4D\uFF50", "\U0001D40B\U0001D41A", "\u24C1\u24B8\u24C5\u24C7", "\uFB01re",
        "Lampe\u0302\u0323", "Lampe\u0323\u0302", "\u029F\u1D00\u1D0D\u1D18", "L\u0131mp", "L\u0130MP", "Li\u0307mp",
        "\uD55C\uAE00", "La\u00ADmp", "  Lamp \u3000 311  ", "\u13A1\u13AA\uAB71\uAB7A", "\u053C\u0584\u0561", "o\u0338ak",
        "Jose\u0301\u0301", "AIice", "Larnp", "B0B", "KIM", "Wi\u200Bck", "\u320E\u320F", "\u1D26ose", "STRA\u1E9EE",
        "\u039F\u0394\u039F\u03A3", "\u1FBC\u0394\u0397\u03A3", "\u0587\u0576",
    ];

    [Fact]
    public void TheRulesVersionIsPinnedBesideTheSkeletonsThatItMakes()
    {
        var everyCharacter = Enumerable.Range(0, 0x20000).Where(point => point is < 0xD800 or > 0xDFFF).Select(char.ConvertFromUtf32);
        var skeletons = Sample.Concat(everyCharacter).Select(NameLooks.Skeletons).Select(kinds => $"{kinds.AsWritten}\t{kinds.WithoutCase}\t{kinds.CaseFolded}\n");
        var digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Concat(skeletons))));

        Assert.Equal((PinnedRule, PinnedDigest), (NameLooks.RuleVersion, digest));
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void NamesThatAReaderTakesForOneShareASkeleton(string taken, string tried, bool alike) =>
        Assert.Equal(alike, NameLooks.AreAlike(taken, tried));

    [Theory]
    [InlineData("Lamp311", NameFault.None)]
    [InlineData("Ember Wick", NameFault.None)]
    [InlineData("\u041B\u0430\u043C\u043F\u0430 311", NameFault.None)]
    [InlineData("\u039B\u03AC\u03BC\u03C0\u03B1", NameFault.None)]
    [InlineData("\u706F\u7B3CWick", NameFault.None)]
    [InlineData("\u3072\u304B\u308A\u30E9\u30F3\u30D7\u706F", NameFault.None)]
    [InlineData("\uD55C\uAE00Lamp", NameFault.None)]
    [InlineData("\uFF2C\uFF41\uFF4D\uFF50", NameFault.None)]
    [InlineData("\u029F\u1D00\u1D0D\u1D18", NameFault.None)]
    [InlineData("L\u0430mp311", NameFault.MixedScripts)]
    [InlineData("\u041B\u0430\u043C\u043FLamp", NameFault.MixedScripts)]
    [InlineData("\u039Bamp311", NameFault.MixedScripts)]
    [InlineData("\u706F\u7B3C\u041B\u0430\u043C\u043F", NameFault.MixedScripts)]
    [InlineData("\u2800\u2800\u2800\u2800\u2800\u2800", NameFault.Blank)]
    [InlineData("\u0301\u0301\u0301\u0301\u0301\u0301", NameFault.NothingVisible)]
    [InlineData(".", NameFault.NothingVisible)]
    [InlineData("     ", NameFault.NothingVisible)]
    [InlineData("\u3000\u3000\u3000\u3000", NameFault.Blank)]
    [InlineData("-_-_-_", NameFault.NothingVisible)]
    [InlineData("Lamp\uE000", NameFault.NoAgreedShape)]
    [InlineData("\uE000\uE001\uE002\uE003", NameFault.NoAgreedShape)]
    [InlineData("Lamp\U000F0000", NameFault.NoAgreedShape)]
    [InlineData("Lamp\u0378", NameFault.NoAgreedShape)]
    [InlineData("Lamp\U0003FFFD", NameFault.NoAgreedShape)]
    [InlineData("\U00010D4A\U00010D4B", NameFault.NoAgreedShape)] // given a shape after the tables were made
    [InlineData("Lamp\U00010D4A", NameFault.NoAgreedShape)]
    [InlineData("\u2800Lamp", NameFault.Blank)]
    [InlineData("La\u2800mp", NameFault.Blank)]
    [InlineData("Lamp\U0001D159", NameFault.Blank)]
    [InlineData("La\u200Amp", NameFault.Blank)]
    [InlineData("La\u00A0mp", NameFault.Blank)]
    [InlineData("\u0600Lamp", NameFault.Blank)]
    [InlineData("Lamp\uFFF9", NameFault.Blank)]
    [InlineData("Lamp\U00013430", NameFault.Blank)]
    [InlineData("La\u00ADmp", NameFault.Blank)]
    [InlineData("Lamp\t", NameFault.Blank)]
    [InlineData("La\u200Dmp", NameFault.Blank)]
    public void ANamesCharactersAreJudgedBeforeAnyoneElsesNames(string name, NameFault fault) =>
        Assert.Equal(fault, NameLooks.FaultOf(name));

    // Apart from the cases above, which the test runner would mend on their way.
    [Fact]
    public void AHalfOfACharacterHasNoShape() => Assert.Equal(NameFault.NoAgreedShape, NameLooks.FaultOf("Lamp\uD800"));
}
