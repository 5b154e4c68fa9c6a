using System.Runtime.CompilerServices;

namespace Lanternfall.UI;

/// <summary>
/// Brings the player back where he was after a full login, which resets every screen: the windows that were open are
/// noted as it begins to reset them, and once the new town is up they are opened again over it, oldest first, each once
/// the one beneath it is open. The login's words lie in the notice band at the screen's bottom edge, above which the
/// windows lay out, so the window that the player was in comes back at once beneath them. A window that can't come back is
/// said, with why, in those words.
/// </summary>
public static class WindowReturns
{
    // The windows that a placeholder stands for on the back button's stack, such as the formation window, which lives
    // apart from the main scene and leaves only a stand-in there.
    private static readonly ConditionalWeakTable<SceneObject, Func<WayBack?>> standIns = [];

    private static List<Action<Action>> waiting = [];

    // Whether the windows noted wait for the new town.
    private static bool townToCome;

    // What brings back the screens that are not windows, such as the view that the town's hub shows.
    private static readonly List<Func<Action<Action>?>> screens = [];

    /// <summary>
    /// Adds a screen that a full login resets and that is no window, such as the view that the hub shows: as the login
    /// notes the windows, <paramref name="note"/> returns what brings it back as it was, or null when the new screen is as
    /// it was. Screens come back before the windows.
    /// </summary>
    public static void AddScreen(Func<Action<Action>?> note) => screens.Add(note);

    /// <summary>The placeholder on the stack stands for a window whose way back <paramref name="wayBack"/> tells.</summary>
    public static void StandsFor(SceneObject placeholder, Func<WayBack?> wayBack) => standIns.AddOrUpdate(placeholder, wayBack);

    /// <summary>
    /// Notes the windows that show, to be opened again by <see cref="Reopen"/>, and returns the words for those that can't
    /// be, each reason once, in the order in which the windows were opened.
    /// </summary>
    public static List<string> Note()
    {
        waiting = [];
        reopening = false;
        townToCome = true;
        List<string> whyNot = [];
        foreach (var note in screens)
        {
            if (note() is { } back)
                waiting.Add(back);
        }

        if (!UIHierarchySystem.HasInstance)
            return whyNot;
        foreach (var (window, component) in UIHierarchySystem.Instance.OpenWindows())
        {
            WayBack? back;
            try
            {
                back = standIns.TryGetValue(window, out var standIn) ? standIn() : component?.ComeBack();
            }
            catch (Exception exception)
            {
                Log.Error($"The way back to {window.Name} could not be told: {exception}");
                back = null;
            }

            Log.Info($"After the login {window.Name} {(back?.Reopen is not null ? "opens again" : $"stays closed: {back?.WhyNotKey ?? ClosedKey}")}.");
            if (back?.Reopen is { } reopen)
                waiting.Add(reopen);
            else if ((back?.WhyNotKey ?? ClosedKey) is var key && !whyNot.Contains(key))
                whyNot.Add(key);
        }

        return [.. whyNot.Select(key => ResBinData.Instance.GetLanguage(key))];
    }

    /// <summary>Whether windows noted by a login have yet to be opened again, or are on their way.</summary>
    public static bool Pending => waiting.Count > 0 || reopening;

    /// <summary>Whether the last login's screens are all back: its town is up, and every window noted is open again.</summary>
    public static bool Back => !townToCome && !Pending;

    private static bool reopening;

    /// <summary>The new town is up: the windows come.</summary>
    public static void TownIsUp()
    {
        if (!townToCome)
            return;
        townToCome = false;
        Reopen();
    }

    // Opens again, oldest first, the windows that Note noted; each only once the one before is open.
    private static void Reopen()
    {
        var queue = new Queue<Action<Action>>(waiting);
        waiting = [];
        reopening = true;
        Next();

        void Next()
        {
            if (!queue.TryDequeue(out var reopen))
            {
                reopening = false;
                return;
            }

            var went = false;
            void Done()
            {
                if (!went)
                {
                    went = true;
                    Next();
                }
            }

            try
            {
                reopen(Done);
            }
            catch (Exception exception)
            {
                Log.Error($"A window could not be opened again after the login: {exception}");
                Done();
            }
        }
    }

    /// <summary>The words for a window that says nothing of its way back.</summary>
    public const string ClosedKey = "Network-WindowClosed";
}
