/*
 * Plays a story dialogue from its opening to its end action. Create opens the window, stages the
 * cast and starts the first line; PlayNextTalk then stages a line, sets its text and lets Reveal
 * type it out, after which ShowWaitSignal counts down and calls PlayNextTalk again. Pace keeps a
 * single one of these routines running, and a click either completes the typing or moves on.
 * Running out of lines, the skip button and the back button all lead to End, which undoes what the
 * dialogue did to the interface and the guide before it tells the opener.
 */
using System.Collections;

namespace Lanternfall.Story;

/// <summary>The story dialogue: each line is typed out, then gives way to the next after a countdown or a click.</summary>
/// <remarks>It runs on real time, since the guide shows it while the game is paused.</remarks>
[Needs(typeof(IFloor))]
public sealed class StoryLineDialogUI : DialogUIBase
{
    private const float GuideDelay = 0.15f;

    private List<DialogTbl> m_dialogTblList = [];
    private List<StoryLineDialog> m_storyLineDialogList = [];
    private Action? DialogEndCallBack;
    private Text m_textRoll = null!;
    /// <summary>
    /// The running Reveal or ShowWaitSignal. It is replaced only through Pace, so that two routines
    /// do not both advance the dialogue.
    /// </summary>
    private Routine? pacing;
    /// <summary>
    /// Index of the next line to play, not of the one on screen, because PlayNextTalk raises it
    /// while reading the text.
    /// </summary>
    private int m_nowDlgIdx;
    /// <summary>
    /// Set when typing starts and cleared by ShowWaitSignal. It decides what a click does.
    /// </summary>
    private bool isRevealing;
    private bool hasEnded;
    private bool _hideEndlessBattleUi;
    /// <summary>
    /// Set only once HoldGuide has changed the guide, so that End resets nothing that was not set.
    /// </summary>
    private bool _needResetGuide;

    /// <summary>Seconds from a line being complete to the next.</summary>
    public int m_autoShowNextDialogTime { get; set; } = 3;

    /// <summary>Seconds per character.</summary>
    public float m_rollSpeed { get; set; } = 0.015f;

    public static StoryLineDialogUI Create(
        List<DialogTbl> dialogTblList, List<StoryLineDialog> storyLineDialogList, bool hideEndlessBattleUI, bool isGuideShow)
    {
        // Declared before it is assigned because the back button's action captures it. By the time
        // that the button can be pressed, it holds the window.
        StoryLineDialogUI? window = null;

        // Whoever opened it waits for its end action, so the back button must end it rather than just destroy it.
        window = Windows.OpenNow(WindowType.StoryLineDialogUI, CommonRoots.CustomRoot, BackButton.Calls(() => window!.End()))
            .Get<StoryLineDialogUI>();
        window.m_dialogTblList = dialogTblList;
        window.m_storyLineDialogList = storyLineDialogList;
        window._hideEndlessBattleUi = hideEndlessBattleUI;
        // The first staging row supplies both models and both names for the whole dialogue; later
        // rows change only the speaker, the effect and the acts. The stage must stand before
        // PlayNextTalk, which uses the models.
        window.BuildStage(window.StagingOf(0));
        window.PlayNextTalk();
        if (hideEndlessBattleUI)
            GameKernel.Need<IFloor>().HideInterface();
        if (!isGuideShow)
            window.StartRoutine(window.HoldGuide());
        return window;
    }

    /// <summary>
    /// Replaces any action set before, and null removes it.
    /// </summary>
    public void RegisterDialogEndCallBack(Action? cb) => DialogEndCallBack = cb;

    /// <summary>Leaves out the remaining lines and runs the end action.</summary>
    public void End()
    {
        // The skip button, the back button and the last countdown can each arrive here, and the
        // end action must not run twice.
        if (hasEnded)
            return;
        hasEnded = true;
        StopAllRoutines();
        SceneObject.Destroy();
        if (_needResetGuide)
            GuideHooks.GuideResetTemporaryTopUI();

        // Before the end action, which may open another dialogue that hides the interface again.
        if (_hideEndlessBattleUi)
            GameKernel.Need<IFloor>().ShowInterface();
        DialogEndCallBack?.Invoke();
    }

    protected override void OnCreate()
    {
        // The tips that wait for the screen to be free keep off the story's words until it ends.
        CommonRoots.HoldBackTips(SceneObject, true);
        m_textRoll = Child<Text>("UIPanel/WordParent/Text");
        BindStaging();
        OnClick("UIPanel/NextBtn", OnClickDialogBtn, ClickSound.None);
        OnClick("UIPanel/SkipBtn", End, ClickSound.Close);
    }

