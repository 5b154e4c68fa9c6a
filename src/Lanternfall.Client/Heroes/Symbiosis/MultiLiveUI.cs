/*
 * Draws the symbiosis window from the record that MultiLiveSystem holds, and sends the level-up
 * request when the button is pressed. Create3D stands the models first and then opens the window;
 * OnCreate finds the parts and subscribes, and the first OnEnable draws everything. After that the
 * service's messages drive the redraws. RefreshData has to run before RefreshUpgradeGridUI, which
 * reads the canLevelUp and RoleMultiLiveLevel that it sets. A paid step goes through
 * ChangeSegmentRcharge, and the last cell starts the merge animation.
 */
using System.Collections;
using System.Globalization;
using Lanternfall.Inventory;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>
/// The symbiosis window, over the nest in the town where the six best heroes stand: the shared level, the two currencies, the
/// price of the next step with its bar of segments, and below them the slots (<see cref="MultiLiveSlots"/>).
/// </summary>
public sealed class MultiLiveUI : MainTownSubSystemComponent
{
    public const string TownCorner = "MultiveLiveSystem";
    private const string EmptyStone = "Intergrowth_stone_2";
    private const string FilledStone = "Intergrowth_stone_3";
    private const string EffectFolder = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/";
    private const float EntrySeconds = 0.5f;
    private const float BottomEntryOffset = 1650;
    private const float MergePause = 0.5f;
    private const float MergeSeconds = 0.5f;
    private const float MergeStagger = 0.1f;
    private const float LevelLinePadding = 80;

    private MultiLiveSlots slots = null!;
    private SceneObject m_UpgradeSegmentGrid = null!;
    private SceneObject m_UpgradeBack = null!;
    private SceneObject m_UpgradeSegmentTager = null!;
    private SceneObject m_UpgradeGridEffect = null!;
    private LocalizationText m_MultiLiveLeveText = null!;
    private SceneObject MultiLiveUpPanel = null!;
    private Button UpBtn = null!;
    private SceneObject HGrid = null!;
    private SceneObject UpTips = null!;
    private SceneObject Bottom = null!;
    private SceneObject TargetParent = null!;
    private Text CurDiamondNum = null!;
    private Text CurMultiliveNum = null!;
    private Text SlotCount = null!;
    /// <summary>
    /// Holds the icon of each cell, whose parent is the cell itself. Cells are hidden and reused
    /// between levels, not destroyed, so the list only grows.
    /// </summary>
    private readonly List<Image> UpgradeSegmentList = [];
    /// <summary>
    /// Null or done means that no merge is running; callers test for IsDone being false before they
    /// stop it.
    /// </summary>
    private Routine? merge;
    /// <summary>
    /// Kept from the last InitHeroCurrentLevel so that RefreshUpgradeGridUI can restore the button
    /// after a merge has switched it off.
    /// </summary>
    private bool canLevelUp;
    private bool entered;

    /// <summary>The highest level that the symbiosis may reach now.</summary>
    public uint mCurMultiLiveGradeRestrictions { get; private set; }

    /// <summary>The level shown while the six best heroes set it; the slots read it too.</summary>
    public uint CurrentMultiLiveHeroLevel { get; private set; }

    /// <summary>The next step to pay, or null at the top.</summary>
    public RoleMultiLiveLevel? RoleMultiLiveLevel { get; private set; }

    private static MultiLiveSystem Service => MultiLiveSystem.Instance;

    /// <summary>Stands the six best heroes in the nest, then flies the town's camera there and opens the window.</summary>
    public static void Create3D()
    {
        // Checked before any model is made, so a missing town leaves nothing behind to destroy.
        if (TownFace.Hub is not { } town)
        {
            Log.Error("The symbiosis opens only over the town.");
            return;
        }
        // Comes before the window opens, because the window's first draw reads the hero and title
        // lists that this call fills.
        Service.CreateRidido();
        town.OpenSystemWindow(WindowType.MultiLiveUI, TownCorner, (_, _) => { });
    }

    /// <summary>
    /// HideOneDialog is asked first, and a true answer from it refuses the close, so the window
    /// stays for that attempt.
    /// </summary>
    public override bool CanWindowClose() => !slots.HideOneDialog();

    public override void WindowCloseEvent() => OnClickQuitBtn();

    /// <summary>
    /// The models belong to the service and not to the window, so they are removed here explicitly.
    /// Without a town to close the window, it destroys its own object.
    /// </summary>
    public void OnClickQuitBtn()
    {
        Service.DestoryRidido();
        if (TownFace.Hub is { } town)
            town.CloseSystemWindow(SceneObject, TownCorner);
        else
            SceneObject.Destroy();
    }

