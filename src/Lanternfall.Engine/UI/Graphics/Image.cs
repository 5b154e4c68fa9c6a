/*
 * Turns a sprite or a plain colour into triangles when GetMesh finds the mesh out of date.
 * BuildMesh takes the area from GetDrawnRect and hands it to AddTiles, AddFilled or AddWhole, the
 * last of which picks nine slices or a single quad. A partial fill first builds the whole picture
 * in the static Unfilled buffer, then has Clipper copy the part inside some half planes. Images
 * share that buffer, so only one fill may be built at a time.
 */
namespace Lanternfall.Engine.UI;

/// <summary>Draws a sprite, or a plain coloured rectangle when it has none.</summary>
public class Image : Graphic, ILayoutElement
{
    public Sprite? Sprite { get; set => SetMeasured(ref field, value); }

    public ImageType Type { get; set => SetMeasured(ref field, value); }

    /// <summary>Shrinks a simple or filled image to the sprite's proportions.</summary>
    public bool PreserveAspect { get; set => SetVisual(ref field, value); }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter { get; set => SetVisual(ref field, value); } = true;

    /// <summary>Scales the borders of a sliced image and the tiles of a tiled one.</summary>
    public float BorderScale { get; set => SetMeasured(ref field, value); } = 1;

    public FillMethod FillMethod { get; set => SetVisual(ref field, value); }

    public FillOrigin FillOrigin { get; set => SetVisual(ref field, value); }

    public bool FillClockwise { get; set => SetVisual(ref field, value); } = true;

    /// <summary>How much of a filled image shows, from 0 to 1. The result of 0 / 0 counts as empty.</summary>
    public float FillAmount { get; set => SetVisual(ref field, value > 0 ? Math.Min(value, 1) : 0); } = 1;

    public override Texture? MainTexture => Sprite?.Texture;

    public float PreferredWidth => PreferredSize.X;

    public float PreferredHeight => PreferredSize.Y;

    /// <summary>
    /// Auto, Sliced and Filled images are sliced when the sprite has a border; PreserveAspect rules
    /// this out for all but Sliced.
    /// </summary>
    internal bool IsSliced => Type is not (ImageType.Simple or ImageType.Tiled) && Sprite is not null
        && !Sprite.Border.IsEmpty && !(PreserveAspect && Type != ImageType.Sliced);

    /// <summary>
    /// A sliced image can shrink down to its borders, so these alone count: 8 + 8 at a BorderScale
    /// of 2 asks for 32.
    /// </summary>
    private Vector2 PreferredSize => Sprite switch
    {
        null => Vector2.Zero,
        { Border: var border } when IsSliced => new Vector2(border.Left + border.Right, border.Bottom + border.Top) * BorderScale,
        _ => Sprite.Size,
    };