    private void OnClickDialogBtn()
    {
        // The first click on a line that is being typed shows it whole and starts its countdown;
        // the next click skips the countdown.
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

        // Staging and text are read with the same index, which is raised only after both have used
        // it.
        Stage(StagingOf(m_nowDlgIdx));
        m_textRoll.Value = ResBinData.Instance.GetLanguage(m_dialogTblList[m_nowDlgIdx++].DialogContent);
        Pace(Reveal());
    }

    // A line without a staging row is narrated.
    private StoryLineDialog StagingOf(int line) => m_storyLineDialogList.ElementAtOrDefault(line) ?? new StoryLineDialog();

    private void Pace(IEnumerator steps)
    {
        // Without this stop, the countdown of the line before would go on and skip ahead in the
        // new one.
        pacing?.Stop();
        pacing = StartRoutine(steps);
    }

    private IEnumerator Reveal()
    {
        int length = m_textRoll.Value.Length;
        if (length == 0)
            yield break;

        isRevealing = true;
        // The number of visible characters comes from the elapsed time and not from a frame count,
        // so the pace is the same at any frame rate. With 40 characters at 0.015 seconds each the
        // loop lasts 0.6 seconds, and at 0.31 seconds it shows 20.
        for (float elapsed = 0; elapsed < m_rollSpeed * length; elapsed += Time.RealDelta)
        {
            m_textRoll.RevealedCharacters = (int)(elapsed / m_rollSpeed);
            yield return null;
        }

        // This must stay the last step, since Pace stops the very routine that is running here.
        Pace(ShowWaitSignal());
    }

    private IEnumerator ShowWaitSignal()
    {
        isRevealing = false;
        // Lifts the limit on visible characters, which matters when a click cut the typing short.
        m_textRoll.RevealedCharacters = int.MaxValue;
        // With the default of 3, the arrow appears after one second with "2s", turns to "1s" after
        // another, and the third second is waited out below. A value of 1 or less skips the loop
        // but still waits that last second.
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
        // If the dialogue ends within this delay, End stops the routine and the guide is never
        // touched.
        yield return Wait.RealSeconds(GuideDelay);
        GuideHooks.GuideSetTemporaryTopUI(GuideDefine.GuideTopUIType.StoryLineDialogUI);
        _needResetGuide = true;
    }

    // Who is seen speaking, and the effects that go with a line.

    private const string StagePath = "Prefabs/ExternalSystem/StoryLineDialog/StoryLineModel";
    private const string PlayerSpeaker = "player";
    private const int PortraitPixels = 768;
    private const float StageDistance = 5000;

    private SceneObject? m_modelGrid;
    private RenderTarget? _camTexture;
    private SpeakerModel leftModel = null!;
    private SpeakerModel rightModel = null!;
    private TextureImage _rawImg = null!;
    private Image m_dialogBg = null!;
    private Image m_blackFadeImg = null!;
    private SceneObject m_arrowImgLeft = null!;
    private SceneObject m_arrowImgRight = null!;
    private SceneObject m_nowArrow = null!;
    private SceneObject m_playerNameLeft = null!;
    private SceneObject m_playerNameRight = null!;

    private enum Speaker : uint { Narrator, Left, Right }

    private enum LineEffect : uint { None, Shake, FadeToBlack }

    protected override void OnDestroy()
    {
        m_modelGrid?.Destroy();
        _camTexture?.Destroy();
    }

    private static string StrFormat(string name) => name switch
    {
        "" => "",
        PlayerSpeaker when DataCenter.Instance.PlayerNickName.Length > 0 => DataCenter.Instance.PlayerNickName,
        PlayerSpeaker => ResBinData.Instance.GetLanguage("PlayerName"),
        _ => ResBinData.Instance.GetLanguage(name),
    };

    private static void ShakeCamera()
    {
        if (Camera.Main is not { } camera)
            return;

        // A brain would put the camera back in every frame.
        camera.Transform.KillTweens(complete: true);
        var shake = camera.Transform.TweenShake(duration: 2, strength: 0.18f, vibrato: 7, randomness: 60).SetRealTime();
        if (camera.TryGet<CameraBrain>(out var brain))
        {
            // The brain is off only while the shake lasts, and the completion handler gives the
            // camera back to it.
            brain.Enabled = false;
            shake.OnComplete(() => brain.Enabled = true);
        }
    }

