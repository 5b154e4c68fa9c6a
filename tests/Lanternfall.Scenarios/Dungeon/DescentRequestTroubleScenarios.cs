/*
 * Supplies the base scenario class with a table of dungeon requests, each paired with a way to
 * play up to the request and a stored state to start from. The set-ups work on a Turn: they start
 * from the kept run of BuildRequestTroubleScenarios and change its floor, its team, the bag or the
 * chapter's progress. The plays work on a Game and go through the interface, all but one by
 * resuming that run. A play relies on what its own set-up left behind, so the two have to be
 * changed together.
 */
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>
/// Troubles on the way through a run: the first floor, a drop picked up, the way down, the last exit, saving half-way, the
/// revive panel and the wish of seven eggs.
/// </summary>
public sealed class DescentRequestTroubleScenarios : RequestTroubleScenarios
{
    /// <summary>
    /// The progress entries and the floor count of the last floor both go by this id, so it has to
    /// agree with the run that KeptRun makes.
    /// </summary>
    private const uint Chapter = 11;

    /// <summary>
    /// Leaving for the next floor and finishing the chapter are the same play, GoDown; the set-up
    /// alone, by the floor the run stands on, decides which request comes of it.
    /// </summary>
    internal override Errand[] Errands { get; } =
    [
        new(GameChapterMapNextLayer, game => GoDown(game), AtTheOpenExit),
        new(GameChapterMapComplete, game => GoDown(game), OnTheLastFloor),
        new(GameChapterMapCreate, game =>
        {
            game.ClickBuilding("Maze");
            game.WaitFor(() => game.CanClick("ChallengeBtn"));
            game.Click("ChallengeBtn");
        }, WithoutARun),
        new(GamePickMapGoodsReq, PickUpADrop, WithAChestAtHand),
        new(GameChapterMapSave, game =>
        {
            game.ResumeTheRun();
            game.Click("Top/backBtn");
        }, BuildRequestTroubleScenarios.KeptRun),
        new(CmdGameGetMazeRebornCountReq, game =>
        {
            game.ResumeTheRun();
            game.Click("Top/reviveBtn");
        }, Fallen),
        new(GameSelectWishEggGoodsReq, Wish, OneEggShort),
    ];

    // A kept run whose monsters have all fallen but the guard, so that no walk across the floor ends in a fight.
    private static void Calm(Turn turn)
    {
        BuildRequestTroubleScenarios.KeptRun(turn);
        Quieten(turn.Player.DungeonRun!);
    }

