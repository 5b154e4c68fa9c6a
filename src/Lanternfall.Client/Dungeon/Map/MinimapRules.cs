namespace Lanternfall.Dungeon;

/// <summary>The sums and names behind the floor's minimap, apart from its widgets.</summary>
public static class MinimapRules
{
    private const float DegreesToRadians = 0.0174532924f;

    /// <summary>
    /// The icon of an element's mark: its row's icon, followed for a door by its own number and for a gear by its door's
    /// number, which is null when the gear's room holds no gear door (then 1).
    /// </summary>
    public static string IconName(RoomElement row, int createCount, int? gearDoorCount)
    {
        string icon = row.MiniMapIcon;
        return (BattleMapUI.IconSuffixMode)row.IconSuffix switch
        {
            BattleMapUI.IconSuffixMode.DoorSuffix => icon + createCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            BattleMapUI.IconSuffixMode.GearSuffix =>
                icon + (gearDoorCount ?? 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => icon,
        };
    }

    /// <summary>
    /// The reveals of one talent level: its functions are joined by '|', and each that reveals is a count and an element
    /// kind joined by ':'. Parts of another shape belong to the level's other functions and are passed over.
    /// </summary>
    public static List<(int Count, ROOM_ELEMENT_TYPE Type)> RevealPairs(string funcParam)
    {
        var pairs = new List<(int, ROOM_ELEMENT_TYPE)>();
        foreach (string part in funcParam.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part.Split(':') is [var count, var type]
                && int.TryParse(count, System.Globalization.CultureInfo.InvariantCulture, out int n)
                && int.TryParse(type, System.Globalization.CultureInfo.InvariantCulture, out int kind))
            {
                pairs.Add((n, (ROOM_ELEMENT_TYPE)kind));
            }
        }
        return pairs;
    }

    /// <summary>Doors of every kind count as doors when a talent reveals them.</summary>
    public static ROOM_ELEMENT_TYPE RevealKind(ROOM_ELEMENT_TYPE type) =>
        type is ROOM_ELEMENT_TYPE.LockDoor or ROOM_ELEMENT_TYPE.GearDoor or ROOM_ELEMENT_TYPE.GearPullDoor ? ROOM_ELEMENT_TYPE.RetDoor : type;

    /// <summary>
    /// Where the small map's container goes so that the player stands in the middle of the mask: the player's point from
    /// the container's centre, turned with the view, and scaled as the container is. The container hangs from the mask's
    /// top left corner.
    /// </summary>
    public static Vector2 CentreOn(
        Vector2 player, float mapScale, Vector2 mapCells, Vector2 roomUiSize, float viewYaw, Vector2 maskSize, Vector2 containerScale)
    {
        var p = new Vector2(
            (mapScale * player.X) - (mapCells.X * roomUiSize.X * 0.5f),
            (mapScale * player.Y) + (mapCells.Y * roomUiSize.Y * 0.5f));
        float a = viewYaw * DegreesToRadians;
        var q = new Vector2((p.X * MathF.Cos(a)) - (p.Y * MathF.Sin(a)), (p.X * MathF.Sin(a)) + (p.Y * MathF.Cos(a)));
        return new Vector2((maskSize.X * 0.5f) - (q.X * containerScale.X), (maskSize.Y * -0.5f) - (q.Y * containerScale.Y));
    }

    /// <summary>The turn of the player's mark for the avatar's yaw.</summary>
    public static float PlayerMarkTurn(float yaw) => 180 - yaw;
}
