/*
 * Fills an entry with one of two cards chosen by the group's mGiftType, keeping each card once
 * made and toggling which is active, so the same entry can take a different kind of group on a
 * later refresh.
 */
namespace Lanternfall.Economy;

/// <summary>An entry of the dragon offers' tab: it shows a dragon offer's card or a group of goods offers, each made when first needed.</summary>
public sealed class GiftDiffBoundUIItem : GameComponent
{
    private const string RolePath = "Prefabs/ExternalSystem/Gift/GiftDiffBoundRoleGiftConter";
    private const string GoodsPath = "Prefabs/ExternalSystem/Gift/GiftDiffBoundGoodGiftConter";

    public GiftDiffBoundRoleGiftConter? mGiftDiffBoundRoleGiftConter { get; private set; }

    public GiftDiffBoundGoodGiftConter? mGiftDiffBoundGoodGiftConter { get; private set; }

    public void Refresh(GiftSystem.DiffBoundInfoGroup group, bool top)
    {
        // Type 1 is a goods group and 0 a dragon offer; any other value leaves both cards as they
        // were.
        if (group.mGiftType == 1)
        {
            // The entry may have held the other kind before, and both cards would show together if
            // this one stayed active.
            mGiftDiffBoundRoleGiftConter?.SceneObject.SetActive(false);
            mGiftDiffBoundGoodGiftConter ??= ResourceSystem.Instance.Instantiate<GiftDiffBoundGoodGiftConter>(GoodsPath, Transform);
            mGiftDiffBoundGoodGiftConter.SceneObject.SetActive(true);
            mGiftDiffBoundGoodGiftConter.RefreshData(group, top);
        }
        else if (group.mGiftType == 0)
        {
            mGiftDiffBoundGoodGiftConter?.SceneObject.SetActive(false);
            mGiftDiffBoundRoleGiftConter ??= ResourceSystem.Instance.Instantiate<GiftDiffBoundRoleGiftConter>(RolePath, Transform);
            mGiftDiffBoundRoleGiftConter.SceneObject.SetActive(true);
            mGiftDiffBoundRoleGiftConter.RefreshData(group);
        }
    }
}
