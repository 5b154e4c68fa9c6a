using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>
/// The gift codes of the file that the server's owner keeps in the data folder. The file is read again whenever it changes;
/// a line that can't be read is reported and left out, and the others still count.
/// </summary>
internal sealed class GiftCodeBook(string path, Action<string> logError)
{
    public const string FileName = "gift-codes.csv";

    private Dictionary<string, GiftCode> codes = new(StringComparer.OrdinalIgnoreCase);
    private DateTime readAt;

    /// <summary>Opens the book in the data folder, first writing the sample there if the folder has none.</summary>
    public static GiftCodeBook In(string dataFolder, Action<string> logError)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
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

        return new GiftCodeBook(path, logError);
    }

    public GiftCode? Find(string typed)
    {
        if (File.Exists(path) && File.GetLastWriteTimeUtc(path) != readAt)
            Read();
        return codes.GetValueOrDefault(typed.Trim());
    }

    /// <summary>Reads a book's text; each line that can't be read is named to <paramref name="logError"/>.</summary>
    public static Dictionary<string, GiftCode> Parse(IEnumerable<string> lines, Action<string> logError)
    {
        var read = new Dictionary<string, GiftCode>(StringComparer.OrdinalIgnoreCase);
        foreach (var (index, line) in lines.Index())
        {
            if (line.Trim() is "" or ['#', ..] || line.StartsWith("Code,", StringComparison.Ordinal))
                continue;
            if (ParseLine(line) is { } code && read.TryAdd(code.Code, code))
                continue;
            logError($"{FileName}, line {index + 1}: expected Code,Ends,Players,Goods once per code, and found \"{line}\".");
        }

        return read;
    }

    private static GiftCode? ParseLine(string line)
    {
        var cells = line.Split(',', StringSplitOptions.TrimEntries);
        if (cells is not [{ Length: > 0 } code, var ends, var players, var goods]
            || !DateTimeOffset.TryParse(ends, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var endsAt)
            || !int.TryParse(players, NumberStyles.None, CultureInfo.InvariantCulture, out var cap))
            return null;
        try
        {
            return new GiftCode(code, endsAt, cap, [.. Cell.Texts(goods).Select(Goods)]);
        }
        catch (FormatException)
        {
            return null;
        }

        static GoodsAmount Goods(string pair)
        {
            var (id, count) = Cell.Pair<uint, long>(pair);
            return count > 0 ? new GoodsAmount(id, count) : throw new FormatException(pair);
        }
    }

    private void Read()
    {
        readAt = File.GetLastWriteTimeUtc(path);
        codes = Parse(File.ReadAllLines(path), logError);
    }
}

/// <summary>One code: until when it may be redeemed, by how many players in all (0: any number), and what it gives.</summary>
internal sealed record GiftCode(string Code, DateTimeOffset Ends, int Players, IReadOnlyList<GoodsAmount> Goods);
