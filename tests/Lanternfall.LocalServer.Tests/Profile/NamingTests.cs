using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

public sealed class NamingTests : ProgressTest
{
    private const long Price = 100;

    private static CsSocial Named(string name) => new() { NickName = name };

    [Theory]
    [InlineData("Wick", 4)]
    [InlineData("灯笼", 6)]
    [InlineData("灯笼Wick", 10)]
    [InlineData("Abcdefghijklmnop", 16)]
    [InlineData("\u9FBB\u9FBC", 4)]
    public void AnIdeographWeighsThreeAndAnythingElseOne(string name, int weight) => Assert.Equal(weight, NickNames.Weight(name));

    [Fact]
    public void TheFirstNameIsFreeAndEachLaterOneIsPaidFromTheTable()
    {
        long diamonds = Stored.CountOf(GoodsIds.Diamond);
        var reply = Client.Ask<ScSocial>(GameSetNickName, Named("Ember Wick"));
        Assert.Equal("Ember Wick", reply.Socialinfo.NickName);
        Assert.Equal(diamonds, Stored.CountOf(GoodsIds.Diamond));

        Give(GoodsIds.Diamond, Price);
        Do(GameSetNickName, Named("Brass Lantern"));
        Assert.Equal(("Brass Lantern", diamonds), (Stored.NickName, Stored.CountOf(GoodsIds.Diamond)));

        Change(turn => Bag.Pay(turn, GoodsIds.Diamond, diamonds - 1));
        Refused(GameSetNickName, Named("Third Name"), CostNotEnough);
    }

    [Fact]
    public void ANameIsOneHoldersAndIsFreedWhenTheyTakeAnother()
    {
        Do(GameSetNickName, Named("Ember Wick"));
        using var other = LogIn("grace");
        Assert.Equal(NickNameUsed, other.ResultOf(GameSetNickName, Named("Ember Wick")));

        Give(GoodsIds.Diamond, Price);
        Do(GameSetNickName, Named("Brass Lantern"));
        Assert.Equal(Success, other.ResultOf(GameSetNickName, Named("Ember Wick")));
        Refused(GameSetNickName, Named("Ember Wick"), NickNameUsed);
    }

    [Theory]
    [InlineData("Wic", ContentTooLong)]
    [InlineData("灯笼灯笼灯笼", ContentTooLong)]
    [InlineData("Abcdefghijklmnopq", ContentTooLong)]
    [InlineData("", ArgumentError)]
    [InlineData("    ", ArgumentError)]
    [InlineData("<b>Wick</b>", ArgumentError)]
    [InlineData("Wick\nHall", ArgumentError)]
    [InlineData("Wick\u0000", ArgumentError)]
    [InlineData("Wick\r\nHall", ArgumentError)]
    [InlineData("Wick\u0085", ArgumentError)]
    [InlineData("\u202EkciW", ArgumentError)]
    [InlineData("Wi\u2066ck", ArgumentError)]
    [InlineData("Wi\u200Bck", ArgumentError)]
    [InlineData("\uFEFFWick", ArgumentError)]
    [InlineData("Wick\u2028Hall", ArgumentError)]
    [InlineData("La\u00ADmp8883", ArgumentError)]
    [InlineData("La\u034Fmp8883", ArgumentError)]
    [InlineData("\u3164Lamp8883", ArgumentError)]
    [InlineData("Lamp\uFE0F8883", ArgumentError)]
    [InlineData("Lamp8883\U000E0041", ArgumentError)]
    public void ANameOfTheWrongWeightOrWithMarkupOrHiddenCharactersIsRefused(string name, MSG_RESULT_ID refusal) =>
        Refused(GameSetNickName, Named(name), refusal);

    [Fact]
    public void ANameKeptWithACharacterThatDrawsAsNothingIsTheSameNameAsTheOneThatLooksLikeIt()
    {
        using var other = LogIn("grace");

        Hold(other, "La\u00ADmp8883");

        Refused(GameSetNickName, Named("Lamp8883"), NickNameUsed);
        Do(GameSetNickName, Named("Lamp8884"));
    }

