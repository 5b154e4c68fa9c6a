namespace Lanternfall.Dungeon;

/// <summary>
/// The dragon's speech bubble beside the wishing eggs. Its lines are one text, separated by '|', each written as the line,
/// "->" and the seconds it stays; a tap on a bubble that is shown replaces it, and no line comes twice in a row.
/// </summary>
public sealed class DragonSpeech : GameComponent
{
    public const string Tap = "ridido_say_click";
    public const string Gain = "ridido_say_Obtain";

    private const float FadeSeconds = 0.25f;
    private const float BubbleMargin = 76;

    private Text text = null!;
    private Image bubble = null!;
    private float stayTime;
    private int lastLine = -1;

    public void Say(string key)
    {
        var lines = ResBinData.Instance.GetLanguage(key).Split('|', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0)
            return;
        int pick = Dice.Range(0, lines.Length);
        if (pick == lastLine)
            pick = (pick + 1) % lines.Length;
        lastLine = pick;
        var (words, seconds) = Parse(lines[pick]);
        text.Value = words;
        RectTransform.SizeDelta = RectTransform.SizeDelta with { X = text.PreferredWidth + BubbleMargin };
        SceneObject.SetActive(true);
        // Only the alpha fades in: the bubble and its words keep their own colours.
        bubble.Color = bubble.Color with { A = 0 };
        text.Color = text.Color with { A = 0 };
        bubble.TweenFade(1, FadeSeconds);
        text.TweenFade(1, FadeSeconds);
        stayTime = seconds + FadeSeconds;
    }

    public void Hush()
    {
        stayTime = 0;
        SceneObject.SetActive(false);
    }

    /// <summary>A line's words and how long it stays; a line without a time stays two seconds.</summary>
    public static (string Words, float Seconds) Parse(string line)
    {
        var parts = line.Split("->");
        return (parts[0], parts.Length > 1 && float.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out float seconds) ? seconds : 2);
    }

    protected override void OnCreate()
    {
        text = Child<Text>("Text");
        bubble = Get<Image>();
        SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (stayTime <= 0)
            return;
        stayTime -= Time.Delta;
        if (stayTime <= 0)
            bubble.TweenFade(0, FadeSeconds).OnComplete(() => SceneObject.SetActive(false));
    }
}
