namespace Lanternfall.UI;

/// <summary>The click blocker's letterbox: two bars that slide in from the top and the bottom.</summary>
public sealed class BlockController : Component
{
    private Image _topLine = null!;
    private Image _bottomLine = null!;
    private Text _blockerText = null!;
    private Tween? slide;

    public float AnimTime { get; set; } = 2;

    public Color ShowColor { get; set; } = Color.Black;

    public Color HideColor { get; set; }

    [NotCopied]
    public string Caption { get => _blockerText.Value; set => _blockerText.Value = value; }

    public void LineStateSet(bool show)
    {
        _topLine.SetActive(show);
        _bottomLine.SetActive(show);
    }

    public void PlayLineAnim(bool show, Action? onComplete = null)
    {
        if (show)
            PlayShowAnimate(onComplete);
        else
            PlayHideAnimate(onComplete);
    }

    public void PlayShowAnimate(Action? onComplete) => Slide(0, 1, () => onComplete?.Invoke());

    /// <summary>Completes at once if the bars have never been shown.</summary>
    public void PlayHideAnimate(Action? onComplete)
    {
        if (slide is null)
            Finish();
        else
            Slide(1, 0, Finish);

        void Finish()
        {
            LineStateSet(false);
            onComplete?.Invoke();
        }
    }

    protected override void OnCreate()
    {
        _topLine = Child<Image>("TopLine");
        _bottomLine = Child<Image>("BottomLine");
        _blockerText = Child<Text>("BottomLine/Text");
        LineStateSet(false);
    }

    // A hide still under way would take the blocker down in the middle of the next show.
    private void Slide(float from, float to, Action onComplete)
    {
        slide?.Kill();
        LineStateSet(true);
        Pose(from);
        slide = Tweens.Value(from, to, AnimTime, Pose).SetTarget(this).OnComplete(onComplete);
    }

    private void Pose(float shown)
    {
        _topLine.RectTransform.AnchoredPosition = new Vector2(0, _topLine.RectTransform.Height * (1 - shown));
        _bottomLine.RectTransform.AnchoredPosition = new Vector2(0, _bottomLine.RectTransform.Height * (shown - 1));
        _topLine.Color = _bottomLine.Color = Color.Lerp(HideColor, ShowColor, shown);
    }
}
