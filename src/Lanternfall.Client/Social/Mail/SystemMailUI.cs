using static Lanternfall.Social.MailEnum;
using static Lanternfall.Social.MailStruct;

namespace Lanternfall.Social;

/// <summary>The mail list with its empty state and the take-all and delete-all buttons; it drives the detail panel.</summary>
public sealed class SystemMailUI : GameComponent
{
    private const uint TakeAllSound = 21001;
    private const uint DeleteAllSound = 21002;

    private SceneObject emptyMailObj = null!;
    private SceneObject systemContentObj = null!;
    private Transform systemMailItemGrid = null!;
    private SystemMailInspector systemMailInspector = null!;
    private readonly List<SystemMailItem> cells = [];

    protected override void OnCreate()
    {
        emptyMailObj = Child("emptyMail");
        systemContentObj = Child("SystemContent");
        systemMailItemGrid = Child("SystemContent/MailList/Content").Transform;
        systemMailInspector = Child<SystemMailInspector>("SystemContent/MailDetailsbj");
        OnClick("SystemContent/OnekeyCollection", ReceiveAllMailItem, TakeAllSound);
        OnClick("SystemContent/OnekeyDeletion", DeleteAllMailItem, DeleteAllSound);
        Listen(SocialEvents.MSG_SYSTEM_MAIL_HANDLE_SUCCESS, CallBack_HandleMail);
        Listen(SocialEvents.MSG_MAILSYSTEM_ADDNEWMAIL, () => RefreshData(keepSelection: true));
    }

    protected override void OnStart()
    {
        started = true;
        RefreshData(keepSelection: false);
    }

    private bool started;

    // The letter that the window comes back on after a full login, the one that it showed, while the new session lists it.
    private uint? backOn;

    /// <summary>The letter being read.</summary>
    internal uint Reading => systemMailInspector.MailId;

    /// <summary>The window, opened again after a full login, shows the letter that it showed before, where it is still there.</summary>
    internal void ComeBackOn(uint mailId)
    {
        backOn = mailId;
        if (started)
            RefreshData(keepSelection: false);
    }

    /// <summary>
    /// Builds the list again from the service's order. The letter being read stays chosen when asked and still there;
    /// otherwise the first is chosen, and read if it is new.
    /// </summary>
    private void RefreshData(bool keepSelection)
    {
        foreach (var cell in cells)
            cell.SceneObject.Destroy();
        cells.Clear();

        var mails = MailSystem.Instance.SystemMailInfoDic;
        emptyMailObj.SetActive(mails.Count == 0);
        systemContentObj.SetActive(mails.Count > 0);
        if (mails.Count == 0)
            return;

        var chosen = keepSelection && mails.ContainsKey(systemMailInspector.MailId) ? systemMailInspector.MailId
            : backOn is { } back && mails.ContainsKey(back) ? back
            : mails.GetAt(0).Key;
        foreach (var mailId in mails.Keys)
            cells.Add(CreatMailItem(mailId, mailId == chosen));
        Choose(chosen);
    }

    private SystemMailItem CreatMailItem(uint mailId, bool chosen)
    {
        var cell = SystemMailItem.Create(mailId, systemMailItemGrid);
        cell.SetCommonData(mailId);
        cell.SetChooseStatue(chosen);
        cell.SetClickHadle(OnClickHandle);
        return cell;
    }

    private void OnClickHandle(SystemMailItem tapped)
    {
        Choose(tapped.CommonData);
        foreach (var cell in cells.Where(cell => cell != tapped))
            cell.SetChooseStatue(false);
    }

    private void Choose(uint mailId)
    {
        if (MailSystem.Instance.SystemMailInfoDic.GetValueOrDefault(mailId)?.MailStatus == MailStatus.NEW)
            MailSystem.Instance.SendMsgForReadMail(mailId, WhileAlive<IReadOnlyList<uint>>(Redraw));
        systemMailInspector.SetMailInfo(mailId);
    }

    // The window's own reads, takes and deletes come back through their answers; the bus brings it only a reload, after a
    // reconnection or a refused take, which keeps the letter that the player is reading.
    private void CallBack_HandleMail(SystemMailHandleSuccess handled)
    {
        if (handled.mailHandleType == MailHandleType.REFRESHINFO)
            RefreshData(keepSelection: true);
    }

    /// <summary>A read redraws the cells of the letters that it touched, in their places.</summary>
    private void Redraw(IReadOnlyList<uint> mailIds)
    {
        foreach (var cell in cells.Where(cell => mailIds.Contains(cell.CommonData)))
            cell.RefreshSystemMailItem(cell.CommonData);
    }

    /// <summary>A take redraws its cells too, and the panel shows the mark when its letter was among them.</summary>
    internal void Taken(IReadOnlyList<uint> mailIds)
    {
        Redraw(mailIds);
        systemMailInspector.ShowTaken(mailIds);
    }

    /// <summary>A delete changes which letters there are, and the list is built again.</summary>
    internal void Rebuild(IReadOnlyList<uint> _) => RefreshData(keepSelection: false);

    private void ReceiveAllMailItem() => MailSystem.Instance.SendMsgForReceiveMail(SysMailHandle.Every, WhileAlive<IReadOnlyList<uint>>(Taken));

    private void DeleteAllMailItem() => MessageDlg.CreateYesNoValidation(
        ResBinData.Instance.GetLanguage("Message-Tip47"),
        confirmEvent: () => MailSystem.Instance.SendMsgForDeleteMail(SysMailHandle.Every, WhileAlive<IReadOnlyList<uint>>(Rebuild)),
        cancelName: "CANCEL", confirmName: "OK");
}
