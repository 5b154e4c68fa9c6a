namespace Lanternfall.Client.Tests.Net;

public sealed class FrameTests : NetworkTest
{
    private const MSG_CMD Push = MSG_CMD.GameUserAdvice;

    private readonly List<string> pushed = [];

    public FrameTests()
    {
        Network.AddBroadcastEventHander((uint)Push, Server.Typed<CsChat>((chat, _) => pushed.Add(chat.Content)));
        Connect();
    }

    [Fact]
    public void A_heartbeat_is_eleven_bytes()
    {
        var frame = new PackCodec().PackData(new CmdPack((uint)MSG_CMD.CmdGateHeartbeatReq, 1, new MemoryStream()), "");

        Assert.Equal("000000070A0508D20F1801", Convert.ToHexString(frame.ToArray()));
    }

    [Fact]
    public void Frames_arrive_however_they_are_split_joined_or_compressed()
    {
        byte[] two = [.. Chat("plain"), .. Frame(CompressedChat("packed").ToByteArray())];
        for (int cut = 0; cut <= two.Length; cut++)
        {
            // The leading frame proves that the receiver has read the first piece before the second is written.
            pushed.Clear();
            Write([.. Chat("lead"), .. two[..cut]]);
            Until(() => pushed.Count > 0);
            Write(two[cut..]);
            Until(() => pushed.Count == 3);
            Assert.Equal(["lead", "plain", "packed"], pushed);
        }

        Assert.Empty(Errors);
    }

    // A server writes a reply and the pushes behind it at once; a host that holds its clock while the client awaits the server
    // must not let time pass between the two, whichever piece of the line each came in.
    [Fact]
    public void The_client_awaits_the_pushes_written_with_a_reply_until_they_are_handled()
    {
        // Only the channel's own work is looked at: what other tests left on its way, such as a download, is none of it.
        const string ServerWork = "the game server";
        Ask();
        var reply = Expect();
        byte[] behind = Chat("behind the reply");
        Write([.. Frame(reply), .. behind[..10]]);
        Until(() => Results.Count == 1);
        Runtime.Tick(0);
        Assert.Contains(ServerWork, BackgroundWork.Descriptions);

        Write(behind[10..]);
        Until(() => pushed.Count == 1);
        Runtime.Tick(0);
        Assert.DoesNotContain(ServerWork, BackgroundWork.Descriptions);
        Assert.Equal(["behind the reply"], pushed);
    }

    [Fact]
    public void The_largest_frame_arrives_and_a_larger_one_is_not_sent()
    {
        byte[] largest = Chat(new string('x', 65_519));
        Assert.Equal(PackCodec.MAX_LEN_CLI_PKG_DATA, largest.Length);
        Write(largest);
        Until(() => pushed.Count == 1);

        Ask(Push, new CsChat { Content = new string('x', 65_536) });
        Ask();

        Expect();
        Assert.StartsWith("Send.PackError.", Assert.Single(Errors));
    }

    [Theory]
    [InlineData("0000FFFD")]
    [InlineData("7FFFFFFF")]
    [InlineData("FFFFFFFF")]
    public void An_impossible_length_closes_the_connection_and_the_next_request_reopens_it(string length)
    {
        Write([.. Chat("before"), .. Convert.FromHexString(length), .. Chat("after")]);
        Until(() => !IsConnected);
        Connect();

        Assert.Equal(["before"], pushed);
        Assert.StartsWith("dwPkgLen is too large:", Assert.Single(Errors));
    }

    [Fact]
    public void A_bad_packet_is_logged_and_those_behind_it_are_handled()
    {
        var bomb = CompressedChat(new string('x', BodyInflater.MaxInflatedSize));
        var cutShort = CompressedChat("cut short");
        cutShort.Body = ByteString.CopyFrom(cutShort.Body.Span[..^4]);
        var headless = new MsgInfo { Body = ByteString.CopyFromUtf8("no head") };
        var badChanges = new MsgInfo { Head = PushOf(Push), Common = ByteString.CopyFrom(0xFF) };
        foreach (var packet in new[] { bomb, cutShort, headless, badChanges })
            Write(Frame(packet.ToByteArray()));
        Write([.. Frame([0xFF, 0xFF, 0xFF, 0xFF]), .. Chat("sound")]);
        Drain();

        Assert.Equal(["sound"], pushed);
        Assert.Equal(5, Errors.Count);
    }

