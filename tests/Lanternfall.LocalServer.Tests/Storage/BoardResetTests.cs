namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A board set at one score at once, as a season's end sets the arena's ladder, answers every read as a board whose entries
/// were all rewritten would, before, while and after its players are moved over a few at a time, and whatever they do
/// meanwhile.
/// </summary>
public sealed class BoardResetTests : IDisposable
{
    private const uint Server = 1;
    private const string Board = "ladder";
    private const uint Start = 1000;

    private readonly string folder = Directory.CreateTempSubdirectory("lanternfall-board-").FullName;
    private readonly Database database, reference;
    private readonly PlayerIndex index, expected;
    private readonly Dictionary<uint, uint> scores = [];

    public BoardResetTests()
    {
        (database, reference) = (new(Path.Combine(folder, "moved.db"), syncsEachCommit: false), new(Path.Combine(folder, "written.db"), syncsEachCommit: false));
        new PlayerStore(database).Index = index = new PlayerIndex(database, BoardsOf, "");
        new PlayerStore(reference).Index = expected = new PlayerIndex(reference, BoardsOf, "");
    }

    // Some of the players play between the steps of the move, two seasons' ends one after the other among them.
    [Theory]
    [InlineData(new[] { 0, 7, 7, 100 }, false)]
    [InlineData(new[] { 1, 40, 100 }, false)]
    [InlineData(new[] { 0, 5, 100 }, true)]
    [InlineData(new[] { 100, 100 }, true)]
    public void EveryReadIsAsIfEveryEntryWereRewritten(int[] steps, bool twoEnds)
    {
        for (uint uid = 10_001; uid <= 10_040; uid++)
            Write(uid, 900 + (uid * 37 % 400));
        Reset();
        if (twoEnds)
        {
            Write(10_003, 1300);
            Reset();
        }
        foreach (var (step, count) in steps.Index())
        {
            Assert.Equal(Reads(expected), Reads(index));
            Assert.Equal(index.Moving(Server, Board), index.MoveSome(Server, Board, count));
            Write(10_005 + (uint)step, 1200 - (uint)step);
            Write(10_020 - (uint)step, Start);
            Assert.Equal(Reads(expected), Reads(index));
        }

        Assert.False(index.Moving(Server, Board));
        Assert.Equal(scores.Count, index.Count(Server, Board, lowest: 0));
    }

    public void Dispose()
    {
        database.Dispose();
        reference.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private Dictionary<string, uint> BoardsOf(Player player) => new() { [Board] = scores[player.Uid] };

    // A player's document written, in both saves, at a score.
    private void Write(uint uid, uint score)
    {
        scores[uid] = score;
        index.Keep(PlayerOf(uid));
        expected.Keep(PlayerOf(uid));
    }

    // Every player at the start score: at once in one save, each entry written again in the other.
    private void Reset()
    {
        index.SetAll(Server, Board, Start);
        foreach (var uid in scores.Keys)
        {
            scores[uid] = Start;
            expected.Keep(PlayerOf(uid));
        }
    }

    private static Player PlayerOf(uint uid) => new() { Uid = uid, ServerId = Server, NickName = $"P{uid}" };

    private List<string> Reads(PlayerIndex board) =>
    [
        $"{board.Count(Server, Board, lowest: 1)}",
        string.Join(' ', board.Best(Server, Board, 100, lowest: 1)),
        .. Enumerable.Range(0, scores.Count).Select(before => $"{board.Nth(Server, Board, lowest: 1, before)}"),
        .. scores.Select(entry => $"{board.Before(Server, Board, entry.Value, entry.Key, leftOut: entry.Key)}"),
        .. new uint[] { 0, 950, Start, 1100, 1300 }.Select(score => string.Join(' ', board.Nearest(Server, Board, score, 8, leftOut: 10_002))),
        string.Join(' ', board.At(Server, Board, Start, 10, leftOut: 10_001)),
    ];
}
