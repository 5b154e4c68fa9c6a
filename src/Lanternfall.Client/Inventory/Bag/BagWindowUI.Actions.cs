/*
 * Handles a click on a cell of the bag. OnClickBase opens the details that fit the goods, marks
 * the goods as seen, and then updates selection and hint on the visible cells. OpenDetails chooses
 * the window; the OnClick methods add at most one button to it, depending on whether the goods can
 * be sold, drawn with, composed or improved. Selling, drawing and composing leave here as
 * broadcast messages, so the work itself is done by whoever listens.
 */
using Lanternfall.Economy;
using Lanternfall.Heroes;

namespace Lanternfall.Inventory;

// What a click on a cell opens.
public sealed partial class BagWindowUI
{
    private const uint SellSound = 10001;
    private const uint CellSound = 10002;
    private const uint SummonSound = 10003;
    private const uint DrawSound = 10004;
    private const uint HeroCardPool = 3;

    private static readonly Vector2 RaisedDetails = new(0, -460);
    private static readonly Vector2 CentredDetails = new(0, -600);

    private static void Play(uint soundId) => AudioManager.Instance.PlayAudioInUISoundResource(soundId);

    private void OnClickBase(Icon icon, PointerEvent pointerEvent)
    {
        Play(CellSound);
        var cell = icon.IconData;
        OpenDetails(cell.UniqueId, ResBinData.Instance.GetGoodsById(cell.IconIdx).Required());
        MarkSeen(cell.UniqueId);

        // The selection belongs to the entry: its cell may be showing another by the next click.
        foreach (var entry in shown)
            entry.GetCom<IconSystem.SelectedBorder>()!.State = entry == cell;
        // Has to follow MarkSeen, since being new is one of the things the hint depends on.
        cell.GetCom<IconSystem.IconHint>()!.State = BagSystem.Instance.CheckGoodsHint(cell.UniqueId);
        // Only cells in use need redrawing; the rest take their state from the entry when they are
        // next filled.
        foreach (var visible in _uiWraper.cellsInUse)
            visible.Get<Icon>().Refresh();
    }

    // One cell stands for all identical pieces of equipment.
    private static void MarkSeen(uint uniqueId)
    {
        // A cell carries the id of its group's first piece, so that id finds the group. If pieces
        // 7, 8 and 9 are identical, a click on 7 clears all three. Anything else finds no group
        // and clears just itself.
        var twins = HeroSystem.Instance.EquipGroupInfo.Find(group => group.Equips[0].EquipId == uniqueId)?.Equips;
        foreach (uint id in twins?.Select(piece => piece.EquipId) ?? [uniqueId])
            DataCenter.Instance.RemoveGoodsNewId(id);
        // Worked out once, after the last id is cleared, so that the twins no longer count as new.
        BagSystem.Instance.BagSystemHintTips();
    }

    /// <summary>
    /// The order of the tests matters: the cards are known by id and must be caught before their
    /// kind is looked at, and vouchers before the last branch, which would offer them for sale.
    /// </summary>
    private void OpenDetails(uint uniqueId, Goods goods)
    {
        if (goods.Id == GoodsIds.HeroCard)
            OnClickDrawCard(uniqueId, goods);
        else if (goods.Id is GoodsIds.CampCard or GoodsIds.DuskCard)
            LotteryCampCardUI.Create(goods.Id);
        else if (goods.Kind == GOODS_TYPE.GtAfkSpeedUp)
            CelerityGoodsInspector.Create(uniqueId);
        else if (goods.Kind is GOODS_TYPE.GtRolePiece or GOODS_TYPE.GtEquipHolyPiece)
            OnClickCompose(uniqueId, goods);
        else if (goods.Kind == GOODS_TYPE.GtEquip)
            OnClickEquip(uniqueId);
        else if (BagSystem.Instance.EquipAddInfo.ContainsKey(uniqueId))
            Inspect(goods);
        else if (goods.Kind == GOODS_TYPE.GtEquipHoly)
            EquipHolyInspectorUI.Create(goods.Id).SetBtnUI(HolyInspectorBtnUI.Close);
        else if (goods.Kind == GOODS_TYPE.GtChest)
            ChestInspectorUI.Create(uniqueId);
        else
            OnClickSell(Inspect(goods), uniqueId, goods);
    }

