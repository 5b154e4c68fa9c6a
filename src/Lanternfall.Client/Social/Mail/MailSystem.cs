using Google.Protobuf.Collections;
using Lanternfall.Inventory;
using Lanternfall.Login;
using Lanternfall.Town;
using static Lanternfall.Social.MailEnum;
using static Lanternfall.Social.MailStruct;

namespace Lanternfall.Social;

/// <summary>
/// Keeps the player's system mail in display order with a status each, and sends the reads, takes and deletes that the
/// windows ask for. The windows read <see cref="SystemMailInfoDic"/>, redraw on their own answers, and rebuild on
/// <see cref="SocialEvents.MSG_SYSTEM_MAIL_HANDLE_SUCCESS"/> after a reload, or on
/// <see cref="SocialEvents.MSG_MAILSYSTEM_ADDNEWMAIL"/> when the server changed the list by itself.
/// </summary>
[FeatureService]
[Needs(typeof(ITownDots))]
public sealed class MailSystem : Service<MailSystem>
{
    private const string MailButton = "MainBtn";

    private readonly List<RewardGoods> rewardGoods = [];

    /// <summary>Every mail by unique id, in the order in which the window lists them.</summary>
    public OrderedDictionary<uint, SystemMailInfoItem> SystemMailInfoDic { get; private set; } = [];

    /// <summary>Texts sent by the server, by Mail row; they win over the row's own.</summary>
    public Dictionary<uint, CfgLanguageInfo> SystemMailContent { get; } = [];

    // Each reply is applied to what its own request named, since several requests may be on their way at once.
    public void SendMsgForGetMailInfo() => Server.Request<ScMail>(MSG_CMD.GameGetMailReq, new CsMail(), PullDataFinishByGetMailInfo);

    /// <summary>After a reconnection: the whole list again, which an open window rebuilds from.</summary>
    public void PullMailData() => Server.Request<ScMail>(MSG_CMD.GameGetMailReq, new CsMail(), PullMailDataFinish);

    // The windows ask through these and hear their own answer, the ids that the server acted on; everyone else, and
    // a script that raised the event, hears it on the bus as before. A refusal is told in the network's words, which say
    // why.
    public void SendMsgForReadMail(uint mailId, Action<IReadOnlyList<uint>>? read = null) => Server.Send(
        MSG_CMD.GameOpenMail, new CsMail { All = false, IdUnique = mailId }, _ => PullDataFinishReadMail(mailId, read));

    // A refused take may have been carried out all the same, when its answer couldn't be read: the mailbox asks again what
    // it holds, and an open window is built again from that.
    public void SendMsgForReceiveMail(SysMailHandle handle, Action<IReadOnlyList<uint>>? taken = null) => Server.Request<ScMail>(
        MSG_CMD.GameOpenMailAttach, new CsMail { All = handle.All, IdUnique = handle.MailId },
        reply => PullDataFinishReceiveMail(reply, handle.All, taken), _ => PullMailData());

    public void SendMsgForDeleteMail(SysMailHandle handle, Action<IReadOnlyList<uint>>? deleted = null) => Server.Request<ScMail>(
        MSG_CMD.GameDelMail, new CsMail { All = handle.All, IdUnique = handle.MailId }, reply => PullDataFinishDeleteMail(reply, deleted));

    /// <summary>Shows the next goods of a single take; each tip shows the next as it goes.</summary>
    public void ShowRewardGoods()
    {
        if (rewardGoods.Count == 0)
            return;
        var (goodsId, count) = rewardGoods[0];
        rewardGoods.RemoveAt(0);
        MessageTips.CreateTips(goodsId, count).SetQuitAction(ShowRewardGoods);
    }

    /// <summary>The goods of the listed mails, each mail's in its own order, totalled by goods in order of first sight.</summary>
    public static List<GoodsUnit> TotalRewards(IEnumerable<SystemMailInfoItem> mails)
    {
        OrderedDictionary<uint, long> totals = [];
        foreach (var (goodsId, count) in mails.SelectMany(mail => mail.MailRewards))
            totals[goodsId] = totals.GetValueOrDefault(goodsId) + count;
        return [.. totals.Select(total => new GoodsUnit { Id = total.Key, Num = int.CreateSaturating(total.Value) })];
    }

    private void PullDataFinishByGetMailInfo(ScMail reply)
    {
        Merge(reply, whole: true);
        Messenger.Broadcast(SocialEvents.MSG_MAILSYSTEM_ADDNEWMAIL);
    }

    private void AddNewMailBuyMailSystem(ScMail push)
    {
        Merge(push, whole: false);
        Messenger.Broadcast(SocialEvents.MSG_MAILSYSTEM_ADDNEWMAIL);
    }

    private void PullMailDataFinish(ScMail reply)
    {
        Merge(reply, whole: true);
        Succeeded([.. reply.IdUnique], MailHandleType.REFRESHINFO);
    }

    // A whole list replaces what is held; the new mails beside it are added to it in every case.
    private void Merge(ScMail reply, bool whole)
    {
        if (whole)
            GetAllMailIfo(reply.Info?.Units ?? []);
        AddNewMailInfo(reply.NewMail);
        RefreshMailContent(reply.Cfg);
        IsHaveNewMail();
        SortMailInfoDic();
    }

