using System.Collections;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>Slides a hero detail's panels away for its dragon soul page, and back.</summary>
public sealed class SoulPageSwitch : Component
{
    private const uint LeastStars = 3;
    private const uint OpenSound = 9002;
    private const float SlideSeconds = 0.3f;
    private const float FoldSeconds = 0.35f;

    // Below the hero's title and stars, and clear of the set summary at the right.
    private static readonly Vector3[] CampPlaces =
        [new(-250, 140, 0), new(250, 140, 0), new(-330, -80, 0), new(330, -80, 0), new(-250, -300, 0), new(250, -300, 0)];

    private List<Tween> slides = [];
    private HeroItem hero = null!;

    /// <summary>The page is about to show, and should be filled.</summary>
    public event Action? Opening;

    public Button OpenButton { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    public SceneObject Page { get; set; } = null!;

    /// <summary>What makes way, each by its entry of <see cref="Shifts"/>.</summary>
    public Transform[] Sliders { get; set; } = [];

    public Vector3[] Shifts { get; set; } = [];

    /// <summary>Earth, water, light, dark, wind and fire.</summary>
    public RididoSoulImageAnimator[] CampImages { get; set; } = [];

    private bool CheckRididoSoulBtn =>
        hero.HeroStarLevel >= LeastStars && TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_RIDIDOSOUL);

    /// <summary>Brings the button and the page in line with the hero on show.</summary>
    public void CheckRididoSoulBtnActive(HeroItem shown)
    {
        hero = shown;
        OpenButton.SetActive(CheckRididoSoulBtn && !Page.ActiveSelf);
        if (Page.ActiveSelf && CheckRididoSoulBtn)
            Opening?.Invoke();
        else if (Page.ActiveSelf)
            StartRoutine(PlayAnimatorBackwards());
    }

    protected override void OnCreate()
    {
        OpenButton.OnClick(() => TownFace.Unlocks.SetFunctionClickHandle(
            UnLockFunctionType.SYSTEM_RIDIDOSOUL, OpenButton.SceneObject, () => StartRoutine(PlayAnimatorForward())), OpenSound);
        CloseButton.OnClick(() => StartRoutine(PlayAnimatorBackwards()));
        foreach (var (image, place) in CampImages.Zip(CampPlaces))
            image.SetAinmatorPos(place);
    }

    private IEnumerator PlayAnimatorForward()
    {
        OpenButton.SetActive(false);
        slides.ForEach(slide => slide.Kill(complete: false));
        slides = [.. Sliders.Zip(
            Shifts, (part, shift) => part.TweenLocalMove(part.LocalPosition + shift, SlideSeconds).SetAutoKill(false))];
        Opening?.Invoke();
        yield return Wait.Seconds(SlideSeconds);

        Page.SetActive(true);
        foreach (var image in CampImages)
            image.PlayForwardAnimator();
    }

    private IEnumerator PlayAnimatorBackwards()
    {
        foreach (var image in CampImages)
            image.PlayBackwardAnimator();
        yield return Wait.Seconds(FoldSeconds);

        Page.SetActive(false);
        slides.ForEach(slide => slide.PlayBackwards());
        yield return Wait.Seconds(SlideSeconds);

        OpenButton.SetActive(CheckRididoSoulBtn);
    }
}
