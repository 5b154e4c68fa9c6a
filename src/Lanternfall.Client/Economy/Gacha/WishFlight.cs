using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>
/// A just-picked wish hero's icon flying from where it was picked into its slot. A new pick during a flight stops the
/// first where it is and flies the new hero from its own place.
/// </summary>
public sealed class WishFlight
{
    private const float StartScale = 0.74f;
    private const float EndScale = 0.6f;
    private const float Seconds = 0.5f;

    private Icon? moveAvatar;

    /// <summary>The hero in the air, 0 when none is.</summary>
    public uint FlyingRoleId { get; private set; }

    public void Fly(LotteryWishChooseData data, LotteryWishCampUnit slot, Action landed)
    {
        if (ResBinData.Instance.GetRoleById(data.SortRoleId) is not { } row)
        {
            landed();
            return;
        }

        var look = new IconData().InitAsRidido(
            data.SortRoleId, row.InitStar, new IconSystem.Stars().InitAsHero(row.InitStar),
            new IconSystem.Camp { CampType = (CAMP_TYPE)row.CampType });
        if (!moveAvatar.Exists())
            moveAvatar = IconSystem.Instance.GetIcon(look, slot.MoveGrid);
        var icon = moveAvatar!;
        icon.Refresh(look);
        Tweens.Kill(icon.RectTransform);
        icon.SceneObject.SetActive(true);
        icon.ScaleSet(StartScale);
        icon.Transform.SetParent(slot.MoveGrid, keepWorld: false);

        // The slot is drawn over its neighbours while the icon crosses them.
        slot.Transform.SetAsLastSibling();
        icon.Transform.LocalPosition = UISpace.ScreenToLocal(slot.MoveGrid, data.MovePos.XY).WithZ();
        FlyingRoleId = data.SortRoleId;
        icon.Transform.TweenScale(EndScale, Seconds);
        icon.RectTransform.TweenAnchoredPosition(Vector2.Zero, Seconds).OnComplete(() =>
        {
            FlyingRoleId = 0;
            icon.SceneObject.SetActive(false);
            landed();
        });
    }
}
