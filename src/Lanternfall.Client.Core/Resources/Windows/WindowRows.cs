namespace Lanternfall.Resources;

/// <summary>
/// A feature's rows of the window table, by window type. Each class that derives from this is found by itself, so a
/// feature keeps the rows of its windows in its own folder and edits no list of the framework's.
/// </summary>
public abstract class WindowRows
{
    public abstract IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; }
}
