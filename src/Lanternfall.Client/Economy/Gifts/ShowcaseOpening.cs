namespace Lanternfall.Economy;

/// <summary>
/// Opens a showcase, a stage of its own that hides the scene behind it, behind the click block and a fade to dark. Whatever
/// comes of the window's load, the block and the fade are given back, so that a window that fails to load leaves the game
/// usable. A change of scene ends every tween, and with the fade's the callbacks that would give them back: then
/// <see cref="Abandon"/> does.
/// </summary>
public static class ShowcaseOpening
{
    public const float FadeSeconds = 0.5f;

    // The click blocks taken by openings that haven't given theirs back.
    private static int blocks;

    public static void Open(WindowType type, Action<SceneObject> opened)
    {
        UtilityWidgets.AllClickBlockControl(true);
        blocks++;
        UtilityWidgets.WindowFadeInAndFadeOut(true, () => Windows.Open(
            type, MainSceneManager.Instance.customNode,
            MainSceneManager.DialogType.FullScene,
            window =>
            {
                Release();
                opened(window);
            },
            notOpened: () =>
            {
                Log.Warning($"The showcase {type} could not be opened.");
                Release();
            }), FadeSeconds);
    }

    /// <summary>Gives back every block still held and takes the sheet away at once.</summary>
    public static void Abandon()
    {
        for (; blocks > 0; blocks--)
            UtilityWidgets.AllClickBlockControl(false);
        UtilityWidgets.EndFade();
    }

    private static void Release()
    {
        if (blocks > 0)
        {
            blocks--;
            UtilityWidgets.AllClickBlockControl(false);
        }
        UtilityWidgets.WindowFadeInAndFadeOut(false, null, FadeSeconds);
    }
}
