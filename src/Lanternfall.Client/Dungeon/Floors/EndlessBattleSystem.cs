using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>Runs a dungeon floor.</summary>
public sealed class EndlessBattleSystem : Service<EndlessBattleSystem>
{
    // TODO(dungeon): not built yet.

    // TODO(dungeon): whether the player is on a floor.
    public bool IsInMaze => false;

    public OrderedDictionary<uint, HeroItem> CarriageCombatUnits { get; } = [];

    /// <summary>The latest hero gained; the catch game reads and clears it.</summary>
    public uint getNewHeroId { get; set; }

    /// <summary>The latest soul gained in the dungeon; the catch game reads and clears it.</summary>
    public uint getNewSoulHeroId { get; set; }

    // TODO(dungeon): the level being explored.
    public uint CurPointLevelId => 0;

    // TODO(dungeon): reload the floor after a revive card was accepted.
    public void LoadChapterMapLoad() { }

    // TODO(dungeon): enter the floor. Also answer MSG_CLICK_STORY_LINE_BATTLE, and unlock the town's "Maze".
    public void PullDataFinish(CsGameCreateMap request, ScGameCreateMap floor, ScGameCommon changes) { }

    public EndlessUiType UiType { get; set; }

    // TODO(dungeon): the fog of the floor's rooms; none while no floor is built.
    public RoomFogMgr? roomFogMgr => null;

    // TODO(dungeon): the developers' ways onto a floor: a level, a chapter's map, and a maze finished at once.
    public void PullEndlessBattleDataByTest(int mapId) { }

    public void PullStoryLineDataByTest(int mapId) { }

    public void PullHandleCompleteMaze(int mazeId) { }

    // TODO(dungeon): the least level at which a fallen hero is offered for reviving.
    public int ShowReviveLevel() => 0;

    // TODO(dungeon): switch the floor's light.
    public void DirectionLightControl(bool on) { }

    // TODO(dungeon): whether the map that is loaded is the next floor of a run.
    public bool isEnterNext { get; set; }

    // TODO(dungeon): the floor that is built, its map id and its camera.
    public bool playerInEndless => false;

    public uint RspLevelId => 0;

    public Camera? ModelCamera => null;

    protected override void OnInitialize() => UIHierarchySystem.Instance.AddScreenBack(LeaveFloor);

    // On a floor, the back button is the floor's own, and does nothing while that is hidden.
    private bool LeaveFloor()
    {
        if (!IsInMaze)
            return false;
        if (EndlessBattleUI.Instance is { IsAlive: true, _backBtn.ActiveInHierarchy: true } floor)
            floor.OnClickBackBtn();
        return true;
    }
}
