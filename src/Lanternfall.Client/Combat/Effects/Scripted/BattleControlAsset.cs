/*
 * Performs a fixed list of battle and window orders when a timeline reaches the clip. OnCue walks
 * Infos once, in array order, and Perform picks the action by each order's type. Pause, battle UI
 * and camera time go out as broadcasts, time scale goes to the game settings, and the canvas and
 * camera orders act directly on the formation window.
 */
using Lanternfall.BattlePrep;

namespace Lanternfall.Combat;

/// <summary>A timeline clip that gives orders to the battle, one after the other.</summary>
public sealed class BattleControlAsset : CueClip
{
    public BattleControlInfo[] Infos { get; set; } = [];

    /// <summary>
    /// Looked up anew on every access, so only the canvas and camera orders need the window to be
    /// there.
    /// </summary>
    private static IFormationWindow Window => BattlePrepFace.Window.Required();

    protected override void OnCue(TimelineDirector director)
    {
        foreach (var info in Infos)
            Perform(info, director.SceneObject);
    }

    private static void Perform(BattleControlInfo info, SceneObject owner)
    {
        switch (info.Type)
        {
            case BattleControlType.BattlePause:
                Messenger.Broadcast(CombatEvents.MSG_COMBAT_PAUSE_SET, info.BoolValue);
                break;
            case BattleControlType.BattleUiShow:
                Messenger.Broadcast(CombatEvents.MSG_COMBAT_UI_STATE_CONTROL, info.BoolValue);
                break;
            case BattleControlType.BattleCameraMoveTime:
                Messenger.Broadcast(CombatEvents.MSG_BATTLE_CAM_ANIM_TIME, info.BoolValue, info.FloatValue);
                break;
            // The guarded case must stay above the plain one: true sets the scale to 0, and false
            // falls through to the reset below.
            case BattleControlType.BattleTimeScale when info.BoolValue:
                GameSettingSystem.Instance.TemporarySetGameTimeScale(0);
                break;
            case BattleControlType.BattleTimeScale:
                GameSettingSystem.Instance.ResetGameTimeScaleToSetting();
                break;
            case BattleControlType.BattleUICanvasStateSet:
                Window.uiRoot.SceneObject.Get<Canvas>().Enabled = info.BoolValue;
                break;
            case BattleControlType.BattleUICameraStateSet:
                Window.UiCamera.SetActive(info.BoolValue);
                break;
            case BattleControlType.BattleModelCameraStateSet:
                Window.ModelCamera.SetActive(info.BoolValue);
                break;
            case BattleControlType.DestroySelf:
                owner.Destroy();
                break;
        }
    }
}
