/*
 * Draws one rank task and answers its buttons. RefreshData takes the task's current state from
 * RankingSystem by id, rebuilds the award icons, shows the one button or image that fits the state
 * and fills in the first achiever. Claim sends the request and changes nothing here; the row is
 * redrawn when MSG_RANK_GLOBALTASK_REWARD arrives and RefreshData runs again with the stored id.
 * The other taps open the first achiever's card or the list of everybody who reached the task.
 */
using Lanternfall.Inventory;
using System.Globalization;
using static Lanternfall.Social.RankingSystem;

namespace Lanternfall.Social;

/// <summary>One rank task: what it asks, its award, the first who reached it, and a button that follows its state.</summary>
public sealed class RankingAwardUnit : GameComponent, IPointerClickHandler
{
    private const float CellScale = 0.7f;
    private static readonly Color ClaimOutline = Color.FromBytes(186, 102, 34, 128);
    private static readonly Color WaitingOutline = Color.FromBytes(175, 175, 175, 255);

    private LocalizationText m_Title = null!;
    private SceneObject m_UserGrid = null!;
    private SceneObject m_NoUserGrid = null!;
    private Image m_UserIcon = null!;
    private Image m_USerIconFrame = null!;
    private Text m_UserNickName = null!;
    private SceneObject m_AwardGrid = null!;
    private SceneObject m_AwardedImage = null!;
    private SceneObject m_AwardGoodsBtn = null!;
    private SceneObject m_UnLcokBtn = null!;
    private RankAwardInfo? m_RankAwardInfo;
    /// <summary>
    /// Kept apart from the info so that the reward message can ask for the same task again.
    /// </summary>
    private uint m_TaskId;

    public void RefreshData(uint taskId)
    {
        m_TaskId = taskId;
        m_RankAwardInfo = RankingSystem.Instance.GetRankAwardUnit(taskId);
        // For an unknown task the row stays as drawn, but the info is already null, so Claim and a
        // tap on the row do nothing.
        if (m_RankAwardInfo is not { } info)
            return;
        var row = info.TaskAch;
        m_Title.SetLocalizationKeyAndParms(row.Title, row.Param.ToString(CultureInfo.InvariantCulture));

        // A refresh runs again on the same row, and without this the icons would pile up.
        m_AwardGrid.DestroyChildren();
        // Ids and counts are paired by position, and Zip stops at the shorter list: three ids with
        // two counts give two icons.
        foreach (var (goodsId, count) in row.AwardId.Zip(row.AwardVal))
            GoodsAvatarUnit.CreateInspectable(m_AwardGrid.Transform, goodsId, count).Transform.LocalScale = new Vector3(CellScale);

        // Everything goes off first, because a reused or claimed row still shows its former state;
        // the switch then turns on what belongs to the new one.
        m_AwardGoodsBtn.SetActive(false);
        m_UnLcokBtn.SetActive(false);
        m_AwardedImage.SetActive(false);
        var label = m_AwardGoodsBtn.Child<Text>("Text");
        switch (info.RankAwardType)
        {
            // Not reached by anybody yet: this button answers a tap with the unfinished tip.
            case RankAwardType.UnLock:
                m_UnLcokBtn.SetActive(true);
                break;
            case RankAwardType.UnAward:
                m_AwardGoodsBtn.SetActive(true);
                UiColors.UiGreyManager(m_AwardGoodsBtn.Get<Image>(), false);
                label.OutlineColor = ClaimOutline;
                break;
            // The same button as for a claimable task, but grey. It still takes taps, and Claim
            // answers them with a tip instead of a request.
            case RankAwardType.UnNoAward:
                m_AwardGoodsBtn.SetActive(true);
                UiColors.UiGreyManager(m_AwardGoodsBtn.Get<Image>(), true);
                label.OutlineColor = WaitingOutline;
                break;
            case RankAwardType.Awarded:
                m_AwardedImage.SetActive(true);
                break;
        }

        ShowFirstAchiever(info);
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // The pattern fails on null as well as on an empty array, so a task without achievers
        // ignores the tap. The first entry is the earliest achiever.
        if (!pointerEvent.Dragging && m_RankAwardInfo?.GlobalTaskUnits is [var first, ..])
            Messenger.Broadcast(SocialEvents.MSG_OPENUSERINFO_BUTTON, first.Uid, CommonRoots.comRootCanvas, FriendEnum.UserinfoWindowType.normal);
    }

    protected override void OnCreate()
    {
        m_Title = Child<LocalizationText>("Title/Text");
        m_UserGrid = Child("InfoGrid/UserInfo");
        m_NoUserGrid = Child("InfoGrid/NoUser");
        m_UserIcon = Child<Image>("InfoGrid/UserInfo/UserImage");
        m_USerIconFrame = Child<Image>("InfoGrid/UserInfo/UserImage/Image");
        m_UserNickName = Child<Text>("InfoGrid/UserInfo/UserName");
        m_AwardGrid = Child("InfoGrid/GoodsGrid");
        m_AwardedImage = Child("InfoGrid/AwardType/Image_1");
        m_AwardGoodsBtn = Child("InfoGrid/AwardType/Button_1");
        m_UnLcokBtn = Child("InfoGrid/AwardType/Button_2");
        OnClick("InfoGrid/AwardType/Button_1", Claim, RankingSounds.Claim);
        OnClick("InfoGrid/AwardType/Button_2", () => MessageTips.CreateTips("Ranking_UnFinishedTips"), ClickSound.None);
        OnClick("InfoGrid/CheckBtn", ShowAchievers, RankingSounds.Achievers);
        Listen(SocialEvents.MSG_RANK_GLOBALTASK_REWARD, () => RefreshData(m_TaskId));
    }

    private void ShowFirstAchiever(RankAwardInfo info)
    {
        // Whether anybody reached the task is read from its state, not from the achievers, so the
        // user panel can be on while the list is empty; its name and icon are then left as they
        // were.
        var reached = info.RankAwardType != RankAwardType.UnLock;
        m_UserGrid.SetActive(reached);
        m_NoUserGrid.SetActive(!reached);
        if (!reached || info.GlobalTaskUnits is not [var first, ..])
            return;
        m_UserNickName.Value = PlayerNames.GetUserNickName(first.Socail?.NickName, first.Uid);
        // An icon is looked up as a goods id, and a missing card is looked up as 0. The unchecked
        // use of Socail further down relies on id 0 having no goods.
        if (ResBinData.Instance.GetGoodsById(first.Socail?.Icon ?? 0) is null)
        {
            Log.Error($"不存在的排行榜人物信息 >>>>>{first.Socail}");
            Log.Error($"不存在的任务Id >>>>>{m_TaskId}");
            return;
        }
        UtilityWidgets.SetHeadIconByIcon(m_UserIcon, first.Socail!.Icon);
        UtilityWidgets.SetHeadFrameIconByTinyUserInfo(first.Socail, m_USerIconFrame);
    }

    private void Claim()
    {
        // The state is checked again at the tap, since one button serves two states. Any other
        // state, or no info at all, does nothing.
        switch (m_RankAwardInfo?.RankAwardType)
        {
            case RankAwardType.UnAward:
                RankingSystem.Instance.SendMsgGetTaskReward(m_TaskId);
                break;
            case RankAwardType.UnNoAward:
                MessageTips.CreateTips("QuestTitel-8");
                break;
        }
    }

    private void ShowAchievers()
    {
        if (m_RankAwardInfo is { GlobalTaskUnits.Length: > 0 } info)
            RankingAwardTipsUI.Creat(info);
        else
            MessageTips.CreateTips("Ranking-12");
    }
}
