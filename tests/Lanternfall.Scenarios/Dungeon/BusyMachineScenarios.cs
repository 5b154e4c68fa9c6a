using Lanternfall.BattlePrep;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>What a scenario sees is the same on a quiet machine and a busy one.</summary>
public sealed class BusyMachineScenarios
{
    // While the server answers, a busier machine runs more ticks of no time, and its threads are heard later: every wait on
    // the way, the floor and its first fight still come at the same moment of the game, against the same group on the same
    // ground.
    [Fact]
    public void TheFirstFightOfAFloorIsTheSameHoweverBusyTheMachine()
    {
        List<string[]> seen = [];
        foreach (var busy in new[] { 0, 4 })
        {
            var file = Path.Combine(Path.GetTempPath(), $"lanternfall-busy-{Guid.NewGuid():N}.txt");
            Scenario.Run((busy, file), static (game, data) =>
            {
                game.BusyTicks = data.busy;
                game.Waits = [];
                game.BecomeDelver();
                game.EnterFromTown();
                var floorAt = Time.RealNow;
                var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
                game.WalkIntoMonster(monster);
                var fight = PrepareBattleAndFightUI.GetInstance()._curBattleInfo;
                game.Waits.Add($"floor at {floorAt:F3} s, fight at {Time.RealNow:F3} s, group {fight.MonsterGroupId}, map {fight.MapId}");
                File.WriteAllLines(data.file, game.Waits);
            });
            seen.Add(File.ReadAllLines(file));
            File.Delete(file);
        }
        Assert.Equal(seen[0], seen[1]);
    }
}
