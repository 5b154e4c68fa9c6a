namespace Lanternfall.Network;

/// <summary>
/// How the attempts to open the line have gone since it last opened, and when the next may be made: a gate that refuses is
/// asked again later and later.
/// </summary>
internal sealed class ConnectionAttempts
{
    // After so many failures in a row the player hears that the game keeps trying, and the channel's owner that it broke.
    private const int BeforeTelling = 3;

    private int failed;
    private int sinceLastBreak;
    private float nextAt;

    public bool MayTry => Time.RealNow >= nextAt;

    public void Succeeded() => (failed, sinceLastBreak, nextAt) = (0, 0, 0);

    public void TryAtOnce() => nextAt = 0;

    public void TryAfter(float seconds) => nextAt = Time.RealNow + seconds;

    /// <returns>
    /// Whether enough attempts have failed for the player to hear that the game keeps trying, and whether the line now
    /// counts as broken, which it does at every so many failures.
    /// </returns>
    public (bool KeepsTrying, bool Broken) Failed()
    {
        nextAt = Time.RealNow + ReconnectDelay.After(++failed);
        bool keepsTrying = failed >= BeforeTelling;
        if (++sinceLastBreak < BeforeTelling)
            return (keepsTrying, false);
        sinceLastBreak = 0;
        return (keepsTrying, true);
    }
}