    /// <summary>Names tried against those that others hold, and how each is refused.</summary>
    private static readonly (string Name, MSG_RESULT_ID Refusal)[] LookAlikesAndFaults =
    [
        ("\u0422\u041E\u041C\u0410", NickNameUsed),          // Cyrillic
        ("\u03A4\u039F\u039C\u0391", NickNameUsed),          // Greek
        ("\uFF54\uFF4F\uFF4D\uFF41", NickNameUsed),          // full width
        ("LAMP311", NickNameUsed),
        ("Lamp311 ", NickNameUsed),                             // a space at the end
        ("Cafe\u0301 Mini", NickNameUsed),                      // taken apart
        ("\u029F\u1D00\u1D0D\u1D18311", NickNameUsed),        // small capitals
        ("Caf\u00E9 M\u0131n\u0131", NickNameUsed),            // dotless
        ("\uA4E1\uA4EE\uA4DF\uA4D1311", NickNameUsed),        // Lisu
        ("\u13DE\u13AA\u13B7\u13E2311", NickNameUsed),        // Cherokee
        ("Larnp3ll", NickNameUsed),                             // Latin's own look-alikes
        ("\U0001D5AB\U0001D5BA\U0001D5C6\U0001D5C9311", NickNameUsed), // mathematical sans-serif
        ("Caf\u00E9\u0301 Mini", NickNameUsed),               // an accent twice
        ("L\u0430mp311", ArgumentError),                        // a Cyrillic а among Latin letters
        ("\u2800Lamp311", ArgumentError),                       // blanks
        ("Lamp\u200A311", ArgumentError),
        ("Lamp311\U0001D159", ArgumentError),
        ("\u0600Lamp311", ArgumentError),
        ("Lamp\U00013430311", ArgumentError),
        ("\U00010D4A\U00010D4B\U00010D4C\U00010D4D", ArgumentError), // newer than the tables
        ("\u2800\u2800\u2800\u2800\u2800\u2800", ArgumentError),
        ("\u0301\u0301\u0301\u0301\u0301\u0301", ArgumentError),
        ("....", ArgumentError),
        ("     ", ArgumentError),
        ("\uE000\uE001\uE002\uE003", ArgumentError),
        ("Lamp\U000F0000", ArgumentError),
        ("Lamp\u0378", ArgumentError),
    ];

    [Fact]
    public void ANameThatLooksLikeAnothersIsTakenAndOneWhoseCharactersAreAtFaultIsRefused()
    {
        foreach (var (account, name) in new[] { ("grace", "Toma"), ("hal", "Lamp311"), ("ivy", "Caf\u00E9 Mini") })
        {
            using var other = LogIn(account);
            Assert.Equal(Success, other.ResultOf(GameSetNickName, Named(name)));
        }

        Assert.All(LookAlikesAndFaults, row => Assert.Equal(row, (row.Name, Client.ResultOf(GameSetNickName, Named(row.Name)))));
        Do(GameSetNickName, Named("Lamp312"));
    }

    /// <summary>Names that differ only by their case in its scripts, by Unicode's full folding: the sharp s is ss.</summary>
    public static TheoryData<string, string> NamesInAnotherCase => new()
    {
        { "Stra\u00DFe", "STRASSE" },
        { "Strasse", "Stra\u00DFe" },
        { "\u0413\u041E\u0420\u0410", "\u0433\u043E\u0440\u0430" },
        { "\u0394\u0391\u039D\u0391", "\u03B4\u03B1\u03BD\u03B1" },
        { "\u00D0ana", "\u00F0ana" },
    };

    // A capital is its small letter in every script, as the Latin ones are: of two players, only the first has the name.
    [Theory]
    [MemberData(nameof(NamesInAnotherCase))]
    public void ANameInAnotherCaseIsTheSameNameInEveryScript(string taken, string tried)
    {
        using var grace = LogIn("grace");
        Assert.Equal(Success, grace.ResultOf(GameSetNickName, Named(taken)));
        Refused(GameSetNickName, Named(tried), NickNameUsed);
        using var hal = LogIn("hal");
        Assert.Equal(NickNameUsed, hal.ResultOf(GameSetNickName, Named(taken)));
    }

