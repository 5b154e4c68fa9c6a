namespace Lanternfall.Economy;

/// <summary>The VIP gifts, a page per level; the arrows turn the pages and show where a gift waits.</summary>
public sealed class DiamondVipGifUI : GameComponent
{
    private DiamondVipGifItemUI page = null!;
    private Button m_Lastbtn = null!;
    private Button m_Nextbtn = null!;
    private SceneObject m_LastbtnFundRedPoint = null!;
    private SceneObject m_NextbtnFundRedPoint = null!;
    private int m_CurIndex;
    private int m_MaxIndex;

    /// <summary>A page per VIP level, back at the first.</summary>
    public void InitRecycleListVipItem()
    {
        m_MaxIndex = ResBinData.Instance.GetAllRechargeVip().Count - 1;
        m_CurIndex = 0;
        RefreshVipItem(page, m_CurIndex);
    }

    public void OpenVipLevelItem(uint level)
    {
        m_MaxIndex = ResBinData.Instance.GetAllRechargeVip().Count - 1;
        m_CurIndex = Math.Clamp(level > 0 ? (int)level - 1 : 0, 0, Math.Max(m_MaxIndex, 0));
        RefreshVipItem(page, m_CurIndex);
    }

    /// <summary>The arrows' dots: whether a reached level's gift waits before or after the page shown.</summary>
    public static (bool Before, bool After) WaitingAround(int shownIndex, uint playerLevel, IReadOnlyDictionary<uint, bool> claimed)
    {
        var waiting = claimed.Where(entry => entry.Key >= 1 && entry.Key <= playerLevel && !entry.Value)
            .Select(entry => (int)entry.Key - 1).ToList();
        return (waiting.Any(index => index < shownIndex), waiting.Any(index => index > shownIndex));
    }

    public void RefreshRedPoint()
    {
        var (before, after) = WaitingAround(m_CurIndex, VipSystem.Instance.GetVipLevel(), RechargeSystem.Instance.VipIsReward);
        m_LastbtnFundRedPoint.SetActive(before);
        m_NextbtnFundRedPoint.SetActive(after);
    }

    protected override void OnCreate()
    {
        page = Child<DiamondVipGifItemUI>("Page");
        m_Lastbtn = Child<Button>("Lastbtn");
        m_Nextbtn = Child<Button>("Nextbtn");
        m_LastbtnFundRedPoint = Child("Lastbtn/FundRedPoint");
        m_NextbtnFundRedPoint = Child("Nextbtn/FundRedPoint");
        OnClick("Lastbtn", OnClickLastBtn);
        OnClick("Nextbtn", OnClickNextBtn);
        Listen(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH, RefreshRedPoint);
    }

    private void OnClickLastBtn()
    {
        if (m_CurIndex > 0)
            m_CurIndex--;
        RefreshVipItem(page, m_CurIndex);
    }

    private void OnClickNextBtn()
    {
        if (m_CurIndex < m_MaxIndex)
            m_CurIndex++;
        RefreshVipItem(page, m_CurIndex);
    }

    // The page shows the level of its index; an arrow shows while there is a page its way.
    private void RefreshVipItem(DiamondVipGifItemUI item, int index)
    {
        var rows = ResBinData.Instance.GetAllRechargeVip();
        if (index < rows.Count)
            item.RefreshVipData(rows[index], index);
        m_Lastbtn.SceneObject.SetActive(index > 0);
        m_Nextbtn.SceneObject.SetActive(index < m_MaxIndex);
        RefreshRedPoint();
    }
}
