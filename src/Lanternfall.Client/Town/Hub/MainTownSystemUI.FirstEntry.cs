/*
 * Plays the welcome of a first login and hides the interface around a dragon's flight.
 * MainSceneInitFinish starts either PlayFirstEntry or just the battle screen's music. The routine
 * plays the legend, then the flight, then changes the screen, waiting for each show to end before
 * it goes on; it turns raycasts off at its start and on at its end. ShowModelFlyProcess hides the
 * panels on start and must be called again to restore them.
 */
using System.Collections;
using Lanternfall.Heroes;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Town;

// The show that welcomes a new player, and the dragon flights that hide the interface.
public sealed partial class MainTownSystemUI
{
    private const string LegendPath = "Prefabs/TimeLine/Legend";
    private const float HandOverSeconds = 3;

    private static bool IsFirstEntry => DataCenter.Instance.IsFirstTimeLogin();

    /// <summary>Hides or restores the interface around a dragon's flight, which from stage 1 on has a caption.</summary>
    public void ShowModelFlyProcess(bool start, int stage)
    {
        var tables = ResBinData.Instance;
        // The stage is used directly as an index, so stage 1 takes the second entry of the split
        // text, and a stage past the end would throw.
        string caption = start && stage > 0
            ? tables.GetLanguage(Conversions.GetStringSplit(tables.GetDictionary("MainSceneFlyRididoText"))[stage])
            : "";
        // Movie mode is off only for a start at stage 0. Ending a flight passes true whatever the
        // stage, so the call with -1 is valid.
        UtilityWidgets.AllClickBlockControl(start, movieMode: !start || stage > 0, caption);
        Show2DPanels(!start);
    }

    /// <summary>Introduces the player's first dragon.</summary>
    public void ClickRididoUpgradeImage()
    {
        // Only an automatic login skips the hero window; having no installer instance counts as a
        // normal login.
        if (GameAppInstaller.Instance is not { curAutoLogin: true })
        {
            uint heroId = Cell.Number<uint>(ResBinData.Instance.GetDictionary("init_ridido"));
            HeroNewUI.Create(heroId, ResBinData.Instance.GetRoleById(heroId).Required().InitStar, ShowBattleScreenUI, true);
        }

        GuideHooks.GuideSetTopUI(GuideTop);
        // Shown at once as well as from the hero window's callback, so the automatic login gets
        // its panels too.
        ShowBattleScreenUI();
        SceneObject.FindActive("RididoUpgradeImage")?.Destroy();
        RaycastSet(true);

        void ShowBattleScreenUI() => m_MainBattleUI.UiStateControll(true, withBackGround: true);
    }

    private void MainSceneInitFinish(bool firstEntry)
    {
        if (firstEntry)
            StartRoutine(PlayFirstEntry());
        else
            AudioManager.Instance.PlayAudioInUISoundResource(BattleScreenMusic);
    }

    private IEnumerator PlayFirstEntry()
    {
        RaycastSet(false);
        GuideHooks.GuideSetTopUI(GuideTopUIType.CloudAnimation);
        var legend = ResourceSystem.Instance.Instantiate<TimelineDirector>(LegendPath, Transform.Parent);
        CameraStateSet(false);
        // Waits a frame before the first look at the state, so the timeline has had a chance to
        // start.
        do
            yield return Wait.EndOfFrame;
        while (legend.State == PlayState.Playing);

        legend.SceneObject.Destroy();
        CameraStateSet(true);
        ShowModelFlyProcess(true, 0);
        m_MainTownUI.SetNight();
        var flight = m_MainTownUI.GenerateFlyRidido();
        yield return Wait.Until(() => flight.State != PlayState.Playing);

        m_MainTownUI.OnFlyRididoEnd();
        // This is a toggle: it leads to the battle screen only because the town is showing at this
        // point. The later ShowModelFlyProcess(false, -1) then restores the battle screen's
        // panels, hidden again on the next line.
        OnClickChangeMainBtn();
        m_MainBattleUI.UiStateControll(false, withBackGround: true);
        GuideHooks.GuideSetTopUI(GuideTopUIType.NONE);
        yield return Wait.Seconds(HandOverSeconds);

        ShowModelFlyProcess(false, -1);
        RaycastSet(true);
        GuideHooks.GuideSetTopUI(GuideTop);
        AudioManager.Instance.PlayAudioInUISoundResource(BattleScreenMusic);
    }
}
