using Lanternfall.Arena;
using Lanternfall.BattlePrep;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class ArenaSteps
{
    public const string Panel = "ArenaOrdinaryArenaPanel(Clone)";
    public const string Result = "ArenaCombatEndPanel(Clone)";
    public const int OpenedBy = 106;

    /// <summary>Clears the main line far enough to open the arena.</summary>
    public static void BecomeGladiator(this Game game, Action<Turn>? more = null)
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.NickName = "Wren";
            more?.Invoke(turn);
        });
    }

    public static void OpenArena(this Game game)
    {
        game.ClickBuilding("Arena");
        game.WaitFor(() => game.CanClick(Panel + "/RightContent/RankGroup/ScoreRecordBtn") && Opponents(game).Count > 0);
        game.Wait(0.5f);
    }

    public static List<SceneObject> Opponents(Game game) =>
        [.. Enumerable.Range(1, 8).SelectMany(place => game.FindAll($"competitorItem{place}")).Where(cell => cell.ActiveInHierarchy)];

    /// <summary>Asks for new opponents until one of them is the player of a uid.</summary>
    public static SceneObject OfferOf(this Game game, uint uid)
    {
        for (var tries = 0; tries < 30; tries++)
        {
            if (ArenaSystem.Instance.m_competitorInfo?.Uids.Contains(uid) == true)
            {
                var index = ArenaSystem.Instance.m_competitorInfo.Uids.IndexOf(uid) + 1;
                game.WaitFor(() => game.CanClick($"competitorItem{index}/BattleBtn"));
                return game.Find($"competitorItem{index}");
            }
            var before = ArenaSystem.Instance.m_competitorInfo;
            game.Click(Panel + "/BottomContent/RefreshOpponentBtn");
            game.WaitFor(() => ArenaSystem.Instance.m_competitorInfo != before);
            game.Wait(0.3f);
        }
        throw new InvalidOperationException($"Player {uid} was never offered.");
    }

    /// <summary>From an opponent's challenge button through the formation window to the result; true for a win.</summary>
    public static bool Challenge(this Game game, SceneObject opponent, bool skip)
    {
        game.Click(opponent.Child("BattleBtn"));
        game.WaitForFormation();
        if (game.CanClick("SkipToggle") && MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtArenaAttack) != skip)
            game.Click("SkipToggle");
        game.StartFight();
        game.WaitFor(() => game.CanClick(Result + "/AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
        return game.Shows(Result + "/AnchorTop/imgVictory");
    }

    /// <summary>From the senior match's formation window, its three teams looked through, to the start of the match.</summary>
    public static void StartTheMatch(this Game game, bool skip)
    {
        game.LookThroughTheMatchsTeams(skip);
        game.StartFight();
    }

    /// <summary>Through the senior match's three teams to the last, whose window offers the fight.</summary>
    public static void LookThroughTheMatchsTeams(this Game game, bool skip)
    {
        if (skip && game.CanClick("SkipToggle") && !MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtArenaSeniorAttack1))
            game.Click("SkipToggle");
        while (!game.CanClick("StartFightBtn"))
        {
            game.Click("NextTeamBtn");
            game.Wait(1);
        }
    }

    public static void CloseArenaResult(this Game game)
    {
        game.Click(Result + "/AnchorTop/btnWinOK");
        game.WaitFor(() => game.CanClick(Panel + "/RightContent/RankGroup/ScoreRecordBtn"));
        game.Wait(0.5f);
    }

    public static ArenaState Standing(this Game game) => game.Stored.Arena;
}
