namespace Lanternfall.LocalServer;

/// <summary>
/// The rooms that every floor adds for trade and chance, as dead ends off the rooms that lead to the exit: a market with the
/// shop, the prize wheel, the mercenary carriage and a rune chest, and the divination house with a guard walking about it.
/// </summary>
public static class FloorServices
{
    public const int SpaceShopElement = 801;
    public const int LotteryShopElement = 802;
    public const int CarriageElement = 803;
    public const int DivinationElement = 804;
    public const int RuneChestElement = 805;
    public const int PatrolElement = 806;
    public const uint PatrolGroup = 8061;

    private static readonly int[] Market = [SpaceShopElement, LotteryShopElement, CarriageElement, RuneChestElement];

    private static readonly int[][] Rooms = [Market, [DivinationElement, PatrolElement]];

    /// <summary>The rooms that every floor adds, for which its grid keeps empty cells.</summary>
    public static int RoomCount => Rooms.Length;

    /// <summary>
    /// Adds the market and the divination room where the grid has space beside a room other than one behind a door or a drawbridge's; the
    /// divination room may lie beyond the market.
    /// </summary>
    public static void Furnish(Turn turn, DungeonRun run)
    {
        foreach (var elements in Rooms)
        {
            var ways = (from index in Enumerable.Range(0, run.Cells.Count)
                        where run.Cells[index] is { } room && room.Elements.All(e => !Closes(e.ElementId))
                        from side in Enumerable.Range(0, 4)
                        let next = FloorPlan.Neighbour(run, index, side)
                        where next >= 0 && run.Cells[next] is null
                        select (index, side, next)).ToList();
            if (ways.Count == 0)
                return;
            var (from, way, to) = ways[turn.Random.Next(ways.Count)];
            var room = new DungeonRoom
            {
                Elements = [.. elements.Select(id => new DungeonElement { ElementId = id, MonsterGroup = id == PatrolElement ? PatrolGroup : 0 })],
            };
            run.Cells[to] = room;
            run.Cells[from]!.Open.Add(way);
            room.Open.Add(FloorPlan.Opposite(way));
        }
    }

    // A room behind a door is a dead end, and stays one; a drawbridge's room stays a straight way.
    private static bool Closes(int elementId) =>
        elementId is FloorMechanisms.KeyDoorElement or FloorMechanisms.GearDoorElement or FloorMechanisms.PullDoorElement
            or FloorMechanisms.BridgeElement;

    public static bool IsService(int elementId) => elementId is >= SpaceShopElement and <= PatrolElement;
}
