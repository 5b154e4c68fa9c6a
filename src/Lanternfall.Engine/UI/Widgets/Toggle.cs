namespace Lanternfall.Engine.UI;

/// <summary>A widget that a click switches on and off. A change made by code reaches the listeners too.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Switch(value, notify: true);
    }

    /// <summary>Drawn, with its children, only while the toggle is on.</summary>
    public Graphic? OnGraphic { get; set; }

    /// <summary>Drawn, with its children, only while the toggle is off.</summary>
    public Graphic? OffGraphic { get; set; }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Remove(this);
            field = value;
            if (IsRunning)
                field?.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Switch(value, notify: false);

    public virtual void OnPointerClick(PointerEvent pointerEvent)
    {
        if (IsInteractable)
            IsOn = !IsOn;
    }

    /// <summary>The one of the two graphics that the state hides.</summary>
    internal Graphic? HiddenGraphic => isOn ? OffGraphic : OnGraphic;

    protected override void OnEnable() => Group?.Add(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        Group?.Remove(this);
    }

    private void Switch(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        if (Group is { IsRunning: true } group && IsRunning)
        {
            // The last one that is on stays on, and reports that again.
            isOn |= !group.AllowSwitchOff && group.ActiveToggle is null;
            if (isOn)
                group.SwitchOthersOff(this, notify);
        }
        if (notify)
            Guard.Raise(ValueChanged, isOn);
    }
}