    private void BindStaging()
    {
        _rawImg = Child<TextureImage>("UIPanel/RoleModel");
        m_dialogBg = Child<Image>("UIPanel/WordParent/DialogBg");
        m_blackFadeImg = Child<Image>("UIPanel/BlackFade");
        m_arrowImgLeft = Child("UIPanel/ArrowImgLeft");
        m_nowArrow = m_arrowImgRight = Child("UIPanel/ArrowImgRight");
        m_playerNameLeft = Child("UIPanel/LeftName");
        m_playerNameRight = Child("UIPanel/RightName");
    }

    private void BuildStage(StoryLineDialog cast)
    {
        m_modelGrid = ResourceSystem.Instance.Instantiate(StagePath);
        m_modelGrid.KeepAcrossScenes();
        // Far from the origin, so that the models stay away from what the game's own cameras look
        // at.
        m_modelGrid.Transform.Position = new Vector3(StageDistance);
        _camTexture = new RenderTarget(PortraitPixels, PortraitPixels);
        m_modelGrid.Child<Camera>("Camera").Target = _camTexture;
        _rawImg.Texture = _camTexture;

        leftModel = new SpeakerModel(
            m_modelGrid.Child("StoryLineDialogModelPos/RoleLeftPivot"),
            cast.ModelLeftPathName, cast.ModelLeftScale, cast.ModelLeftPosOffset, cast.ModelLeftRotOffset);
        rightModel = new SpeakerModel(
            m_modelGrid.Child("StoryLineDialogModelPos/RoleRoleRightPivot"),
            cast.ModelRightPathName, cast.ModelRightScale, cast.ModelRightPosOffset, cast.ModelRightRotOffset);
        m_playerNameLeft.Child<Text>("Text").Value = StrFormat(cast.ModelLeftName);
        m_playerNameRight.Child<Text>("Text").Value = StrFormat(cast.ModelRightName);
    }

    private void Stage(StoryLineDialog line)
    {
        m_arrowImgLeft.SetActive(false);
        m_arrowImgRight.SetActive(false);
        if (Enum.IsDefined((Speaker)line.DialogSpeaker))
            Arrange((Speaker)line.DialogSpeaker);

        // The shake and the fade exclude each other, and any other value plays no effect.
        if ((LineEffect)line.DialogEffect == LineEffect.Shake)
            ShakeCamera();
        else if ((LineEffect)line.DialogEffect == LineEffect.FadeToBlack)
            FadeToBlack();

        // The acts come after Arrange because a model plays an act only while it is active, and
        // Arrange has just activated the speaker's.
        leftModel.Play(line.ModelLeftAct);
        rightModel.Play(line.ModelRightAct);
    }

    private void Arrange(Speaker speaker)
    {
        bool isLeft = speaker == Speaker.Left;
        bool isRight = speaker == Speaker.Right;
        leftModel.Show(isLeft);
        rightModel.Show(isRight);
        m_nowArrow = isRight ? m_arrowImgLeft : m_arrowImgRight;
        AtlasSprites.SetSprite(m_dialogBg, EnSpriteAtlas.StoryLineDialogUI, speaker == Speaker.Narrator ? "plot_bg_1" : "plot_bg");
        if (speaker == Speaker.Narrator)
            return;

        m_playerNameLeft.SetActive(isLeft);
        m_playerNameRight.SetActive(isRight);
        // The node's name is built from the enum member, LeftDialogPos or RightDialogPos, so
        // renaming a Speaker member breaks this lookup.
        m_textRoll.Transform.Position = Child($"UIPanel/WordParent/{speaker}DialogPos").Transform.Position;
        // A scale of -1 mirrors the bubble for the right speaker. The text is moved on its own
        // above.
        m_dialogBg.Transform.LocalScale = new Vector3(isLeft ? 1 : -1, 1, 1);
        var portrait = _rawImg.RectTransform;
        portrait.AnchorMin = portrait.AnchorMax = portrait.Pivot = isLeft ? Vector2.Zero : Vector2.UnitX;
        portrait.AnchoredPosition = Vector2.Zero;
    }

    private void FadeToBlack()
    {
        m_blackFadeImg.SetActive(true);
        Tweens.Sequence(this)
            .Append(m_blackFadeImg.TweenFade(1, 1))
            .Append(m_blackFadeImg.TweenFade(0, 0.5f))
            .AppendCallback(() => m_blackFadeImg.SetActive(false))
            .SetRealTime();
    }
}
