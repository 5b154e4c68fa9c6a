using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class BossCameraScenarios
{
    private const uint BossGroup = 110;
    private const int BossRoom = 5;

    [Fact]
    public void AFloorWithABossShowsItFirstWithThePlayerHeldThenHandsTheViewBack() => Scenario.Run(game =>
    {
        game.EnterMechanismFloor(run => run.Cells[BossRoom]!.Elements.Add(new DungeonElement
        {
            ElementId = FloorPlan.MonsterElement,
            MonsterGroup = BossGroup,
        }), pastTheBoss: false);
        game.WaitFor(() => game.All<BossCameraAnim>().Count == 1);
        var show = game.All<BossCameraAnim>()[0];
        var boss = MapElementMgr.Instance!.GetCurrentMapBoss()!;
        var camera = EndlessBattleSystem.Instance.ModelCamera!;
        var ui = EndlessBattleUI.Instance!;
        var player = MapPlayerControl.Instance!;

        // While it plays the view is by the boss, the interface and the fog are away, and the keys move nobody.
        game.WaitFor(() => Vector3.Distance(camera.Transform.Position, boss.Transform.Position) < 14);
        Assert.True(show.playing);
        Assert.False(ui.Child("Top").ActiveSelf);
        Assert.False(EndlessBattleSystem.Instance.roomFogMgr!.IsFogged(BossRoom));
        Vector3 stood = player.Transform.Position;
        game.HoldKey(Key.W, 0.5f);
        Assert.True(Vector3.Distance(stood, player.Transform.Position) < 0.01f);
        game.Screenshot("dungeon-boss-camera");

        // Then the view eases back over the player, and the floor is as it was.
        game.WaitFor(() => !show.playing, seconds: 6);
        Assert.True(ui.Child("Top").ActiveSelf);
        Assert.True(EndlessBattleSystem.Instance.roomFogMgr!.IsFogged(BossRoom));
        game.WaitFor(() => camera.Get<CameraBrain>() is { Enabled: false }, seconds: 3);
        Assert.True(player.CanMove);
        game.WaitFor(() => Vector3.Distance(camera.Transform.Position, player.Transform.Position) < 30);
    });

    // A figure that stands in a monster's reach while the boss is shown, as a run resumed by a monster does, fights it
    // only once the view is back; a fight opened during the show left the view by the boss and the interface away.
    [Fact]
    public void AMonsterTouchedDuringTheShowIsFoughtOnceTheViewIsBack() => Scenario.Run(game =>
    {
        game.EnterMechanismFloor(run =>
        {
            run.Cells[BossRoom]!.Elements.Add(new DungeonElement { ElementId = FloorPlan.MonsterElement, MonsterGroup = BossGroup });
            run.Cells[1]!.Elements.Add(new DungeonElement { ElementId = FloorPlan.MonsterElement, MonsterGroup = 101 });
        }, pastTheBoss: false);
        game.WaitFor(() => game.All<BossCameraAnim>().Count == 1);
        var show = game.All<BossCameraAnim>()[0];
        var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, unit => unit.elementInfo.roomId == 1);
        game.WaitFor(() => show.playing && !EndlessBattleUI.Instance!.Child("Top").ActiveSelf);
        DungeonSteps.Player.TeleportMove(monster.Transform.Position + new Vector3(0, 0, -0.8f));
        game.Wait(0.5f);
        Assert.True(show.playing);
        Assert.False(game.Shows<PrepareBattleAndFightUI>());

        game.WaitFor(() => show.Over, seconds: 9);
        game.WaitForFormation();
        game.StartFight();
        game.WaitFor(() => game.CanClick("AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
        game.Click("AnchorTop/btnWinOK");
        game.WaitFor(() => game.Shows<EndlessBattleUI>() && show.Over, seconds: 10);
        var camera = EndlessBattleSystem.Instance.ModelCamera!;
        Assert.True(EndlessBattleUI.Instance!.Child("Top").ActiveSelf);
        game.WaitFor(() => Vector3.Distance(camera.Transform.Position, DungeonSteps.Player.Transform.Position) < 30);
        game.Screenshot("dungeon-boss-camera-after-fight");
    });

    [Fact]
    public void AFloorWithoutABossShowsNothing() => Scenario.Run(game =>
    {
        game.EnterMechanismFloor();
        game.WaitFor(() => game.All<BossCameraAnim>().Count == 1);
        var show = game.All<BossCameraAnim>()[0];
        game.Wait(0.1f);
        Assert.False(show.playing);
        Assert.True(EndlessBattleUI.Instance!.Child("Top").ActiveSelf);
        Assert.True(MapPlayerControl.Instance!.CanMove);
        game.Screenshot("dungeon-floor-interface");
    });
}
