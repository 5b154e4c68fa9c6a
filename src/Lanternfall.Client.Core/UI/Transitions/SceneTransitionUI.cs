namespace Lanternfall.UI;

/// <summary>The screen between two scenes: a progress bar and a piece of advice.</summary>
public sealed class SceneTransitionUI : Component
{
    private static int timesShown;

    private Image progressImage = null!;
    private RectTransform progressTrans = null!;
    private RectTransform progressHeadTrans = null!;

    /// <summary>Holds one label per piece of advice; they take turns.</summary>
    public Transform Advice { get; set; } = null!;

    public float Progress => progressImage.FillAmount;

    public static SceneTransitionUI CreateSceneTransition() =>
        Windows.OpenNow(WindowType.SceneTransitionUI, CommonRoots.comRootCanvas, BackButton.Ignores).Get<SceneTransitionUI>();

    public void SetFillAmount(float percent)
    {
        progressImage.FillAmount = percent;
        progressHeadTrans.AnchoredPosition = progressHeadTrans.AnchoredPosition with { X = progressTrans.Width * Progress };
    }

    public void DestroySelf() => UtilityMaze.CloseWindow(WindowType.SceneTransitionUI);

    protected override void OnCreate()
    {
        progressTrans = Child("ProgressBackground").RectTransform;
        progressImage = Child<Image>("ProgressBackground/progress");
        progressHeadTrans = Child("ProgressBackground/progressHead").RectTransform;

        // By the clock, so that each start of the game begins elsewhere.
        Advice.GetChild((Time.UtcNow.Minute + timesShown++) % Advice.ChildCount).SceneObject.SetActive(true);
    }
}
