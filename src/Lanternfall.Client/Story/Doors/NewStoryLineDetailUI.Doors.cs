/*
 * Holds the three chapter doors and turns them by button or swipe. GeneralMapInfos gives the
 * chapter of each slot, and InitDoor dresses the marks and models to match. Turn rotates that
 * array first and then the scene nodes, renaming them so that MarkAt and DoorAt go on finding them
 * by slot. The rest of the window reads only the middle slot, so UpdateAllUI follows each change.
 */
namespace Lanternfall.Story;

// The row of doors. Their marks and models are always named after the slot that they stand in: door0, door1, door2.
public sealed partial class NewStoryLineDetailUI
{
    private const int CentreSlot = 1;
    private const uint TurnSound = 12001;
    private const float TurnSeconds = 0.2f;
    private const float SideMarkScale = 0.5f;

    // In interface units, up from the bottom edge.
    private const float SwipeBottom = 200;
    private const float SwipeTop = 900;
    private const float SwipeLength = 200;

    /// <summary>
    /// Indexed by slot, like DoorPlaces: left, middle, right.
    /// </summary>
    private static readonly Vector3[] MarkPlaces = [new(-596, 93, 0), new(-3.3f, 0, 0), new(599, 93, 0)];
    private static readonly Vector3[] DoorPlaces = [new(-15.69f, -0.6f, 28.6f), new(0, -0.6f, 3), new(15.69f, -0.6f, 28.6f)];

    /// <summary>The doors' chapters, from left to right.</summary>
    private GeneralMapInfo[] GeneralMapInfos = [];
    private Vector2? _mousePos;

    private static GeneralMapInfo FirstChapter => ResBinData.Instance.GetGeneralMapInfo(FirstChapterId).Required();

    private static int FirstChapterId => DataCenter.Instance.GetCheckPointComplete(UtilityMaze.EndlessMazeId)
        ? StoryLineSystem.DailyMazeId
        : UtilityMaze.EndlessMazeId;

    private static string DoorTemplate(DoorKind kind) => kind switch
    {
        DoorKind.Sweepable => "Migongrukou_UI_C",
        DoorKind.Layered => "Migongrukou_UI_A",
        _ => "Migongrukou_UI_B",
    };

    /// <summary>
    /// Moves each entry by one slot and wraps the one that falls off. From [A, B, C], left gives
    /// [B, C, A] and right gives [C, A, B].
    /// </summary>
    private static T[] Rotated<T>(T[] row, bool isleft) => isleft ? [.. row[1..], row[0]] : [row[^1], .. row[..^1]];

    private SceneObject MarkAt(int slot) => Child($"UIRoot/Middle/CenterItem/door{slot}");

    private SceneObject DoorAt(int slot) => Child($"MonsterRoot/door{slot}");

    private void InitGeneralMapInfos() => GeneralMapInfos =
    [
        new GeneralMapInfo { CheckpointType = (int)DoorKind.Placeholder },
        FirstChapter,
        ResBinData.Instance.GetGeneralMapInfo(StoryLineSystem.LayeredMazeId).Required(),
    ];

    private void BindDoors()
    {
        foreach (string parent in new[] { "UIRoot", "UIRoot/Middle/Adapt" })
        {
            OnClick($"{parent}/LeftBtn", () => Turn(isleft: false), ClickSound.None);
            OnClick($"{parent}/RightBtn", () => Turn(isleft: true), ClickSound.None);
        }

        InitDoor();
    }

    // Every chapter stays in its slot, so that the buttons go on acting on the door that the player sees.
    private void EnlessPanelRefresh()
    {
        // Both ids are searched for because the row may still hold the endless maze when
        // FirstChapter already answers with the daily one, and turning may have moved it to any
        // slot.
        int first = Array.FindIndex(
            GeneralMapInfos, chapter => chapter.Id is StoryLineSystem.DailyMazeId or UtilityMaze.EndlessMazeId);
        GeneralMapInfos[first] = FirstChapter;
        InitDoor();
        UpdateAllUI();
    }

