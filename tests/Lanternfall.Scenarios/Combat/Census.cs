namespace Lanternfall.Scenarios;

/// <summary>Counts of what something that has ended could have left running.</summary>
public sealed record Census(int Objects, int Listeners, int Tweens, int Routines, int Timers)
{
    /// <summary>Only active objects count, since a pool keeps the others for the next use.</summary>
    public static Census Take() => new(
        Scenes.AllRoots.Sum(ActiveObjects), Messenger.ListenerCount, Engine.Tweens.Count, Routine.Count, Engine.Timers.Count);

    private static int ActiveObjects(SceneObject root) =>
        root.ActiveSelf ? 1 + root.Transform.Children.ToArray().Sum(child => ActiveObjects(child.SceneObject)) : 0;
}
