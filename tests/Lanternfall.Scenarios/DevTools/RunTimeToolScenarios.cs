/*
 * Checks when the developers' panel appears, what its pages show and what it costs per frame.
 * RunTimeToolSystem holds the latest messages of each type, and the pages for the log, objects,
 * bundles and settings are reached by the buttons of the functions panel. One scenario sets the
 * pack mode directly, while the other two have a debug pack's version record served before they
 * log in. The steps of the long scenario build on each other, so messages and settings from early
 * steps still count in later ones.
 */
using System.Globalization;
using Lanternfall.DevTools;

namespace Lanternfall.Scenarios;

public sealed class RunTimeToolScenarios
{
    [Fact]
    public void ThePanelOpensOnlyInADebugPackAndThenKeepsTheLatestMessages() => Scenario.Run(game =>
    {
        game.Boot();
        game.WaitForLaunch();
        Assert.False(game.Shows<RunTimeToolWindowBase>());

        var tools = RunTimeToolSystem.Instance;
        tools.Init(showFps: false, isForce: true);
        Assert.False(game.Shows<RunTimeToolWindowBase>());

        // Forcing works only in the debug pack mode.
        GameAppInstaller.m_GameMode = Predefine.PackMode.Debug;
        // Started twice on purpose: if the second call made each message be kept twice, the oldest
        // warning kept would no longer be "1".
        tools.Init(showFps: false, isForce: true);
        tools.Init(showFps: false, isForce: true);
        GameAppInstaller.Instance!.SceneObject.Add<DebuggerWindow>();
        // Writes one warning more than is kept, 0 to 100, so "0" is pushed out, "1" becomes the
        // oldest and the count stays at 100.
        for (var i = 0; i <= RunTimeToolSystem.MaxSaveCount; i++)
            Log.Warning($"{i}");
        Assert.Equal("1", tools.GetLogData(LogType.Warning)[0].Condition);
        Assert.Equal((100, 0), (tools.GetTypeCount(LogType.Warning), tools.GetTypeCount(LogType.Log)));

        game.Click("EasyShowBtn");
        game.Click("FunctionsPanel/Setting");
        game.Click("QuickSetBtnToggle");
        game.Screenshot("developer-panel");
        // One click has two effects, and neither may be missing: the quick button is gone, and the
        // choice is saved as off.
        Assert.False(game.Shows("EasyHideBtn") || tools.ReadLocalBool(RunTimeToolSystem.SaveType.QuickSetButtonShow));

        var handle = game.PointOf("DragBtn");
        game.Drag(handle, handle + new Vector2(0, 120));
        game.WaitUntilGone("FunctionsPanel");
    });

