/*
 * Shows one quest in a reusable list cell and keeps its clock. RefreshUI stores the unit, wipes
 * what an earlier binding left, then draws the looks, needs and goods and picks the button from
 * the unit's heroes and remaining time. While a quest is under way OnUpdate ticks the clock; at 0
 * the cell broadcasts MSG_OPEN_MYSTERYBTN, on which MySterySystem fetches the board again. Clicks
 * go to the enclosing board, which sends the requests.
 */
using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Dungeon;

/// <summary>One quest of the board: its looks by quality, its needs and goods, and its start button, clock or collect button.</summary>
public sealed class MysteryItemUI : GameComponent
{
    private MysteryUnit mysteryUnit = new();
    private Mystery? mystery;
    private SceneObject GetBtn = null!;
    private SceneObject ExpeditionBtn = null!;
    private SceneObject NeedTime = null!;
    private SceneObject RemainingTime = null!;
    private Slider ProgressSlider = null!;
    private SceneObject AwardShowGrid = null!;
    private Text remainingText = null!;

    /// <summary>The quest's id, or 0 while no row is bound.</summary>
    public uint TaskID { get; private set; }

    /// <summary>Whether the clock runs: only for a quest under way, and only until it reaches 0.</summary>
    public bool IsNeedUpdate { get; private set; }

    /// <summary>
    /// Seconds left. The last tick can take it below 0, so the text and the slider clamp what they
    /// show.
    /// </summary>
    public float countDownTime { get; private set; }

    /// <summary>The real time of the previous tick, 0 until this binding's clock has ticked.</summary>
    public float lastRealtimeSinceStartup { get; private set; }

    private EnlessBattleMysteryUI Board => SceneObject.FindInParents<EnlessBattleMysteryUI>()
        ?? throw new InvalidOperationException("A quest cell stands outside the mystery board.");

    public void RefreshUI(MysteryUnit unit)
    {
        mysteryUnit = unit;
        mystery = ResBinData.Instance.GetMysteryById(unit.Id);
        // Needs both fields set above, as it reads the id from one and the remaining time from the
        // other. It runs before the null check so that an unknown quest leaves a wiped cell with
        // no button to press.
        ResetUI();
        if (mystery is null)
        {
            Log.Error($"秘境任务不存在: {unit.Id}");
            return;
        }
        MysteryLooks.ShowQuality(SceneObject, mystery.TaskQuality);
        MysteryLooks.ShowStarNeed(Child("NeedsRow/Needs/StarIcon"), mystery);
        RefreshCampUI(mystery);
        RefreshQualityUI(mystery);
        BtnAndTimeShowUI(mystery);
        RefreshAwardUI();
    }

    /// <summary>One tick of the clock at the real time given.</summary>
    public void UpdateRemainingTime(float now)
    {
        // Measured from real time, so a late frame loses nothing: a tick at 100 and the next at
        // 102.5 take off 2.5 seconds. The first tick of a binding takes off 0 and only sets the
        // starting point.
        float elapsed = lastRealtimeSinceStartup != 0 ? now - lastRealtimeSinceStartup : 0;
        lastRealtimeSinceStartup = now;
        countDownTime -= elapsed;
        remainingText.Value = TimeFormat.FormatTime(Math.Max(0, countDownTime));
        var time = mystery?.Time ?? 0;
        // The share of the quest already done: with a time of 3600 and 900 left it is 0.75. A time
        // of 0 counts as done, which also avoids dividing by zero.
        ProgressSlider.Value = time == 0 ? 1 : Math.Clamp((time - countDownTime) / time, 0, 1);
        if (countDownTime <= 0)
        {
            // Stopped before the broadcast, so later frames do not ask for the board again while
            // the answer is on its way.
            IsNeedUpdate = false;
            Messenger.Broadcast(DungeonEvents.MSG_OPEN_MYSTERYBTN, true);
        }
    }

    /// <summary>Collects the quest; its goods are shown once the server has granted them, never for a refusal.</summary>
    public void OnClickGet()
    {
        // Copied at the click, because the cell may be bound to another quest by the time the
        // answer comes. The board drops the click, callback included, if another request is still
        // pending.
        var awards = mysteryUnit.MpAward.ToList();
        Board.OnClickGet(TaskID, [.. mysteryUnit.RoleIdUnique], mysteryUnit.Index, () =>
        {
            foreach (var (goodsId, count) in awards)
                MessageTips.CreateTips(goodsId, count);
        });
    }

    public void OnClickExpeditionBtn()
    {
        Board.OnClickExpeditionBtn(TaskID, mysteryUnit.Index);
        GuideHooks.GuideSetButtonClick("ExpeditionBtn");
    }

