/*
 * Exercises how chat history is kept on disk by ChatHistoryFiles and in memory by ChatRecordBook.
 * The file tests work in a temporary root with one folder per server and player: they call Open
 * first, since it fixes that folder, and then Save or ReadAll. Input files are written directly as
 * protobuf messages, so a test can set up overlaps, damage or exact sizes. Where the stored result
 * matters, a second ChatHistoryFiles reads it again.
 */
using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

public sealed class ChatHistoryTests : ClientTest
{
    private const uint Server = 3;
    private const uint Player = 10001;
    private readonly string root = Directory.CreateTempSubdirectory("lanternfall-chat-").FullName + "/";
    private readonly ChatHistoryFiles files = new();

    /// <summary>
    /// The trailing slash is needed, because the tests append bare file names to this string and
    /// compare the result with savePathById.
    /// </summary>
    private string Folder => Path.Combine(root, $"{Server}/{Player}/");

    public override void Dispose()
    {
        Directory.Delete(root, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// OrderId and Content follow from first, but TimeStamp restarts at 100 in each call. The same
    /// line made by two overlapping calls thus differs in its time, and comparing whole messages
    /// would not find the repeat.
    /// </summary>
    private static List<ChatUnit> Lines(uint from, long first, int count) =>
        [.. Enumerable.Range(0, count).Select(i => new ChatUnit { Content = $"line {first + i}", Uid = from, OrderId = first + i, TimeStamp = 100 + i })];

    private static void Write(string path, IMessage message) => File.WriteAllBytes(path, message.ToByteArray());

    private static ChatSaveRecord Record(uint partner, IEnumerable<ChatUnit> units)
    {
        var record = new ChatSaveRecord { Uid = partner };
        record.ChatUnits.AddRange(units);
        return record;
    }

    [Fact]
    public void AConversationIsWrittenWithItsLatestLinesAndReadBackAsItWas()
    {
        files.Open(root, Server, Player);
        var talk = Lines(5, 1, 350);
        files.Save(5, talk);
        Assert.Equal(["cr_split_0"], Directory.GetFiles(Folder).Select(Path.GetFileName));

        var read = new ChatHistoryFiles();
        read.Open(root, Server, Player);
        Assert.Equal(talk.Skip(150), read.ReadAll()[5]);
        Assert.Equal(Folder + "cr_split_0", read.savePathById[5]);
    }

    [Fact]
    public void ANewPartnerTakesTheFirstFreeNumberAndOnlyHistoryFilesAreRead()
    {
        Directory.CreateDirectory(Folder);
        Write(Folder + "cr_split_0", Record(5, Lines(5, 1, 2)));
        Write(Folder + "cr_split_2", Record(9, Lines(9, 1, 2)));
        // A suffix that is no number still counts as history and is read, but it takes up no
        // number: with 0 and 2 in use, partner 11 gets 1. The file cr_win has another prefix and
        // is read only through ReadOpenState.
        Write(Folder + "cr_split_x", Record(7, Lines(7, 1, 1)));
        Write(Folder + "cr_win", new ChatChannelOpenStateSave { OpenUid = { 9 } });
        files.Open(root, Server, Player);
        Assert.Equal([5u, 7, 9], files.ReadAll().Keys.Order().ToList());
        files.Save(11, Lines(11, 1, 1));
        Assert.Equal(Folder + "cr_split_1", files.savePathById[11]);
        Assert.Equal([9u], files.ReadOpenState()!.OpenUid);
    }

    // A reconnection, or a file left twice for one partner, must not hold any line twice.
    [Fact]
    public void ASecondFileOfAPartnerIsMergedWithoutRepeatsAndDeleted()
    {
        Directory.CreateDirectory(Folder);
        Write(Folder + "cr_split_0", Record(5, Lines(5, 1, 3)));
        Write(Folder + "cr_split_1", Record(5, Lines(5, 2, 4)));
        files.Open(root, Server, Player);
        Assert.Equal(Enumerable.Range(1, 5).Select(i => (long)i), files.ReadAll()[5].Select(unit => unit.OrderId));
        Assert.Equal(["cr_split_0"], Directory.GetFiles(Folder).Select(Path.GetFileName));

        // Reading anew proves that the merged lines reached the remaining file before the second
        // one was lost.
        var again = new ChatHistoryFiles();
        again.Open(root, Server, Player);
        Assert.Equal(5, again.ReadAll()[5].Count);
    }

    [Fact]
    public void AnUnreadableFileIsSetAsideAnOversizedOneDeletedAndAHalfWrittenOneIgnored()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Folder + "cr_split_0", [0x12, 0x40, 0x01]);
        File.WriteAllBytes(Folder + "cr_split_1", new byte[ChatHistoryFiles.MaxFileSize + 1]);
        // A file of exactly MaxFileSize is still read, while one byte more, as above, gets it
        // deleted. The tmp_ file is gone as well after the read.
        Write(Folder + "cr_split_2", OfSize(ChatHistoryFiles.MaxFileSize));
        File.WriteAllBytes(Folder + "tmp_cr_split_3", [0x08]);
        files.Open(root, Server, Player);
        var read = files.ReadAll();

        Assert.Equal(["cr_split_2", "unreadable_cr_split_0"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order().ToList());
        Assert.Single(TakeLogged(), line => line.Contains("set aside"));
        Assert.Equal([7u], read.Keys);
    }

    [Fact]
    public void RecordBookKeepsTheLatestOfPublicChannelsAndEachPrivateLineOnce()
    {
        var book = new ChatRecordBook();
        var world = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.World, ChannelId = 1 } };
        book.AppendPublic(world, Lines(5, 1, 200));
        book.AppendPublic(world, Lines(5, 199, 5));
        Assert.Equal(Enumerable.Range(4, 200).Select(i => (long)i), book.Find(world)!.Select(unit => unit.OrderId));

        Assert.Equal(3, book.AppendPrivate(9, Lines(9, 4, 3)));
        // The return value counts the lines added: 4 to 6 are known, so only 1 to 3 count, and
        // they are placed before the known ones.
        Assert.Equal(3, book.AppendPrivate(9, Lines(9, 1, 6)));
        Assert.Equal(Enumerable.Range(1, 6).Select(i => (long)i), book.UserChatRecord[9].Select(unit => unit.OrderId));
    }

    private IReadOnlyList<string> TakeLogged() => Logged;

    // A history whose one line is long enough to make the file exactly as large as asked.
    private static ChatSaveRecord OfSize(long size)
    {
        var record = Record(7, Lines(7, 1, 1));
        int length = (int)(size - record.CalculateSize());
        // Replacing the text also changes the length prefixes that protobuf writes before it, so
        // the first guess can miss. Each round corrects the length by the difference, which is
        // negative when the record is still too small.
        while (true)
        {
            record.ChatUnits[0].Content = new string('a', length);
            var over = record.CalculateSize() - size;
            if (over == 0)
                return record;
            length -= (int)over;
        }
    }
}
