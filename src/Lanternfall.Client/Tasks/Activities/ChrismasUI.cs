/*
 * Shows the seasonal activity and sends the player's exchanges, chest claims and maze entry.
 * Create opens the window and calls Refresh, which loads the activity from OperationSystem into
 * CurChrismasInfo; the other refresh methods work from that field and do nothing useful until it
 * is set. Messages then drive partial updates: goods, chests, countdowns, and closing when the
 * activity stops running. Exchange cells and chests send their own requests, hold a flag until the
 * answer, and broadcast MSG_REFRESH_ACTIVEPOINT on success so that the window redraws its chests
 * and bar.
 */
using System.Globalization;
using Lanternfall.Economy;
using Lanternfall.Inventory;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using Lanternfall.Story;
using static Lanternfall.Tasks.OperationStruct;

namespace Lanternfall.Tasks;

/// <summary>
/// The seasonal event's window: its exchanges with their limits, the points bar with its chests, its maze, and its
/// countdowns. What it shows lives in the activity service; a granted exchange is counted there too.
/// </summary>
public sealed class ChrismasUI : WindowComponent
{
    private const string EnterGlow = "Prefabs/ExternalSystem/Chrismas/EF_christmas_button";

    /// <summary>
    /// Steps is the fill on reaching each threshold, Spans the stretch filled on the way to the
    /// next. Each span ends a little short of the next step (0.04 + 0.21 = 0.25 against 0.28), so
    /// the bar jumps when a threshold is reached.
    /// </summary>
    private static readonly float[] Steps = [0.04f, 0.28f, 0.515f, 0.752f, 1f];
    private static readonly float[] Spans = [0.21f, 0.21f, 0.215f, 0.213f];

    private OperationActInfo? CurChrismasInfo;
    private List<ActExchange2> CurCanActExchange2s = [];
    private UIRecycleList ExchangeListUiRecycleList = null!;
    private List<ChrisasActiveAwardBoxItem> ChrisasActiveAwardBoxItems = [];
    private LocalizationText EventCountdownText = null!;
    private LocalizationText NumberOfChanllengesText = null!;
    private LocalizationText GaimEventCountdownText = null!;
    private LocalizationText ActivityTimeText = null!;
    private Text chrismasGoodsNumberText = null!;
    private Slider actuvePointSliderImage = null!;

    public uint CurChrismasActAllId { get; private set; }

    /// <summary>The goods that the exchanges cost: the first cost of the activity's first exchange.</summary>
    public uint chrismasGoodsId { get; private set; }

    public static void Create() => Windows.Open(WindowType.ChrismasUI, MainSceneManager.Instance.frontNode, MainSceneManager.DialogType.PopDialog, window =>
    {
        // The window may be gone by the time the callback runs.
        if (window.Exists())
            window.Get<ChrismasUI>().Refresh();
    });

    public void CloseWindows() => MainSceneManager.Instance.CloseWindow(WindowType.ChrismasUI, SceneObject);

    public override void WindowCloseEvent() => CloseWindows();

    /// <summary>How far the bar stands for the points, by its five marks and the spans between them.</summary>
    public static float BarFill(IReadOnlyList<int> thresholds, int points)
    {
        if (points <= 0)
            return 0;
        var fill = 0f;
        // Needs ascending thresholds, since the walk stops at the first one not reached. For
        // thresholds 100, 200, 300 and 250 points, the fill is set to 0.04, then 0.28, then grows
        // by 0.21 * 50 / 100 to 0.385.
        for (var i = 0; i < thresholds.Count; i++)
        {
            if (points >= thresholds[i])
            {
                // Thresholds past the fifth reuse the last step, so a longer table can't read
                // outside the array.
                fill = Steps[Math.Min(i, Steps.Length - 1)];
                continue;
            }
            // The divisor is above zero: the previous threshold was reached and this one was not.
            // Below the first threshold there is no previous one, so the bar stays at 0.
            if (i >= 1)
                fill += Spans[Math.Min(i - 1, Spans.Length - 1)] * (points - thresholds[i - 1]) / (thresholds[i] - thresholds[i - 1]);
            break;
        }
        return fill;
    }

