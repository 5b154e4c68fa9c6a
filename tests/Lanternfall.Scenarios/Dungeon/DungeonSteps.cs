using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class DungeonSteps
{
    /// <summary>A player past the chapter's checkpoint, with a team saved for the dungeon.</summary>
    public static void BecomeDelver(this Game game)
    {
        game.LogIn();
        game.MakeDelver();
    }

    /// <summary>Brings a player who is already in the game past that checkpoint, with the dungeon's team.</summary>
    public static void MakeDelver(this Game game)
    {
        game.ChangeStored(ReadyForTheDungeon);
        game.Reconnect(_ => { });
    }

    /// <summary>Clears the main line past the dungeon's checkpoint and saves a team of four kinds of hero for it.</summary>
    public static void ReadyForTheDungeon(Turn turn)
    {
        MainLine.ClearUpTo(turn, 110);
        var heroes = turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId).Select(kind => kind.First().UniqueId).Take(4).ToList();
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
    }

    /// <summary>Every plain monster of the floor fights with an easy group, so that a fight with one is won.</summary>
    public static void MakeFloorMonstersEasy(this Game game) => game.ChangeStored(turn =>
    {
        foreach (var element in turn.Player.DungeonRun!.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements))
        {
            if (element.ElementId == FloorPlan.MonsterElement)
                element.MonsterGroup = EasyGroup;
        }
    });

    /// <summary>
    /// From the town's maze building, through its door, onto a floor. Unless <paramref name="walkers"/> is set, a monster
    /// that walks a circuit is made one that stands in its first room, as the others stand in theirs, and the floor is built
    /// again: the floor comes from the player's luck, and a scenario about something else would meet a chaser on its way.
    /// </summary>
    public static void EnterFromTown(this Game game, bool walkers = false)
    {
        game.ClickBuilding("Maze");
        game.WaitFor(() => game.CanClick("ChallengeBtn"));
        game.Click("ChallengeBtn");
        game.WaitForFloor();
        if (!walkers && game.Stored.DungeonRun!.Cells.OfType<DungeonRoom>().Any(room => room.Elements.Any(IsWalker)))
            game.ReloadTheFloor(turn => StandTheWalkers(turn.Player.DungeonRun!));
    }

    /// <summary>Makes each monster of a run's floor that walks a circuit one that stands in its first room, of the floor's group.</summary>
    public static void StandTheWalkers(DungeonRun run)
    {
        var elements = run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements).ToList();
        uint group = elements.FirstOrDefault(element => element.ElementId == FloorPlan.MonsterElement)?.MonsterGroup ?? EasyGroup;
        foreach (var walker in elements.Where(IsWalker))
            (walker.ElementId, walker.MonsterGroup) = (FloorPlan.MonsterElement, group);
    }

    /// <summary>Builds the floor again without its monsters that walk circuits, leaving their first rooms empty.</summary>
    public static void TakeOffTheWalkingMonsters(this Game game) => game.ReloadTheFloor(turn => TakeOffTheWalkers(turn.Player.DungeonRun!));

    /// <summary>Takes the monsters that walk circuits off a run's floor, leaving their first rooms empty.</summary>
    public static void TakeOffTheWalkers(DungeonRun run)
    {
        foreach (var room in run.Cells.OfType<DungeonRoom>())
            room.Elements.RemoveAll(IsWalker);
    }

    private const uint EasyGroup = 101;

    private static bool IsWalker(DungeonElement element) => element.ElementId == FloorPatrols.PatrolElement;

    /// <summary>Until the floor is up and, unless <paramref name="pastTheBoss"/> is false, its boss has been shown.</summary>
    public static void WaitForFloor(this Game game, bool pastTheBoss = true)
    {
        game.WaitFor(() => EndlessBattleSystem.Instance.playerInEndless && MapPlayerControl.Instance is { IsAlive: true }, seconds: 30);
        game.WaitFor(() => !game.Shows<SceneTransitionUI>());
        // A floor with a boss shows it first and holds the player until the view is back.
        if (pastTheBoss)
            game.WaitFor(() => game.All<BossCameraAnim>().All(presentation => presentation.Over), seconds: 15);
        game.Wait(0.5f);
    }

    /// <summary>
    /// Puts the strongest monster of the main line in a room of the floor and a reserve hero of the run out of every fight,
    /// so that the next fight there is lost with a survivor; the floor is loaded again and the room is returned.
    /// </summary>
    public static int SetUpALosingFightWithASurvivor(this Game game)
    {
        int room = Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement)
            .elementInfo.roomId;
        game.ReloadTheFloor(turn =>
        {
            var run = turn.Player.DungeonRun!;
            run.Cells[room]!.Elements.Single(e => e.ElementId == FloorPlan.MonsterElement).MonsterGroup =
                turn.Tables.Rows<AfkCheckPoint>()[^1].MonsterGroupId;
            uint reserve = turn.Player.Heroes.Keys.First(hero => !run.Team.ContainsKey(hero));
            run.Team[reserve] = new HeroHealth(500, 500);
        });
        return room;
    }

    /// <summary>Changes the run as the server keeps it and builds the floor again from it, as a revive card's reload does.</summary>
    public static void ReloadTheFloor(this Game game, Action<Turn> change)
    {
        game.ChangeStored(change);
        EndlessBattleSystem.Instance.LoadChapterMapLoad();
        game.WaitFor(() => EndlessBattleSystem.Instance.isUseReceviceCard);
        game.WaitForFloor();
    }

    /// <summary>Gives five wishing eggs and the diamonds for two more from the floor's shop, and enters a floor.</summary>
    public static void EnterWithFiveWishingEggs(this Game game)
    {
        game.ChangeStored(turn =>
        {
            Bag.Grant(turn, GoodsIds.WishingEgg, 5);
            Bag.Grant(turn, GoodsIds.Diamond, 200);
        });
        game.Reconnect(_ => { });
        game.EnterFromTown();
    }

    public static MapPlayerControl Player => MapPlayerControl.Instance!;

    /// <summary>Moves a body over the floor until the floor's camera shows a point of it at a point of the screen.</summary>
    public static void PlaceSeenAt(Transform body, Transform point, Vector2 screenPoint)
    {
        var camera = EndlessBattleSystem.Instance.ModelCamera!;
        var aim = screenPoint;
        for (int step = 0; step < 4; step++)
        {
            body.Position = GroundAt(aim);
            aim += screenPoint - UISpace.WorldToScreen(camera, point.Position);
        }
    }

    /// <summary>The spot of the floor's ground that the floor's camera shows at a point of the screen.</summary>
    public static Vector3 GroundAt(Vector2 screenPoint)
    {
        var ray = EndlessBattleSystem.Instance.ModelCamera!.ScreenPointToRay(screenPoint);
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }

    public static RoomGridMgr Grid => RoomGridMgr.Instance!;

    /// <summary>Walks the player to a point by steering with the keys, as a player does.</summary>
    public static void WalkTo(this Game game, Vector3 target, float reach = 0.6f)
    {
        // Which way the walk steps aside when something stands in its way, and how often it has had to.
        (int aside, int blocked) = (0, 0);
        for (int tries = 0; tries < 60; tries++)
        {
            // A line cut while walking may take the floor down to build it again: the walk ends with it.
            if (MapPlayerControl.Instance is null)
                return;
            // Opening something holds the player for a moment, as it would a player's keys.
            if (Player.InAnimation)
                game.WaitFor(() => MapPlayerControl.Instance is not { InAnimation: true });
            if (MapPlayerControl.Instance is null)
                return;
            Vector3 away = (target - Player.Transform.Position) with { Y = 0 };

            // Walking into a monster starts its fight, and the floor is put away; a panel that opens holds the player.
            if (away.Length() < reach || !Player.SceneObject.ActiveInHierarchy || !Player.CanMove)
                return;
            var view = Quaternion.Euler(0, -FloorBuilder.ViewYaw, 0).Rotate(away);
            var keys = new List<Key>();
            if (MathF.Abs(view.X) > away.Length() * 0.38f)
                keys.Add(view.X > 0 ? Key.D : Key.A);
            if (MathF.Abs(view.Z) > away.Length() * 0.38f)
                keys.Add(view.Z > 0 ? Key.W : Key.S);
            game.HoldKeys(MathF.Min(0.3f, MathF.Max(Game.FrameTime, away.Length() / MapPlayerControl.Speed)), Game.FrameTime, [.. keys]);

            // Something solid stands in the way, as a chest may in front of a scattered drop or between a doorway and the
            // room's middle. Sliding along its face is no way round it, so what counts is whether the target came nearer.
            // Step aside, as a player would: further each time, and the same way until that way is shut too.
            if (MapPlayerControl.Instance is null || !Player.SceneObject.ActiveInHierarchy)
                continue;
            if (away.Length() - ((target - Player.Transform.Position) with { Y = 0 }).Length() >= 0.05f)
                continue;
            Key[] sides = MathF.Abs(view.X) >= MathF.Abs(view.Z) ? [Key.W, Key.S] : [Key.D, Key.A];
            Vector3 before = Player.Transform.Position;
            blocked++;
            game.HoldKeys(MathF.Min(0.3f * blocked, 1.2f), Game.FrameTime, sides[aside]);
            if (MapPlayerControl.Instance is not null && Vector3.Distance(before, Player.Transform.Position) < 0.05f)
                aside ^= 1;
        }
        // What could hold the figure, for a walk that fails only now and then.
        var stick = JoystickControlGroup.Instance;
        Assert.Fail($"The player did not reach {target}; it stands at {Player.Transform.Position} in room "
            + $"{Player.CurrentArriveRoomId}, can move: {Player.CanMove}, typing: {Input.IsTyping}, stick running: "
            + $"{stick?.IsRunning ?? false}, overlay: {NetworkTipsUI.IsShowing()}, figures: {game.All<MapPlayerControl>().Count}.");
    }

    /// <summary>Walks room by room, through the doorways, to the middle of a room, or only into it.</summary>
    public static void WalkToRoom(this Game game, int room, bool toMiddle = true)
    {
        foreach (int next in PathTo(Player.CurrentArriveRoomId, room))
        {
            int here = Player.CurrentArriveRoomId;
            int side = Enumerable.Range(0, 4).First(direction => Grid.GetAroundRoomIdByDir(here, direction) == next);
            game.WalkTo(Grid.GetRoomDoorPosByDirection(here, side));
            game.WalkTo(Grid.GetRoomDoorPosByDirection(next, side ^ 1));
            game.WaitFor(() => Player.CurrentArriveRoomId == next || !Player.SceneObject.ActiveInHierarchy || !Player.CanMove);
        }
        if (toMiddle)
            game.WalkTo(Grid.GetRoomMiddlePosByIndex(room) + new Vector3(0, 0, -2.5f));
    }

    /// <summary>The rooms after the first, through open sides, from one room to another.</summary>
    public static List<int> PathTo(int from, int to) => MarketWalk.RoomsBetween(Grid, from, to)
        ?? throw new InvalidOperationException($"No open way leads from room {from} to room {to}.");

    /// <summary>An element of a kind, one that can be walked to if there is such. Monsters are those that fight.</summary>
    public static ElementUnit Element(ROOM_ELEMENT_TYPE type, Func<ElementUnit, bool>? which = null)
    {
        var all = MapElementMgr.Instance!.GetElementUnitsByType(type)
            .Where(element => !IsCreature(element) && (which?.Invoke(element) ?? true)).ToList();
        return all.FirstOrDefault(element => !BehindShutDoor(element.elementInfo.roomId)) ?? all.First();
    }

    /// <summary>Whether a room is closed by a shut door, which stands in the dead end that it closes.</summary>
    /// <summary>A monster that can only be caught, never fought.</summary>
    public static bool IsCreature(ElementUnit element) =>
        element.elementInfo is { type: ROOM_ELEMENT_TYPE.RetMonster, funcType: ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupOnlyCatch };

    public static bool BehindShutDoor(int room) => MapElementMgr.Instance!.GetElementUnitsByRoom(room).Any(element =>
        element.elementInfo.type is ROOM_ELEMENT_TYPE.LockDoor or ROOM_ELEMENT_TYPE.GearDoor or ROOM_ELEMENT_TYPE.GearPullDoor
        && !element.isUse && !element.isSwitchOpen);

    /// <summary>Walks up to an element until the interact button is offered, and presses Space.</summary>
    public static void UseElement(this Game game, ElementUnit element)
    {
        game.WalkToRoom(element.elementInfo.roomId);
        game.WalkTo(element.Transform.Position + new Vector3(0, 0, -1.2f), reach: 0.3f);
        game.WaitFor(() => game.CanClick("InteractiveButton"));
        game.Press(Key.Space);
    }

    /// <summary>Walks into a monster until its formation window opens, and leaves it open.</summary>
    public static void WalkIntoMonster(this Game game, ElementUnit monster)
    {
        game.WalkToRoom(monster.elementInfo.roomId);
        game.WalkTo(monster.Transform.Position + new Vector3(0, 0, -0.8f), reach: 0.5f);
        game.WaitForFormation();
    }

    /// <summary>
    /// Walks into a monster, fights it from the formation window, and closes the result; true for a win. The pictures of the
    /// window and the result are named after <paramref name="picture"/>, which each caller gives a name of its own.
    /// </summary>
    public static bool FightMonster(this Game game, ElementUnit monster, string picture)
    {
        game.WalkIntoMonster(monster);
        game.Screenshot($"{picture}-formation");
        game.StartFight();
        game.WaitFor(() => game.CanClick("AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
        bool won = game.Shows("AnchorTop/imgVictory");
        game.Screenshot(won ? $"{picture}-won" : $"{picture}-lost");
        game.Click("AnchorTop/btnWinOK");
        game.WaitFor(() => game.Shows<EndlessBattleUI>() && MapPlayerControl.Instance is { IsAlive: true });
        game.Wait(0.5f);
        return won;
    }

    /// <summary>Walks up to an element of the market from the middle of its room, and presses Space.</summary>
    public static void UsePanel(this Game game, ElementUnit element)
    {
        game.WalkToRoom(element.elementInfo.roomId);
        Vector3 middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(element.elementInfo.roomId);
        Vector3 toMiddle = Vector3.Normalize((middle - element.Transform.Position) with { Y = 0 });
        game.WalkTo(element.Transform.Position + toMiddle * 2.2f, reach: 0.3f);
        for (int step = 0; step < 20 && !game.CanClick("InteractiveButton"); step++)
            game.WalkTo(element.Transform.Position + toMiddle * (2.2f - 0.1f * step), reach: 0.3f);
        game.WaitFor(() => game.CanClick("InteractiveButton"));
        game.Press(Key.Space);
    }
}
