using Google.Protobuf.Collections;
using static Lanternfall.Social.MailEnum;

namespace Lanternfall.Social;

/// <summary>Holds the mail's records.</summary>
public static class MailStruct
{
    /// <summary>One mail. A change of status replaces the record; the attachments are the map that the server sent.</summary>
    public sealed record SystemMailInfoItem(
        uint MailId, uint MailTableId, IReadOnlyList<string> MailParam, ulong MailTime, MailStatus MailStatus,
        MapField<uint, uint> MailRewards)
    {
        public bool HasRewards => MailRewards.Count > 0;

        public static SystemMailInfoItem From(uint uniqueId, MailUnit unit) =>
            new(uniqueId, unit.Id, [.. unit.Param], unit.RecvTime, StatusOf(unit), unit.Attachs);

        public static MailStatus StatusOf(MailUnit unit) => (unit.OpenAttachs, unit.Read) switch
        {
            (true, _) => MailStatus.REWARDED,
            (false, false) => MailStatus.NEW,
            _ => unit.Attachs.Count > 0 ? MailStatus.READED : MailStatus.REWARDED,
        };

        /// <summary>Whether the mail still asks for the player's attention.</summary>
        public bool NeedsAttention => MailStatus is MailStatus.NEW or MailStatus.READED;
    }

    /// <summary>A take or delete: every mail, or the one named.</summary>
    public readonly record struct SysMailHandle(bool All, uint MailId)
    {
        public static SysMailHandle Every => new(true, 0);

        public static SysMailHandle One(uint mailId) => new(false, mailId);
    }

    /// <summary>What a successful reply did, and to which mails.</summary>
    public sealed record SystemMailHandleSuccess(IReadOnlyList<uint> mailIdList, MailHandleType mailHandleType);
}
