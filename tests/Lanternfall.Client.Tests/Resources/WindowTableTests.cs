/*
 * Checks the window table that SpriteAtlasDefine fills in Init and clears in UnInit, comparing its
 * keys with the whole WindowType enum. A newly added window type therefore fails here until it
 * gets a row or joins the exceptions. Only one row, TaskUI, may carry pre_prefabPath.
 */
namespace Lanternfall.Client.Tests.Resources;

public sealed class WindowTableTests
{
    [Fact]
    public void The_table_holds_the_rows_of_every_feature_and_empties_when_stopped()
    {
        var table = new SpriteAtlasDefine();
        table.Init();

        // Every window of the game has its row, but for the few that open without one.
        WindowType[] without = [WindowType.None, WindowType.HeroInfoMapUI, WindowType.StoryLineWorldUI, WindowType.LotteryEffectUI];
        Assert.Equal(Enum.GetValues<WindowType>().Except(without).Order(), table.datas.Keys.Order());
        Assert.Equal("MainTownSystemUI", table.datas[WindowType.MainTown].prefabPath);
        Assert.Equal(["TaskInfoManager", "TaskInfoUI"], table.datas[WindowType.TaskUI].pre_prefabPath!);
        Assert.Single(table.datas.Values, row => row.pre_prefabPath is not null);

        table.UnInit();
        Assert.Empty(table.datas);
    }
}
