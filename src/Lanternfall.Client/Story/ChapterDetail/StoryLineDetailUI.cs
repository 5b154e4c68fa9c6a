/*
 * Shows one chapter's window: stamina points with their recovery clocks, the stage list or endless
 * maze, the reward cells and the sweep. OnCreate finds the scene objects, draws the stamina and
 * then listens for two messages that keep clocks and points current. RequestMopUp broadcasts a
 * sweep with ShowMopUpEffect as its reply handler; a success reaches MopUpSucCallback after a
 * short delay, and the popup there can start SweepAgain. m_enteredCheckPointId links these steps
 * by holding the chapter to repeat.
 */
using Lanternfall.Inventory;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Story;

/// <summary>One chapter close up: the player's stamina, the stages and the sweep. No button leads here.</summary>
public sealed class StoryLineDetailUI : WindowComponent
{
    private SceneObject m_contentBase = null!;
    private SceneObject m_contentEndlessBase = null!;
    private SceneObject m_strengthItem = null!;
    private Text m_nextStrengthRecoverTime = null!;
    private Text m_fullStrengthRecoverTime = null!;
    private int m_nextStrengthRecTime;

    /// <summary>
    /// Built anew on each read, so it follows whatever PlayerKey gives at that moment.
    /// </summary>
    private static string LastEndlessKey => DataCenter.PlayerKey("StoryLineLastEndless");

    public void InitChapterImg(int chapterId) => ResourceSystem.Instance.Instantiate(
        $"Prefabs/ExternalSystem/StoryLineWindow/MapLevel{chapterId}", Child("MapDetailContent").Transform);

    /// <summary>Swaps the stage list for the endless maze, with an animation the first time for each chapter.</summary>
    public void PlayEndlessUIEffect(int chapterId)
    {
        List<int> played = [.. Cell.Numbers<int>(Settings.GetString(LastEndlessKey))];
        m_contentEndlessBase.SetActive(true);
        // On the first visit the stage list stays active while the animation plays; on later
        // visits it is hidden at once and the method ends.
        m_contentBase.SetActive(!played.Contains(chapterId));
        if (played.Contains(chapterId))
            return;

        var animator = Child<Animator>("MapDetail");
        animator.Enabled = true;
        animator.Play("Play");
        // The chapters are kept as one text joined by bars: "3|5" becomes "3|5|7" after chapter 7,
        // and Cell.Numbers reads it back on the next call.
        Settings.SetString(LastEndlessKey, string.Join('|', played.Append(chapterId)));
    }

    public SceneObject GetScrollViewItem(string name, bool big) =>
        ShowCopy(m_contentBase.Child(big ? "Viewport/Content/ItemBig" : "Viewport/Content/Item"), name);

    protected override void OnCreate()
    {
        // The fields must be filled before the stamina calls below, which use the item pattern,
        // the two clock texts and this number of seconds.
        m_nextStrengthRecTime = Cell.Number<int>(ResBinData.Instance.GetDictionary("strengthRestoreSec"));
        m_contentBase = Child("MapDetail/LevelScrollView");
        m_contentEndlessBase = Child("MapDetail/LevelEndlessContent");
        m_strengthItem = Child("Strength/StrengthGroup/Item");
        m_nextStrengthRecoverTime = Child<Text>("Strength/Txt/NextStrengthRecoverTime");
        m_fullStrengthRecoverTime = Child<Text>("Strength/Txt/FullStrengthRecoverTime");
        OnClick("CloseBtn", CloseWithWorldMap, ClickSound.Close);
        OnClick("ShowStoryLineWorldUIBtn", BackToWorldMap, ClickSound.Close);
        // The chapter is read from StoryLineSystem at the click, not when the window is created.
        // The button itself must have been assigned before OnCreate runs.
        m_mopUpBtn.OnClick(() => RequestMopUp(StoryLineSystem.Instance.m_enteredCheckPointId));

        InitPlayerStrength();
        UpdateStrengthRecoverTime(StrengthManager.Instance.GetNextStrengthCountdownTime());
        Listen(FrameworkEvents.MSG_ADD_STRENGTH_REC_TIME_CALLBACK, UpdateStrengthRecoverTime);
        Listen(FrameworkEvents.MSG_ADD_STRENGTH_REC_CALLBACK, _ => InitPlayerStrength());
    }

    private static SceneObject ShowCopy(SceneObject pattern, string name)
    {
        var copy = pattern.Clone(pattern.Transform.Parent);
        copy.Name = name;
        // Makes the copy visible even when its pattern is kept inactive.
        copy.SetActive(true);
        return copy;
    }

