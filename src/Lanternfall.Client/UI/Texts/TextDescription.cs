/*
 * Fills a title and a scrolling body from two text keys and shows a hint object until the body is
 * scrolled to its end. OnCreate finds the children and must run before RefreshData, which uses
 * them. The hint is worked out again after each refill and each scroll.
 */
namespace Lanternfall.UI;

/// <summary>A titled text that scrolls, with a hint while more of it lies below.</summary>
public sealed class TextDescription : Component
{
    private const float EndTolerance = 1;

    private LocalizationText title = null!;
    private LocalizationText content = null!;
    private ScrollView scroll = null!;
    private SceneObject moreHint = null!;

    public static TextDescription Create(Transform parent, string titleKey, string contentKey)
    {
        var description = ResourceSystem.Instance.Instantiate<TextDescription>("TextDescription", parent);
        description.RefreshData(titleKey, contentKey);
        return description;
    }

    public void RefreshData(string titleKey, string contentKey)
    {
        title.SetLocalizationKey(titleKey);
        content.SetLocalizationKey(contentKey);
        // The layout is rebuilt before the hint is worked out, so that RefreshHint measures the
        // new text's height and not the previous one's.
        Layout.Rebuild(content.Transform);
        scroll.VerticalPosition = 1;
        RefreshHint();
    }

    protected override void OnCreate()
    {
        title = Child<LocalizationText>("Title");
        content = Child<LocalizationText>("ScrollView/Viewport/Content");
        scroll = Child<ScrollView>("ScrollView");
        moreHint = Child("NextBtn");
        scroll.ValueChanged += _ => RefreshHint();
    }

    private void RefreshHint()
    {
        float overflow = content.RectTransform.Height - scroll.RectTransform.Height;
        // With content 500 high in a view of 300, the overflow is 200 and the hint goes once the
        // content has moved up 199. The tolerance absorbs a scroll that stops a fraction short.
        moreHint.SetActive(overflow > 0 && content.RectTransform.AnchoredPosition.Y < overflow - EndTolerance);
    }
}
