namespace Lanternfall.Economy;

/// <summary>The VIP gifts, a page per level; the arrows turn the pages and show where a gift waits.</summary>
public sealed class DiamondVipGifUI : GameComponent
{
    private DiamondVipGifItemUI page = null!;
    private int m_CurIndex;
    private int m_MaxIndex;

    public void OpenVipLevelItem(uint level)
    {
        m_MaxIndex = ResBinData.Instance.GetAllRechargeVip().Count - 1;
        m_CurIndex = Math.Clamp(level > 0 ? (int)level - 1 : 0, 0, Math.Max(m_MaxIndex, 0));
        ShowPage();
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
        Child("Lastbtn/FundRedPoint").SetActive(before);
        Child("Nextbtn/FundRedPoint").SetActive(after);
    }

    protected override void OnCreate()
    {
        page = Child<DiamondVipGifItemUI>("Page");
        OnClick("Lastbtn", OnClickLastBtn);
        OnClick("Nextbtn", OnClickNextBtn);
        Listen(MSG_DEFINE.MSG_GIFT_LEFT_BTN_REFRESH, RefreshRedPoint);
    }

    private void OnClickLastBtn()
    {
        if (m_CurIndex > 0)
            m_CurIndex--;
        ShowPage();
    }

    private void OnClickNextBtn()
    {
        if (m_CurIndex < m_MaxIndex)
            m_CurIndex++;
        ShowPage();
    }

    private void ShowPage()
    {
        var rows = ResBinData.Instance.GetAllRechargeVip();
        if (m_CurIndex < rows.Count)
            page.RefreshVipData(rows[m_CurIndex], m_CurIndex);
        Child("Lastbtn").SetActive(m_CurIndex > 0);
        Child("Nextbtn").SetActive(m_CurIndex < m_MaxIndex);
        RefreshRedPoint();
    }
}
