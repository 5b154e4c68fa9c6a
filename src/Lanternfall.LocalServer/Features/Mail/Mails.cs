using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>Writes mails into a player's box from the Mail table, the one source of their attachments.</summary>
public static class Mails
{
    /// <summary>Adds the mail of a Mail row, with parameters for its body, and answers it as the client sees it.</summary>
    public static StoredMail Send(Turn turn, uint templateId, params IEnumerable<string> parameters)
    {
        var row = turn.Tables.Get<Mail>(mail => mail.Id == templateId);
        var mail = new StoredMail
        {
            UniqueId = turn.Player.TakeUniqueId(),
            TemplateId = templateId,
            ReceivedAt = turn.UnixNow,
            Params = [.. parameters],
            Attachments =
                [.. GoodsAmount.Zip(row.AwardId, row.AwardVal).Select(award => new MailAttachment(award.Id, (uint)award.Count))],
        };
        turn.Player.Mail.Mails.Add(mail);
        return mail;
    }

    /// <summary>What the body of a Mail row takes as the game sends it: the daily mail names the day, others take nothing.</summary>
    public static string[] ParametersOf(Turn turn, uint templateId) =>
        templateId == (uint)turn.Tables.Number("mailDaily")
            ? [turn.Now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)]
            : [];

    /// <summary>Sends a mail and pushes it, so that it shows at once.</summary>
    public static void Deliver(Turn turn, uint templateId, params IEnumerable<string> parameters)
    {
        var mail = Send(turn, templateId, parameters);
        turn.Push(MSG_CMD.GameGetMailRsp, new ScMail { NewMail = { [mail.UniqueId] = UnitOf(mail) } });
    }

    public static MailUnit UnitOf(StoredMail mail)
    {
        var unit = new MailUnit
        {
            Id = mail.TemplateId,
            RecvTime = (ulong)mail.ReceivedAt,
            Read = mail.Read,
            OpenAttachs = mail.Taken,
            Param = { mail.Params },
        };
        foreach (var (goodsId, count) in mail.Attachments)
            unit.Attachs[goodsId] = unit.Attachs.GetValueOrDefault(goodsId) + count;
        return unit;
    }
}
