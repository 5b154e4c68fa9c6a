using Lanternfall.Inventory;
namespace Lanternfall.Economy;

/// <summary>The ladder of count awards of a pool's group: draws collected over draws needed, and the award they lead to.</summary>
public sealed class LotteryAward : GameComponent
{
    private const float CellScale = 0.7432432f;

    private Text m_NumText = null!;
    private Image m_BarImage = null!;
    private SceneObject m_BarEffect = null!;
    private Transform m_GoodsGrid = null!;
    private SceneObject tipsInfo = null!;
    private uint m_CardId;
    private uint m_Gid;

    protected override void OnCreate()
    {
        m_NumText = Child<Text>("Bar/CountText");
        m_BarImage = Child<Image>("Bar/FillImage");
        m_BarEffect = Child("Bar/AwardEffect");
        m_GoodsGrid = Child("GoodsGrid").Transform;
        tipsInfo = Child("TipsInfo");
        OnClick("InfoBtn", ShowTips);
        OnClick("TipsInfo", HideTips);
        Listen(EconomyEvents.MSG_DRAWCARD_SUCCESS, RefreshBarInfo);
        Listen(EconomyEvents.MSG_DRAWCARD_GETAWARD, RefreshBarInfo);

        // The state asked for again, as after a resumed session, may hold draws whose answers the line cut off.
        Listen(EconomyEvents.MSG_DRAWCARD_REFRESH, RefreshBarInfo);
    }

    public void RefreshUi(uint poolId)
    {
        m_CardId = poolId;
        if (!ResBinData.Instance.CheckLotteryCount(poolId))
        {
            SetActive(false);
            return;
        }

        SetActive(true);
        m_Gid = ResBinData.Instance.GetLotteryGroupId(poolId);
        RefreshBarInfo();
    }

    // Back hides the explanation rather than destroying it, so that the button can show it again.
    private void ShowTips()
    {
        tipsInfo.SetActive(true);
        UIHierarchySystem.Instance.AddWindow(tipsInfo, HideTips);
    }

    // A hidden explanation's entry is passed over by the back button.
    private void HideTips() => tipsInfo.SetActive(false);

    public void RefreshBarInfo()
    {
        if (!ResBinData.Instance.CheckLotteryCount(m_CardId) || DrawCardSystem.Instance.GetLotteryGroupItem(m_Gid) is not { } group)
        {
            SetActive(false);
            return;
        }

        m_GoodsGrid.SceneObject.DestroyChildren();
        m_NumText.Value = $"{group.lotteryCount}/{group.needCount}";
        var due = group.lotteryCount >= group.needCount;
        m_BarEffect.SetActive(due);
        m_BarImage.FillAmount = due || group.needCount == 0 ? 1 : (float)group.lotteryCount / group.needCount;
        if (group.awardId == 0)
            return;
        var cell = GoodsAvatarUnit.CreateInspectable(m_GoodsGrid, group.awardId, group.awardVal);
        cell.Transform.LocalScale = Vector3.One * CellScale;
        cell.Transform.LocalPosition = Vector3.Zero;
    }
}
