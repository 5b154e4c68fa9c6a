/*
 * Supplies the request-trouble scenarios with three errands made from inside a dungeon run:
 * learning a talent, wearing a cloak and moving a hero. Each errand pairs a message command with
 * the client steps that lead to it and with KeptRun, which writes the run on the server's side.
 * The steps begin with ResumeTheRun, so they depend on that stored run being there to go back to.
 */
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class BuildRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Chapter = 11;
    private const uint Cloak = 1201021;

    internal override Errand[] Errands { get; } =
    [
        new(GameTalentLevelUp, LearnATalent, KeptRun, "Message-Tip10"),
        new(GameEquipmapOn, game =>
        {
            game.ResumeTheRun();
            game.Click("btnEquip(Clone)");
            game.WaitFor(() => game.CanClick("panelBoard/btnClose"));
            game.ClickGoods(Cloak);
            game.WaitFor(() => game.CanClick("RightBtn"));
            game.Click("RightBtn");
        }, KeptRun, "Equip_Tips_Already_Equip"),
        new(GameSwitchCombatPosition, game =>
        {
            game.ResumeTheRun();
            // KeptRun fills places 0 to 3 at most, so this taps the hero in place 0 and sends him
            // to place 5, which is empty.
            var strip = game.Find<InternalPrepareBattleComponent>();
            game.Wait(1);
            game.Click(strip.Cells[0].Child("root/HeroAvatarUnit(Clone)"));
            game.WaitFor(() => game.CanClick("btnExchange"));
            game.Click(strip.Cells[5].Child("root/btnExchange"));
        }, KeptRun),
    ];

    internal static void LearnATalent(Game game)
    {
        game.ResumeTheRun();
        game.Click("btnTalent(Clone)");
        game.WaitFor(() => game.CanClick("talentInfoBox/talentUpgradeBox/btnUpgradeTalent"));
        // No talent is tapped first: the button acts on the one already chosen when the page
        // opens.
        game.Click("talentInfoBox/talentUpgradeBox/btnUpgradeTalent");
    }

    // A run left on its first floor, with talent points and a cloak in its bag, and no monster walking about it.
    internal static void KeptRun(Turn turn)
    {
        MainLine.ClearUpTo(turn, 110);
        // One hero per RoleId, four at most; their positions in this list become the line-up's
        // keys, counted from 0.
        var heroes = turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId).Select(kind => kind.First().UniqueId).Take(4).ToList();
        var lineUp = heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item);
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, lineUp);
        var run = new DungeonRun { Chapter = Chapter, Layer = 1, LineUp = lineUp, Summoners = [1] };
        foreach (uint hero in heroes)
        {
            // The limit serves as current HP too, so each hero starts at full health.
            int limit = (int)Roster.UnitOf(turn, turn.Player.Heroes[hero]).Hp;
            run.Team[hero] = new HeroHealth(limit, limit);
        }
        FloorPlan.Lay(turn, run);
        // Works on the elements Lay has just put into the run, so it must follow it.
        DungeonSteps.TakeOffTheWalkers(run);
        turn.Player.DungeonRun = run;
        turn.Player.Chapters[Chapter] = new ChapterProgress { HasKeptRun = true, CurrentFloor = 1, BestFloor = 1 };
        RunBag.Grant(turn, run, GoodsIds.RunTalentPoint, 5);
        RunBag.Grant(turn, run, Cloak, 1);
    }
}

public static class BuildTroubleSteps
{
    /// <summary>From the town's maze building, through its door, back onto the kept run's floor.</summary>
    public static void ResumeTheRun(this Game game)
    {
        game.ClickBuilding("Maze");
        game.WaitFor(() => game.CanClick("ChallengeBtn"));
        game.Click("ChallengeBtn");
        game.WaitForFloor();
    }
}
