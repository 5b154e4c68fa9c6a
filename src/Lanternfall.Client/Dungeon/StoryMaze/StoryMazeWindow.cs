using Lanternfall.Inventory;
using Lanternfall.Login;

namespace Lanternfall.Dungeon;

/// <summary>
/// The chapters of the story maze on a row that turns past the centre: the cell nearest the centre is the current one,
/// drawn largest; the others shrink, fade their names and drop away with their distance. A drag turns the row, which then
/// settles on the nearest cell; a tap on another cell brings it to the centre, and on the current one opens it.
/// </summary>
public sealed class StoryMazeWindow : WindowComponent
{
    /// <summary>Pixels between two cells' centres.</summary>
    public const float Spacing = 440;

    private const float BiggestSize = 1, SmallestSize = 0.5f;
    private const float DistanceSize = 2.5f, DistanceAlpha = 1.5f;
    private const float ResetLimit = 80, ResetSpeed = 1, ClickMoveSpeed = 5;
    private const float Deceleration = 0.135f;

    // How far a cell drops at each whole cell of distance from the centre, to the left and to the right.
    private static readonly float[] LeftYOffset = [0, -40, -130, -260], RightYOffset = [0, -40, -130, -260];

    /// <summary>The first chapter, whose full exploring is reported once to the analytics.</summary>
    public const int FirstChapter = 101;

    private const float LineThickness = 8;

    private readonly List<StoryMazeItem2> allItems = [];
    private readonly List<SceneObject> lineSegments = [];
    private Transform content = null!;
    private SceneObject segmentTemplate = null!;
    private float position;
    private float velocity;
    private bool _dragging;
    private bool _scrollLocked = true;
    private bool isInit;

    public List<StoryMazeMapData> curList { get; } = [];

    /// <summary>The index of the current cell, the one nearest the centre once the row has settled.</summary>
    public int nowIndex { get; private set; }

    public Transform ExWindowRoot { get; private set; } = null!;

    public static void Create() => Windows.Open(WindowType.StoryMazeWindow, MainSceneManager.Instance.frontNode);

    /// <summary>The cell that the row opens on: the last chapter with a saved run, or else the last completed one, or the first.</summary>
    public static int FocusIndex(IReadOnlyList<StoryMazeMapData> chapters)
    {
        int focus = -1;
        bool saved = false;
        for (int i = 0; i < chapters.Count; i++)
        {
            if (chapters[i].cur_point.Save)
                (focus, saved) = (i, true);
            else if (!saved && chapters[i].cur_point.Complete)
                focus = i;
        }
        return Math.Max(focus, 0);
    }

    public void BeginDrag(PointerEvent pointerEvent)
    {
        _dragging = true;
        _scrollLocked = false;
        velocity = 0;
        Tweens.Kill(this);
    }

    public void Drag(PointerEvent pointerEvent)
    {
        float step = -pointerEvent.Delta.X / Spacing;
        velocity = Time.Delta > 0 ? step / Time.Delta : 0;
        MoveTo(position + step);
    }

    public void EndDrag(PointerEvent pointerEvent) => _dragging = false;

    /// <summary>Brings a cell to the centre and makes it the current one.</summary>
    public void ItemSelect(int index)
    {
        nowIndex = index;
        velocity = 0;
        _scrollLocked = true;
        Settle(index, ClickMoveSpeed);
    }

    /// <summary>Asks for the records again, as when the window opened; the reward panel calls it when it closes.</summary>
    public void InitData() => StoryMazeSystem.Instance.ChapterMapInfoReq(OnServerResetMap);

    /// <summary>Whether the first chapter is explored in both its reward groups, by the records held.</summary>
    public static bool IsFirstStoryMazeComplete() =>
        StoryMazeMapData.GetPointPercent(FirstChapter, 1) > 99 && StoryMazeMapData.GetPointPercent(FirstChapter, 2) > 99;

    // Read before the new records come, as the window opens; the report goes once per player.
    private static void CheckIsCompleteFirstStoryMaze()
    {
        if (IsFirstStoryMazeComplete())
            LoginFace.Reports.Story_Dungeon_Pass();
    }

