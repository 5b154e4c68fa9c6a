using Lanternfall.Inventory;
using Piece = Lanternfall.Dungeon.EquipmentSettingUI.EquipGoodsCommonDataModel;

namespace Lanternfall.Dungeon;

/// <summary>
/// The dungeon bag's batch sale, on its board: while it is on, the grid lists only gear, whose hint stands above the cells,
/// and a tap on a piece chooses it or lets it go. The confirm button sells the chosen pieces whole; a tap on the board beside
/// the cells leaves it.
/// </summary>
public sealed class BagBatchSale : GameComponent
{
    private const float BatchViewportTop = -95.7f;

    private Button btnBatchSale = null!;
    private Button btnConfirmSale = null!;
    private SceneObject batchSellBG = null!;
    private RectTransform gridViewport = null!;

    /// <summary>Whether taps on gear choose it for selling together, rather than open its details.</summary>
    public bool isBatchSaleModel { get; private set; }

    /// <summary>The pieces chosen for selling together.</summary>
    public List<Piece> batchSaleSelectedGoods { get; } = [];

    private EquipmentSettingUI Bag => SceneObject.FindInParents<EquipmentSettingUI>().Required();

    public bool IsChosen(int uniqueId) => batchSaleSelectedGoods.Exists(selected => selected.uniqueId == uniqueId);

    public void ToggleBatchChoice(GoodsAvatarUnit cell)
    {
        var piece = (Piece)cell.CommonData!;
        var chosen = batchSaleSelectedGoods.Find(selected => selected.uniqueId == piece.uniqueId);
        if (chosen is not null)
        {
            batchSaleSelectedGoods.Remove(chosen);
            cell.SetGoodsMaskImage(GoodsMaskType.NONE, false);
            return;
        }
        cell.SetGoodsMaskImage(GoodsMaskType.Check, true);
        batchSaleSelectedGoods.Add(piece);
    }

    public void QuitBatchMode()
    {
        batchSaleSelectedGoods.Clear();
        LeaveBatchLook();
        Bag.RefreshGoodsPack(false);
    }

    /// <summary>
    /// Sells every chosen piece whole, all at once. What they fetched is shown when the last answer is in, and only for
    /// the sales that the server agreed to.
    /// </summary>
    public void SelfBatchGoods(List<Piece> listCommonData)
    {
        if (listCommonData.Count == 0)
            return;
        var fetched = new List<GoodsUnit>();
        int waiting = listCommonData.Count;
        void Answered()
        {
            if (--waiting == 0)
                EquipmentSettingUI.ShowGained(fetched);
        }

        foreach (var piece in listCommonData.ToList())
        {
            int held = DataCenter.Instance.battleGoodsData.GetValueOrDefault((uint)piece.uniqueId)?.Num ?? 0;
            EquipmentSettingUI.Sell(piece.uniqueId, piece.goodsId, held, changes =>
            {
                fetched.AddRange(changes.GoodsmapPair.Values.Concat(changes.GoodsPair.Values));
                Bag.RefreshGoodsPack(false);
                Answered();
            }, Answered);
        }
        listCommonData.Clear();
    }

    protected override void OnCreate()
    {
        btnBatchSale = OnClick("btnBatchSale", EnterBatchMode);
        btnConfirmSale = OnClick("btnConfirmSale", ConfirmBatchSale);
        OnClick("", QuitBatchMode, ClickSound.None);
        batchSellBG = Child("GoodsScrollView/batchSellBG");
        gridViewport = Child<RectTransform>("GoodsScrollView/Viewport");
    }

    private void EnterBatchMode()
    {
        isBatchSaleModel = true;
        btnBatchSale.SetActive(false);
        btnConfirmSale.SetActive(true);
        batchSellBG.SetActive(true);
        gridViewport.OffsetMax = new Vector2(0, BatchViewportTop);
        Bag.RefreshGoodsPack(true);
    }

    private void ConfirmBatchSale()
    {
        SelfBatchGoods(batchSaleSelectedGoods);
        LeaveBatchLook();
    }

    private void LeaveBatchLook()
    {
        isBatchSaleModel = false;
        btnBatchSale.SetActive(true);
        btnConfirmSale.SetActive(false);
        batchSellBG.SetActive(false);
        gridViewport.OffsetMax = Vector2.Zero;
    }
}
