namespace Lanternfall.MainBattle;

/// <summary>Where a chapter's road runs across its pictures, and where its stages stand along the road.</summary>
public sealed class RouteLayout
{
    public const float ImageWidth = 1920;
    public const float ImageHeight = 700;

    // Stages sway about the road in a wave of this length and height, so that they don't stand in a row.
    private static readonly Vector2 _pixelPerUV = new(800, 80);

    private static readonly Vector2[] _routeCurveData =
    [
        new(0, 0.548f), new(0.127f, 0.548f), new(0.262f, 0.192f), new(0.308f, 0.247f), new(0.399f, 0.201f),
        new(0.705f, 0.744f), new(0.866f, 0.764f), new(0.946f, 0.563f), new(1, 0.548f),
    ];

    private readonly List<Vector2> road = [];
    private readonly int imageCount;

    public RouteLayout(AfkBackground background, int stageCount)
    {
        imageCount = background.UseImg.Count;
        var strip = new Vector2(ImageWidth * imageCount, ImageHeight);
        Vector2[] nodes =
            [.. background.NodeSet.Select(node => Cell.Numbers<float>(node, ',')).Select(xy => new Vector2(xy) * strip)];
        float margin = nodes[0].X;
        Width = ((stageCount - 1) * background.GapSize) + (2 * margin);
        for (int i = 0; road.Count < 2 || road[^1].X <= Width; i++)
            road.Add(nodes[i % nodes.Length] + new Vector2(i / nodes.Length * strip.X, 0));
        Stages = [.. Enumerable.Range(0, stageCount).Select(i => PointAt(margin + (i * background.GapSize)))];
    }

    public float Width { get; }

    public IReadOnlyList<Vector2> Stages { get; }

    /// <summary>The left edge and the picture of each tile, with one to spare on each side for an overscroll.</summary>
    public IEnumerable<(float X, int Image)> Tiles()
    {
        for (int i = -1; i * ImageWidth < Width + (ImageWidth / 2); i++)
            yield return (i * ImageWidth, (i + imageCount) % imageCount);
    }

    /// <summary>The dots that lead from each stage to the next.</summary>
    public IEnumerable<Vector2> Trail(float spacing)
    {
        foreach (var (from, to) in Stages.Zip(Stages.Skip(1)))
        {
            int steps = (int)MathF.Round(Vector2.Distance(from, to) / spacing);
            for (int step = 1; step < steps; step++)
                yield return Vector2.Lerp(from, to, (float)step / steps);
        }
    }

    private static (Vector2 Point, float Travelled) Along(IReadOnlyList<Vector2> line, float x)
    {
        int segment = 0;
        float travelled = 0;
        for (; segment < line.Count - 2 && x > line[segment + 1].X; segment++)
            travelled += Vector2.Distance(line[segment], line[segment + 1]);

        var (from, to) = (line[segment], line[segment + 1]);
        var point = Vector2.Lerp(from, to, (x - from.X) / (to.X - from.X));
        return (point with { X = x }, travelled + Vector2.Distance(from, point));
    }

    private Vector2 PointAt(float x)
    {
        var (point, travelled) = Along(road, x);
        float wave = Along(_routeCurveData, travelled % _pixelPerUV.X / _pixelPerUV.X).Point.Y;
        return point + new Vector2(0, (wave - 0.5f) * _pixelPerUV.Y);
    }
}
