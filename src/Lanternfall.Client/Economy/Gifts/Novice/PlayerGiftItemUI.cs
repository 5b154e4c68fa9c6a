/*
 * Draws one row of the novice offer and handles its purchase. The list calls
 * RefreshPlayerGiftItemUI with a position in the offer, which sets the pack, product and position
 * that the other methods work from. OnUpdate then keeps the time current, reading it by that
 * position from the shared list of remaining times. A completed purchase removes the pack from the
 * shared offer and broadcasts a refresh, which draws the rows anew.
 */
namespace Lanternfall.Economy;

/// <summary>One novice pack: its look, its worth, its goods, its time left and its price.</summary>
public sealed class PlayerGiftItemUI : GameComponent
{
    private const float GoodsScale = 0.87f;

    // The backs and titles of the pack's looks, by look number from 1.
    private static readonly (string Back, string Title)[] Looks =
    [
        ("novice_green", "novice_beginnersBasic_Set"),
        ("novice_blue", "novice_beginnersDeluxe_Set"),
        ("novice_purple", "novice_beginnersExpert_Set"),
        ("novice_yellow", "novice_beginnersValue_Set"),
        ("novice_red_1", "novice_BeginnersLuxurySet"),
        ("novice_red", "novice_BeginnersLuxurySet"),
    ];

    private LocalizationText GetBtnText = null!;
    private LocalizationText ShowTimeText = null!;
    private GiftCountdownLabel countdown = null!;
    private Text ShowAwardNumText = null!;

    public uint id { get; private set; }

    public ActNewPlayerGift? ActNewPlayerGift { get; private set; }

    public Recharge? Recharge { get; private set; }

    public int WrapIndex { get; private set; }

    /// <summary>Whether the pack is sold out.</summary>
    public bool canOver { get; private set; }

    /// <summary>The back and title of a look; a look outside the table takes the first.</summary>
    public static (string Back, string Title) LookOf(string bgType) =>
        int.TryParse(bgType, out var look) && look >= 1 && look <= Looks.Length ? Looks[look - 1] : Looks[0];

    public void RefreshPlayerGiftItemUI(OrderedDictionary<uint, Recharge> offer, int index)
    {
        WrapIndex = index;
        countdown.Reset();
        // A position past the end takes id 0, which normally finds no product, so the method stops
        // below and leaves the row's look as it was.
        id = index < offer.Count ? offer.GetAt(index).Key : 0;
        ActNewPlayerGift = ResBinData.Instance.GetActNewPlayerGiftbyID(id);
        Recharge = offer.GetValueOrDefault(id);
        if (Recharge == null || ActNewPlayerGift == null)
            return;

        // No recharge info or no record for the product counts as 0 bought.
        uint bought = GiftSystem.Instance.scRecharge?.Recginfo?.UnitPair.GetValueOrDefault(Recharge.Id)?.Num ?? 0;
        if (bought < Recharge.LimitNum)
        {
            // A cell may be drawn again for another pack, so each thing UiGrey changes has to be
            // set back here.
            canOver = false;
            ShowTimeText.SceneObject.Parent!.SetActive(true);
            // Fills in the time at once instead of leaving the old text until the next update.
            WriteTime();
            Child("bgover").SetActive(false);
            UiColors.UiGreyManager(Child<Image>("GetBtn"), false);
            UiColors.ChangeOutLine(GetBtnText.SceneObject, false);
        }
        else
        {
            UiGrey();
        }

        var (back, title) = LookOf(ActNewPlayerGift.BgType);
        AtlasSprites.SetBigSprite(Child<Image>("bg/bg"), "GiftUI/" + back);
        Child<LocalizationText>("bg/TipImage").SetLocalizationKey(title);
        ShowAwardNumText.Value = ActNewPlayerGift.Awardstr + "%";
        GetBtnText.Value = RechargeSystem.Instance.GetRechargeFormatMoney(Recharge.Id);
        // The goods are keyed by product id, while the offer itself is keyed by pack id.
        GiftGoodsRow.Fill(Child("AwardGrid"), GiftSystem.Instance.Novice.ActNewPlayerGiftRechargeAwardIconDataLists.GetValueOrDefault(Recharge.Id) ?? [], GoodsScale);
    }

    /// <summary>
    /// Setting canOver also stops the countdown in OnUpdate and makes OnClickBuyBtn ignore clicks.
    /// </summary>
    public void UiGrey()
    {
        canOver = true;
        ShowTimeText.SceneObject.Parent!.SetActive(false);
        Child("bgover").SetActive(true);
        UiColors.UiGreyManager(Child<Image>("GetBtn"), true);
        UiColors.ChangeOutLine(GetBtnText.SceneObject, true);
    }

    /// <summary>Buys the pack; once paid it shows what came and leaves the offer.</summary>
    public void OnClickBuyBtn()
    {
        if (Recharge == null || canOver)
            return;
        // Copied to locals because the cell may be showing another pack by the time the purchase
        // completes. Reading the fields in the callback could then show the wrong goods and remove
        // the wrong pack.
        var product = Recharge;
        uint pack = id;
        GiftSystem.Instance.OnBuyGiftByRechargeid(product.Id, () =>
        {
            var gifts = GiftSystem.Instance;
            var goods = NoviceGiftState.Rewards(product);
            GiftGoodsRow.ShowGot(goods);
            // Updates the local copy of the recharge info directly, without waiting for a new one.
            if (gifts.scRecharge?.Recginfo is { } info)
                info.FirstRecharge = true;
            gifts.m_GiftUI?.RefreshGiftRewards(GiftGoodsRow.AsMap(goods));
            // Must come before the broadcast, which chooses its message by the packs left: from
            // two packs one remains and the child panel message redraws this tab; from one pack
            // none remains and the wider gift refresh goes out.
            gifts.Novice.RemoveNewPlayerGift(pack);
            Messenger.Broadcast(gifts.Novice.ActNewPlayerGiftRecharges.Count == 0 ? EconomyEvents.MSG_GIFT_REFRESH : EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH);
        });
    }

    protected override void OnCreate()
    {
        GetBtnText = Child<LocalizationText>("GetBtn/GetBtnText");
        ShowTimeText = Child<LocalizationText>("TimeBar/ShowTimeText");
        countdown = new GiftCountdownLabel(ShowTimeText);
        ShowAwardNumText = Child<Text>("bg/worth/ShowAwardNumText");
        OnClick("GetBtn", OnClickBuyBtn);
    }

    protected override void OnUpdate()
    {
        if (!canOver && Recharge != null)
            WriteTime();
    }

    private void WriteTime()
    {
        // Times and offer share one order, and removing a pack takes the same position out of
        // both, so WrapIndex fits either list. The times go on counting below zero, hence the
        // floor at 0.
        var times = GiftSystem.Instance.Novice.CanPlayerGiftRemainTime;
        if (WrapIndex < times.Count)
            countdown.Show((float)Math.Max(0, times[WrapIndex]));
    }
}
