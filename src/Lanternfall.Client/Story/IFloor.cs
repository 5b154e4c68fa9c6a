namespace Lanternfall.Story;

/// <summary>What the story and its tutorial ask of the dungeon's floors; the dungeon's service provides it.</summary>
[FeatureFace]
public interface IFloor
{
    /// <summary>Enters a chapter's maze: its map, the formation, what to do with the server's answer, and the team.</summary>
    void EnterStoryLine(int checkPointId, int formation, Action<MSG_RESULT_ID> entered, List<uint> summoners);

    /// <summary>Puts the player on the floor that the server made for a chapter that was left part-way.</summary>
    void ResumeFloor(CsGameCreateMap request, ScGameCreateMap floor, ScGameCommon changes);

    /// <summary>Shows lines as a speech bubble over a node, with the settings of the bubble.</summary>
    void ShowBubble(Transform node, List<DialogTbl> lines, MonsterDialog? settings);

    /// <summary>Shows lines as a speech bubble at a point under a node.</summary>
    void ShowBubbleAt(Transform node, List<DialogTbl> lines, MonsterDialog? settings, Vector3 at);

    /// <summary>Hangs a speech bubble of lines on a node, which says them when it is told to.</summary>
    void HangUpBubble(Transform node, List<DialogTbl> lines, MonsterDialog? settings);

    /// <summary>Hides the floor's interface, as a dialogue does while it is shown.</summary>
    void HideInterface();

    void ShowInterface();

    /// <summary>Shows the floor's back button, which a lesson may have hidden.</summary>
    void ShowBackButton();

    /// <summary>Whether the player stands on a floor.</summary>
    bool PlayerOnFloor();

    /// <summary>The floor that the server last put the player on.</summary>
    uint FloorId();

    /// <summary>Where the player's figure stands on the floor, or null without one.</summary>
    Vector3? PlayerPosition();

    /// <summary>Lets the player's figure walk, or holds it.</summary>
    void AllowMove(bool allowed);

    /// <summary>Where the floor's entrance is; throws when no floor is loaded.</summary>
    Vector3 Entrance();

    /// <summary>
    /// The catch joystick, and the way on the screen from the player to the nearest monster that can be caught, or null
    /// with none; throws when no floor is loaded.
    /// </summary>
    (RectTransform Joystick, Vector2? Way) CatchAim();
}
