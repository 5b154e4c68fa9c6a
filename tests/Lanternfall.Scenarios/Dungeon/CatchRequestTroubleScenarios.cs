/*
 * Supplies the inherited trouble scenarios with one errand, a catch request, made by resuming a
 * kept run and throwing a ball at its creature. KeptRunWithACreature writes that run straight into
 * the player's stored data, so the errand needs no walk in from the town.
 */
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class CatchRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Chapter = 11;

    internal override Errand[] Errands { get; } =
    [
        new(GameChapterCatch, game =>
        {
            game.ResumeTheRun();
            var creature = game.ReadyAThrow(slot: 0);
            game.ThrowTowards(creature.Transform.Position);
        }, KeptRunWithACreature),
    ];

    // A run left on a floor whose first room holds a creature to catch, with balls in the bag.
    private static void KeptRunWithACreature(Turn turn)
    {
        MainLine.ClearUpTo(turn, 110);
        var heroes = turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId).Select(kind => kind.First().UniqueId).Take(4).ToList();
        var lineUp = heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item);
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, lineUp);
        var run = new DungeonRun { Chapter = Chapter, Layer = 1, LineUp = lineUp, Summoners = [1] };
        foreach (uint hero in heroes)
        {
            // Health and limit get the same value, so the whole line-up starts unhurt.
            int limit = (int)Roster.UnitOf(turn, turn.Player.Heroes[hero]).Hp;
            run.Team[hero] = new HeroHealth(limit, limit);
        }
        FloorPlan.Lay(turn, run);
        // Comes after Lay because it replaces the run's size, rooms and cells and empties its
        // drops.
        CatchSteps.LayCatchFloor(run);
        turn.Player.DungeonRun = run;
        turn.Player.Chapters[Chapter] = new ChapterProgress { HasKeptRun = true, CurrentFloor = 1, BestFloor = 1 };
        Bag.Grant(turn, 4601, 4);
    }
}
