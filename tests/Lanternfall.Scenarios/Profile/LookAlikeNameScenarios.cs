using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>Names that look like one already held, or whose characters can't make a name, tried in the naming windows.</summary>
public sealed class LookAlikeNameScenarios
{
    private const string Taken = "Toma";
    private const string Mixed = "Tom\u0430";

    /// <summary>What is typed, the tip that answers it, and the picture's name.</summary>
    private static readonly (string Name, string Tip, string Picture)[] PlayerNames =
    [
        ("\u0422\u041E\u041C\u0410", "Name-5", "cyrillic"),
        ("\u03A4\u039F\u039C\u0391", "Name-5", "greek"),
        ("\uFF34\uFF4F\uFF4D\uFF41", "Name-5", "full-width"),
        ("tOMA", "Name-5", "case"),
        ("\u1D1B\u1D0F\u1D0D\u1D00", "Name-5", "small-capitals"),
        (Mixed, "Name_MixedScripts", "mixed"),
        ("\uA4D4\uA4F3\uA4DF\uA4EE", "Name-5", "lisu"),
        ("\u2800\u2800\u2800\u2800\u2800\u2800", "Name_Blank", "braille-blanks"),
        ("To\u200Ama", "Name_Blank", "hair-space"),
        ("\U00010D4A\U00010D4B\U00010D4C\U00010D4D", "Name_NoShape", "newer-than-the-tables"),
        ("\u0301\u0301\u0301\u0301\u0301\u0301", "Name_NothingVisible", "accents-alone"),
        ("....", "Name_NothingVisible", "dots"),
        ("Toma\uE000", "Name_NoShape", "private-use"),
        ("Toma\u0378", "Name_NoShape", "unassigned"),
    ];

    // A character with no shape has no glyph in any font either, which a picture may not show: the field is emptied first.
    private static void NoShapeOut(Game game, string tip, string field)
    {
        if (tip == "Name_NoShape")
            game.Find(field).Get<InputField>().Value = "";
    }

    [Fact]
    public void ANameLikeOneHeldIsTakenAndOneThatCantBeANameSaysWhy() => Scenario.Run(
        game =>
        {
            game.PlayAs("grace", AccountStore.FirstUid);
            game.OpenProfile();
            game.TypeNewName(Taken);
            game.Click("Backimage/OKBtn");
            game.WaitUntilGone("PlayerChangeNameUI(Clone)");
        },
        game =>
        {
            game.PlayAs("hal", AccountStore.FirstUid + 1);
            game.OpenProfile();
            foreach (var (name, tip, picture) in PlayerNames)
            {
                game.WaitForTipsToFade();
                game.TypeNewName(name);
                game.Click("Backimage/OKBtn");
                game.WaitForText(ResBinData.Instance.GetLanguage(tip));
                NoShapeOut(game, tip, "PlayerChangeNameUI(Clone)/Backimage/PlayerName/InputField");
                game.Screenshot($"naming-look-alike-{picture}");
                game.Click("Backimage/closeBtn");
                game.WaitUntilGone("PlayerChangeNameUI(Clone)");
            }

            // Only the look-alikes went to the server, which told them taken; none was taken.
            Assert.Equal(6, game.TimesSent(MSG_CMD.GameSetNickName));
            Assert.Equal("", game.Stored.NickName);
        });

    [Fact]
    public void AGuildsNameLikeAnotherGuildsIsRefusedAndOneThatCantBeANameSaysWhy() => Scenario.Run(game =>
    {
        game.PlayGuildAs("bea", GuildSteps.Bea);

        // Once the server has looked at its guilds, which writes in its residents'.
        game.OpenGuild();
        game.ChangeStored(turn =>
        {
            var guild = turn.Records.Find<GuildRecord>(GuildSteps.Lamplighters)!;
            guild.Name = Taken;
            turn.Records.Put(guild.Id, guild);

            // As a save from before names were filed by their looks.
            turn.Records.RemoveAll<NameIndex.IndexMade>("");
        });
        foreach (var (name, tip, picture) in new[]
        {
            ("\u0422\u041E\u041C\u0410", "Name-13", "cyrillic"), ("\u03A4\u039F\u039C\u0391", "Name-13", "greek"),
            ("\uFF34\uFF4F\uFF4D\uFF41", "Name-13", "full-width"), ("TOMA", "Name-13", "case"),
            (Mixed, "Name_MixedScripts", "mixed"), ("\u2800\u2800\u2800\u2800\u2800", "Name_Blank", "braille-blanks"),
            ("To\u3000ma", "Name_Blank", "wide-space"), ("\uA4D4\uA4F3\uA4DF\uA4EE", "Name-13", "lisu"),
            (".", "Name_NothingVisible", "dot"), ("\uE000\uE001", "Name_NoShape", "private-use"),
        })
        {
            game.WaitForTipsToFade();
            game.Find("Functions/CreateGuild/GuildNameInput").Get<InputField>().Value = "";
            game.TypeInto("Functions/CreateGuild/GuildNameInput", name);
            game.Click("Functions/CreateGuild/CreateButtonRow/CreateButton");
            if (tip == "Name-13")
                game.Click("GuildCreateDlg(Clone)/board/OkBtn");
            game.WaitForText(ResBinData.Instance.GetLanguage(tip));
            NoShapeOut(game, tip, "Functions/CreateGuild/GuildNameInput");
            game.Screenshot($"guild-look-alike-{picture}");
        }
        Assert.Equal(5, game.TimesSent(MSG_CMD.GameGuildCreate));
        Assert.False(game.Shows<GuildMainUI>());
    });
}
