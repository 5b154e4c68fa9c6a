namespace Lanternfall.Dungeon;

/// <summary>
/// Tap-to-move: a tap on the floor, away from the controls and the rest of the interface, sends the player there by the way
/// through the rooms, and marks the spot until the player arrives, the stick or the keys take over, or a new tap is made.
/// </summary>
public sealed class TouchPathfinding : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/Map/TouchPathfinding";
    private const string GuideTemplate = "Prefabs/BattleSystem/Map/ui_guide_move";
    private const string FloorLayer = "RandomMap";

    private MapPlayerControl? playerCtrl;
    private SceneObject? currentGuideMove;

    /// <summary>The mark at the spot walked to, while there is one.</summary>
    public SceneObject? CurrentGuideMove => currentGuideMove.Exists() ? currentGuideMove : null;

    public static TouchPathfinding Create(MapPlayerControl player)
    {
        var touch = ResourceSystem.Instance.Instantiate<TouchPathfinding>(Template);
        touch.playerCtrl = player;
        return touch;
    }

    protected override void OnCreate()
    {
        Listen(DungeonEvents.MSG_CTRL_PLAYER_ARRIVE_POINTS, DestroyGuideMove);
        Gestures.Tap += OnTouchStart;
    }

    protected override void OnDestroy()
    {
        Gestures.Tap -= OnTouchStart;
        DestroyGuideMove();
    }

    /// <summary>
    /// The floor point under the tap, the first one through the rooms that a way reaches, becomes the player's path. A tap
    /// that began on the interface, one while the player is held, and one with no way to it change nothing.
    /// </summary>
    public void OnTouchStart(Gesture gesture)
    {
        if (gesture.IsOverUI || playerCtrl is not { IsAlive: true, CanMove: true } player || !player.SceneObject.ActiveInHierarchy
            || RoomGridMgr.Instance is not { } grid || (CameraFollow.Instance?.curCamera ?? Camera.Main) is not { } camera)
        {
            return;
        }
        int floor = Layers.Number(FloorLayer);
        foreach (var hit in Physics.RaycastAll(camera.ScreenPointToRay(gesture.Position)))
        {
            if (hit.Collider.SceneObject.Layer != floor
                || RoomRoute.CalculatePath(grid, player.Transform.Position, hit.Point) is not { } corners)
            {
                continue;
            }
            Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_MOVETO_POINTS, corners);
            DestroyGuideMove();
            currentGuideMove = CreateGuideMove(corners[^1]);
            return;
        }
    }

    public static SceneObject CreateGuideMove(Vector3 position)
    {
        var guide = ResourceSystem.Instance.Instantiate(GuideTemplate);
        guide.Transform.Position = position;
        return guide;
    }

    public void DestroyGuideMove()
    {
        if (currentGuideMove.Exists())
            currentGuideMove!.DestroyNow();
        currentGuideMove = null;
    }
}
