/*
 * Ties the hub's "Arena" entry to two things under one key: the message its click raises, and the
 * arena system's check that answers first.
 */
using Lanternfall.Town;

namespace Lanternfall.Arena;

/// <summary>The hub's building that opens the arena.</summary>
internal sealed class ArenaTownButtons : TownButtonSet
{
    public override IReadOnlyDictionary<string, Action> Buttons { get; } = new Dictionary<string, Action>
    {
        ["Arena"] = Raises(ArenaEvents.MSG_CLICK_ARENA_BUTTON),
    };

    public override IReadOnlyDictionary<string, Func<bool>> AnswersFirst { get; } = new Dictionary<string, Func<bool>>
    {
        ["Arena"] = ArenaSystem.ExchangeTheSeniorTreasureFirst,
    };
}
