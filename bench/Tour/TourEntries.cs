using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

/// <summary>
/// A feature's windows in the <see cref="WindowTour"/>. A feature adds a class that derives from this one, in its own folder,
/// and the tour finds it.
/// </summary>
internal abstract class TourEntries
{
    /// <summary>
    /// Each is opened from the idle screen (or the town, see <see cref="OpensInTown"/>), or from the window that it is listed
    /// within, and closed by Escape.
    /// </summary>
    public abstract TourStop[] Stops { get; }

    /// <summary>Gives the player what these windows need to show something.</summary>
    public virtual void Equip(Turn turn) { }

    /// <summary>Whether the stops open from the town rather than from the idle screen.</summary>
    public virtual bool OpensInTown => false;

    /// <summary>Goes where the stops open, from the screen that <see cref="OpensInTown"/> names; outside the timing.</summary>
    public virtual void Arrive(Game game) { }

    /// <summary>Comes back from where <see cref="Arrive"/> went, to the main screen.</summary>
    public virtual void Depart(Game game) { }

    protected static TourStop Clicked(string button, params TourStop[] within) =>
        new(button, game => game.Click(button), within);

    /// <summary>A window that its own button closes, since Escape would do more there.</summary>
    protected static TourStop ClosedBy(string closeButton, TourStop stop) => stop with { Close = game => game.Click(closeButton) };

    /// <summary>A button that changes the view of the window that it is within, so that Escape would close that window.</summary>
    protected static TourStop Switched(string button, params TourStop[] within) =>
        new(button, game => game.Click(button), within, IsClosed: false);

    // Posted, so that the call falls inside a timed frame as a click's would.
    protected static TourStop Called(string name, Action open, params TourStop[] within) =>
        new(name, _ => BackgroundWork.Post(open), within);
}
