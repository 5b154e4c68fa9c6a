using Lanternfall.Inventory;
using static Lanternfall.Social.MailEnum;
using static Lanternfall.Social.MailStruct;

namespace Lanternfall.Social;

// The requests and their replies. What a reply applies to comes with its own request, since several may be on their way.
public sealed partial class MailSystem
{
    public void SendMsgForGetMailInfo() => Server.Request<ScMail>(
        MSG_CMD.GameGetMailReq, new CsMail(), PullDataFinishByGetMailInfo, _ => MessageTips.CreateTips("Message-Tip37"));

    /// <summary>After a reconnection: the whole list again, which an open window rebuilds from.</summary>
    public void PullMailData() => Server.Request<ScMail>(
        MSG_CMD.GameGetMailReq, new CsMail(), PullMailDataFinish, _ => MessageTips.CreateTips("Message-Tip37"));

    public void SendMsgForReadMail(uint mailId) => Server.Send(
        MSG_CMD.GameOpenMail, new CsMail { All = false, IdUnique = mailId }, _ => PullDataFinishReadMail(mailId),
        _ => MessageTips.CreateTips("Message-Tip38"));

    public void SendMsgForReceiveMail(SysMailHandle handle) => Server.Request<ScMail>(
        MSG_CMD.GameOpenMailAttach, new CsMail { All = handle.All, IdUnique = handle.MailId },
        reply => PullDataFinishReceiveMail(reply, handle.All), _ => MessageTips.CreateTips("Message-Tip39"));

    public void SendMsgForDeleteMail(SysMailHandle handle) => Server.Request<ScMail>(
        MSG_CMD.GameDelMail, new CsMail { All = handle.All, IdUnique = handle.MailId }, PullDataFinishDeleteMail,
        _ => MessageTips.CreateTips("Message-Tip40"));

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
        Messenger.Broadcast(MSG_DEFINE.MSG_MAILSYSTEM_ADDNEWMAIL);
    }

    private void AddNewMailBuyMailSystem(ScMail push)
    {
        Merge(push, whole: false);
        Messenger.Broadcast(MSG_DEFINE.MSG_MAILSYSTEM_ADDNEWMAIL);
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

    private void PullDataFinishReadMail(uint mailId)
    {
        RefreshMailInfo([mailId], MailHandleType.READ);
        Succeeded([mailId], MailHandleType.READ);
    }

    private void PullDataFinishReceiveMail(ScMail reply, bool all)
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

        Succeeded([.. reply.IdUnique], MailHandleType.RECEIVE);
    }

    private void PullDataFinishDeleteMail(ScMail reply)
    {
        RefreshMailInfo(reply.IdUnique, MailHandleType.DELETE);
        Succeeded([.. reply.IdUnique], MailHandleType.DELETE);
    }

    private void RewardTips(IEnumerable<SystemMailInfoItem> mails)
    {
        var goods = mails.SelectMany(mail => mail.MailRewards);
        rewardGoods.AddRange(goods.Select(pair => new RewardGoods(pair.Key, int.CreateSaturating(pair.Value))));
        ShowRewardGoods();
    }

    private static void Succeeded(List<uint> mailIds, MailHandleType handle) =>
        Messenger.Broadcast(MSG_DEFINE.MSG_SYSTEM_MAIL_HANDLE_SUCCESS, new SystemMailHandleSuccess(mailIds, handle));
}
