using Lanternfall.Combat;
using Lanternfall.MainBattle;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Town;

/// <summary>Which of the town and the battle screen the hub shows, with the music, fog and light of each.</summary>
internal sealed class TownScreens(MainTownSystemUI hub)
{
    internal const uint BattleScreenMusic = 27003;
    private const uint TownMusic = 27002;
    private const float MusicFadeSeconds = 2;
    private const float SwitchEmptyTime = 1;
    private const uint DayProfile = 1001;
    private const uint NightProfile = 1002;
    private const uint FirstBattleScreenProfile = 2000;

    private PostProcessComponent? postProcessSwitcher;

    /// <summary>True while the town is shown, false while the battle screen is.</summary>
    public bool MainTowerUiStatus { get; private set; }

    public GuideTopUIType GuideTop => MainTowerUiStatus ? GuideTopUIType.MainTownUI : GuideTopUIType.BattleTown;

    private PostProcessComponent PostProcess => postProcessSwitcher ??= hub._root3DCamera.Get<PostProcessComponent>();

    /// <summary>Shows one screen and hides the other; the three views must exist.</summary>
    public void ShowScreen(bool town)
    {
        hub.m_MainBattleUI.StateControll(!town);
        hub.m_MainTownUI.StateControll(town);
        hub.m_MainCustomUI.StateControll(isBattle: !town);
        AudioManager.Instance.ChangeBgm(town ? TownMusic : BattleScreenMusic, MusicFadeSeconds, SwitchEmptyTime);
        MainTowerUiStatus = town;
        ApplyFog();
        ApplyPostProcess();

        Messenger.Broadcast(TownEvents.MSG_GUIDE_MAINTOWE_CHANGE, GuideTop);
        GuideHooks.GuideSetTopUI(GuideTop);
        Messenger.Broadcast(TownEvents.MSG_MAIN_TOWN_ChangeSceneOver);
    }

    public void ApplyFog() => CombatFace.FogOpen(MainTowerUiStatus ? FOG_TYPE.FogMainScene : FOG_TYPE.MainSceneHangUp);

    public void ApplyPostProcess()
    {
        if (MainTowerUiStatus)
            CombatFace.SetPostProcess(hub.m_MainTownUI.IsNight ? NightProfile : DayProfile, PostProcess);
        else if (MainBattleFace.Progress.GetCurrentCheckPoint() is { } stage)
            CombatFace.SetPostProcess(FirstBattleScreenProfile + (uint)stage.BattleTownResourceId, PostProcess);
    }
}
