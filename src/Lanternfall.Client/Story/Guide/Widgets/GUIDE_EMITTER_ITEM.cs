namespace Lanternfall.Story;

/// <summary>One segment of the trail: three arrows that pulse one after another.</summary>
public sealed class GUIDE_EMITTER_ITEM : Component
{
    /// <summary>The length of a segment.</summary>
    public const float Size = 2;

    private SpriteRenderer[] _arrows = [];

    /// <summary>Radians per second.</summary>
    public float Speed { get; set; } = 2;

    /// <summary>The phase step from one arrow to the next, in turns.</summary>
    public float Offset { get; set; } = 0.2f;

    public float TransParentRatio { get; set; } = 1;

    protected override void OnCreate()
    {
        _arrows = [Child<SpriteRenderer>("Arrow1"), Child<SpriteRenderer>("Arrow2"), Child<SpriteRenderer>("Arrow3")];
        Pulse();
    }

    protected override void OnLateUpdate() => Pulse();

    private void Pulse()
    {
        foreach (var (index, arrow) in _arrows.Index())
        {
            float wave = MathF.Sin((Time.Now * Speed) + (MathF.Tau * Offset * index));
            arrow.Color = arrow.Color with { A = Math.Max(0, wave) * TransParentRatio };
        }
    }
}
