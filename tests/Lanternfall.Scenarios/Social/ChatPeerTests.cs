using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Scenarios;

public sealed class ChatPeerTests
{
    // A peer refused his login says so at once, naming the refusal, rather than as whatever his next request meets without
    // a session. The login service makes one new player a minute here, on a pace clock that stands still.
    [Fact]
    public void APeerRefusedHisLoginSaysSoAtOnce()
    {
        var folder = Directory.CreateTempSubdirectory("lanternfall-peer-").FullName;
        try
        {
            using (var server = new LocalServerHost(
                new ServerOptions(folder, Repository.Content) { NewPlayersPerMinute = 1, PaceClock = new ManualClock(), Log = _ => { } }))
            {
                using var first = new ChatPeer(server, 0, "ada");
                var refused = Assert.Throws<InvalidOperationException>(() => new ChatPeer(server, 0, "bea"));
                Assert.Contains("bea", refused.Message);
                Assert.Contains(nameof(MSG_RESULT_ID.NewPlayersTooOften), refused.Message);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
