/*
 * Shows the talents that a run's summoners can learn and lets the player buy their levels. Create
 * must run first: it makes the window, whose OnCreate finds the child objects, and then Init fills
 * the tabs and pages. A tab click shows its page, and a click message from a node fills the
 * information box and sets up the upgrade button. The button sends a request, the server's
 * agreement goes to the node's page, and the upgrade message redraws the box. The pages hold the
 * levels and spent points that the unlock conditions are checked against, so box and button are
 * read from them at each redraw.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// The talent tree of a dungeon run: a tab and a page for each talent page that the run's summoners bring, and a box with
/// the chosen talent's levels, effects, conditions and price, whose button asks the server for the next level. It is made
/// hidden with the floor's interface and shown and hidden with the shade it lies on.
/// </summary>
public sealed class TalentComponent : GameComponent
{
    private const string Template = "TalentComponent";
    private const float refreshInterval = 0.5f;
    private const string InfoBox = "talentBox/talentInfoBox/";

    /// <summary>
    /// Keyed by talent type and kept in the order of adding. With an int key the indexer looks up
    /// by type, so the tab at a position has to be read with GetAt.
    /// </summary>
    private readonly OrderedDictionary<int, TalentTabItem> tabMap = [];
    private SceneObject[] levelStarArray = [];
    private Text btnTalentRemainPointText = null!;
    private SceneObject arrowImage = null!;
    private Transform tabGrid = null!;
    private Transform contentContainer = null!;
    private SceneObject talentInfoBox = null!;
    private Text talentInfoNameText = null!;
    private Text btnUpgradeTalentName = null!;
    private Text talentNeedPointText = null!;
    private Button btnUpgradeTalent = null!;
    private SceneObject btnUpgradeTalentGreyBG = null!;
    private SceneObject talentUnlockText = null!;
    private SceneObject levelStar = null!;
    private SceneObject curLvTalentInfo = null!;
    private SceneObject nextLvTalentInfo = null!;
    private SceneObject nextArrow = null!;
    private SceneObject nextLvTalentUnlockInfo = null!;
    /// <summary>
    /// Set at the first showing after the build, so that the close button and the unlock listener
    /// are registered once however often the window is reopened.
    /// </summary>
    private bool shownOnce;
    /// <summary>
    /// False until Create has hidden the shade, so that the enabling and disabling during the build
    /// are not announced as an opening and closing of the window.
    /// </summary>
    private bool built;

    /// <summary>The pages by talent page, in the order of the tabs.</summary>
    public OrderedDictionary<int, TalentContent> contentMap { get; } = [];

    /// <summary>The node shown in the information box.</summary>
    public TalentItem? lastClickTalentItem { get; private set; }

    /// <summary>The button that opens the window, whose lock look follows the talents' unlocking.</summary>
    public SceneObject? btn { get; set; }

    private static ResBinData Tables => ResBinData.Instance;

    /// <summary>Builds the window hidden under the floor interface's talent root.</summary>
    public static TalentComponent Create(List<uint> summonerIds)
    {
        var parent = SceneObject.FindActive(nameof(EndlessBattleUI.EndlessBattleUIParent.TalentComponent_Parent)).Required();
        var shade = PopDialogMask.Create(parent.Transform, PopDialogMask.DestroyType.Hide, PopDialogMask.DialogAlpha);
        var window = ResourceSystem.Instance.Instantiate<TalentComponent>(Template, shade.Transform);
        window.Init(summonerIds);
        shade.SetActive(false);
        // This has to come after the shade is hidden: set earlier, that hiding would broadcast a
        // close for a window nobody had opened.
        window.built = true;
        return window;
    }

    /// <summary>One tab and one page for each distinct page of the summoners, and the run's learned talents on them.</summary>
    public void Init(List<uint> summonerIds)
    {
        // Ids without a summoner row are dropped here, so an unknown id gives no tab.
        var summoners = summonerIds.Select(id => (Id: id, Row: Tables.GetSummonerById(id))).Where(summoner => summoner.Row is not null).ToList();
        foreach (var (id, row) in summoners)
        {
            int type = (int)row!.TalentType;
            // Summoners of the same type share a tab, which gets the id of the first one. Types 2,
            // 1, 2 give two tabs, 2 and then 1.
            if (tabMap.ContainsKey(type))
                continue;
            var tab = TalentTabItem.Create(tabGrid, type, id);
            tab.RegisterCallback(OnTabClick);
            tabMap[type] = tab;
        }
        // Going by the tabs' keys gives each tab a page of the same type and order, which
        // OnTabClick relies on when it looks a page up without a check.
        foreach (int type in tabMap.Keys)
        {
            var page = TalentContent.Create(contentContainer, type);
            page.SetActive(false);
            contentMap[type] = page;
        }
        // Runs after the pages exist, since each learned talent is handed to the page of its type.
        // A talent whose type no summoner brings is skipped.
        foreach (var learned in TalentSystem.Instance.listTalentData)
        {
            int type = (int)Tables.GetTalentMapByIdAndLevel(learned.talentId, 1).Required().Type;
            if (contentMap.TryGetValue(type, out var page))
                page.LoadTalentItemData(learned);
        }
    }

    public void ShowDefaultPage()
    {
        if (tabMap.Count > 0)
            OnTabClick(tabMap.GetAt(0).Value);
    }

    public void OnTabClick(TalentTabItem? tab)
    {
        AudioManager.Instance.PlayEffect("Audio/UIEffect/MailButton");
        if (tab is null)
            return;
        // Every tab and page is switched off before the chosen one is switched on, so the previous
        // choice need not be remembered. The other order would switch the chosen one off again.
        foreach (var other in tabMap.Values)
            other.HideSelectedImage();
        tab.ShowSelectedImage();
        foreach (var page in contentMap.Values)
            page.SetActive(false);
        var chosen = contentMap[tab.talentType];
        chosen.SetActive(true);
        chosen.ClickFirstTalentItem();
    }

    public void RefreshShowTalentInfoBox(TalentItem node)
    {
        var (id, level) = (node.talentCommonData.talentId, node.talentCommonData.currentLevel);
        int levels = Tables.GetTalentMapsById(id).Count;
        lastClickTalentItem = node;
        talentInfoBox.SetActive(true);
        RefreshTalentUpgradeBox(node);

        // A talent not learned has level 0, for which the first level's row stands in, so its name
        // and effects can be read beforehand.
        var current = Level(id, Math.Max(level, 1));
        talentInfoNameText.Value = Tables.GetLanguage(current.Name);
        talentUnlockText.SetActive(level < 1);
        levelStar.SetActive(level >= 1);
        // The index counts from 0, so level 2 lights stars 0 and 1 and puts out the rest,
        // including any left lit by the talent shown before.
        foreach (var (index, star) in levelStarArray.Index())
            star.SetActive(index < level);
        ShowEffects(curLvTalentInfo, CurrentTexts, current);

        // Without a current level there is nothing to compare, so the conditions take the place of
        // the next level's block.
        if (level < 1)
        {
            nextLvTalentInfo.SetActive(false);
            nextLvTalentUnlockInfo.SetActive(true);
            nextArrow.SetActive(true);
            ShowConditions(Level(id, 1));
            return;
        }
        nextLvTalentUnlockInfo.SetActive(false);
        // The number of rows serves as the highest level. With 3 rows, level 2 has a next one (3
        // >= 3) and level 3 has none (3 >= 4 fails).
        bool hasNext = levels >= level + 1;
        nextLvTalentInfo.SetActive(hasNext);
        nextArrow.SetActive(hasNext);
        // At the top level the minimum stays on the last row, because Level requires one that
        // exists; the block is filled but hidden by then.
        ShowEffects(nextLvTalentInfo, NextTexts, Level(id, Math.Min(level + 1, levels)));
    }

    public void RefreshTalentUpgradeBox(TalentItem node)
    {
        var (id, level) = (node.talentCommonData.talentId, node.talentCommonData.currentLevel);
        int levels = Tables.GetTalentMapsById(id).Count;
        int points = GetCurrentRemainTalentPoint();
        btnUpgradeTalentName.Value = Tables.GetLanguage(
            level < 1 ? "TALENT_BTN_STRING_UNLOCK" : level >= levels ? "TALENT_BTN_STRING_FULL_LEVEL" : "TALENT_BTN_STRING_UPGRADE");

        // Of 3 levels, level 0 gives the price of row 1 and level 2 that of row 3. Level 3 also
        // gives row 3, so a full talent still shows its last price.
        var next = Level(id, Math.Min(level + 1, levels));
        int cost = Cell.Number<int>(next.CostVal);
        bool affordable = points >= cost;
        talentNeedPointText.Value = affordable ? $"{points}/{next.CostVal}" : $"<color=#EA5151>{points}</color>/{next.CostVal}";

        // One button serves all the talents and is set up again at each refresh. Without the
        // clearing, old handlers would pile up and one press would also ask for talents shown
        // earlier.
        btnUpgradeTalent.ClearListeners();
        btnUpgradeTalent.OnClick(() =>
        {
            GuideHooks.GuideSetButtonClick(btnUpgradeTalent.Name);
            // The level is read from the node at the press, not taken from the copy made when the
            // box was drawn.
            UpgradeTalent(id, node.talentCommonData.currentLevel);
        }, "Audio/UIEffect/LVupButton");

        // Unlike the price row, this is not held at the last level: a full talent finds no row
        // here, and that is what closes its button.
        var wanted = Tables.GetTalentMapByIdAndLevel(id, level < 1 ? 1 : level + 1);
        // An empty UnlockTalentId means no talent has to come before. Otherwise that one needs at
        // least level 1, and points spent equal to the requirement are enough.
        bool open = wanted is not null
            && (wanted.UnlockTalentId.Length == 0 || LevelOfNode(Cell.Number<int>(wanted.UnlockTalentId)) > 0)
            && SpentOn((int)wanted.Type) >= wanted.UsedTalentPoint;
        SetButtonOpen(affordable && open);
    }

    /// <summary>Asks the server for a talent's next level; the page shows it once the server agrees.</summary>
    public void UpgradeTalent(int talentId, int currentLevel)
    {
        // Stops a request past the last level before it is sent: with 3 rows, level 3 only gets
        // the tip.
        if (currentLevel >= Tables.GetTalentMapsById(talentId).Count)
        {
            MessageTips.CreateTips("Message-Tip11");
            return;
        }
        // Only the talent's id is sent, and no level changes here before the answer. The page is
        // found through the type in the level 1 row. A lack of points has its own tip; other
        // refusals add the words for the result.
        Server.Send(
            MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = (uint)talentId },
            _ => contentMap[(int)Level(talentId, 1).Type].UpgradeTalentItem(talentId),
            result => Refusals.Tip(result == MSG_RESULT_ID.CostNotEnough
                ? Tables.GetLanguage("Message-Tip9")
                : Tables.GetLanguage("Message-Tip10") + NetErrorHandler.WordsOf(result)));
    }

    public int GetCurrentRemainTalentPoint() => (int)DataCenter.Instance.GetNumByBattleGoodsId(GoodsIds.RunTalentPoint);

    /// <summary>The points left and gained, and the arrow that says something can be learned.</summary>
    public void RefreshButtonTalentRemain()
    {
        btnTalentRemainPointText.Value =
            $"{NumberFormat.FormatRsourcesString(GetCurrentRemainTalentPoint())}/{NumberFormat.FormatRsourcesString(DataCenter.Instance.talentPointTotal)}";
        arrowImage.SetActive(TalentSystem.Instance.CheckExistCanUnlockTalent());
    }

    public void RefreshUnLockFunctionInfo(List<UnLockFunctionType> unlocked)
    {
        // Does nothing until the opening button has been assigned, or when the talents are not
        // among the functions just unlocked.
        if (btn is { } button && unlocked.Contains(UnLockFunctionType.CUSTOMS_TALENT))
            TownFace.Unlocks.RefreshFunctionUnLockInfo(UnLockFunctionType.CUSTOMS_TALENT, button);
    }

    public void OnMSG_TALENT_ITEM_CLICK(TalentItem node) => RefreshShowTalentInfoBox(node);

    public void OnMSG_TALENT_ITEM_UPGRADE_DONE(TalentItem node) => RefreshShowTalentInfoBox(node);

    protected override void OnCreate()
    {
        // The stars are the children of levelStar in their order there, so the template decides
        // how many can light.
        levelStarArray = [.. Child(InfoBox + "levelStar").Transform.Children.ToArray().Select(star => star.SceneObject)];
        btnTalentRemainPointText = Child<Text>("talentBox/pointsPlate/btnTalentRemainPointText");
        arrowImage = Child("talentBox/pointsPlate/arrowImage");
        tabGrid = Child("talentBox/tabGrid").Transform;
        contentContainer = Child("talentBox/contentContainer").Transform;
        talentInfoBox = Child("talentBox/talentInfoBox");
        talentInfoNameText = Child<Text>(InfoBox + "talentInfoNameText");
        btnUpgradeTalentName = Child<Text>(InfoBox + "talentUpgradeBox/btnUpgradeTalent/Text");
        talentNeedPointText = Child<Text>(InfoBox + "talentUpgradeBox/talentNeedPointBase/talentNeedPointText");
        btnUpgradeTalent = Child<Button>(InfoBox + "talentUpgradeBox/btnUpgradeTalent");
        btnUpgradeTalentGreyBG = Child(InfoBox + "talentUpgradeBox/btnUpgradeTalent/btnUpgradeTalentGreyBG");
        talentUnlockText = Child(InfoBox + "talentUnlockText");
        levelStar = Child(InfoBox + "levelStar");
        curLvTalentInfo = Child(InfoBox + "curLvTalentInfo");
        nextLvTalentInfo = Child(InfoBox + "nextLvTalentInfo");
        nextArrow = Child(InfoBox + "nextArrow");
        nextLvTalentUnlockInfo = Child(InfoBox + "nextLvTalentUnlockInfo");
        // Stays hidden until RefreshShowTalentInfoBox has a talent to show in it.
        talentInfoBox.SetActive(false);
        Listen(DungeonEvents.MSG_TALENT_ITEM_CLICK, OnMSG_TALENT_ITEM_CLICK);
        Listen(DungeonEvents.MSG_TALENT_ITEM_UPGRADE_DONE, OnMSG_TALENT_ITEM_UPGRADE_DONE);
        // Nothing here listens for a change of points, so the count and the arrow are polled.
        Every(0, refreshInterval, RefreshButtonTalentRemain);
        TalentSystem.Instance.talentComponent = this;
    }

    // While it is shown, the window is the floor's close-up: the rest of the interface steps aside.
    protected override void OnEnable()
    {
        if (built)
            Messenger.Broadcast(DungeonEvents.MSG_OPEN_EXFUNCTION, EndlessBattleUI.EndlessBattleUIParent.TalentComponent_Parent);
        if (shownOnce || !built)
            return;
        shownOnce = true;
        // Closing goes through the parent, the shade made in Create, so that shade and window
        // leave together.
        OnClick("talentBox/btnClose", () => Transform.Parent!.SceneObject.Get<PopDialogMask>().DestroySelf(), ClickSound.Close);
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, RefreshUnLockFunctionInfo);
    }

    protected override void OnDisable()
    {
        if (built)
            Messenger.Broadcast(DungeonEvents.MSG_CLOSE_EXFUNCTION);
        // Outside the check on built, so it is sent at every disabling.
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, GuideDefine.GuideTopUIType.EndlessBattleCanvas);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only while it is still this window, so that a newer one already
        // registered is kept.
        if (TalentSystem.Instance.talentComponent == this)
            TalentSystem.Instance.talentComponent = null;
    }

    /// <summary>
    /// For levels that must have a row; callers keep the level between 1 and the row count. Where a
    /// missing row is a normal case, the table is asked directly and the result tested for null.
    /// </summary>
    private static TalentMap Level(int talentId, int level) => Tables.GetTalentMapByIdAndLevel(talentId, level).Required();

    // The texts of the current and of the next level's block: two attribute pairs and the description.
    private static readonly EffectTexts CurrentTexts = new([("curAttrName1", "curAttrVal1"), ("curAttrName2", "curAttrVal2")], "curTalentDesc");
    private static readonly EffectTexts NextTexts = new([("nextAttrName1", "nextAttrVal1"), ("nextAttrName2", "nextAttrVal2")], "nextTalentDesc");

    /// <summary>
    /// Names of child objects within a block, which let ShowEffects fill both blocks although their
    /// children are named differently.
    /// </summary>
    private sealed record EffectTexts((string Name, string Value)[] Pairs, string Desc);

    // One or two attribute rows, then the level's description.
    private static void ShowEffects(SceneObject block, EffectTexts texts, TalentMap row)
    {
        for (int pair = 0; pair < texts.Pairs.Length; pair++)
        {
            var name = block.Child<Text>(texts.Pairs[pair].Name);
            var value = block.Child<Text>(texts.Pairs[pair].Value);
            // A row with one attribute shows pair 0 and hides pair 1, which also clears away what
            // the talent shown before had left there.
            bool shown = row.AttrType.Count > pair;
            name.SetActive(shown);
            value.SetActive(shown);
            if (!shown)
                continue;
            // The three attribute lists are read at the same index, so a row needs an entry in
            // each of them for every type it names.
            int type = Cell.Number<int>(row.AttrType[pair]);
            name.Value = BattlePrepFace.GetCampBuffAttrTypeName(type);
            value.Value = BattlePrepFace.GetCampBuffAttrAddValString(
                type, Cell.Number<int>(row.AttrAddType[pair]), Cell.Number<float>(row.AttrAddVal[pair]));
        }
        block.Child<Text>(texts.Desc).Value = Tables.GetLanguage(row.Desc);
    }

    // What a talent not learned yet waits for: points spent on its page, and the talent before it.
    private void ShowConditions(TalentMap first)
    {
        var box = nextLvTalentUnlockInfo;
        string unlock = Tables.GetLanguage("TALENT_BTN_STRING_UNLOCK");
        box.Child<Text>("conditionToggle1/conditionLabel1").Value =
            $"{Tables.GetLanguage(Tables.GetTalentPageByType((int)first.Type).Required().PageName)}：{first.UsedTalentPoint}";
        // Set without notifying, as the toggle only displays the state. The test is the one
        // RefreshTalentUpgradeBox uses to open the button, so the two have to change together.
        box.Child<Toggle>("conditionToggle1").SetIsOnWithoutNotify(SpentOn((int)first.Type) >= first.UsedTalentPoint);
        var second = box.Child<Toggle>("conditionToggle2");
        var label = box.Child<Text>("conditionToggle2/conditionLabel2");
        if (first.UnlockTalentId.Length == 0)
        {
            second.SetActive(false);
            label.Value = unlock + "：";
            return;
        }
        int before = Cell.Number<int>(first.UnlockTalentId);
        second.SetActive(true);
        second.SetIsOnWithoutNotify(LevelOfNode(before) > 0);
        label.Value = $"{unlock}：{Tables.GetLanguage(Level(before, 1).Name)}";
    }

    /// <summary>
    /// The grey cover and the outline follow the opposite of open, while the button takes clicks
    /// only when open.
    /// </summary>
    private void SetButtonOpen(bool open)
    {
        btnUpgradeTalentGreyBG.SetActive(!open);
        btnUpgradeTalent.Interactable = open;
        UiColors.ChangeOutLine(btnUpgradeTalentName.SceneObject, !open);
    }

    // A talent outside the run's pages counts as not learned.
    private int LevelOfNode(int talentId) =>
        Tables.GetTalentMapByIdAndLevel(talentId, 1) is { } first
        && contentMap.TryGetValue((int)first.Type, out var page)
        && page.talentItemMap.TryGetValue(talentId, out var node)
            ? node.talentCommonData.currentLevel
            : 0;

    /// <summary>
    /// A type without a page counts as 0 points spent, which still meets a requirement of 0.
    /// </summary>
    private int SpentOn(int type) => contentMap.TryGetValue(type, out var page) ? page.currentTalentTypeCostPointTotal : 0;
}