    /// <summary>The exchanges listed: those without a condition, and those whose checkpoint the player has cleared.</summary>
    public static List<ActExchange2> Listed(IEnumerable<ActExchange2> rows, uint progress) =>
        [.. rows.Where(row => row.ConditionKind != 1 || progress >= row.ConditionParam)];

    public void Refresh()
    {
        var service = OperationSystem.Instance;
        // Assigned even when null, which makes the chest, countdown and maze handlers return
        // early.
        CurChrismasInfo = service.GetOperationActInfo(OperationSystem.SeasonalActivity);
        if (CurChrismasInfo is not { } info)
        {
            Log.Error("没有圣诞活动");
            return;
        }
        CurChrismasActAllId = info.Key;
        // Must be set before InitWithData, because the cell handler indexes this field.
        CurCanActExchange2s = Listed(info.ActExchange2s, MainBattleFace.Progress.afkCheckPointId);
        ExchangeListUiRecycleList.InitWithData(CurCanActExchange2s.Count);
        RefreshChests();
        NumberOfChanllengesText.SetLocalizationKeyAndParm("Festival-Challenges", "1/1");
        // Taken from the full exchange list, not the filtered one, so the goods shown don't depend
        // on the player's progress. With no exchange or no readable cost it is 0, and RefreshGoods
        // then leaves the text alone.
        chrismasGoodsId = info.ActExchange2s.FirstOrDefault() is { } first && ActivityAwards.Of(first.Consume) is [var cost, ..] ? cost.Id : 0;
        RefreshGoods();
        var dates = service.GameActivityGetAllRsp?.ConfIdToItem.GetValueOrDefault(info.Key);
        ActivityTimeText.SceneObject.SetActive(dates is not null);
        if (dates is not null)
            ActivityTimeText.SetLocalizationKeyAndParm("Festival-Dates", DatesOf(dates.StartTime, dates.EndTime));
        RefreshCountdowns();
    }

    /// <summary>"12/24-1/2": the start and end days as the answer gives them, without a time zone.</summary>
    public static string DatesOf(long start, long end)
    {
        // Both are seconds since the Unix epoch, read as UTC: 0 and 86400 give "1/1-1/2".
        var (from, to) = (DateTime.UnixEpoch.AddSeconds(start), DateTime.UnixEpoch.AddSeconds(end));
        return string.Create(CultureInfo.InvariantCulture, $"{from.Month}/{from.Day}-{to.Month}/{to.Day}");
    }

    protected override void OnCreate()
    {
        OnClick("Content/HelpBtn", () => ManualDataUI.Creat("Chrismas_15", ResBinData.Instance.GetLanguage("Chrismas_11")));
        // Paired with GuideResetTemporaryTopUI in OnDestroy; the setting would otherwise outlast
        // the window.
        GuideHooks.GuideSetTemporaryTopUI(GuideDefine.GuideTopUIType.NONE);
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, _ => RefreshGoods());
        Listen(TaskEvents.MSG_REFRESH_ACTIVEPOINT, RefreshChests);
        Listen(TaskEvents.MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME, RefreshCountdowns);
        Listen(TaskEvents.MSG_REFRESH_CHRISMASUI_ACTIVE, CloseIfOver);

