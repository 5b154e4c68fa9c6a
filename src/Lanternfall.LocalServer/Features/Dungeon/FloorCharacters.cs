namespace Lanternfall.LocalServer;

/// <summary>
/// The character that a floor holds, in turn by floor: the owl who gives advice on odd floors, the old root who talks and
/// then fights, as the floor's monsters do, on even ones. It stands in a room away from the start and the exit, open to the
/// player, whose side spots are still free.
/// </summary>
public static class FloorCharacters
{
    public const int HermitElement = 91;
    public const int ChallengerElement = 92;
    private const uint SideSpot = 3;

    public static void Place(Turn turn, DungeonRun run, int exit, uint monsterGroup)
    {
        int element = run.Layer % 2 == 1 ? HermitElement : ChallengerElement;
        var free = Enumerable.Range(0, run.Cells.Count)
            .Where(i => run.Cells[i] is { } room && i != run.StartRoom && i != exit && room.Elements.All(e => SidesFree(turn.Tables, e.ElementId)))
            .ToList();
        if (free.Count == 0)
            return;
        run.Cells[free[turn.Random.Next(free.Count)]]!.Elements.Add(new DungeonElement
        {
            ElementId = element,
            MonsterGroup = element == ChallengerElement ? monsterGroup : 0,
        });
    }

    /// <summary>Whether an element is one of the characters, who stay on the floor even when beaten.</summary>
    public static bool Stays(DungeonElement element) => element.ElementId is HermitElement or ChallengerElement;

    /// <summary>Whether a character fights at the end of its talk: its row names what a won fight drops.</summary>
    public static bool Fights(RoomElement row) => !string.IsNullOrEmpty(row.FuncParam);

    // Elements that stand on a side spot, or close their room with a door, leave no place for a character.
    private static bool SidesFree(TableSet tables, int elementId) =>
        tables.Find<RoomElement>(row => row.Id == elementId) is not { } row
        || row.Position != SideSpot && !FloorMechanisms.IsDoor(row) && !FloorServices.IsService(elementId);
}