    private void BackToWorldMap()
    {
        WindowCloseEvent();
        GuideHooks.GuideSetTopUI(GuideTopUIType.StoryLineWorldUI);
    }

    private void CloseWithWorldMap()
    {
        BackToWorldMap();
        // The world map may not be open; then nothing is found and the close is passed over.
        SceneObject.FindActive("StoryLineWorldUI(Clone)")?.Get<StoryLineWorldUI>().WindowCloseEvent();
        // Comes last because BackToWorldMap has just named the world map as the guide's top
        // window, and that is closed now too.
        GuideHooks.GuideSetTopUI(GuideTopUIType.MainSceneUI);
    }

    private void InitPlayerStrength()
    {
        var stamina = Stamina.Current;
        for (int i = 0; i < stamina.ShownPoints; i++)
        {
            // Points are looked up by name and copied from the pattern only when missing, so a
            // redraw reuses them. With 3 owned of 5 shown, Strength0 to Strength2 are full and the
            // other two empty.
            var point = m_strengthItem.Parent!.FindChild($"Strength{i}") ?? ShowCopy(m_strengthItem, $"Strength{i}");
            point.Child("FullImg").SetActive(i < stamina.Owned);
            point.Child("EmptyImg").SetActive(i >= stamina.Owned);
        }

        if (DataCenter.Instance.m_nextStrenthRecoverTime == 0)
            Child("Strength/Txt").SetActive(false);
    }

    private void UpdateStrengthRecoverTime(int secondsToNext)
    {
        var stamina = Stamina.Current;
        int secondsToFull = secondsToNext + (m_nextStrengthRecTime * (stamina.ShownPoints - stamina.Owned));
        bool isFull = stamina.Owned >= stamina.Cap;
        // Turns the clocks back on, since InitPlayerStrength hides them when no recovery time is
        // set.
        Child("Strength/Txt").SetActive(true);
        m_nextStrengthRecoverTime.Value = isFull ? "00:00:00" : TimeFormat.FormatTime(secondsToNext);
        m_fullStrengthRecoverTime.Value = isFull ? "00:00:00" : TimeFormat.FormatTime(secondsToFull);
    }

    // The chapter's rewards, and sweeping it for them. No service answers MSG_REQUEST_MOP_UP: the doors' sweep is the one in use.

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
            // Matches on the id that GetGoods stored in the cell. The list belongs to the caller,
            // so passing the same one for several drops keeps adding to the same totals.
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
        // Kept for SweepAgain, which runs from the popup and is given no chapter.
        m_enteredCheckPointId = chapterId;
        Messenger.Broadcast(
            StoryEvents.MSG_REQUEST_MOP_UP, chapterId, ShowMopUpEffect);
    }

    public void SetMopUpText(int done, int maximum)
    {
        // What is left never goes below 0: a maximum of 3 with 1 done gives 2, and with 4 done
        // gives 0. A negative maximum would make Math.Clamp throw.
        m_mopUpText.SetLocalizationKeyAndParms("StoryLineUI_17", $"{Math.Clamp(maximum - done, 0, maximum)}", $"{maximum}");
        UiColors.UiGreyManager(m_mopUpBtn.Get<Image>(), done >= maximum);
    }

    private static GoodsAvatarUnit GetGoods(uint goodsId, Transform parent)
    {
        var cell = GoodsAvatarUnit.CreateInspectable(parent, goodsId, 0);
        // InitPhaseReward finds the cell again by this id. The count of 0 above is replaced there
        // by the running total.
        cell.SetCommonData(goodsId);
        if (ResBinData.Instance.GetEquipById(goodsId) is { } equip)
            cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, equip.StatLevel);
        return cell;
    }

    private void ShowMopUpEffect(int done, ScGameCommon changes, MSG_RESULT_ID result)
    {
        if (result != MSG_RESULT_ID.Success)
        {
            StoryLineSystem.ShowEntryRefusal(result);
            Child("ClickMask").SetActive(false);
            return;
        }

        // The mask comes off only after the popup has been made, so it covers the whole delay.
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
        // Below the limit the popup offers a repeat in any case; at the limit only to a player who
        // owns a card, under a different text key. With 3 of 3 done and no card, it shows the
        // rewards alone.
        if (done >= maximum && !IsPossessMopUpCard())
            return;
        popup.ShowBtnCancel(done < maximum ? "StoryLineUI_12" : "StoryLineUI_13", SweepAgain);
        popup.SetOKBtnSprite("common_button_6");
    }

    private void SweepAgain()
    {
        // The mask goes on before the request, because the reply handler is what takes it off,
        // after a success or a refusal.
        Child("ClickMask").SetActive(true);
        RequestMopUp(m_enteredCheckPointId);
        InitPlayerStrength();
    }
}
