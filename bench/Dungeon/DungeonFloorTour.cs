using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

/// <summary>
/// The windows of a dungeon floor: the run's build, the rune panel, the map, the revive panel, the catch stick's balls, and
/// the market's stalls, the carriage, the divination house and a rune chest's box, which open as the floor's own actions
/// open them, without the walk.
/// </summary>
/// <remarks>Escape with nothing open leaves the floor, so the panels that Escape doesn't close are closed by their buttons.</remarks>
internal sealed class DungeonFloorTour : TourEntries
{
    public override bool OpensInTown => true;

    public override TourStop[] Stops =>
    [
        ClosedBy("talentBox/btnClose", Clicked("btnTalent(Clone)")),
        ClosedBy("panelBoard/btnClose", Clicked("btnEquip(Clone)")),
        ClosedBy("ConsumablePacksackComponent(Clone)/btnClose", Clicked("btnPack(Clone)")),
        Clicked("btn/badge"),
        ClosedBy("mapBig/closeBtn", Clicked("mapMini")),
        ClosedBy("RevivePanel/Buttons/CancelBtn", Clicked("Top/reviveBtn")),
        ClosedBy("Content/closeBtn", Called("the market's shop", () => FloorPanels.OpenPanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop)))),
        ClosedBy("Content/closeBtn", Called("the market's wheel", () => FloorPanels.OpenPanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetLotteryShop)))),
        ClosedBy("center/closeBtn", Called(nameof(CarriageRoleUI), () => FloorPanels.OpenPanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetCarriageRole)))),
        Called(nameof(DivinationHouseUI), () => FloorPanels.DivinationShowUI(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetDivination))) with
        {
            // The house's window closes only on a choice, which would use the house up.
            Close = game =>
            {
                game.Find<DivinationHouseUI>().DestroySelf();
                DungeonSteps.Player.CanMove = true;
            },
        },

        ClosedBy("CatchJoystickUI/bg", Clicked("CatchJoystickUI/bg")),

        // The window of a rune chest's box opens again by itself until a rune is chosen.
        Called(nameof(EnlessRuneBoxUI), () => Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_INTERACTIVE_BUTTON, RuneChest().SceneObject)) with
        {
            Close = TakeARune,
        },
    ];

    public override void Equip(Turn turn) => DungeonSteps.ReadyForTheDungeon(turn);

    // The server answers the stalls of rooms that the player has seen; these count as seen without the walk. A rune chest
    // waits in the player's room for the box's stop, since choosing a rune, the only way to close its window, spends it.
    public override void Arrive(Game game)
    {
        game.EnterFromTown();
        game.ReloadTheFloor(turn =>
        {
            var run = turn.Player.DungeonRun!;
            foreach (var room in run.Cells.OfType<DungeonRoom>())
                room.Explored = true;
            run.Cells[run.PlayerRoom]!.Elements.Add(new DungeonElement { ElementId = FloorServices.RuneChestElement });

            // Not every floor has a divination house; the house's stop needs one, in a room away from the player's.
            var rooms = run.Cells.OfType<DungeonRoom>().ToList();
            if (!rooms.Any(room => room.Elements.Any(element => element.ElementId == FloorServices.DivinationElement)))
                rooms.First(room => room != run.Cells[run.PlayerRoom]).Elements.Add(new DungeonElement { ElementId = FloorServices.DivinationElement });
        });
    }

    private static ElementUnit RuneChest() => DungeonSteps.Element(
        ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorServices.RuneChestElement && !chest.elementInfo.isUse);

    private static void TakeARune(Game game)
    {
        game.Click("Center/Item0/SelectBoxUIBtn");
        game.Click("Center/Item0/SelectBtn");
        game.WaitFor(() => !game.Shows<EnlessRuneBoxUI>());
    }

    // The floor's back button keeps the run and leads to the dungeon's door, which Escape closes.
    public override void Depart(Game game)
    {
        game.Click("Top/backBtn");
        game.WaitFor(() => !EndlessBattleSystem.Instance.playerInEndless);
        game.FindWayBack();
    }
}
