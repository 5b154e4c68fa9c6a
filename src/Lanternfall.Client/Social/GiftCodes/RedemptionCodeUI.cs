using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Social;

/// <summary>The settings page on which a gift code is typed and sent. The server alone judges the code.</summary>
public sealed class RedemptionCodeUI : GameSettingBaseUI
{
    private InputField mInputField = null!;

    /// <summary>The goods of a change set that were gained, in its order: their ids beside their counts.</summary>
    public static (List<uint> Ids, List<int> Counts) Gained(ScGameCommon changes)
    {
        var gained = changes.GoodsPair.Values.Where(unit => unit.Num >= 1).ToList();
        return ([.. gained.Select(unit => unit.Id)], [.. gained.Select(unit => unit.Num)]);
    }

    public override void InitUi()
    {
        mInputField.Value = "";
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameExchangeCode);
    }

    public override void UpdateUI()
    {
        mInputField.Value = "";
        Child<LocalizationText>("BG/Title").SetLocalizationKey("RedeemCode_2");
    }

    // Only a tap beside the board leaves the page, so that a slip doesn't cost the typed code.
    public override void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && pointerEvent.PressHit == SceneObject)
            SetActive(false);
    }

    protected override void OnCreate()
    {
        mInputField = Child<InputField>("BG/Content/InputField");
        OnClick("BG/Content/CancelBtn", () => SetActive(false), ClickSound.Close);
        Child<Button>("BG/Content/OkBtn").Clicked += Send;
    }

    private void Send() =>
        Server.Send(MSG_CMD.GameExchangeCode, new CsAct { Code = mInputField.Value }, Redeemed, result => Refusals.Tip(result switch
        {
            MSG_RESULT_ID.ExchangeCodeUsed or MSG_RESULT_ID.ExchangeCodeMaxNum => "RedeemCode_4",
            MSG_RESULT_ID.ExchangeCodeExpire => "RedeemCode_5",
            _ => "RedeemCode_6",
        }));

    private void Redeemed(ScGameCommon changes)
    {
        var (ids, counts) = Gained(changes);
        if (changes.RolePair.Count > 0)
        {
            HeroFace.ShowNewHeroes(() =>
            {
                if (ids.Count > 0)
                    GoodsComposeGetUI.Create(GetGoodsType.GOODS, ids, counts);
            });
        }
        else if (ids.Count > 0)
        {
            GoodsComposeGetUI.Create(GetGoodsType.GOODS, ids, counts);
        }

        if (IsAlive)
            SetActive(false);
    }
}
