namespace Lanternfall.Engine;

/// <summary>The frame loop. A host calls <see cref="Tick"/> with the time that has passed.</summary>
public static partial class Runtime
{
    private static readonly Queue<Component> AwaitingStart = new();
    private static readonly Queue<EngineObject> AwaitingDestruction = new();

    /// <summary>Runs one frame.</summary>
    public static void Tick(float realDelta)
    {
        Time.Advance(realDelta);
        BackgroundWork.RunPosted();
        RunStarts();

        while (Time.TakeFixedStep())
        {
            Time.InFixedStep = true;
            TickList.FixedUpdate.Run();
            Time.InFixedStep = false;
            RunStarts();
        }

        BeforeUpdate();
        RunStarts();
        TickList.Update.Run();
        Timers.RunDue();
        Routine.ResumeAll(FramePhase.Update);
        RunStarts();
        Animate();
        RunStarts();
        TickList.LateUpdate.Run();
        RunStarts();
        RunDestructions();

        Present();
        Routine.ResumeAll(FramePhase.EndOfFrame);
        RunDestructions();
        Settings.Save();
    }

    /// <summary>Destroys every object, saves the settings, and leaves the engine as a new process has it.</summary>
    public static void Reset()
    {
        Scenes.Reset();
        ResetAreas();
        AwaitingStart.Clear();
        AwaitingDestruction.Clear();
        Routine.Reset();
        Timers.Reset();
        BackgroundWork.Reset();
        Time.Reset();
        Settings.Close();
        Screen.Reset();
        Application.Reset();
    }

    internal static void StartSoon(Component component) => AwaitingStart.Enqueue(component);

    internal static void DestroyAtFrameEnd(EngineObject target) => AwaitingDestruction.Enqueue(target);

    private static void RunStarts()
    {
        while (AwaitingStart.TryDequeue(out var component))
            component.StartIfDue();
    }

    private static void RunDestructions()
    {
        while (AwaitingDestruction.TryDequeue(out var target))
        {
            (target as SceneObject)?.DestroyNow();
            (target as Component)?.RemoveNow();
        }
    }
}
