/*
 * Puts one field of a GM command on screen and reads its value back. Create picks a template by
 * kind; the caller then sets the label, the dropdown's option key or the click callback, and later
 * reads the input with GetVal. The kind decides which child objects exist, so each method checks
 * it before reaching for one.
 */
namespace Lanternfall.DevTools;

/// <summary>One field of a GM command, or its submit button. Each template states its own kind.</summary>
public sealed class CommandUIElement : GameComponent
{
    private const string Folder = "Prefabs/Common/GMCommand/";

    /// <summary>
    /// Must match the template's child objects, because the methods here choose their child paths
    /// by it. Create doesn't set it; its argument only picks the template.
    /// </summary>
    public CommandUIElementType commandUIElementType { get; set; }

    public Action? clickCallback { get; private set; }

    /// <summary>The options' text keys and values, in the order of the dropdown's options.</summary>
    public DropdownOptionData dropdownOptionData { get; } = new();

    /// <summary>
    /// A kind outside the four gives null, so the caller must check the result.
    /// </summary>
    public static CommandUIElement? Create(Transform parent, CommandUIElementType kind) => kind switch
    {
        CommandUIElementType.Submit => Make("commandUIElementSubmit", parent),
        CommandUIElementType.Input => Make("commandUIElementInput", parent),
        CommandUIElementType.Toggle => Make("commandUIElementToggle", parent),
        CommandUIElementType.Dropdown => Make("commandUIElementDropdown", parent),
        _ => null,
    };

    /// <summary>
    /// A submit button has no case here, so its label stays as the template has it.
    /// </summary>
    public void SetName(string label)
    {
        if (commandUIElementType is CommandUIElementType.Input or CommandUIElementType.Dropdown)
            Child<Text>("Text").Value = label;
        else if (commandUIElementType == CommandUIElementType.Toggle)
            Child<Text>("Toggle/Label").Value = label;
    }

    public void SetParam(string? optionKey)
    {
        if (commandUIElementType == CommandUIElementType.Dropdown && optionKey is not null)
            SetDropdownParam(optionKey);
    }

    /// <summary>
    /// Replaces an earlier callback. The button reads the property at each click, so this may be
    /// called before or after OnStart.
    /// </summary>
    public void RegisterClickCallback(Action callback) => clickCallback = callback;

    /// <summary>What the field holds now: a text, a boolean, a table value, or nothing.</summary>
    public object? GetVal() => commandUIElementType switch
    {
        CommandUIElementType.Input => Child<InputField>("InputField").Value,
        CommandUIElementType.Toggle => Child<Toggle>("Toggle").IsOn,
        CommandUIElementType.Dropdown => dropdownOptionData.value.ElementAtOrDefault(Child<Dropdown>("Dropdown").Value),
        _ => null,
    };

    protected override void OnStart()
    {
        if (commandUIElementType == CommandUIElementType.Submit)
            OnClick("Button", () => clickCallback?.Invoke());
    }

    private static CommandUIElement Make(string name, Transform parent) =>
        ResourceSystem.Instance.Instantiate<CommandUIElement>(Folder + name, parent);

    // Columns are reached by name, so any table serves whose rows have them.
    private void SetDropdownParam(string optionKey)
    {
        // An unknown key leaves the present options as they are.
        if (!GMCommandSystem.Instance.dropdownOptionKey.TryGetValue(optionKey, out var source))
            return;
        // These are the lists that GetVal reads; clearing them first keeps a second call from
        // appending to old options.
        var (keys, values) = (dropdownOptionData.text, dropdownOptionData.value);
        keys.Clear();
        values.Clear();
        // The repeated field Items is reached through the message descriptor, as the table's type
        // isn't known here.
        var rows = (System.Collections.IList)source.binTableArray.Descriptor.FindFieldByName("Items").Accessor
            .GetValue(source.binTableArray);
        foreach (IMessage row in rows)
        {
            var value = Column(row, source.valueKey);
            // The text column must hold strings, or the cast fails; without one, a value of 101 is
            // shown as 101.
            keys.Add(source.showTextKey is null ? $"{value}" : (string)Column(row, source.showTextKey));
            values.Add(value);
        }
        // Translation keeps the order, so caption, key and value share an index: choosing option 2
        // makes GetVal return the third value.
        var captions = source.showTextKey is null ? keys : keys.ConvertAll(ResBinData.Instance.GetLanguage);
        Child<Dropdown>("Dropdown").SetOptions(captions);
    }

    /// <summary>
    /// A misspelled column fails with the table's and column's names instead of a bare null
    /// reference.
    /// </summary>
    private static object Column(IMessage row, string name) =>
        (row.Descriptor.FindFieldByName(name) ?? throw new InvalidDataException($"{row.Descriptor.Name} has no column {name}."))
        .Accessor.GetValue(row);
}
