namespace Lanternfall.Dungeon;

/// <summary>What dungeon elements and shops tell the dungeon's controls and camera without knowing them.</summary>
public static class DungeonHooks
{
    private static SceneObject? vituralCameraObj;

    /// <summary>Arms the dungeon's interaction control for an element, as walking up to it does.</summary>
    public static void SetPLAYER_TRIGGER_ENTER(SceneObject element) =>
        Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_TRIGGER_ENTER, element.Get<Collider>());

    public static void SetPLAYER_TRIGGER_EXIT(SceneObject element) =>
        Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_TRIGGER_EXIT, element.Get<Collider>());

    /// <summary>Looks through a dungeon shop's own camera, if it has one, with the player's figure out of the way.</summary>
    public static void ShowVituralCamera(Component element)
    {
        vituralCameraObj = element.SceneObject.FindChild("VirtualCamera");
        if (vituralCameraObj is null)
            return;
        vituralCameraObj.SetActive(true);
        Messenger.Broadcast(DungeonEvents.MSG_OPEN_EXFUNCTION, EndlessBattleUI.EndlessBattleUIParent.MapShopUI_Parent);
        MapPlayerControl.Instance?.RenderSet(false);
    }

    public static void HideVituralCamera()
    {
        if (!vituralCameraObj.Exists())
            return;
        vituralCameraObj.SetActive(false);
        Messenger.Broadcast(DungeonEvents.MSG_CLOSE_EXFUNCTION);
        MapPlayerControl.Instance?.RenderSet(true);
    }
}
