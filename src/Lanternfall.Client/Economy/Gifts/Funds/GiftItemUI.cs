/*
 * Draws one rung from its fund row and the player's progress, and claims it when the button is
 * tapped. RefreshFundUI stores the row that OnclickGetBtn reads, so a tap acts on the row last
 * drawn. Once the server answers, the rung is redrawn, the hub's buttons are told to refresh and
 * the rewards pop up.
 */
using Lanternfall.MainBattle;

namespace Lanternfall.Economy;

/// <summary>One rung of a growth fund: its rewards, the stage it waits for, and its claim button.</summary>
public sealed class GiftItemUI : GameComponent
{
    private const float GoodsScale = 0.87f;

    public Button GetBtn { get; private set; } = null!;

    public LocalizationText GetBtnText { get; private set; } = null!;

    public ActFund ActFund { get; private set; } = new();

    /// <summary>The progress text: the chapters done out of the chapter of the rung's stage.</summary>
    public static string ProgressText(uint chapterNow, uint chapterNeeded, bool reached) => reached
        ? $"<color=#E4F9FF>{chapterNeeded}/{chapterNeeded}</color>"
        : $"<color=#FF2C2C>{chapterNow}</color><color=#FF0000>/{chapterNeeded}</color>";

    public void RefreshFundUI(ActFund row)
    {
        ActFund = row;
        GiftGoodsRow.Fill(Child("AwardGrid"), GrowthFundState.Rewards(row), GoodsScale);
        Child<LocalizationText>("ShowText").SetLocalizationKey(row.LanguageKey);
        bool claimed = GrowthFundState.IsClaimed(GiftSystem.Instance.ScAct, row);
        bool reached = GiftFunds.IsRungReached(row);
        var image = GetBtn.SceneObject.Get<Image>();
        if (claimed)
        {
            GetBtnText.SetLocalizationKey("Gift_Fund_9");
            UiColors.UiGreyManager(image, true);
            GetBtn.Interactable = false;
        }
        else
        {
            GetBtnText.SetLocalizationKey("Mail-6");
            GetBtn.Interactable = true;
            // An unreached rung is grey but still clickable, so that a tap can tell the player
            // which condition is missing.
            UiColors.UiGreyManager(image, !reached);
            UiColors.ChangeOutLine(GetBtnText.SceneObject, !reached);
        }

        var tables = ResBinData.Instance;
        // The button is already set by now; without a known stage only the progress text is left
        // unchanged.
        if (row.CondParam.Count == 0 || tables.GetAfkCheckPointById((int)row.CondParam[0]) is not { } stage)
        {
            Log.Error("请检查基金表，关卡ID超过挂机关卡。");
            return;
        }

        var next = tables.GetAfkCheckPointByRowIndex(MainBattleFace.Progress.lastAfkCheckPointRowIndex + 1);
        // The chapter before the next stage's counts as done: a next stage in chapter 5 gives 4,
        // shown as 4/6 for an unreached rung of chapter 6. With no next row it is 0.
        uint now = next is { ChapterId: > 0 } ? (uint)next.ChapterId - 1 : 0;
        Child<Text>("ShowOverText").Value = ProgressText(now, (uint)stage.ChapterId, reached);
    }

    /// <summary>Claims the rung, or says why it can't be claimed yet.</summary>
    public void OnclickGetBtn()
    {
        // Only types 1 to 3 are tested for purchase here.
        if (ActFund.Type is >= 1 and <= 3 && !GiftFunds.IsFundBought(ActFund.Type))
        {
            MessageTips.CreateTips("Gift_Fund_5");
            return;
        }

        if (!GiftFunds.IsRungReached(ActFund))
        {
            MessageTips.CreateTips(ActFund.LanguageKey);
            return;
        }

        // Held for the reply, because ActFund changes if the rung is redrawn with another row
        // meanwhile.
        var row = ActFund;
        var rewards = GrowthFundState.Rewards(row);
        GiftSystem.Instance.Funds.OnclickGetFund(row.Id, () =>
        {
            // The component may be gone when the reply comes. The claim is noted before this
            // callback runs, so the redraw shows it as claimed.
            if (IsAlive)
                RefreshFundUI(row);
            Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
            if (GiftGoodsRow.ShowGot(rewards) is { } popup)
            {
                popup.SetOnClickEvent(() =>
                {
                    // Waits for the click on the popup before the fetch that redraws the hub.
                    if (GiftSystem.Instance.Funds.AllRungsClaimed(row.Type))
                        GiftSystem.Instance.Funds.RefreshHubAfterFunds();
                });
            }
        });
    }

    protected override void OnCreate()
    {
        GetBtn = OnClick("GetBtn", OnclickGetBtn);
        GetBtnText = Child<LocalizationText>("GetBtn/GetBtnText");
    }
}
