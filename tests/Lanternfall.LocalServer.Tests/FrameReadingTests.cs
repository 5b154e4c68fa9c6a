namespace Lanternfall.LocalServer.Tests;

/// <summary>How a frame is read when the wait for it is given up just as it arrives.</summary>
public sealed class FrameReadingTests
{
    // The gate makes room by a line at the moment its request begins to arrive: the request, written whole before that, is
    // still read whole, so that the line is told why rather than closed without a word; one whose rest has yet to come is
    // dropped at once, as a frame that stalls.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AFrameBegunAsTheWaitIsGivenUpIsReadOnlyAsFarAsItHasArrived(bool restArrived)
    {
        var request = new MsgInfo { Head = new MsgHead { Cmd = (int)MSG_CMD.GameReconnectReq, Seqno = 7 } };
        using var giveUp = new CancellationTokenSource();
        await using var line = new GivesUpAsItBegins(Envelopes.ToFrame(request), giveUp);

        var reading = Envelopes.ReadFrameAsync(
            line, TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(1), TimeProvider.System, _ => restArrived, CancellationToken.None,
            giveUp.Token);

        if (restArrived)
            Assert.Equal((MSG_CMD.GameReconnectReq, 7), ((MSG_CMD?)(await reading)?.Head.Cmd, (await reading)?.Head.Seqno));
        else
            await Assert.ThrowsAsync<IOException>(() => reading);
    }

    // Hands out the frame's first byte alone, and gives up the wait once it has.
    private sealed class GivesUpAsItBegins(byte[] frame, CancellationTokenSource giveUp) : MemoryStream(frame)
    {
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            if (Position > 0)
                return await base.ReadAsync(buffer, cancellationToken);
            var first = await base.ReadAsync(buffer[..1], cancellationToken);
            await giveUp.CancelAsync();
            return first;
        }
    }
}
