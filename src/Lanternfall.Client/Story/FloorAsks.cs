namespace Lanternfall.Story;

/// <summary>
/// What the story and its tutorial ask of the dungeon's floors, which the dungeon's service answers when it starts. Until
/// it has, each answers as no floor would.
/// </summary>
[FeatureFace]
public static class FloorAsks
{
    /// <summary>Enters a chapter's maze: its map, the formation, what to do with the server's answer, and the team.</summary>
    public static Action<int, int, Action<MSG_RESULT_ID>, List<uint>> EnterStoryLine { get; set; } = (_, _, _, _) => { };

    /// <summary>Puts the player on the floor that the server made for a chapter that was left part-way.</summary>
    public static Action<CsGameCreateMap, ScGameCreateMap, ScGameCommon> ResumeFloor { get; set; } = (_, _, _) => { };

    /// <summary>Shows lines as a speech bubble over a node, with the settings of the bubble.</summary>
    public static Action<Transform, List<DialogTbl>, MonsterDialog?> ShowBubble { get; set; } = (_, _, _) => { };

    /// <summary>Shows lines as a speech bubble at a point under a node.</summary>
    public static Action<Transform, List<DialogTbl>, MonsterDialog?, Vector3> ShowBubbleAt { get; set; } = (_, _, _, _) => { };

    /// <summary>Hangs a speech bubble of lines on a node, which says them when it is told to.</summary>
    public static Action<Transform, List<DialogTbl>, MonsterDialog?> HangUpBubble { get; set; } = (_, _, _) => { };

    /// <summary>Hides the floor's interface, as a dialogue does while it is shown.</summary>
    public static Action HideInterface { get; set; } = () => { };

    public static Action ShowInterface { get; set; } = () => { };

    /// <summary>Shows the floor's back button, which a lesson may have hidden.</summary>
    public static Action ShowBackButton { get; set; } = () => { };

    /// <summary>Whether the player stands on a floor.</summary>
    public static Func<bool> PlayerOnFloor { get; set; } = () => false;

    /// <summary>The floor that the server last put the player on.</summary>
    public static Func<uint> FloorId { get; set; } = () => 0;

    /// <summary>Where the player's figure stands on the floor, or null without one.</summary>
    public static Func<Vector3?> PlayerPosition { get; set; } = () => null;

    /// <summary>Lets the player's figure walk, or holds it.</summary>
    public static Action<bool> AllowMove { get; set; } = _ => { };

    /// <summary>Where the floor's entrance is.</summary>
    public static Func<Vector3> Entrance { get; set; } = () => throw new InvalidOperationException("No floor is loaded.");

    /// <summary>
    /// The catch joystick, and the way on the screen from the player to the nearest monster that can be caught, or null
    /// with none.
    /// </summary>
    public static Func<(RectTransform Joystick, Vector2? Way)> CatchAim { get; set; } =
        () => throw new InvalidOperationException("No floor is loaded.");
}
