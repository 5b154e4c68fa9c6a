using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class DropLabelTests : ClientTest
{
    private static readonly Vector2 Size = new(260, 48);

    private static bool Apart(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) >= Size.X + 10 || MathF.Abs(a.Y - b.Y) >= Size.Y + 10;

    // Lays labels one after another as the floor does, each clear of those before it.
    private static List<Vector2> Lay(IEnumerable<Vector2> points, float ceiling)
    {
        var laid = new List<Vector2>();
        foreach (var point in points)
            laid.Add(DropItemUI.ClearOf(point, Size, laid, ceiling));
        return laid;
    }

    [Theory]
    // Alone, or far enough from the others, a label stands over its goods.
    [InlineData(0f, 0f, new float[] { }, 0f, 0f)]
    [InlineData(0f, 0f, new float[] { 300, 0, 0, 70 }, 0f, 0f)]
    // Over or just beside another it goes a gap above; over a stack, above the whole stack.
    [InlineData(10f, 5f, new float[] { 0, 0 }, 10f, 58f)]
    [InlineData(0f, 0f, new float[] { 0, 0, 0, 58 }, 0f, 116f)]
    [InlineData(0f, 50f, new float[] { 0, 0 }, 0f, 58f)]
    public void ALabelStandsAGapAboveTheLabelsItWouldCover(float x, float y, float[] earlier, float wantX, float wantY)
    {
        var before = earlier.Chunk(2).Select(pair => new Vector2(pair[0], pair[1])).ToList();
        Assert.Equal(new Vector2(wantX, wantY), DropItemUI.ClearOf(new Vector2(x, y), Size, before));
    }

    [Fact]
    public void AStackThatWouldReachTheTopRowGoesOnInColumnsBesideIt()
    {
        // Eight goods in a heap, with room for three labels under the top row: three columns, right then left of the first.
        var laid = Lay(Enumerable.Repeat(new Vector2(0, 100), 8), ceiling: 100 + 2 * 58 + 24);
        Assert.Equal(
            [new(0, 100), new(0, 158), new(0, 216), new(270, 100), new(270, 158), new(270, 216), new(-270, 100), new(-270, 158)],
            laid);
        for (int i = 0; i < laid.Count; i++)
            Assert.All(laid.Take(i), other => Assert.True(Apart(laid[i], other), $"{laid[i]} crowds {other}"));
    }

    [Fact]
    public void GoodsAlreadyUnderTheTopRowKeepTheirStackOverThem() =>
        Assert.Equal([new(0, 500), new(0, 558)], Lay([new(0, 500), new(0, 500)], ceiling: 400));
}
