/*
 * Answers what other parts of the game ask of a running dungeon through the IFloor, IRun and
 * IRunMaze interfaces, so callers need not know this class. Queries read the run's current state,
 * and requests about the interface, the rune view or a story battle go out as Messenger
 * broadcasts. Since the members are explicit interface implementations, they are reached through
 * an interface reference, not through the class itself.
 */
using Lanternfall.Social;
using Lanternfall.Heroes;
using Lanternfall.Story;

namespace Lanternfall.Dungeon;

// What the story, its tutorial, the heroes and the guild boss ask of the run and its floors.
public sealed partial class EndlessBattleSystem : IFloor, IRun, IRunMaze
{
    /// <summary>The kind of floor element that holds a monster to catch.</summary>
    private const int CatchFunction = 27;

    bool IRun.InMaze() => IsInMaze;

    IEnumerable<KeyValuePair<uint, HeroItem>> IRun.Carriage() => CarriageCombatUnits;

    void IRun.HeroGained(uint heroId) => getNewHeroId = heroId;

    void IRun.SoulGained(uint soulId) => getNewSoulHeroId = soulId;

    void IRun.SoulShown() => Messenger.Broadcast(DungeonEvents.MSG_SHOW_RUNE_VIEW);

    void IRun.FloorLight(bool on) => DirectionLightControl(on);

    /// <summary>
    /// Null outside the maze, and also inside it while no map data is held, so a caller must handle
    /// both.
    /// </summary>
    uint? IRunMaze.RunMap() => IsInMaze ? MapInfo?.MapInfo?.MapId : null;

    int IRunMaze.MazeLevel(uint mapId) => SacredGroundSystem.GetMazeLevel(mapId);

    void IFloor.EnterStoryLine(int checkPointId, int formation, Action<MSG_RESULT_ID> entered, List<uint> summoners) =>
        Messenger.Broadcast(DungeonEvents.MSG_CLICK_STORY_LINE_BATTLE, new EndlessStoryLineParam(checkPointId, formation, entered, summoners));

    void IFloor.ResumeFloor(CsGameCreateMap request, ScGameCreateMap floor, ScGameCommon changes)
    {
        // Lowered first, so PullDataFinish takes the floor in with the flag already down.
        isEnterNext = false;
        PullDataFinish(request, floor, changes);
    }

    void IFloor.ShowBubble(Transform node, List<DialogTbl> lines, MonsterDialog? settings) => MonsterDialogUI.Create(node, lines, settings);

    void IFloor.ShowBubbleAt(Transform node, List<DialogTbl> lines, MonsterDialog? settings, Vector3 at) =>
        MonsterDialogUI.CreateSpecial(node, lines, settings, at);

    void IFloor.HangUpBubble(Transform node, List<DialogTbl> lines, MonsterDialog? settings) =>
        MonsterDialogHangUpUI.Create(node, lines, settings);

    void IFloor.HideInterface() => Messenger.Broadcast(DungeonEvents.MSG_HIDE_ENDLESS_BATTLE_UI);

    void IFloor.ShowInterface() => Messenger.Broadcast(DungeonEvents.MSG_SHOW_ENDLESS_BATTLE_UI);

    void IFloor.ShowBackButton()
    {
        // Does nothing unless the battle interface is alive and has its back button.
        if (EndlessBattleUI.Instance is { IsAlive: true, _backBtn: { } back })
            back.SetActive(true);
    }

    bool IFloor.PlayerOnFloor() => playerInEndless;

    uint IFloor.FloorId() => RspLevelId;

    Vector3? IFloor.PlayerPosition() => MapPlayerControl.Instance is { IsAlive: true } player ? player.Transform.Position : null;

    void IFloor.AllowMove(bool allowed) => MapPlayerControl.Instance?.CanMove = allowed;

    /// <summary>
    /// The floor's elements must already be laid, with at least one entrance among them; the first
    /// one counts.
    /// </summary>
    Vector3 IFloor.Entrance() =>
        MapElementMgr.Instance.Required().GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetEnter)[0].Transform.Position;

    (RectTransform Joystick, Vector2? Way) IFloor.CatchAim()
    {
        var player = MapPlayerControl.Instance.Required().Transform.Position;
        // MinBy gives null when no monster passes the filter, which is the same result as having
        // no monster list at all.
        var nearest = MapElementMgr.Instance.Required().GetElementByType(ROOM_ELEMENT_TYPE.RetMonster)
            ?.Where(unit => (int)unit.elementInfo.funcType == CatchFunction && unit.elementInfo.monsterGroup.IsCatch != 0)
            .MinBy(unit => Vector3.Distance(unit.Transform.Position, player));
        var joystick = CatchJoystickUI.Instance.Required().RectTransform;
        // The joystick is still returned without a target; only the direction is null.
        if (nearest is null)
            return (joystick, null);
        var camera = ModelCamera;
        // Both points go through the same camera before subtracting, so the result is a screen
        // offset from player to monster: (520, 260) less (400, 300) gives (120, -40).
        return (joystick, UISpace.WorldToScreen(camera, nearest.Transform.Position) - UISpace.WorldToScreen(camera, player));
    }
}
