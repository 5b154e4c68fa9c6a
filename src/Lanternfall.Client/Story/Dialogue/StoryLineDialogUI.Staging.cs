/*
 * Shows who speaks a dialogue line and plays the effect that goes with it. BuildStage sets up a
 * separate scene with both speakers' models, whose camera draws into a texture that the window
 * displays as the portrait. Stage then runs for a line: it hides the countdown arrows, lets
 * Arrange pick the side, starts a shake or a fade and hands the acts to the models. BindStaging
 * has to come first, because the other two use the widgets that it finds, and Stage needs the
 * models that BuildStage makes.
 */
namespace Lanternfall.Story;

// Who is seen speaking, and the effects that go with a line.
public sealed partial class StoryLineDialogUI
{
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
        // The stage is kept across scenes and the texture is made by hand, so both are released
        // here along with the window. They are still null if BuildStage has not run.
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
        // Earlier tweens were finished above, so this shake starts from where they end and not
        // from a displaced position in the middle of one.
        var shake = camera.Transform.TweenShake(duration: 2, strength: 0.18f, vibrato: 7, randomness: 60).SetRealTime();
        if (camera.TryGet<CameraBrain>(out var brain))
        {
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
        // The right arrow is the default, so that the countdown has an arrow to show even before
        // Arrange has chosen one.
        m_nowArrow = m_arrowImgRight = Child("UIPanel/ArrowImgRight");
        m_playerNameLeft = Child("UIPanel/LeftName");
        m_playerNameRight = Child("UIPanel/RightName");
    }

    private void BuildStage(StoryLineDialog cast)
    {
        m_modelGrid = ResourceSystem.Instance.Instantiate(StagePath);
        m_modelGrid.KeepAcrossScenes();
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
        // A DialogSpeaker outside 0 to 2 skips Arrange, so the arrangement of the line before
        // stays on screen.
        if (Enum.IsDefined((Speaker)line.DialogSpeaker))
            Arrange((Speaker)line.DialogSpeaker);

        if ((LineEffect)line.DialogEffect == LineEffect.Shake)
            ShakeCamera();
        else if ((LineEffect)line.DialogEffect == LineEffect.FadeToBlack)
            FadeToBlack();

        leftModel.Play(line.ModelLeftAct);
        rightModel.Play(line.ModelRightAct);
    }

    private void Arrange(Speaker speaker)
    {
        bool isLeft = speaker == Speaker.Left;
        bool isRight = speaker == Speaker.Right;
        leftModel.Show(isLeft);
        rightModel.Show(isRight);
        // The arrow stands opposite the speaker: Right gets the left arrow, while Left and
        // Narrator get the right one.
        m_nowArrow = isRight ? m_arrowImgLeft : m_arrowImgRight;
        Utility.SetSprite(m_dialogBg, EnSpriteAtlas.StoryLineDialogUI, speaker == Speaker.Narrator ? "plot_bg_1" : "plot_bg");
        if (speaker == Speaker.Narrator)
            return;

        m_playerNameLeft.SetActive(isLeft);
        m_playerNameRight.SetActive(isRight);
        m_textRoll.Transform.Position = Child($"UIPanel/WordParent/{speaker}DialogPos").Transform.Position;
        m_dialogBg.Transform.LocalScale = new Vector3(isLeft ? 1 : -1, 1, 1);
        var portrait = _rawImg.RectTransform;
        // Anchors and pivot share one point, so the zero offset below puts the portrait flush in a
        // corner: (0, 0) for Left, (1, 0) for Right.
        portrait.AnchorMin = portrait.AnchorMax = portrait.Pivot = isLeft ? Vector2.Zero : Vector2.UnitX;
        portrait.AnchoredPosition = Vector2.Zero;
    }

    private void FadeToBlack()
    {
        // The image has to be active before its fade can be seen. It takes one second to cover the
        // screen and half a second to clear, then is switched off again.
        m_blackFadeImg.SetActive(true);
        Tweens.Sequence(this)
            .Append(m_blackFadeImg.TweenFade(1, 1))
            .Append(m_blackFadeImg.TweenFade(0, 0.5f))
            .AppendCallback(() => m_blackFadeImg.SetActive(false))
            .SetRealTime();
    }
}
