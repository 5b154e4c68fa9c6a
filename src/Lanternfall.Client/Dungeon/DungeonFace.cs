namespace Lanternfall.Dungeon;

/// <summary>
/// What other features may use of the dungeon: the run on its floors and the figure that walks them, the runes found on
/// the way, the towers and the sacred ground's careers, and what the console tries on a floor. With the events, the room
/// that a fight is about, and the tower's result panel, it is all that they name of this folder.
/// </summary>
[FeatureFace]
public static class DungeonFace
{
    // The run on the floors

    /// <summary>The run on the floors; asking for it makes it.</summary>
    public static IDungeonRun Run => EndlessBattleSystem.Instance;

    /// <summary>The figure walking the floor, where there is one.</summary>
    public static Transform? Walker => MapPlayerControl.Instance?.Transform;

    /// <summary>Gives the figure on the floor, where there is one, the buff of a fallen hero.</summary>
    public static void AddDeadBuff() => MapPlayerControl.Instance?.AddDeadBuff();

    // The runes of a run

    public static IRunes Runes => EnlessRunesSystem.Instance;

    /// <summary>Opens the list of what the run's runes give.</summary>
    public static void OpenRuneBonus(Transform parent) => EnlessRuneBonusPanelUI.Create(parent);

    // The towers

    /// <summary>The tower that the player looks at.</summary>
    public static uint TowerId => EndlessTowerSystem.Instance.GetTowerId();

    /// <summary>The floor that the player has reached in the tower looked at.</summary>
    public static uint TowerFloor
    {
        get => EndlessTowerSystem.Instance.nowLevel;
        set => EndlessTowerSystem.Instance.nowLevel = value;
    }

    // The sacred ground

    /// <summary>How many skills a career of the grove has lit at a level.</summary>
    public static int CareerSkillsLit(int career, uint level) =>
        SacredGroundSystem.Instance.GetTypeLevelToOccupationLevelInfo((OccupationType)career, level)?.BeSkillId.Count ?? 0;

    /// <summary>Asks the server for the sacred ground's lands again.</summary>
    public static void RefreshSacredGround() => SacredGroundSystem.Instance.RefreshData(null);

    // The console's tries on a floor

    /// <summary>Takes the figure to the floor's market, as <see cref="MarketWalk"/> says.</summary>
    public static void WalkToMarket() => MarketWalk.Walk();

    /// <summary>Whether the whole floor is shown.</summary>
    public static bool WholeFloorShown => BattleMapUI.Instance is { IsMapElementShown: true };

    /// <summary>Shows the whole floor without its fog, or hides it again; there must be a floor.</summary>
    public static void ShowWholeFloor(bool showAll)
    {
        var map = BattleMapUI.Instance ?? throw new InvalidOperationException("There is no dungeon map to change.");
        map.SetMapElementStatus(showAll);
        var fog = EndlessBattleSystem.Instance.roomFogMgr ?? throw new InvalidOperationException("There is no fog to change.");
        if (showAll)
            fog.HideAllFog();
        else
            fog.ShowAllFog();
    }
}

/// <summary>The run on the floors, as other features see it.</summary>
[FeatureFace]
public interface IDungeonRun
{
    /// <summary>Which way into the floors the run came, which decides its screens.</summary>
    EndlessUiType UiType { get; }

    /// <summary>The floor's scene is built and the player is on it.</summary>
    bool playerInEndless { get; }

    /// <summary>Whether the map that is loaded is the next floor of a run.</summary>
    bool isEnterNext { get; set; }

    int ShowReviveLevel();

    void LoadChapterMapLoad();

    void PullDataFinish(CsGameCreateMap request, ScGameCreateMap floor, ScGameCommon changes);

    void PullEndlessBattleDataByTest(int mapId);

    void PullStoryLineDataByTest(int mapId);

    void PullHandleCompleteMaze(int mazeId);
}

/// <summary>The runes that a run has found.</summary>
[FeatureFace]
public interface IRunes
{
    /// <summary>The runes by quality.</summary>
    Dictionary<uint, List<Runes>> QualityToRunesList { get; }

    /// <summary>The runes in force.</summary>
    List<uint> AllRunesRoleUniqueList { get; }

    void RefreshRunesData(FMT_TYPE fmtType);

    uint GetTotalCombatPowerBonus();
}
