namespace Lanternfall.Story;

/// <summary>A speech bubble that is as high as its text needs.</summary>
public sealed class STEP_FUNCUI_TEXT_FRAME : Component
{
    private static readonly Vector2 Padding = new(89, 59);

    /// <summary>The speaker stands on the left for a <paramref name="dir"/> of -1, and otherwise on the right.</summary>
    public static STEP_FUNCUI_TEXT_FRAME Create(Transform parent, int dir) =>
        GuideTemplates.Load(nameof(STEP_FUNCUI_TEXT_FRAME) + (dir == -1 ? "_LEFT" : "_RIGHT"), parent)
            .Get<STEP_FUNCUI_TEXT_FRAME>();

    public void SetParam(float posX, float posY, float width, string textLanguage)
    {
        // The tips that wait for the screen to be free keep off the guide's words while they show.
        CommonRoots.HoldBackTips(SceneObject, true);
        var text = Child<LocalizationText>("textFrame/Text");
        text.SetLocalizationKey(textLanguage);
        text.RectTransform.SizeDelta = new Vector2(width, text.HeightAt(width));
        Child("textFrame").RectTransform.SizeDelta = text.RectTransform.SizeDelta + Padding;
        RectTransform.AnchoredPosition = new Vector2(posX, posY);
    }
}
