namespace Lanternfall.Combat;

/// <summary>Throws a number along one of the two clips on its object, and tells everyone who asked when it has landed.</summary>
public sealed class CombatNumberAnimBase : Component
{
    private Action? animEnd;

    /// <summary>In the order of the object's clip players.</summary>
    public enum NumberAnimType
    {
        CURVE_BACKWARD,
        CURVE_FORWARD,
    }

    private IEnumerable<ClipPlayer> Paths => SceneObject.Components.OfType<ClipPlayer>();

    public void StartAnim(NumberAnimType type, Action callback)
    {
        animEnd += callback;
        Paths.ElementAt((int)type).Play();
    }

    protected override void OnCreate()
    {
        foreach (var path in Paths)
            path.Finished += () => animEnd?.Invoke();
    }
}
