/*
 * Confirms the opening of one camp pool, with the price in its question and the player's holdings
 * in the cost field. OK compares the two and hands the pool to DrawCardSystem without closing the
 * popup. The camp change message closes it once the change has gone through, while the two close
 * buttons do so at once.
 */
namespace Lanternfall.Economy;

/// <summary>Asks whether to open a camp pool for the rest of the day, showing its price and what the player holds.</summary>
public sealed class LotteryCampChangeTipsUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/Lottery/LotteryCampChangeTipsUI";

    private Text content = null!;
    private Text costText = null!;
    private uint m_CardId;

    public static void Create(uint cardId) =>
        Windows.OpenNow<LotteryCampChangeTipsUI>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes).InitUI(cardId);

    protected override void OnCreate()
    {
        content = Child<Text>("MessageDlg/CutoffImage/Grid/Content");
        costText = Child<Text>("MessageDlg/Cost/Image/Text");
        OnClick("Button", WindowCloseEvent, ClickSound.Close);
        OnClick("MessageDlg/CancelBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("MessageDlg/OkBtn", OnClickOkBtn);
        Listen(EconomyEvents.MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS, WindowCloseEvent);
    }

    private void InitUI(uint cardId)
    {
        m_CardId = cardId;
        var price = LotteryCampChangeUI.OpenPrice();
        costText.Value = NumberFormat.FormatGoodsNum(DataCenter.Instance.GetLongNumByGoodsId(price.Id));
        content.Value = ResBinData.Instance.GetLanguage("LotteryCamp_15", $"<sprite=0>{price.Count}", LotteryCampNames.NameOf(cardId));
    }

    private void OnClickOkBtn()
    {
        // Price and holdings are read again at the click, so goods gained or spent while the popup
        // was open count. Holding exactly the price is enough.
        var price = LotteryCampChangeUI.OpenPrice();
        if (DataCenter.Instance.GetLongNumByGoodsId(price.Id) < price.Count)
        {
            MessageTips.CreateTips("HeroSystem_Reset_tip");
            return;
        }

        DrawCardSystem.Instance.ChangeLotteryCampOpen(m_CardId);
    }
}
