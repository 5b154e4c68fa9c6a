namespace Lanternfall.LocalServer;

/// <summary>Trouble that the gate can make for a request, to show how the client copes with a bad server or line.</summary>
public abstract record Interference
{
    /// <summary>Answers with a result code, without carrying the request out.</summary>
    public sealed record Refuse(MSG_RESULT_ID Result = MSG_RESULT_ID.Fail) : Interference;

    /// <summary>Answers with success and this body, without carrying the request out.</summary>
    public sealed record Answer(Google.Protobuf.IMessage? Body = null) : Interference;

    /// <summary>
    /// Answers with success and a body that no message reads, or that claims to be compressed and doesn't inflate, without
    /// carrying the request out, or after it (the reply that it made is dropped).
    /// </summary>
    public sealed record Unreadable(bool Compressed = false, bool AfterHandling = false) : Interference;

    /// <summary>Neither carries the request out nor answers it.</summary>
    public sealed record Ignore : Interference;

    /// <summary>Holds the request, and all behind it, until the task ends.</summary>
    public sealed record Hold(Task Until) : Interference;

    /// <summary>
    /// Carries the request out as ever once the gate has let it through, but only when the task that it starts then has
    /// ended, as a request that takes that long to carry out.
    /// </summary>
    public sealed record Slow(Func<Task> Answering) : Interference;

    /// <summary>
    /// Carries the request out at once but writes its reply only once the task has ended, as a server that froze after the
    /// deed; a line that closes meanwhile takes the reply with it.
    /// </summary>
    public sealed record Late(Task Until) : Interference;

    /// <summary>Closes the connection in place of the reply, before or after carrying the request out.</summary>
    public sealed record Cut(bool AfterHandling = false) : Interference;
}
