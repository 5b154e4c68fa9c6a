/*
 * Gives scenarios the steps of a full battle: build two teams, compute the fight, watch it on the
 * stage, wait for its result and close the stage. Compute yields the whole record before anything
 * is shown, and Watch then opens the battle window to play it.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.LocalServer;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Scenarios;

public static class BattleSteps
{
    public const float LongestBattleSeconds = 900;
    public const int MeadowMap = 9;

    /// <summary>Roles by position; 0 leaves a position empty.</summary>
    public static Team TeamOf(this Game game, uint level, params uint[] roles) => Team.Of(roles.Index()
        .Where(role => role.Item != 0)
        .Select(role =>
        {
            var hero = HeroStats.Of(game.Server.Game.Tables, role.Item, level, 3);
            // Ids start at 1, one above the position: roles 101, 0, 301 give positions 0 and 2
            // with ids 1 and 3.
            hero.IdUnique = (uint)role.Index + 1;
            return KeyValuePair.Create(role.Index, hero);
        }));

    public static CombatInfo Compute(this Game game, Team left, Team right, int seed = 1) =>
        Battle.Fight(game.Server.Game.Tables, left, right, seed);

    /// <summary>Opens the stage on a record and returns its player, which has not started a round yet.</summary>
    public static CombatMgr Watch(this Game game, CombatInfo record, CombatLoadType loadType = CombatLoadType.DebugLoad) =>
        game.Watch(new CombatInfoSC { combatInfo = record, loadType = loadType });

    public static CombatMgr Watch(this Game game, CombatInfoSC input)
    {
        var stage = new PreBattleInfo { IsQuickStart = true, MapId = MeadowMap, combatInfo = input.combatInfo };
        PrepareBattleAndFightUI.QuickStart(stage, input, null);
        // Waits for this very input, so a player still holding another battle's input is not
        // returned.
        game.WaitFor(() => CombatMgr.Instance?.currentCombatInfoSC == input);
        return CombatMgr.Instance!;
    }

    public static void WaitForResult(this Game game) => game.WaitFor(game.Shows<CombatEndPanel>, LongestBattleSeconds);

    public static void CloseStage(this Game game)
    {
        Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
        // Lets two frames pass after the broadcast before the scenario goes on.
        game.Frames(2);
    }
}
