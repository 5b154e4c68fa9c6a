using Lanternfall.Heroes;

namespace Lanternfall.Economy;

/// <summary>
/// The showcase of a dragon offer: the offered hero turning on its stand, and after a while or a tap on skip the panel of
/// its growth, skills and prices, from which the player goes to the offer.
/// </summary>
public sealed class GiftDiffBoundTipsManager : WindowComponent
{
    private const float TopStarLevel = 10;

    private HeroModelStand stand = null!;
    private bool shown;
    private GiftDiffBoundTips? panel;

    /// <summary>Seconds before the panel opens by itself.</summary>
    public float OpenTipsTime { get; private set; } = 7;

    public GiftSystem.DiffBoundInfo? diffBoundInfo { get; private set; }

    public bool ShowsPanel => panel.Exists();

    public void Init(GiftSystem.DiffBoundInfo offer)
    {
        diffBoundInfo = offer;
        if (OfferHeroes.HeroOf(offer.mDiffBoundGfit.RechargeId) is { } role)
            stand.Show(role, (uint)TopStarLevel, UtilityModel.ModelShowType.NONE, stand: true);
        else
            Log.Error($"The dragon offer {offer.mDiffBoundGfit.Id} sells no hero");
        Child("UICanvas/SkipBtn").SetActive(true);
        CancelDelayedCalls();
        After(OpenTipsTime, OpenTips);
    }

    /// <summary>Opens the panel now, once.</summary>
    public void OpenTips()
    {
        CancelDelayedCalls();
        Child("UICanvas/SkipBtn").SetActive(false);
        if (ShowsPanel || diffBoundInfo is not { } offer)
            return;
        panel = GiftDiffBoundTips.Create(Child("UICanvas/Panel").Transform, offer, this);
    }

    public void CloseWindow() => WindowCloseEvent();

    protected override void OnCreate()
    {
        stand = Child<HeroModelStand>("RoleGrid");
        OnClick("UICanvas/SkipBtn", OpenTips);
    }

    // The hero cheers once its model has come.
    protected override void OnUpdate()
    {
        if (shown || stand.Model is not { } model)
            return;
        shown = true;
        model.Find<Animator>()?.SetTrigger("Victory");
    }
}
