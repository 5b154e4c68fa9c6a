using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

// Wearing and improving equipment. A window that asks hears its own answer (worn, or fed: true once done, false when
// refused); the success and refusal events still go out for the other windows.
public sealed partial class HeroGear
{
    public void SendMsgEquipOn(uint heroid, List<uint> equipId, Action? worn = null)
    {
        CurHeroEquip = [.. equipId];
        host.CurChangeHero = host.GetHeroItem(heroid);
        ChangeHero(MSG_CMD.GameEquipOnReq, WithGoods(heroid, equipId), () => FinishWearing(HeroHandleType.EquipOn, worn));
    }

    public void SendMsgEquipOff(uint heroid, List<uint> equipId, Action? worn = null)
    {
        host.CurChangeHero = host.GetHeroItem(heroid);
        ChangeHero(MSG_CMD.GameEquipOffReq, WithGoods(heroid, equipId), () => FinishWearing(HeroHandleType.EquipOff, worn));
    }

    /// <summary>Moves a piece from <paramref name="beHeroId"/> to <paramref name="heroId"/>.</summary>
    public void SendMsgReplaceEquip(uint heroId, uint beHeroId, uint EquipId, Action? worn = null) =>
        ChangeHero(MSG_CMD.GameEquipOffReq, WithGoods(beHeroId, [EquipId]), () =>
        {
            // The piece is off now, even if the second step is refused: the windows show that at once.
            RefreshEquip();
            Announce(HeroHandleType.EquipOff);
            SendMsgEquipOn(heroId, [EquipId], worn);
        });

    /// <summary>Each equip effect plays once: the gear page forgets what was just put on once it has drawn it.</summary>
    public void ClearEquipEffects()
    {
        CurHeroEquip = [];
        ChangeEquipHolyId = 0;
    }

