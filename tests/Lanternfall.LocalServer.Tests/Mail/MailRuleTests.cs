using System.Globalization;

namespace Lanternfall.LocalServer.Tests;

/// <summary>Which letters a take or a delete acts on, what a take pays, and when the day's letter comes.</summary>
public sealed class MailRuleTests : ProgressTest
{
    private const uint Welcome = 1;
    private const uint Stables = 2;
    private const uint Road = 3;

    private uint IdOf(uint templateId) => Stored.Mail.Mails.First(mail => mail.TemplateId == templateId).UniqueId;

    // The letters whose parcels were taken first, then what taking all lists and pays.
    [Theory]
    [InlineData(new uint[0], new[] { Welcome, Stables })]
    [InlineData(new[] { Welcome }, new[] { Stables })]
    [InlineData(new[] { Welcome, Stables }, new uint[0])]
    public void TakingAllTakesEveryParcelLeftAndMarksItsLetterRead(uint[] takenFirst, uint[] listed)
    {
        foreach (var letter in takenFirst)
            Do(MSG_CMD.GameOpenMailAttach, new CsMail { IdUnique = IdOf(letter) });

        var reply = Client.Ask<ScMail>(MSG_CMD.GameOpenMailAttach, new CsMail { All = true });

        Assert.Equal(listed.Select(IdOf), reply.IdUnique);
        var parcels = Stored.Mail.Mails.Where(mail => listed.Contains(mail.TemplateId)).SelectMany(mail => mail.Attachments);
        Assert.Equal(parcels.ToDictionary(parcel => parcel.GoodsId, parcel => (int)parcel.Count), Reported);
        Assert.All(Stored.Mail.Mails.Where(mail => mail.Attachments.Count > 0), mail => Assert.True(mail is { Read: true, Taken: true }));
        Assert.False(Stored.Mail.Find(IdOf(Road))!.Read);
    }

    // A parcel of one kind of goods is a parcel all the same: taking all takes it, and the letter is kept until it has.
    [Fact]
    public void ALetterOfASingleGoodsIsTakenByTakingAllAndKeptTillThen()
    {
        var id = IdOf(Welcome);
        Change(turn => turn.Player.Mail.Find(id)!.Attachments.RemoveRange(1, turn.Player.Mail.Find(id)!.Attachments.Count - 1));
        Do(MSG_CMD.GameOpenMail, new CsMail { IdUnique = id });
        Assert.Equal(MSG_RESULT_ID.NotCompleted, (MSG_RESULT_ID)Client.Reply(MSG_CMD.GameDelMail, new CsMail { IdUnique = id }).Head.Result);

        var reply = Client.Ask<ScMail>(MSG_CMD.GameOpenMailAttach, new CsMail { All = true });

        Assert.Contains(id, reply.IdUnique);
        Assert.True(Stored.Mail.Find(id) is { Taken: true });
        Do(MSG_CMD.GameDelMail, new CsMail { IdUnique = id });
        Assert.Null(Stored.Mail.Find(id));
    }

    // A letter, whether it was read and its parcel taken first, and whether one delete or a delete of all is asked for.
    [Theory]
    [InlineData(Road, false, false, false, MSG_RESULT_ID.Success, true)]
    [InlineData(Road, false, false, true, MSG_RESULT_ID.Success, false)]
    [InlineData(Road, true, false, true, MSG_RESULT_ID.Success, true)]
    [InlineData(Welcome, false, false, false, MSG_RESULT_ID.NotCompleted, false)]
    [InlineData(Welcome, true, false, false, MSG_RESULT_ID.NotCompleted, false)]
    [InlineData(Welcome, true, false, true, MSG_RESULT_ID.Success, false)]
    [InlineData(Welcome, false, true, false, MSG_RESULT_ID.Success, true)]
    [InlineData(Welcome, false, true, true, MSG_RESULT_ID.Success, true)]
    public void ALetterIsDeletedOnlyOnceItHoldsNothingToTakeAndDeletingAllWaitsTillItIsRead(
        uint letter, bool read, bool taken, bool all, MSG_RESULT_ID result, bool deleted)
    {
        var id = IdOf(letter);
        if (read)
            Do(MSG_CMD.GameOpenMail, new CsMail { IdUnique = id });
        if (taken)
            Do(MSG_CMD.GameOpenMailAttach, new CsMail { IdUnique = id });

        var reply = Client.Reply(MSG_CMD.GameDelMail, new CsMail { All = all, IdUnique = all ? 0 : id });

        Assert.Equal(result, (MSG_RESULT_ID)reply.Head.Result);
        Assert.Equal(deleted, Stored.Mail.Find(id) is null);
        if (result == MSG_RESULT_ID.Success)
            Assert.Equal(deleted ? [id] : Array.Empty<uint>(), WireClient.BodyOf<ScMail>(reply).IdUnique);
        Assert.Equal(3 - (deleted ? 1 : 0), Stored.Mail.Mails.Count);
    }

    // Hours from noon, when the player came: how many letters of the day have come by then, heard at each heartbeat.
    [Theory]
    [InlineData(new[] { 11.999 }, 0)]
    [InlineData(new[] { 12.0 }, 1)]
    [InlineData(new[] { 12.0, 23.999 }, 1)]
    [InlineData(new[] { 12.0, 36.0 }, 2)]
    [InlineData(new[] { 84.0 }, 1)]
    public void TheDaysLetterComesOnceADayAtTheFirstHeartbeatAfterMidnight(double[] heartbeats, int letters)
    {
        var start = Clock.GetUtcNow();
        foreach (var hours in heartbeats)
        {
            Clock.Advance(start.AddHours(hours) - Clock.GetUtcNow());
            Do(MSG_CMD.CmdGateHeartbeatReq);
        }

        var daily = Stored.Mail.Mails.Skip(3).ToList();
        Assert.Equal(letters, daily.Count);
        Assert.All(daily, mail => Assert.Equal([new(GoodsIds.Gold, 2000), new(2001, 20)], mail.Attachments));
        Assert.Equal(daily.Select(mail => DateTimeOffset.FromUnixTimeSeconds(mail.ReceivedAt).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)), daily.Select(mail => mail.Params.Single()));
        Assert.Equal(letters, Client.Pushes.Count(push => push.Head.Cmd == (int)MSG_CMD.GameGetMailRsp));
    }
}
