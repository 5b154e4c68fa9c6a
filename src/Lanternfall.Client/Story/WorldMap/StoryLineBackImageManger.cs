/*
 * Adds each permitted drag step to a target position per layer, then moves the layers towards
 * their targets every frame, even after the finger lifts.
 */
using Lanternfall.Town;

namespace Lanternfall.Story;

/// <summary>Pans the world map's layers with a drag, each by its own factor.</summary>
public sealed class StoryLineBackImageManger : Component
{
    private Vector3[] targetPos = [];
    private Vector2 fingerDeltaPos;

    public Transform[] m_picTrans { get; set; } = [];

    public float[] movePos { get; set; } = [];

    public MoveBorder moveBorder { get; set; } = new();

    /// <summary>What the remaining distance is divided by in each frame.</summary>
    public float AcceleVal { get; set; } = 1;

    protected override void OnStart() => targetPos = [.. m_picTrans.Select(layer => layer.LocalPosition)];

    protected override void OnUpdate()
    {
        if (Gestures.Current is { PickedUI.Name: "BG" or "CheckPointBtn" } touch)
            Pan(moveBorder.Allow(fingerDeltaPos, touch.Delta));
        TransLerp();
    }

    private void Pan(Vector2 step)
    {
        fingerDeltaPos += step;
        // Indexes both arrays together, so movePos needs a factor for every layer; a step of 10
        // with factor 0.5 shifts the target by 5.
        for (int i = 0; i < targetPos.Length; i++)
            targetPos[i] += new Vector3(step * movePos[i], 0);
    }

    private void TransLerp()
    {
        // With AcceleVal 4, a gap of 100 shrinks to 75, then 56.25; with 1 the layer lands at
        // once.
        foreach (var (layer, target) in m_picTrans.Zip(targetPos))
            layer.LocalPosition = Vector3.Lerp(layer.LocalPosition, target, 1 / AcceleVal);
    }
}
