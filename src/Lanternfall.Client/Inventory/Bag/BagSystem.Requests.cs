using Lanternfall.Heroes;

namespace Lanternfall.Inventory;

// Selling, and putting shards and pieces together. The count of a compose is the number of wholes to make.
public sealed partial class BagSystem
{
    public void SendMsgSellGoods(uint uniqueId, uint goodsId, int count) => Server.Send(
        MSG_CMD.GameSellGoods, RequestFor(uniqueId, goodsId, count),
        changes =>
        {
            GainRewardPopup.Create(changes.Gains());
            Messenger.Broadcast(MSG_DEFINE.MSG_BAG_SELLGOODS_SUCCESS, uniqueId);
        },
        result => Log.Error($"物品出售失败>>...{result}"));

    public void SendMsgComposeEquipHoly(uint uniqueId, uint goodsId, int count) => Server.Send(
        MSG_CMD.GameEquipHolyCompose, RequestFor(uniqueId, goodsId, count),
        changes =>
        {
            Messenger.Broadcast(MSG_DEFINE.MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS, uniqueId);
            GainRewardPopup.Create(changes.Gains());
        },
        _ => Log.Error("圣物合成失败!"));

    public void SendMsgComposeRle(uint uniqueId, uint goodsId, int count) => Server.Send(
        MSG_CMD.GameRoleCompose, RequestFor(uniqueId, goodsId, count),
        changes =>
        {
            Messenger.Broadcast(MSG_DEFINE.MSG_BAG_COMPOSEROLESUCCESS, uniqueId);
            ShowSummoned([.. changes.RolePair.Keys]);
        },
        result =>
        {
            if (result == MSG_RESULT_ID.RoleGridNumMax)
                OfferRosterSlots();
            else
                MessageTips.CreateTips("Message-Tip13");
        });

    private static CsGoods RequestFor(uint uniqueId, uint goodsId, int count) =>
        new() { GoodsIdUnique = uniqueId, GoodsId = goodsId, GoodsNum = (uint)count };

    private static void ShowSummoned(List<uint> heroList)
    {
        if (heroList.Count > 0)
            HeroSystem.Instance.CreateNewRididoUI(() => GoodsComposeGetUI.Create(GetGoodsType.ROLE, heroList));
        else
            MessageTips.CreateTips("Message-Tip13");
    }

    private static void OfferRosterSlots()
    {
        string offer = Tables.GetRoleGridById(HeroSystem.Instance.BuyId + 1) is { } slots
            ? Tables.GetLanguage("BagSystem_Tips_1", "<sprite=0>", Highlight(slots.CostVal), Highlight(slots.AddNum))
            : Tables.GetLanguage("Hatch-5");
        var dialog = MessageDlg.CreateYesNoValidation(
            offer, confirmEvent: () => Messenger.Broadcast(MSG_DEFINE.MSG_PLAYER_ADDGRID),
            cancelName: "CANCEL", confirmName: "OK");
        dialog.SetTitle(Tables.GetLanguage("Tips-1"));

        // Darker than the usual gold, which can't be read on the dialog's parchment.
        static string Highlight(uint number) => $"<color=#B4560A>{Utility.FormatGoodsNum(number)}</color>";
    }
}