        ExchangeListUiRecycleList = Child<UIRecycleList>("Content/ExchangeList/Mask/Content");
        // Reads the field when a cell is filled, so a list replaced by Refresh is picked up
        // without setting the handler again.
        ExchangeListUiRecycleList.OnSetInfoHandler = (cell, index) =>
            cell.Get<ChrismasExchangeListItem>().Refresh(CurCanActExchange2s[index]);
        var chests = Child("Content/Points/ActiveAwardBox").Transform;
        // Kept in child order, since a chest's place decides both its award row and the number in
        // its sprite name.
        ChrisasActiveAwardBoxItems = [.. Enumerable.Range(0, chests.ChildCount).Select(index => chests.GetChild(index).SceneObject.Get<ChrisasActiveAwardBoxItem>())];
        EventCountdownText = Child<LocalizationText>("Content/EventCountdown/EventCountdownText");
        GaimEventCountdownText = Child<LocalizationText>("Content/GaimEventCountdown/GaimEventCountdownText");
        ActivityTimeText = Child<LocalizationText>("Content/ActivityTime/ActivityTimeText");
        NumberOfChanllengesText = Child<LocalizationText>("Content/NumberOfChanllenges/NumberOfChanllengesText");
        chrismasGoodsNumberText = Child<Text>("Content/ChrismasGoodsBg/GoodsNumber");
        actuvePointSliderImage = Child<Slider>("Content/Points/SliderBg/Slider");
        actuvePointSliderImage.Value = 0;
        OnClick("Content/EnterBtn", Enter);
        ResourceSystem.Instance.Instantiate(EnterGlow, Child("Content/EnterBtn").Transform).Transform.SetAsFirstSibling();
        OnClick("Mask", CloseWindows);
        OnClick("Content/CloseBtn", CloseWindows);
    }

    protected override void OnDestroy()
    {
        GuideHooks.GuideResetTemporaryTopUI();
        base.OnDestroy();
    }

    private void RefreshGoods()
    {
        // Common data can change before the first Refresh has found out which goods to count.
        if (chrismasGoodsId != 0)
            chrismasGoodsNumberText.Value = NumberFormat.FormatGoodsNum(DataCenter.Instance.GetLongNumByGoodsId(chrismasGoodsId));
    }

    private void RefreshChests()
    {
        if (CurChrismasInfo is not { } info)
            return;
        var rows = info.ActActiveAwards;
        if (ChrisasActiveAwardBoxItems.Count != rows.Count)
            Log.Error($"宝箱数量 {ChrisasActiveAwardBoxItems.Count} 与配置 {rows.Count} 不一致");
        // Take keeps the row index in range when there are more chests than rows: with 5 chests
        // and 4 rows the fifth keeps its look. Rows beyond the chests are not shown.
        foreach (var (index, chest) in ChrisasActiveAwardBoxItems.Index().Take(rows.Count))
            chest.RefreshData(rows[index], index + 1, this);
        var item = OperationSystem.Instance.ActivityInfo?.ActivityIdToItem.GetValueOrDefault(info.Key);
        // An activity without an entry in the answer counts as 0 points. The thresholds go in
        // table order, which BarFill needs ascending.
        actuvePointSliderImage.Value = Math.Clamp(item is null ? 0 : BarFill([.. rows.Select(row => row.ActivePoint)], item.ActivePoint), 0, 1);
    }

    private void RefreshCountdowns()
    {
        if (CurChrismasInfo is not { } info)
            return;
        // EndTime is the time left and not a date: ActivityClocks counts it down and takes zero or
        // less as over. Its tick also sends the message that brings this method round again.
        EventCountdownText.SetLocalizationKeyAndParm("Festival-Countdown", TimeFormat.FormatTimeArenaTime((int)info.EndTime));
        // The parent is switched, so that whatever surrounds the text goes with it once the goods
        // can no longer be won.
        GaimEventCountdownText.SceneObject.Parent!.SetActive(info.GoodsGaimEndTime > 0);
        if (info.GoodsGaimEndTime > 0)
            GaimEventCountdownText.SetLocalizationKeyAndParm("Festival-GainCountdown", TimeFormat.FormatTimeArenaTime((int)info.GoodsGaimEndTime));
    }

    private void CloseIfOver()
    {
        // The message also comes when other activities change or a claim completes the awards, so
        // the activity is looked up first. Despite its name, this dictionary holds the running
        // activities.
        if (!OperationSystem.Instance.CloseOperationInfoDictionary.ContainsKey(CurChrismasActAllId))
            CloseWindows();
    }

    // The event's maze, while its goods can be won and once its checkpoint is reached.
    private void Enter()
    {
        if (CurChrismasInfo is not { } info)
            return;
        // The end is tested before the start, so a period that is over gets its own tip whatever
        // the start says.
        if (info.GoodsGaimEndTime <= 0)
        {
            MessageTips.CreateTips("Chrismas_13");
            return;
        }
        if (info.GoodsGaimStartTime > 0)
        {
            MessageTips.CreateTips("Festival-MazeNotYet");
            return;
        }
        // Two fields share this name: the activity's one is the id of the maze's map, while the
        // map's one is the checkpoint the player must have cleared to enter.
        var mapId = info.ActAll.AfkCheckPointId;
        if (ResBinData.Instance.GetGeneralMapInfoById((int)mapId) is not { } map)
            return;
        if (MainBattleFace.Progress.afkCheckPointId < map.AfkCheckPointId)
        {
            // The tip names the needed stage by chapter and verse, with 0 for each when the
            // checkpoint has no row.
            var stage = ResBinData.Instance.GetAfkCheckPointById((int)map.AfkCheckPointId);
            MessageTips.CreateTips("Chrismas_9", null, (stage?.ChapterId ?? 0).ToString(CultureInfo.InvariantCulture),
                (stage?.VerseId ?? 0).ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!DataCenter.Instance.checkpoints.TryGetValue(mapId, out var record))
            return;
        // Complete is tested before Save, so a finished maze gets the tip even if its record also
        // has a save.
        if (record.Complete)
        {
            MessageTips.CreateTips("Chrismas_10");
        }
        else if (record.Save)
        {
            StoryFace.StoryLineRecoveryReq(mapId);
        }
        else
        {
            // Set before the call, because EnterFighting is given the roles but not the map.
            StoryFace.EnteredCheckPointId = (int)mapId;
            StoryFace.EnterFighting([SocialFace.Player.currentMainRoleId]);
        }
    }
}

