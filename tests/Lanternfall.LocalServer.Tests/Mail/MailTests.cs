/*
 * Sends the mail commands as a client would and checks the replies against the player's stored
 * mailbox. A new player starts with three letters, which the tests find by template through IdOf,
 * as requests name a letter by its unique id. A letter that holds a parcel can be deleted only
 * once the parcel is taken, and deleting all also passes over unread letters. The daily letter
 * comes with a heartbeat after midnight, so its test moves the clock by hand.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class MailTests : ProgressTest
{
    private const uint Welcome = 1;
    private const uint Stables = 2;
    private const uint Road = 3;
    private const uint Daily = 4;

    /// <summary>
    /// Asks the server anew at each read, so it shows the box as it is now; the keys are the
    /// letters' unique ids.
    /// </summary>
    private Dictionary<uint, MailUnit> Listed => Client.Ask<ScMail>(MSG_CMD.GameGetMailReq, new CsMail()).Info.Units.ToDictionary();

    /// <summary>
    /// Throws once the letter is gone, so a test that deletes one takes its id into a local first.
    /// </summary>
    private uint IdOf(uint templateId) => Stored.Mail.Mails.First(mail => mail.TemplateId == templateId).UniqueId;

    [Fact]
    public void ANewPlayerFindsTheWelcomeLettersWithTheirParcelsFromTheTable()
    {
        var listed = Listed;
        Assert.Equal([Welcome, Stables, Road], listed.Values.Select(unit => unit.Id));
        Assert.Equal(new Dictionary<uint, uint> { [GoodsIds.Gold] = 5000, [GoodsIds.Diamond] = 200 }, listed.Values.First().Attachs);
        Assert.All(listed.Values, unit => Assert.False(unit.Read || unit.OpenAttachs));
        Assert.Empty(listed.Values.Last().Attachs);
    }

    [Fact]
    public void AParcelIsPaidOnceFromTheStoredLetterWhateverTheRequestClaims()
    {
        // The request claims 99,999 diamonds, yet the 200 of the stored letter are what is paid.
        var request = new CsMail { IdUnique = IdOf(Welcome), Attachs = { [GoodsIds.Diamond] = 99_999 } };
        var reply = Client.Ask<ScMail>(MSG_CMD.GameOpenMailAttach, request);
        Assert.Equal([IdOf(Welcome)], reply.IdUnique);
        Assert.Equal(new() { [GoodsIds.Gold] = 5000, [GoodsIds.Diamond] = 200 }, Reported);
        // Taking the parcel marks the letter read too, though no GameOpenMail was sent for it.
        Assert.True(Listed[IdOf(Welcome)] is { OpenAttachs: true, Read: true });

        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, Client.ResultOf(MSG_CMD.GameOpenMailAttach, request));
        var all = Client.Ask<ScMail>(MSG_CMD.GameOpenMailAttach, new CsMail { All = true });
        // Welcome is already taken and Road holds no parcel, which leaves Stables.
        Assert.Equal([IdOf(Stables)], all.IdUnique);
        Assert.Equal(new() { [GoldHourglass] = 2, [Jar] = 3 }, Reported);
        Assert.Empty(Client.Ask<ScMail>(MSG_CMD.GameOpenMailAttach, new CsMail { All = true }).IdUnique);
        // Naming a letter that never had a parcel is answered like one already taken, while taking
        // all with nothing left gives an empty list.
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, Client.ResultOf(MSG_CMD.GameOpenMailAttach, new CsMail { IdUnique = IdOf(Road) }));
    }

    [Theory]
    [InlineData(MSG_CMD.GameOpenMail)]
    [InlineData(MSG_CMD.GameOpenMailAttach)]
    [InlineData(MSG_CMD.GameDelMail)]
    public void ALetterThatIsNotInThePlayersBoxIsRefused(MSG_CMD command)
    {
        // A stack's id is no letter's.
        var stack = Stored.Stacks.Keys.First();
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(command, new CsMail { IdUnique = stack }));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(command, new CsMail { IdUnique = 0 }));
        Assert.Equal(3, Stored.Mail.Mails.Count);
        Assert.DoesNotContain(Stored.Mail.Mails, mail => mail.Read || mail.Taken);
    }

    [Fact]
    public void DeletingAllSparesUnreadLettersAndThoseThatStillHoldAParcel()
    {
        Do(MSG_CMD.GameOpenMail, new CsMail { IdUnique = IdOf(Stables) });
        Assert.Equal(MSG_RESULT_ID.NotCompleted, Client.ResultOf(MSG_CMD.GameDelMail, new CsMail { IdUnique = IdOf(Stables) }));

        var road = IdOf(Road);
        // Nothing qualifies yet: Welcome is unread, Stables is read but still holds its parcel,
        // and Road is unread.
        Assert.Empty(Client.Ask<ScMail>(MSG_CMD.GameDelMail, new CsMail { All = true }).IdUnique);
        Do(MSG_CMD.GameOpenMail, new CsMail { IdUnique = road });
        var deleted = Client.Ask<ScMail>(MSG_CMD.GameDelMail, new CsMail { All = true });
        Assert.Equal([road], deleted.IdUnique);
        Assert.Equal([Welcome, Stables], Listed.Values.Select(unit => unit.Id));

        var welcome = IdOf(Welcome);
        Do(MSG_CMD.GameOpenMailAttach, new CsMail { IdUnique = welcome });
        Assert.Equal([welcome], Client.Ask<ScMail>(MSG_CMD.GameDelMail, new CsMail { IdUnique = welcome }).IdUnique);
        Assert.Equal([Stables], Listed.Values.Select(unit => unit.Id));
    }

    [Fact]
    public void TheDaysTurnPushesOneDailyLetterThatSurvivesARestart()
    {
        Client.Pushes.Clear();
        // The clock starts at noon on 3 March, so this is 18:00 of the same day and no letter is
        // due.
        Clock.Advance(TimeSpan.FromHours(6));
        Do(MSG_CMD.CmdGateHeartbeatReq);
        Assert.DoesNotContain(Client.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GameGetMailRsp);

        // Now 01:00 on 4 March. The second heartbeat of that day must push nothing more, or
        // Assert.Single fails.
        Clock.Advance(TimeSpan.FromHours(7));
        Do(MSG_CMD.CmdGateHeartbeatReq);
        Do(MSG_CMD.CmdGateHeartbeatReq);
        var push = ScMail.Parser.ParseFrom(Assert.Single(Client.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GameGetMailRsp).Body);
        var (id, unit) = Assert.Single(push.NewMail);
        Assert.Equal((Daily, "2027-03-04"), (unit.Id, Assert.Single(unit.Param)));

        Restart();
        using var again = LogIn();
        var listed = again.Ask<ScMail>(MSG_CMD.GameGetMailReq, new CsMail()).Info.Units;
        // The whole unit is compared under its old id, so the letter's id, state and parcel must
        // all outlast the restart.
        Assert.Equal(unit, listed[id]);
    }
}