    private GoodsInspectorUI Inspect(Goods goods, bool showSources = true)
    {
        // Set at every opening, because the panel may still be raised from the details shown
        // before.
        m_GoodsInspectorGrid.AnchoredPosition = CentredDetails;
        return GoodsInspectorUI.Creat(new()
        {
            GoodsTableId = goods.Id,
            GoodsVal = (uint)DataCenter.Instance.GetNumByGoodsId(goods.Id),
            Parent = m_GoodsInspectorGrid,
            isShowGetWay = showSources,
        });
    }

    private static void OnClickSell(GoodsInspectorUI details, uint uniqueId, Goods goods)
    {
        // SellGoodsId 0 means the goods cannot be sold: the tip says so and no button is set.
        details.SetSellTips(goods.SellGoodsId == 0);
        if (goods.SellGoodsId == 0)
            return;

        details.SetClickBtn_One("BagSytem_Sell", _ =>
        {
            Play(SellSound);
            var dialog = GoodsSalesPanel.Creat(uniqueId);
            dialog.SetBottomBtnHandle(() =>
            {
                // The amount is read when the player confirms, not when the dialog opens, so it is
                // the one finally chosen.
                Messenger.Broadcast(MSG_DEFINE.MSG_BAG_SELLGOODS, uniqueId, goods.Id, dialog.m_GoodsSellNum);
                details.DestroySelf();
            });
        });
    }

    private void OnClickDrawCard(uint uniqueId, Goods card)
    {
        var details = Inspect(card, showSources: false);
        OnClickSell(details, uniqueId, card);
        // There is a single button, and selling has already taken it if the card can be sold; only
        // an unsellable card offers the draw.
        if (card.SellGoodsId != 0)
            return;

        details.SetClickBtn_One("HatchSystem_BtnName_5", _ =>
        {
            Play(DrawSound);
            Messenger.Broadcast(MSG_DEFINE.MSG_DRAWCARD_START, HeroCardPool, 1u);
            details.DestroySelf();
        });
    }

    private void OnClickCompose(uint uniqueId, Goods pieces)
    {
        var details = Inspect(pieces);
        // With too few pieces the details stay open without a button: 45 of 60 stops here, 60 of
        // 60 goes on.
        if (DataCenter.Instance.GetNumByGoodsId(pieces.Id) < pieces.ComposeCost)
            return;

        var request = pieces.Kind == GOODS_TYPE.GtRolePiece
            ? MSG_DEFINE.MSG_BAG_COMPOSEROLE
            : MSG_DEFINE.MSG_BAG_COMPOSEEQUIPHOLY;
        details.SetClickBtn_One("BagSytem_Summon", _ =>
        {
            Play(SummonSound);
            var dialog = GoodsSummonUI.Create(uniqueId);
            dialog.SetBottomBtnHandle(() => Messenger.Broadcast(request, uniqueId, pieces.Id, dialog.m_SummonNum));
            // Closes as soon as the summon dialog is open, whereas a sale keeps its details until
            // it is confirmed.
            details.DestroySelf();
        });
    }

    private static void OnClickEquip(uint uniqueId)
    {
        var piece = HeroSystem.Instance.EquipInfo[uniqueId];
        var details = GoodsInspectorUI.CreatEquip(uniqueId);
        bool canGainStars = piece.EquipStarLv < piece.EquipMaxStarLv;
        // With 3 of 5 stars the button strengthens. With 5 of 5 it refines, provided
        // EquipResetNeedExp is not 0. Equipment that can have no stars gets no button.
        if (piece.EquipMaxStarLv == 0 || (!canGainStars && piece.EquipResetNeedExp == 0))
            return;

        details.SetClickBtn_One(canGainStars ? "HeroSystemStrengthen" : "HeroSystemRefine", _ =>
        {
            UpEquipUI.Create(uniqueId);
            details.DestroySelf();
        });
    }
}