    /// <summary>Gives the rectangle the size that the sprite was drawn at.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        // With both anchors at one point, SizeDelta alone is the size; with anchors apart, the
        // parent's size would add to it.
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = Sprite.Size;
    }

    /// <summary>The rectangle that the sprite really covers.</summary>
    internal Rect GetDrawnRect()
    {
        var rect = RectTransform.Rect;
        if (!PreserveAspect || Sprite is null || IsSliced || Type == ImageType.Tiled)
            return rect;
        // The smaller ratio makes the sprite fit both ways, and the pivot shares out the spare
        // room. A 50 x 50 sprite in 200 x 100 becomes 100 x 100, with 50 free on either side at a
        // pivot of 0.5.
        var ratio = rect.Size / Sprite.Size;
        var size = Sprite.Size * Math.Min(ratio.X, ratio.Y);
        return new Rect(rect.Min + (rect.Size - size) * RectTransform.Pivot, size);
    }

    private const int MaxTilesPerSide = 96;
    private static readonly VertexBuilder Unfilled = new();

    protected override void BuildMesh(VertexBuilder builder)
    {
        var rect = GetDrawnRect();
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        if (Type == ImageType.Tiled && Sprite is not null)
            AddTiles(builder, rect, Sprite);
        else if (Type == ImageType.Filled && FillAmount < 1)
            AddFilled(builder, rect);
        else
            AddWhole(builder, rect);
    }

    private void AddWhole(VertexBuilder builder, Rect rect)
    {
        if (Sprite is null)
            builder.AddQuad(rect.Min, rect.Max, Color);
        else if (IsSliced)
            AddSlices(builder, rect, Sprite);
        else
            builder.AddQuad(rect.Min, rect.Max, Color, Sprite.Uv.Min, Sprite.Uv.Max);
    }

    private void AddSlices(VertexBuilder builder, Rect rect, Sprite sprite)
    {
        Vector2 low = new(sprite.Border.Left, sprite.Border.Bottom), high = new(sprite.Border.Right, sprite.Border.Top);

        // Borders that don't fit shrink on both axes alike, which keeps round corners round.
        var room = rect.Size / Vector2.Max(low + high, new Vector2(float.Epsilon));
        // Two borders of 20 in a width of 30 give a room of 0.75, so each shrinks to 15 and the
        // middle vanishes. An axis without borders divides by Epsilon and so sets no practical
        // limit.
        float scale = Math.Min(BorderScale, Math.Min(room.X, room.Y));
        var uv = sprite.Uv;
        var uvPerUnit = uv.Size / sprite.Size;
        ReadOnlySpan<Vector2> lines = [rect.Min, rect.Min + low * scale, rect.Max - high * scale, rect.Max];
        // Uses the unscaled borders, since scaling changes where the slices lie and not which part
        // of the sprite they show.
        ReadOnlySpan<Vector2> uvs = [uv.Min, uv.Min + low * uvPerUnit, uv.Max - high * uvPerUnit, uv.Max];

        int first = builder.VertexCount;
        Color32 color = Color;
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
                builder.AddVertex(new Vector2(lines[x].X, lines[y].Y), color, new Vector2(uvs[x].X, uvs[y].Y));
        }
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (lines[x + 1].X <= lines[x].X || lines[y + 1].Y <= lines[y].Y || (x == 1 && y == 1 && !FillCenter))
                    continue;
                // The vertices lie in rows of four, so + 1 is the next one to the right and + 4
                // the one above.
                int corner = first + y * 4 + x;
                builder.AddTriangle(corner, corner + 4, corner + 5);
                builder.AddTriangle(corner, corner + 5, corner + 1);
            }
        }
    }

    private void AddTiles(VertexBuilder builder, Rect rect, Sprite sprite)
    {
        // The lower bound keeps a side to about 96 tiles by enlarging them, and keeps the tile
        // above zero so that the loops end.
        var tile = Vector2.Max(sprite.Size * BorderScale, rect.Size / MaxTilesPerSide);
        for (int row = 0; row * tile.Y < rect.Height; row++)
        {
            for (int column = 0; column * tile.X < rect.Width; column++)
            {
                var min = rect.Min + tile * new Vector2(column, row);
                var max = Vector2.Min(min + tile, rect.Max);
                // A tile cut short by the edge shows the same share of the sprite: with tiles of
                // 40 in a width of 100, the third is 20 wide and takes half the sprite.
                builder.AddQuad(min, max, Color, sprite.Uv.Min, Vector2.Lerp(sprite.Uv.Min, sprite.Uv.Max, (max - min) / tile));
            }
        }
    }

    private void AddFilled(VertexBuilder builder, Rect rect)
    {
        if (FillAmount <= 0)
            return;
        Unfilled.Clear();
        Unfilled.Texture = MainTexture;
        AddWhole(Unfilled, rect);
        if (FillMethod == FillMethod.Radial)
        {
            AddSweep(builder, rect.Center);
        }
        else
        {
            var growth = FillMethod == FillMethod.Horizontal ? Vector2.UnitX : Vector2.UnitY;
            if (FillOrigin is FillOrigin.Right or FillOrigin.Top)
                growth = -growth;
            // At a width of 200 and a FillAmount of 0.25, the front lies 50 left of the centre, or
            // 50 right of it when growing from the right. The normal points against the growth, so
            // the filled side is kept.
            var front = rect.Center + growth * rect.Size * (FillAmount - 0.5f);
            Clipper.Clip(Unfilled, [HalfPlane.Through(front, -growth)], builder);
        }

        // Shared by every image, it would otherwise keep the last picture filled in memory, and that picture's atlas.
        Unfilled.Clear();
        Unfilled.Texture = null;
    }

    private void AddSweep(VertexBuilder builder, Vector2 centre)
    {
        float start = FillOrigin switch
        {
            FillOrigin.Right => 0,
            FillOrigin.Left => MathF.PI,
            FillOrigin.Bottom => -MathF.PI / 2,
            _ => MathF.PI / 2,
        };
        float sweep = FillAmount * MathF.Tau;
        // Angles grow anticlockwise, so a clockwise sweep is the same wedge begun at its far end.
        // A quarter from the top runs from 0 to a quarter turn, which is the upper right.
        if (FillClockwise)
            start -= sweep;

        // Only a wedge of less than half a turn is convex, so the sweep is cut as two.
        for (int half = 0; half < 2; half++)
        {
            var (fromSin, fromCos) = MathF.SinCos(start + sweep * half / 2);
            var (toSin, toCos) = MathF.SinCos(start + sweep * (half + 1) / 2);
            // The normals are the two edge directions turned by a quarter, one anticlockwise and
            // one clockwise, so both point into the wedge.
            var after = HalfPlane.Through(centre, new Vector2(-fromSin, fromCos));
            var before = HalfPlane.Through(centre, new Vector2(toSin, -toCos));
            Clipper.Clip(Unfilled, [after, before], builder);
        }
    }
}
