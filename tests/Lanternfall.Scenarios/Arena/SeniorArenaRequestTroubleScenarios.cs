/*
 * Drives the senior arena's requests through the game's own windows, so that the scenarios
 * inherited from the base class can run against each of them. The errands table pairs a message
 * with the clicks that send it and, where needed, with a preparation of the player's data or the
 * text of a refusal. Nearly every path starts in Enter, which brings the ranking panel up, and
 * goes on from one of its buttons. Climber supplies the heroes and teams that a fight needs, and
 * PlayBack fights a match through Fight when no record exists yet.
 */
using Lanternfall.BattlePrep;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class SeniorArenaRequestTroubleScenarios : RequestTroubleScenarios
{
    private const int OpenedBy = 110;
    private const string Panel = "ArenaArenaRankingPanel(Clone)";
    private const string Details = "BattleAdjustmentMatchDetailsPanel(Clone)";
    private const string Editor = "BattleAdjustmentDefendFmtPanel(Clone)";

    // Two treasures: enough to exchange from the chest, too little for the town's button to exchange it on the way in.
    private const int Treasure = 20_000;

    internal override Errand[] Errands { get; } =
    [
        new(GameArenaSeniorFight, Fight, Climber, "Arena-38"),
        new(GameArenaSeniorExchangeAward, game => Errand.Click(Enter(game), Panel + "/LeftDown/chest/TreasureChestBtn"),
            turn => Bag.Grant(turn, GoodsIds.SeniorArenaTreasure, Treasure), "Arena_TreasureFailed"),
        new(GameFormationSave2, SaveDefence, RefusalTip: "Arena_SaveFailed"),
        new(GameArenaSeniorShowUserList, game => Errand.Click(Enter(game), Panel + "/RightDown/ChallengeBtn")),
        new(GameArenaSeniorReplayList, game => Errand.Click(Enter(game), Panel + "/RightDown/ScoreRecordBtn")),

        // An opponent's teams are asked for as the player chooses to fight him.
        new(GameArenaSeniorShowUserDetails, game =>
        {
            // These are the first steps of Fight, but they end at the opponent's button: choosing
            // him sends the request, so no formation is awaited.
            Errand.Click(Enter(game), Panel + "/RightDown/ChallengeBtn");
            game.WaitFor(() => game.CanClick("challengeItem1/BattleBtn"));
            game.Click("challengeItem1/BattleBtn");
        }, Climber),
        new(GameArenaSeniorPlayReplay, PlayBack),
    ];

    /// <summary>
    /// Clears the main line up to OpenedBy and saves three teams for attack and the same three for
    /// defence.
    /// </summary>
    internal static void Climber(Turn turn)
    {
        turn.Player.NickName = "Wren";
        MainLine.ClearUpTo(turn, OpenedBy);
        uint[] heroes = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
        FMT_TYPE[] attack = [FMT_TYPE.FmtArenaSeniorAttack1, FMT_TYPE.FmtArenaSeniorAttack2, FMT_TYPE.FmtArenaSeniorAttack3];
        FMT_TYPE[] defence = [FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3];
        for (int team = 0; team < 3; team++)
        {
            // Heroes are taken in pairs, so no hero stands in two teams: team 0 gets indexes 0 and
            // 1 (roles 102 and 202), team 2 gets indexes 4 and 5 (103 and 203).
            var lineup = new Dictionary<int, uint> { [0] = heroes[team * 2], [1] = heroes[(team * 2) + 1] };
            Formations.Save(turn.Player, attack[team], lineup);
            Formations.Save(turn.Player, defence[team], lineup);
        }
    }

    private static Game Enter(Game game)
    {
        // With the panel already open the way through the town is skipped, so an errand can call
        // this again in mid-course, as PlayBack does after its fight.
        if (!game.CanClick(Panel + "/RightDown/ChallengeBtn"))
        {
            game.ClickBuilding("Arena");
            game.Click("TabItemAdvancedArenaBtn");
            game.Click("ParticipateBtn");
        }
        game.WaitFor(() => game.CanClick(Panel + "/RightDown/ChallengeBtn"));
        return game;
    }

    /// <summary>
    /// The overload without a skip flag fits the errands table as a plain method.
    /// </summary>
    internal static void Fight(Game game) => Fight(game, skip: false);

    private static void Fight(Game game, bool skip)
    {
        Errand.Click(Enter(game), Panel + "/RightDown/ChallengeBtn");
        game.WaitFor(() => game.CanClick("challengeItem1/BattleBtn"));
        game.Click("challengeItem1/BattleBtn");
        game.WaitForFormation();
        game.StartTheMatch(skip);
    }

    // The first battle of the newest match, played again from the records; a match is fought first when there is none.
    private static void PlayBack(Game game)
    {
        if (game.Stored.Arena.Senior.Matches.Count == 0)
        {
            Fight(game, skip: true);
            // The details panel comes up only once the battle is over, so the wait is given the
            // longest battle's time.
            game.WaitFor(() => game.CanClick(Details + "/CloseBtn"), BattleSteps.LongestBattleSeconds);
            game.Click(Details + "/CloseBtn");
            game.WaitUntilGone(Details);
            game.Click("ArenaChallengePlayerPanel(Clone)/CloseBtn");
            game.WaitUntilGone("ArenaChallengePlayerPanel(Clone)");
        }
        Errand.Click(Enter(game), Panel + "/RightDown/ScoreRecordBtn");
        // The record's button is named after the first value of the last match, so the list must
        // hold a match by now.
        string newest = $"seniorRecord{game.Stored.Arena.Senior.Matches[^1][0]}/btnPlayBack";
        game.WaitFor(() => game.CanClick(newest));
        game.Click(newest);
        game.WaitFor(() => game.CanClick(Details + "/battle1/VideotapeBtn"));
        game.Click(Details + "/battle1/VideotapeBtn");
    }

    // The first team dragged onto the third, and saved.
    private static void SaveDefence(Game game)
    {
        Errand.Click(Enter(game), Panel + "/RightDown/ScoreFormationBtn");
        game.WaitFor(() => game.CanClick(Editor + "/SaveLineUpBtn"));
        // Climber gives these two teams different heroes, so after it the drag makes a real change
        // to save.
        game.Drag(CentreOf(game, "Team1"), CentreOf(game, "Team3"));
        game.Click(Editor + "/SaveLineUpBtn");
    }

    private static Vector2 CentreOf(Game game, string team) =>
        UISpace.ScreenRect(game.Find($"{Editor}/{team}").RectTransform).Center;
}