    // The wandering and the patrolling monsters fall; the guard stays.
    private static void Quieten(DungeonRun run)
    {
        foreach (var element in run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements))
        {
            if (element.ElementId is FloorPlan.MonsterElement or FloorPatrols.PatrolElement)
                element.Used = true;
        }
    }

    // The chest stands in the room where the run resumes, so that no walk is needed to reach it.
    private static void WithAChestAtHand(Turn turn)
    {
        Calm(turn);
        var run = turn.Player.DungeonRun!;
        // Other chests go first, because PickUpADrop takes whichever chest is found, and one in
        // another room would bring the walk back.
        foreach (var room in run.Cells.OfType<DungeonRoom>())
            room.Elements.RemoveAll(element => element.ElementId == FloorPlan.ChestElement);
        run.Cells[run.PlayerRoom]!.Elements.Add(new DungeonElement { ElementId = FloorPlan.ChestElement });
    }

    private static void WithoutARun(Turn turn)
    {
        BuildRequestTroubleScenarios.KeptRun(turn);
        turn.Player.DungeonRun = null;
        // HasKeptRun is left unset here, unlike in OnTheLastFloor, to match the run just removed.
        turn.Player.Chapters[Chapter] = new ChapterProgress { CurrentFloor = 1, BestFloor = 1 };
    }

    private static void AtTheOpenExit(Turn turn)
    {
        Calm(turn);
        BeatTheGuard(turn.Player.DungeonRun!);
    }

    /// <summary>
    /// The order matters: the layer is set before the floor is laid for it, and the monsters and
    /// the guard are marked only afterwards, on the elements of the new floor.
    /// </summary>
    internal static void OnTheLastFloor(Turn turn)
    {
        BuildRequestTroubleScenarios.KeptRun(turn);
        var run = turn.Player.DungeonRun!;
        run.Layer = (uint)turn.Tables.Get<GeneralMapInfo>(row => row.Id == Chapter).MaxLayer;
        FloorPlan.Lay(turn, run);
        Quieten(run);
        BeatTheGuard(run);
        turn.Player.Chapters[Chapter] = new ChapterProgress { HasKeptRun = true, CurrentFloor = run.Layer, BestFloor = run.Layer };
    }

    private static void Fallen(Turn turn)
    {
        BuildRequestTroubleScenarios.KeptRun(turn);
        var team = turn.Player.DungeonRun!.Team;
        // Only the values of heroes already in the team are replaced, so the keys being walked
        // stay the same.
        foreach (uint hero in team.Keys)
            team[hero] = team[hero] with { Hp = 0 };
        Bag.Grant(turn, GoodsIds.ReviveCard, 1);
    }

    private static void OneEggShort(Turn turn)
    {
        Calm(turn);
        // Tops the bag up to five: with 2 eggs held, 3 are granted. The shop's purchase adds two,
        // which makes the seven of a wish.
        Bag.Grant(turn, GoodsIds.WishingEgg, 5 - (int)turn.Player.CountOf(GoodsIds.WishingEgg));
    }

    /// <summary>
    /// Single throws unless the floor has exactly one guard, so a floor laid without one fails here
    /// and not later at the exit.
    /// </summary>
    private static void BeatTheGuard(DungeonRun run) =>
        run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements).Single(element => element.ElementId == FloorPlan.GuardElement).Used = true;

    private static void GoDown(Game game)
    {
        game.ResumeTheRun();
        game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetExit));
        // The question may or may not come up, so it gets two frames to appear and is answered
        // only if it shows.
        game.Frames(2);
        if (game.Shows<MessageDlg>())
            game.Click(game.Find<MessageDlg>().YesButton);
    }

    private static void PickUpADrop(Game game)
    {
        game.ResumeTheRun();
        var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorPlan.ChestElement);
        var toPlayer = (DungeonSteps.Player.Transform.Position - chest.Transform.Position) with { Y = 0 };
        // The player stops on the side it comes from: standing 3 to the chest's right gives (1, 0,
        // 0) and a stop 1.2 to the right. Within 0.1 there is no direction worth normalizing, so a
        // fixed side is taken.
        var side = toPlayer.Length() > 0.1f ? Vector3.Normalize(toPlayer) : new Vector3(0, 0, -1);
        game.WalkTo(chest.Transform.Position + (side * 1.2f), reach: 0.3f);
        game.WaitFor(() => game.CanClick("InteractiveButton"));
        game.Press(Key.Space);
        game.WaitFor(() => game.All<DropItemUnit>().Count > 0);
        // No key is pressed here; walking onto the drop is what picks it up.
        game.WalkTo(game.All<DropItemUnit>()[0].Transform.Position, reach: 0.4f);
    }

    // The last two eggs, bought in the floor's shop, brings the wish; its first choice is sent.
    private static void Wish(Game game)
    {
        game.ResumeTheRun();
        game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop));
        game.WaitFor(() => game.All<SpaceShopItem>().Count == 6);
        game.Scroll("Content/SpaceShop/SpaceScrollView", -6);
        game.WaitFor(() => game.All<SpaceShopItem>().Any(cell => cell.idx == 6), what: $"the eggs among {string.Join(' ', game.All<SpaceShopItem>().Select(cell => cell.idx))}");
        game.Click(game.All<SpaceShopItem>().Single(cell => cell.idx == 6).Child("btnBuy"));
        // The eggs gather and the dragon rises before the choice opens, so this wait has its own
        // length.
        game.WaitFor(() => game.Shows<SelectRewardPopup>(), seconds: 8);
        game.Click("Board/choose01");
    }
}
