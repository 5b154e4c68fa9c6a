namespace Lanternfall.Network;

/// <summary>
/// The commands that the channel treats specially. Any other is sent in order, raises the waiting overlay, has its failure
/// shown to the player, and breaks the connection if it stays unanswered.
/// </summary>
public static class NetworkDefine
{
    public const int LOWEST_PRIOR = 65535;

    internal static HashSet<MSG_CMD> ProcessManualCmdIDList { get; } = [];

    // Single requests, by sequence number, whose failure their caller shows, where the command's other callers leave it
    // to the channel.
    internal static HashSet<uint> ProcessManualSeqIDList { get; } = [];

    // Single requests, by sequence number, of give-up commands that wait for a line that is down until they are written.
    internal static HashSet<uint> WaitForLineSeqIDList { get; } = [];

    internal static Dictionary<MSG_CMD, GiveupIfTimeoutInfo> GiveupIfTimeoutCmdIDList { get; } = new()
    {
        [MSG_CMD.CmdGateHeartbeatReq] = new(),
        [MSG_CMD.GameRoleLevelUpReq] = new(),
        [MSG_CMD.GameGetRoleInfo2] = new(),
    };

    internal static HashSet<MSG_CMD> OnlyOneCmdIDList { get; } = [MSG_CMD.GameReconnectReq];

    // How the player knows a command's press: the text keys of its place and of its button.
    internal static Dictionary<MSG_CMD, string> PressNames { get; } = [];

    // How a press that a full login dropped unanswered tells what the server did for it, once the login's snapshot is in.
    internal static Dictionary<MSG_CMD, Func<Func<string?>>> PressOutcomes { get; } = [];

    // How such a press tells it when the snapshot doesn't show it: by asking the server once the new session is in.
    internal static Dictionary<MSG_CMD, Func<Action<Action<string?>>>> PressQuestions { get; } = [];

    internal static HashSet<MSG_CMD> ExclusiveCmdIDList { get; } = [MSG_CMD.GameLoginReq, MSG_CMD.GameReconnectReq];

    internal static HashSet<MSG_CMD> NoReturnCmdIDList { get; } = [];

    internal static Dictionary<MSG_CMD, int> PriorCmdIDDic { get; } = new()
    {
        [MSG_CMD.GameReconnectReq] = 1,
        [MSG_CMD.GameLoginReq] = 2,
    };

    /// <summary>A failure of the command is left to its caller and not shown.</summary>
    public static void AddSelfHandleErrorCmds(MSG_CMD cmd) => ProcessManualCmdIDList.Add(cmd);

    /// <summary>
    /// A failure of the one request sent as <paramref name="seqId"/> is left to its caller; the mark ends with the request.
    /// A refused send (0) marks nothing.
    /// </summary>
    public static void AddSelfHandleErrorRequest(uint seqId)
    {
        if (seqId != 0)
            ProcessManualSeqIDList.Add(seqId);
    }

    /// <summary>
    /// The one request sent as <paramref name="seqId"/>, of a command that is given up, is not given up while it has yet to be
    /// written: pressed while the server is away, it waits for the line and is sent once it is back, as a request of any
    /// other command is. Once written it is given up as the command is, since the server may have carried it out. The mark
    /// ends with the request; a refused send (0) marks nothing.
    /// </summary>
    public static void AddWaitForLineRequest(uint seqId)
    {
        if (seqId != 0)
            WaitForLineSeqIDList.Add(seqId);
    }

    // How a request that no press asked for fares: given up on a time-out, with neither the waiting overlay nor a tip.
    internal static GiveupIfTimeoutInfo UnpressedGiveUp { get; } = new();

    // Set while such a request is being made, so that it is marked from the start, before it raises the overlay.
    internal static bool SendingUnpressed { get; private set; }

    /// <summary>
    /// Makes, through <paramref name="send"/>, the one request of a command that presses send as well, that no press of the
    /// player's asked for: it raises no waiting overlay and, unanswered, is given up with a time-out, telling nobody, instead
    /// of breaking the connection. The command's other requests fare as the command does.
    /// </summary>
    /// <returns>What <paramref name="send"/> returned: the request's sequence number, or 0.</returns>
    public static uint SendUnpressed(Func<uint> send)
    {
        SendingUnpressed = true;
        try
        {
            return send();
        }
        finally
        {
            SendingUnpressed = false;
        }
    }

    /// <summary>The command is answered with a time-out instead of breaking the connection. The first entry stands.</summary>
    public static void AddGiveUpCmdIfTimeOut(MSG_CMD cmd, bool showWaiting, string tipAfterTimeout) =>
        GiveupIfTimeoutCmdIDList.TryAdd(cmd, new GiveupIfTimeoutInfo(showWaiting, tipAfterTimeout));

