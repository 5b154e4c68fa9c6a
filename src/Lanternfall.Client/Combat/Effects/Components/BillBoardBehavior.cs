namespace Lanternfall.Combat;

/// <summary>Keeps its object facing the dungeon's camera, however its parent turns.</summary>
public sealed class BillBoardBehavior : Component
{
    private const float Pitch = 45;
    private const float Heading = -150;

    protected override void OnUpdate() =>
        Transform.LocalEulerAngles = new Vector3(Pitch, Heading - (Transform.Parent?.LocalEulerAngles.Y ?? 0), 0);
}
