using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// The floor's panels: the run's build (the talent tree, the gear trade, the bag, the tonic pack and the team strip), the
/// elements that open a panel (the shops, the carriage, the divination house), and the wish that the eggs bring.
/// </summary>
public sealed class FloorPanels
{
    private const int TraderDialog = 4032;
    private const string TalentButton = "Prefabs/BattleSystem/UI/EndlessBattle/btnTalent";

    private readonly FloorTeam team;

    // Divination houses that have reacted to the player's arrival on this floor.
    private readonly HashSet<ElementUnit> divinedHouses = [];

    public FloorPanels(FloorTeam team) => this.team = team;

    /// <summary>The wish awards of the latest offer of the wishing eggs; empty without one.</summary>
    public List<uint> eggWishIds { get; private set; } = [];

    /// <summary>The player asked not to confirm a divination again; until the next run is entered.</summary>
    public bool IsChooseDivinationUnitTips { get; set; }

    /// <summary>Keeps the wish awards that a floor record or a reply offered, without raising the wish.</summary>
    public void KeepOffer(IEnumerable<uint> offer) => eggWishIds = [.. offer];

    /// <summary>A floor is built: its divination houses have not met the player yet.</summary>
    public void NewFloor() => divinedHouses.Clear();

    /// <summary>Builds the floor's talent tree, gear trade, bag, tonic pack and team strip, with their buttons, hidden but the buttons.</summary>
    public void CreateBuildPanels(EndlessBattleUI ui, List<uint> summoners)
    {
        var talents = TalentComponent.Create(summoners);
        var button = ResourceSystem.Instance.Instantiate<Button>(TalentButton, ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.btnTalent_Parent));
        talents.btn = button.SceneObject;
        button.OnClick(() => TownFace.Unlocks.SetFunctionClickHandle(UnLockFunctionType.CUSTOMS_TALENT, button.SceneObject, () =>
        {
            talents.Transform.Parent!.SceneObject.SetActive(true);
            talents.ShowDefaultPage();
        }));
        TownFace.Unlocks.SetUnLockFunctionInit(UnLockFunctionType.CUSTOMS_TALENT, button.SceneObject);

        var trade = TalentGainEquiment.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.TalentGainEquiment_Parent));
        trade.hasGain = team.Record?.CurLayerBuyEquipmap ?? false;
        EquipmentSettingUI.Create();
        ConsumablePacksackComponent.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.ConsumablePacksack_Parent));
        InternalPrepareBattleComponent.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.InternalPrepareBattleComponent_Parent))
            .RefreshPrepareBattleUI(team.ByPlace());
    }

    /// <summary>The floor's interface gains the runes button, the monster viewer and, where its kind has them, the wishing eggs.</summary>
    public static void FurnishInterface(EndlessUiType kind)
    {
        if (EndlessBattleUI.Instance is not { IsAlive: true } ui)
            return;
        EnlessRuneButton.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.RuneButton_Parent));
        MonsterViewerUI.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.MonsterViewerUI_Parent));
        if (kind != EndlessUiType.NormalWithOutWishing)
            WishingEggUI.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.WishingEggUI_Parent));
    }

    /// <summary>Opens the panel of a shop or carriage, once it has shown off.</summary>
    public static void OpenPanel(ElementUnit element)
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
                    StoryFace.Dialogues.Init(TraderDialog);
                    StoryFace.Dialogues.ShowMonsterDialogSpecial(element.Transform, new Vector3(0.403f, 1.216f, 0.534f));
                }
                break;
            // The carriage takes the interact button away until its visit ends.
            case ROOM_ELEMENT_TYPE.RetCarriageRole when EndlessBattleUI.Instance is { IsAlive: true } ui:
                JoystickControlGroup.Instance?.HideInteractiveButton();
                Messenger.Broadcast(DungeonEvents.MSG_Open_CarriageRoleUI, ui.Transform, element.SceneObject);
                break;
        }
    }

    /// <summary>A divination house asks for its two fates the first time the player walks into its room.</summary>
    public void ArriveAtDivination(int room)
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
    public static void DivinationShowUI(ElementUnit house)
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = false;
        ElementActions.SendRoomTrigger(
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
        ElementActions.SendRoomTrigger(
            house, new CsMap { ExtendId = index },
            reply =>
            {
                Messenger.Broadcast(DungeonEvents.MSG_CLICK_DIVINATION_REPLACE);
                var (room, parent, place) = (house.elementInfo.roomId, house.Transform.Parent!, house.Transform.LocalPosition);
                house.SetUsed();
                if (reply.Diviunits.FirstOrDefault() is { } chosen && ElementInfo.From(chosen, room) is { } info)
                    DivinationHouseEffect.Create(parent, info, place);
            },
            _ =>
            {
                // The house stays as the server keeps it, and asks again when the player next walks in.
                Messenger.Broadcast(DungeonEvents.MSG_CLICK_DIVINATION_REPLACE);
                divinedHouses.Remove(house);
            });
    }

    /// <summary>Keeps the wish awards that a reply offered and raises the wish, at once or after a delay.</summary>
    public void CheckWishEgg(IEnumerable<uint>? offer, float delayTime)
    {
        KeepOffer(offer ?? []);
        if (eggWishIds.Count == 0)
            return;
        if (delayTime > 0)
            Timers.After(delayTime, CheckWishEgg);
        else
            CheckWishEgg();
    }

    public void CheckWishEgg() => Messenger.Broadcast(DungeonEvents.MSG_COLLECT_EGG_COMPLETED, eggWishIds);

    private static void FreePlayer()
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = true;
    }
}
