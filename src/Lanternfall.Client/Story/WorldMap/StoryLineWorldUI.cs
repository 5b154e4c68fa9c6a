/*
 * Builds a StoryLineMap, names its points from the chapter table, and plays the fog, lock and
 * marker animations. CreateMap has to run before InitMapInfo, which reads the map's points and
 * then starts ShowFogOutEfeect for the first of them. That routine keeps two settings, the last
 * chapter shown and whether an unlock animation is owed, so an unlock put off in one session can
 * play in a later one. One marker image serves the whole window and is moved between the map
 * content and a point's icon.
 */
using System.Collections;

namespace Lanternfall.Story;

/// <summary>The chapters on a map, with fog over those not reached yet. No button leads here.</summary>
public sealed class StoryLineWorldUI : WindowComponent
{
    private const string MapPath = "Prefabs/ExternalSystem/StoryLineWindow/Map1";
    private const int UnlockOwed = 1;
    private const int NoUnlockOwed = -1;
    private const float UnlockSeconds = 0.833f;
    private const float FogFadeSeconds = 1;
    private const float FogLiftSeconds = 0.82f;
    private const float ArrivalSeconds = 0.7f;
    private const float MarkerFadeSeconds = 0.5f;

    private StoryLineMap? m_storyLineMap;
    private SceneObject m_mapContent = null!;
    private Image m_enterLevelImg = null!;

    private static string LastChapterKey => DataCenter.PlayerKey("StoryLineLastChapter");

    private static string LockAnimKey => DataCenter.PlayerKey("StoryLineLockAnim");

    public static void OnClickChapterBtn() => NewStoryLineDetailUI.Create();

    public void CreateMap()
    {
        // The marker may be standing on the old map.
        m_enterLevelImg.Transform.SetParent(m_mapContent.Transform);
        // Destroyed after the marker has moved out, since children go with their parent and the
        // window uses this one marker for every map.
        m_storyLineMap?.SceneObject.Destroy();
        m_storyLineMap = ResourceSystem.Instance.Instantiate<StoryLineMap>(MapPath, m_mapContent.Transform);
        m_storyLineMap.RegisterClickQuitCallBack(WindowCloseEvent);
    }

    public void InitMapInfo(List<GeneralMapInfo> chapters)
    {
        var points = m_storyLineMap.Required().GetAllCheckPoint();
        // The table goes on past the map with the story maze's chapters and the sacred ground's lands, which the map doesn't
        // show; a point without a chapter would be a mistake in the map.
        if (points.Count > chapters.Count)
            Log.Error($"The world map has {points.Count} check points for {chapters.Count} chapters.");
        // Zip pairs by position and stops at the shorter list: 5 points and 8 chapters give 5
        // names. A chapter with an empty name leaves its point's text as it was.
        foreach (var (point, chapter) in points.Zip(chapters).Where(pair => pair.Second.ChapterName.Length > 0))
            point.m_name.SetLocalizationKey(chapter.ChapterName);

        foreach (var point in points.Skip(1))
        {
            point.m_btn.Interactable = false;
            point.m_icon.SetActive(false);
            point.m_fog.SetActive(true);
            point.m_name.SetActive(false);
        }

        var current = points[0];
        // Cleared first because the same point can be set up again, and each leftover listener
        // would raise one more tip per press.
        current.m_btn.ClearListeners();
        current.m_btn.OnClick(() => MessageTips.CreateTips("StoryLineUI_8"));
        current.m_lock.SetActive(true);
        current.Shine.SetActive(false);
        current.m_name.SetActive(true);
        current.m_levelText.SetActive(true);
        m_enterLevelImg.Transform.SetParent(current.m_icon.Transform, keepWorld: false);
        m_enterLevelImg.RectTransform.AnchoredPosition = Vector2.Zero;
        // While the window is inactive the routine is not started, so the saved settings stay as
        // they were.
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(ShowFogOutEfeect(0, current, levelEnough: false));
    }

    /// <summary>Lifts a chapter's fog the first time it is shown, and opens its lock once the player's level allows.</summary>
    public IEnumerator ShowFogOutEfeect(int chapterIndex, MapItem point, bool levelEnough)
    {
        int last = Settings.GetInt(LastChapterKey);
        // A chapter first shown below the level lifts its fog and leaves UnlockOwed. A later call
        // for it with levelEnough true plays the unlock here, then ends at the check below, as it
        // is already the last chapter.
        if (levelEnough && Settings.GetInt(LockAnimKey, NoUnlockOwed) == UnlockOwed)
        {
            m_enterLevelImg.SetActive(false);
            point.Shine.SetActive(false);
            point.m_name.SetActive(true);
            point.m_lock.SetActive(false);
            point.m_go.Child("lock_01").SetActive(true);
            yield return Wait.Seconds(UnlockSeconds);
            point.Shine.SetActive(true);
            // Cleared after the wait, so an unlock cut short midway is still owed.
            Settings.SetInt(LockAnimKey, NoUnlockOwed);
            FadeMarkerIn();
        }

        m_enterLevelImg.SetActive(chapterIndex == last);
        if (chapterIndex == last)
            yield break;

        point.m_fog.SetActive(true);
        point.m_fog.Child("CheckPoint_yan").SetActive(false);
        point.m_fog.Get<CanvasGroup>().TweenFade(0, FogFadeSeconds);
        // Goes on 0.18 seconds before the one-second fade ends, so the next step overlaps the last
        // of the fog.
        yield return Wait.Seconds(FogLiftSeconds);
        if (levelEnough)
        {
            point.m_icon.Child("Image/CheckPoint").SetActive(true);
            yield return Wait.Seconds(ArrivalSeconds);
            FadeMarkerIn();
        }
        else
        {
            Settings.SetInt(LockAnimKey, UnlockOwed);
        }

        // Saved last, so a routine stopped before this point lifts the fog again next time.
        Settings.SetInt(LastChapterKey, chapterIndex);
    }

    protected override void OnCreate()
    {
        m_mapContent = Child("MapContent");
        m_enterLevelImg = Child<Image>("MapContent/EnterLevelImg");
        OnClick("QuitBtn", WindowCloseEvent, ClickSound.Close);
        InitPlayerStrength();
        Listen(FrameworkEvents.MSG_ADD_STRENGTH_REC_CALLBACK, _ => InitPlayerStrength());
    }

    private void InitPlayerStrength() => Child<Text>("EnergyGroup/EnergyText").Value = Stamina.Current.Caption;

    private void FadeMarkerIn()
    {
        m_enterLevelImg.SetActive(true);
        m_enterLevelImg.TweenFade(1, MarkerFadeSeconds).From(0);
    }
}
