namespace Lanternfall.Combat;

/// <summary>The player's half of the platform, or the enemy's.</summary>
public enum PlatformSide
{
    Left,
    Right,
}

/// <summary>
/// The points of a platform that units stand on and that behaviours and effects aim at. Each side has two rows of three.
/// </summary>
public abstract class PlatformPoints
{
    public const int RowLength = 3;
    public const int TeamSize = BattleSides.TeamSize;
    public const int PositionCount = 2 * TeamSize;

    private static readonly string[] _teamName = ["LeftTeam", "RightTeam"];

    private Team[] teams = [];
    private Transform[] GroundPoints = [];
    private int leftCount;
    private Transform SceneCenterPoint = null!;

    public static PlatformSide SideOf(int position) => BattleSides.IsEnemy(position) ? PlatformSide.Right : PlatformSide.Left;

    /// <summary>0 is the front row.</summary>
    public static int GetRowIndex(int position) => position % TeamSize / RowLength;

    public static int GetColumnIndex(int position) => position % RowLength;

    public static bool IsRowCenter(int position) => GetColumnIndex(position) == RowLength / 2;

    /// <summary>The node whose first children are a side's unit points.</summary>
    public static Transform TeamNode(Transform platformRoot, PlatformSide side) =>
        platformRoot.SceneObject.Child(_teamName[(int)side]).Transform;

    /// <summary>Where a position lies on this platform, whose left side may have fewer than six.</summary>
    public (PlatformSide Side, int Row, int Column) PlaceOf(int position)
    {
        var (side, place) = position < leftCount ? (PlatformSide.Left, position) : (PlatformSide.Right, position - leftCount);
        return (side, GetRowIndex(place), GetColumnIndex(place));
    }

    public Transform GetSceneCenterPoint() => SceneCenterPoint;

    public Transform GetAllPoint(PlatformSide side) => teams[(int)side].AllPoint;

    public Transform[] GetRowPoints(PlatformSide side) => teams[(int)side].RowPoints;

    public Transform[] GetColumnPoints(PlatformSide side) => teams[(int)side].ColumnPoints;

    public Transform GetGroundPoint(int position) => GroundPoints[position];

    /// <summary>Reads a platform. Positions run through the left side's unit points, then the right's.</summary>
    protected void InitPoints(Transform root, int leftUnits, int rightUnits)
    {
        var left = TeamNode(root, PlatformSide.Left);
        var right = TeamNode(root, PlatformSide.Right);
        teams = [new Team(left.SceneObject), new Team(right.SceneObject)];
        leftCount = leftUnits;
        GroundPoints = [.. left.Children[..leftUnits], .. right.Children[..rightUnits]];
        SceneCenterPoint = root.SceneObject.Child("FllScenePoint/scene_center_point").Transform;
    }

    private sealed class Team(SceneObject node)
    {
        public Transform AllPoint { get; } = node.Child("FullScreenPointContainer/all_point").Transform;

        public Transform[] RowPoints { get; } = [.. node.Child("RowPointContainer").Transform.Children];

        public Transform[] ColumnPoints { get; } = [.. node.Child("ListPointContainer").Transform.Children];
    }
}
