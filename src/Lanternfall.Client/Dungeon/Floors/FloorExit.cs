using System.Collections;

namespace Lanternfall.Dungeon;

/// <summary>
/// The floor's exit: locked while its guard stands and opened once the guard falls, and what it says before the way down
/// by the floor's kind.
/// </summary>
public sealed class FloorExit
{
    internal const string LockedTip = "NextFloorLock";
    private const string SacredGroundChestLeft = "SacredGround-31";
    private const string ExitSign = "Eneless_entrance";

    /// <summary>The exit stays locked while its guard stands, as the floor record says.</summary>
    public bool Locked { get; set; }

    /// <summary>Goes down through the exit, once it is open, asking first if rooms with something in them are left.</summary>
    public static void GoDown(EndlessUiType kind, Action goDown)
    {
        var exits = MapElementMgr.Instance?.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetExit) ?? [];
        if (exits.Any(exit => !exit.IsUnLock))
        {
            MessageTips.CreateTips(LockedTip);
            return;
        }
        bool chestClosed = MapElementMgr.Instance?.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetChest).Any(chest => !chest.elementInfo.isUse) == true;
        var (stop, ask) = BeforeGoingDown(kind, UnvisitedRoomWithElements, chestClosed);
        if (stop is not null)
        {
            MessageTips.CreateTips(stop);
            return;
        }
        if (ask is null)
        {
            goDown();
            return;
        }
        MessageDlg.CreateYesNoValidation(
            ResBinData.Instance.GetLanguage(ask), confirmEvent: goDown, cancelName: "CANCEL", confirmName: "OK");
    }

    /// <summary>
    /// What the open exit says before the way down: a catch floor nothing; a sacred-ground floor stops with a tip while a
    /// chest is closed; any other floor asks first while a room with something in it was never entered, else while a chest
    /// is closed.
    /// </summary>
    internal static (string? Stop, string? Ask) BeforeGoingDown(EndlessUiType kind, Func<bool> roomLeftWithElements, bool chestClosed) => kind switch
    {
        EndlessUiType.Catch => (null, null),
        EndlessUiType.SacredGround => (chestClosed ? SacredGroundChestLeft : null, null),
        _ => (null, roomLeftWithElements() ? "nextfloortips2" : chestClosed ? "nextfloortips1" : null),
    };

    /// <summary>
    /// Unlocks the exit once its guard has fallen: the sign of the way down flies from the middle of the screen to the exit's
    /// button, and the exit opens as it lands, or at once where the floor's interface is gone.
    /// </summary>
    public IEnumerator OpenRoomExit(bool lastFloor)
    {
        yield return Wait.Seconds(0.3f);
        if (!lastFloor)
            MessageTips.CreateTips("NextFloorOpen");
        Locked = false;

        // The way down's picture flies to its button, and the exit opens as it lands.
        if (EndlessBattleUI.Instance is { IsAlive: true } ui)
        {
            FigurePickUp.FlySprite(
                nameof(EnSpriteAtlas.BattleUIEndless), ExitSign, ui.RootCanvas, FigurePickUp.MiddleOf(ui.GetExitUi()), UnlockExits);
        }
        else
        {
            UnlockExits();
        }
    }

    private static void UnlockExits()
    {
        foreach (var exit in MapElementMgr.Instance?.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetExit) ?? [])
        {
            exit.IsUnLock = true;
            BattleMapUI.Instance?.MakeExitLockStatus(exit, true);
        }
    }

    // A room counts as visited when the player has been in it or the server reports it explored.
    private static bool UnvisitedRoomWithElements() =>
        RoomGridMgr.Instance is { } grid && MapElementMgr.Instance is { } elements
        && grid.roomGridUnits.Values.Any(room =>
            !room.BeenEnter && !room.serverGridUnit.Explor && elements.GetElementUnitsByRoom(room.roomId).Count > 0);
}
