namespace Lanternfall.UI;

/// <summary>
/// The jumps that one feature's tables name. Each class that derives from this is found by itself, and the game refuses to
/// start where one of them names a jump that no <see cref="JumpSet"/> answers.
/// </summary>
public abstract class JumpUses
{
    /// <summary>The jumps that the rows name; an id of 0 names none.</summary>
    public abstract IEnumerable<JumpUse> Named(ResBinData tables);
}
