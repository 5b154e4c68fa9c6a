/*
 * Fills a row of reward cells and carries a sweep from request to reward popup. RequestMopUp
 * broadcasts the chapter along with ShowMopUpEffect, which takes the reply and, on success, calls
 * MopUpSucCallback after a delay. The popup's button leads to SweepAgain, which repeats the
 * chapter kept in m_enteredCheckPointId.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Story;

// The chapter's rewards, and sweeping it for them. No service answers MSG_REQUEST_MOP_UP: the doors' sweep is the one in use.
public sealed partial class StoryLineDetailUI
{
    private const uint MopUpCardId = 4001;
    private const float MopUpEffectSeconds = 0.6f;

    private int m_enteredCheckPointId;

    public LocalizationText m_mopUpText { get; set; } = null!;

    public Button m_mopUpBtn { get; set; } = null!;

    public static bool IsPossessMopUpCard() => DataCenter.Instance.GetNumByGoodsId(MopUpCardId) > 0;

    /// <summary>Adds a drop's goods to a row of cells, one cell for each kind, and returns the width that it grew by.</summary>
    public static float InitPhaseReward(Drop drop, List<StoryLineAwardGoods> awards, Transform parent)
    {
        float width = 0;
        foreach (var (goodsId, count) in GoodsAmount.Zip(drop.AwardId, drop.AwardMax))
        {
            // Goods that already have a cell add to it: counts of 2 and 3 for one id give a single
            // cell showing 5, and the width grows once.
            var award = awards.Find(shown => goodsId.Equals(shown.unit.CommonData));
            if (award is null)
            {
                awards.Add(award = new StoryLineAwardGoods(GetGoods(goodsId, parent)));
                width += award.unit.RectTransform.Width;
            }

            award.num += count;
            award.unit.SetGoodsVal_Text(award.num);
        }

        return width;
    }

    public void RequestMopUp(int chapterId)
    {
        m_enteredCheckPointId = chapterId;
        Messenger.Broadcast(
            MSG_DEFINE.MSG_REQUEST_MOP_UP, chapterId, ShowMopUpEffect);
    }

    public void SetMopUpText(int done, int maximum)
    {
        // With 2 of 5 done the text gets 3 and 5; with 7 of 5 the difference of -2 is clamped to
        // 0. The maximum must not be negative, or Math.Clamp throws.
        m_mopUpText.SetLocalizationKeyAndParms("StoryLineUI_17", $"{Math.Clamp(maximum - done, 0, maximum)}", $"{maximum}");
        Utility.UiGreyManager(m_mopUpBtn.Get<Image>(), done >= maximum);
    }

    private static GoodsAvatarUnit GetGoods(uint goodsId, Transform parent)
    {
        var cell = GoodsAvatarUnit.CreateInspectable(parent, goodsId, 0);
        cell.SetCommonData(goodsId);
        if (ResBinData.Instance.GetEquipById(goodsId) is { } equip)
            cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, equip.StatLevel);
        return cell;
    }

    private void ShowMopUpEffect(int done, ScGameCommon changes, MSG_RESULT_ID result)
    {
        // A refusal lifts the click mask at once, since no delayed callback follows to do it.
        if (result != MSG_RESULT_ID.Success)
        {
            StoryLineSystem.ShowEntryRefusal(result);
            Child("ClickMask").SetActive(false);
            return;
        }

        After(MopUpEffectSeconds, () =>
        {
            MopUpSucCallback(done, changes);
            Child("ClickMask").SetActive(false);
        });
    }

    private void MopUpSucCallback(int done, ScGameCommon changes)
    {
        int maximum = Cell.Number<int>(ResBinData.Instance.GetDictionary("maxEndlessMapClearNum"));
        SetMopUpText(done, maximum);
        var popup = StoryLineSystem.ShowSweepRewards(changes);
        // At the limit another sweep needs a card, so without one the popup keeps its rewards but
        // gets no repeat button.
        if (done >= maximum && !IsPossessMopUpCard())
            return;
        popup.ShowBtnCancel(done < maximum ? "StoryLineUI_12" : "StoryLineUI_13", SweepAgain);
        popup.SetOKBtnSprite("common_button_6");
    }

    private void SweepAgain()
    {
        Child("ClickMask").SetActive(true);
        RequestMopUp(m_enteredCheckPointId);
        InitPlayerStrength();
    }
}
