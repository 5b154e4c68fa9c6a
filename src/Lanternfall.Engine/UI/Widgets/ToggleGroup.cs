namespace Lanternfall.Engine.UI;

/// <summary>Keeps at most one of its active toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether the toggle that is on can be switched off, leaving none.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle => toggles.Find(toggle => toggle.IsOn);

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
        if (toggle.IsOn)
            SwitchOthersOff(toggle, notify: true);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void SwitchOthersOff(Toggle? kept, bool notify)
    {
        foreach (var toggle in toggles.FindAll(toggle => toggle != kept && toggle.IsOn))
        {
            if (notify)
                toggle.IsOn = false;
            else
                toggle.SetIsOnWithoutNotify(false);
        }
    }
}
