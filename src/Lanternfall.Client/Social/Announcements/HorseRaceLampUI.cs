namespace Lanternfall.Social;

/// <summary>The scrolling banner at the top of the screen: it fades in, runs one text from right to left and fades out.</summary>
public sealed class HorseRaceLampUI : Component
{
    public const string TemplatePath = "Prefabs/Common/HorseRaceLamp";
    public const float moveSpeed = 200.0f;

    private readonly float animTime = 0.5f;
    private readonly Color transparent = new(1, 1, 1, 0);
    private readonly Color white = new(1, 1, 1, 1);
    private Text text = null!;
    private RectTransform textRect = null!;
    private RectTransform selfRect = null!;
    private Image selfImg = null!;
    private Action? finishCallback;
    private string coming = "";
    private bool moving;
    private bool closing;
    private bool canShow = true;

    /// <summary>Whether a text is fading in, running or fading out.</summary>
    public bool Showing => moving || !canShow;

    /// <summary>The text that runs now.</summary>
    public string Content => text.Value;

    public static HorseRaceLampUI CreateUI()
    {
        // Windows and popups are drawn over it, so that it never hides what they show.
        var banner = ResourceSystem.Instance.Instantiate(TemplatePath, CommonRoots.comRootCanvasBanner).Get<HorseRaceLampUI>();
        banner.Init();
        return banner;
    }

    public void Init()
    {
        SetActive(false);
        selfRect = RectTransform;
        selfImg = Get<Image>();
        textRect = Child("mask/text").RectTransform;
        text = Child<Text>("mask/text");
    }

    public void ShowText(string content, Action? callback)
    {
        if (moving || !canShow)
            return;
        selfImg.Color = transparent;
        textRect.AnchoredPosition = Vector2.Zero;
        SetActive(true);
        canShow = false;
        coming = content;
        selfImg.TweenColor(white, animTime).OnComplete(() =>
        {
            canShow = true;
            SetActive(true);
            Write(coming);
            moving = true;
            closing = false;
            finishCallback = callback;
        });
    }

    /// <summary>Puts another text in place of the one that is fading in or running, where it stands.</summary>
    public void ChangeText(string content)
    {
        coming = content;
        if (moving)
            Write(content);
    }

    private void Write(string content)
    {
        text.Value = content;
        textRect.Width = text.PreferredWidth;
    }

    protected override void OnUpdate()
    {
        if (!moving || closing)
            return;
        float end = -(textRect.Width + selfRect.Width);
        if (textRect.AnchoredPosition.X >= end)
        {
            textRect.AnchoredPosition = textRect.AnchoredPosition with { X = textRect.AnchoredPosition.X - Time.Delta * moveSpeed };
            return;
        }

        // The closing fade starts once for each run.
        closing = true;
        selfImg.TweenColor(transparent, animTime).OnComplete(OnFinish);
    }

    public void OnFinish()
    {
        moving = false;
        closing = false;
        if (canShow)
            SetActive(false);
        finishCallback?.Invoke();
    }
}
