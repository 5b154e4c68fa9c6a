/*
 * Previews what the middle chapter can give and carries out a sweep. ShowDownAward fills a
 * recycled list with the chapter's rewards, while OfferSweep opens a panel with the drops up to
 * the player's best floor, where Sweep sends the request. InitClearChild must run before either,
 * as it binds the list and the panel.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Story;

// The preview of a chapter's rewards, and the panel that confirms a sweep.
public sealed partial class NewStoryLineDetailUI
{
    private const float AwardCellScale = 0.85f;

    private List<uint> AwardId = [];
    private UIRecycleList recycleList = null!;
    private SceneObject clearBg = null!;

    private static SceneObject OnCreateNewItemHandler()
    {
        var cell = GoodsAvatarUnit.CreatePrefab();
        // Anchors and pivot at (0, 1), the top left corner, so that offsets count from there.
        cell.RectTransform.AnchorMin = cell.RectTransform.AnchorMax = cell.RectTransform.Pivot = Vector2.UnitY;
        cell.Transform.LocalScale = new Vector3(AwardCellScale);
        return cell.SceneObject;
    }

    private static void ShowAward(GoodsAvatarUnit cell, uint goodsId)
    {
        cell.SetGoodsImage(goodsId);
        cell.SetGoodsNum(GoodsValUiType.None, 0, 0);
        if (ResBinData.Instance.GetEquipById(goodsId) is { } equip)
            cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, equip.StatLevel);
        cell.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new() { GoodsTableId = goodsId }));
    }

    private void InitClearChild()
    {
        recycleList = Child<UIRecycleList>("UIRoot/Down/Rightgrid/ShowAward/SCV/Mask/ItemGrid");
        recycleList.OnCreateNewItemHandler = OnCreateNewItemHandler;
        // The handler reads the AwardId field at each call and not a copy, so the list must be
        // replaced before InitWithData asks for cells.
        recycleList.OnSetInfoHandler = (cell, index) => ShowAward(cell.Get<GoodsAvatarUnit>(), AwardId[index]);
        clearBg = OnClick("UIRoot/ClearBg", CloseSweepPanel, ClickSound.Close).SceneObject;
        OnClick("UIRoot/ClearBg/Bg/closeBtn", CloseSweepPanel, ClickSound.Close);
        OnClick("UIRoot/ClearBg/Bg/ChildBg/MopupBtn", Sweep);
    }

    private void ShowDownAward()
    {
        AwardId = [.. Cell.Numbers<uint>(Centre.AwardCId)];
        recycleList.InitWithData(AwardId.Count);
    }

    private void OfferSweep()
    {
        if (!CanStart("StoryLineUI_18"))
            return;
        // CanStart has returned true only with a record present, so Record is not null here.
        uint floor = Record!.MaxLayer;
        clearBg.Child<LocalizationText>("Bg/ChildBg/ConnectText").SetLocalizationKeyAndParm("StoryLineUI_4", $"{floor}");
        // With no floor cleared there is nothing to sweep, so the panel opens with its button
        // disabled.
        clearBg.Child<Button>("Bg/ChildBg/MopupBtn").Interactable = floor > 0;
        ClearShowAwardItem(floor);
    }

    private void ClearShowAwardItem(uint floor)
    {
        var tables = ResBinData.Instance;
        var grid = clearBg.Child("Bg/ChildBg/ScView/View/ItemGrid");
        var drops = tables.GetGeneralMapClearListBy_CurrentLayer((int)floor).Dropid
            .Select(id => tables.GetDropById(id).Required());
        grid.DestroyChildren();
        // An item that occurs in several drops gets one cell: drops of {1, 2} and {2, 3} show 1, 2
        // and 3.
        foreach (uint goodsId in drops.SelectMany(drop => drop.AwardId).Distinct())
            ShowAward(GoodsAvatarUnit.Creat(grid.Transform, goodsId), goodsId);
        clearBg.SetActive(true);
    }

    private void CloseSweepPanel() => clearBg.SetActive(false);

    private void Sweep()
    {
        StoryLineSystem.Instance.GameChapterMapClearReq((uint)Centre.Id);
        CloseSweepPanel();
    }
}
