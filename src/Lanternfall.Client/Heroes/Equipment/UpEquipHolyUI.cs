/*
 * Shows one relic before and after its next star and sends the request to raise it. Create opens
 * the window, where OnCreate looks up the nodes and SetData loads the relic's table rows and
 * redraws everything through RefreshUI. The attribute and cost rows are components of their own,
 * and the cost rows report back whether enough is held, which decides whether the button may send.
 * A successful answer feeds the next star's id into SetData, so the same window moves on by one
 * star. A TransId of 0 marks the top star throughout.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>
/// Raises one relic by a star: its stars and attributes now and after, the cost, and the skill that the next skill star
/// brings. After a success it shows the raised relic, so that the player can go on.
/// </summary>
public sealed class UpEquipHolyUI : WindowComponent, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(UpEquipHolyUI);
    private const string Body = "bg/Content/";
    /// <summary>
    /// Child index under HolyStarNode of the part shown at the top star, so it depends on the order
    /// of children in the prefab.
    /// </summary>
    private const int MaxStarPart = 4;
    private const uint StarSize = 32;

    private SceneObject holyGrid = null!;
    private SceneObject oldStarGrid = null!;
    private SceneObject newStarGrid = null!;
    private SceneObject maxStarGrid = null!;
    private SceneObject holyAttrGrid = null!;
    private SceneObject holyUpCostGrid = null!;
    private SceneObject UpEffect = null!;
    private Text holyName = null!;
    private LocalizationText holySkillTips = null!;
    private LocalizationText holySkillName = null!;
    private SceneObject upEquipHolyBtn = null!;
    /// <summary>
    /// Holders emptied at the start of each redraw. maxStarGrid is not among them, because
    /// RefreshHolyStar empties it itself.
    /// </summary>
    private SceneObject[] allTrans = [];

    /// <summary>An upgrade is on its way: a second tap sends nothing until its answer.</summary>
    private bool waiting;

    public uint heroUid { get; private set; }

    public uint holyGoodsId { get; private set; }

    /// <summary>
    /// Id of the relic one star higher, copied from TransId; 0 when there is no higher star.
    /// </summary>
    public uint holyUpId { get; private set; }

    public EquipHoly? equipHoly { get; private set; }

    public EquipHolyClient? equipHolyClient { get; private set; }

    public bool IsCanUp { get; private set; }

    /// <summary>
    /// The request for the next star. SetData makes it anew with an empty cost map, RefreshHolyCost
    /// fills the map, and OnClickUpBtn sends it.
    /// </summary>
    public EquipHolyUpParam? EquipHolyUpParam { get; private set; }

    private static ResBinData Tables => ResBinData.Instance;

    public static UpEquipHolyUI Create(uint holyId, uint wearerUid)
    {
        var window = Windows.OpenNow(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes).Get<UpEquipHolyUI>();
        window.SetData(holyId, wearerUid);
        return window;
    }

    protected override void OnCreate()
    {
        holyGrid = Child(Body + "HolyNode");
        oldStarGrid = Child(Body + "HolyStarNode/OldStar");
        newStarGrid = Child(Body + "HolyStarNode/NewStar");
        maxStarGrid = Child(Body + "HolyStarNode/MaxStar");
        holyAttrGrid = Child(Body + "AttrWell/HolyAttrNode");
        holyUpCostGrid = Child(Body + "UpCostNode");
        UpEffect = Child(Body + "EffectGrid/UI_ShengWu_QiangHua");
        holyName = Child<Text>(Body + "HolyName");
        holySkillTips = Child<LocalizationText>(Body + "HolySkillTips");
        holySkillName = Child<LocalizationText>(Body + "HolySkillName");
        upEquipHolyBtn = Child(Body + "UpBtn");
        allTrans = [oldStarGrid, newStarGrid, holyAttrGrid, holyUpCostGrid, holyGrid];

        OnClick("bg/QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick(Body + "UpBtn", OnClickUpBtn);
    }

    // A tap beside the board closes the window.
    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // A tap that hit nothing also closes the window, since a null Hit gives null, which
        // differs from true. A drag does not.
        if (!pointerEvent.Dragging && pointerEvent.Hit?.Transform.IsWithin(Child("bg").Transform) != true)
            WindowCloseEvent();
    }

    public void SetData(uint holyId, uint wearerUid)
    {
        equipHoly = Tables.GetEquipHolyById(holyId);
        // An id without a table row stops before the redraw, because the refresh methods
        // dereference equipHoly.
        if (equipHoly == null)
            return;
        (heroUid, holyGoodsId, holyUpId) = (wearerUid, holyId, equipHoly.TransId);
        equipHolyClient = Tables.GetEquipHolyClient(equipHoly.GroupId);
        // The fresh map keeps the costs of the previous star out of the next request.
        EquipHolyUpParam = new EquipHolyUpParam(heroUid, holyGoodsId, new Dictionary<uint, uint>());
        RefreshUI();
    }

    private void RefreshUI()
    {
        foreach (var holder in allTrans)
            holder.DestroyChildren();
        if (Tables.GetGoodsById(holyGoodsId) is { } goods)
            holyName.Value = GoodsDisplay.GetGoodsName(goods);
        GoodsAvatarUnit.Creat(holyGrid.Transform, holyGoodsId);
        RefreshHolyStar();
        RefreshHolyAttr();
        RefreshHolyCost();
        RefreshHolySkill();
        // Must come after RefreshHolyCost, as it reads the cost rows created there.
        RefreshUpBtnUI();
    }

    private void RefreshHolyStar()
    {
        var stars = Child(Body + "HolyStarNode").Transform;
        bool top = holyUpId == 0;
        // Child 0 is left as it is. At the top star the test is true for child 4 alone; below it,
        // for the others and not for child 4.
        for (var i = 1; i < stars.ChildCount; i++)
            stars.GetChild(i).SceneObject.SetActive(top == (i == MaxStarPart));
        maxStarGrid.DestroyChildren();
        if (top)
        {
            for (var i = 0; i < equipHoly!.StatLevel; i++)
                Star(maxStarGrid, StarLevelType.FOURGOODSSTAR);
            return;
        }

        var next = Tables.GetEquipHolyById(holyUpId);
        // Both rows have MaxStar places, filled up to the star level. With MaxStar 5 and a relic
        // going from 2 to 3, the old row gets 2 filled and 3 empty, the new one 3 filled and 2
        // empty. Without a client row no stars are drawn.
        for (uint place = 1; place <= (equipHolyClient?.MaxStar ?? 0); place++)
        {
            Star(oldStarGrid, place <= equipHoly!.StatLevel ? StarLevelType.FOURGOODSSTAR : StarLevelType.EMPTY);
            Star(newStarGrid, place <= (next?.StatLevel ?? 0) ? StarLevelType.FOURGOODSSTAR : StarLevelType.EMPTY);
        }
    }

    private static void Star(SceneObject grid, StarLevelType kind) =>
        StarAvatarUnit.Create(grid.Transform, kind, StarSize).Transform.LocalScale = Vector3.One * 1.2f;

    private void RefreshHolyAttr()
    {
        // At the top star next is null, so the lines are built from the present relic alone.
        var next = holyUpId == 0 ? null : Tables.GetEquipHolyById(holyUpId);
        foreach (var line in EquipHolyAttr.Of(equipHoly!, next))
            UpEquipHolyAttrUI.Create(holyAttrGrid.Transform, line);
    }

    private void RefreshHolyCost()
    {
        holyUpCostGrid.SetActive(false);
        if (equipHoly!.TransId == 0)
            return;
        holyUpCostGrid.SetActive(true);
        // The two cost lists are read in parallel: entry i of LevelupCostVal is the amount of
        // goods i, so it needs at least as many entries as LevelupCostId.
        for (var i = 0; i < equipHoly.LevelupCostId.Count; i++)
        {
            uint goodsId = Cell.Number<uint>(equipHoly.LevelupCostId[i]);
            uint amount = Cell.Number<uint>(equipHoly.LevelupCostVal[i]);
            EquipHolyUpParam!.UpCostDic[goodsId] = amount;
            UpEquipHolyCostUnit.Create(holyUpCostGrid.Transform, goodsId, amount);
        }
    }

    private void RefreshHolySkill()
    {
        holySkillTips.SetActive(false);
        holySkillName.SetActive(false);
        if (equipHolyClient is not { SkillId.Count: > 0 } group)
            return;
        // SkillId is compared with star levels, and the first entry above the present one wins, so
        // the list has to ascend for this to be the nearest. With 1, 3, 5 and a relic at 3 it
        // gives 5; at 5 it gives 0, and the skill text stays hidden.
        uint star = group.SkillId.FirstOrDefault(candidate => candidate > equipHoly!.StatLevel);
        if (star == 0 || star > group.EquipHolyId.Count)
            return;
        // Stars count from 1 and the list from 0, so star 5 reads entry 4. The check above keeps
        // the index within the list.
        uint skillId = Tables.GetEquipHolyById(group.EquipHolyId[(int)star - 1])?.BeSkillId ?? 0;
        if (skillId == 0)
            return;
        holySkillTips.SetActive(true);
        holySkillName.SetActive(true);
        holySkillTips.SetLocalizationKeyAndParms("EquipHoly_Skill", $"{star}");
        holySkillName.SetLocalizationKeyAndParms(Tables.GetSkillById(skillId)?.SkillDescribe ?? "技能不存在");
    }

    private void RefreshUpBtnUI()
    {
        // The TransId test is needed because All is true for an empty holder, which is what the
        // top star leaves. Children without a cost component do not block the upgrade.
        IsCanUp = equipHoly!.TransId != 0
            && holyUpCostGrid.Transform.Children.ToArray().All(cost => !cost.SceneObject.TryGet<UpEquipHolyCostUnit>(out var unit) || unit!.IsEnough);
        UiColors.UiGreyManager(upEquipHolyBtn.Get<Image>(), !IsCanUp);
        UiColors.ChangeOutLineAllColor(upEquipHolyBtn.Child("Text"), IsCanUp ? 2 : 0);
    }

    private void OnClickUpBtn()
    {
        AudioManager.Instance.PlayEffect("Audio/UIEffect/LVupButton");
        if (!IsCanUp || waiting || EquipHolyUpParam == null)
            return;
        waiting = true;
        // Either answer clears waiting: failure here, success in CallBackUpHoly. Otherwise the
        // button would stay dead.
        HeroSystem.Instance.Gear.SendMsgUpEquipHolyByHave(EquipHolyUpParam, WhileAlive<bool>(raised =>
        {
            if (raised)
                CallBackUpHoly();
            else
                waiting = false;
        }));
    }

    private void CallBackUpHoly()
    {
        waiting = false;
        foreach (var row in holyAttrGrid.Transform.Children)
            row.SceneObject.Get<UpEquipHolyAttrUI>().PlayEffect(true);
        // TransId is read from the relic still loaded, before SetData replaces it with the raised
        // one.
        SetData(equipHoly?.TransId ?? holyGoodsId, heroUid);
        // The first success switches the effect on; while it is already active, its particle
        // systems are restarted by hand instead.
        if (!UpEffect.ActiveInHierarchy)
            UpEffect.SetActive(true);
        else
        {
            foreach (var particles in UpEffect.FindAllInChildren<ParticleSystem>())
                particles.Play();
        }
    }
}

/// <summary>An attribute of the relic now and after the next star, or as it stays at the highest star.</summary>
public sealed class UpEquipHolyAttrUI : Component
{
    public static UpEquipHolyAttrUI Create(Transform parent, EquipHolyAttr attribute)
    {
        var row = ResourceSystem.Instance.Instantiate<UpEquipHolyAttrUI>("Prefabs/ExternalSystem/HeroWindows/" + nameof(UpEquipHolyAttrUI), parent);
        row.InitUi(attribute);
        return row;
    }

    public void PlayEffect(bool shown) => Child("EF_ui_18").SetActive(shown);

    private void InitUi(EquipHolyAttr attribute)
    {
        // An UpVal of 0 means no gain to show, so the single MaxAttr text replaces the old value,
        // arrow and new value.
        bool rises = attribute.UpVal > 0;
        foreach (var part in new[] { "OldAttr", "arrow", "NewAttr" })
            Child(part).SetActive(rises);
        Child("MaxAttr").SetActive(!rises);
        Child<Text>("Name").Value = attribute.Name;
        if (rises)
            (Child<Text>("OldAttr").Value, Child<Text>("NewAttr").Value) = (attribute.ValText, attribute.UpValText);
        else
            Child<Text>("MaxAttr").Value = attribute.ValText;
    }
}

/// <summary>One cost of the next star: held against needed.</summary>
public sealed class UpEquipHolyCostUnit : Component
{
    /// <summary>
    /// Set once when the row is created. A later change in the goods held shows only after the
    /// window redraws its rows.
    /// </summary>
    public bool IsEnough { get; private set; }

    public static UpEquipHolyCostUnit Create(Transform parent, uint goodsId, uint amount)
    {
        var row = ResourceSystem.Instance.Instantiate<UpEquipHolyCostUnit>("Prefabs/ExternalSystem/HeroWindows/" + nameof(UpEquipHolyCostUnit), parent);
        row.InitData(goodsId, amount);
        return row;
    }

    public bool CheckIsEnough() => IsEnough;

    private void InitData(uint goodsId, uint amount)
    {
        Child<Image>("Image").ShowGoods(goodsId);
        long held = DataCenter.Instance.GetLongNumByGoodsId(goodsId);
        // Compares the raw numbers, not the formatted texts. Holding exactly the amount is enough;
        // with 3 held of 5 needed, only the 3 turns red.
        IsEnough = held >= amount;
        string have = NumberFormat.FormatGoodsNum(held), need = NumberFormat.FormatGoodsNum(amount);
        Child<Text>("Text").Value = IsEnough
            ? $"<color=#E4F9FF>{have}/{need}</color>"
            : $"<color=#FF2C2C>{have}</color><color=#E4F9FF>/{need}</color>";
    }
}
