using System.Collections;

namespace Lanternfall.Story;

/// <summary>The story dialogue: each line is typed out, then gives way to the next after a countdown or a click.</summary>
/// <remarks>It runs on real time, since the guide shows it while the game is paused.</remarks>
public sealed partial class StoryLineDialogUI : DialogUIBase
{
    private const float GuideDelay = 0.15f;

    private List<DialogTbl> m_dialogTblList = [];
    private List<StoryLineDialog> m_storyLineDialogList = [];
    private Action? DialogEndCallBack;
    private Text m_textRoll = null!;
    private Routine? pacing;
    private int m_nowDlgIdx;
    private bool isRevealing;
    private bool hasEnded;
    private bool _hideEndlessBattleUi;
    private bool _needResetGuide;

    /// <summary>Seconds from a line being complete to the next.</summary>
    public int m_autoShowNextDialogTime { get; set; } = 3;

    /// <summary>Seconds per character.</summary>
    public float m_rollSpeed { get; set; } = 0.015f;

    public static StoryLineDialogUI Create(
        List<DialogTbl> dialogTblList, List<StoryLineDialog> storyLineDialogList, bool hideEndlessBattleUI, bool isGuideShow)
    {
        StoryLineDialogUI? window = null;

        // Whoever opened it waits for its end action, so the back button must end it rather than just destroy it.
        window = ResourceSystem.Instance
            .LoadWindowPrefab(WindowType.StoryLineDialogUI, Utility.CustomRoot, () => window!.End())
            .Get<StoryLineDialogUI>();
        window.m_dialogTblList = dialogTblList;
        window.m_storyLineDialogList = storyLineDialogList;
        window._hideEndlessBattleUi = hideEndlessBattleUI;
        window.BuildStage(window.StagingOf(0));
        window.PlayNextTalk();
        if (hideEndlessBattleUI)
            Messenger.Broadcast(MSG_DEFINE.MSG_HIDE_ENDLESS_BATTLE_UI);
        if (!isGuideShow)
            window.StartRoutine(window.HoldGuide());
        return window;
    }

    public void RegisterDialogEndCallBack(Action? cb) => DialogEndCallBack = cb;

    /// <summary>Leaves out the remaining lines and runs the end action.</summary>
    public void End()
    {
        if (hasEnded)
            return;
        hasEnded = true;
        StopAllRoutines();
        SceneObject.Destroy();
        if (_needResetGuide)
            Utility.GuideResetTemporaryTopUI();

        // Before the end action, which may open another dialogue that hides the interface again.
        if (_hideEndlessBattleUi)
            Messenger.Broadcast(MSG_DEFINE.MSG_SHOW_ENDLESS_BATTLE_UI);
        DialogEndCallBack?.Invoke();
    }

    protected override void OnCreate()
    {
        m_textRoll = Child<Text>("UIPanel/WordParent/Text");
        BindStaging();
        OnClick("UIPanel/NextBtn", OnClickDialogBtn, ClickSound.None);
        OnClick("UIPanel/SkipBtn", End, ClickSound.Close);
    }

    private void OnClickDialogBtn()
    {
        if (isRevealing)
            Pace(ShowWaitSignal());
        else
            PlayNextTalk();
    }

    private void PlayNextTalk()
    {
        if (m_nowDlgIdx >= m_dialogTblList.Count)
        {
            End();
            return;
        }

        Stage(StagingOf(m_nowDlgIdx));
        m_textRoll.Value = ResBinData.Instance.GetLanguage(m_dialogTblList[m_nowDlgIdx++].DialogContent);
        Pace(Reveal());
    }

    // A line without a staging row is narrated.
    private StoryLineDialog StagingOf(int line) => m_storyLineDialogList.ElementAtOrDefault(line) ?? new StoryLineDialog();

    private void Pace(IEnumerator steps)
    {
        pacing?.Stop();
        pacing = StartRoutine(steps);
    }

    private IEnumerator Reveal()
    {
        int length = m_textRoll.Value.Length;
        if (length == 0)
            yield break;

        isRevealing = true;
        for (float elapsed = 0; elapsed < m_rollSpeed * length; elapsed += Time.RealDelta)
        {
            m_textRoll.RevealedCharacters = (int)(elapsed / m_rollSpeed);
            yield return null;
        }

        Pace(ShowWaitSignal());
    }

    private IEnumerator ShowWaitSignal()
    {
        isRevealing = false;
        m_textRoll.RevealedCharacters = int.MaxValue;
        for (int left = m_autoShowNextDialogTime - 1; left > 0; left--)
        {
            yield return Wait.RealSeconds(1);
            m_nowArrow.SetActive(true);
            m_nowArrow.Child<Text>("Text").Value = $"{left}s";
        }

        yield return Wait.RealSeconds(1);
        PlayNextTalk();
    }

    private IEnumerator HoldGuide()
    {
        yield return Wait.RealSeconds(GuideDelay);
        Utility.GuideSetTemporaryTopUI(GuideDefine.GuideTopUIType.StoryLineDialogUI);
        _needResetGuide = true;
    }
}
