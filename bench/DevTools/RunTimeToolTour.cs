using Lanternfall.DevTools;

namespace Lanternfall.Bench;

// The panel is opened as in a debug pack, pulled out by its show button, and its tabs are loaded one by one;
// then it is pushed away again.
// The panel is on no window stack, so each Escape of the tour asks to quit or closes that question again; the tabs after the
// first are chosen without clicks, since the question may be in front, and their even number leaves it closed.
internal sealed class RunTimeToolTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        new(nameof(RTTLogUI), game =>
        {
            // The sitting plays a normal pack, where nothing opens the panel.
            GameAppInstaller.m_GameMode = Predefine.PackMode.Debug;
            RunTimeToolSystem.Instance.Init(showFps: false, isForce: true);
            game.Click("EasyShowBtn");
            game.Click("FunctionsPanel/Log");
        }, []),
        Chosen(nameof(RTTProfilerUI), "Profiler"),
        Chosen(nameof(RTTLoaderUI), "Loader"),
        Chosen(nameof(GMCommandUI), "GMTool"),
        Chosen(nameof(RTTGameMasterUI), "NewGMTool"),
        new(nameof(RTSettingUI), game =>
        {
            Choose(game, "Setting");
            game.Wait(1);
            // Out of the way of the windows that follow in the tour.
            Messenger.Broadcast(MSG_DEFINE.MSG_RTT_WINDOW_STATE_CONTROL, false);
            GameAppInstaller.m_GameMode = Predefine.PackMode.Release;
        }, []),
    ];

    private static TourStop Chosen(string name, string tab) => new(name, game => Choose(game, tab), []);

    private static void Choose(Game game, string tab) => game.Find($"FunctionsPanel/{tab}")!.Get<Toggle>().IsOn = true;
}
