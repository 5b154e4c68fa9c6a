namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// Work that a server test runs beside its own thread: a fault of it fails that test, where the test waits for it and as
/// the test ends, and never reaches a thread of its own, where it would end the whole run with every test after it.
/// </summary>
public sealed class BackgroundWorkTests
{
    [Fact]
    public async Task AFaultOfATestsBackgroundWorkComesOutWhereThatTestSeesIt()
    {
        // Waited for: at the wait, and again as the test ends.
        var waiting = new Bystander();
        var fault = await Assert.ThrowsAsync<IOException>(() => waiting.Run(() => throw new IOException("The gate closed the connection.")));
        Assert.Same(fault, Assert.Single(Assert.Throws<AggregateException>(waiting.Dispose).InnerExceptions));

        // Never waited for, and still waiting on its line as the test ends: the server's end closes the line, and the fault
        // that follows comes out of the test's end.
        var leaving = new Bystander();
        var line = leaving.LogIn();
        _ = leaving.Run(() =>
        {
            if (line.Stream.ReadByte() < 0)
                throw new IOException("The gate closed the connection.");
        });
        var ended = Assert.Throws<AggregateException>(leaving.Dispose);
        Assert.Contains("1 of 1 still running", ended.Message);
        Assert.IsType<IOException>(Assert.Single(ended.InnerExceptions));
        line.Dispose();
    }

    private sealed class Bystander : ServerTest
    {
        public Task Run(Action work) => InBackground(work);

        public WireClient LogIn() => LogIn("ada");
    }
}
