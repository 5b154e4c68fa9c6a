using Lanternfall.Engine.UI;

namespace Lanternfall.Engine;

// Where the engine's other areas take part in a frame, in the order they do.
public static partial class Runtime
{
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
        Layout.Flush();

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

        // Drawing.
        RenderSettings.Reset();
    }
}
