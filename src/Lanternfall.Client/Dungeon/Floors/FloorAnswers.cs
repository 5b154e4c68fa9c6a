/*
 * Fills the hooks of RunAsks, DungeonAsks and FloorAsks with delegates over one
 * EndlessBattleSystem, through which callers query and steer the floors. Give only assigns them;
 * their bodies run when a hook is called, and so read the floor's state at that moment. Some go to
 * the system directly, others broadcast a DungeonEvents message or act on the current interface,
 * player and elements.
 */
using Lanternfall.Social;
using Lanternfall.Heroes;
using Lanternfall.Story;

namespace Lanternfall.Dungeon;

/// <summary>The floors' answers to what the story and its tutorial ask of them.</summary>
internal static class FloorAnswers
{
    /// <summary>The kind of floor element that holds a monster to catch.</summary>
    private const int CatchFunction = 27;

    /// <summary>
    /// A second call replaces the hooks set by the first, so the answers come from the system given
    /// last.
    /// </summary>
    public static void Give(EndlessBattleSystem floors)
    {
        RunAsks.InMaze = () => floors.IsInMaze;
        // Null outside the maze, and also inside it while no map record is held.
        DungeonAsks.RunMap = () => floors.IsInMaze ? floors.MapInfo?.MapInfo?.MapId : null;
        DungeonAsks.MazeLevel = SacredGroundSystem.GetMazeLevel;
        RunAsks.Carriage = () => floors.CarriageCombatUnits;
        RunAsks.HeroGained = hero => floors.getNewHeroId = hero;
        RunAsks.SoulGained = soul => floors.getNewSoulHeroId = soul;
        RunAsks.SoulShown = () => Messenger.Broadcast(DungeonEvents.MSG_SHOW_RUNE_VIEW);
        RunAsks.FloorLight = EndlessBattleSystem.DirectionLightControl;
        FloorAsks.EnterStoryLine = (checkPointId, formation, entered, summoners) => Messenger.Broadcast(
            DungeonEvents.MSG_CLICK_STORY_LINE_BATTLE, new EndlessStoryLineParam(checkPointId, formation, entered, summoners));
        FloorAsks.ResumeFloor = (request, floor, changes) =>
        {
            // Cleared first, so that PullDataFinish starts with the flag down.
            floors.isEnterNext = false;
            floors.PullDataFinish(request, floor, changes);
        };
        FloorAsks.ShowBubble = (node, lines, settings) => MonsterDialogUI.Create(node, lines, settings);
        FloorAsks.ShowBubbleAt = (node, lines, settings, at) => MonsterDialogUI.CreateSpecial(node, lines, settings, at);
        FloorAsks.HangUpBubble = (node, lines, settings) => MonsterDialogHangUpUI.Create(node, lines, settings);
        FloorAsks.HideInterface = () => Messenger.Broadcast(DungeonEvents.MSG_HIDE_ENDLESS_BATTLE_UI);
        FloorAsks.ShowInterface = () => Messenger.Broadcast(DungeonEvents.MSG_SHOW_ENDLESS_BATTLE_UI);
        FloorAsks.ShowBackButton = () =>
        {
            // Without a live interface that has a back button, the request does nothing.
            if (EndlessBattleUI.Instance is { IsAlive: true, _backBtn: { } back })
                back.SetActive(true);
        };
        FloorAsks.PlayerOnFloor = () => floors.playerInEndless;
        FloorAsks.FloorId = () => floors.RspLevelId;
        FloorAsks.PlayerPosition = () => MapPlayerControl.Instance is { IsAlive: true } player ? player.Transform.Position : null;
        FloorAsks.AllowMove = allowed => MapPlayerControl.Instance?.CanMove = allowed;
        // Needs at least one entrance on the floor; the first in the list answers.
        FloorAsks.Entrance = () =>
            MapElementMgr.Instance.Required().GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetEnter)[0].Transform.Position;
        FloorAsks.CatchAim = () => CatchAim(floors);
    }

    private static (RectTransform Joystick, Vector2? Way) CatchAim(EndlessBattleSystem floors)
    {
        var player = MapPlayerControl.Instance.Required().Transform.Position;
        // Distance is measured in the world, not on screen. A missing list and one with no
        // catchable monster both end as null.
        var nearest = MapElementMgr.Instance.Required().GetElementByType(ROOM_ELEMENT_TYPE.RetMonster)
            ?.Where(unit => (int)unit.elementInfo.funcType == CatchFunction && unit.elementInfo.monsterGroup.IsCatch != 0)
            .MinBy(unit => Vector3.Distance(unit.Transform.Position, player));
        var joystick = CatchJoystickUI.Instance.Required().RectTransform;
        if (nearest is null)
            return (joystick, null);
        var camera = floors.ModelCamera;
        // Both points are projected before subtracting, so the way follows the camera's view: a
        // player at (400, 300) and a monster at (520, 380) give (120, 80).
        return (joystick, UISpace.WorldToScreen(camera, nearest.Transform.Position) - UISpace.WorldToScreen(camera, player));
    }
}