    // A save whose index of names the rule before made, which set case aside only after the look-alikes and so filed no
    // folded skeletons, has it made anew at start by the rule that folds case first: the sharp s held, its capitals are
    // refused.
    [Fact]
    public void ASaveFromTheRuleBeforeCaseFoldingRefusesANameInAnotherCaseAfterTheUpgrade()
    {
        using (var grace = LogIn("grace"))
        {
            Assert.Equal(Success, grace.ResultOf(GameSetNickName, Named("Stra\u00DFe")));
            Server.Game.Change(grace.Session.Uid, turn =>
            {
                turn.Records.Put("players", new NameIndex.IndexMade("6 Scripts 15.0.0 PropList 15.0.0 DerivedCoreProperties 15.0.0 confusables 15.0.0"));
                turn.Records.RemoveAll<NameIndex.HeldLook>("players/folded/");
                return 0;
            });
        }

        Restart();
        using var ada = LogIn();
        Assert.Equal(NickNameUsed, ada.ResultOf(GameSetNickName, Named("STRASSE")));
        Assert.Equal(NickNameUsed, ada.ResultOf(GameSetNickName, Named("Strasse")));
    }

    // A capital I reads as a small l, and a small l is an L whatever its case; a name as written is never held against one
    // whose case is set aside, or an I would pass for an L.
    [Fact]
    public void ANameThatDiffersByAnIForAnLIsAnothers()
    {
        using var grace = LogIn("grace");
        Assert.Equal(Success, grace.ResultOf(GameSetNickName, Named("Ian984")));
        using var hal = LogIn("hal");
        Assert.Equal(NickNameUsed, hal.ResultOf(GameSetNickName, Named("lan984")));

        Do(GameSetNickName, Named("Lan984"));
    }

    [Fact]
    public void NamesKeptFromBeforeThatLookAlikeStayTheirHolders()
    {
        using var grace = LogIn("grace");
        using var hal = LogIn("hal");
        HoldLookAlikes(grace, hal);

        Refused(GameSetNickName, Named("lamp311"), NickNameUsed);
        Assert.Equal(NickNameUsed, grace.ResultOf(GameSetNickName, Named("LAMP311")));
        using var again = LogIn("hal");
        Assert.Equal("L\u0430mp311", Server.Game.Change(hal.Session.Uid, turn => turn.Player.NickName));

        // A holder may change the case of his own name while no one else holds one like it.
        Do(GameSetNickName, Named("Ember Wick"));
        Give(GoodsIds.Diamond, Price);
        Do(GameSetNickName, Named("EMBER WICK"));
    }

    // Two names kept from before share their looks: when one holder leaves his, the other's is still his alone, and once
    // both have left them the name is free.
    [Fact]
    public void NamesKeptFromBeforeThatLookAlikeAreFreedOnlyWhenBothAreGivenUp()
    {
        using var grace = LogIn("grace");
        using var hal = LogIn("hal");
        HoldLookAlikes(grace, hal);
        foreach (var (holder, name) in new[] { (grace, "Ember Wick"), (hal, "Brass Lantern") })
        {
            Server.Game.Change(holder.Session.Uid, turn =>
            {
                Bag.Grant(turn, GoodsIds.Diamond, Price);
                return 0;
            });
            Assert.Equal(Success, holder.ResultOf(GameSetNickName, Named(name)));
            Assert.Equal(holder == hal ? Success : NickNameUsed, Client.ResultOf(GameSetNickName, Named("Lamp311")));
        }
    }

    /// <summary>Two names like each other, each kept from before the rule.</summary>
    private void HoldLookAlikes(WireClient first, WireClient second)
    {
        Hold(first, "Lamp311");
        Hold(second, "L\u0430mp311");
    }

    // As a save from before the rule holds it, which has no index of names by their looks.
    private void Hold(WireClient client, string name) => Server.Game.Change(client.Session.Uid, turn =>
    {
        turn.Player.NickName = name;
        turn.Records.Put(name, new Names.NameHolder(turn.Player.Uid));
        turn.Records.RemoveAll<NameIndex.IndexMade>("");
        return 0;
    });

