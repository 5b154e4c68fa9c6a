using System.Collections;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Town;

/// <summary>The show that welcomes a new player, and the dragon flights that hide the interface.</summary>
[Needs(typeof(ITownHeroes))]
internal sealed class TownFirstEntry(MainTownSystemUI hub, TownCameraMoves moves)
{
    private const string LegendPath = "Prefabs/TimeLine/Legend";
    private const float HandOverSeconds = 3;

    public static bool IsFirstEntry => DataCenter.Instance.IsFirstTimeLogin();

    /// <summary>Hides or restores the interface around a dragon's flight, which from stage 1 on has a caption.</summary>
    public void ShowModelFlyProcess(bool start, int stage)
    {
        var tables = ResBinData.Instance;
        string caption = start && stage > 0
            ? tables.GetLanguage(Conversions.GetStringSplit(tables.GetDictionary("MainSceneFlyRididoText"))[stage])
            : "";
        UtilityWidgets.AllClickBlockControl(start, movieMode: !start || stage > 0, caption);
        moves.Show2DPanels(!start);
    }

    /// <summary>Introduces the player's first dragon.</summary>
    public void ClickRididoUpgradeImage()
    {
        if (GameAppInstaller.Instance is not { curAutoLogin: true })
        {
            uint heroId = Cell.Number<uint>(ResBinData.Instance.GetDictionary("init_ridido"));
            GameKernel.Need<ITownHeroes>().ShowFirstDragon(heroId, ResBinData.Instance.GetRoleById(heroId).Required().InitStar, ShowBattleScreenUI);
        }

        GuideHooks.GuideSetTopUI(hub.GuideTop);
        ShowBattleScreenUI();
        SceneObject.FindActive("RididoUpgradeImage")?.Destroy();
        hub.RaycastSet(true);

        void ShowBattleScreenUI() => hub.m_MainBattleUI.UiStateControll(true, withBackGround: true);
    }

    /// <summary>Ends the making of the hub: the first entry gets its show, any other the battle screen's music.</summary>
    public void MainSceneInitFinish(bool firstEntry)
    {
        if (firstEntry)
            hub.StartRoutine(PlayFirstEntry());
        else
            AudioManager.Instance.PlayAudioInUISoundResource(TownScreens.BattleScreenMusic);
    }

    private IEnumerator PlayFirstEntry()
    {
        hub.RaycastSet(false);
        GuideHooks.GuideSetTopUI(GuideTopUIType.CloudAnimation);
        var legend = ResourceSystem.Instance.Instantiate<TimelineDirector>(LegendPath, hub.Transform.Parent);

        // The welcome notice and the tips that wait for the screen wait for the show to end rather than run across its story
        // and its flight.
        CommonRoots.HoldBackBanner(legend.SceneObject, true);
        CommonRoots.HoldBackTips(legend.SceneObject, true);
        hub.CameraStateSet(false);
        do
            yield return Wait.EndOfFrame;
        while (legend.State == PlayState.Playing);

        legend.SceneObject.Destroy();
        hub.CameraStateSet(true);
        ShowModelFlyProcess(true, 0);
        hub.m_MainTownUI.SetNight();
        var flight = hub.m_MainTownUI.GenerateFlyRidido();
        CommonRoots.HoldBackBanner(flight.SceneObject, true);
        CommonRoots.HoldBackTips(flight.SceneObject, true);
        yield return Wait.Until(() => flight.State != PlayState.Playing);

        hub.m_MainTownUI.OnFlyRididoEnd();
        hub.OnClickChangeMainBtn();
        hub.m_MainBattleUI.UiStateControll(false, withBackGround: true);
        GuideHooks.GuideSetTopUI(GuideTopUIType.NONE);
        yield return Wait.Seconds(HandOverSeconds);

        ShowModelFlyProcess(false, -1);
        hub.RaycastSet(true);
        GuideHooks.GuideSetTopUI(hub.GuideTop);
        AudioManager.Instance.PlayAudioInUISoundResource(TownScreens.BattleScreenMusic);
    }
}
