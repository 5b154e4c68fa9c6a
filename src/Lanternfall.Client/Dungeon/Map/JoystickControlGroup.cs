namespace Lanternfall.Dungeon;

/// <summary>The dungeon's joystick and its interact button.</summary>
public sealed class JoystickControlGroup : GameComponent
{
    // TODO(dungeon): the controls of the floor being played.
    public static JoystickControlGroup? Instance => null;

    // TODO(dungeon): show or hide the interact button.
    public void SetEnable(bool enabled)
    {
    }
}
