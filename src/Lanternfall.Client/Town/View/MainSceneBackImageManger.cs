using Lanternfall.Story;

namespace Lanternfall.Town;

/// <summary>
/// Moves layers with the player's finger, each by its own factor, in interface units. The buttons below it rest while the
/// layers move fast, so that letting go over one is no click.
/// </summary>
public sealed class MainSceneBackImageManger : GameComponent
{
    private const int MainLayer = 3;
    private const float RestingSpeed = 2;
    private const float ArrivalDistance = 0.05f;
    private const float ReferenceFramesPerSecond = 60;

    private Vector3[] targetPos = [];
    private Vector2 fingerDeltaPos;
    private bool buttonsRest;

    public Transform[] m_picTrans { get; set; } = [];

    public float[] movePos { get; set; } = [];

    public MoveBorder Limits { get; set; } = new();

    /// <summary>What the remaining distance is divided by in each sixtieth of a second.</summary>
    public float AcceleVal { get; set; } = 1;

    /// <summary>Dragging counts only while this canvas is shown and takes clicks.</summary>
    public Canvas Surface { get; set; } = null!;

    protected override void OnCreate()
    {
        targetPos = [.. m_picTrans.Select(layer => layer.LocalPosition)];
        Listen(StoryEvents.MSG_BACK_CHANGEBACKPOSITION, GlideTo);
    }

    protected override void OnUpdate()
    {
        MoveLayers();
        if (!Gestures.DragEnabled || Gestures.Current is not { Kind: GestureKind.TouchDown } touch || !IsOnTown(touch))
            return;

        var step = touch.Delta * (CanvasScaler.DefaultResolution.X / Screen.Width);
        Shift(Limits.Allow(fingerDeltaPos, step));
    }

    private bool IsOnTown(Gesture touch) =>
        Surface is { IsRunning: true, HitTesting: true } && (touch.PickedUI?.Transform.IsWithin(Transform) ?? true);

    private void MoveLayers()
    {
        float share = 1 - MathF.Pow(1 - (1 / AcceleVal), Time.RealDelta * ReferenceFramesPerSecond);
        float curMoveSpeed = 0;
        for (int i = 0; i < targetPos.Length; i++)
        {
            var (layer, target) = (m_picTrans[i], targetPos[i]);
            float distance = Vector3.Distance(layer.LocalPosition, target);
            if (distance == 0)
                continue;
            layer.LocalPosition = distance < ArrivalDistance ? target : Vector3.Lerp(layer.LocalPosition, target, share);
            curMoveSpeed = Math.Max(curMoveSpeed, distance / AcceleVal);
        }

        if (buttonsRest == curMoveSpeed >= RestingSpeed)
            return;
        buttonsRest = !buttonsRest;
        foreach (var button in SceneObject.FindAllInChildren<Button>(includeInactive: true))
            button.Enabled = !buttonsRest;
    }

    // The main layer glides to the point, whatever the limits of dragging say.
    private void GlideTo(Vector3 point)
    {
        var offset = (point - targetPos[MainLayer]) / movePos[MainLayer];
        Shift(new Vector2(offset.X, offset.Y));
    }

    private void Shift(Vector2 offset)
    {
        fingerDeltaPos += offset;
        for (int i = 0; i < targetPos.Length; i++)
            targetPos[i] += new Vector3(offset * movePos[i], 0);
    }
}
