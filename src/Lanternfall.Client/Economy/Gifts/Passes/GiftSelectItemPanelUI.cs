/*
 * Fills a popup with one cell per goods id and keeps the index of the chosen cell until the player
 * confirms. Create opens the window, stores the confirm callback and calls RefreshData, which
 * reuses cells or clones new ones. A tap goes from the goods avatar through GiftSelectItem.OnClick
 * to SelecteKey, which tells the cells the new index so that each redraws its own mark. Confirming
 * hands Curindex to the callback and closes the window; a tap on the background closes it without
 * calling back.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>A popup that lets the player pick one of a row of goods and hands the chosen place back on confirming.</summary>
public sealed class GiftSelectItemPanelUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/Gift/GiftSelectItemPanel";

    private readonly List<GiftSelectItem> GiftSelectItemList = [];
    private List<int> GoodsIdList = [];
    private List<int>? GoodsValList;
    /// <summary>
    /// Holds the OnSelect of each cell, added once when the cell is made; hidden cells stay
    /// subscribed.
    /// </summary>
    private Action<int>? OnClcikAction;
    private Action<int>? ConfirmAction;
    private SceneObject cellTemplate = null!;

    public int Curindex { get; private set; }

    public static GiftSelectItemPanelUI Create(
        Transform? parent, Action<int> confirmAction, int curindex, List<int>? goodsIdList, List<int>? goodsValList, string titleString)
    {
        var panel = Windows.OpenNow<GiftSelectItemPanelUI>(TemplatePath, parent, BackButton.Closes);
        panel.RefreshTitle(titleString);
        panel.ConfirmAction = confirmAction;
        panel.RefreshData(curindex, goodsIdList, goodsValList);
        return panel;
    }

    public void RefreshTitle(string titleString)
    {
        if (titleString.Length > 0)
            Child<LocalizationText>("Content/Title").SetLocalizationKey(titleString);
    }

    public void RefreshData(int curindex, List<int>? goodsIdList, List<int>? goodsValList)
    {
        Curindex = curindex;
        GoodsValList = goodsValList;
        // Without ids the row stays as it is and only the choice moves.
        if (goodsIdList is not null)
        {
            GoodsIdList = goodsIdList;
            Child<ScrollView>("Content/ScrollRect").NormalizedPosition = new(0, 0);
            // Hiding first takes care of a shorter list: with five cells made and three goods, the
            // last two stay hidden for later use.
            foreach (var cell in GiftSelectItemList)
                cell.SceneObject.SetActive(false);
            foreach (var (index, _) in GoodsIdList.Index())
            {
                // The index grows by one from 0, so a single new cell is enough.
                if (index >= GiftSelectItemList.Count)
                    CreateItem();
                GiftSelectItemList[index].SceneObject.SetActive(true);
                RefreshItem(GiftSelectItemList[index], index);
            }
        }

        SelecteKey(Curindex);
    }

    public void SelecteKey(int key)
    {
        Curindex = key;
        OnClcikAction?.Invoke(key);
    }

    public void OnClickSelectBtn()
    {
        ConfirmAction?.Invoke(Curindex);
        CloseWindow();
    }

    public void CloseWindow() => WindowCloseEvent();

    protected override void OnCreate()
    {
        cellTemplate = Child("Content/ScrollRect/Content/Cell");
        cellTemplate.SetActive(false);
        OnClick("CloseBg", CloseWindow, ClickSound.Close);
        OnClick("Content/SelectBtn", OnClickSelectBtn);
    }

    private void CreateItem()
    {
        var cell = cellTemplate.Clone(cellTemplate.Transform.Parent!).Get<GiftSelectItem>();
        cell.SetClickAction(SelecteKey);
        OnClcikAction += cell.OnSelect;
        GiftSelectItemList.Add(cell);
    }

    private void RefreshItem(GiftSelectItem cell, int index)
    {
        // A missing or shorter count list gives 0 for the places it doesn't cover.
        cell.RefreshData(index, (uint)GoodsIdList[index], GoodsValList is { } counts && index < counts.Count ? counts[index] : 0);
        // Comes after RefreshData, which sets the Key that OnSelect compares with.
        cell.OnSelect(Curindex);
    }
}

/// <summary>One choice of <see cref="GiftSelectItemPanelUI"/>: its goods, and whether it is the chosen one.</summary>
public sealed class GiftSelectItem : GameComponent
{
    private GoodsAvatarUnit? goods;
    private Action<int>? OnClcikAction;

    public int Key { get; private set; }

    public void RefreshData(int warpIndex, uint goodsId, int goodsVal)
    {
        Key = warpIndex;
        // The avatar is made on the first fill and kept; later fills give it a new image.
        goods ??= GoodsAvatarUnit.CreatPoolSystem(Child("GooodsParent").Transform, goodsId);
        goods.SceneObject.SetActive(true);
        goods.SetGoodsImage(goodsId);
        goods.SetOnClickHandle(_ => OnClick());
    }

    public void SetClickAction(Action<int> onClcikAction) => OnClcikAction = onClcikAction;

    public void OnSelect(int key)
    {
        Child("Select").SetActive(key == Key);
        Child("Default").SetActive(key != Key);
        // No avatar exists before the first RefreshData.
        goods?.SetGoodsMaskImage(GoodsMaskType.SelectMask, key == Key);
    }

    public void OnClick() => OnClcikAction?.Invoke(Key);
}
