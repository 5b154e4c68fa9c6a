namespace Lanternfall.Dungeon;

/// <summary>
/// Beside the stick: the stick takes the pointer only while this is enabled and its object shown, so that a stick put away
/// with its object, or switched off, stops steering at once.
/// </summary>
public sealed class JoystickActiveSwitch : Component
{
    /// <summary>Whether the stick takes the pointer now.</summary>
    public bool IsActivated { get; private set; }

    protected override void OnEnable()
    {
        if (SceneObject.ActiveInHierarchy && !IsActivated)
            IsActivated = true;
    }

    protected override void OnDisable()
    {
        if (IsActivated)
            IsActivated = false;
    }
}