    protected override void OnCreate()
    {
        slots = Child<MultiLiveSlots>("Bottom");
        m_UpgradeSegmentGrid = Child("Top/UpgradeGrid");
        m_UpgradeBack = Child("Top/UpgradeBack");
        m_UpgradeSegmentTager = Child("Top/UpgradeGrid/UpgradeTager");
        m_UpgradeGridEffect = Child("Top/UpgradeGridEffect");
        m_MultiLiveLeveText = Child<LocalizationText>("Center/MultiLiveLevelText/Level");
        MultiLiveUpPanel = Child("MultiLiveUpPanel");
        UpBtn = Child<Button>("MultiLiveUpPanel/UpBtn");
        HGrid = Child("MultiLiveUpPanel/HGrid");
        UpTips = Child("MultiLiveUpPanel/Tips");
        Bottom = Child("Bottom");
        TargetParent = Child("TargetParent");
        CurDiamondNum = Child<Text>("LeftTop/Diamond/Num");
        CurMultiliveNum = Child<Text>("LeftTop/Multilive/Num");
        SlotCount = Child<Text>("Bottom/RididoNum/RididoNumDes/Num");

        OnClick("Top/titleBar/QuitBtn", OnClickQuitBtn, ClickSound.Close);
        OnClick("LeftTop/HelpBtn", () => ManualDataUI.Creat("MultiLive_2"));
        OnClick("Bottom/AddGridBtn", slots.OnClickAddGridBtn);
        OnClick("MultiLiveUpPanel/UpBtn", OnClickUpBtn);
        // The service sends the segment change at once and the two refreshes after a delay, 4.01
        // seconds on a level change, so the merge plays on the old cells before they are redrawn.
        Listen(HeroEvents.Msg_Refresh_MultiLiveUI, RefreshData);
        Listen(HeroEvents.MSG_MULTILIVE_LEVEL_CHANGE, RefreshUpgradeGridUI);
        Listen(HeroEvents.MSG_MULTILIVE_SEGMENT_CHANGE, ChangeSegmentRcharge);
        Listen(HeroEvents.Msg_OpenMultiLivePutInPanel_Success, slots.SetMutilLivePutInRoleRolePanel);
    }

    protected override void OnEnable()
    {
        // Only the first enable sets the window up. A later one must not read the position of
        // Bottom again, since it could be caught halfway through the slide and taken for the
        // designed one.
        if (entered)
            return;
        entered = true;

        // The slots slide in from the right; an affordable slot is offered once they are there.
        var designed = Bottom.RectTransform.AnchoredPosition;
        Bottom.RectTransform.AnchoredPosition = designed + new Vector2(BottomEntryOffset, 0);
        Bottom.RectTransform.TweenAnchoredPosition(designed, EntrySeconds).OnComplete(slots.PromptUnlock);

        var camera = TownFace.Hub?._rootUICamera;
        OnClick("LeftTop/Diamond", () => GoodsDescribeTips.Create(GoodsIds.Diamond, Child("LeftTop/Diamond").Transform, camera));
        OnClick("LeftTop/Multilive", () =>
            GoodsDescribeTips.Create(GoodsIds.SymbiosisCrystal, Child("LeftTop/Multilive").Transform, camera));
        // True makes the slots build their list for the first time.
        RefreshData(true);
        RefreshUpgradeGridUI();
    }

