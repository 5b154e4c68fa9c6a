namespace Lanternfall.Client.Tests.Resources;

public sealed class WindowTableTests
{
    [Fact]
    public void The_table_holds_the_rows_of_every_feature_and_empties_when_stopped()
    {
        var table = new SpriteAtlasDefine();
        table.Init();

        Assert.Equal(80, table.datas.Count);
        Assert.Equal("MainTownSystemUI", table.datas[WindowType.MainTown].prefabPath);
        Assert.Equal(["TaskInfoManager", "TaskInfoUI"], table.datas[WindowType.TaskUI].pre_prefabPath!);
        Assert.Single(table.datas.Values, row => row.pre_prefabPath is not null);
        WindowType[] without = [WindowType.None, WindowType.HeroInfoMapUI, WindowType.StoryLineWorldUI, WindowType.LotteryEffectUI];
        Assert.DoesNotContain(table.datas.Keys, without.Contains);

        table.UnInit();
        Assert.Empty(table.datas);
    }
}
