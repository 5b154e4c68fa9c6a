/*
 * Changes between the town and the battle screen. The toggle and both jumps end in ShowScreen, and
 * a jump does nothing if its screen is already up. ShowScreen switches the views, then the music,
 * fog and post-processing, and tells the guide and other listeners last, when MainTowerUiStatus
 * already names the new screen.
 */
using Lanternfall.Combat;
using Lanternfall.MainBattle;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Town;

// The switch between the town and the battle screen.
public sealed partial class MainTownSystemUI
{
    private const uint TownMusic = 27002;
    private const uint BattleScreenMusic = 27003;
    private const float MusicFadeSeconds = 2;
    private const float SwitchEmptyTime = 1;
    private const uint DayProfile = 1001;
    private const uint NightProfile = 1002;
    private const uint FirstBattleScreenProfile = 2000;

    private GuideTopUIType GuideTop => MainTowerUiStatus ? GuideTopUIType.MainTownUI : GuideTopUIType.BattleTown;

    public void OnClickChangeMainBtn() => ShowScreen(town: !MainTowerUiStatus);

    public void Jump_MainBattleUI()
    {
        if (MainTowerUiStatus)
            ShowScreen(town: false);
    }

    public void Jump_MainTownUI()
    {
        if (!MainTowerUiStatus)
            ShowScreen(town: true);
    }

    private void ShowScreen(bool town)
    {
        // A blend time of zero makes the camera cut; Blend sets its own time again before a trip.
        _root3DCamera.Get<CameraBrain>().DefaultBlendTime = 0;
        // The town view is made again if it is gone, before StateControll is called on it.
        if (!m_MainTownUI.IsAlive)
        {
            m_MainTownUI = MainTownUI.Create(Transform, _rootUICamera, _rootWindowUICamera);
            InitData();
        }

        m_MainBattleUI.StateControll(!town);
        m_MainTownUI.StateControll(town);
        m_MainCustomUI.StateControll(isBattle: !town);
        AudioManager.Instance.ChangeBgm(town ? TownMusic : BattleScreenMusic, MusicFadeSeconds, SwitchEmptyTime);
        // Must precede the lines below: the fog, the post-processing and GuideTop all read it.
        MainTowerUiStatus = town;
        ApplyFog();
        ApplyPostProcess();

        Messenger.Broadcast(MSG_DEFINE.MSG_GUIDE_MAINTOWE_CHANGE, GuideTop);
        GuideHooks.GuideSetTopUI(GuideTop);
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_ChangeSceneOver);
    }

    private void ApplyFog() => UtilityRender.FogOpen(MainTowerUiStatus ? FOG_TYPE.FogMainScene : FOG_TYPE.MainSceneHangUp);

    private void ApplyPostProcess()
    {
        if (MainTowerUiStatus)
            UtilityRender.SetPostProcess(m_MainTownUI.IsNight ? NightProfile : DayProfile, postProcessSwitcher);
        else if (VirtualBattleSystem.Instance.GetCurrentCheckPoint() is { } stage)
            UtilityRender.SetPostProcess(FirstBattleScreenProfile + (uint)stage.BattleTownResourceId, postProcessSwitcher);
    }
}
