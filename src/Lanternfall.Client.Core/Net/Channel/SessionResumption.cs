namespace Lanternfall.Network;

/// <summary>The session that a new line resumes: the game login that opened it, and whether a resumption is on its way.</summary>
internal sealed class SessionResumption
{
    private float sentAt;

    /// <summary>The game login that succeeded last, sent again to resume its session; null before the first.</summary>
    public IMessage? Login { get; private set; }

    /// <summary>False from the moment a resumption is sent until it, or a new game login, succeeds.</summary>
    public bool IsIdle { get; private set; } = true;

    public void Remember(IMessage login)
    {
        Login = login;
        Answered();
    }

    public void Sent()
    {
        IsIdle = false;
        sentAt = Time.RealNow;
    }

    public void Answered()
    {
        IsIdle = true;
        sentAt = 0;
    }

    /// <summary>The server answered the login that follows a resumption with a wait: the resumption's minute starts again.</summary>
    public void Restart()
    {
        if (!IsIdle)
            sentAt = Time.RealNow;
    }

    /// <summary>A resumption sent so long ago without an answer that nothing will answer it.</summary>
    public bool IsOverdue(float seconds) => !IsIdle && Time.RealNow - sentAt >= seconds;
}
