namespace Lanternfall.Engine.UI;

/// <summary>Shows one of several options, and opens a list of them when clicked.</summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private const int ListSortingOrder = 30000;

    private readonly List<string> options = [];
    private readonly List<Toggle> rows = [];
    private int value;

    public Dropdown() => Feedback = Feedback.Tint;

    /// <summary>Raised with the new index by every change of <see cref="Value"/>, also one made by code.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The label that shows the chosen option.</summary>
    public Text? Caption { get; set; }

    /// <summary>The inactive child that opens.</summary>
    public SceneObject List { get; set; } = null!;

    /// <summary>An inactive row inside the list, with a label below it. Its parent lays out the copies.</summary>
    public Toggle Item { get; set; } = null!;

    public IReadOnlyList<string> Options => options;

    /// <summary>The index of the chosen option; 0 while there are none.</summary>
    [NotCopied]
    public int Value
    {
        get => value;
        set
        {
            if (Choose(value))
                Guard.Raise(ValueChanged, this.value);
        }
    }

    public bool IsOpen { get; private set; }

    /// <summary>Replaces the options, silently keeping the index if it still exists.</summary>
    public void SetOptions(IEnumerable<string> texts)
    {
        string[] replacement = [.. texts];
        Hide();
        options.Clear();
        options.AddRange(replacement);
        Choose(value);
    }

    public void Show()
    {
        if (IsOpen || options.Count == 0)
            return;

        IsOpen = true;
        var canvas = List.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, ListSortingOrder);
        rows.AddRange(options.Select(CreateRow));
        List.SetActive(true);
        Layout.Rebuild(List.Transform);
        List.FindInChildren<ScrollView>()?.Reveal(rows[value].RectTransform);
    }

    public void Hide()
    {
        if (!IsOpen)
            return;

        IsOpen = false;
        List.SetActive(false);
        foreach (Toggle row in rows)
        {
            row.SetActive(false);
            row.SceneObject.Destroy();
        }
        rows.Clear();
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!IsOpen && IsInteractable)
            Show();
        else if (!IsPointerWithin(List.Transform))
            Hide();
    }

    protected override void OnUpdate()
    {
        if (IsOpen && Input.GetMouseButtonDown() && !IsPointerWithin(Transform))
            Hide();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private static bool IsPointerWithin(Transform area) => PointerSystem.Current.Hit?.Transform.IsWithin(area) ?? false;

    private Toggle CreateRow(string text, int index)
    {
        Toggle row = Item.Clone(Item.Transform.Parent);
        Text label = row.SceneObject.FindInChildren<Text>(includeInactive: true)
            ?? throw new InvalidOperationException($"{Item.SceneObject.Path} has no label.");
        label.Value = text;
        row.SetIsOnWithoutNotify(index == value);
        row.ValueChanged += _ =>
        {
            Hide();
            Value = index;
        };
        row.SetActive(true);
        return row;
    }

    private bool Choose(int index)
    {
        bool changed = Set(ref value, Math.Clamp(index, 0, Math.Max(0, options.Count - 1)));
        Caption?.Value = options.ElementAtOrDefault(value);
        return changed;
    }
}