    protected override void OnCreate()
    {
        GetBtn = Child("BtnGroup/GetBtn");
        ExpeditionBtn = Child("BtnGroup/ExpeditionBtn");
        NeedTime = Child("NeedTime");
        RemainingTime = Child("RemainingTime");
        remainingText = Child<Text>("RemainingTime/RemainingText");
        ProgressSlider = Child<Slider>("ProgressSlider");
        AwardShowGrid = Child("AwardShowGrid");
        OnClick("BtnGroup/GetBtn", OnClickGet, EnlessBattleMysteryUI.QuestSound);
        OnClick("BtnGroup/ExpeditionBtn", OnClickExpeditionBtn, EnlessBattleMysteryUI.QuestSound);
        // The tip handlers read mystery when clicked, not when registered, so this one
        // registration serves each later binding.
        OnClick("NeedsRow/Needs/StarIcon", () => MysteryLooks.StarTip(Board.ListView.Parent!, mystery));
        OnClick("NeedsRow/Needs/AttriIcon", () => MysteryLooks.CampTip(Board.ListView.Parent!, mystery));
        OnClick("NeedsRow/Needs/QualityIcon", () => MysteryLooks.QualityTip(Board.ListView.Parent!, mystery));
    }

    protected override void OnUpdate()
    {
        if (IsNeedUpdate)
            UpdateRemainingTime(Time.RealNow);
    }

    private void ResetUI()
    {
        TaskID = mystery?.Id ?? 0;
        MysteryLooks.ClearClones(Child("NeedsRow/Needs/StarIcon/Grid"), MysteryLooks.StarTemplates);
        // Only one child is kept here, the "1" that RefreshCampUI clones for each camp.
        MysteryLooks.ClearClones(Child("NeedsRow/Needs/AttriIcon/Grid"), 1);
        MysteryLooks.ClearClones(Child("NeedsRow/Needs/QualityIcon/Grid"), MysteryLooks.QualityTemplates);
        // Hides the whole group, so BtnAndTimeShowUI only has to switch on the one button that
        // fits.
        foreach (var button in Child("BtnGroup").Transform.Children)
            button.SceneObject.SetActive(false);
        GetBtn.Get<Button>().Interactable = true;
        AwardShowGrid.DestroyChildren();
        NeedTime.SetActive(false);
        RemainingTime.SetActive(false);
        ProgressSlider.SetActive(false);
        // Without this a cell taken over from a running quest would go on ticking for the new one.
        IsNeedUpdate = false;
        countDownTime = mysteryUnit.RemainTime;

        // Each binding starts its own clock, so the time since an earlier binding last ticked is not counted again.
        lastRealtimeSinceStartup = 0;
    }

    private void RefreshCampUI(Mystery row)
    {
        var grid = Child("NeedsRow/Needs/AttriIcon/Grid");
        foreach (var (camp, _) in row.RoleCamp.Select(cell => Cell.Pair<uint, uint>(cell)))
        {
            // The clone's own picture does not matter, since the next line gives it the sprite of
            // the camp asked for.
            var icon = MysteryLooks.CloneOf(grid, "1");
            AtlasSprites.SetSprite(icon.Get<Image>(), EnSpriteAtlas.Common, MysteryLooks.CampSprite(camp));
        }
    }

    private void RefreshQualityUI(Mystery row)
    {
        var (quality, count) = Cell.Pair<uint, uint>(row.RoleQuality);
        var grid = Child("NeedsRow/Needs/QualityIcon/Grid");
        for (int n = 0; n < count; n++)
            MysteryLooks.CloneOf(grid, $"{quality}");
    }

    private void BtnAndTimeShowUI(Mystery row)
    {
        // Heroes and remaining time together tell the state: no heroes and 0 seconds is open and
        // gets the start button, three heroes and 120 seconds is under way and gets the clock,
        // three heroes and 0 seconds is finished and gets the collect button. No heroes with time
        // left matches no branch and shows no button.
        var hasHeroes = mysteryUnit.RoleIdUnique.Count > 0;
        if (!hasHeroes && mysteryUnit.RemainTime == 0)
        {
            ExpeditionBtn.SetActive(true);
            NeedTime.SetActive(true);
            NeedTime.Child<Text>("NeedTimeText").Value = TimeFormat.FormatTime(row.Time);
        }
        else if (hasHeroes && mysteryUnit.RemainTime > 0)
        {
            Child("BtnGroup/UnderwayBtn").SetActive(true);
            RemainingTime.SetActive(true);
            ProgressSlider.SetActive(true);
            // Set before the tick below, which may clear it again. That tick fills the text and
            // slider at once instead of a frame later, and takes off no time because ResetUI has
            // just zeroed the last tick.
            IsNeedUpdate = true;
            UpdateRemainingTime(Time.RealNow);
        }
        else if (hasHeroes)
        {
            GetBtn.SetActive(true);
            ProgressSlider.SetActive(true);
            ProgressSlider.Value = 1;
        }
    }

    private void RefreshAwardUI()
    {
        // Adds to a grid that ResetUI has emptied; called without it, the goods would pile up.
        foreach (var (goodsId, count) in mysteryUnit.MpAward)
            GoodsAvatarUnit.CreateInspectable(AwardShowGrid.Transform, goodsId, count);
    }
}
