namespace Lanternfall.Heroes;

/// <summary>The stat graph: a filled shape with curved sides through four corners that its owner places.</summary>
public sealed class HeroNatureMapUI : Graphic
{
    /// <summary>The step from one point of a side to the next, as a share of the side. It must be above 0.</summary>
    public float lerp { get; set; } = 0.1f;

    public RectTransform[] m_Anchored { get; set; } = [];

    /// <summary>The centre, then the point towards which each side bends.</summary>
    public RectTransform[] m_SlopePoint { get; set; } = [];

    /// <summary>Call it after moving the corners.</summary>
    public void SetMash() => SetVerticesDirty();

    protected override void BuildMesh(VertexBuilder builder)
    {
        for (int side = 0; side < m_Anchored.Length; side++)
        {
            var start = m_Anchored[side].AnchoredPosition;
            var end = m_Anchored[(side + 1) % m_Anchored.Length].AnchoredPosition;
            var control = m_SlopePoint[side + 1].AnchoredPosition;
            for (float t = 0; t < 1; t += lerp)
                builder.AddVertex(SetLinePos(t, start, end, control), Color);
        }

        int centre = builder.AddVertex(m_SlopePoint[0].AnchoredPosition, Color);
        for (int point = 0; point < centre; point++)
            builder.AddTriangle(centre, point, (point + 1) % centre);
    }

    private static Vector2 SetLinePos(float t, Vector2 start, Vector2 end, Vector2 control) =>
        Vector2.Lerp(Vector2.Lerp(start, control, t), Vector2.Lerp(control, end, t), t);
}
