using System.Collections.Concurrent;

namespace Lanternfall.LocalServer.Tests;

/// <summary>A server started again on its data folder opens its gate where clients last found it.</summary>
public sealed class GatePortTests : ServerTest
{
    [Fact]
    public void ARestartKeepsTheGamePortEvenWithAPlayerStillOnTheLine()
    {
        int port = Server.Gate.Port;
        using var ada = LogIn();
        Restart();
        Assert.Equal(port, Server.Gate.Port);
        Restart();
        Assert.Equal(port, Server.Gate.Port);
    }

    [Fact]
    public void WhenThePortIsTakenTheGateOpensOnAnotherAndKeepsThatOne()
    {
        // A copy of the saved games, made while this server holds the port that they name.
        var copy = CopyOfFolder();
        try
        {
            int moved;
            using (var second = new LocalServerHost(Options with { DataFolder = copy }))
            {
                moved = second.Gate.Port;
                Assert.NotEqual(Server.Gate.Port, moved);
            }

            using var third = new LocalServerHost(Options with { DataFolder = copy });
            Assert.Equal(moved, third.Gate.Port);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    // A start on a copy of the save that fails once its gate is open, here for its web port, leaves the kept game port as
    // it was: the next start on the copy serves the games where the clients of the save last found them.
    [Fact]
    public void AStartThatFailsKeepsTheGamePortItFound()
    {
        var copy = CopyOfFolder();
        try
        {
            int port = Server.Gate.Port;
            Assert.Throws<IOException>(() => new LocalServerHost(Options with { DataFolder = copy, HttpPort = new Uri(Server.Url).Port }));

            // The freed port may be taken by another program before the next start binds it; the start then says which
            // port it found kept, and that is what the failed start must have left.
            Restart(() =>
            {
                var said = new ConcurrentQueue<string>();
                using var later = new LocalServerHost(Options with { DataFolder = copy, Log = said.Enqueue });
                if (later.Gate.Port != port)
                    Assert.Contains($"The game port {port} is taken; the gate opens on another.", said);
            });
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void AnAskedForPortIsTakenAsItIs()
    {
        int port = FreePort.Find();
        Options = Options with { GatePort = port };
        Restart();
        Assert.Equal(port, Server.Gate.Port);
    }
}
