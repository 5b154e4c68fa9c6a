using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests;

public sealed class TowerPreviewTests
{
    private static ETRoleInfo Enemy(uint id, uint quality, uint stars, uint level, uint power = 0, int camp = 1, uint type = 1) =>
        new(new RoleAttr { Id = id, RoleQuality = quality, CampType = camp }, stars, level, id, power, camp, type);

    [Fact]
    public void TheFloorIsPresentedByItsBossOrElseItsStrongestEnemy()
    {
        var shown = ETRoleInfo.DisplayOrder(
        [
            Enemy(1, quality: 2, stars: 5, level: 40),
            Enemy(2, quality: 3, stars: 1, level: 30, type: ETRoleInfo.BossType),
            Enemy(3, quality: 3, stars: 4, level: 30, power: 900),
            Enemy(4, quality: 3, stars: 4, level: 30, power: 950),
        ]);

        // Listed by quality, then stars; equal ones keep their order.
        Assert.Equal([3u, 4u, 2u, 1u], shown.Select(info => info.monsterId));

        // A boss group shows its boss even where a stronger enemy stands beside it; any other the strongest by quality,
        // level and power, however many stars the weaker ones have.
        Assert.Equal(2u, ETRoleInfo.Presented(shown, bossGroup: true)!.monsterId);
        Assert.Equal(4u, ETRoleInfo.Presented(shown, bossGroup: false)!.monsterId);
        Assert.Null(ETRoleInfo.Presented([Enemy(1, 2, 1, 1)], bossGroup: true));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "2")]
    [InlineData(2, "1,3")]
    [InlineData(3, "1,2,3")]
    [InlineData(4, "0,1,3,4")]
    [InlineData(5, "0,1,2,3,4")]
    [InlineData(6, "")]
    public void TheSkillsStayCentredInTheirFivePlaces(int count, string places) =>
        Assert.Equal(places, string.Join(",", ETRoleInfo.GetSkillPosIndexes(count)));
}
