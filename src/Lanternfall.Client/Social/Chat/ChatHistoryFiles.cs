namespace Lanternfall.Social;

/// <summary>
/// Keeps private conversations on the device, a file per partner and one of the conversations listed in the chat window,
/// in a folder per server and player. A file is written whole to a temporary name and then put in place, so a file is
/// never half written; one that can't be read is set aside under another name and never read again.
/// </summary>
public sealed class ChatHistoryFiles
{
    public const string saveFileName = "cr_split_";
    public const string openingWindowFileName = "cr_win";

    /// <summary>A larger history file is deleted unread.</summary>
    public const long MaxFileSize = 5_242_880;

    private const string TempPrefix = "tmp_";
    private const string AsidePrefix = "unreadable_";

    /// <summary>The player's folder, ending with "/"; null until a login names it.</summary>
    public string? savePathRoot { get; private set; }

    /// <summary>Each stored partner's file.</summary>
    public Dictionary<uint, string> savePathById { get; private set; } = [];

    /// <summary>Chooses the folder of a player on a server, making it when missing; true when it is another than before.</summary>
    public bool Open(string chatRoot, uint serverId, uint playerId)
    {
        Directory.CreateDirectory(chatRoot);
        var root = Path.Combine(chatRoot, $"{serverId}/{playerId}/");
        Directory.CreateDirectory(root);
        bool changed = root != savePathRoot;
        savePathRoot = root;
        savePathById = [];
        return changed;
    }

    /// <summary>
    /// Reads every history file of the folder. A partner found in a second file gets its lines merged into the first, which
    /// is written again before the second is deleted.
    /// </summary>
    public Dictionary<uint, List<ChatUnit>> ReadAll()
    {
        var read = new Dictionary<uint, List<ChatUnit>>();
        if (savePathRoot is null)
            return read;
        foreach (var leftover in Directory.GetFiles(savePathRoot, TempPrefix + "*"))
            File.Delete(leftover);

        var merged = new List<(uint Partner, string Extra)>();
        foreach (var path in Directory.GetFiles(savePathRoot).Order(StringComparer.Ordinal))
        {
            if (!Path.GetFileName(path).StartsWith(saveFileName, StringComparison.Ordinal))
                continue;
            if (new FileInfo(path).Length > MaxFileSize)
            {
                File.Delete(path);
                continue;
            }

            if (Parse(path, ChatSaveRecord.Parser) is not { } record)
                continue;
            if (read.TryGetValue(record.Uid, out var units))
            {
                ChatRecordBook.Merge(units, record.ChatUnits);
                merged.Add((record.Uid, path));
                continue;
            }

            read[record.Uid] = ChatRecordBook.Sorted(record.ChatUnits);
            savePathById[record.Uid] = path;
        }

        foreach (var (partner, extra) in merged)
        {
            Save(partner, read[partner]);
            File.Delete(extra);
        }

        return read;
    }

    /// <summary>The stored list of listed conversations; null when there is none to read.</summary>
    public ChatChannelOpenStateSave? ReadOpenState() =>
        savePathRoot is not null && File.Exists(savePathRoot + openingWindowFileName)
            ? Parse(savePathRoot + openingWindowFileName, ChatChannelOpenStateSave.Parser)
            : null;

    /// <summary>Writes a conversation's latest lines to its partner's file, giving a new partner the first free number.</summary>
    public void Save(uint partner, List<ChatUnit> units)
    {
        if (savePathRoot is null)
            return;
        if (!savePathById.TryGetValue(partner, out var path))
        {
            int n = 0;
            while (File.Exists(path = savePathRoot + saveFileName + n))
                n++;
            savePathById[partner] = path;
        }

        var record = new ChatSaveRecord { Uid = partner };
        record.ChatUnits.AddRange(units.Skip(Math.Max(0, units.Count - ChatRecordBook.MAX_RECORD)));
        Write(path, record);
    }

    public void SaveOpenState(ChatChannelOpenStateSave state)
    {
        if (savePathRoot is not null)
            Write(savePathRoot + openingWindowFileName, state);
    }

    /// <summary>Deletes a partner's file.</summary>
    public void Delete(uint partner)
    {
        if (!savePathById.Remove(partner, out var path))
            return;
        if (File.Exists(path))
            File.Delete(path);
    }

    private static void Write(string path, IMessage message)
    {
        var temp = Path.Combine(Path.GetDirectoryName(path)!, TempPrefix + Path.GetFileName(path));
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            message.WriteTo(file);
            file.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    private static T? Parse<T>(string path, MessageParser<T> parser)
        where T : class, IMessage<T>
    {
        try
        {
            return parser.ParseFrom(File.ReadAllBytes(path));
        }
        catch (InvalidProtocolBufferException exception)
        {
            var aside = Path.Combine(Path.GetDirectoryName(path)!, AsidePrefix + Path.GetFileName(path));
            Log.Warning($"The chat history file {path} can't be read and is set aside as {aside}: {exception.Message}");
            File.Move(path, aside, overwrite: true);
            return null;
        }
    }
}
