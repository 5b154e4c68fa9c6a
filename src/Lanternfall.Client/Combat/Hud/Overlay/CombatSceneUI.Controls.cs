/*
 * Runs the two speed buttons and the skip button of the overlay. BindControls finds them and must
 * run before the rest, since LoadTimeScale and SkipBtnStateSet use the fields it fills. A speed
 * click passes through the unlock system to NextSpeed, which stores the new index and swaps the
 * buttons. A skip click ends in SkipAftLockEvent, where _canSkip, last written by SkipBtnStateSet,
 * decides between a broadcast and a tip.
 */
using Lanternfall.Town;

namespace Lanternfall.Combat;

// The speed and skip buttons.
public sealed partial class CombatSceneUI
{
    private const string BottomLeft = "AdaptPanel/AnchorBottomLeft/";
    private const int SpeedCount = 2;

    private SceneObject speedUpBoard = null!;
    private Button btnSpeedUpX1 = null!;
    private Button btnSpeedUpX2 = null!;
    private Button btnSkip = null!;
    private SKIP_TYPE _skipType;
    private bool _canSkip;

    public enum SKIP_TYPE
    {
        /// <summary>May be skipped from the first frame.</summary>
        ARENA_PLAYBACK,

        /// <summary>May be skipped once playback allows it and the player has unlocked skipping.</summary>
        GENERAL_SKIP_COMBAT,
    }

    private static UnLockFunctionSystem Unlocks => UnLockFunctionSystem.Instance;

    public void SkipBtnStateSet(bool show)
    {
        // A false from GetFunctionIsLock is what counts as locked here. Only a general battle
        // being opened for skipping can be locked; an arena playback, or a call with false, goes
        // straight through.
        bool isLocked = show
            && _skipType == SKIP_TYPE.GENERAL_SKIP_COMBAT
            && !Unlocks.GetFunctionIsLock(UnLockFunctionType.System_QuitBattle);
        Utility.UiGreyManager(btnSkip.Get<Image>(), isLocked || !show);
        // While locked, the button turns grey and _canSkip keeps its former value, so a call with
        // true can't open skipping before the function is unlocked.
        if (!isLocked)
            _canSkip = show;
    }

    /// <summary>Takes away the controls that mean nothing once the battle is over.</summary>
    public void HideCampBuffEffect()
    {
        speedUpBoard.SetActive(false);
        btnSkip.SetActive(false);
    }

    private void BindControls()
    {
        speedUpBoard = Child(BottomLeft + "speedUpBoard");
        btnSkip = OnClick(BottomLeft + "btnSkip", SkipBtnClickEvent);
        // The lambda reads btnSpeedUpX1 at the click, when the field has long been set.
        btnSpeedUpX1 = OnClick(BottomLeft + "speedUpBoard/btnSpeedUpX1", () =>
            Unlocks.SetFunctionClickHandle(UnLockFunctionType.FIGHT_TWOSPEED, btnSpeedUpX1.SceneObject, SpeedUp));
        btnSpeedUpX2 = OnClick(BottomLeft + "speedUpBoard/btnSpeedUpX2", () =>
            Unlocks.SetFunctionClickHandle(UnLockFunctionType.FIGHT_THREESPEED, btnSpeedUpX2.SceneObject, NextSpeed));
        Listen(MSG_DEFINE.MSG_UNLOCKFUNCTION_SEND, RefreshUnLockFunctionInfo);
    }

    private void LoadTimeScale()
    {
        GameSettingSystem.Instance.ResetGameTimeScaleToSetting();
        ShowSpeed();
        Unlocks.SetUnLockFunctionInit(UnLockFunctionType.FIGHT_TWOSPEED, btnSpeedUpX1.SceneObject);
        Unlocks.SetUnLockFunctionInit(UnLockFunctionType.FIGHT_THREESPEED, btnSpeedUpX2.SceneObject);
    }

    private void RefreshUnLockFunctionInfo(List<UnLockFunctionType> opened)
    {
        if (opened.Contains(UnLockFunctionType.FIGHT_TWOSPEED))
            Unlocks.RefreshFunctionUnLockInfo(UnLockFunctionType.FIGHT_TWOSPEED, btnSpeedUpX1.SceneObject);
        if (opened.Contains(UnLockFunctionType.FIGHT_THREESPEED))
            Unlocks.RefreshFunctionUnLockInfo(UnLockFunctionType.FIGHT_THREESPEED, btnSpeedUpX2.SceneObject);
    }

    private void SpeedUp()
    {
        Utility.GuideSetButtonClick("btnSpeedUpX1");
        NextSpeed();
    }

    private void NextSpeed()
    {
        // Steps from 0 to 1 and back to 0; an index of 2 would give (2 + 1) % 2 = 1.
        GameSettingSystem.Instance.SetGameTimeScale((GameSettingSystem.Instance.BattleTimeScaleIndex + 1) % SpeedCount);
        ShowSpeed();
    }

    /// <summary>The button that shows names the speed in force.</summary>
    private void ShowSpeed()
    {
        // Any index above 0 counts as fast, so exactly one of the two buttons is switched on.
        bool isFast = GameSettingSystem.Instance.BattleTimeScaleIndex > 0;
        btnSpeedUpX1.SetActive(!isFast);
        btnSpeedUpX2.SetActive(isFast);
    }

    private void SkipBtnClickEvent()
    {
        if (_skipType == SKIP_TYPE.ARENA_PLAYBACK)
            SkipAftLockEvent();
        else
            Unlocks.SetFunctionClickHandle(UnLockFunctionType.System_QuitBattle, btnSkip.SceneObject, SkipAftLockEvent);
    }

    private void SkipAftLockEvent()
    {
        if (_canSkip)
            Messenger.Broadcast(MSG_DEFINE.MSG_SKIP_GENERAL_COMBAT);
        else
            MessageTips.CreateTips("Skip_battle_unlock");
    }
}
