namespace Lanternfall.Dungeon;

/// <summary>Runs the mystery expeditions.</summary>
public sealed class MySterySystem : Service<MySterySystem>
{
    // TODO(dungeon): not built yet. It will also be IUpdateable.
}
