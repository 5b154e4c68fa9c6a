using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>
/// The consumables of the dungeon bag: the details of the one tapped last, which sell it through the count dialog or use it,
/// its raises lasting the rest of the run. General goods are only shown.
/// </summary>
public sealed class BagConsumables(EquipmentSettingUI bag)
{
    private readonly ConsumableGoodsDataModel currentConsumableGoodsDataModel = new();
    private GoodsInspectorUI? currentGoodsInspector;

    private static ResBinData Tables => ResBinData.Instance;

    public void OnPackGoodsAvatarUnitClick(GoodsAvatarUnit goodsAvatar)
    {
        var data = (ConsumableGoodsDataModel)goodsAvatar.CommonData!;
        currentGoodsInspector = GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters
        {
            GoodsTableId = (uint)data.goodsId,
            IsCanCreate = GoodsInspectorUI.IsCanCreate.NO,
        });
        var goods = Tables.GetGoodsById((uint)data.goodsId).Required();
        bool usable = Tables.GetGoodsMapById(data.goodsId)?.Type == (uint)GOODSMAP_TYPE.GmtAttrAdd;
        if (usable && goods.SellGoodsId != 0)
            currentGoodsInspector.SetClickBtn_Two("STRING_SELL", "STRING_USE", OnClickPackGoodsInspectorSelf, OnClickPackGoodsInspectorUse);
        else if (usable)
            currentGoodsInspector.SetClickBtn_One("STRING_USE", OnClickPackGoodsInspectorUse);
        currentConsumableGoodsDataModel.goodsId = data.goodsId;
        currentConsumableGoodsDataModel.uniqueId = data.uniqueId;
        currentConsumableGoodsDataModel.count = data.count;
    }

    public void OnClickPackGoodsInspectorSelf(GoodsInspectorUI inspector) => bag.CreateSalePanel(
        currentConsumableGoodsDataModel.uniqueId, currentConsumableGoodsDataModel.goodsId, RefreshAndClose);

    public void OnClickPackGoodsInspectorUse(GoodsInspectorUI inspector) =>
        UseConsumable(currentConsumableGoodsDataModel.uniqueId, currentConsumableGoodsDataModel.goodsId);

    public void UseConsumable(int uniqueId, int goodsId) => Server.Request<ScGoods>(
        MSG_CMD.GameUseGoodsReq, new CsGoods { GoodsIdUnique = (uint)uniqueId, GoodsId = (uint)goodsId }, reply =>
        {
            foreach (var raise in reply.AttrUnits)
                DataCenter.Instance.AddAttrPercent(raise.AttrType, raise.Val);
            RefreshAndClose();
            MessageTips.CreateTips("str_use_succ");
        }, _ => Refusals.Tip("Message-Tip5"));

    /// <summary>Sells a count without asking; whatever the answer, the list is made again and the details close.</summary>
    public void SelfConsumable(int uniqueId, int goodsId, int num) =>
        EquipmentSettingUI.Sell(uniqueId, goodsId, num, _ => RefreshAndClose(), RefreshAndClose);

    private void RefreshAndClose()
    {
        bag.RefreshGoodsPack(false);
        currentGoodsInspector?.DestroySelf();
    }
}
