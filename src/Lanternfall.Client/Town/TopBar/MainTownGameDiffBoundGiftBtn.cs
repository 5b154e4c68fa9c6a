/*
 * Fills one top-bar button from an offer and keeps its countdown current. RefreshData stores the
 * offer, which the timed refresh and the click both read, so neither does anything before the
 * first call. OnUpdate repaints about once a second, and a click broadcasts the stored offer.
 */
using Lanternfall.Economy;

namespace Lanternfall.Town;

/// <summary>The top bar's button for one limited-time offer. It hides itself when the time is up.</summary>
public sealed class MainTownGameDiffBoundGiftBtn : GameComponent
{
    private const float Interval = 1;
    private const int LastCallMinutes = 30;

    private GiftSystem.DiffBoundInfo? mCurDiffBoundInfo;
    private float timer;

    public static MainTownGameDiffBoundGiftBtn Create(Transform parent) =>
        ResourceSystem.Instance.Instantiate<MainTownGameDiffBoundGiftBtn>(nameof(MainTownGameDiffBoundGiftBtn), parent);

    public void RefreshData(GiftSystem.DiffBoundInfo offer)
    {
        mCurDiffBoundInfo = offer;
        AtlasSprites.SetBigSprite(Child<Image>("BtnImage/Icon"), $"DiffBoundGift/{offer.mActDiffBoundGift.BtnIcon}");
        Child<LocalizationText>("BtnImage/Title").SetLocalizationKey(offer.mActDiffBoundGift.BtnTitleName);
        // Paints the new offer's time at once instead of leaving the old one until the next tick.
        RefreshTime();
    }

    public void RefreshTime()
    {
        if (mCurDiffBoundInfo is not { } offer)
            return;
        int left = (int)offer.mDiffBoundGiftUnit.RemainTime;
        SetActive(left > 0);
        Child<Text>("RemainTime").Value = TimeFormat.FormatTimeArenaTime(left);
        // The limit itself is excluded: at exactly LastCallMinutes left, only a new offer shows
        // the hint.
        Child("BtnImage/GiftHintImage").SetActive(
            left < TimeFormat.GetMinuteTotalSecond(LastCallMinutes)
            || EconomyFace.IsDiffBoundGiftNew(offer.mDiffBoundGfit.Id));
    }

    protected override void OnCreate() => OnClick("BtnImage", OnClickBtn);

    protected override void OnUpdate()
    {
        timer += Time.RealDelta;
        if (timer <= Interval)
            return;
        // Subtracting keeps the overshoot, so ticks don't drift: 1.02 leaves 0.02, where a reset
        // to zero would lose it.
        timer -= Interval;
        RefreshTime();
    }

    private void OnClickBtn()
    {
        if (mCurDiffBoundInfo is { } offer)
            Messenger.Broadcast(TownEvents.MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS, offer);
    }
}
