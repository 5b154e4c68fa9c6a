namespace Lanternfall.LocalServer;

/// <summary>A player's mail, oldest first, and the day on which the daily mail was last sent.</summary>
public sealed class MailBox
{
    public List<StoredMail> Mails { get; init; } = [];

    public int DailyMailDay { get; set; }

    public StoredMail? Find(uint uniqueId) => Mails.Find(mail => mail.UniqueId == uniqueId);
}

/// <summary>One mail as the server keeps it. Its attachments are paid from here, never from what a client sends.</summary>
public sealed class StoredMail
{
    public uint UniqueId { get; init; }

    /// <summary>The Mail row, which names the texts.</summary>
    public uint TemplateId { get; init; }

    public long ReceivedAt { get; init; }

    public List<string> Params { get; init; } = [];

    public List<MailAttachment> Attachments { get; init; } = [];

    public bool Read { get; set; }

    public bool Taken { get; set; }

    /// <summary>Whether taking would still give something.</summary>
    public bool HasUntaken => !Taken && Attachments.Count > 0;
}

public sealed record MailAttachment(uint GoodsId, uint Count);
