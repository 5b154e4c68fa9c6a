namespace Lanternfall.Heroes;

// Wearing and raising holy equipment, which is known by its goods id.
public sealed partial class HeroGear
{
    /// <summary>The first hero that wears this kind, or 0.</summary>
    public uint CheckHolyIsBeEquip(uint holyTableId) =>
        host.HeroInfo.Values.FirstOrDefault(hero => hero.HeroEquipHolyId == holyTableId)?.HeroId ?? 0;

    public void SendMsgEquipHolyOn(uint heroId, uint tableId)
    {
        ChangeEquipHolyId = tableId;
        host.CurChangeHero = host.GetHeroItem(heroId);
        ChangeHero(MSG_CMD.GameEquipHolyOnReq, WithHoly(heroId, tableId), () => FinishWearingHoly(HeroHandleType.EquipOn),
            HolyRefused);
    }

    public void SendMsgEquipHolyOff(uint heroId, uint tableId)
    {
        host.CurChangeHero = host.GetHeroItem(heroId);
        ChangeHero(MSG_CMD.GameEquipHolyOffReq, WithHoly(heroId, tableId), () => FinishWearingHoly(HeroHandleType.EquipOff),
            HolyRefused);
    }

    /// <summary>Puts holy equipment on a hero, after taking it from <paramref name="beHeroUid"/> unless that is 0.</summary>
    public void SendMsgEquipHolyReplace(uint heroUid, uint beHeroUid, uint tableId)
    {
        if (beHeroUid == 0)
            SendMsgEquipHolyOn(heroUid, tableId);
        else
            ChangeHero(MSG_CMD.GameEquipHolyOffReq, WithHoly(beHeroUid, tableId), () =>
            {
                // The relic is back in the bag now, even if the second step is refused: the windows show that at once.
                Announce(HeroHandleType.EquipOff);
                SendMsgEquipHolyOn(heroUid, tableId);
            }, HolyRefused);
    }

    public void SendMsgUpEquipHolyByHave(EquipHolyUpParam equipHolyUp)
    {
        var request = WithHoly(equipHolyUp.heroId, equipHolyUp.EquipHolyId);
        request.CostGoodsPair.Add(equipHolyUp.UpCostDic.Select(cost => new GoodsUnit { Id = cost.Key, Num = (int)cost.Value }));
        ChangeHero(MSG_CMD.GameEquipHolyLevelUpReq, request, () =>
        {
            Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS);
            Announce(HeroHandleType.EquipOn);
        }, result =>
        {
            MessageTips.CreateTips("Message-Tip24");
            HolyRefused(result);
        });
    }

    private static void HolyRefused(MSG_RESULT_ID result) => Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIPHOLY_REFUSED);

    private static CsRole WithHoly(uint heroUid, uint tableId) => new() { RoleIdUnique = heroUid, GoodsId = tableId };

    private static void FinishWearingHoly(HeroHandleType change)
    {
        Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS);
        Announce(change);
    }

    private void ListenForHolyEquipment()
    {
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIPHOLY_ON, SendMsgEquipHolyOn);
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIPHOLY_OFF, SendMsgEquipHolyOff);
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIPHOLY_LEVELUP, SendMsgUpEquipHolyByHave);
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIPHOLY_REPLACE, SendMsgEquipHolyReplace);
    }
}
