/*
 * Holds the chosen track and its level, and sends the requests to raise or reset it. A click on an
 * item, or the refresh message, leads to Refresh, which redraws the items, reads CurLevel anew and
 * then draws the attributes and costs from it. The buttons work on what the last Refresh stored
 * and do not change the level themselves; a new level appears when Refresh next reads it from
 * SacredGroundSystem.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>
/// The grove's levels: the grove's own and the four careers', one item each; the chosen one's level, what the next costs
/// and what it gives, the button that raises it and, for a career, the one that resets it.
/// </summary>
public sealed class SacredGroundCareerLevelUpgradePanel : GameComponent
{
    private const string Gain = "<color=#ACFB39>", Shortfall = "<color=#FF2C2C>";

    private static SacredGroundSystem Service => SacredGroundSystem.Instance;

    /// <summary>
    /// Slot 0 comes from the scene and is the pattern for the rest, which are added when needed and
    /// then reused.
    /// </summary>
    private readonly List<SceneObject> costSlots = [];
    /// <summary>
    /// Read in pairs: entry i of the second list is the amount needed of the goods at entry i of
    /// the first. RefreshUI refills both from the next level's row.
    /// </summary>
    private readonly List<uint> ConsumableGoodIndexs = [], ConsumableGoodNumIndexs = [];
    /// <summary>
    /// The same pairing for a reset, but taken from the current level's row.
    /// </summary>
    private readonly List<uint> ResetcostConsumableGoodIndexs = [], ResetcostConsumableGoodNumIndexs = [];
    private List<SacredGroundCareerLevelUpgradeItem> SacredGroundCareerLevelUpgradeItems = [];
    private SacredGroundCareerLevelUpgradeNurturanceAttribute attributes = null!;

    public OccupationType CurOccupationType { get; private set; } = OccupationType.Ridido;

    public uint CurLevel { get; private set; }

    public OccupationLevelInfo? CurOccupationLevelInfo { get; private set; }

    public void OnClickItem(OccupationType type)
    {
        CurOccupationType = type;
        Refresh();
    }

    public void Refresh()
    {
        foreach (var item in SacredGroundCareerLevelUpgradeItems)
            item.Refresh(CurOccupationType);
        // CurLevel has to be set before the two draws below, which both depend on it.
        CurLevel = Service.GetOccupationTypeHolySpiritInfoToLevel(CurOccupationType);
        attributes.Refresh(CurOccupationType, CurLevel);
        RefreshUI();
    }

    protected override void OnCreate()
    {
        attributes = Child<SacredGroundCareerLevelUpgradeNurturanceAttribute>("SacredGroundCareerLevelUpgradeNurturanceAttribute");
        costSlots.Add(Child("CostGoods/Slots/GoodsBg"));
        // Item0 to Item4 match the values of OccupationType, which each item reads from its own
        // name.
        SacredGroundCareerLevelUpgradeItems = [.. Enumerable.Range(0, 5).Select(i => Child<SacredGroundCareerLevelUpgradeItem>($"Items/Item{i}"))];
        // Without its Panel an item would drop its clicks.
        foreach (var item in SacredGroundCareerLevelUpgradeItems)
            item.Panel = this;
        OnClick("LvUpBtn", OnClickLvUpBtn);
        OnClick("RefreshBtn", OnClickRefreshBtn);
        OnClick("CostGoods/HelpBtn", () => ManualDataUI.Creat(
            ResBinData.Instance.GetLanguage("SacredGround-23"), ResBinData.Instance.GetLanguage("SacredGround-22")));
        bool open = Service.IsOpenSacredGroundCareerLevelUpgradeOpen;
        Child("Tips").SetActive(!open);
        Child("LvUpBtn").SetActive(open);
        Child("CostGoods").SetActive(open);
        Child("RefreshBtn").SetActive(open);
        Listen(DungeonEvents.MSG_REFRESH_SACREDGROUND_LEVELUPGRADE, Refresh);
    }

    private void RefreshUI()
    {
        CurOccupationLevelInfo = Service.GetTypeLevelToOccupationLevelInfo(CurOccupationType, CurLevel);
        var next = Service.GetTypeLevelToOccupationLevelInfo(CurOccupationType, CurLevel + 1);
        ConsumableGoodIndexs.Clear();
        ConsumableGoodNumIndexs.Clear();
        bool career = CurOccupationType != OccupationType.Ridido;
        var reset = Child("RefreshBtn");
        reset.SetActive(career && Service.IsOpenSacredGroundCareerLevelUpgradeOpen);
        if (career)
        {
            // At level 0 there is nothing to reset, so the button is greyed and takes no clicks.
            UiColors.AllImgGreySet(reset, CurLevel == 0);
            reset.Get<Button>().Interactable = CurLevel > 0;
        }
        // Without a row for the next level the cost lists stay empty and no slot is shown.
        if (next is not null)
        {
            ConsumableGoodIndexs.AddRange(next.CostId);
            ConsumableGoodNumIndexs.AddRange(next.CostVal);
        }
        if (CurOccupationLevelInfo is not null)
        {
            ResetcostConsumableGoodIndexs.Clear();
            ResetcostConsumableGoodNumIndexs.Clear();
            ResetcostConsumableGoodIndexs.AddRange(CurOccupationLevelInfo.ResetcostId);
            ResetcostConsumableGoodNumIndexs.AddRange(CurOccupationLevelInfo.ResetcostVal);
        }

        // All slots are hidden first, since the track drawn before may have needed more of them.
        costSlots.ForEach(slot => slot.SetActive(false));
        for (int i = 0; i < ConsumableGoodIndexs.Count; i++)
        {
            // Slots grow one at a time: with one slot and three costs, i = 1 and i = 2 each clone
            // slot 0.
            if (i == costSlots.Count)
                costSlots.Add(costSlots[0].Clone(costSlots[0].Transform.Parent));
            var slot = costSlots[i];
            slot.SetActive(true);
            uint goodsId = ConsumableGoodIndexs[i];
            if (ResBinData.Instance.GetGoodsById(goodsId) is not { } goods)
            {
                // The text says that the goods id of a career or global level's cost was not found
                // in the goods table. The other costs are still drawn.
                Log.Warning(career ? $"职业等级 消耗物品id配置未在物品表中找到： {goodsId}" : $"全局等级 消耗物品id配置未在物品表中找到： {goodsId}");
                continue;
            }
            // Both goodsId and slot are new in each pass, so each handler keeps its own.
            slot.Get<Button>().OnClick(() => GoodsDescribeTips.Create(goodsId, slot.Transform, null));
            AtlasSprites.SetSprite(slot.Child<Image>("GoodsIcon"), EnSpriteAtlas.GoodsUI, goods.GoodSprite);
            long owned = DataCenter.Instance.GetLongNumByGoodsId(goodsId);
            uint needed = ConsumableGoodNumIndexs[i];
            // The amount owned is red when short and green otherwise: 40 of 50 is red, 50 of 50 is
            // green.
            slot.Child<Text>("GoodsNum").Value =
                $"{(owned < needed ? Shortfall : Gain)}{NumberFormat.FormatGoodsNum(owned)}</color>/{NumberFormat.FormatGoodsNum(needed)}";
        }
        bool can = Service.GetCanLevelUpgrade(CurOccupationType, CurLevel);
        Child("LvUpBtn/RedPoint").SetActive(can);
        // Only the look is set here, not Interactable as for the reset button; OnClickLvUpBtn
        // makes its own checks and answers with a tip.
        UiColors.AllImgGreySet(Child("LvUpBtn"), !can);
    }

    private void OnClickLvUpBtn()
    {
        var levels = Service.GetOccupationTypeToLevelSort(CurOccupationType);
        // The last entry is taken as the highest level, so the list must be in rising order. A
        // missing or empty list is treated like the top level.
        if (levels is null || levels.Count == 0 || CurLevel >= levels[^1])
        {
            MessageTips.CreateTips("SacredGround-70");
            return;
        }
        if (!Service.GetCanLevelUpgradeResourceRepression(CurOccupationType, CurLevel))
        {
            MessageTips.CreateTips("SacredGround-52");
            return;
        }
        // The global track has a request of its own; a career sends its number, such as 1 for
        // Warrior.
        if (CurOccupationType == OccupationType.Ridido)
            Service.CmdCsGlobalLevelUpReq(null);
        else
            Service.CmdCareerLevelUpRsp((uint)CurOccupationType, null);
    }

    private void OnClickRefreshBtn()
    {
        if (CurLevel == 0)
            return;
        // The first pair stored by the last RefreshUI is sent, with 0 where a list is empty.
        uint costId = ResetcostConsumableGoodIndexs.FirstOrDefault(), cost = ResetcostConsumableGoodNumIndexs.FirstOrDefault();
        Service.GetResetGlobalLevelAwardReq((uint)CurOccupationType, costId, cost);
    }
}
