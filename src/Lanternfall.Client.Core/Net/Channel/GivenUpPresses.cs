namespace Lanternfall.Network;

/// <summary>
/// The pace of the scan for requests that waited past their time, and what the player hears of a named press given up so:
/// the words that say why nothing shows yet while it may still hear its answer, and the doubt it is left in once the line
/// that could bring that answer is lost.
/// </summary>
/// <param name="replies">Holds the requests given up on this line whose answer may still come.</param>
/// <param name="doubt">Takes a named press that can no longer hear what became of it.</param>
internal sealed class GivenUpPresses(Replies replies, PressesInDoubt doubt)
{
    private const float TimeoutScanSeconds = 1f;

    private float lastProcessTime;

    // Whether the words that say why nothing shows yet are up for a named press given up that may still hear its answer.
    private bool givenUpPressTold;

    // The requests given up as their line went, for a moment, so that a named press among them is told once the session is
    // back.
    private readonly PackCacheQueue lostWithTheLine = new();

    /// <summary>Whether a second has passed since the last scan; if so, this one counts from now.</summary>
    public bool ScanDue()
    {
        if (Time.RealNow - lastProcessTime < TimeoutScanSeconds)
            return false;
        lastProcessTime = Time.RealNow;
        return true;
    }

    /// <summary>
    /// A named press given up on its time-out, which no overlay holds, is said to wait in the notice band, in the words of
    /// a press that a full login waits on, for as long as it may still hear its answer on this line: the words go when that
    /// answer is taken up, or when no answer can come any more. Several given up at once share the words; a request that no
    /// press of the player's made, as the heartbeat, says nothing, nor does one whose own tip said, as it was given up, that
    /// it may have been done. Once a full login has words of its own, they are its.
    /// </summary>
    public void Tell(bool loggingInAgain)
    {
        bool waits = !doubt.IsEmpty || (!replies.LateAnswers.IsEmpty()
            && replies.LateAnswers.GetAll().Any(SaidNothingAsGivenUp));
        if (waits && !givenUpPressTold && !loggingInAgain)
        {
            givenUpPressTold = true;
            NetworkNotices.Current.Standing("Network-CatchingUp");
        }
        else if (!waits && givenUpPressTold)
        {
            givenUpPressTold = false;
            if (!loggingInAgain)
                NetworkNotices.Current.TakeDownStanding();
        }
    }

    /// <summary>
    /// The line broke for a slow answer. A press that waited past its time hears why nothing shows yet, for as long as it
    /// still waits, which is until the full login that follows says what became of it.
    /// </summary>
    public void PressWaited(PackCacheQueue written)
    {
        if (!written.GetAll().Any(LoginHold.IsPress))
            return;
        NetworkNotices.Current.Standing("Network-CatchingUp");
        givenUpPressTold = false;
    }

    /// <summary>
    /// Nothing more comes on the line that they were written to. A named press given up without a word before can no longer
    /// hear what became of it: the session that follows says.
    /// </summary>
    public void LateAnswersLost()
    {
        foreach (var request in replies.LateAnswers.GetAll().Where(SaidNothingAsGivenUp))
            doubt.Lost(request);
        if (!replies.LateAnswers.IsEmpty())
            replies.LateAnswers.ClearList();
    }

    /// <summary>Gives up what was written to the lost line; a named press among them that said nothing is left in doubt.</summary>
    public void WrittenLost(PackCacheQueue written)
    {
        foreach (var request in written.GetAll())
            request.LostItsLine();
        written.GiveupTimeoutMsgWithTimeout(timedOutOnly: false, lostWithTheLine);
        foreach (var request in lostWithTheLine.GetAll().Where(SaidNothingAsGivenUp))
            doubt.Lost(request);
        lostWithTheLine.ClearList();
    }

    private static bool SaidNothingAsGivenUp(PackMsgInfo request) => LoginHold.IsNamedPress(request) && !request.ToldGivenUp;
}
