/*
 * Rebuilds the list from nothing for the level asked: a line for each entry of its row's VipDis.
 */
namespace Lanternfall.Economy;

/// <summary>Lists what a VIP level grants.</summary>
public sealed class PrivilegeInfoGirdUI : Component
{
    public Transform girdTransform { get; set; } = null!;

    public ScrollView scrollRect { get; set; } = null!;

    public void InitPrivilegeInfoGirdUIPanel(uint Level)
    {
        SetActive(true);
        SceneTree.DestroyChildsImmediate(girdTransform);
        var row = ResBinData.Instance.GetRechargeVip(Level).Required();
        // May be null, as for a level with no row beneath it; the lines then treat no value as
        // unchanged and colour them all.
        var below = ResBinData.Instance.GetRechargeVip(Level - 1);
        for (int line = 0; line < row.VipDis.Count; line++)
        {
            ResourceSystem.Instance.Instantiate<PrivilegeInfoGirdItemUI>("PrivilegeInfoGirdItem", girdTransform)
                .RefreshPrivilegeInfoItemUI(below, row, line);
        }

        scrollRect.VerticalPosition = 1;
    }
}
