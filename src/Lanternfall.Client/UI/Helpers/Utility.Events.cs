using Lanternfall.Dungeon;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.UI;

// What features tell the tutorial and the dungeon without knowing either.
public static partial class Utility
{
    public static void GuideSetButtonClick(string buttonName) =>
        Messenger.Broadcast(MSG_DEFINE.MSG_GUIDE_BUTTON_CLICK, buttonName);

    public static void GuideSetTopUI(GuideTopUIType top) => Messenger.Broadcast(MSG_DEFINE.MSG_GUIDE_WINDOW_TOP, top);

    /// <summary>Each call needs one <see cref="GuideResetTemporaryTopUI"/>.</summary>
    public static void GuideSetTemporaryTopUI(GuideTopUIType top) =>
        Messenger.Broadcast(MSG_DEFINE.MSG_GUIDE_SET_TEMPORARY_TOP, top);

    public static void GuideResetTemporaryTopUI() => Messenger.Broadcast(MSG_DEFINE.MSG_GUIDE_RESET_TEMPORARY_TOP);

    public static void BroadcastUint(EventKey<uint> key, uint value) => Messenger.Broadcast(key, value);

    /// <summary>Arms the dungeon's interaction control for an element, as walking up to it does.</summary>
    public static void SetPLAYER_TRIGGER_ENTER(SceneObject element) =>
        Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_ENTER, element.Get<Collider>());

    public static void SetPLAYER_TRIGGER_EXIT(SceneObject element) =>
        Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_EXIT, element.Get<Collider>());

    /// <summary>Looks through a dungeon shop's own camera, if it has one, with the player's figure out of the way.</summary>
    public static void ShowVituralCamera(Component element)
    {
        vituralCameraObj = element.SceneObject.FindChild("VirtualCamera");
        if (vituralCameraObj is null)
            return;
        vituralCameraObj.SetActive(true);
        Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_EXFUNCTION, EndlessBattleUI.EndlessBattleUIParent.MapShopUI_Parent);
        MapPlayerControl.Instance?.RenderSet(false);
    }

    public static void HideVituralCamera()
    {
        if (!vituralCameraObj.Exists())
            return;
        vituralCameraObj.SetActive(false);
        Messenger.Broadcast(MSG_DEFINE.MSG_CLOSE_EXFUNCTION);
        MapPlayerControl.Instance?.RenderSet(true);
    }
}
