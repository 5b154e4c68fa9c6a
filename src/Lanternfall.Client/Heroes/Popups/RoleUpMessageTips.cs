/*
 * Plays a banner that pops up, stays briefly and fades, and that can be restarted at any moment.
 * OnCreate finds the board, so it must run before UpdateUI.
 */
namespace Lanternfall.Heroes;

/// <summary>The short banner that greets a new level.</summary>
public sealed class RoleUpMessageTips : Component
{
    private const float StartScale = 0.75f;
    private const float GrowSeconds = 0.2f;
    private const float StaySeconds = 1;
    private const float FadeSeconds = 1;

    private CanvasGroup board = null!;

    public static RoleUpMessageTips Create(Transform parent) =>
        ResourceSystem.Instance.Instantiate<RoleUpMessageTips>(HeroUpgradeUI.Folder + nameof(RoleUpMessageTips), parent);

    /// <summary>Starts the banner afresh.</summary>
    public void UpdateUI()
    {
        Tweens.Kill(this);
        board.Alpha = 1;
        board.Transform.LocalScale = new Vector3(StartScale);
        // Growth ends at 0.2 s, the fade starts at 1 s and ends at 2 s. Tying the sequence to this
        // component lets Tweens.Kill find it.
        Tweens.Sequence(this).Append(board.Transform.TweenScale(1, GrowSeconds))
            .Insert(StaySeconds, board.TweenFade(0, FadeSeconds)).SetRealTime();
    }

    protected override void OnCreate() => board = Child<CanvasGroup>("leftBoard");

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        // Leaves the board invisible when enabled again, until UpdateUI runs.
        board.Alpha = 0;
    }
}
