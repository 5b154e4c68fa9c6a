namespace Lanternfall.UI;

/// <summary>
/// How a window comes back after a full login has reset every screen: <see cref="Reopen"/> opens it again as it stood and
/// calls its argument once it is open (or once it is known that it won't be), so that the window above it opens over it;
/// or, for a window that can't be opened again, the text key of the words that say why.
/// </summary>
public sealed record WayBack(Action<Action>? Reopen, string? WhyNotKey)
{
    /// <summary>The window opens again by <paramref name="reopen"/>, which calls its argument once the window is open.</summary>
    public static WayBack By(Action<Action> reopen) => new(reopen, null);

    /// <summary>The window can't be opened again, for the reason that the text of <paramref name="whyNotKey"/> gives.</summary>
    public static WayBack Never(string whyNotKey) => new(null, whyNotKey);
}
