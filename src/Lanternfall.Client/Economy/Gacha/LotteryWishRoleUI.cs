namespace Lanternfall.Economy;

/// <summary>
/// Lists the heroes of one camp that a pool lets the player wish for, the current wish marked. A pick moves the mark and
/// flies into its slot; the wish goes to the server only when the list closes, so trying heroes costs one change at most.
/// </summary>
public sealed class LotteryWishRoleUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/Lottery/LotteryWishRoleUI";
    private const string NoChangeLeftTip = "DrawCard_WishNoChangeLeft";

    private readonly List<(uint RoleId, Icon Icon)> cells = [];
    private uint m_CardId;
    private CAMP_TYPE m_CampType;
    private uint m_SortId;
    private uint m_HeldId;
    private Action? activeAction;

    /// <summary>Opens the list for a pool and camp with <paramref name="sortId"/> wished for; <paramref name="closed"/> runs after it has sent the wish.</summary>
    public static void Create(uint poolId, CAMP_TYPE camp, uint sortId, Action? closed = null)
    {
        var chooser = Windows.OpenNow<LotteryWishRoleUI>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes);
        chooser.activeAction = closed;
        chooser.UpdateUI(poolId, camp, sortId);
    }

    protected override void OnCreate()
    {
        OnClick("board/closeBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("shade", WindowCloseEvent, ClickSound.Close);
    }

    /// <summary>The hero currently marked, 0 for none.</summary>
    public uint ChosenRoleId => m_SortId;

    private void UpdateUI(uint cardId, CAMP_TYPE campType, uint sortId)
    {
        (m_CardId, m_CampType) = (cardId, campType);
        Child<LocalizationText>("board/title").SetLocalizationKeyAndParm(
            "LotteryRole_Choose", ResBinData.Instance.GetLanguage($"CampType_{(uint)campType}"));
        var heroes = ResBinData.Instance.GetLotteryWishRole(cardId, (uint)campType);
        if (heroes is not { Count: > 0 })
        {
            Log.Error($"卡池>>{cardId}--阵营>>{(uint)campType}--没有选择的龙,请检查表格");
            return;
        }

        (m_SortId, m_HeldId) = (sortId, sortId);
        var content = Child("board/Content").Transform;
        foreach (var roleId in heroes)
        {
            if (ResBinData.Instance.GetRoleById(roleId) is not { } row)
            {
                Log.Error($"卡池>>{cardId}--阵营>>{(uint)campType}--没有选择的龙,请检查表格");
                continue;
            }

            var data = new IconData().InitAsRidido(
                roleId, row.InitStar, new IconSystem.Stars().InitAsHero(row.InitStar), new IconSystem.Camp { CampType = campType },
                new IconSystem.SelectedBorder { State = roleId == m_SortId });
            var icon = IconSystem.Instance.GetIcon(data, content, (picked, _) => OnClickAvatar(roleId, picked));
            icon.Refresh();
            cells.Add((roleId, icon));
        }
    }

    // The pick's icon flies from where it was picked into the slot; the mark moves to it. With no change left, only the
    // wish already held may be marked, since the server would refuse any other.
    private void OnClickAvatar(uint roleId, Icon picked)
    {
        if (roleId == m_SortId)
            return;
        if (roleId != m_HeldId && DrawCardSystem.Instance.WishChangesLeft(m_CardId) == 0)
        {
            MessageTips.CreateTips(NoChangeLeftTip);
            return;
        }

        m_SortId = roleId;
        var from = UISpace.WorldToScreen(UISpace.CameraOf(picked.Transform), picked.Transform.Position).WithZ();
        Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_SETWISHROLE_UI, new LotteryStruct.LotteryWishChooseData(m_CardId, roleId, m_CampType, from));
        foreach (var (hero, icon) in cells)
        {
            icon.IconData.GetCom<IconSystem.SelectedBorder>()!.State = hero == m_SortId;
            icon.Refresh();
        }
    }

    // A chosen hero is sent even when it did not change; the server takes no change for a wish it already holds.
    private void SendLotteryWishRole()
    {
        if (m_SortId != 0)
            DrawCardSystem.Instance.SendSetLotteryWishRole(m_CardId, m_SortId, m_CampType);
    }

    public override void WindowCloseEvent()
    {
        SendLotteryWishRole();
        activeAction?.Invoke();
        base.WindowCloseEvent();
    }
}