/// <summary>One exchange: its cost, its gains, how many times are left, and its button.</summary>
public sealed class ChrismasExchangeListItem : GameComponent
{
    private const float IconScale = 0.645f;

    private SceneObject CostGoodsListContent = null!;
    private SceneObject gainGoods = null!;
    private LocalizationText ExchangeNumberText = null!;
    private Button ExchangeBtn = null!;
    private LocalizationText ExchangeBtnText = null!;
    private bool exchanging;

    public ActExchange2? ActExchange2 { get; private set; }

    public uint CostGoodsId { get; private set; }

    public uint CostGoodsNum { get; private set; }

    /// <summary>The times left and whether the limit is reached; no limit when its maximum is 0.</summary>
    public static (int Left, bool SoldOut) LimitOf(ActExchange2 row, int used) =>
        row.MaxExchangeCount == 0 ? (0, false) : (row.MaxExchangeCount - used, used >= row.MaxExchangeCount);

    public void Refresh(ActExchange2 row)
    {
        ActExchange2 = row;
        // The cell keeps a single cost: each pass overwrites the one before, so "1:5" followed by
        // "2:3" leaves goods 2 and count 3. Exchange checks the player's goods against this pair.
        foreach (var cost in ActivityAwards.Of(row.Consume))
            (CostGoodsId, CostGoodsNum) = (cost.Id, (uint)cost.Count);
        // Refresh runs again on the same cell, so old icons have to go first. ActivityAwards.Show
        // does the same for the gains.
        CostGoodsListContent.DestroyChildren();
        GoodsGrids.ShowgoodAvatar_3_ByV3(CostGoodsListContent.Transform, CommonRoots.comRootCanvas!,
            [new GoodsAmount(CostGoodsId, CostGoodsNum)], new Vector3(IconScale, IconScale, 1), showCount: true, besideCell: false);
        ActivityAwards.Show(gainGoods.Transform, CommonRoots.comRootCanvas!, row.Gain, IconScale);

        // No answer yet, or no entry for this exchange, counts as none used.
        var used = OperationSystem.Instance.ActivityInfo?.ExchangedCounts.GetValueOrDefault(row.Id) ?? 0;
        // With a maximum of 5 and 2 used this gives 3 left and the text "3/5"; at 5 used the row
        // is sold out. A maximum of 0 hides the text instead.
        var (left, soldOut) = LimitOf(row, used);
        ExchangeNumberText.SceneObject.SetActive(row.MaxExchangeCount != 0);
        ExchangeNumberText.SetLocalizationKeyAndParm("Festival-Left",
            string.Create(CultureInfo.InvariantCulture, $"{left}/{row.MaxExchangeCount}"));
        ExchangeBtnText.SetLocalizationKey(soldOut ? "Chrismas_5" : "Chrismas_4");
        UiColors.AllImgGreySet(ExchangeBtn.SceneObject, soldOut);
        // Also looks at the flag, so a refresh arriving before the answer doesn't free the button.
        ExchangeBtn.Interactable = !soldOut && !exchanging;
    }

