using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Heroes;

namespace Lanternfall.Scenarios;

public static class FormationSteps
{
    /// <summary>Waits for the formation window's controls, dismissing a boss's introduction on the way.</summary>
    public static void WaitForFormation(this Game game)
    {
        game.WaitFor(() =>
            game.CanClick("StartFightBtn") || game.CanClick("NextTeamBtn") || game.CanClick("BossCamUI/btn_click"));
        if (game.Shows<PreBattleBossCamUI>())
            game.Click("BossCamUI/btn_click");
        game.Wait(1.5f);
    }

    /// <summary>Starts the fight from the formation window, with the team as it stands.</summary>
    public static void StartFight(this Game game)
    {
        game.WaitForFormation();
        game.Click("StartFightBtn");
        if (game.Shows<MessageDlg>())
            game.Click(game.Find<MessageDlg>().YesButton);
    }

    /// <summary>The list's cell of the first hero of a kind.</summary>
    public static SceneObject ListedHero(this Game game, uint roleId) =>
        game.All<PreBattleDragItem>().First(cell => RoleOf(cell.Info.UniqueId) == roleId).SceneObject;

    /// <summary>The screen point at some height over a battle position.</summary>
    public static Vector2 StagePoint(int position, float height = 0.5f)
    {
        var window = PrepareBattleAndFightUI.GetInstance();
        var point = CombatUtility.GetCombatUnitPos(window.platform, position).Position + (Vector3.Up * height);
        return window.ModelCamera.WorldToScreenPoint(point).XY;
    }

    /// <summary>A formation as "position:hero" pairs.</summary>
    public static string Team(FMT_TYPE kind = FMT_TYPE.FmtAfkCheckPoint) => string.Join(
        ' ', MainPrepareBattleSystem.Instance.prepareRoleUniqueId[kind].Select(place => $"{place.Key}:{RoleOf(place.Value)}"));

    private static uint RoleOf(uint heroId) => HeroSystem.Instance.HeroInfo[heroId].HeroTableId;
}
