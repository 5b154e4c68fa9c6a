/*
 * Fills the detail panel for one letter from MailSystem, looked up by the id in m_MailId.
 * SystemMailUI calls SetMailInfo when a letter is chosen, and each call redraws the panel. A
 * letter with a parcel uses the scroll view and details body, one without uses the plain read
 * body, and just one of the two buttons shows. A tap sends a request for this one letter; the
 * answer goes to the surrounding SystemMailUI, which calls ShowTaken here after a take, or
 * rebuilds its list after a delete.
 */
using Lanternfall.Inventory;
using static Lanternfall.Social.MailEnum;
using static Lanternfall.Social.MailStruct;

namespace Lanternfall.Social;

/// <summary>The letter being read: its text, its parcel, and the take and delete buttons.</summary>
public sealed class SystemMailInspector : GameComponent
{
    private const uint TakeOneSound = 21003;
    private const uint DeleteOneSound = 21004;

    private SceneObject m_ReadMail = null!;
    private SceneObject m_NormailMail_1 = null!;
    private SceneObject m_NormailMail_2 = null!;
    private Transform rewardParent = null!;
    private Text m_mailReadContent = null!;
    private Text mailContent = null!;
    private Text mailTitle = null!;
    private SceneObject receiveButton = null!;
    private SceneObject deleteButton = null!;
    private SceneObject receiveIcon = null!;
    /// <summary>
    /// Zero until SetMailInfo first runs; MailUI.ComeBack takes zero to mean that there is no
    /// letter to come back on.
    /// </summary>
    private uint m_MailId;

    public uint MailId => m_MailId;

    public void SetMailInfo(uint mailId)
    {
        m_MailId = mailId;
        RefreshSystemMailInspector();
    }

    protected override void OnCreate()
    {
        m_ReadMail = Child("RewardMailRead");
        m_NormailMail_1 = Child("RewardScrollView");
        m_NormailMail_2 = Child("RewardMailDetailsBody");
        rewardParent = Child("RewardScrollView/Content").Transform;
        m_mailReadContent = Child<Text>("RewardMailRead/Mailinfo/Count/Text");
        mailContent = Child<Text>("RewardMailDetailsBody/Mailinfo/Count/Text");
        mailTitle = Child<Text>("MailTitle");
        receiveButton = OnClick("StmReceive", ClickReceive, TakeOneSound).SceneObject;
        deleteButton = OnClick("StmDelete", ClickDelete, DeleteOneSound).SceneObject;
        receiveIcon = Child("HaveReceived");
    }

    private void RefreshSystemMailInspector()
    {
        // The previous letter's parcel goes first, even when the new letter has none. Counting
        // down keeps the remaining indexes valid should a destroyed child leave its parent at
        // once.
        for (var i = rewardParent.ChildCount - 1; i >= 0; i--)
            rewardParent.GetChild(i).SceneObject.Destroy();
        // With no entry for the id, the previous texts, mark and buttons stay as they were.
        if (!MailSystem.Instance.SystemMailInfoDic.TryGetValue(m_MailId, out var mail))
            return;

        var body = MailSystem.Instance.GetMailContent(m_MailId) ?? "";
        mailTitle.Value = MailSystem.Instance.GetMailTitle(m_MailId) ?? "";
        m_ReadMail.SetActive(!mail.HasRewards);
        m_NormailMail_1.SetActive(mail.HasRewards);
        m_NormailMail_2.SetActive(mail.HasRewards);
        if (!mail.HasRewards)
        {
            m_mailReadContent.Value = body;
            // The panel is reused from letter to letter, so a mark left by a taken parcel has to
            // be cleared here.
            receiveIcon.SetActive(false);
            ShowOnly(deleteButton);
            return;
        }

        mailContent.Value = body;
        foreach (var (goodsId, count) in mail.MailRewards)
            GoodsAvatarUnit.CreateInspectable(rewardParent, goodsId, count);
        var taken = mail.MailStatus == MailStatus.REWARDED;
        receiveIcon.SetActive(taken);
        ShowOnly(taken ? deleteButton : receiveButton);
    }

    private void ShowOnly(SceneObject button)
    {
        receiveButton.SetActive(false);
        deleteButton.SetActive(false);
        button.SetActive(true);
    }

    // The list around the panel redraws what a take or a delete changed, the panel's mark with it.
    private SystemMailUI List => SceneObject.FindInParents<SystemMailUI>()!;

    private void ClickReceive() => MailSystem.Instance.SendMsgForReceiveMail(SysMailHandle.One(m_MailId), WhileAlive<IReadOnlyList<uint>>(List.Taken));

    private void ClickDelete()
    {
        // An untaken parcel blocks the delete with a tip, and no request goes out. A letter
        // without a parcel, or one that the dictionary no longer holds, goes on to the request.
        if (MailSystem.Instance.SystemMailInfoDic.TryGetValue(m_MailId, out var mail)
            && mail.MailStatus != MailStatus.REWARDED && mail.HasRewards)
        {
            MessageTips.CreateTips("Message-Tip41");
            return;
        }

        MailSystem.Instance.SendMsgForDeleteMail(SysMailHandle.One(m_MailId), WhileAlive<IReadOnlyList<uint>>(List.Rebuild));
    }

    /// <summary>Once the letter being read was among those taken, the panel shows the mark and only the delete button.</summary>
    internal void ShowTaken(IReadOnlyList<uint> mailIds)
    {
        if (!mailIds.Contains(m_MailId))
            return;
        // Texts and parcel were drawn by the last refresh and stay; a take changes just the mark
        // and the button.
        receiveIcon.SetActive(true);
        ShowOnly(deleteButton);
    }
}