    // A fast server may answer while the tick that asked is still under way, before that tick has got to the network. The
    // answer waits for the next tick, as one that comes a little later does, so that a host that holds its clock while a reply
    // is on its way takes it up in a tick of no time whichever comes first.
    [Fact]
    public void What_comes_in_while_a_tick_runs_is_taken_up_in_the_next()
    {
        var channel = new TCPChnl();
        int takenWithin = -1;
        BackgroundWork.Post(() =>
        {
            channel.OnRecvReply(MemoryStreamPool.RecvThreadMsPool.New([1]));
            takenWithin = channel.GetRecvMsgQueue().Count;
        });
        Runtime.Tick(1 / 30f);
        Assert.Equal(0, takenWithin);
        Assert.True(channel.HasUnhandledData);

        Runtime.Tick(0);
        Assert.Single(channel.GetRecvMsgQueue());
        Assert.False(channel.HasUnhandledData);
    }

    [Fact]
    public void A_full_receive_queue_keeps_the_newest_512_and_says_so()
    {
        var channel = new TCPChnl();
        for (int i = 0; i < 515; i++)
            channel.OnRecvReply(MemoryStreamPool.RecvThreadMsPool.New(BitConverter.GetBytes(i)));
        Runtime.Tick(0);

        var kept = channel.GetRecvMsgQueue().Select(payload => BitConverter.ToInt32(payload.ToArray()));

        Assert.Equal(Enumerable.Range(3, 512), kept);
        Assert.Contains("3 packets", Assert.Single(Errors));
    }

    [Fact]
    public void Ten_thousand_mutated_frames_neither_crash_nor_hang_nor_leak()
    {
        var random = new Random(4);
        var changes = new ScGameCommon { UserLevel = 3, GoodsPair = { [1] = new GoodsUnit { Id = 1001, Num = 5 } } };
        byte[][] samples =
        [
            Frame(PushOf(Push), new CsChat { Content = "hello" }, changes),
            Frame(new MsgHead { Cmd = (int)Ordinary, Seqno = 1 << 20, Result = 8 }, new ScGoods(), changes),
            Frame(CompressedChat("hello hello hello").ToByteArray()),
        ];
        // A command that the game gives up on, as the draw window marks its own, so that the frames below meet one whatever
        // the tests before have started.
        using var restored = new RegistrationsRestored();
        NetworkDefine.AddGiveUpCmdIfTimeOut(MSG_CMD.GameLottery, showWaiting: true, "");
        int streamsBefore = StreamsInUse();

        for (int batch = 0; batch < 100; batch++)
        {
            for (int i = 0; i < 99; i++)
            {
                byte[] mutated = Mutate(samples[random.Next(samples.Length)], random, from: PackCodec.LengthPrefixSize);
                if (BreaksTheLine(mutated))
                    continue;
                Write(mutated);

                // Every other batch comes a frame at a time, each handled before the next is written; the rest come joined.
                if (batch % 2 == 1)
                    Until(() => !BackgroundWork.IsBusy);
            }

            Drain();

            // The hundredth may have any length, so the stream ends with it.
            Write(Mutate(samples[0], random, from: 0));
            Cut();
            Connect();
        }

        Assert.True(Errors.Count > 5000, $"Only {Errors.Count} errors were logged.");
        Assert.False(IsMasked);
        Assert.Equal(streamsBefore, StreamsInUse());
    }

    // A reply that no request awaits, of a command given up on for a slow answer and carrying goods, breaks the line on purpose,
    // so that the resumed session fetches what was paid for: what was still on the line behind it is gone with it.
    private static bool BreaksTheLine(byte[] frame)
    {
        if (!PackCodec.TryParseEnvelope(frame.AsSpan(PackCodec.LengthPrefixSize), out var packet)
            || packet.Head.Seqno == 0
            || !NetworkDefine.GiveupIfTimeoutCmdIDList.ContainsKey((MSG_CMD)packet.Head.Cmd))
        {
            return false;
        }

        try
        {
            return PackCodec.Deserialize<ScGameCommon>(packet.Common).GoodsPair.Count > 0;
        }
        catch (InvalidProtocolBufferException)
        {
            return false;
        }
    }

    private static int StreamsInUse() => MemoryStreamPool.MainThreadMsPool.InUse + MemoryStreamPool.RecvThreadMsPool.InUse;

    private static byte[] Mutate(byte[] frame, Random random, int from)
    {
        byte[] mutated = [.. frame];
        for (int count = random.Next(1, 5); count > 0; count--)
            mutated[random.Next(from, mutated.Length)] = (byte)random.Next(256);
        return mutated;
    }

    private static byte[] Chat(string text) => Frame(PushOf(Push), new CsChat { Content = text });

    private static MsgInfo CompressedChat(string text) => Compressed(PushOf(Push), new CsChat { Content = text }.ToByteArray());
}
