using System.Collections;

namespace Lanternfall.Story;

/// <summary>A hand that shows a drag, over and over.</summary>
public sealed class STEP_FUNCUI_PREPARE_EXCHANGE : Component
{
    private const float MoveSeconds = 0.8f;
    private const float LoopSeconds = 1.1f;

    public static STEP_FUNCUI_PREPARE_EXCHANGE Create(Transform parent, bool catchPet) => GuideTemplates
        .Load(catchPet ? "STEP_FUNCUI_CATCH_PET" : nameof(STEP_FUNCUI_PREPARE_EXCHANGE), parent)
        .Get<STEP_FUNCUI_PREPARE_EXCHANGE>();

    /// <summary>The points are asked for on every round, since the camera may move or the window be resized.</summary>
    public void StartMoveLoop(Func<Vector2> fromPos, Func<Vector2> toPos) => StartRoutine(MoveLoop(fromPos, toPos));

    private IEnumerator MoveLoop(Func<Vector2> fromPos, Func<Vector2> toPos)
    {
        var hand = Child("hand").RectTransform;
        while (true)
        {
            hand.AnchoredPosition = Child("from").RectTransform.AnchoredPosition = fromPos();
            Child("to").RectTransform.AnchoredPosition = toPos();
            hand.TweenAnchoredPosition(toPos(), MoveSeconds);
            yield return Wait.Seconds(LoopSeconds);
        }
    }
}
