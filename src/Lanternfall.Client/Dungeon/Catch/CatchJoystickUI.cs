namespace Lanternfall.Dungeon;

/// <summary>The stick with which a ball is aimed and thrown.</summary>
public sealed class CatchJoystickUI : GameComponent
{
    // TODO(dungeon): not built yet.
    public static CatchJoystickUI? Instance { get; private set; }
}
