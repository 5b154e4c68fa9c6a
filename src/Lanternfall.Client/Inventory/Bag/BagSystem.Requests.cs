/*
 * Sends the server requests to sell goods and to compose heroes or holy equipment. All three build
 * the same message with RequestFor and act only on the reply: success shows the gains and
 * broadcasts the stack's unique id, refusal is logged or told in a tip. No record of the bag is
 * changed here.
 */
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
        result => Log.Warning($"物品出售失败>>...{result}"));

    public void SendMsgComposeEquipHoly(uint uniqueId, uint goodsId, int count) => Server.Send(
        MSG_CMD.GameEquipHolyCompose, RequestFor(uniqueId, goodsId, count),
        changes =>
        {
            Messenger.Broadcast(MSG_DEFINE.MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS, uniqueId);
            GainRewardPopup.Create(changes.Gains());
        },
        _ => Log.Warning("圣物合成失败!"));

    public void SendMsgComposeRle(uint uniqueId, uint goodsId, int count) => Server.Send(
        MSG_CMD.GameRoleCompose, RequestFor(uniqueId, goodsId, count),
        changes =>
        {
            Messenger.Broadcast(MSG_DEFINE.MSG_BAG_COMPOSEROLESUCCESS, uniqueId);
            ShowSummoned([.. changes.RolePair.Keys]);
        },
        result =>
        {
            // A full roster gets an offer of more slots; other refusals share one general tip.
            if (result == MSG_RESULT_ID.RoleGridNumMax)
                RosterSlots.Offer("BagSystem_Tips_1");
            else
                MessageTips.CreateTips("Message-Tip13");
        });

    /// <summary>
    /// The count must not be negative: in an unchecked cast, -1 would become 4294967295.
    /// </summary>
    private static CsGoods RequestFor(uint uniqueId, uint goodsId, int count) =>
        new() { GoodsIdUnique = uniqueId, GoodsId = goodsId, GoodsNum = (uint)count };

    private static void ShowSummoned(List<uint> heroList)
    {
        // A successful reply may name no hero; a tip then takes the place of an empty summon
        // window.
        if (heroList.Count > 0)
            HeroSystem.Instance.CreateNewRididoUI(() => GoodsComposeGetUI.Create(GetGoodsType.ROLE, heroList));
        else
            MessageTips.CreateTips("Message-Tip13");
    }
}
