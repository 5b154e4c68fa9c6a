namespace Lanternfall.Economy;

/// <summary>
/// Opens a showcase, a stage of its own that hides the scene behind it, behind the click block and a fade to dark. Whatever
/// comes of the window's load, the block and the fade are given back, so that a window that fails to load leaves the game
/// usable.
/// </summary>
public static class ShowcaseOpening
{
    public const float FadeSeconds = 0.5f;

    public static void Open(WindowType type, Action<SceneObject> opened)
    {
        UtilityWidgets.AllClickBlockControl(true);
        UtilityWidgets.WindowFadeInAndFadeOut(true, () => MainSceneManager.Instance.CreateByCustomNode(
            type,
            window =>
            {
                Release();
                opened(window);
            },
            MainSceneManager.DialogType.FullScene,
            notOpened: () =>
            {
                Log.Warning($"The showcase {type} could not be opened.");
                Release();
            }), FadeSeconds);
    }

    private static void Release()
    {
        UtilityWidgets.AllClickBlockControl(false);
        UtilityWidgets.WindowFadeInAndFadeOut(false, null, FadeSeconds);
    }
}
