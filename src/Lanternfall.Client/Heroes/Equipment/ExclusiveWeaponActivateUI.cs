/*
 * Shows the state of one hero's exclusive weapon and sends the request that raises it by a level.
 * RefreshUI reads the hero, picks one of three states from the weapon level and fills the
 * attributes, skill and cost for it. A click goes through the material checks to Send, directly or
 * by way of a confirmation, and success comes back as a hero refresh event rather than as a reply
 * to Send. That event starts UpgradeSequence, which plays the effects, redraws the window and
 * opens the result. The waiting flag spans all of this: Send sets it, and a refusal or the end of
 * the sequence clears it.
 */
using System.Collections;
using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>
/// Awakens a hero's own weapon and raises it a level at a time. The server decides which materials a level takes: the
/// window only shows the cost and asks before the second material makes up for the first.
/// </summary>
public sealed class ExclusiveWeaponActivateUI : WindowComponent
{
    private const string TemplatePath = Folder + "ExclusiveWeaponActivateUI";

    public enum UiType { Activate, Upgrade, MaxLevel }

    private const string Folder = "Prefabs/ExternalSystem/HeroWindows/";
    private const string Body = "bg/Content";
    /// <summary>
    /// Seconds from the start of the effect until the attribute rows flash. Together with
    /// RowFlashSeconds, the old values stay on screen for about 0.95 seconds after the success
    /// event.
    /// </summary>
    private const float EffectSeconds = 0.55f;
    private const float RowFlashSeconds = 0.4f;

    /// <summary>The offers that the no-materials dialog leads to.</summary>
    private static readonly List<string> OfferButtons = ["LimitTimeGiftBtn", "Id:10501|10502|10503|10601|10602|10603|10701|10702|10703"];

    private readonly string activateKey = "ExclusiveWeapon_1";
    private readonly string upKey = "HeroSystem_UpGard";
    private readonly string maxKey = "TALENT_BTN_STRING_FULL_LEVEL";

    private LocalizationText title = null!;
    private LocalizationText skillTitle = null!;
    private LocalizationText skillContent = null!;
    private LocalizationText mainLabel = null!;
    private LocalizationText toggleLabel = null!;
    private Text nameText = null!;
    private Button mainBtn = null!;
    private Toggle exToggle = null!;
    private SceneObject iconGrid = null!;
    private SceneObject attrGrid = null!;
    private SceneObject costGrid = null!;
    private SceneObject uiNode = null!;
    private SceneObject board = null!;
    private Routine? sequence;

    /// <summary>While a request is on its way, or its success is being shown, the window sends nothing more.</summary>
    private bool waiting;

    /// <summary>The weapon level that the window drew last: the level before an upgrade whose answer comes in.</summary>
    private int drawnLevel;

    public uint m_RoleUid { get; private set; }

    public HeroItem? m_RoleItem { get; private set; }

    public UiType m_UiType { get; private set; }

    public int costNeedVal { get; private set; }

    public uint costId_1 { get; private set; }

    /// <summary>
    /// Zero when the level takes a single material.
    /// </summary>
    public uint costId_2 { get; private set; }

    public int haveVal_1 { get; private set; }

    public int haveVal_2 { get; private set; }

    /// <summary>
    /// The first material alone covers the cost.
    /// </summary>
    public bool isHaveEnough_1 => haveVal_1 >= costNeedVal;

    /// <summary>
    /// Both materials together cover the cost. With 10 needed, 4 of the first and 7 of the second
    /// held, 11 &gt;= 10 makes this true while isHaveEnough_1 is false. For a single material
    /// haveVal_2 is 0, so the two checks agree.
    /// </summary>
    public bool isHaveEnough_2 => haveVal_1 + haveVal_2 >= costNeedVal;

    /// <summary>
    /// Follows the toggle through OnClickToggle, and decides both how the cost is drawn and which
    /// check a click goes through.
    /// </summary>
    public bool isExToggle { get; private set; }

    public bool IsMaxLevel { get; private set; }

    public SceneObject? EffectObj { get; private set; }

    private static ResBinData Tables => ResBinData.Instance;

