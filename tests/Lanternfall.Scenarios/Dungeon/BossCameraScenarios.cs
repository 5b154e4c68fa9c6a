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
        Assert.True(player.CanMove);
        game.WaitFor(() => camera.Get<CameraBrain>() is { Enabled: false }, seconds: 3);
        game.WaitFor(() => Vector3.Distance(camera.Transform.Position, player.Transform.Position) < 30);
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
