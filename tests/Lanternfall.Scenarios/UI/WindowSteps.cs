using System.Reflection;

namespace Lanternfall.Scenarios;

/// <summary>Sets the stage for the window framework's own scenarios, which need no player and no feature.</summary>
internal static class WindowSteps
{
    public const WindowType FullScreen = WindowType.HeroInfoMapUI;
    public const WindowType Popup = WindowType.StoryLineWorldUI;

    /// <summary>Boots, clears the start screen away, and gives two unused window types a template each.</summary>
    public static void BootToEmptyScreen(this Game game)
    {
        game.Boot();
        game.WaitForLaunch();
        game.Wait(1);
        Scenes.Load("MainScene");
        Utility.ActivityChildsByName(Utility.comRootCanvas!, false, "Camera");
        UtilityWidgets.ClearBlockControl();
        var table = (SpriteAtlasDefine)typeof(SpriteAtlasManager)
            .GetField("dataDefines", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(SpriteAtlasManager.Instance)!;
        table.datas[FullScreen] = new SpriteAtlasManageData("SceneTransitionTips", []);
        table.datas[Popup] = new SpriteAtlasManageData("WindowSample", []);
    }
}
