namespace Lanternfall.Desktop.Tests;

public sealed class WindowTests : WindowTest
{
    /// <summary>
    /// A process that opens one window after another, as the scenarios' hosts and these tests do, must not keep a
    /// connection to the display for each: the display takes a limited number of clients.
    /// </summary>
    [Fact]
    public void AClosedWindowLeavesNoConnectionOpen()
    {
        if (!OperatingSystem.IsLinux())
            return;

        // The first window loads the libraries, which may keep something of their own once.
        Open().Dispose();
        int before = Sockets();
        for (int i = 0; i < 3; i++)
            Open().Dispose();
        Assert.Equal(before, Sockets());
    }

    private static int Sockets() => Directory.GetFiles("/proc/self/fd")
        .Count(descriptor => new FileInfo(descriptor).LinkTarget?.StartsWith("socket:", StringComparison.Ordinal) == true);
}
