namespace Lanternfall.Network;

/// <summary>
/// The panel that tells the player that the game keeps trying to reach the server: whether it is up, since its button then
/// asks for a try at once.
/// </summary>
internal sealed class ReconnectingNotice
{
    public bool IsUp { get; private set; }

    public void Raise()
    {
        IsUp = true;
        NetworkNotices.Current.Reconnecting();
    }

    public void Lower()
    {
        IsUp = false;
        NetworkNotices.Current.Reconnected();
    }

    /// <summary>The player answered it; it goes by itself.</summary>
    public void Answered() => IsUp = false;
}
