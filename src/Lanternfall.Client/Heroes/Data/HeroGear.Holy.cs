namespace Lanternfall.Heroes;

// Wearing and raising holy equipment, which is known by its goods id. A window that asks hears its own answer: true once
// done, false when refused; the success and refusal events still go out for the other windows.
public sealed partial class HeroGear
{
    /// <summary>The first hero that wears this kind, or 0.</summary>
    public uint CheckHolyIsBeEquip(uint holyTableId) =>
        host.HeroInfo.Values.FirstOrDefault(hero => hero.HeroEquipHolyId == holyTableId)?.HeroId ?? 0;

    public void SendMsgEquipHolyOn(uint heroId, uint tableId, Action<bool>? worn = null)
    {
        ChangeEquipHolyId = tableId;
        host.CurChangeHero = host.GetHeroItem(heroId);
        ChangeHero(MSG_CMD.GameEquipHolyOnReq, WithHoly(heroId, tableId), () => FinishWearingHoly(HeroHandleType.EquipOn, worn),
            HolyRefused(worn));
    }

    public void SendMsgEquipHolyOff(uint heroId, uint tableId, Action<bool>? worn = null)
    {
        host.CurChangeHero = host.GetHeroItem(heroId);
        ChangeHero(MSG_CMD.GameEquipHolyOffReq, WithHoly(heroId, tableId), () => FinishWearingHoly(HeroHandleType.EquipOff, worn),
            HolyRefused(worn));
    }

    /// <summary>Puts holy equipment on a hero, after taking it from <paramref name="beHeroUid"/> unless that is 0.</summary>
    public void SendMsgEquipHolyReplace(uint heroUid, uint beHeroUid, uint tableId, Action<bool>? worn = null)
    {
        if (beHeroUid == 0)
            SendMsgEquipHolyOn(heroUid, tableId, worn);
        else
            ChangeHero(MSG_CMD.GameEquipHolyOffReq, WithHoly(beHeroUid, tableId), () =>
            {
                // The relic is back in the bag now, even if the second step is refused: the windows show that at once.
                Announce(HeroHandleType.EquipOff);
                SendMsgEquipHolyOn(heroUid, tableId, worn);
            }, HolyRefused(worn));
    }

    public void SendMsgUpEquipHolyByHave(EquipHolyUpParam equipHolyUp, Action<bool>? raised = null)
    {
        var request = WithHoly(equipHolyUp.heroId, equipHolyUp.EquipHolyId);
        request.CostGoodsPair.Add(equipHolyUp.UpCostDic.Select(cost => new GoodsUnit { Id = cost.Key, Num = (int)cost.Value }));
        ChangeHero(MSG_CMD.GameEquipHolyLevelUpReq, request, () =>
        {
            raised?.Invoke(true);
            Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS);
            Announce(HeroHandleType.EquipOn);
        }, HolyRefused(raised));
    }

    private static Action<MSG_RESULT_ID> HolyRefused(Action<bool>? answered) => _ =>
    {
        answered?.Invoke(false);
        Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIPHOLY_REFUSED);
    };

    private static CsRole WithHoly(uint heroUid, uint tableId) => new() { RoleIdUnique = heroUid, GoodsId = tableId };

    private static void FinishWearingHoly(HeroHandleType change, Action<bool>? worn)
    {
        worn?.Invoke(true);
        Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS);
        Announce(change);
    }

    private void ListenForHolyEquipment()
    {
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIPHOLY_ON, (heroUid, holyId) => SendMsgEquipHolyOn(heroUid, holyId));
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIPHOLY_OFF, (heroUid, holyId) => SendMsgEquipHolyOff(heroUid, holyId));
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIPHOLY_LEVELUP, raise => SendMsgUpEquipHolyByHave(raise));
        subscriptions.Listen(HeroEvents.MSG_CLICK_EQUIPHOLY_REPLACE,
            (heroUid, wearer, holyId) => SendMsgEquipHolyReplace(heroUid, wearer, holyId));
    }
}