    protected override void OnCreate()
    {
        CostGoodsListContent = Child("CostGoodsList");
        gainGoods = Child("GainGoodsList");
        ExchangeNumberText = Child<LocalizationText>("ExchangeNumberText");
        ExchangeBtn = Child<Button>("ExchangeBtn");
        ExchangeBtnText = Child<LocalizationText>("ExchangeBtn/Text");
        ExchangeBtn.OnClick(Exchange);
    }

    private void Exchange()
    {
        if (ActExchange2 is not { } row || exchanging)
            return;
        // Judged by the local count, so a player who is short gets a hint at once and no request
        // is sent.
        if (DataCenter.Instance.GetLongNumByGoodsId(CostGoodsId) < CostGoodsNum)
        {
            // The gift hub's limited deals, while they are on sale, may have the goods.
            if (EconomyFace.IsActOpen(GiftSystem.ActType.LimitGift))
            {
                TipsGoodsPanel.Create(CommonRoots.comRootCanvasTop, () =>
                {
                    // Set before the gift window is opened, so that it is already in place when
                    // that window comes up.
                    OperationSystem.Instance.GoToGiftUI = true;
                    EconomyFace.OpenUiByNameBtns(["LimitTimeGiftBtn"]);
                }, null, "Chrismas_11", "Chrismas_12", CostGoodsId, 0);
            }
            else
            {
                MessageTips.CreateTips("Chrismas_14");
            }
            return;
        }

        // Held until the answer, so that a second press exchanges nothing twice.
        exchanging = true;
        ExchangeBtn.Interactable = false;
        OperationSystem.Instance.CmdGameActivityExchange(row.Id, result =>
        {
            // Released before Refresh, which would otherwise leave the button off.
            exchanging = false;
            if (result == MSG_RESULT_ID.Success)
            {
                // Kept before the broadcast and the Refresh below, as the times left are worked
                // out from the kept counts.
                OperationSystem.Instance.KeepExchange(row);
                Messenger.Broadcast(TaskEvents.MSG_REFRESH_ACTIVEPOINT);
                // ActivityClaims calls RefreshRenPoint before this callback, when the exchange is
                // not yet kept, so it is called again here.
                OperationSystem.Instance.RefreshRenPoint();
            }

            // A refusal is told by the network, in words that say why.
            if (SceneObject.IsAlive)
                Refresh(row);
        });
    }
}

/// <summary>One chest of the seasonal bar: open once claimed, glowing once reached, a preview until then.</summary>
public sealed class ChrisasActiveAwardBoxItem : GameComponent
{
    private const string GlowEffect = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/ActiveTreasure";
    private const string StandbyEffect = "Prefabs/ExternalSystem/Chrismas/ChrismasUI01";
    private const string OpenEffect = "Prefabs/ExternalSystem/Chrismas/ChrismasUI_02";
    private static readonly Vector3 StandbyPlace = new(-3.7f, 2.9f, 0);

    private Button GainBtn = null!;
    private Image BoxImage = null!;
    private Text activePointText = null!;
    private SceneObject? m_effectObj;
    private SceneObject? standby;
    private SceneObject? opening;
    private ChrismasUI? window;
    /// <summary>
    /// True from the press until the answer; RefreshData reads it so that a redraw in between
    /// leaves the button off.
    /// </summary>
    private bool claiming;

    public ActActiveAward? ActActiveAward { get; private set; }

    /// <summary>Whether the chest can be claimed now.</summary>
    public bool isGet { get; private set; }

    public bool IsOpen { get; private set; }

