using Lanternfall.Story;

namespace Lanternfall.Dungeon;

// The elements that open a panel: the shops, the carriage, the divination house, and the wish that the eggs bring.
public sealed partial class EndlessBattleSystem
{
    private const int TraderDialog = 4032;

    // The floor's interface gains the runes button, the monster viewer and the wishing eggs.
    private void FurnishInterface()
    {
        if (EndlessBattleUI.Instance is not { IsAlive: true } ui)
            return;
        EnlessRuneButton.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.RuneButton_Parent));
        MonsterViewerUI.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.MonsterViewerUI_Parent));
        if (UiType != EndlessUiType.NormalWithOutWishing)
            WishingEggUI.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.WishingEggUI_Parent));
    }

    /// <summary>Opens the panel of a shop or carriage, once it has shown off.</summary>
    internal void OpenPanel(ElementUnit element)
    {
        var info = element.elementInfo;
        switch (info.type)
        {
            case ROOM_ELEMENT_TYPE.RetLotteryShop or ROOM_ELEMENT_TYPE.RetSpaceShop or ROOM_ELEMENT_TYPE.RetEquipShop
                or ROOM_ELEMENT_TYPE.RetScrollShop when EndlessBattleUI.Instance is { IsAlive: true } ui:
                MapShopUI.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.MapShopUI_Parent))
                    .OnMSG_SHOW_MAP_SHOP(info.type, info.roomElement.FuncParam, element);

                // The trader of a shop that says so greets the player while it is open.
                if (info.funcType == ROOM_ELEMENT_FUNCTYPE.RefShopAndTriggerRandShop)
                {
                    DialogManager.Instance.Init(TraderDialog);
                    DialogManager.Instance.ShowMonsterDialogSpecial(element.Transform, new Vector3(0.403f, 1.216f, 0.534f));
                }
                break;
            // The carriage takes the interact button away until its visit ends.
            case ROOM_ELEMENT_TYPE.RetCarriageRole when EndlessBattleUI.Instance is { IsAlive: true } ui:
                JoystickControlGroup.Instance?.HideInteractiveButton();
                Messenger.Broadcast(MSG_DEFINE.MSG_Open_CarriageRoleUI, ui.Transform, element.SceneObject);
                break;
        }
    }

    // A divination house asks for its two fates the first time the player walks into its room.
    private void ArriveAtDivination(int room)
    {
        if (MapElementMgr.Instance is not { } elements)
            return;
        foreach (var house in elements.GetElementUnitsByRoom(room).Where(unit => unit.elementInfo.type == ROOM_ELEMENT_TYPE.RetDivination))
        {
            if (divinedHouses.Add(house))
                DivinationShowUI(house);
        }
    }

    /// <summary>Stops the player and asks for the two fates of a divination house.</summary>
    public void DivinationShowUI(ElementUnit house)
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = false;
        SendRoomTrigger(
            house, new CsMap { Show = true },
            reply =>
            {
                if (reply.Diviunits.Count == DivinationHouseUI.Fates)
                {
                    DivinationHouseUI.Create(house, [.. reply.Diviunits]);
                    return;
                }

                // Without two fates there is nothing to choose, and the player walks on.
                Log.Warning($"The divination house in room {house.elementInfo.roomId} offered {reply.Diviunits.Count} fates.");
                FreePlayer();
            },
            _ => FreePlayer());
    }

    /// <summary>
    /// Sends the choice of a fate. The house's windows close on the answer; on success the house gives way to what was chosen,
    /// which comes up where it stood.
    /// </summary>
    public void DivinationChoose(uint index, ElementUnit house)
    {
        SendRoomTrigger(
            house, new CsMap { ExtendId = index },
            reply =>
            {
                Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_DIVINATION_REPLACE);
                var (room, parent, place) = (house.elementInfo.roomId, house.Transform.Parent!, house.Transform.LocalPosition);
                house.SetUsed();
                if (reply.Diviunits.FirstOrDefault() is { } chosen && ElementInfo.From(chosen, room) is { } info)
                    DivinationHouseEffect.Create(parent, info, place);
            },
            _ =>
            {
                // The house stays as the server keeps it, and asks again when the player next walks in.
                Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_DIVINATION_REPLACE);
                divinedHouses.Remove(house);
            });
    }

    /// <summary>Keeps the wish awards that a reply offered and raises the wish, at once or after a delay.</summary>
    public void CheckWishEgg(IEnumerable<uint>? offer, float delayTime)
    {
        eggWishIds = [.. offer ?? []];
        if (eggWishIds.Count == 0)
            return;
        if (delayTime > 0)
            Timers.After(delayTime, CheckWishEgg);
        else
            CheckWishEgg();
    }

    public void CheckWishEgg() => Messenger.Broadcast(MSG_DEFINE.MSG_COLLECT_EGG_COMPLETED, eggWishIds);

    private static void FreePlayer()
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = true;
    }
}
