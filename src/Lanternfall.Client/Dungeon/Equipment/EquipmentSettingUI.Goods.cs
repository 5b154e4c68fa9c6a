/*
 * Sells goods of the dungeon bag, uses consumables and puts fragments together, each through a
 * request to the server. A tap on a cell opens an inspector, and its buttons send the request at
 * once or first open a dialog that asks for a count. The list is redrawn and the inspector closed
 * from the answer's callback, so until then the screen shows the goods as they were. The
 * consumable tapped last is held in fields that the tap handler fills and the inspector's buttons
 * read, so the tap has to come before them.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

// Selling a stack, or several pieces at once; looking at and using consumables; putting fragments together.
public sealed partial class EquipmentSettingUI
{
    /// <summary>Sells so many of a stack; on agreement runs <paramref name="doneCallback"/> with what changed.</summary>
    public void SelfGoods(int uniqueId, int goodsId, int num, Action<ScGameCommon> doneCallback) => Server.Send(
        MSG_CMD.GameSellGoods, new CsGoods { GoodsIdUnique = (uint)uniqueId, GoodsId = (uint)goodsId, GoodsNum = (uint)num },
        doneCallback, _ => MessageTips.CreateTips("Message-Tip6"));

    /// <summary>Asks how many to sell, sells them, and shows what they fetched.</summary>
    public void CreateSalePanel(int uniqueId, int goodsId, Action saleDoneCallback)
    {
        // The count is read from the dialog when its button is pressed, so it is the one chosen
        // last. A refusal shows only its tip and never reaches the caller's callback.
        var dialog = GoodsSalesPanel.Creat((uint)uniqueId);
        dialog.SetBottomBtnHandle(() => SelfGoods(uniqueId, goodsId, dialog.m_GoodsSellNum, changes =>
        {
            ShowGained(changes.GoodsmapPair.Values.Concat(changes.GoodsPair.Values));
            saleDoneCallback();
        }));
    }

    /// <summary>
    /// Sells every chosen piece whole, all at once. What they fetched is shown when the last answer is in, and only for
    /// the sales that the server agreed to.
    /// </summary>
    public void SelfBatchGoods(List<EquipGoodsCommonDataModel> listCommonData)
    {
        if (listCommonData.Count == 0)
            return;
        var fetched = new List<GoodsUnit>();
        // Counts the answers still due, agreed or refused. With three pieces and one refusal it
        // goes 3, 2, 1, 0, and the last answer shows what the two agreed sales fetched.
        int waiting = listCommonData.Count;
        void Answered()
        {
            if (--waiting == 0)
                ShowGained(fetched);
        }

        // Walks a copy, so that a change to the list while requests go out cannot break the loop.
        foreach (var piece in listCommonData.ToList())
        {
            // The whole stack is sold. A piece no longer among the run's goods is sent with a
            // count of 0, and its answer is still waited for.
            int held = DataCenter.Instance.battleGoodsData.GetValueOrDefault((uint)piece.uniqueId)?.Num ?? 0;
            Server.Send(
                MSG_CMD.GameSellGoods,
                new CsGoods { GoodsIdUnique = (uint)piece.uniqueId, GoodsId = (uint)piece.goodsId, GoodsNum = (uint)held },
                changes =>
                {
                    fetched.AddRange(changes.GoodsmapPair.Values.Concat(changes.GoodsPair.Values));
                    RefreshGoodsPack(false);
                    Answered();
                },
                _ =>
                {
                    MessageTips.CreateTips("Message-Tip6");
                    // A refusal has to count as an answer too, or the total would never reach zero
                    // and nothing fetched would be shown.
                    Answered();
                });
        }
        // Empties the caller's own list once the requests are sent; the answers use only the
        // pieces already captured.
        listCommonData.Clear();
    }

    public void OnPackGoodsAvatarUnitClick(GoodsAvatarUnit goodsAvatar)
    {
        var data = (ConsumableGoodsDataModel)goodsAvatar.CommonData!;
        currentGoodsInspector = GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters
        {
            GoodsTableId = (uint)data.goodsId,
            IsCanCreate = GoodsInspectorUI.IsCanCreate.NO,
        });
        var goods = Tables.GetGoodsById((uint)data.goodsId).Required();
        // Goods without a row in the dungeon table compare as null here and so are not usable.
        bool usable = Tables.GetGoodsMapById(data.goodsId)?.Type == (uint)GOODSMAP_TYPE.GmtAttrAdd;
        if (usable && goods.SellGoodsId != 0)
            currentGoodsInspector.SetClickBtn_Two("STRING_SELL", "STRING_USE", OnClickPackGoodsInspectorSelf, OnClickPackGoodsInspectorUse);
        else if (usable)
            currentGoodsInspector.SetClickBtn_One("STRING_USE", OnClickPackGoodsInspectorUse);
        // Copied by value because the buttons act on these fields and not on the cell, which a
        // redraw of the list may replace.
        currentConsumableGoodsDataModel.goodsId = data.goodsId;
        currentConsumableGoodsDataModel.uniqueId = data.uniqueId;
        currentConsumableGoodsDataModel.count = data.count;
    }

    public void OnClickPackGoodsInspectorSelf(GoodsInspectorUI inspector) => CreateSalePanel(
        currentConsumableGoodsDataModel.uniqueId, currentConsumableGoodsDataModel.goodsId, () =>
        {
            RefreshGoodsPack(false);
            currentGoodsInspector?.DestroySelf();
        });

    public void OnClickPackGoodsInspectorUse(GoodsInspectorUI inspector) =>
        UseConsumable(currentConsumableGoodsDataModel.uniqueId, currentConsumableGoodsDataModel.goodsId);

    /// <summary>Uses a consumable: its raises last the rest of the run.</summary>
    public void UseConsumable(int uniqueId, int goodsId) => Server.Request<ScGoods>(
        MSG_CMD.GameUseGoodsReq, new CsGoods { GoodsIdUnique = (uint)uniqueId, GoodsId = (uint)goodsId }, reply =>
        {
            // The raises come from the server's reply and are added to the run's local totals, so
            // they count without another request.
            foreach (var raise in reply.AttrUnits)
                DataCenter.Instance.AddAttrPercent(raise.AttrType, raise.Val);
            RefreshGoodsPack(false);
            currentGoodsInspector?.DestroySelf();
            MessageTips.CreateTips("str_use_succ");
        }, _ => MessageTips.CreateTips("Message-Tip5"));

    /// <summary>Sells a count of a consumable without asking.</summary>
    public void SelfConsumable(int uniqueId, int goodsId, int num) => Server.Send(
        MSG_CMD.GameSellGoods, new CsGoods { GoodsIdUnique = (uint)uniqueId, GoodsId = (uint)goodsId, GoodsNum = (uint)num },
        _ => AfterConsumableSale(), _ =>
        {
            MessageTips.CreateTips("Message-Tip6");
            AfterConsumableSale();
        });

    public void OnFragGoodsClick(GoodsAvatarUnit goodsAvatar)
    {
        var item = (DataCenter.GoodsUnitListItem)goodsAvatar.CommonData!;
        var inspector = GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters
        {
            GoodsTableId = item.goodsUnit.Id,
            IsCanCreate = GoodsInspectorUI.IsCanCreate.NO,
        });
        var recipe = Tables.GetEquiipHolyComposeById(item.goodsUnit.Id).Required();
        // With too few fragments the inspector stays open but without a button: at a cost of 10,
        // holding 9 offers nothing and holding 10 does.
        if (item.goodsUnit.Num < recipe.CostNum)
            return;
        inspector.SetClickBtn_One(GoodsSummonUI.RunGearAction, _ =>
        {
            var dialog = GoodsSummonUI.Create(item.uniqueId);
            dialog.SetBottomBtnHandle(() => SendGameEquipHolyComposeReq(item.uniqueId, item.goodsUnit.Id, (uint)dialog.m_SummonNum, changes =>
            {
                RefreshGoodsPack(false);
                ShowGained(changes.GoodsmapPair.Values);
                inspector.DestroySelf();
            }));
        });
    }

    /// <summary>Puts fragments together; a refusal shows nothing.</summary>
    public static void SendGameEquipHolyComposeReq(uint uniqueId, uint goodsId, uint composeNum, Action<ScGameCommon> callback) =>
        Server.Send(MSG_CMD.GameEquipHolyCompose, new CsGoods { GoodsIdUnique = uniqueId, GoodsId = goodsId, GoodsNum = composeNum }, callback);

    /// <summary>
    /// Runs after a refusal as well as a sale, so the list is drawn again from the current data
    /// either way.
    /// </summary>
    private void AfterConsumableSale()
    {
        RefreshGoodsPack(false);
        currentGoodsInspector?.DestroySelf();
    }

    // What was gained, by kind, in the order met; what was spent is left out.
    private static void ShowGained(IEnumerable<GoodsUnit> changes)
    {
        // Changes of +2 and +3 of one kind and -1 of another become a single entry of 5.
        var gained = changes.Where(goods => goods.Num > 0).GroupBy(goods => goods.Id).ToList();
        if (gained.Count == 0)
            return;
        // Ids and sums are two lists matched by position, both taken from the same groups in the
        // same order.
        GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. gained.Select(kind => kind.Key)], [.. gained.Select(kind => kind.Sum(goods => goods.Num))]);
    }
}
