using Lanternfall.Town;

namespace Lanternfall.Arena;

/// <summary>The hub's building that opens the arena.</summary>
internal sealed class ArenaTownButtons : TownButtonSet
{
    public override IReadOnlyDictionary<string, Action> Buttons { get; } = new Dictionary<string, Action>
    {
        ["Arena"] = Raises(FrameworkEvents.MSG_CLICK_ARENA_BUTTON),
    };
}
