namespace Lanternfall.UI;

/// <summary>
/// The places of one feature that design data names by jump id. Each class that derives from this is found by itself, so a
/// feature lists its places in its own folder and edits no table of the framework's.
/// </summary>
public abstract class JumpSet
{
    public abstract IEnumerable<Jump> Jumps { get; }
}
