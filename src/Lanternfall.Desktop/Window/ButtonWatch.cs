using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>
/// Notices a click that began and ended between two polls, as a tap on a touchpad or any click during a long frame does.
/// Raylib keeps only each button's last state, but every button event also overwrites its current gesture. So a gesture
/// that no mouse can make is planted before the poll, and looked for afterwards.
/// </summary>
internal static unsafe class ButtonWatch
{
    private const uint SetGestureEvent = 17;
    private const Raylib_cs.Gesture Marker = Raylib_cs.Gesture.PinchOut;

    /// <summary>Polls the window's events, and tells whether there was one of a mouse button among them.</summary>
    public static bool Poll()
    {
        var plant = new AutomationEvent { Type = SetGestureEvent };
        plant.Params[0] = (int)Marker;
        Raylib.PlayAutomationEvent(plant);
        bool planted = Raylib.GetGestureDetected() == Marker;

        Raylib.PollInputEvents();
        return planted && Raylib.GetGestureDetected() != Marker;
    }
}