    /// <summary>As above, with a tip that depends on what the request asked, given its body.</summary>
    public static void AddGiveUpCmdIfTimeOut(MSG_CMD cmd, bool showWaiting, Func<byte[], string> tipOfRequest) =>
        GiveupIfTimeoutCmdIDList.TryAdd(cmd, new GiveupIfTimeoutInfo(showWaiting, TipOfRequest: tipOfRequest));

    /// <summary>
    /// Names the press that sends the command by the text key of a phrase that says it in the player's words, as it stands
    /// in the middle of a sentence ("your purchase in the Market"), so that the player who hears that the connection was
    /// lost before the server answered it knows what to look at.
    /// </summary>
    public static void NamePress(MSG_CMD cmd, string phraseKey) => PressNames[cmd] = phraseKey;

    /// <summary>Names, as above, the presses of several commands that the player knows by the one phrase.</summary>
    public static void NamePresses(string phraseKey, params ReadOnlySpan<MSG_CMD> cmds)
    {
        foreach (var cmd in cmds)
            NamePress(cmd, phraseKey);
    }

    /// <summary>
    /// Names the press as above, and says how to tell what the server did for it when a full login drops it unanswered:
    /// <paramref name="watch"/> is called as it is dropped, notes what it needs of the state as it was, and returns what
    /// tells, after the login's snapshot, what was done, in the press's own words; null when nothing shows that it was.
    /// </summary>
    public static void NamePress(MSG_CMD cmd, string phraseKey, Func<Func<string?>> watch)
    {
        NamePress(cmd, phraseKey);
        PressOutcomes[cmd] = watch;
    }

    /// <summary>
    /// Names the press as above, for a press whose outcome the login's snapshot doesn't hold: <paramref name="ask"/> is
    /// called as it is dropped and notes what it needs of the state as it was; what it returns is called once the new
    /// session is in, asks the server, and answers once, however its request ends, with what was done in the press's own
    /// words, or null when nothing shows that it was. The login's words wait for that answer.
    /// </summary>
    public static void NamePressAsking(MSG_CMD cmd, string phraseKey, Func<Action<Action<string?>>> ask)
    {
        NamePress(cmd, phraseKey);
        PressQuestions[cmd] = ask;
    }

    // What the requests sent now are sent for, while a press sends them before or beside its own command.
    internal static PressScope? PressUnderWay { get; private set; }

    /// <summary>
    /// The requests sent until the scope ends are on the way to the press of <paramref name="press"/>, as a card fetched
    /// before the fight that needs it: a full login that drops one of them names that press, and tells what the server
    /// did for it, as it would for the press's own request.
    /// </summary>
    public static IDisposable SentFor(MSG_CMD press) => new PressScope(press);

    /// <summary>
    /// The requests sent until the scope ends go with a press that its own request names, as the team's save that goes
    /// with a fight, or that the game sends by itself, as the senior arena's treasure exchanged on the way into the arena,
    /// of a command that the player's presses send too: a full login that drops one of them says nothing of it.
    /// </summary>
    public static IDisposable SentBeside() => new PressScope(null);

    internal sealed class PressScope : IDisposable
    {
        private readonly PressScope? outer = PressUnderWay;

        public PressScope(MSG_CMD? press)
        {
            Press = press;
            PressUnderWay = this;
        }

        public MSG_CMD? Press { get; }

        public void Dispose() => PressUnderWay = outer;
    }

    /// <summary>The press of a named command in the player's words, "your purchase in the Market"; null for one not named.</summary>
    internal static string? PressName(MSG_CMD cmd) =>
        PressNames.TryGetValue(cmd, out var phrase) ? ResBinData.Instance.GetLanguage(phrase) : null;

    /// <summary>The command is refused while another of its kind is under way.</summary>
    public static void AddQueueContainsOnlyOneCmd(MSG_CMD cmd) => OnlyOneCmdIDList.Add(cmd);

    /// <summary>Nothing is sent behind the command until it is answered.</summary>
    public static void AddExclusiveCmd(MSG_CMD cmd) => ExclusiveCmdIDList.Add(cmd);

    /// <summary>The command gets no reply and ends once it is written.</summary>
    public static void AddRequireNoResCmd(MSG_CMD cmd) => NoReturnCmdIDList.Add(cmd);

    /// <summary>Lower numbers are sent first.</summary>
    public static void ModifyCmdPriority(MSG_CMD cmd, int priority) => PriorCmdIDDic[cmd] = priority;
}

/// <summary>
/// What the player sees of a request that may be given up: the overlay while it waits, a tip when it is. The tip is a
/// language key, fixed or chosen by the request's body.
/// </summary>
public sealed record GiveupIfTimeoutInfo(
    bool bShouldShowWaitingUI = false, string strTipsAfterTimeout = "", Func<byte[], string>? TipOfRequest = null)
{
    public string TipFor(MemoryStream request) => TipOfRequest?.Invoke(request.ToArray()) ?? strTipsAfterTimeout;
}
