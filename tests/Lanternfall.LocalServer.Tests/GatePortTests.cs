using System.Net;
using System.Net.Sockets;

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
        var copy = Directory.CreateTempSubdirectory("lanternfall-server-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(Options.DataFolder))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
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

    [Fact]
    public void AnAskedForPortIsTakenAsItIs()
    {
        var free = new TcpListener(IPAddress.Loopback, 0);
        free.Start();
        int port = ((IPEndPoint)free.LocalEndpoint).Port;
        free.Stop();
        Options = Options with { GatePort = port };
        Restart();
        Assert.Equal(port, Server.Gate.Port);
    }
}
