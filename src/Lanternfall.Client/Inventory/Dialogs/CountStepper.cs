namespace Lanternfall.Inventory;

/// <summary>A minus and a plus button around the chosen count.</summary>
public sealed class CountStepper : Component
{
    private CountRange range = new(0, 0);

    /// <summary>Also raised by <see cref="Begin"/>.</summary>
    public event Action? Changed;

    public int Value => range.Value;

    public void Begin(int start, int limit)
    {
        range = new CountRange(start, limit);
        Show();
    }

    protected override void OnCreate()
    {
        Bind("btnAdd", 1);
        Bind("btnSub", -1);
    }

    protected override void OnUpdate()
    {
        if (!range.IsHeld)
            return;
        range.Advance(Time.Delta);
        Show();
    }

    private void Bind(string path, int sign)
    {
        var button = Child<UIButtonPressHandle>(path);
        button.OnLongPress += () => range.Hold(sign);
        button.OnUpPress += () => range.Hold(0);
        button.OnClick += () =>
        {
            range.Step(sign);
            Show();
        };
    }

    // In full: a shortened count wouldn't answer a single step.
    private void Show()
    {
        Child<Text>("Image/inputText").Value = $"{Value}";
        Changed?.Invoke();
    }
}
