namespace Lanternfall.LocalServer.Tests;

/// <summary>The developers' wipe of a player who is owed a midnight's board leaves nothing of it behind him.</summary>
public sealed class ArenaWipeTests() : ArenaTest(options => options with { Development = true })
{
    [Fact]
    public void AWipedPlayerIsOwedNoBoardAndTheOthersAreStillPaid()
    {
        Entered("upper", 2010);
        var lower = Entered("lower", 2000);
        Clock.Advance(TimeSpan.FromHours(12.5));
        using (var upper = LogIn("upper"))
            Assert.Equal(MSG_RESULT_ID.Success, upper.ResultOf(MSG_CMD.GameTestDelCurUserDataFromDb));
        Look("lower");

        Assert.Empty(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
        Assert.Single(Server.Game.Players.Find(lower)!.Mail.Mails, mail => mail.TemplateId == 102);
    }
}
