namespace Lanternfall.Combat;

/// <summary>An image whose sprite is a sheet of frames, played row by row from the top left.</summary>
public sealed class SequenceFrameImage : Image, IKeepsItsMaterial
{
    private int shownFrame;

    /// <summary>Passes through the sheet per second.</summary>
    public float m_Speed { get; set; } = 1;

    public int m_HorizontalAmount { get; set; } = 1;

    public int m_VerticalAmount { get; set; } = 1;

    protected override bool IsMeshStale => base.IsMeshStale || Frame != shownFrame;

    private int Frame => (int)(Time.Now * m_Speed * FrameCount) % FrameCount;

    private int FrameCount => m_HorizontalAmount * m_VerticalAmount;

    protected override void BuildMesh(VertexBuilder builder)
    {
        shownFrame = Frame;
        if (Sprite == null)
            return;

        var (row, column) = Math.DivRem(shownFrame, m_HorizontalAmount);
        var size = Sprite.Uv.Size / new Vector2(m_HorizontalAmount, m_VerticalAmount);
        var corner = Sprite.Uv.Min + (size * new Vector2(column, m_VerticalAmount - 1 - row));
        builder.AddQuad(RectTransform.Rect.Min, RectTransform.Rect.Max, Color, corner, corner + size);
    }
}
