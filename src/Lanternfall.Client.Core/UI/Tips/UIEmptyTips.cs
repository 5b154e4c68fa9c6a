/*
 * Makes a list's empty notice from the "EmptyTips" prefab under the given parent, and lets the
 * list show or hide it, scale it evenly and set its text by localization key.
 */
namespace Lanternfall.UI;

/// <summary>What a list shows when it has nothing to show.</summary>
public sealed class UIEmptyTips : Component
{
    public static UIEmptyTips Create(Transform parent, float scale = 1)
    {
        var tips = ResourceSystem.Instance.Instantiate<UIEmptyTips>("EmptyTips", parent);
        tips.SetLocalScale(scale);
        return tips;
    }

    public void SetEmptyActive(bool active) => SetActive(active);

    public void SetLocalScale(float scale) => Transform.LocalScale = new Vector3(scale);

    public void SetShowContent(string content) => Child<LocalizationText>("Text").SetLocalizationKey(content);
}
