using Google.Protobuf.Collections;
using Lanternfall.Login;
using static Lanternfall.Social.MailEnum;
using static Lanternfall.Social.MailStruct;

namespace Lanternfall.Social;

/// <summary>
/// Keeps the player's system mail in display order with a status each, and turns the windows' wishes into requests. The
/// windows read <see cref="SystemMailInfoDic"/> and redraw on <see cref="MSG_DEFINE.MSG_SYSTEM_MAIL_HANDLE_SUCCESS"/>, or
/// on <see cref="MSG_DEFINE.MSG_MAILSYSTEM_ADDNEWMAIL"/> when the server changed the list by itself.
/// </summary>
public sealed partial class MailSystem : Service<MailSystem>
{
    private const string MailButton = "MainBtn";

    private readonly List<RewardGoods> rewardGoods = [];

    /// <summary>Every mail by unique id, in the order in which the window lists them.</summary>
    public OrderedDictionary<uint, SystemMailInfoItem> SystemMailInfoDic { get; private set; } = [];

    /// <summary>Texts sent by the server, by Mail row; they win over the row's own.</summary>
    public Dictionary<uint, CfgLanguageInfo> SystemMailContent { get; } = [];

    public string? GetMailTitle(uint mailId) => TextOf(mailId, title: true);

    public string? GetMailContent(uint mailId) => TextOf(mailId, title: false);

    /// <summary>Whether any mail is unread or still holds something to take; raised for the town's mail button too.</summary>
    public bool IsHaveNewMail()
    {
        var any = SystemMailInfoDic.Values.Any(mail => mail.NeedsAttention);
        Messenger.Broadcast(MSG_DEFINE.MSG_MAINSCENCE_HAVENEWMAIL, any);
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, any, MailButton);
        return any;
    }

    /// <summary>Mails that ask for attention come first, each group newest first; ties keep their order.</summary>
    public static int SortMialTime(SystemMailInfoItem? a, SystemMailInfoItem? b)
    {
        if (a is null || b is null)
            return (a is null ? 0 : 1) - (b is null ? 0 : 1);
        var done = (a.MailStatus == MailStatus.REWARDED).CompareTo(b.MailStatus == MailStatus.REWARDED);
        return done != 0 ? done : b.MailTime.CompareTo(a.MailTime);
    }

    // A stable sort: the comparison leaves equal mails alone, and rebuilding the map keeps what it gives.
    public void SortMailInfoDic()
    {
        if (SystemMailInfoDic.Count == 0)
            return;
        var sorted = SystemMailInfoDic.Values.OrderBy(mail => mail, Comparer<SystemMailInfoItem>.Create(SortMialTime)).ToList();
        SystemMailInfoDic = new(sorted.Select(mail => KeyValuePair.Create(mail.MailId, mail)));
    }

    /// <summary>Replaces the whole list: mails that the server no longer lists are gone.</summary>
    public void GetAllMailIfo(MapField<uint, MailUnit> units)
    {
        SystemMailInfoDic = [];
        AddNewMailInfo(units);
    }

    /// <summary>Adds mails, or replaces those with the same id in their place.</summary>
    public void AddNewMailInfo(MapField<uint, MailUnit> units)
    {
        foreach (var (uniqueId, unit) in units)
            SystemMailInfoDic[uniqueId] = SystemMailInfoItem.From(uniqueId, unit);
    }

    public void RefreshMailContent(CfgToClientInfo? texts)
    {
        if (texts == null)
            return;
        foreach (var (templateId, text) in texts.Info)
            SystemMailContent[templateId] = text;
    }

    /// <summary>Applies what a reply did to the listed mails; ids that are not in the list are skipped.</summary>
    public void RefreshMailInfo(IEnumerable<uint> mailIds, MailHandleType handle)
    {
        foreach (var mailId in mailIds)
        {
            if (!SystemMailInfoDic.TryGetValue(mailId, out var mail))
                continue;
            switch (handle)
            {
                case MailHandleType.READ:
                    SystemMailInfoDic[mailId] = mail with { MailStatus = mail.HasRewards ? MailStatus.READED : MailStatus.REWARDED };
                    break;
                case MailHandleType.RECEIVE when mail.HasRewards:
                    SystemMailInfoDic[mailId] = mail with { MailStatus = MailStatus.REWARDED };
                    break;
                case MailHandleType.DELETE:
                    SystemMailInfoDic.Remove(mailId);
                    break;
            }
        }

        IsHaveNewMail();
        SortMailInfoDic();
    }

    protected override void OnInitialize()
    {
        Listen(MSG_DEFINE.MSG_CLICK_MAIL_BUTTON, OpenMailWindow);
        Listen(MSG_DEFINE.MSG_READ_SYSTEM_MAIL, SendMsgForReadMail);
        Listen(MSG_DEFINE.MSG_GET_SYSTEM_MAIL_INFO, SendMsgForGetMailInfo);
        Listen(MSG_DEFINE.MSG_SERVER_DAY_COUNTDOWN_OVER, SendMsgForGetMailInfo);
        Listen(MSG_DEFINE.MSG_DELETE_SYSTEM_MAIL, SendMsgForDeleteMail);
        Listen(MSG_DEFINE.MSG_RECEIVE_SYSTEM_MAIL, SendMsgForReceiveMail);
        Listen(MSG_DEFINE.MSG_NETWORK_RECONNECT_SUCCESS, PullMailData);
        OnPush<ScMail>(MSG_CMD.GameGetMailRsp, AddNewMailBuyMailSystem);
    }

    private static void OpenMailWindow() => MailUI.Create();

    private string? TextOf(uint mailId, bool title)
    {
        if (!SystemMailInfoDic.TryGetValue(mailId, out var mail))
            return null;
        if (SystemMailContent.TryGetValue(mail.MailTableId, out var sent))
        {
            // A text that the server sent lacks the player's language: the row's own text stands in, if there is one.
            if (sent.Units.GetValueOrDefault((uint)LoginSystem.Language) is { } unit)
                return title ? unit.Title : unit.Content;
        }

        if (ResBinData.Instance.GetMailById(mail.MailTableId) is not { } row)
            return null;
        if (title)
            return ResBinData.Instance.GetLanguage(row.Title);
        return mail.MailParam.Count == 0
            ? ResBinData.Instance.GetLanguage(row.Content)
            : ResBinData.Instance.GetLanguage(row.Content, [.. mail.MailParam]);
    }

    /// <summary>Goods of a single take, waiting for their tip.</summary>
    private readonly record struct RewardGoods(uint Id, int num);
}
