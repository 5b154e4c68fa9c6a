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
        Utility.ActivityChildsByName(Utility.comRootCanvas!, false, "comUICamera");
        UtilityWidgets.ClearBlockControl();
    }

    /// <summary>Logs in, and gives two unused window types a template each.</summary>
    public static MainSceneManager ReachOpener(this Game game)
    {
        game.LogIn();
        var table = (SpriteAtlasDefine)typeof(SpriteAtlasManager)
            .GetField("dataDefines", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(SpriteAtlasManager.Instance)!;
        table.datas[FullScreen] = new SpriteAtlasManageData("SceneTransitionTips", []);
        table.datas[Popup] = new SpriteAtlasManageData("WindowSample", []);
        return MainSceneManager.Instance;
    }
}
