namespace Lanternfall.DevTools;

/// <summary>The kinds of field of the GM console, as the kind number of a command's parameter entry names them.</summary>
public enum CommandUIElementType
{
    Submit,
    Input,
    Toggle,
    Dropdown,
}
