using System.Reflection;

namespace Lanternfall.Scenarios;

/// <summary>Sets the stage for the window framework's own scenarios.</summary>
internal static class WindowSteps
{
    public const WindowType FullScreen = WindowType.HeroInfoMapUI;
    public const WindowType Popup = WindowType.StoryLineWorldUI;

    /// <summary>Boots and clears the start screen away.</summary>
    public static void BootToEmptyScreen(this Game game)
    {
        game.Boot();
        game.WaitForLaunch();
        game.Wait(1);
        Scenes.Load("MainScene");
        SceneTree.ActivityChildsByName(CommonRoots.comRootCanvas!, false, "comUICamera");
        UtilityWidgets.ClearBlockControl();
    }

    /// <summary>Logs in, and gives two unused window types a template each.</summary>
    public static MainSceneManager ReachOpener(this Game game)
    {
        game.LogIn();
        Table.datas[FullScreen] = new SpriteAtlasManageData("SceneTransitionTips", []);
        Table.datas[Popup] = new SpriteAtlasManageData("WindowSample", []);
        return MainSceneManager.Instance;
    }

    /// <summary>Gives a window type the row of another.</summary>
    public static void LendRow(WindowType type, WindowType rowOf) =>
        Table.datas[type] = Table.datas[rowOf];

    private static SpriteAtlasDefine Table => (SpriteAtlasDefine)typeof(SpriteAtlasManager)
        .GetField("dataDefines", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(SpriteAtlasManager.Instance)!;
}
