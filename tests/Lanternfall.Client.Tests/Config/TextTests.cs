/*
 * Checks how GetLanguage picks a text by key and language and fills in {0} and {name}. The
 * player's name comes from the DataCenter that a test constructs; some tests discard the object at
 * once, so constructing it is what makes it current.
 */
namespace Lanternfall.Client.Tests.Config;

public sealed class TextTests : TableTest
{
    private static readonly languageArray Texts = new()
    {
        Items =
        {
            new language { Key = "gift", English = "{0} for {name}", French = "{0} pour {name}" },
            new language { Key = "PlayerName_Numbered", English = "Lamplighter {0}" },
        },
    };

    [Theory]
    [InlineData(LANGUAGE_TYPE.LtFrench, "5 pour Ada")]
    [InlineData(LANGUAGE_TYPE.LtGerman, "")]
    [InlineData((LANGUAGE_TYPE)2, "5 for Ada")]
    public void A_text_comes_from_the_column_of_the_current_language(LANGUAGE_TYPE chosen, string expected)
    {
        _ = new DataCenter { PlayerNickName = "Ada" };
        new SceneObject("Boot").Add<GameAppInstaller>();
        var data = Load(Texts);

        data.ChangeLanguage(chosen);

        Assert.Equal(expected, data.GetLanguage("gift", 5));
    }

    [Fact]
    public void The_nickname_follows_a_rename_and_is_never_read_as_a_placeholder()
    {
        var player = new DataCenter { PlayerNickName = "Ada" };
        var data = Load(Texts);
        // Without arguments {0} stays as written, but the name is still filled in.
        Assert.Equal("{0} for Ada", data.GetLanguage("gift"));

        // If the name went in before the arguments, its {0} would turn into 5 and its lone brace
        // would spoil the pattern.
        player.PlayerNickName = "{0}{";

        Assert.Equal("5 for {0}{", data.GetLanguage("gift", 5));
    }

    [Fact]
    public void A_nameless_player_is_named_by_the_stand_in_with_his_number()
    {
        // No nickname is set, so the number goes into the text PlayerName_Numbered and the result
        // takes the place of {name}.
        _ = new DataCenter { userID = 10007 };
        var data = Load(Texts);

        Assert.Equal("5 for Lamplighter 10007", data.GetLanguage("gift", 5));
        Assert.Equal("{0} for Lamplighter 10007", data.GetLanguage("gift"));
    }

    [Fact]
    public void An_unknown_key_or_a_bad_pattern_still_gives_a_text()
    {
        var data = Load(Texts);

        Assert.Equal("no_such_key", data.GetLanguage("no_such_key"));
        // The key is unknown and so serves as the text itself. Its {1} has no argument, so it
        // comes back unfilled, and the two lookups together log one error.
        Assert.Equal("{0} and {1}", data.GetLanguage("{0} and {1}", 5));
        Assert.Single(TakeErrors());
    }
}
