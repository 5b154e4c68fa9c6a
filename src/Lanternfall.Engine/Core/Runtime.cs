using Lanternfall.Engine.UI;

namespace Lanternfall.Engine;

/// <summary>The frame loop. A host calls <see cref="Tick"/> with the time that has passed.</summary>
public static class Runtime
{
    private static readonly Queue<Component> AwaitingStart = new();
    private static readonly Queue<EngineObject> AwaitingDestruction = new();

    /// <summary>Runs one frame.</summary>
    public static void Tick(float realDelta)
    {
        Time.Advance(realDelta);
        ScreenCapture.TakeOverdue();
        BackgroundWork.RunPosted();
        RunStarts();

        while (Time.TakeFixedStep())
        {
            Time.InFixedStep = true;
            TickList.FixedUpdate.Run();
            Physics.Step();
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
        YoungGarbage.AfterFrame();
        Settings.Save();
    }

    /// <summary>Destroys every object, saves the settings, and leaves the engine as a new process has it.</summary>
    public static void Reset()
    {
        Scenes.Reset();
        ResetAreas();
        AwaitingStart.Clear();
        AwaitingDestruction.Clear();
        YoungGarbage.Reset();
        Routine.Reset();
        Timers.Reset();
        BackgroundWork.Reset();
        ScreenCapture.Reset();
        Time.Reset();
        Settings.Close();
        Screen.Reset();
        Application.Reset();
    }

    /// <summary>
    /// Collects the young generation at the end of this frame. For a frame that has built a scene behind a loading screen:
    /// the scene's new objects are copied there, once, rather than in whichever later frame the collection would fall.
    /// </summary>
    public static void CollectYoungAtFrameEnd() => YoungGarbage.AskAtFrameEnd();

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

    // Where the engine's other areas take part in a frame, in the order they do.

    /// <summary>Before the components' updates.</summary>
    private static void BeforeUpdate()
    {
        // Input.
        InputFeed.Deliver();
        PointerSystem.Update();
        Gestures.Update();

    }

    /// <summary>Between the components' updates and their late updates.</summary>
    private static void Animate()
    {
        // Tweens.
        Tweens.Update();

        // Timelines and animation.

    }

    /// <summary>After all game code has run.</summary>
    private static void Present()
    {
        // Cameras.
        CameraBrain.UpdateAll();

        // Effects.

        // Layout.
        Layout.LayOutFrame();

        // Sound.
        Audio.Update();

    }

    private static void ResetAreas()
    {
        // Loading.
        AssetLibrary.Reset();

        // Input and layout.
        InputFeed.Reset();
        PointerSystem.Reset();
        Gestures.Reset();

        // Tweens, text and sound.
        Tweens.Clear();
        Audio.Reset();

        // Animation and effects.

        // Drawing and contacts.
        RenderSettings.Reset();
        Physics.Reset();
    }
}
