namespace Lanternfall.Scenarios;

/// <summary>Counts of what something that has ended could have left running.</summary>
public sealed record Census(int Objects, int Listeners, int Tweens, int Routines, int Timers)
{
    /// <summary>Objects that are back in their pool don't count.</summary>
    public static Census Take() => new(
        Scenes.AllRoots.Where(root => root.Name != nameof(PoolSystem)).Sum(SizeOf),
        Messenger.ListenerCount,
        Engine.Tweens.Count,
        Routine.Count,
        Engine.Timers.Count);

    private static int SizeOf(SceneObject root) => 1 + root.Transform.Children.ToArray().Sum(child => SizeOf(child.SceneObject));
}
