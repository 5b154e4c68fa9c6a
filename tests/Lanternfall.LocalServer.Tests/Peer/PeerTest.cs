namespace Lanternfall.LocalServer.Tests.Peer;

/// <summary>A server that answers the developers' commands, with which the peers ready their accounts as the console would.</summary>
public abstract class PeerTest : ServerTest
{
    protected const uint Chapter = 11;

    protected PeerTest()
    {
        Options = Options with { Development = true };
        Restart();
    }

    protected static TableSet Tables { get; } = new(Path.Combine(Repository.Content, "tables"));

    protected DungeonPeer Peer(string account = "ada") => DungeonPeer.Ready(Server, Tables, account, Chapter);

    /// <summary>Asserts a refusal for the reason given, and that it reported no change.</summary>
    protected static void Refused(WireClient wire, MSG_CMD command, IMessage? request, MSG_RESULT_ID expected)
    {
        Assert.Equal((command, expected), (command, wire.ResultOf(command, request)));
        Assert.Equal(new ScGameCommon(), wire.Changes);
    }

    /// <summary>The run as the server tells it on a resume, for comparing before and after.</summary>
    protected static ScGameCreateMap Observed(WireClient wire) =>
        wire.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad, new CsGameCreateMap { GeneralCheckpointId = Chapter });
}