    private void InitDoor()
    {
        foreach (var (slot, chapter) in GeneralMapInfos.Index())
        {
            var kind = (DoorKind)chapter.CheckpointType;
            var mark = MarkAt(slot).Child("item");
            // The mark covers a door that cannot be used: the placeholder, or a chapter not
            // reached yet, whose text then names the condition.
            mark.SetActive(kind == DoorKind.Placeholder || !IsReached(chapter));
            mark.Child<LocalizationText>("Text")
                .SetLocalizationKey(kind == DoorKind.Placeholder ? "StoryLineUI_Sealed" : chapter.AfkCheckPointDes);

            var node = DoorAt(slot);
            string template = DoorTemplate(kind);
            // A model that already fits its chapter is kept, so a refresh does not load it again.
            if (node.FindChild(template) is null)
            {
                Utility.DestroyChildsImmediate(node.Transform);
                Utility.LoadAssetWidthInstantiate(template, node.Transform).Name = template;
            }

            SwingDoor(slot);
        }
    }

    private void SwingDoor(int slot)
    {
        var kind = (DoorKind)GeneralMapInfos[slot].CheckpointType;
        // The placeholder stays locked even in the middle; a chapter's door opens there and closes
        // at the sides.
        string trigger = kind == DoorKind.Placeholder ? "Lock" : slot == CentreSlot ? "Open" : "Close";
        DoorAt(slot).Child<Animator>(DoorTemplate(kind)).SetTrigger(trigger);
    }

    /// <summary>Moves the row by one slot. When it moves to the left, the right door comes to the middle.</summary>
    private void Turn(bool isleft)
    {
        _mousePos = null;
        // The data must rotate before MoveEffect, whose call to SwingDoor reads the new order.
        MoveGeneralMapInfosData(isleft);
        MoveEffect(isleft);
        AudioManager.Instance.PlayAudioInUISoundResource(TurnSound);
        UpdateAllUI();
    }

    private void MoveGeneralMapInfosData(bool isleft) => GeneralMapInfos = Rotated(GeneralMapInfos, isleft);

    private void MoveEffect(bool isleft)
    {
        // ToArray finds all the nodes while they still have their old names. A lazy query would
        // look them up during the renaming below and could pick a node twice.
        var doors = GeneralMapInfos.Select((_, slot) => (MarkAt(slot), DoorAt(slot))).ToArray();
        foreach (var (slot, (mark, door)) in Rotated(doors, isleft).Index())
        {
            mark.Name = door.Name = $"door{slot}";
            mark.Transform.TweenLocalMove(MarkPlaces[slot], TurnSeconds);
            mark.Transform.TweenScale(slot == CentreSlot ? 1 : SideMarkScale, TurnSeconds);
            door.Transform.TweenLocalMove(DoorPlaces[slot], TurnSeconds);
        }

        // Runs after the renaming is complete, because SwingDoor looks its door up by name.
        for (int slot = 0; slot < doors.Length; slot++)
            SwingDoor(slot);
    }

    private void GetInputDirection()
    {
        // Letting go, an open sweep panel or a running guide step drops the drag, so it cannot
        // resume later from an old starting point.
        if (!Input.GetMouseButton() || clearBg.ActiveSelf || GuideSystem.Instance.lastGuideStepController is not null)
        {
            _mousePos = null;
            return;
        }

        // Scales pixels to interface units, so the swipe limits hold on any screen. On a screen
        // twice as high as the default resolution, 800 pixels become 400 units.
        var pointer = Input.MousePosition * (CanvasScaler.DefaultResolution.Y / Screen.Height);
        if (Input.GetMouseButtonDown() && pointer.Y is > SwipeBottom and < SwipeTop && IsPointerOnWindow())
            _mousePos = pointer;
        // Without a starting point the difference is null, so a press that began outside the band
        // does nothing.
        if (pointer - _mousePos is not { } move || move.Length() <= SwipeLength)
            return;

        _mousePos = null;
        // A drag of (-250, 40) is about 253 units long and mostly sideways, so it turns the row
        // left. A mostly vertical one is used up without turning.
        if (Math.Abs(move.X) >= Math.Abs(move.Y))
            Turn(isleft: move.X < 0);
    }

    // A drag on a popup above the window is not meant for the doors.
    private bool IsPointerOnWindow() => Gestures.Current.PickedUI?.Transform.IsWithin(Transform) ?? true;
}