    public void RefreshData(ActActiveAward row, int index, ChrismasUI owner)
    {
        (ActActiveAward, window) = (row, owner);
        var item = OperationSystem.Instance.ActivityInfo?.ActivityIdToItem.GetValueOrDefault(row.ActivityId);
        // Ids gained are looked up in the activity's own entry; without one the chest counts as
        // closed and not reached.
        IsOpen = item?.GainedActivePointAwardIds.Contains(row.Id) ?? false;
        AtlasSprites.SetSprite(BoxImage, EnSpriteAtlas.TaskUI, (IsOpen ? "task_box_open_" : "task_box_general_") + index.ToString(CultureInfo.InvariantCulture));
        // Reset on each call, since only the branch for a reached, unclaimed chest turns the claim
        // and the standby effect back on.
        isGet = false;
        standby?.SetActive(false);
        GainBtn.Interactable = !claiming;
        // Reaching the threshold exactly is enough: 100 points open a chest set at 100.
        var reached = item is not null && item.ActivePoint >= row.ActivePoint;
        if (reached && IsOpen)
        {
            // An open chest keeps its colours; a press on it does nothing.
            m_effectObj?.Destroy();
            m_effectObj = null;
        }
        else if (reached)
        {
            // RefreshData runs many times for one chest, so an existing glow is kept and not
            // stacked.
            if (!m_effectObj.Exists())
            {
                m_effectObj = ResourceSystem.Instance.Instantiate(GlowEffect, Transform);
                m_effectObj.Transform.SetAsFirstSibling();
            }
            isGet = true;
            standby = Effect(standby, StandbyEffect);
            standby.Transform.LocalPosition = StandbyPlace;
        }
        activePointText.Value = ActivityAwards.Progress(item?.ActivePoint ?? 0, row.ActivePoint);
    }

    // An effect of the chest, made on its first use and played again from the start after that.
    private SceneObject Effect(SceneObject? effect, string path)
    {
        if (!effect.Exists())
            return ResourceSystem.Instance.Instantiate(path, Transform);
        // Switching it off and on is what restarts the effect; setting an active object active
        // again would change nothing.
        effect!.SetActive(false);
        effect.SetActive(true);
        return effect;
    }

    protected override void OnCreate()
    {
        GainBtn = Get<Button>();
        BoxImage = Child<Image>("Icon");
        activePointText = Child<Text>("Text");
        GainBtn.OnClick(Click);
    }

    private void Click()
    {
        if (ActActiveAward is not { } row)
        {
            Log.Error("宝箱没有配置");
            return;
        }
        if (IsOpen || claiming)
            return;
        // Not reached yet, so the press shows the awards beside the chest. The root canvas serves
        // as parent when no window is known.
        if (!isGet)
        {
            var parent = window?.Transform ?? CommonRoots.comRootCanvas!;
            ChrismasTreasureDialog.Create(Transform.Position.X, Transform.Position.Y, parent, row);
            return;
        }

        // Held until the answer, so that a second press claims nothing twice.
        claiming = true;
        GainBtn.Interactable = false;
        // ActivityClaims calls KeepClaim before this callback, so on success the redraws below
        // already find the award among those gained.
        OperationSystem.Instance.CmdGameActivityGainActiveAwardReq(row.Id, result =>
        {
            // Cleared before the broadcast, whose RefreshChests redraws this chest too and sets
            // the button by this flag.
            claiming = false;
            if (result != MSG_RESULT_ID.Success)
                Refusals.Tip("Chrismas_6");
            else
            {
                // The window may have been closed while the answer was on its way, so the chest's
                // own objects are touched only if it still lives.
                if (SceneObject.IsAlive)
                    opening = Effect(opening, OpenEffect);
                Messenger.Broadcast(TaskEvents.MSG_REFRESH_ACTIVEPOINT);
            }
            // Runs after a refusal as well, which is what gives the button back. The sibling index
            // plus one is the same number RefreshChests passes, so the sprite stays the same.
            if (SceneObject.IsAlive && window is not null)
                RefreshData(row, SceneObject.Transform.SiblingIndex + 1, window);
        });
    }
}

/// <summary>The preview of a point chest's awards, for the seasonal bar and the cumulative thresholds.</summary>
public static class ChrismasTreasureDialog
{
    /// <summary>
    /// Cells that ActivityAwards.Of can't read are missing from the preview. The cast loses
    /// nothing, because Of parsed the count as a uint.
    /// </summary>
    public static ActiveTreasureDialog Create(float x, float y, Transform parent, ActActiveAward award) =>
        ActiveTreasureDialog.Create(x, y, parent, [.. ActivityAwards.Of(award.Awards).Select(goods => new TaskStruct.AwardItem(goods.Id, (uint)goods.Count))]);
}