    public static ExclusiveWeaponActivateUI Create(uint heroUid, Transform parent)
    {
        // OpenNow has to run OnCreate before it returns, because Init already uses the toggle
        // found there.
        var window = Windows.OpenNow(TemplatePath, parent, BackButton.Closes)
            .Get<ExclusiveWeaponActivateUI>();
        window.Init(heroUid);
        return window;
    }

    protected override void OnCreate()
    {
        board = Child("bg");
        title = Child<LocalizationText>("bg/Title");
        nameText = Child<Text>($"{Body}/Name");
        skillTitle = Child<LocalizationText>($"{Body}/SkillTitle");
        skillContent = Child<LocalizationText>($"{Body}/SkillContent");
        iconGrid = Child($"{Body}/IconGrid");
        attrGrid = Child($"{Body}/AttrWell/AttrGrid");
        costGrid = Child($"{Body}/CostGrid");
        uiNode = Child($"{Body}/UINode");
        exToggle = Child<Toggle>($"{Body}/ExToggle");
        toggleLabel = Child<LocalizationText>($"{Body}/ExToggle/Text");
        mainBtn = Child<Button>($"{Body}/ActivateBtn");
        mainLabel = Child<LocalizationText>($"{Body}/ActivateBtn/Text");

        OnClick("bg/QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick($"{Body}/ActivateBtn", OnClickActivateBtn);
        exToggle.ValueChanged += OnClickToggle;
        // The event reports many kinds of hero change, and only the weapon upgrade may start the
        // success sequence.
        Listen(HeroEvents.MSG_HERO_REFRESHDATA, change =>
        {
            if (change == HeroHandleType.UpExclusiveWeapon)
                PlayerCallBack();
        });
    }

    protected override void OnDestroy()
    {
        // A sequence left running would go on to touch destroyed children and open a result for a
        // closed window.
        sequence?.Stop();
        // Undoes the guide's top window that Init set, so the two calls must stay paired.
        GuideHooks.GuideResetTemporaryTopUI();
        base.OnDestroy();
    }

    private void Init(uint heroUid)
    {
        GuideHooks.GuideSetTemporaryTopUI(GuideDefine.GuideTopUIType.ExclusiveWeaponActivateUI);
        m_RoleUid = heroUid;
        // Set without notifying, since OnClickToggle would redraw the cost before RefreshUI has
        // loaded any ids or counts.
        exToggle.SetIsOnWithoutNotify(false);
        RefreshUI();
    }

    public void RefreshUI()
    {
        // The hero is fetched anew on each refresh, so a redraw after an upgrade shows the new
        // level. If the hero is not found, the window keeps what it last drew.
        m_RoleItem = HeroSystem.Instance.GetHeroItem(m_RoleUid);
        if (m_RoleItem == null)
            return;
        int level = m_RoleItem.ExclusiveWeaponLevel;
        drawnLevel = level;
        uint weaponId = m_RoleItem.ExclusiveWeaponId;
        // Level 0 means not yet awakened. From level 1 on, a table row for level + 1 means the
        // weapon can still rise, and its absence marks the top level. m_UiType is set before each
        // Refresh call because RefreshSkillInfo reads it.
        if (level < 1)
        {
            m_UiType = UiType.Activate;
            title.SetLocalizationKeyAndParms(activateKey);
            mainLabel.SetLocalizationKeyAndParms(activateKey);
            RefreshActivateUI(weaponId, level);
        }
        else
        {
            title.SetLocalizationKeyAndParms(upKey);
            if (Tables.GetExclusiveWeaponLevel(weaponId, level + 1) != null)
            {
                m_UiType = UiType.Upgrade;
                mainLabel.SetLocalizationKeyAndParms(upKey);
                RefreshUpGradeUI(weaponId, level);
            }
            else
            {
                m_UiType = UiType.MaxLevel;
                mainLabel.SetLocalizationKeyAndParms(maxKey);
                RefreshMaxLevelUI(weaponId, level);
            }
        }

        iconGrid.DestroyChildren();
        EquipAvatarUnit.CreateWeapon(iconGrid.Transform, weaponId, level);
        if (iconGrid.Transform.ChildCount > 0)
            iconGrid.Transform.GetChild(0).LocalScale = Vector3.One * 0.85f;
        if (Tables.GetGoodsById(weaponId) is { } goods)
            nameText.Value = GoodsDisplay.GetGoodsName(goods.GoodsName, Tables.GetExclusiveWeaponQuality(level));
    }

    private void RefreshActivateUI(uint weaponId, int level)
    {
        IsMaxLevel = false;
        // Shows what awakening will give: with level 0, the attributes, skill and cost all come
        // from the row of level 1.
        var next = Tables.GetExclusiveWeaponLevel(weaponId, level + 1).Required();
        RefreshEquipAttr_1(next);
        ShowSkill(true);
        RefreshSkillInfo(next.PassiveSkillId, 0);
        RefreshCostVal(next);
    }

    private void RefreshUpGradeUI(uint weaponId, int level)
    {
        IsMaxLevel = false;
        var current = Tables.GetExclusiveWeaponLevel(weaponId, level).Required();
        var next = Tables.GetExclusiveWeaponLevel(weaponId, level + 1).Required();
        RefreshEquipAttr_2(current, next);
        // The skill block appears only if a later level still changes the passive skill; otherwise
        // it is hidden. The attributes and the cost concern the very next level, while this skill
        // may lie several levels ahead.
        var skillUp = Tables.GetExclusiveWeaponNextSkillUp(weaponId, level, current.PassiveSkillId);
        ShowSkill(skillUp != null);
        if (skillUp != null)
            RefreshSkillInfo(skillUp.PassiveSkillId, skillUp.Level);
        RefreshCostVal(next);
    }

    private void RefreshMaxLevelUI(uint weaponId, int level)
    {
        // The cost fields are not cleared here and may still hold the previous level's numbers, so
        // OnClickActivateBtn relies on this flag to turn clicks away.
        IsMaxLevel = true;
        exToggle.SetActive(false);
        costGrid.DestroyChildren();
        var current = Tables.GetExclusiveWeaponLevel(weaponId, level).Required();
        RefreshEquipAttr_1(current);
        RefreshSkillInfo(current.PassiveSkillId, 0);
    }

    private void ShowSkill(bool shown)
    {
        skillTitle.SetActive(shown);
        skillContent.SetActive(shown);
    }

    private void RefreshEquipAttr_1(ExclusiveWeaponLevel row) => ShowAttributes(attrGrid, row.AttrEnhance);

    /// <summary>Fills a holder with a row for each attribute of a weapon level: its name and its value.</summary>
    internal static void ShowAttributes(SceneObject grid, IEnumerable<string> entries)
    {
        grid.DestroyChildren();
        foreach (var attribute in AttrAddUnits.FromEntries(entries))
        {
            var line = ResourceSystem.Instance.Instantiate(Folder + "ExclusiveWeaponAttrRow_1", grid.Transform);
            line.Child<Text>("Name").Value = AttributeText.NameOf(attribute) + ":";
            line.Child<Text>("Val").Value = AttributeText.Value(attribute);
        }
    }

    /// <summary>
    /// Pairs the two levels by position, not by attribute, so both rows must list their attributes
    /// in the same order. If the next level has fewer entries, the remaining lines get no target
    /// value, and its extra entries are not drawn.
    /// </summary>
    private void RefreshEquipAttr_2(ExclusiveWeaponLevel current, ExclusiveWeaponLevel next)
    {
        attrGrid.DestroyChildren();
        var after = AttrAddUnits.FromEntries(next.AttrEnhance);
        foreach (var (i, attribute) in AttrAddUnits.FromEntries(current.AttrEnhance).Index())
        {
            var line = ResourceSystem.Instance.Instantiate(Folder + "ExclusiveWeaponAttrRow_2", attrGrid.Transform);
            line.Child<Text>("Name").Value = AttributeText.NameOf(attribute) + ":";
            line.Child<Text>("Val").Value = AttributeText.Value(attribute);
            // Both values are written the way the current level's entry says.
            if (i < after.Count)
                line.Child<Text>("tarVal").Value = AttributeText.Value(attribute with { Val = after[i].Val });
        }
    }

    private void RefreshSkillInfo(uint skillId, int level)
    {
        if (Tables.GetSkillById(skillId) is not { } skill)
            return;
        // Players see levels counted from +0, so a skill change at level 11 is titled +10. The
        // other two states name the skill instead and ignore the level passed in.
        if (m_UiType == UiType.Upgrade)
            skillTitle.SetLocalizationKeyAndParms("ExclusiveWeapon_3", $"+{level - 1}");
        else
            skillTitle.SetLocalizationKeyAndParms("ExclusiveWeapon_2", Tables.GetLanguage(skill.SkillName));
        skillContent.SetLocalizationKeyAndParms(skill.SkillDescribe);
    }

    /// <summary>
    /// The row must name at least one material, as the first is read unchecked. A second counts
    /// only when exactly two are listed; otherwise its id and count are reset to 0, so that nothing
    /// from an earlier level leaks into the checks.
    /// </summary>
    private void RefreshCostVal(ExclusiveWeaponLevel row)
    {
        costNeedVal = row.ConsumeCount;
        costId_1 = row.ConsumeGoodsIds[0];
        if (row.ConsumeGoodsIds.Count == 2)
        {
            costId_2 = row.ConsumeGoodsIds[1];
            haveVal_1 = HeldOf(costId_1);
            haveVal_2 = HeldOf(costId_2);
            if (Tables.GetGoodsById(costId_2) is { } second)
                toggleLabel.SetLocalizationKeyAndParms("ExclusiveWeapon_4", Tables.GetLanguage(second.GoodsName));
        }
        else
        {
            (costId_2, haveVal_2, haveVal_1) = (0, 0, HeldOf(costId_1));
        }

        // The toggle is offered only where it matters: the first material falls short and the
        // second can fill the gap. The counts above must be set before this line and before the
        // cost is drawn.
        exToggle.SetActive(isHaveEnough_2 && !isHaveEnough_1);
        RefreshEquipCostGoods();
    }

    private static int HeldOf(uint goodsId) => DataCenter.Instance.GetNumByGoodsId(goodsId);

    private void RefreshEquipCostGoods()
    {
        costGrid.DestroyChildren();
        if (isExToggle)
        {
            // With the toggle on, the first material is used up and the second covers the rest.
            // Needing 10 with 4 and 7 held, the cells read 4/4 and 7/6. A first material with none
            // held gets no cell, which avoids showing 0/0.
            if (haveVal_1 > 0)
                CreateCostObj(costId_1, haveVal_1, haveVal_1);
            CreateCostObj(costId_2, haveVal_2, costNeedVal - haveVal_1);
        }
        else
        {
            CreateCostObj(costId_1, haveVal_1, costNeedVal);
        }

        // A null material brings back the label's normal look; grey shows that the second material
        // is not in use.
        toggleLabel.Material = isExToggle ? null : UiColors.GreyMaterial;
    }

    private void CreateCostObj(uint goodsId, int held, int needed)
    {
        var cost = ResourceSystem.Instance.Instantiate(Folder + "ExclusiveWeaponCost", costGrid.Transform);
        var cell = GoodsAvatarUnit.Creat(cost.Child("costGrid").Transform, goodsId);
        cell.Transform.LocalScale = Vector3.One * 0.5f;
        cell.Transform.LocalPosition = Vector3.Zero;
        cell.SetCommonData(goodsId);
        cell.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new() { GoodsTableId = goodsId, GoodsVal = (uint)held }));
        // Red marks a shortage; holding exactly the needed number already counts as enough.
        string colour = held < needed ? "<color=#FF2C2C>" : "<color=#92f500>";
        cost.Child<Text>("costVal/Text").Value =
            $"{colour}{NumberFormat.FormatGoodsNum(held)}</color>/{NumberFormat.FormatGoodsNum(needed)}";
    }

    private void OnClickToggle(bool on)
    {
        isExToggle = on;
        RefreshEquipCostGoods();
    }

    private void OnClickActivateBtn()
    {
        // Checked before the sequence is stopped, so a click during a running request cannot cut
        // its success short and leave waiting set.
        if (IsMaxLevel || waiting)
            return;
        sequence?.Stop();
        if (isExToggle)
        {
            if (isHaveEnough_2)
                Send();
            else
                NoGoods(() => Log.Info("专属武器: 材料不足"));
        }
        else if (isHaveEnough_1)
        {
            Send();
        }
        else if (isHaveEnough_2)
        {
            // Send runs only once the player agrees to use the second material. By then this
            // window may be closed or already waiting, which is why Send checks both again.
            ExclusiveWeaponUpTipsUI.Create(m_RoleUid, Send);
        }
        else
        {
            NoGoods(() => Messenger.Broadcast(FrameworkEvents.MSG_OPEN_GIFT_HUB, OfferButtons));
        }
    }

    private static void NoGoods(Action confirm) => MessageDlg.CreateYesNoValidation(
        ResBinData.Instance.GetLanguage("ExclusiveWeapon_17"), CommonRoots.comRootCanvas, confirm, null, "CANCEL",
        ResBinData.Instance.GetLanguage("ExclusiveWeapon_18"));

    /// <summary>Asks for the next level, once until the answer. A refusal frees the button again.</summary>
    public void Send()
    {
        // Callers come from the button and from the confirmation window, so the guard sits here
        // rather than in the click handler alone.
        if (waiting || !IsAlive)
            return;
        waiting = true;
        mainBtn.Interactable = false;
        // Only a refusal is handled in this callback. On success the button stays locked until
        // UpgradeSequence ends. The answer may arrive after the window is closed, hence the
        // IsAlive check.
        HeroSystem.Instance.SendMsgUpExclusiveWeapon(m_RoleUid, refused: () =>
        {
            if (!IsAlive)
                return;
            waiting = false;
            mainBtn.Interactable = true;
        });
    }

    private void PlayerCallBack()
    {
        sequence?.Stop();
        // drawnLevel is passed by value now, because RefreshUI overwrites it halfway through the
        // sequence. Stopping the earlier run keeps two sequences from drawing over each other.
        sequence = StartRoutine(UpgradeSequence(drawnLevel));
    }

    private IEnumerator UpgradeSequence(int before)
    {
        // The effect of an earlier upgrade stays under uiNode until the next one replaces it here.
        if (EffectObj is { IsAlive: true })
            EffectObj.Destroy();
        // Chosen by the level before the upgrade: 0 to 10 gives purple, 11 to 20 gold, and 21
        // upwards red.
        string effect = before > 20 ? "EF_tuowei_jinhua_red" : before < 11 ? "EF_tuowei_jinhua_purple" : "EF_tuowei_jinhua_gold";
        EffectObj = ResourceSystem.Instance.Instantiate(Folder + effect, uiNode.Transform);
        yield return Wait.Seconds(EffectSeconds);

        // An awakening skips the flash, since its rows come from the other row template. The flash
        // must precede RefreshUI, which destroys these rows.
        if (before != 0)
        {
            foreach (var row in attrGrid.Transform.Children)
                row.SceneObject.Child("EF_ui_18").SetActive(true);
        }
        yield return Wait.Seconds(RowFlashSeconds);

        uint weaponId = m_RoleItem?.ExclusiveWeaponId ?? 0;
        // A null row tells the result window that this was an awakening. For an upgrade, it
        // carries the old values to compare with.
        var oldRow = before == 0 ? null : Tables.GetExclusiveWeaponLevel(weaponId, before);
        RefreshUI();
        var result = ExclusiveWeaponSuccessUI.Create(m_RoleUid, oldRow);
        // The result is smaller than this board, whose title and close button would stand out above it: the board steps
        // aside until the result is closed.
        board.SetActive(false);
        result.Destroyed += () =>
        {
            if (IsAlive)
                board.SetActive(true);
        };
        // RefreshUI has reloaded the hero by now, so level 1 here means the weapon was just
        // awakened. The tip hangs on the result window because this board is hidden.
        if (m_RoleItem is { ExclusiveWeaponLevel: <= 1 })
            MessageTips.CreateTips("ExclusiveWeapon_14", result.TipPlace).Transform.LocalPosition = Vector3.Zero;
        yield return Wait.EndOfFrame;

        // Released only after the redraw, so the next click is checked against the new level's
        // cost.
        waiting = false;
        mainBtn.Interactable = true;
    }
}
