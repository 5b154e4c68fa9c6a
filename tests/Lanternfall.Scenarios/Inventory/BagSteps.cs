/*
 * Gives scenarios the shared steps for the bag: getting in with chosen goods, finding icons,
 * collecting rewards and comparing counts with the server. OpenBagWith builds on OpenBag, and
 * ClickIcon on IconOf. TakeRewards ends by comparing the goods, so a scenario that collects a
 * reward gets that check with it.
 */
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class BagSteps
{
    /// <summary>
    /// Granted along with the goods, so that the player has come far enough to open the bag.
    /// </summary>
    private const int ExperienceToUnlock = 300;

    /// <summary>Logs in as a player who has these goods ("id:count|…"), and clicks into the bag.</summary>
    public static void OpenBagWith(this Game game, string goods)
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            Bag.Grant(turn, GoodsIds.PlayerExp, ExperienceToUnlock);
            Bag.Grant(turn, GoodsAmount.ParseList(goods));
        });
        game.OpenBag();
    }

    public static void OpenBag(this Game game)
    {
        game.Click("BagBtn/BtnImage");
        game.WaitFor(() => game.CanClick("Tab_0"));
    }

    /// <summary>
    /// Returns the first match, or null if no such icon is found, which scenarios use to assert
    /// that goods are gone.
    /// </summary>
    public static Icon? IconOf(this Game game, uint goodsId) => game.All<Icon>().Find(icon => icon.IconData.IconIdx == goodsId);

    public static void ClickIcon(this Game game, uint goodsId)
    {
        game.WaitFor(() => game.IconOf(goodsId) != null);
        game.Click(game.IconOf(goodsId)!.SceneObject);
    }

    /// <summary>Waits for the reward popup to show everything, closes it, and returns the counts that it showed.</summary>
    public static List<string> TakeRewards(this Game game, string? screenshot = null)
    {
        var popup = game.Find<GainRewardPopup>().SceneObject;
        // The popup brings in its cells bit by bit; reading the counts sooner could miss some.
        game.Wait(1.5f);
        if (screenshot != null)
            game.Screenshot(screenshot);
        var counts = popup.FindAllInChildren<GoodsAvatarUnit>().ConvertAll(cell => cell.GetGoodsNumText().Value);
        game.Click("GainRewardPopup/btnOK");
        game.WaitUntilGone("GainRewardPopup");
        game.AssertGoodsEqualTheServers();
        return counts;
    }

    public static void AssertGoodsEqualTheServers(this Game game)
    {
        // Used-up stacks may linger with a count of 0 on one side only, so they are dropped from
        // both. Sorting makes the order of the dictionaries irrelevant.
        var stored = game.Stored.Stacks.Select(stack => (stack.Key, stack.Value.Count)).Where(stack => stack.Count > 0).Order();
        var known = DataCenter.Instance.goodsData.Select(stack => (stack.Key, stack.Value.Num)).Where(stack => stack.Num > 0);
        Assert.Equal(stored, known.Order());
        // Checks one direction only: each bag item must be stored, but not the reverse, because
        // stacks such as hero shards are kept in another collection.
        Assert.All(BagSystem.Instance.GoodsInfo.Values, item => Assert.Contains((item.GoodsId, item.GoodsCurNum), stored));
    }
}
