/*
 * Sends the dragon soul requests and brings the client's records into line once the server
 * accepts. The calls arrive directly or through the click events that ListenForSouls subscribes.
 * On success the code updates RididoSoulInfo or refreshes the heroes' soul data first and tells
 * the windows afterwards, so that listeners read the new state. A refusal leaves those records
 * alone and broadcasts MSG_RIDIDOSOUL_REFUSED.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

// Wearing, baptising and resolving dragon souls.
public sealed partial class HeroGear
{
    public void RididoSoulOn(uint heroUid, List<uint> rididoSouls) =>
        ChangeSouls(MSG_CMD.GameRididoSoulOn, heroUid, rididoSouls, HeroHandleType.RididoSoulOn);

    public void RididoSoulonOff(uint heroUid, List<uint> rididoSouls) =>
        ChangeSouls(MSG_CMD.GameRididoSoulOff, heroUid, rididoSouls, HeroHandleType.RididoSoulOff);

    public void RididoSoulScour(RididoSoulScour rididoSoulScour)
    {
        var (heroUid, spent, target, index) = rididoSoulScour;
        // A hero id that is not found keeps the current CurChangeHero instead of clearing it.
        host.CurChangeHero = host.GetHeroItem(heroUid) ?? host.CurChangeHero;
        var request = new CsSoul { SelfIdUnique = target, OtherIdUnique = spent, SelectIdx = index };
        Server.Request<ScSoul>(MSG_CMD.GameRididoSoulScour, request, reply =>
        {
            // The target takes the server's new record. The spent soul stays in RididoSoulInfo but
            // loses its random attributes, and is skipped if it is no longer there.
            RefreshRididoSoulInfo(target, reply.GoodsUnit);
            if (RididoSoulInfo.TryGetValue(spent, out var drained))
                drained.RandAttrAddUnits = [];
            Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS, (int)reply.RandIdx);
        }, result => TipScourRefusal(result, target));
    }

    /// <summary>Takes back the last baptism.</summary>
    public void RididoSoulScourResplve(RididoSoulScour rididoSoulScour)
    {
        uint target = rididoSoulScour.TargetSoulId;
        Server.Request<ScSoul>(MSG_CMD.GameRididoSoulScourRevert, new CsSoul { SelfIdUnique = target }, reply =>
        {
            RefreshRididoSoulInfo(target, reply.GoodsUnit);
            Announce(HeroHandleType.RididoSoulScourRevert);
        }, result => TipScourRefusal(result, target));
    }

    public void RididoSoulResolve(List<uint> rididoSoulUid)
    {
        var request = new CsSoul { GoodsIdUniqueS = { rididoSoulUid } };
        Server.Send(MSG_CMD.GameRididoSoulResolve, request, changes =>
        {
            // Walks the request's own collection, not the caller's list, which may have changed
            // while the reply was on its way.
            foreach (uint soul in request.GoodsIdUniqueS)
                RididoSoulInfo.Remove(soul);

            // Entries of zero or less are left out: with changes of +30 and -1 the popup lists
            // only the 30, and with no gain it does not open.
            var gains = changes.GoodsPair.Values.Where(goods => goods.Num > 0).ToList();
            if (gains.Count > 0)
                GainRewardPopup.Create(gains);
            Announce(HeroHandleType.RididoSoulResolve);
        }, _ => Messenger.Broadcast(HeroEvents.MSG_RIDIDOSOUL_REFUSED));
    }

    private void ListenForSouls()
    {
        subscriptions.Listen(HeroEvents.MSG_CLICK_RIDIDOSOUL_RESOLVE, RididoSoulResolve);
        subscriptions.Listen(HeroEvents.MSG_CLICK_RIDIDOSOUL_ON, RididoSoulOn);
        subscriptions.Listen(HeroEvents.MSG_CLICK_RIDIDOSOUL_OFF, RididoSoulonOff);
        subscriptions.Listen(HeroEvents.MSG_CLICK_RIDIDOSOUL_SCOUR, RididoSoulScour);
        subscriptions.Listen(HeroEvents.MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT, RididoSoulScourResplve);
    }

    // The hero's new record comes ahead of the reply, by the hero push.
    private void ChangeSouls(MSG_CMD cmd, uint heroUid, List<uint> souls, HeroHandleType change)
    {
        // The indexer throws for an unknown hero before anything is sent. The old record is held
        // for the comparison in the reply, which works only while the push puts a new object into
        // HeroInfo; a record altered in place would show no difference.
        var before = host.CurChangeHero = host.HeroInfo[heroUid];
        Server.Send(cmd, WithGoods(heroUid, souls), _ =>
        {
            RefreshRididoSoulHeroInfo();
            RididoSoulAttrChangeUI.Creat(before, host.HeroInfo[heroUid]);
            Announce(change);
        }, _ => Messenger.Broadcast(HeroEvents.MSG_RIDIDOSOUL_REFUSED));
    }

    private void TipScourRefusal(MSG_RESULT_ID result, uint soulUid)
    {
        // A shortage names what is short; the network tells every other refusal, in words that say why.
        Messenger.Broadcast(HeroEvents.MSG_RIDIDOSOUL_REFUSED);
        if (result != MSG_RESULT_ID.CostNotEnough)
            return;

        // The soul must still be in RididoSoulInfo here, since its table row supplies the name in
        // the tip.
        var goods = ResBinData.Instance.GetGoodsById(RididoSoulInfo[soulUid].TableId).Required();
        Refusals.Tip("RididoSoul_Tips1", ResBinData.Instance.GetLanguage(goods.GoodsName));
    }
}
