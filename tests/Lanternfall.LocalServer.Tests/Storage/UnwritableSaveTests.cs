namespace Lanternfall.LocalServer.Tests;

/// <summary>A save that stops taking writes while players play, as on a full disk, and then takes them again.</summary>
public sealed class UnwritableSaveTests : ServerTest
{
    [Fact]
    public void TheOutputHearsOnceThatTheSaveCantBeWrittenAndOnceThatItCanAgain()
    {
        using var ada = LogIn();
        WaitForTheFighter();
        var save = Path.Combine(Options.DataFolder, "server.db");
        LANGUAGE_TYPE[] languages = [LANGUAGE_TYPE.LtFrench, LANGUAGE_TYPE.LtGerman, LANGUAGE_TYPE.LtRussian];

        // SQLite refuses every write then, as it does on a full disk, with a code of the same kind.
        Server.Save.Execute("PRAGMA query_only = 1");
        foreach (var language in languages)
            Assert.Equal(MSG_RESULT_ID.Fail, ada.ResultOf(MSG_CMD.GameSetLanguage, new CsChat { Type = (uint)language }));
        Assert.Equal(
            [$"The save {save} can't be written (attempt to write a readonly database): every request that would change it is refused until it can. Make room on its disk, or let the server write there."],
            Errors);
        Server.Save.Execute("PRAGMA query_only = 0");
        foreach (var language in languages)
            Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameSetLanguage, new CsChat { Type = (uint)language }));

        Assert.Equal($"The save {save} can be written again.", Errors.Last());
        Assert.Equal(2, Errors.Count);
        Errors.Clear();
    }
}