    protected override void OnCreate()
    {
        content = Child("UIRoot/GridGroup/Content").Transform;
        segmentTemplate = Child("UIRoot/GridGroup/Line/Segment");
        ExWindowRoot = Child("UIRoot/ExWindow").Transform;
        OnClick("UIRoot/QuitGrid/titleBar/BtnQuit", WindowCloseEvent, ClickSound.Close);
        OnClick("UIRoot/QuitGrid/BtnHelp", () => ManualDataUI.Creat(ResBinData.Instance.GetLanguage("StoryMazeHelp")));
        Child<StoryMazeDragCom>("UIRoot/DragArea").Window = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InitData();
        CheckIsCompleteFirstStoryMaze();
    }

    protected override void OnUpdate()
    {
        if (_dragging || _scrollLocked || allItems.Count == 0)
            return;
        if (Math.Abs(velocity) * Spacing >= ResetLimit)
        {
            MoveTo(position + velocity * Time.Delta);
            velocity *= MathF.Pow(Deceleration, Time.Delta);
            return;
        }
        _scrollLocked = true;
        velocity = 0;
        nowIndex = Nearest(position);
        Settle(nowIndex, ResetSpeed);
    }

    // Each answer reads the chapters anew; the cells are made once and shown again with the new records.
    private void OnServerResetMap()
    {
        if (!IsAlive)
            return;
        curList.Clear();
        curList.AddRange(StoryMazeSystem.Chapters().Select(StoryMazeMapData.Parse));
        curList.Add(StoryMazeMapData.Placeholder());
        if (!isInit)
        {
            isInit = true;
            for (int i = 0; i < curList.Count; i++)
                allItems.Add(StoryMazeItem2.Create(content, this, i));
            nowIndex = FocusIndex(curList);
            position = nowIndex;
        }
        for (int i = 0; i < allItems.Count && i < curList.Count; i++)
            allItems[i].Refresh(curList[i], noReact: false);
        MoveTo(position);
    }

    private int Nearest(float at) => Math.Clamp((int)MathF.Round(at, MidpointRounding.AwayFromZero), 0, allItems.Count - 1);

    private void Settle(int index, float secondsPerRow)
    {
        Tweens.Kill(this);
        float span = Math.Max(1, allItems.Count - 1);
        float seconds = Math.Abs(position - index) / span * secondsPerRow;
        Tweens.Value(position, index, seconds, MoveTo).SetTarget(this);
    }

    // Lays every cell out for a position of the row, in cells from the first.
    private void MoveTo(float at)
    {
        position = Math.Clamp(at, 0, Math.Max(0, allItems.Count - 1));
        foreach (var item in allItems)
        {
            float offset = item.SelfIndex - position;
            float distance = Math.Abs(offset);
            float scale = BiggestSize + (SmallestSize - BiggestSize) * Math.Clamp(distance / DistanceSize, 0, 1);
            item.Place(offset * Spacing, OffsetY(offset), scale, 1 - Math.Clamp(distance / DistanceAlpha, 0, 1));
        }
        foreach (var item in allItems.OrderByDescending(item => Math.Abs(item.SelfIndex - position)))
            item.Transform.SetAsLastSibling();
        LineUpdate();
    }

    // A segment from each chapter's picture to the next one's, following the row as it turns.
    private void LineUpdate()
    {
        while (lineSegments.Count < allItems.Count - 1)
            lineSegments.Add(segmentTemplate.Clone(segmentTemplate.Transform.Parent!));
        for (int i = 0; i < lineSegments.Count; i++)
        {
            var segment = lineSegments[i];
            segment.SetActive(i + 1 < allItems.Count);
            if (i + 1 >= allItems.Count)
                continue;
            Vector2 from = allItems[i].RootPosition, to = allItems[i + 1].RootPosition;
            Vector2 way = to - from;
            segment.RectTransform.AnchoredPosition = (from + to) / 2;
            segment.RectTransform.SizeDelta = new(way.Length(), LineThickness);
            segment.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(way.Y, way.X) * 180 / MathF.PI);
        }
    }

    private static float OffsetY(float offset)
    {
        var table = offset < 0 ? LeftYOffset : RightYOffset;
        float a = Math.Abs(offset);
        int low = (int)MathF.Floor(a), high = (int)MathF.Ceiling(a);
        float y0 = low < table.Length ? table[low] : table[^1], y1 = high < table.Length ? table[high] : table[^1];
        return y0 + (y1 - y0) * (a - low);
    }
}
