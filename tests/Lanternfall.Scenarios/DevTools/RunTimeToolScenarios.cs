using Lanternfall.DevTools;

namespace Lanternfall.Scenarios;

public sealed class RunTimeToolScenarios
{
    [Fact]
    public void ThePanelOpensOnlyWhenForcedAndThenKeepsTheLatestMessages() => Scenario.Run(game =>
    {
        game.Boot();
        game.WaitForLaunch();
        Assert.False(game.Shows<RunTimeToolWindowBase>());

        var tools = RunTimeToolSystem.Instance;
        tools.Init(showFps: false, isForce: true);
        Assert.False(game.Shows<RunTimeToolWindowBase>());

        // Forcing works only in the debug pack mode.
        GameAppInstaller.m_GameMode = Predefine.PackMode.Debug;
        tools.Init(showFps: false, isForce: true);
        tools.Init(showFps: false, isForce: true);
        GameAppInstaller.Instance!.SceneObject.Add<DebuggerWindow>();
        for (var i = 0; i <= RunTimeToolSystem.MaxSaveCount; i++)
            Log.Warning($"{i}");
        Assert.Equal("1", tools.GetLogData(LogLevel.Warning)[0].Condition);

        game.Click("EasyShowBtn");
        game.Click("QuickSetBtnToggle");
        game.Screenshot("developer-panel");
        Assert.False(game.Shows("EasyHideBtn") || tools.ReadLocalBool(RunTimeToolSystem.SaveType.QuickSetButtonShow));

        var handle = game.PointOf("DragBtn");
        game.Drag(handle, handle + new Vector2(0, 120));
        game.WaitUntilGone("FunctionsPanel");
    });
}
