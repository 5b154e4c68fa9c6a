/*
 * Fills a title and a scrolling text from localization keys and shows a hint while text remains
 * below the view. Create instantiates the template and calls RefreshData, which needs the fields
 * that OnCreate sets. RefreshHint runs after each refresh and on each scroll change.
 */
namespace Lanternfall.UI;

/// <summary>A titled text that scrolls, with a hint while more of it lies below.</summary>
public sealed class TextDescription : Component
{
    private const float EndTolerance = 1;

    private LocalizationText TitleLocalizationText = null!;
    private LocalizationText ContentLocalizationText = null!;
    private ScrollView ContentScrollRect = null!;
    private RectTransform TipsNextRectTransform = null!;

    public static TextDescription Create(Transform parent, string titleKey, string contentKey)
    {
        var description = ResourceSystem.Instance.Instantiate<TextDescription>("TextDescription", parent);
        description.RefreshData(titleKey, contentKey);
        return description;
    }

    public void RefreshData(string titleKey, string contentKey)
    {
        TitleLocalizationText.SetLocalizationKey(titleKey);
        ContentLocalizationText.SetLocalizationKey(contentKey);
        // The layout is rebuilt first, because RefreshHint measures the height of the new text.
        Layout.Rebuild(ContentLocalizationText.Transform);
        ContentScrollRect.VerticalPosition = 1;
        RefreshHint();
    }

    protected override void OnCreate()
    {
        TitleLocalizationText = Child<LocalizationText>("Title");
        ContentLocalizationText = Child<LocalizationText>("ScrollView/Viewport/Content");
        ContentScrollRect = Child<ScrollView>("ScrollView");
        TipsNextRectTransform = Child("NextBtn").RectTransform;
        ContentScrollRect.ValueChanged += _ => RefreshHint();
    }

    /// <summary>
    /// With text 500 high in a view of 300, overflow is 200: the hint shows at a scroll of 150 and
    /// hides from 199 on. Text that fits never shows it.
    /// </summary>
    private void RefreshHint()
    {
        float overflow = ContentLocalizationText.RectTransform.Height - ContentScrollRect.RectTransform.Height;
        float scrolled = ContentLocalizationText.RectTransform.AnchoredPosition.Y;
        TipsNextRectTransform.SceneObject.SetActive(overflow > 0 && scrolled < overflow - EndTolerance);
    }
}