    [Fact]
    public void AHugeNameIsWeighedBeforeItsCharactersAreJudged()
    {
        // Its characters are at fault too; the weight is told first, as it costs nothing to find.
        var stacked = "L\u0430" + string.Concat(Enumerable.Repeat("\u0301\u0323", 8_000));
        var inOrder = "L\u0430" + new string('\u0323', 8_000) + new string('\u0301', 8_000);
        Refused(GameSetNickName, Named(stacked), ContentTooLong);
        Refused(GameSetNickName, Named(inOrder), ContentTooLong);
    }

    // As a save whose index the tables of another version made, its skeletons not to be trusted, is found at start: the
    // index is made anew from the names before anyone is let in.
    [Fact]
    public void AnIndexMadeByAnotherVersionOfTheRuleIsMadeAnewFromTheNamesHeldAsTheServerStarts()
    {
        Do(GameSetNickName, Named("Brass Lantern"));
        uint grace;
        using (var client = LogIn("grace"))
        {
            Assert.Equal(Success, client.ResultOf(GameSetNickName, Named("Lamp311")));
            grace = client.Session.Uid;
        }
        Server.Game.Change(grace, turn =>
        {
            turn.Records.Put("players", new NameIndex.IndexMade("an older rule"));
            turn.Records.RemoveAll<NameIndex.HeldLook>("players/");
            foreach (var key in NameIndex.Keys("players", "Ember Wick"))
                turn.Records.Put(key, new NameIndex.HeldLook([grace]));
            return 0;
        });

        List<string> said = [];
        Options = Options with { Log = said.Add };
        Restart();

        Assert.Equal(["The index of the players' names by their looks was made by another rule, and is made anew from the 2 names held."], said);
        Assert.Equal(NameLooks.RuleVersion, Server.Game.Alone(() => Server.Game.Records.Find<NameIndex.IndexMade>("players")!.Rule));
        using var ada = LogIn();
        Assert.Equal(NickNameUsed, ada.ResultOf(GameSetNickName, Named("Larnp3ll")));
        Server.Game.Change(ada.Session.Uid, turn =>
        {
            Bag.Grant(turn, GoodsIds.Diamond, Price);
            return 0;
        });
        Assert.Equal(Success, ada.ResultOf(GameSetNickName, Named("Ember Wick")));
    }

    // The holders are filed twice, by looks and by name: a name given up must leave both, or an index made anew at a later
    // start would give it back to the one who left it.
    [Fact]
    public void ANameGivenUpIsFreeToOthersAfterTheIndexIsMadeAnew()
    {
        Do(GameSetNickName, Named("Ember Wick"));
        Give(GoodsIds.Diamond, Price);
        Do(GameSetNickName, Named("Brass Lantern"));
        Server.Game.Change(Client.Session.Uid, turn =>
        {
            turn.Records.Put("players", new NameIndex.IndexMade("an older rule"));
            return 0;
        });
        Restart();

        using var grace = LogIn("grace");
        Assert.Equal(Success, grace.ResultOf(GameSetNickName, Named("Ember Wick")));
        Assert.Equal(NickNameUsed, grace.ResultOf(GameSetNickName, Named("Brass Lantern")));
    }

    // The residents live on every server under their names, which are no records: those and the names like them are theirs.
    [Theory]
    [InlineData("Marigold Vane", NickNameUsed)]
    [InlineData("MARIGOLD VANE", NickNameUsed)]
    [InlineData("0ld Tamsin", NickNameUsed)]
    [InlineData("Corvin  HaIe", NickNameUsed)]
    [InlineData("\uFF22ryony Fletch", NickNameUsed)]
    [InlineData("Marigold Vance", Success)]
    public void AResidentsNameAndOnesLikeItAreRefused(string name, MSG_RESULT_ID answer) =>
        Assert.Equal(answer, Client.ResultOf(GameSetNickName, Named(name)));

    [Fact]
    public void TheCurrentNameCantBeTakenAgain()
    {
        Do(GameSetNickName, Named("Ember Wick"));
        Give(GoodsIds.Diamond, Price);
        Refused(GameSetNickName, Named("Ember Wick"), NickNameUsed);
    }
}
