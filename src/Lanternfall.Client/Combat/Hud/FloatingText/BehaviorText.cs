namespace Lanternfall.Combat;

/// <summary>A label whose characters land one after another each time it is shown.</summary>
public sealed class BehaviorText : Text
{
    private float enableTime;
    private bool isSettled;

    /// <summary>The seconds between one character and the next.</summary>
    public float IntervalTime { get; set; }

    /// <summary>A character's size over the seconds since its turn came.</summary>
    public Curve CharacterScale { get; set; } = Curve.Constant(1);

    private float Age => Time.Now - enableTime;

    protected override void OnEnable()
    {
        base.OnEnable();
        enableTime = Time.Now;
        isSettled = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (isSettled)
            return;

        SetVerticesDirty();
        isSettled = Age > IntervalTime * Value.Length + CharacterScale.Duration;
    }

    protected override void ModifyCharacter(int index, Vector2 center, Span<Vertex> corners)
    {
        float age = Age - IntervalTime * index;
        float scale = age < 0 ? 0 : CharacterScale.Evaluate(age);
        foreach (ref var corner in corners)
            corner.Position = Vector3.Lerp(center.WithZ(0), corner.Position, scale);
    }
}
