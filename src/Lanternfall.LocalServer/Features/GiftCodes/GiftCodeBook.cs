using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>
/// The gift codes of the file that the server's owner keeps in the data folder, read as the server starts and again whenever
/// the file changes. Each line that can't be used is named and left out, and the others still count. A file that is no
/// list of codes at all (emptied, garbled or cut short, as a disk or an editor may leave it) is named too: at start the
/// codes that could be read count, and while the server runs those of the last list that could be used. So is a book that
/// is gone or has become a folder, and one of its first line alone, which is a list without codes. Each of these is said
/// once, and again only after the file has changed. A book that another program holds shut is tried again at each claim.
/// A file changed within the last moments may still be being written, line by line or emptied first: until it has
/// settled, a code of the list that counted before still counts though the newer read lacks it. It has settled once its
/// time is some moments past, or once the server first saw it that long ago, so that a file dated ahead of the clock, as
/// one copied from a machine whose clock is ahead is, settles all the same.
/// </summary>
internal sealed class GiftCodeBook
{
    public const string FileName = "gift-codes.csv";
    private const string Header = "Code,Ends,Players,Goods";

    // A file system keeps a file's time only so finely (some milliseconds here, two seconds on some disks), so a second
    // change soon after a reading may leave the time and the size as they were: until the time is older than this, each
    // look reads the text again and compares it with the text last read. It is also how long a file is taken to be still
    // in writing.
    private static readonly TimeSpan StampsTrustedAfter = TimeSpan.FromSeconds(2);

    private readonly string path;
    private readonly Action<string> logError;
    private readonly TimeProvider clock;

    // Claims come from many players at once; the look at the file, its reading and what was seen of it go together under
    // the guard, so that a claim made after a change never finds the change seen and its list not yet read.
    private readonly Lock guard = new();

    // What counts: the codes of the last good list read, and while the file is young those that counted before it too.
    private Dictionary<string, GiftCode> codes = new(StringComparer.OrdinalIgnoreCase);
    private Dictionary<string, GiftCode> lastRead = new(StringComparer.OrdinalIgnoreCase);
    private Stamp? seen;
    private DateTimeOffset firstSeen;
    private bool settled;
    private string? lastText;
    private bool started;
    private bool unreadable;

    private GiftCodeBook(string path, Action<string> logError, TimeProvider clock) =>
        (this.path, this.logError, this.clock) = (path, logError, clock);

