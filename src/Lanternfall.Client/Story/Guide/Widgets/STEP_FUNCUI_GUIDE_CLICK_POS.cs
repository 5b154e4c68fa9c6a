namespace Lanternfall.Story;

/// <summary>The hand over the control to click. The step interface moves it.</summary>
public sealed class STEP_FUNCUI_GUIDE_CLICK_POS : Component
{
    /// <summary>How far the hand reaches down and to the right of its fingertip.</summary>
    private const float Reach = 148;

    public Transform? target { get; private set; }

    /// <summary>Near the bottom or the right edge the hand is mirrored, so that it stays on screen.</summary>
    public void FollowTarget(Transform control)
    {
        target = control;
        var screen = Transform.Parent.Required().SceneObject.RectTransform;
        var room = (new Vector2(screen.Width, screen.Height) / 2) + (RectTransform.AnchoredPosition * new Vector2(-1, 1));
        Transform.LocalScale = new Vector3(room.X < Reach ? -1 : 1, room.Y < Reach ? -1 : 1, 1);
    }
}
