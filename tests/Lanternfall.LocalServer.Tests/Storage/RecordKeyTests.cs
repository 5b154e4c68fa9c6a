using System.Text.RegularExpressions;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A record written under a key made of what it holds gives the store that key itself (<see cref="RecordStore.PutKept{T}(T)"/>),
/// which only a record that says what it is kept under can, so that every read can tell it under another key. A key
/// worked out beside the record, from what the record is made of, would leave its type unmarked and its reads unchecked.
/// </summary>
public sealed partial class RecordKeyTests
{
    // A write of a record under a key, as the server's code spells it: the store, the key and the record.
    [GeneratedRegex(@"\b[Rr]ecords\.Put\(")]
    private static partial Regex Put();

    // A member of a local value or its element, as in guild.Id or kept[^1].From.
    [GeneratedRegex(@"(?<![\w.])([a-z]\w*)(?:\[[^\]]*\])?!?\.\w+")]
    private static partial Regex MemberOf();

    [GeneratedRegex(@"(?<![\w.])([a-z]\w*)(?![\w(.\[])")]
    private static partial Regex Plain();

    [Fact]
    public void NoRecordIsPutUnderAKeyMadeOfWhatItHolds()
    {
        var server = Path.Combine(Repository.Root, "src", "Lanternfall.LocalServer");
        var files = Directory.EnumerateFiles(server, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
        List<string> made = [];
        var puts = 0;
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            foreach (Match put in Put().Matches(text))
            {
                puts++;
                var (key, record) = Arguments(text, put.Index + put.Length);
                if (MadeOf(key, record))
                    made.Add($"{Path.GetRelativePath(server, file)}: Put({key}, {record})");
            }
        }
        Assert.True(puts > 20, $"Only {puts} writes were found.");
        Assert.True(made.Count == 0, "Put under a key made of what the record holds, rather than through PutKept:\n" + string.Join('\n', made));
    }

    // Cases of keys made of what the record holds, and of keys that only name where it is kept.
    [Theory]
    [InlineData("guild.Id", "guild", true)]
    [InlineData("replay.ReplayId", "new StoredReplay { Bytes = replay.ToByteArray() }", true)]
    [InlineData("Key(server, kept[^1].From)", "kept[^1]", true)]
    [InlineData("ArenaBoards.Key(server, board!.From)", "board", true)]
    [InlineData("PinnacleLineUps.KeyOf(season.ZoneId, season.Number, taken)", "new PinnacleLineUps { FirstRound = taken, Sides = sides }", true)]
    [InlineData("KeptUnder()", "this", true)]
    [InlineData("turn.Player.ServerId", "roll", false)]
    [InlineData("conversation.Key", "log", false)]
    [InlineData("zone", "new PinnacleOpen { Season = Math.Max(1, FirstOpen(turn, zone, now)) }", false)]
    [InlineData("FeedbackKey(turn.Player.Uid, turn.UnixNow)", "new Feedback(PlayerText.Clean(request.Content, severalLines: true))", false)]
    [InlineData("uid", "new ChatMute { Until = turn.UnixNow + request.Minutes * 60L }", false)]
    public void AKeyIsMadeOfWhatTheRecordHoldsWhereItReadsWhatTheRecordIsMadeOf(string key, string record, bool made) =>
        Assert.Equal(made, MadeOf(key, record));

    // Where the key reads a member of a value that the record is made of, takes a value that the record is given as a
    // member of its own, or is what the record says it is kept under.
    private static bool MadeOf(string key, string record) =>
        key.Contains("KeptUnder(", StringComparison.Ordinal)
        || MemberOf().Matches(key).Any(member => Regex.IsMatch(record, $@"(?<![\w.]){member.Groups[1].Value}\b"))
        || Plain().Matches(key).Any(value => Regex.IsMatch(record, $@"\w\s*=\s*{value.Groups[1].Value}\s*[,}}]"));

    // The two arguments of a call whose parenthesis opened just before <paramref name="from"/>.
    private static (string Key, string Record) Arguments(string text, int from)
    {
        var (depth, comma, index) = (0, -1, from);
        for (; depth >= 0; index++)
        {
            switch (text[index])
            {
                case '(' or '[' or '{':
                    depth++;
                    break;
                case ')' or ']' or '}':
                    depth--;
                    break;
                case ',' when depth == 0 && comma < 0:
                    comma = index;
                    break;
            }
        }
        var end = index - 1;
        return comma < 0 ? ("", text[from..end].Trim()) : (text[from..comma].Trim(), text[(comma + 1)..end].Trim());
    }
}