    [Fact]
    public void ADebugPackOpensTheToolsWhoseLogFollowsErrorsAndExceptionsLive() => Scenario.Run(game =>
    {
        game.ServeDebugPack();
        game.LogIn();
        game.GoToTown();
        Assert.True(game.Shows<RunTimeToolWindowBase>());
        Assert.False(game.Shows("FunctionsPanel"));

        game.Click("EasyShowBtn");
        game.WaitFor(() => game.Shows<RTTLogUI>());
        var log = game.All<RTTLogUI>().Single();
        game.Click("FunctionsPanel/Log");
        // Pressing the button of the page that is already open must keep that page and not build
        // another.
        Assert.Same(log, game.All<RTTLogUI>().Single());
        Assert.Equal(LogType.Error, log.NowSelectedType);
        Assert.Empty(log.Lines);
        Assert.True(game.Shows("LogPanel/listWell/Empty"));
        game.Screenshot("tools-log-empty");

        game.ExpectError("The lantern went out");
        game.ExpectError("No oil");
        Log.Error("The lantern went out");
        // Guard.Run logs the exception instead of letting it through, so the scenario goes on and
        // the log shows the type's name with the message.
        Guard.Run(() => throw new InvalidOperationException("No oil"));
        game.Frames(2);
        Assert.Equal(["The lantern went out", "InvalidOperationException: No oil"], log.Lines.Select(line => line.Data.Condition));
        Assert.Equal("2", game.Find("LogTypes/Error")!.Child<Text>("Text").Value);
        Assert.Equal(Color.White, game.Find("EasyShowBtn")!.Get<Image>().Color);

        game.Click(log.Lines[1].SceneObject);
        Assert.StartsWith("[", log.DetailText);
        // The details hold the line's own text and then the exception's full text, joined by a
        // carriage return and line feed.
        Assert.Contains("No oil\r\nSystem.InvalidOperationException: No oil", log.DetailText, StringComparison.Ordinal);
        game.Click("CopyBtn");
        Assert.Equal(log.DetailText, Clipboard.Text);
        game.Screenshot("tools-log");

        Log.Warning("A moth in the lamp");
        game.Click("LogTypes/Warning/Toggle");
        Assert.Equal("A moth in the lamp", log.Lines[^1].Data.Condition);
        game.Click("LogTypes/Error/Toggle");
        for (int i = 0; i < RunTimeToolSystem.MaxSaveCount; i++)
            Log.Error($"The lantern went out {i}");
        // The hundred new errors push out the two from before, and the warning is not listed among
        // them, so the first line is number 0.
        Assert.Equal(RunTimeToolSystem.MaxSaveCount, log.Lines.Count);
        Assert.Equal("The lantern went out 0", log.Lines[0].Data.Condition);

        game.Click("FunctionsPanel/Profiler");
        game.WaitFor(() => game.Shows<RTTProfilerUI>());
        var objects = game.All<RTTProfilerUI>().Single();
        Assert.Contains(objects.Passing, data => data.type == typeof(Texture));
        // Pairs each object with the next one to check that sizes never grow down the list: 9, 5,
        // 5 gives the pairs (9, 5) and (5, 5), which both pass.
        Assert.True(objects.Passing.Zip(objects.Passing.Skip(1)).All(pair => pair.First.size >= pair.Second.size));
        game.Screenshot("tools-objects");
        foreach (var filter in new[] { "All", "Texture", "Mesh" })
            game.Click($"Filter/{filter}");
        game.Click("SingleSelect");
        // Three filters were clicked one after the other; going over to single selection must
        // leave the textures alone and switch Mesh off.
        Assert.All(objects.Passing, data => Assert.True(data.type.IsAssignableTo(typeof(Texture))));
        Assert.False(game.Find("Filter/Mesh")!.Get<Toggle>().IsOn);

        game.Click("FunctionsPanel/Loader");
        game.WaitFor(() => game.Shows<RTTLoaderUI>());
        var bundles = game.All<RTTLoaderUI>().Single();
        Assert.True(bundles.Listed > 0);
        Assert.Equal($"Total: {bundles.Listed}", bundles.Child<Text>("TotalText").Value);
        game.Screenshot("tools-bundles");
        game.Click("Filter/Sound");
        game.Click("Filter/Texture");
        // Sound was clicked first, yet Texture is listed first, so the list does not follow the
        // order of the clicks. A second click on Texture takes it out again.
        Assert.Equal([EnResType.Texture, EnResType.Sound], bundles.FilterList);
        game.Click("Filter/Texture");
        Assert.Equal([EnResType.Sound], bundles.FilterList);

        game.Click("FunctionsPanel/Setting");
        game.WaitFor(() => game.Shows<RTSettingUI>());
        game.Click("FoldToggle");
        game.Screenshot("tools-settings");
        game.Click("FunctionsPanel/Log");
        game.WaitFor(() => game.Shows<RTTLogUI>());
        game.Click("LogTypes/Warning/Toggle");
        // The log page was left for others and opened again, so it is looked up afresh instead of
        // through the earlier reference.
        log = game.All<RTTLogUI>().Single();
        for (int i = 0; i < 3; i++)
            Log.Warning("A moth in the lamp");
        // The text has been logged four times by now, once before and three times here, but with
        // the fold setting clicked above it takes one line. The number on the tab still follows
        // the system's count.
        Assert.Single(log.Lines, line => line.Data.Condition == "A moth in the lamp");
        Assert.Equal(
            RunTimeToolSystem.Instance.GetTypeCount(LogType.Warning).ToString(CultureInfo.InvariantCulture),
            game.Find("LogTypes/Warning")!.Child<Text>("Text").Value);
    });

    [Fact]
    public void ThePanelAddsNoAllocationToATypicalFrameClosedOrOpen() => Scenario.Run(game =>
    {
        game.ServeDebugPack();
        game.LogIn();
        game.GoToTown();
        var counter = new FrameCounter(game);
        // Lets the work of entering the town pass before the ten seconds are counted; the same
        // pause follows the opening of the panel.
        game.Wait(4);
        var closed = counter.Count(() => game.Wait(10));
        game.Click("EasyShowBtn");
        game.WaitFor(() => game.Shows<RTTLogUI>());
        game.Wait(4);
        var open = counter.Count(() => game.Wait(10));

        // Printed whether or not the check passes, so the figures can be compared between runs.
        Console.Error.WriteLine($"Town with the panel away: {closed}.\nWith its log out: {open}.");
        // Compares the typical frame's bytes, with the closed panel in the same town as the limit,
        // so the open log may not add even one byte.
        Assert.True(open.TypicalBytes <= closed.TypicalBytes, $"The open log spends {open}, against {closed}.");
    });
}
