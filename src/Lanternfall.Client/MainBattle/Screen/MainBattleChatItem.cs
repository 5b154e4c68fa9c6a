/*
 * Shows a line of speech in a bubble for a set time. Init starts the fade-in and the countdown,
 * OnUpdate runs the countdown down, and FadeOut hands the bubble back through the callback once it
 * is transparent. Subclasses can replace the duration, the text and what follows the fade-out.
 */
using Lanternfall.Story;

namespace Lanternfall.MainBattle;

/// <summary>A speech bubble that fades in, says one line, and fades out again.</summary>
[FeatureFace]
public class MainBattleChatItem : GameComponent
{
    private const float fadeTime = 0.3f;
    private const float DefaultSeconds = 8;
    private const float BorderPadding = 32;

    private Action<SceneObject>? _fadeOutCallBack;
    private float autoFadeOutTime;
    private bool isFadingOut;

    protected LocalizationText Line { get; private set; } = null!;

    /// <summary>The bubble's board, the part of it that shows.</summary>
    public RectTransform Border => Child("Border").RectTransform;

    private static uint DialogId => Cell.Number<uint>(ResBinData.Instance.GetDictionary("MainTownChatDialogId"));

    public void Init(Action<SceneObject> fadeOutCallBack)
    {
        _fadeOutCallBack = fadeOutCallBack;
        // Without this a bubble that has faded once could be shown again but not faded out.
        isFadingOut = false;
        Get<CanvasGroup>().Alpha = 0;
        Get<CanvasGroup>().TweenFade(1, fadeTime);
        autoFadeOutTime = DurationTimeGet();
        SetTextContent();
        // The height comes from the text's preferred height, so the text must be set before.
        RefreshTextSize();
    }

    public void FadeOut()
    {
        // OnUpdate calls this on each frame after the time runs out; the flag lets just the first
        // call start the fade.
        if (isFadingOut)
            return;
        isFadingOut = true;
        Get<CanvasGroup>().TweenFade(0, fadeTime).OnComplete(OnFadeOutComplete);
    }

    /// <summary>
    /// The time counts from Init and includes the fade-in: at the default 8 seconds the fade-out
    /// starts at 8 and ends at about 8.3.
    /// </summary>
    protected virtual float DurationTimeGet() =>
        StoryFace.Dialogues.GetMonsterDialog(DialogId)?.DialogDuringTime ?? DefaultSeconds;

    protected virtual void SetTextContent() => Line.SetLocalizationKey(StoryFace.Dialogues.GetIdRandomContentKey(DialogId));

    protected virtual void OnFadeOutComplete() => _fadeOutCallBack?.Invoke(SceneObject);

    protected override void OnCreate()
    {
        Line = Child<LocalizationText>("Border/Text");

        // A line that is being said follows a change of language, and its bubble fits it again.
        Listen<LANGUAGE_TYPE>(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, _ =>
        {
            Line.RefreshText();
            RefreshTextSize();
        });
    }

    protected override void OnUpdate()
    {
        autoFadeOutTime -= Time.Delta;
        if (autoFadeOutTime <= 0)
            FadeOut();
    }

    private void RefreshTextSize() => Child("Border").RectTransform.Height = Line.PreferredHeight + BorderPadding;
}
