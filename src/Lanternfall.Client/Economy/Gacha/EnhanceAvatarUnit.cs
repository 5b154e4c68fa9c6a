using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>
/// A camp pool's card in the ring of camp pools: its emblem, which fades towards the back, and, in front while the
/// pool's wish list is open, its wish slot, into which a newly picked hero flies.
/// </summary>
public sealed class EnhanceAvatarUnit : CarouselItem
{
    private readonly WishFlight flight = new();

    private SceneObject? wishNode;
    private LotteryWishCampUnit campUnit = null!;
    private Image emblem = null!;
    private uint m_SortId;

    /// <summary>The pool, set in the template.</summary>
    public uint CardId { get; set; }

    /// <summary>The pool's camp, set in the template.</summary>
    public CAMP_TYPE CampType { get; set; }

    /// <summary>The pool's wish list is open; read when the ring is laid out first.</summary>
    public bool IsShow { get; private set; }

    public void InitData()
    {
        if (wishNode is not null)
            return;
        wishNode = Child("WishNode");
        campUnit = Child<LotteryWishCampUnit>("WishNode/LotteryWishCampUnit");
        campUnit.m_CampType = CampType;
        campUnit.UpdateUI(0);
        emblem = Transform.GetChild(0).SceneObject.Get<Image>();
        LotteryCampNames.SetCampEmblem(emblem, CampType, current: true);
        IsShow = DrawCardSystem.Instance.IsCheckWishRoleOpen(CardId);
    }

    public override void UpdateScrollViewItems(float x, float scale, float alpha)
    {
        InitData();
        base.UpdateScrollViewItems(x, scale);
        emblem.Color = Color.White with { A = alpha };
        SetCenterShow();
    }

    public void SetCenterShow() => wishNode!.SetActive(IsInFront && IsShow);

    /// <summary>Shows the pool's wished hero; a tap on the slot opens the chooser for this pool and camp.</summary>
    public void SetWishCampUnitUI(uint poolId, uint roleId)
    {
        InitData();
        if (poolId != CardId || flight.FlyingRoleId == roleId && roleId != 0)
            return;
        m_SortId = roleId;
        campUnit.UpdateUI(roleId);
        campUnit.SetChangeStatue(roleId != 0);
        campUnit.SetEffectActive(roleId != 0);
        campUnit.SetSelectStatue(false);
        campUnit.SetClickAction(_ =>
        {
            campUnit.SetSelectStatue(true);
            campUnit.SetChangeStatue(false);
            LotteryWishRoleUI.Create(CardId, CampType, m_SortId, () =>
            {
                SetWishSelectShow(false);
                SetWishChangeStatue(true);
            });
        });
    }

    /// <summary>A hero just picked for this pool flies from where it was picked into the slot.</summary>
    public void RefreshData(LotteryWishChooseData data)
    {
        if (data.CardId != CardId)
            return;
        InitData();
        m_SortId = data.SortRoleId;
        flight.Fly(data, campUnit, () =>
        {
            // A wish refused while the pick was flying lands the hero that is still wished for.
            campUnit.UpdateUI(m_SortId);
            campUnit.SetChangeStatue(m_SortId != 0);
            campUnit.SetEffectActive(m_SortId != 0);
        });
    }

    public void SetWishSelectShow(bool selected)
    {
        InitData();
        campUnit.SetSelectStatue(selected);
    }

    public void SetWishChangeStatue(bool change)
    {
        InitData();
        if (IsShow && m_SortId != 0)
            campUnit.SetChangeStatue(change);
    }
}
