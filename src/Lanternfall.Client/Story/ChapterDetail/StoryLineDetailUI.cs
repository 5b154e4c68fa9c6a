using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Story;

/// <summary>One chapter close up: the player's stamina, the stages and the sweep. No button leads here.</summary>
public sealed partial class StoryLineDetailUI : WindowComponent
{
    private SceneObject m_contentBase = null!;
    private SceneObject m_contentEndlessBase = null!;
    private SceneObject m_strengthItem = null!;
    private Text m_nextStrengthRecoverTime = null!;
    private Text m_fullStrengthRecoverTime = null!;
    private int m_nextStrengthRecTime;

    private static string LastEndlessKey => DataCenter.PlayerKey("StoryLineLastEndless");

    public void InitChapterImg(int chapterId) => ResourceSystem.Instance.Instantiate(
        $"Prefabs/ExternalSystem/StoryLineWindow/MapLevel{chapterId}", Child("MapDetailContent").Transform);

    /// <summary>Swaps the stage list for the endless maze, with an animation the first time for each chapter.</summary>
    public void PlayEndlessUIEffect(int chapterId)
    {
        List<int> played = [.. Cell.Numbers<int>(Settings.GetString(LastEndlessKey))];
        m_contentEndlessBase.SetActive(true);
        m_contentBase.SetActive(!played.Contains(chapterId));
        if (played.Contains(chapterId))
            return;

        var animator = Child<Animator>("MapDetail");
        animator.Enabled = true;
        animator.Play("Play");
        Settings.SetString(LastEndlessKey, string.Join('|', played.Append(chapterId)));
    }

    public SceneObject GetScrollViewItem(string name, bool big) =>
        ShowCopy(m_contentBase.Child(big ? "Viewport/Content/ItemBig" : "Viewport/Content/Item"), name);

    protected override void OnCreate()
    {
        m_nextStrengthRecTime = Cell.Number<int>(ResBinData.Instance.GetDictionary("strengthRestoreSec"));
        m_contentBase = Child("MapDetail/LevelScrollView");
        m_contentEndlessBase = Child("MapDetail/LevelEndlessContent");
        m_strengthItem = Child("Strength/StrengthGroup/Item");
        m_nextStrengthRecoverTime = Child<Text>("Strength/Txt/NextStrengthRecoverTime");
        m_fullStrengthRecoverTime = Child<Text>("Strength/Txt/FullStrengthRecoverTime");
        OnClick("CloseBtn", CloseWithWorldMap, ClickSound.Close);
        OnClick("ShowStoryLineWorldUIBtn", BackToWorldMap, ClickSound.Close);
        m_mopUpBtn.OnClick(() => RequestMopUp(StoryLineSystem.Instance.m_enteredCheckPointId));

        InitPlayerStrength();
        UpdateStrengthRecoverTime(StrengthManager.Instance.GetNextStrengthCountdownTime());
        Listen(MSG_DEFINE.MSG_ADD_STRENGTH_REC_TIME_CALLBACK, UpdateStrengthRecoverTime);
        Listen(MSG_DEFINE.MSG_ADD_STRENGTH_REC_CALLBACK, _ => InitPlayerStrength());
    }

    private static SceneObject ShowCopy(SceneObject pattern, string name)
    {
        var copy = pattern.Clone(pattern.Transform.Parent);
        copy.Name = name;
        copy.SetActive(true);
        return copy;
    }

    private void BackToWorldMap()
    {
        WindowCloseEvent();
        Utility.GuideSetTopUI(GuideTopUIType.StoryLineWorldUI);
    }

    private void CloseWithWorldMap()
    {
        BackToWorldMap();
        SceneObject.FindActive("StoryLineWorldUI(Clone)")?.Get<StoryLineWorldUI>().WindowCloseEvent();
        Utility.GuideSetTopUI(GuideTopUIType.MainSceneUI);
    }

    private void InitPlayerStrength()
    {
        var stamina = Stamina.Current;
        for (int i = 0; i < stamina.ShownPoints; i++)
        {
            var point = m_strengthItem.Parent!.FindChild($"Strength{i}") ?? ShowCopy(m_strengthItem, $"Strength{i}");
            point.Child("FullImg").SetActive(i < stamina.Owned);
            point.Child("EmptyImg").SetActive(i >= stamina.Owned);
        }

        if (DataCenter.Instance.m_nextStrenthRecoverTime == 0)
            Child("Strength/Txt").SetActive(false);
    }

    private void UpdateStrengthRecoverTime(int secondsToNext)
    {
        var stamina = Stamina.Current;
        int secondsToFull = secondsToNext + (m_nextStrengthRecTime * (stamina.ShownPoints - stamina.Owned));
        bool isFull = stamina.Owned >= stamina.Cap;
        Child("Strength/Txt").SetActive(true);
        m_nextStrengthRecoverTime.Value = isFull ? "00:00:00" : Utility.FormatTime(secondsToNext);
        m_fullStrengthRecoverTime.Value = isFull ? "00:00:00" : Utility.FormatTime(secondsToFull);
    }
}
