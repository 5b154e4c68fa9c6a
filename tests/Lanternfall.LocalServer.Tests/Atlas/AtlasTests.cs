/*
 * Checks the one-time award that the hero library pays for a hero the player has met, and that the
 * library's precomputed stats agree with those the server works out. The constructor clears the
 * main line up to 102 before each test, so the library is open from the start. Tests then change
 * the saved player directly, send claims, and read the outcome from the reply and the saved state.
 */
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

// A new player owns Cinder, whose award is fifty diamonds; the library opens with the second checkpoint.
public sealed class AtlasTests : ProgressTest
{
    private const uint Diamond = 1002;
    private const uint Boulder = 104;
    private const uint Monster = 801;

    public AtlasTests() => Change(turn => MainLine.ClearUpTo(turn, 102));

    private static CsRole Claim(uint roleId) => new() { RoleId = roleId };

    [Fact]
    public void AFirstGetAwardIsPaidOnceAndStaysClaimedAfterALogin()
    {
        var diamonds = Stored.CountOf(Diamond);

        Do(GameGetFirstRoleGetAward, Claim(Cinder));

        Assert.Equal(50, Reported[Diamond]);
        Assert.Equal(diamonds + 50, Stored.CountOf(Diamond));
        Assert.True(Stored.MetHeroes[Cinder]);
        Refused(GameGetFirstRoleGetAward, Claim(Cinder), AlreadyAwarded);
        Assert.True(LogIn().Snapshot.Role.FistGet[Cinder].Award);
    }

    [Fact]
    public void OnlyAHeroOnceOwnedWithAnAwardOfItsOwnIsPaidAndOnlyOnceTheLibraryOpens()
    {
        Refused(GameGetFirstRoleGetAward, Claim(Boulder), ArgumentError);
        // Marks the hero as met but unclaimed, so that the refusal comes from its lack of an award
        // and not from its never having been owned.
        Change(turn => turn.Player.MetHeroes[Monster] = false);
        Refused(GameGetFirstRoleGetAward, Claim(Monster), ArgumentError);
        // Steps back one checkpoint, from 102 to 101. Cinder's award is still unclaimed, so the
        // closed library alone makes the refusal, with ConditionError in place of ArgumentError.
        Change(turn => turn.Player.ClearedStage = 101);
        Refused(GameGetFirstRoleGetAward, Claim(Cinder), ConditionError);
    }

    [Fact]
    public void AHeroOfASecondKindIsMetUnclaimedAndASecondCopyChangesNothing()
    {
        Give(130000 + Boulder, 1);
        // False means met and not yet paid. The claim turns it to true, and a second copy must not
        // set it back, or the award could be drawn again.
        Assert.False(Stored.MetHeroes[Boulder]);
        Do(GameGetFirstRoleGetAward, Claim(Boulder));
        Give(130000 + Boulder, 1);
        Assert.True(Stored.MetHeroes[Boulder]);
    }

    // The library's stats are precomputed content; they must stay what a hero of that star and level would have.
    [Fact]
    public void EveryFormInTheBookHasTheStatsThatTheServerGivesItsHero()
    {
        var folder = Path.Combine(Repository.Content, "tables");
        var book = RoleBookConfig.Parser.ParseFrom(File.ReadAllBytes(Path.Combine(folder, "RoleBook.bytes")));
        var tables = new TableSet(folder);

        Assert.NotEmpty(book.Units);
        foreach (var form in book.Units)
        {
            // Whole messages are compared, and the book's forms hold zero in the two original
            // fields, so those are zeroed here first.
            var expected = HeroStats.Of(tables, form.Id, form.Level, form.StarLevel);
            (expected.OriginalLevel, expected.OriginalStarLevel) = (0, 0);
            Assert.Equal(expected, form);
        }
    }
}
