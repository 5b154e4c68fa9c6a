namespace Lanternfall.Social;

/// <summary>Holds the mail's enumerations.</summary>
public static class MailEnum
{
    public enum MailStatus
    {
        /// <summary>Not read.</summary>
        NEW = 0,

        /// <summary>Read, with attachments still to take.</summary>
        READED = 1,

        /// <summary>Attachments taken, or read and without any.</summary>
        REWARDED = 2,
    }

    /// <summary>What a reply did to the mails that it lists.</summary>
    public enum MailHandleType
    {
        READ = 0,
        RECEIVE = 1,
        DELETE = 2,

        /// <summary>The whole list was loaded again.</summary>
        REFRESHINFO = 3,
    }
}
