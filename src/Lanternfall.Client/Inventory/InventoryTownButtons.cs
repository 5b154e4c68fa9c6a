using Lanternfall.Town;

namespace Lanternfall.Inventory;

/// <summary>The hub's button that opens the bag.</summary>
internal sealed class InventoryTownButtons : TownButtonSet
{
    public override IReadOnlyDictionary<string, Action> Buttons { get; } = new Dictionary<string, Action>
    {
        ["BagBtn"] = Raises(FrameworkEvents.MSG_BAG_OPENSYSTEM),
    };
}
