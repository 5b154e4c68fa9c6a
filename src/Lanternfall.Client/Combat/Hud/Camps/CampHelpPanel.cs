/*
 * Opens and closes on a pair of combat messages, and also closes from its mask or close button.
 * OnCreate wires every press mark below the panel to one shared tip, which ShowHint fills from the
 * mark's CampBuffTipsParam. Each mark therefore needs that component on its own object.
 */
namespace Lanternfall.Combat;

/// <summary>Shows which camp beats which, with a hint for each while its mark is held.</summary>
[FeatureFace]
public sealed class CampHelpPanel : WindowComponent
{
    private SceneObject campTips = null!;

    public void ShowCampHelpPamel(bool _ = true)
    {
        UIHierarchySystem.Instance.AddWindow(SceneObject);
        SetActive(true);
    }

    public void HideCampHelpPamel(bool _ = false) => SetActive(false);

    public override void WindowCloseEvent() => HideCampHelpPamel();

    protected override void OnCreate()
    {
        campTips = Child("campTips");
        OnClick("mask", WindowCloseEvent, ClickSound.Close);
        OnClick("board/closeBtn", WindowCloseEvent, ClickSound.Close);
        Listen(CombatEvents.MSG_SHOW_ELEMENT_CAMP_RESTRAIN_UI, ShowCampHelpPamel);
        Listen(CombatEvents.MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI, HideCampHelpPamel);
        // Inactive marks are included because the wiring happens only here; one activated later
        // would otherwise give no hint.
        foreach (var mark in SceneObject.FindAllInChildren<UIPressCallback>(includeInactive: true))
        {
            mark.OnPointerDownEvent = ShowHint;
            mark.OnPointerUpEvent = _ => campTips.SetActive(false);
        }
    }

    private void ShowHint(Transform mark)
    {
        campTips.Child<LocalizationText>("Image/Text").SetLocalizationKey(mark.SceneObject.Get<CampBuffTipsParam>().STR_KEY);
        campTips.SetActive(true);
    }
}
