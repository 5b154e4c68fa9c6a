namespace Lanternfall.Story;

/// <summary>A bobbing arrow over a place on the dungeon floor, with a trail that leads the player there.</summary>
public sealed class STEP_FUNCUI_GUIDE_MOVETO_POS : Component
{
    private const float HighPoint = 1.326f;
    private const float LowPoint = 0.67f;
    private const float BobSeconds = 0.75f;

    public static STEP_FUNCUI_GUIDE_MOVETO_POS Create(Vector3 setPosition)
    {
        var marker = GuideTemplates.Load<STEP_FUNCUI_GUIDE_MOVETO_POS>(null);
        marker.Transform.Position = setPosition;
        var arrow = marker.Child("Arrow").Transform;
        arrow.LocalPosition = Vector3.Up * LowPoint;
        arrow.TweenLocalMoveY(HighPoint, BobSeconds).SetEase(Ease.Linear).SetLoops(Tween.Forever, LoopType.Yoyo);
        GuideTemplates.Load<GUIDE_EMITTER_PARENT>(marker.Transform).SetLookAtPosition(setPosition);
        return marker;
    }
}