    public void SendMsgEquipUp(SyntheticEquip syntheticEquip, Action<bool>? fed = null) =>
        FeedEquip(MSG_CMD.GameEquipStarLevelUp, syntheticEquip, fed, () =>
    {
        host.MainSceneHeroBtnHint();
        Announce(HeroHandleType.EquipUpStarLv);
        Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_UPSTAR_SUCCESS);
    });

    public void SendMsgEquipRefresh(SyntheticEquip syntheticEquip, Action<bool>? fed = null) =>
        FeedEquip(MSG_CMD.GameEquipScour, syntheticEquip, fed, () =>
    {
        Announce(HeroHandleType.EquipScour);
        Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_REFRESH_SUCCESS);
    });

    /// <summary>
    /// Ascends a piece. The reply's change set brings the piece as the server made it, which the record built from the
    /// target row could only guess. <paramref name="tarItem"/> names the wearer that the server checks.
    /// </summary>
    public void SendMsgEquipSterngthen(uint Uid, EquipItem tarItem, Action? action, Action? onRefused = null) =>
        Server.Send(MSG_CMD.GameEquipAscendOrder, new CsGoods { GoodsIdUnique = Uid, SelectIdx = (int)tarItem.BeHeroId }, _ =>
        {
            RefreshEquip();
            Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_STERNGTHEN);
            Announce(HeroHandleType.EquipOn);
            action?.Invoke();
        }, result =>
        {
            Refusals.ShortageIn("Strengthen_6", result);
            onRefused?.Invoke();
        });

    /// <summary>Rolls a new camp, which the player then saves or cancels.</summary>
    public void SendMsgResetEquipCamp(uint uid, Action<CAMP_TYPE> action, Action? onRefused = null)
    {
        host.CurChangeHero = host.GetHeroItem(EquipInfo[uid].BeHeroId);
        Server.Request<GameChangeEquipCampRsp>(MSG_CMD.CmdGameChangeEquipCampReq,
            new GameChangeEquipCampReq { GoodsUniqueId = uid }, reply => action((CAMP_TYPE)reply.ResultCamp),
            LogRecastRefusal(onRefused));
    }

    public void SendMsgSaveResetEquipCamp(uint uid, CAMP_TYPE camp, Action? action, Action? onRefused = null) =>
        Server.Send(MSG_CMD.CmdGameChangeEquipCampAcceptReq, new GameChangeEquipCampAcceptReq { GoodsUniqueId = uid }, _ =>
        {
            (EquipInfo[uid].EquipCampInitUnit ??= new CampInitUnit()).Type = camp;
            action?.Invoke();
        }, LogRecastRefusal(onRefused));

    public void SendMsgCancelResetEquipCamp(uint uid, Action? action, Action? onRefused = null) =>
        Server.Send(MSG_CMD.CmdGameChangeEquipCampRefuseReq, new GameChangeEquipCampRefuseReq { GoodsUniqueId = uid },
            _ => action?.Invoke(), LogRecastRefusal(onRefused));

    private static CsRole WithGoods(uint heroUid, IEnumerable<uint> uniqueIds) =>
        new() { RoleIdUnique = heroUid, GoodsIdUniques = { uniqueIds } };

    private static Action<MSG_RESULT_ID> LogRecastRefusal(Action? then) => result =>
    {
        Log.Warning($"Server back result ：{result}");
        then?.Invoke();
    };

    // Vouchers are spent by kind and count, pieces by unique id.
    private static CsRole FeedRequest(SyntheticEquip feed)
    {
        var vouchers = ResBinData.Instance.GetAllEquipExpVoucherIds();
        var request = new CsRole { GoodsIdUnique = feed.EquipId };
        foreach (var (uniqueId, count) in feed.Equips)
        {
            uint goodsId = DataCenter.Instance.goodsData[uniqueId].Id;
            if (vouchers.Contains(goodsId))
                request.CostExpVoucher[goodsId] = request.CostExpVoucher.GetValueOrDefault(goodsId) + count;
            else
                request.GoodsIdUniques.Add(uniqueId);
        }

        return request;
    }

    private void ListenForEquipment()
    {
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIP_ON, (heroUid, pieces) => SendMsgEquipOn(heroUid, pieces));
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIP_OFF, (heroUid, pieces) => SendMsgEquipOff(heroUid, pieces));
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIP_REPLACE, (heroUid, wearer, piece) => SendMsgReplaceEquip(heroUid, wearer, piece));
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIP_UPSTAR, feed => SendMsgEquipUp(feed));
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIP_REFRESH, feed => SendMsgEquipRefresh(feed));
    }

    /// <summary>Sends a request whose reply is the new record of the hero that it names, if it names one.</summary>
    private void ChangeHero(MSG_CMD cmd, CsRole request, Action then, Action<MSG_RESULT_ID>? onRefused = null) =>
        Server.Request<ScRole>(cmd, request, reply =>
        {
            if (request.RoleIdUnique != 0)
                host.StoreHero(request.RoleIdUnique, reply.Unit);
            then();
        }, onRefused);

    private void FinishWearing(HeroHandleType change, Action? worn)
    {
        RefreshEquip();
        worn?.Invoke();
        Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_HANDLE_SUCCESS);
        Announce(change);
    }

    private void FeedEquip(MSG_CMD cmd, SyntheticEquip feed, Action<bool>? fed, Action announce)
    {
        if (feed.EquipId == 0 || feed.Equips.Count == 0)
        {
            MessageTips.CreateTips(NoMaterialsTip);
            fed?.Invoke(false);
            Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_FEED_REFUSED);
            return;
        }

        var piece = EquipInfo[feed.EquipId];
        host.CurChangeHero = host.GetHeroItem(piece.BeHeroId) ?? host.CurChangeHero;
        Server.Request<ScRole>(cmd, FeedRequest(feed), (reply, changes) =>
        {
            foreach (var (uniqueId, refund) in changes.GoodsPair.Where(entry => entry.Value.Num > 0))
                GoodsComposeGetUI.Create(GetGoodsType.GOODS, [uniqueId], [refund.Num]);

            EquipInfo[piece.EquipId] = GetEquipItemInfo(piece.EquipId, piece.EquipTableId, reply.Equip);
            RefreshEquip();
            announce();
            fed?.Invoke(true);
            GuideHooks.GuideSetButtonClick("UpEquipButton");
        }, result =>
        {
            Refusals.ShortageIn(NoMaterialsTip, result);
            fed?.Invoke(false);
            Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_FEED_REFUSED);
        });
    }

    private static void Announce(HeroHandleType change) => HeroSystem.Announce(change);
}
