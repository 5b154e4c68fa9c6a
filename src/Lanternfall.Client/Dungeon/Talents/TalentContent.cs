namespace Lanternfall.Dungeon;

/// <summary>
/// One page of the talent tree: its talents where their rows place them on a sideways scrolling grid, the arrows from each
/// to the talents it leads to, dark while their target can't be learned yet, its name and the points spent on it.
/// </summary>
public sealed class TalentContent : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/Talent/TalentContent";
    private const string Pieces = "prefabs/BattleSystem/UI/EndlessBattle/Talent/";
    private const string Dark = "_black";
    private const float Thickness = 13;
    private const float SourceRight = 80;
    private const float TargetLeft = 110;
    // Arrows that turn up or down straight away fork this far right of their talent, clear of its name and its mark.
    private const float ForkRight = 140;
    private const float GridMargin = 75;

    private RectTransform talentHorizentalGrid = null!;
    private Transform lineContainer = null!;
    private Text talentAddedText = null!;
    private Text pageNameText = null!;
    private List<(int Source, int Target, int Kind)> links = [];
    private bool[] drawnDark = [];

    public int talentType { get; private set; }

    /// <summary>The nodes by talent id, in the table's order of the talents' first levels.</summary>
    public OrderedDictionary<int, TalentItem> talentItemMap { get; } = [];

    /// <summary>The talent points spent on this page: every learned level's cost. It only grows.</summary>
    public int currentTalentTypeCostPointTotal { get; private set; }

    private static ResBinData Tables => ResBinData.Instance;

    private List<TalentMap> FirstLevels => [.. Tables.GetTalentMapsByType(talentType).Where(row => row.Level == 1)];

    public static TalentContent Create(Transform parent, int talentType)
    {
        var page = ResourceSystem.Instance.Instantiate<TalentContent>(Template, parent);
        page.Refresh(talentType);
        page.RefreshAddedPointText();
        return page;
    }

    public void Refresh(int type)
    {
        talentType = type;
        RefreshTalentItem();
        links = Links();
        RefreshTalentLine();
        RefreshTalentHorizentalGridWidth();
        RefreshPageName();
    }

    /// <summary>Shows a talent learned earlier in the run, and counts what it cost.</summary>
    public void LoadTalentItemData(TalentItem.TalentCommonData data)
    {
        if (!talentItemMap.TryGetValue(data.talentId, out var node))
            return;
        node.RefreshCommonData(data);
        currentTalentTypeCostPointTotal += CalcTalentCost(data.talentId, 0, data.currentLevel);
        RefreshAddedPointText();
    }

    /// <summary>The page's part of a level that the server has accepted.</summary>
    public void UpgradeTalentItem(int talentId)
    {
        var node = talentItemMap[talentId];
        int level = node.talentCommonData.currentLevel;
        currentTalentTypeCostPointTotal += CalcTalentCost(talentId, level, level + 1);
        node.Upgrade();
        RefreshAddedPointText();
        Messenger.Broadcast(DungeonEvents.MSG_TALENT_ITEM_UPGRADE_DONE, node);
    }

    public void ClickFirstTalentItem()
    {
        if (talentItemMap.Count > 0)
            OnTalentItemClick(talentItemMap.GetAt(0).Value);
    }

    public void OnTalentItemClick(TalentItem chosen)
    {
        foreach (var node in talentItemMap.Values)
        {
            if (node == chosen)
                node.ShowSelectedBoard();
            else
                node.HideSelectedBoard();
        }
        Messenger.Broadcast(DungeonEvents.MSG_TALENT_ITEM_CLICK, chosen);
    }

    /// <summary>The points that the levels after <paramref name="fromLevel"/> up to <paramref name="toLevel"/> cost.</summary>
    public static int CalcTalentCost(int talentId, int fromLevel, int toLevel)
    {
        int cost = 0;
        for (int level = fromLevel + 1; level <= toLevel; level++)
            cost += Cell.Number<int>(Tables.GetTalentMapByIdAndLevel(talentId, level).Required().CostVal);
        return cost;
    }

    public void RefreshAddedPointText() => talentAddedText.Value = $"{currentTalentTypeCostPointTotal}";

    public void RefreshPageName() =>
        pageNameText.Value = Tables.GetLanguage(Tables.GetTalentPageByType(talentType).Required().PageName) + "：";

    public void RefreshTalentItem()
    {
        foreach (var row in FirstLevels)
        {
            var node = TalentItem.Create(talentHorizentalGrid, (int)row.Id);
            node.RegisterClickCallback(OnTalentItemClick);
            talentItemMap[(int)row.Id] = node;
        }
    }

    public void RefreshTalentHorizentalGridWidth()
    {
        float widest = FirstLevels.Select(row => row.Pos[0]).Append(0).Max();
        talentHorizentalGrid.SizeDelta = talentHorizentalGrid.SizeDelta with { X = widest + GridMargin };
    }

    /// <summary>
    /// Draws every arrow again, each dark while its target can't be learned. The page redraws only when one of them
    /// changes, which keeps their colours as current as drawing them every frame would.
    /// </summary>
    public void RefreshTalentLine()
    {
        var dark = links.Select(link => !TalentSystem.Instance.CheckTalentCanUnlock(link.Target)).ToArray();
        if (dark.SequenceEqual(drawnDark) && lineContainer.ChildCount > 0)
            return;
        drawnDark = dark;
        foreach (var piece in lineContainer.Children.ToArray())
            piece.SceneObject.DestroyNow();
        foreach (var (index, (source, target, kind)) in links.Index())
            DrawLine(PositionOf(source), PositionOf(target), kind, dark[index]);
    }

    /// <summary>An arrow of one of the seven shapes from the right of one node to the left of another.</summary>
    public void DrawLine(Vector2 from, Vector2 to, int lineType, bool isColorBlack)
    {
        switch (lineType)
        {
            case 1: DrawStraightLine(from, to, isColorBlack); break;
            case 2: DrawLineUpRight(from, to, isColorBlack); break;
            case 3: DrawLineDownRight(from, to, isColorBlack); break;
            case 4: DrawLineRightUp(from, to, isColorBlack); break;
            case 5: DrawLineRightDown(from, to, isColorBlack); break;
            case 6: DrawLineRightUpRight(from, to, isColorBlack); break;
            case 7: DrawLineRightDownRight(from, to, isColorBlack); break;
            default: return;
        }
        DrawArrow(Target(to), isColorBlack);
    }

    public void DrawStraightLine(Vector2 from, Vector2 to, bool black)
    {
        var (a, b) = (Source(from), Target(to));
        Right(a, b.X - a.X, black);
    }

    public void DrawLineUpRight(Vector2 from, Vector2 to, bool black)
    {
        var (a, b) = (Fork(from, black), Target(to));
        Up(a, b.Y - a.Y, black);
        Right(new Vector2(a.X, b.Y), b.X - a.X, black);
    }

    public void DrawLineDownRight(Vector2 from, Vector2 to, bool black)
    {
        var (a, b) = (Fork(from, black), Target(to));
        Down(a, a.Y - b.Y + Thickness / 2, black);
        Right(new Vector2(a.X, b.Y), b.X - a.X, black);
    }

    public void DrawLineRightUp(Vector2 from, Vector2 to, bool black)
    {
        var (a, b) = (Source(from), Target(to));
        Right(a, b.X - a.X, black);
        Up(new Vector2(b.X, a.Y), b.Y - a.Y, black);
    }

    public void DrawLineRightDown(Vector2 from, Vector2 to, bool black)
    {
        var (a, b) = (Source(from), Target(to));
        Right(a, b.X - a.X, black);
        Down(new Vector2(b.X, a.Y), a.Y - b.Y, black);
    }

    public void DrawLineRightUpRight(Vector2 from, Vector2 to, bool black)
    {
        var (a, b) = (Source(from), Target(to));
        float middle = (a.X + b.X) * 0.5f;
        Right(a, middle - a.X, black);
        Up(new Vector2(middle, a.Y - Thickness / 2), b.Y - a.Y, black);
        Right(new Vector2(middle, b.Y), b.X - middle, black);
    }

    public void DrawLineRightDownRight(Vector2 from, Vector2 to, bool black)
    {
        var (a, b) = (Source(from), Target(to));
        float middle = (a.X + b.X) * 0.5f;
        Right(a, middle - a.X, black);
        Down(new Vector2(middle, a.Y + Thickness / 2), a.Y - b.Y, black);
        Right(new Vector2(middle, b.Y), b.X - middle, black);
    }

    /// <summary>A segment: 1 right, 2 down, 3 up, from its start by its length.</summary>
    public void DrawLineOfType(Vector2 start, float length, int type, bool isColorBlack)
    {
        string name = type switch { 1 => "talent_line_right", 2 => "talent_line_down", _ => "talent_line_up" };
        var piece = Place(name, start, isColorBlack);
        piece.SizeDelta = type == 1 ? new Vector2(length, Thickness) : new Vector2(Thickness, length);
    }

    public void DrawArrow(Vector2 position, bool isColorBlack) => Place("talent_arrow", position, isColorBlack);

    protected override void OnCreate()
    {
        talentHorizentalGrid = Child<RectTransform>("talentScrollView/Viewport/talentHorizentalGrid");
        lineContainer = Child("talentScrollView/Viewport/talentHorizentalGrid/lineContainer").Transform;
        talentAddedText = Child<Text>("talentAdded/Text");
        pageNameText = Child<Text>("talentAdded/pageNameText");
    }

    protected override void OnUpdate() => RefreshTalentLine();

    private static Vector2 Source(Vector2 from) => from + new Vector2(SourceRight, 0);

    private static Vector2 Target(Vector2 to) => to - new Vector2(TargetLeft, 0);

    // The stub from the talent to the fork, and the fork where the arrow turns.
    private Vector2 Fork(Vector2 from, bool black)
    {
        var start = Source(from);
        Right(start, ForkRight - SourceRight + Thickness / 2, black);
        return from + new Vector2(ForkRight, 0);
    }

    private void Right(Vector2 start, float length, bool black) => DrawLineOfType(start, length, 1, black);

    private void Down(Vector2 start, float length, bool black) => DrawLineOfType(start, length, 2, black);

    private void Up(Vector2 start, float length, bool black) => DrawLineOfType(start, length, 3, black);

    // Dark pieces go beneath the others, so that a dark line never covers a lit one.
    private RectTransform Place(string name, Vector2 position, bool black)
    {
        var piece = ResourceSystem.Instance.Instantiate(Pieces + name + (black ? Dark : ""), lineContainer);
        piece.RectTransform.AnchoredPosition = position;
        if (piece.Name.Contains(Dark, StringComparison.Ordinal))
            piece.Transform.SetAsFirstSibling();
        else
            piece.Transform.SetAsLastSibling();
        return piece.RectTransform;
    }

    private Vector2 PositionOf(int talentId) => talentItemMap[talentId].RectTransform.AnchoredPosition;

    // Each talent's arrows, skipping those to talents that the page doesn't hold.
    private List<(int Source, int Target, int Kind)> Links()
    {
        var links = new List<(int, int, int)>();
        foreach (var row in FirstLevels)
        {
            foreach (var (index, target) in row.LinkTalentId.Index())
            {
                if (!talentItemMap.ContainsKey((int)target))
                {
                    Log.Error($"Not Find Talent Id:{target}");
                    continue;
                }
                links.Add(((int)row.Id, (int)target, (int)row.LinkLineType[index]));
            }
        }
        return links;
    }
}
