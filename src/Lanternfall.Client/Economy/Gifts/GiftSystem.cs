namespace Lanternfall.Economy;

/// <summary>Holds gifts, funds and passes.</summary>
public sealed class GiftSystem : Service<GiftSystem>
{
    // TODO(economy): not built yet. It will also be IUpdateable.

    // TODO(economy): open the gift hub.
    public void OpenGiftUI()
    {
    }

    // TODO(economy): open the gift hub on the named buttons.
    public void OpenUiByNameBtns(List<string> names)
    {
    }

    // TODO(economy): open the hub on this pass.
    public uint ZiKey { get; set; }

    // TODO(economy): the newest pass.
    public uint NewHonorType => 0;

    // TODO(economy): the running limited offers.
    public List<DiffBoundInfo> mDiscountingInfos { get; } = [];

    // TODO(economy): the sign-in activities.
    public OrderedDictionary<uint, ActSignInInfo> AllGiftActSignInInfosByIdDictionary { get; } = [];

    // TODO(economy): whether an activity of that hub is open.
    public bool GetUiTypeBesinOpen(uint hubType) => false;

    // TODO(economy): whether the honour pass of that id is running.
    public bool IsinBeginHonor(uint honorId) => false;

    // TODO(economy): whether limited offers are on.
    public bool IsinBeginDiffBoundGift() => false;

    // TODO(economy): whether an offer is unseen.
    public bool IsDiffBoundGiftNew(uint id) => false;

    // TODO(economy): whether a sign-in activity is running.
    public bool IsHasBeginActSignIn() => false;

    // TODO(economy): whether a pass belongs in the top bar.
    public bool IsShowMainBeginHonor(uint passType) => false;

    // TODO(economy): whether a VIP reward waits.
    public bool DiamondGiftRedPoint() => false;

    /// <summary>A running limited-time offer.</summary>
    public sealed record DiffBoundInfo(
        DiffBoundGiftUnit mDiffBoundGiftUnit, DiffBoundGfit mDiffBoundGfit, ActDiffBoundGift mActDiffBoundGift);

    /// <summary>The state of a sign-in activity.</summary>
    public sealed record ActSignInInfo(bool IsEnable, double TotalRemainEndSec);
}
