namespace Lanternfall.UI;

/// <summary>A toggle with a sliding knob, whose first child says "off" and whose second says "on".</summary>
public sealed class SettingSwitch : Component
{
    private const float KnobTravel = 62;
    private const float SlideSeconds = 0.5f;

    private RectTransform knob = null!;

    /// <summary>Shows the present state, and from then on reports the player's changes.</summary>
    public void Bind(bool isOn, Action<bool> onChanged)
    {
        knob = Child("Image").RectTransform;
        knob.AnchoredPosition = knob.AnchoredPosition with { X = KnobX(isOn) };
        ShowCaption(isOn);

        var toggle = Get<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.ValueChanged += on =>
        {
            onChanged(on);
            knob.KillTweens();
            knob.TweenAnchoredX(KnobX(on), SlideSeconds).OnComplete(() => ShowCaption(on));
        };
    }

    private static float KnobX(bool on) => on ? KnobTravel : -KnobTravel;

    private void ShowCaption(bool on)
    {
        knob.GetChild(0).SceneObject.SetActive(!on);
        knob.GetChild(1).SceneObject.SetActive(on);
    }
}