    /// <summary>
    /// Opens the book in the data folder, first writing the sample there if the folder has none, and reads it.
    /// <paramref name="clock"/> is the server's, which tells how long ago a version of the file was first seen.
    /// </summary>
    public static GiftCodeBook In(string dataFolder, Action<string> logError, TimeProvider clock)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            // Written aside and moved in, so that a start cut short never leaves half a book that later reads as the whole.
            var aside = path + ".tmp";
            try
            {
                using var sample = typeof(GiftCodeBook).Assembly.GetManifestResourceStream(FileName)!;
                using var copy = File.Create(aside);
                sample.CopyTo(copy);
                copy.Flush(flushToDisk: true);
            }
            catch (IOException)
            {
                File.Delete(aside);
                throw;
            }
            File.Move(aside, path, overwrite: true);
        }

        var book = new GiftCodeBook(path, logError, clock);
        book.ReadIfChanged();
        return book;
    }

    public GiftCode? Find(string typed)
    {
        lock (guard)
        {
            ReadIfChanged();
            return codes.GetValueOrDefault(typed.Trim());
        }
    }

    /// <summary>What a book's text holds: its codes, and why it is no list of codes at all, or null when it is one.</summary>
    public readonly record struct Reading(Dictionary<string, GiftCode> Codes, string? Damage);

    /// <summary>Reads a book's text; each line that can't be used, or that gives more than it can, is told to <paramref name="tell"/>.</summary>
    public static Reading Parse(string text, Action<string> tell)
    {
        var read = new Dictionary<string, GiftCode>(StringComparer.OrdinalIgnoreCase);
        var lines = text.Split('\n');
        var headed = false;
        var lastUsable = true;
        var anyUnusable = false;
        foreach (var (index, raw) in lines.Index())
        {
            var line = raw.TrimEnd('\r');
            if (line.Trim() is "" or ['#', ..])
                continue;
            if (line.Trim() == Header)
            {
                headed = lastUsable = true;
                continue;
            }
            var why = ParseLine(line, out var code, clamped => tell($"line {index + 1}: {clamped}."));
            lastUsable = why is null && read.TryAdd(code!.Code, code);
            anyUnusable |= !lastUsable;
            if (!lastUsable)
                tell($"line {index + 1} is left out: {why ?? $"the code {code!.Code} is there twice"}; it reads \"{Shown(line)}\".");
        }

        var damage = text.Trim().Length == 0 ? "it is empty"
            : !headed && read.Count == 0 ? $"it holds neither the line \"{Header}\" that opens a list of gift codes nor a code"
            : read.Count == 0 && anyUnusable ? "not one of its codes can be used"
            : !text.EndsWith('\n') && !lastUsable ? "it ends within a line, as if cut short"
            : null;
        return new Reading(read, damage);
    }

    // A line as it may be shown in the server's output: a garbled one holds bytes that a terminal would act on.
    private static string Shown(string line) =>
        string.Concat(line.Take(80).Select(letter => char.IsControl(letter) || letter == '\uFFFD' ? '?' : letter))
        + (line.Length > 80 ? "..." : "");

    // Why the line can't be used, or null with its code.
    private static string? ParseLine(string line, out GiftCode? code, Action<string> clamp)
    {
        code = null;
        var cells = line.Split(',', StringSplitOptions.TrimEntries);
        if (cells is not [{ Length: > 0 } name, var ends, var players, var goods])
            return $"it is not {Header}";
        if (!DateTimeOffset.TryParse(ends, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var endsAt))
            return $"its end \"{ends}\" is no moment that there is";
        if (!long.TryParse(players, NumberStyles.None, CultureInfo.InvariantCulture, out var cap))
            return $"its number of players \"{players}\" is no whole number";
        List<GoodsAmount> gives = [];
        foreach (var pair in Cell.Texts(goods))
        {
            if (!TryPair(pair, out var id, out var count) || count <= 0)
                return $"its goods \"{pair}\" are not an id and a count above 0";
            gives.Add(new GoodsAmount(id, Clamped(count, $"goods {id}", clamp)));
        }
        code = new GiftCode(name, endsAt, (int)Clamped(cap, "players", clamp), gives);
        return null;
    }

    private static bool TryPair(string pair, out uint id, out long count)
    {
        (id, count) = (0, 0);
        var parts = pair.Split(':');
        return parts.Length == 2
            && uint.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out id)
            && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out count);
    }

    // A count that no stack or tally holds is taken as the most that one does, and said.
    private static long Clamped(long count, string what, Action<string> clamp)
    {
        if (count <= int.MaxValue)
            return count;
        clamp($"{count} {what} are more than the {int.MaxValue} that can be counted, and are taken as {int.MaxValue}");
        return int.MaxValue;
    }

    private void ReadIfChanged()
    {
        var stamp = Stamp.Of(path);
        if (stamp == seen && settled)
            return;
        var anew = stamp != seen;
        seen = stamp;
        settled = true;
        if (stamp.Kind is not Stamp.File)
        {
            lastText = null;
            unreadable = false;
            Keep(stamp.Kind is Stamp.Folder ? "it is a folder, not a file" : "it is gone");
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Gone or shut since the look, or held shut by another program: the next claim tries again, and while the
            // trouble lasts it is said once.
            lastText = null;
            settled = false;
            if (!unreadable)
                Keep($"it can't be read: {exception.Message.TrimEnd('.')}");
            unreadable = true;
            return;
        }
        unreadable = false;

        // A file rewritten in place passes through being empty and half written: until it has settled, a code that the list
        // had then still counts, though the newer read lacks it. A file's time ahead of the clock says nothing of how long
        // ago it was written, so a version settles too once it was first seen that long ago. A clock set back since then
        // counts that time from where it now stands, so that a version first seen at a moment now ahead of it still settles.
        var now = clock.GetUtcNow();
        if (anew || text != lastText || now < firstSeen)
            firstSeen = now;
        var young = DateTime.UtcNow - stamp.Written <= StampsTrustedAfter && now - firstSeen <= StampsTrustedAfter;
        settled = !young;
        if (text != lastText)
        {
            lastText = text;
            Take(text, young);
        }
        codes = young ? Beside(lastRead, codes) : lastRead;
    }

    private void Take(string text, bool young)
    {
        var (found, damage) = Parse(text, line => logError($"{path}, {line}"));
        if (damage is null || !started)
        {
            lastRead = found;
            if (damage is not null)
                logError($"{path} is no list of gift codes ({damage}): only the {found.Count} codes read from it can be redeemed.");
            else if (found.Count == 0 && young && codes.Count > 0)
            {
                logError($"{path} holds no gift codes below its line \"{Header}\": as it may still be being written, the {codes.Count} "
                    + "codes of the list before it still count until it has settled, within two seconds, and then none can be redeemed until "
                    + "codes are written there.");
            }
            else if (found.Count == 0)
                logError($"{path} holds no gift codes below its line \"{Header}\": none can be redeemed until codes are written there.");
        }
        else
        {
            Keep(damage);
        }
        started = true;
    }

    // The codes of the newer list, and those of the older that it lacks.
    private static Dictionary<string, GiftCode> Beside(Dictionary<string, GiftCode> newer, Dictionary<string, GiftCode> older)
    {
        if (older.Keys.All(newer.ContainsKey))
            return newer;
        var both = new Dictionary<string, GiftCode>(newer, StringComparer.OrdinalIgnoreCase);
        foreach (var (code, held) in older)
            both.TryAdd(code, held);
        return both;
    }

    // The book can't be read as it stands, which is said once: what was redeemable stays so.
    private void Keep(string why)
    {
        logError(started
            ? $"{path} is no list of gift codes ({why}): the {codes.Count} codes of its last good list still count."
            : $"{path} is no list of gift codes ({why}): no code can be redeemed until it is one.");
        started = true;
    }

    /// <summary>What tells one state of the book's file from another.</summary>
    private readonly record struct Stamp(int Kind, DateTime Written, long Length, DateTime Made)
    {
        public const int Missing = 0;
        public const int File = 1;
        public const int Folder = 2;

        public static Stamp Of(string path)
        {
            var file = new FileInfo(path);
            if (file.Exists)
                return new Stamp(File, file.LastWriteTimeUtc, file.Length, file.CreationTimeUtc);
            return Directory.Exists(path) ? new Stamp(Folder, default, 0, Directory.GetCreationTimeUtc(path)) : default;
        }
    }
}

/// <summary>One code: until when it may be redeemed, by how many players in all (0: any number), and what it gives.</summary>
internal sealed record GiftCode(string Code, DateTimeOffset Ends, int Players, IReadOnlyList<GoodsAmount> Goods);