    protected override void OnUpdate()
    {
        // Both balances are read again at each update, so no goods message is needed to keep them
        // current.
        CurDiamondNum.Value = NumberFormat.FormatGoodsNum(DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Diamond));
        CurMultiliveNum.Value = NumberFormat.FormatGoodsNum(DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.SymbiosisCrystal));
    }

    /// <summary>Draws the window again; the slot list is rebuilt only when slots were opened.</summary>
    public void RefreshData(bool slotsChanged)
    {
        slots.Refresh(slotsChanged);
        InitHeroCurrentLevel();
        SetPreBattleLevelBar();

        var info = Service.MultiLiveInfo;
        // A record level of 0 means that the symbiosis has no level of its own yet, so the heroes'
        // level is shown. InitHeroCurrentLevel above has just worked it out.
        uint shown = info.Level != 0 ? info.Level : CurrentMultiLiveHeroLevel;
        m_MultiLiveLeveText.SetLocalizationKeyAndParm("MultiLive_Hint_17", $"<color=#92F500>{shown}</color>");
        var line = m_MultiLiveLeveText.Get<Text>();
        // The parent is fitted to the measured text: a preferred width of 200 gives 280. The
        // height does not fall below that of the text's own box.
        m_MultiLiveLeveText.SceneObject.Parent!.RectTransform.SizeDelta =
            new Vector2(line.PreferredWidth + LevelLinePadding, Math.Max(line.PreferredHeight, line.RectTransform.SizeDelta.Y));
        // Filled slots over all slots in the record: three heroes in five slots read 3/5.
        SlotCount.Value = $"{Service.Begin_MultiliveRididoID.Count}/{info.MultilivePair.Count}";
        RefrshMultiLiveUpPanel();
    }

    public void InitHeroCurrentLevel()
    {
        var info = Service.MultiLiveInfo;
        mCurMultiLiveGradeRestrictions = MultiLiveRules.LevelCap(Service.MultiLiveMaxLimitLevel, HeroSystem.Instance.HeroInfo.Values);
        UpTips.SetActive(false);
        HGrid.SetActive(true);
        // Both limits are exclusive. With a cap of 120 and a top level of 300, level 119 may still
        // rise and level 120 may not.
        canLevelUp = info.Level < mCurMultiLiveGradeRestrictions && info.Level < Service.MultiLiveMaxLevel;
        // A refresh that arrives while the merge routine runs must not switch the button back on.
        UpBtn.Interactable = canLevelUp && merge is not { IsDone: false };
        UiColors.AllImgGreySet(UpBtn.SceneObject, !canLevelUp);
        // Only the top level swaps the prices for the tip; a symbiosis held back by the cap alone
        // keeps its prices in view.
        if (!canLevelUp && info.Level == Service.MultiLiveMaxLevel)
        {
            UpTips.SetActive(true);
            HGrid.SetActive(false);
        }

        CurrentMultiLiveHeroLevel = MultiLiveRules.ShownLevel(HeroSystem.Instance.HeroInfo.Values);
    }

    public void RefrshMultiLiveUpPanel()
    {
        var info = Service.MultiLiveInfo;
        var next = ResBinData.Instance.GetLastRoleMultiLiveLevelArray(info.Level + 1, info.Segment);
        // With no further step the method ends here, and RoleMultiLiveLevel, the panel and its
        // price cells stay as they were.
        if (next is null)
            return;

        RoleMultiLiveLevel = next;
        // The step is stored above even while the panel is hidden, but prices are built only once
        // the symbiosis has its own level.
        bool unlocked = Service.IsUnlockMultiLiveLevel;
        MultiLiveUpPanel.SetActive(unlocked);
        m_UpgradeSegmentGrid.SetActive(unlocked);
        m_UpgradeBack.SetActive(unlocked);
        if (!unlocked)
            return;

        HGrid.DestroyChildren();
        foreach (var (goodsId, price) in GoodsAmount.Zip(next.CostId, next.CostVal))
        {
            var cell = ResourceSystem.Instance.Instantiate("MultiLiveUpItem", HGrid.Transform);
            var goods = ResBinData.Instance.GetGoodsById(goodsId).Required();
            AtlasSprites.SetSprite(cell.Child<Image>("Icon"), goods.GoodSpriteAtlas, goods.GoodSprite);
            long owned = DataCenter.Instance.GetLongNumByGoodsId(goodsId);
            // Red marks a shortage, and an exact match counts as enough: 500 owned against a price
            // of 800 is red, 800 against 800 is green.
            cell.Child<Text>("Num").Value = $"{(owned < price ? "<color=#FF2C2C>" : "<color=#92F500>")}"
                + $"{NumberFormat.FormatGoodsNum(owned)}</color>/<color=#E4F9FF>{NumberFormat.FormatGoodsNum(price)}</color>";
        }
    }

    /// <summary>One cell per step of the next level, lit for the steps already paid.</summary>
    public void RefreshUpgradeGridUI()
    {
        // A merge still in its pause would otherwise go on to move and shrink the cells that are
        // redrawn below.
        if (merge is { IsDone: false })
            merge.Stop();
        SetSegmentLayout(true);
        UpBtn.Interactable = canLevelUp;
        // All cells are hidden first because the new level may have fewer steps: after five cells,
        // a level with three leaves the last two hidden.
        UpgradeSegmentList.ForEach(icon => icon.SceneObject.Parent!.SetActive(false));

        var info = Service.MultiLiveInfo;
        var steps = ResBinData.Instance.GetCurrentRoleMultiLiveLevelArrayToList(info.Level + 1);
        for (int i = 0; i < steps.Count; i++)
        {
            if (UpgradeSegmentList.Count <= i)
                UpgradeSegmentList.Add(ResourceSystem.Instance.Instantiate("MultiLiveSegment", m_UpgradeSegmentGrid.Transform).Child<Image>("Icon"));
            var cell = UpgradeSegmentList[i].SceneObject.Parent!;
            ShowSegment(cell.Transform, 1, false);
            ShowSegment(cell.Transform, 3, false);
            cell.SetActive(true);
            // The merge shrinks cells to zero, so a reused one needs its scale back; its position
            // is left to the layout enabled above.
            cell.Transform.LocalScale = Vector3.One;
            // Steps before the next one are paid: a next Segment of 3 lights cells 0 and 1. The
            // cast precedes the subtraction, so a Segment of 0 gives -1 and lights none.
            bool paid = RoleMultiLiveLevel is { } next && i < (int)next.Segment - 1;
            AtlasSprites.SetSprite(UpgradeSegmentList[i], EnSpriteAtlas.MultiLiveUI, paid ? FilledStone : EmptyStone);
        }

        ShowSegment(m_UpgradeGridEffect.Transform, 2, false);
    }

    /// <summary>
    /// The index is a cell's position, counted from 0. When Segment moves to 3 the service sends 2;
    /// on a level change it sends the old Segment, which is the step just completed.
    /// </summary>
    public void ChangeSegmentRcharge(int index, bool filled)
    {
        // The message can name a cell that is not there, for instance before any have been built,
        // and is then ignored.
        if (index < 0 || index >= UpgradeSegmentList.Count)
            return;

        AtlasSprites.SetSprite(UpgradeSegmentList[index], EnSpriteAtlas.MultiLiveUI, filled ? FilledStone : EmptyStone);
        ShowSegment(UpgradeSegmentList[index].SceneObject.Parent!.Transform, 1, true);
        if (index + 1 != UpgradeSegmentList.Count)
            return;

        if (merge is { IsDone: false })
            merge.Stop();
        // Off for the merge, so that no second level-up is sent from here; a later refresh sets it
        // again.
        UpBtn.Interactable = false;
        merge = StartRoutine(ChangeLevelRchare());
    }

    public void OnClickUpBtn() => Service.GameMultiLiveLevelUp();

    // The lit steps fly together and vanish; the level's change then draws the next level's steps.
    private IEnumerator ChangeLevelRchare()
    {
        // The row layout would otherwise keep placing the cells while the tweens move them.
        SetSegmentLayout(false);
        yield return Wait.Seconds(MergePause);
        // The target and the cells are children of the same grid, so local positions can be
        // compared directly.
        var target = m_UpgradeSegmentTager.Transform.LocalPosition;
        foreach (var (i, icon) in UpgradeSegmentList.Index())
        {
            var cell = icon.SceneObject.Parent!.Transform;
            // Each cell starts 0.1 seconds after the one before. With five cells the last lands
            // 0.9 seconds after the pause, 1.4 in all, well before the service's delayed redraw.
            cell.TweenLocalMove(target, MergeSeconds).SetDelay(i * MergeStagger).OnComplete(() => ShowSegment(cell, 3, false));
            cell.TweenScale(Vector3.Zero, MergeSeconds).SetDelay(i * MergeStagger);
            ShowSegment(cell, 3, true);
        }
        ShowSegment(m_UpgradeGridEffect.Transform, 2, true);
    }

    private void SetSegmentLayout(bool on)
    {
        m_UpgradeSegmentGrid.Get<RowLayout>().Enabled = on;
        m_UpgradeSegmentGrid.Get<SizeFitter>().Enabled = on;
    }

    /// <summary>
    /// Effects are made on first show and named by their number, which is how later calls find them
    /// again. Hiding one that was never made does nothing.
    /// </summary>
    private static void ShowSegment(Transform parent, int which, bool show)
    {
        var name = $"{which}";
        var effect = parent.SceneObject.FindChild(name);
        if (effect is null)
        {
            if (!show)
                return;
            effect = ResourceSystem.Instance.Instantiate(EffectFolder + EffectName(which), parent);
            effect.Name = name;
        }
        effect.SetActive(show);
    }

    private static string EffectName(int which) => which switch
    {
        1 => "UI_Gongsheng_ShuiJing",
        2 => "UI_Gongsheng_ShuiJing2",
        _ => "UI_Gongsheng_ShuiJing3",
    };

    // A level bar over each showcased hero.
    private void SetPreBattleLevelBar()
    {
        // Runs at each refresh, so the old bars go first or they would pile up; they also go when
        // there is no town to supply the camera.
        TargetParent.DestroyChildren();
        if (TownFace.Hub is not { } town)
            return;
        var titles = Service.RididoPostionTitleList;
        // Hero and title are matched by index, and heroes beyond the last title get no bar. A hero
        // that is no longer found is skipped without shifting the others.
        foreach (var (i, heroUid) in Service.ShowBegin_MultiliveRididoID.Index().Where(pair => pair.Index < titles.Count))
        {
            if (HeroSystem.Instance.GetHeroItem(heroUid) is not { } hero)
                continue;
            var role = ResBinData.Instance.GetRoleById(hero.HeroTableId).Required();
            var bar = PreBattleLevelBar.Create(new(titles[i].SceneObject, role, TargetParent.Transform, town._root3DCamera, hero.HeroLevel));
            bar.Get<PreBattleLevelBar>().distanceOffset = 0;
            bar.Get<PreBattleLevelBar>().Refresh();
        }
    }
}