    private void PullDataFinishReadMail(uint mailId, Action<IReadOnlyList<uint>>? read)
    {
        RefreshMailInfo([mailId], MailHandleType.READ);
        Succeeded([mailId], MailHandleType.READ, read);
    }

    private void PullDataFinishReceiveMail(ScMail reply, bool all, Action<IReadOnlyList<uint>>? asker)
    {
        // The rewards are read before the mails change, from the attachments that the list holds.
        List<SystemMailInfoItem> taken =
            [.. reply.IdUnique.Select(SystemMailInfoDic.GetValueOrDefault).OfType<SystemMailInfoItem>()];
        RefreshMailInfo(reply.IdUnique, MailHandleType.RECEIVE);
        if (all)
        {
            if (TotalRewards(taken) is { Count: > 0 } totals)
                GainRewardPopup.Create(totals);
        }
        else
        {
            RewardTips(taken);
        }

        Succeeded([.. reply.IdUnique], MailHandleType.RECEIVE, asker);
    }

    private void PullDataFinishDeleteMail(ScMail reply, Action<IReadOnlyList<uint>>? deleted)
    {
        RefreshMailInfo(reply.IdUnique, MailHandleType.DELETE);
        Succeeded([.. reply.IdUnique], MailHandleType.DELETE, deleted);
    }

    private void RewardTips(IEnumerable<SystemMailInfoItem> mails)
    {
        var goods = mails.SelectMany(mail => mail.MailRewards);
        rewardGoods.AddRange(goods.Select(pair => new RewardGoods(pair.Key, int.CreateSaturating(pair.Value))));
        ShowRewardGoods();
    }

    private static void Succeeded(List<uint> mailIds, MailHandleType handle, Action<IReadOnlyList<uint>>? asker = null)
    {
        asker?.Invoke(mailIds);
        Messenger.Broadcast(SocialEvents.MSG_SYSTEM_MAIL_HANDLE_SUCCESS, new SystemMailHandleSuccess(mailIds, handle));
    }

    public string? GetMailTitle(uint mailId) => TextOf(mailId, title: true);

    public string? GetMailContent(uint mailId) => TextOf(mailId, title: false);

    /// <summary>Whether any mail is unread or still holds something to take; raised for the town's mail button too.</summary>
    public bool IsHaveNewMail()
    {
        var any = SystemMailInfoDic.Values.Any(mail => mail.NeedsAttention);
        Messenger.Broadcast(SocialEvents.MSG_MAINSCENCE_HAVENEWMAIL, any);
        GameKernel.Need<ITownDots>().ShowDot(any, MailButton);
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
        NetworkDefine.NamePressAsking(MSG_CMD.GameOpenMailAttach, "Network-PressMailTake", WatchTheTake);
        NetworkDefine.NamePress(MSG_CMD.GameOpenMail, "Network-PressMailRead");
        NetworkDefine.NamePress(MSG_CMD.GameDelMail, "Network-PressMailDelete");
        Listen(TownEvents.MSG_CLICK_MAIL_BUTTON, OpenMailWindow);
        Listen(SocialEvents.MSG_READ_SYSTEM_MAIL, mailId => SendMsgForReadMail(mailId));
        Listen(TownEvents.MSG_GET_SYSTEM_MAIL_INFO, SendMsgForGetMailInfo);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, SendMsgForGetMailInfo);
        Listen(SocialEvents.MSG_DELETE_SYSTEM_MAIL, handle => SendMsgForDeleteMail(handle));
        Listen(SocialEvents.MSG_RECEIVE_SYSTEM_MAIL, handle => SendMsgForReceiveMail(handle));
        Listen(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, PullMailData);
        OnPush<ScMail>(MSG_CMD.GameGetMailRsp, AddNewMailBuyMailSystem);
    }

    private static void OpenMailWindow() => MailUI.Create();

    // A take that a full login dropped unanswered is judged by the letters themselves, asked for once the new session is
    // in: those that still held goods as it was dropped and are now emptied were taken, and what they held is said. The bag
    // can't tell, since goods may come from anything else meanwhile; a letter still full, or gone, says nothing was taken.
    private Action<Action<string?>> WatchTheTake()
    {
        List<SystemMailInfoItem> holding = [.. SystemMailInfoDic.Values.Where(mail => mail is { HasRewards: true, MailStatus: not MailStatus.REWARDED })];
        return told => Server.Request<ScMail>(MSG_CMD.GameGetMailReq, new CsMail(), reply =>
        {
            PullMailDataFinish(reply);
            List<SystemMailInfoItem> taken =
                [.. holding.Where(mail => SystemMailInfoDic.GetValueOrDefault(mail.MailId) is { MailStatus: MailStatus.REWARDED })];
            var goods = TotalRewards(taken).Select(unit => new GoodsAmount(unit.Id, unit.Num));
            told(taken.Count > 0 && AwayGains.Named(goods) is { Length: > 0 } said
                ? ResBinData.Instance.GetLanguage("Network-AwayTaken", said)
                : null);
        }, _ => told(null));
    }

    private string? TextOf(uint mailId, bool title)
    {
        if (!SystemMailInfoDic.TryGetValue(mailId, out var mail))
            return null;
        if (SystemMailContent.TryGetValue(mail.MailTableId, out var sent))
        {
            // A text that the server sent lacks the player's language: the row's own text stands in, if there is one.
            if (sent.Units.GetValueOrDefault((uint)LoginFace.Language) is { } unit)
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
