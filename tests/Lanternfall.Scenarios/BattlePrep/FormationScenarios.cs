using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.LocalServer;
using static Lanternfall.Scenarios.FormationSteps;

namespace Lanternfall.Scenarios;

public sealed class FormationScenarios
{
    private const uint Pebble = 101, Cinder = 301, Tinder = 302, Aurel = 501;
    private const string StartingTeam = "0:301 1:101 4:201";

    [Fact]
    public void HeroesArePlacedSwappedAndRemovedByMouse() => Scenario.Run(Recruit, game =>
    {
        OpenStage(game, 103);
        game.Screenshot("formation");
        var elements = game.Find("PlayerBuff").FindInChildren<PreBattleCampBuff>()!;
        Assert.False(elements.IsLit);

        game.Click(game.ListedHero(Tinder));
        Assert.Equal("0:301 1:101 2:302 4:201", Team());
        Assert.True(elements.IsLit);

        game.Drag(StagePoint(0, 1), StagePoint(1));
        Assert.Equal("0:101 1:301 2:302 4:201", Team());
        game.Drag(StagePoint(2, 1), StagePoint(5));
        game.Drag(game.PointOf(game.ListedHero(Aurel)), StagePoint(4));
        Assert.Equal("0:101 1:301 4:501 5:302", Team());
        game.Screenshot("formation-arranged");

        game.Press(game.PointOf(elements.SceneObject));
        game.Screenshot("formation-camp-buff");
        game.Release();

        game.Drag(StagePoint(5, 1), StagePoint(8));
        game.ClickAt(StagePoint(0, 1));
        Assert.Equal("1:301 4:501", Team());
        Assert.False(elements.IsLit);

        game.Click("TypeCom_land");
        game.Click(game.ListedHero(Pebble));
        game.Click("TypeCom_fire");
        game.Click(game.All<PreBattleDragItem>().Single(cell => cell.Get<Icon>().IconData.QualityId == 1
            && cell.Get<Icon>().IconData.IconIdx == Cinder).SceneObject);
        game.WaitForText("already in the team");

        game.Press(Key.Escape);
        game.WaitUntilGone("CombatAreaRoot");
        Assert.Equal(StartingTeam, Team());
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameFormationSave));
    });

    private static void Recruit(Game game)
    {
        game.LogIn();
        game.ChangeStored(turn =>
        {
            foreach (var roleId in new uint[] { Tinder, Aurel, 102, 202, 401 })
                Roster.Add(turn, roleId, 3);
            Roster.Add(turn, Cinder, 1);
        });
    }

    private static void OpenStage(Game game, int groupId)
    {
        game.LogIn();
        var battle = new PreBattleInfo { FmtType = FMT_TYPE.FmtAfkCheckPoint, MapId = 9, MonsterGroupId = groupId };
        PrepareBattleAndFightUI.Open(battle, null, null);
        game.WaitForFormation();
    }
}
