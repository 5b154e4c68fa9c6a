/*
 * Uses a camp card from the bag, from the choice of camp to the revealed hero. Requests sent and
 * heroes stored are counted before the presses that matter, so the checks compare differences and
 * do not depend on what the player started with.
 */
using Lanternfall.Economy;
using Lanternfall.Inventory;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

public sealed class CampCardScenarios
{
    // The card does nothing until a camp is chosen; then it calls one hero of that camp, with no opening film.
    [Fact]
    public void ACampCardFromTheBagCallsAHeroOfTheChosenCamp() => Scenario.Run(game =>
    {
        game.OpenBagWith($"{GoodsIds.CampCard}:1|{GoodsIds.DuskCard}:1");
        game.ClickIcon(GoodsIds.CampCard);
        const string popup = "LotteryCampCardUI/board";
        game.WaitFor(() => game.CanClick($"{popup}/OkBtn"));
        // The count is taken before the press with no camp chosen, which must leave it unchanged.
        var sent = game.TimesSent(Protocol.MSG_CMD.GameLottery);
        game.Click($"{popup}/OkBtn");
        game.Wait(0.5f);
        Assert.Equal(sent, game.TimesSent(Protocol.MSG_CMD.GameLottery));
        game.Click($"{popup}/ItemGroup/Water");
        // Choosing a second camp replaces the first, so only Wind stays marked and Wind is what
        // the draw must honour.
        game.Click($"{popup}/ItemGroup/Wind");
        Assert.True(game.Shows($"{popup}/ItemGroup/Wind/Choose"));
        Assert.False(game.Shows($"{popup}/ItemGroup/Water/Choose"));
        game.Wait(0.5f);
        game.Screenshot("camp-card");

        var heroes = game.Stored.Heroes.Count;
        game.Click($"{popup}/OkBtn");
        game.WaitFor(() => game.Shows<DrawCardMgr>() && game.Shows(TurnButton));
        Assert.False(DrawCardMgr.ShowsFilm);
        Assert.Equal(11u, game.Sent<Protocol.CsLottery>(Protocol.MSG_CMD.GameLottery)[^1].Id);
        game.DrawAndTurnOpened("camp-card-reveal");
        game.LeaveReveal();
        Assert.Equal(heroes + 1, game.Stored.Heroes.Count);
        Assert.Equal(0, game.Stored.CountOf(GoodsIds.CampCard));
        // The drawn hero's role id is looked up in the game's tables, so the camp comes from the
        // hero itself and not from the popup's choice.
        Assert.Equal(CAMP_TYPE.CtWind, (CAMP_TYPE)ResBinData.Instance.GetRoleById(DrawCardSystem.Instance.lotteryRoles[0].RoleAttr.Id)!.CampType);
    });
}
