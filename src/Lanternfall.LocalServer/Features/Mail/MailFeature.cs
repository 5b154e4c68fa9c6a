namespace Lanternfall.LocalServer;

/// <summary>
/// The mailbox: a newcomer's welcome mails, a mail at each day's turn, and reading, taking and deleting. Each attachment is
/// paid once, from the stored mail.
/// </summary>
internal sealed class MailFeature : Feature
{
    private const uint MailFunction = 111;

    public override void Register(Router router)
    {
        router.On(MSG_CMD.GameGetMailReq, List);
        router.On<CsMail>(MSG_CMD.GameOpenMail, Read);
        router.On<CsMail>(MSG_CMD.GameOpenMailAttach, Take);
        router.On<CsMail>(MSG_CMD.GameDelMail, Delete);
    }

    public override void SetUpNewPlayer(Turn turn)
    {
        foreach (var templateId in Cell.Numbers<uint>(turn.Tables.Constant("mailWelcome")))
            Mails.Send(turn, templateId);
        turn.Player.Mail.DailyMailDay = Resets.Day(turn.Now);
    }

    // The day's mail comes with the first heartbeat after the daily reset, and is pushed to a client that is playing.
    public override void Announce(Turn turn)
    {
        var box = turn.Player.Mail;
        if (Resets.Holds(box.DailyMailDay, Resets.Day(turn.Now)))
            return;
        box.DailyMailDay = Resets.Day(turn.Now);
        var daily = (uint)turn.Tables.Number("mailDaily");
        Mails.Deliver(turn, daily, Mails.ParametersOf(turn, daily));
    }

    private static ScMail List(Turn turn)
    {
        var info = new MailInfo();
        foreach (var mail in turn.Player.Mail.Mails)
            info.Units[mail.UniqueId] = Mails.UnitOf(mail);
        return new ScMail { Info = info };
    }

    private static ScMail Read(Turn turn, CsMail request)
    {
        RequireMail(turn);
        var mail = Owned(turn, request);
        mail.Read = true;
        return new ScMail { IdUnique = { mail.UniqueId } };
    }

    private static ScMail Take(Turn turn, CsMail request)
    {
        RequireMail(turn);
        List<StoredMail> taken = request.All
            ? turn.Player.Mail.Mails.FindAll(mail => mail.HasUntaken)
            : [Owned(turn, request)];
        Refusal.Unless(taken.TrueForAll(mail => mail.HasUntaken), MSG_RESULT_ID.AlreadyAwarded);
        foreach (var mail in taken)
        {
            (mail.Taken, mail.Read) = (true, true);
            Bag.Grant(turn, mail.Attachments.Select(award => new GoodsAmount(award.GoodsId, award.Count)));
        }

        return new ScMail { IdUnique = { taken.Select(mail => mail.UniqueId) } };
    }

    // Deleting all removes the letters that are read and done with: none that is unread or still holds something to take.
    private static ScMail Delete(Turn turn, CsMail request)
    {
        RequireMail(turn);
        var box = turn.Player.Mail;
        List<StoredMail> deleted =
            request.All ? box.Mails.FindAll(mail => mail.Read && !mail.HasUntaken) : [Owned(turn, request)];
        Refusal.Unless(deleted.TrueForAll(mail => !mail.HasUntaken), MSG_RESULT_ID.NotCompleted);
        box.Mails.RemoveAll(deleted.Contains);
        return new ScMail { IdUnique = { deleted.Select(mail => mail.UniqueId) } };
    }

    private static StoredMail Owned(Turn turn, CsMail request)
    {
        Refusal.Unless(!request.All, MSG_RESULT_ID.ArgumentError);
        return turn.Player.Mail.Find(request.IdUnique) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
    }

    // The list is asked for at every entry into the town, and answered whatever is open.
    private static void RequireMail(Turn turn) => Refusal.Unless(turn.Unlocked(MailFunction), MSG_RESULT_ID.ConditionError);
}
