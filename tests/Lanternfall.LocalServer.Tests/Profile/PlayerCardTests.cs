namespace Lanternfall.LocalServer.Tests;

/// <summary>What a player's card tells others of his strength.</summary>
public sealed class PlayerCardTests : ServerTest
{
    private const uint Cinder = 301;

    // Until he has a defence his card tells the power of his main line, and a hero borrowed into it is the lender's.
    [Fact]
    public void AHeroBorrowedIntoTheMainLineAddsNothingToTheCardsPower()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        uint Power() => ada.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = bea.Session.Uid }).Socialinfo.ArenaFmtPower;
        var own = Power();

        Server.Game.Change(bea.Session.Uid, turn =>
        {
            var hero = new BorrowedHero(ada.Session.Uid, Cinder, 3, 30, 0, turn.UnixNow) { UniqueId = turn.Player.TakeUniqueId() };
            turn.Player.Borrowed.Week = Loans.Week(turn.Now);
            turn.Player.Borrowed.Heroes.Add(hero);
            var line = turn.Player.Formations[FMT_TYPE.FmtAfkCheckPoint];
            line[Enumerable.Range(0, Team.Size).First(place => !line.ContainsKey(place))] = hero.UniqueId;
            return true;
        });

        Assert.InRange(own, 1u, uint.MaxValue);
        Assert.Equal(own, Power());
    }
}
