/*
 * Calls the hub's methods and broadcasts its messages directly, then checks what the screen shows.
 * One scenario opens a window from a place in the town, shifts a background layer and introduces a
 * dragon; the other follows the offers' countdowns and the rules that open functions. Those rules
 * are made by Rule, which rewrites rows of the unlock table, and broadcasts then have the game act
 * on them.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.MainBattle;
using Lanternfall.Story;
using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

/// <summary>What the hub offers to features that no button reaches yet.</summary>
public sealed class HubScenarios
{
    private const string Nest = "MultiveLiveSystem";

    private static MainTownSystemUI Hub => MainTownSystemUI.Instance!;

    private static UnLockFunctionSystem Unlocking => UnLockFunctionSystem.Instance;

    [Fact]
    public void APlaceHostsAWindowTheTownGlidesAndTheFirstDragonIsIntroduced() => Scenario.Run(game =>
    {
        game.LogIn();
        SceneObject window = null!;
        bool fadedOut = false;
        // The first callback hands over the opened window, which CloseSystemWindow needs below;
        // the second reports the end of the fade. Both the fade and the window's button are waited
        // for.
        Hub.OpenSystemWindow(WindowType.GainRewardPanel, Nest, (opened, _) => window = opened, () => fadedOut = true);
        game.WaitFor(() => fadedOut && game.CanClick("btnGet"));
        // While the window is open the town's button is hidden and its virtual camera off. Closing
        // has to bring both back.
        Assert.False(game.Shows("ChangeMainBtn") || Hub.m_MainTownUI.virtualCamera.Enabled);

        Hub.CloseSystemWindow(window, Nest);
        game.WaitFor(() => game.CanClick("ChangeMainBtn/BtnImage"));
        Assert.True(!window.IsAlive && Hub.m_MainTownUI.virtualCamera.Enabled);

        var layer = game.Find<MainSceneBackImageManger>().m_picTrans[3];
        var goal = layer.LocalPosition + new Vector3(4, 0, 0);
        Messenger.Broadcast(StoryEvents.MSG_BACK_CHANGEBACKPOSITION, goal);
        game.Frames(3);
        var plate = Hub.GetMainTownButtonUI("Shop")!;
        var building = Hub._root3DCamera.WorldToScreenPoint(plate.FollowSceneObject!.Transform.Position);
        // Compared three frames after the move was asked for, before the wait for its end: the
        // plate has to keep within half a pixel of its building on the way, not just on arrival.
        Assert.Equal(building.X, UISpace.ScreenRect(plate.RectTransform).Center.X, 0.5f);
        game.WaitFor(() => Vector3.Distance(layer.LocalPosition, goal) < 0.01f);

        Hub.Jump_MainBattleUI();
        Hub.ClickRididoUpgradeImage();
        game.Click("NewRididoConfirmBtn");
        game.ReturnToIdleScreen();
    });

    [Fact]
    public void OffersCountDownAndAVipLevelOpensFunctionsAndRaisesIncome() => Scenario.Run(game =>
    {
        game.LogIn();
        OperationSystem.Instance.CloseOperationInfoDictionary[1] = new(1, new ActAll { Id = 1 }) { EndTime = 7200 };
        Messenger.Broadcast(TaskEvents.MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME);
        var offers = game.Find("LeftUp/Offers");
        // The expected text comes from the same formatter, so this checks that the time reaches
        // the label, whatever the format.
        Assert.Equal(TimeFormat.FormatTimeArenaTime(7200), offers.Child<Text>("ChrismasUIBtn/RemainTime").Value);

        // An offer not seen yet is marked at once; a seen one only in its last half hour.
        var dragon = ResBinData.Instance.GetDiffBoundGfitById(1)!;
        // 1800 seconds are exactly half an hour, the last value at which a seen offer bears no
        // mark; the step to 1799 below brings it.
        var offer = new GiftSystem.DiffBoundInfo(
            new() { RemainTime = 1800 }, dragon, new() { BtnIcon = "gift", BtnTitleName = "Town_Gifts" });
        GiftSystem.DiffBoundInfo? clicked = null;
        Messenger.AddListener(TownEvents.MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS, shown => clicked = shown);
        var button = MainTownGameDiffBoundGiftBtn.Create(offers.Transform);
        var hint = button.Child("BtnImage/GiftHintImage");
        // Being on this list makes the offer a new one, which is marked whatever time it has left.
        GiftSystem.Instance.DragonOffers.mNewDiffBoundGiftIdList.Add(dragon.Id);
        button.RefreshData(offer);
        Assert.True(hint.ActiveSelf);
        GiftSystem.Instance.DragonOffers.MarkDiffBoundGiftSeen(dragon.Id);
        button.RefreshTime();
        Assert.False(hint.ActiveSelf);
        offer.mDiffBoundGiftUnit.RemainTime--;
        // No refresh is called here: the button has to notice the passing time by itself.
        game.WaitFor(() => hint.ActiveSelf, what: "the last half hour's mark");
        game.Screenshot("top-bar-limited-offer");
        game.Click(button.Child("BtnImage"));
        Assert.Same(offer, clicked);
        game.WaitFor(() => game.CanClick("UICanvas/SkipBtn"), what: "the offer's showcase");
        game.Press(Key.Escape);
        game.WaitUntilGone("GiftDiffBoundTipsManager(Clone)");
        offer.mDiffBoundGiftUnit.RemainTime = 0;
        // An offer that has run out hides its own button.
        game.WaitFor(() => !button.SceneObject.ActiveSelf);

        var byVip = Rule(UnLockFunctionType.SYSTEM_MAIL, type: 8, value: 2);
        // Opens at 305, which the locked button's tip writes as 3-5, or at VIP level 1. The VIP
        // level alone opens it below.
        var byEither = Rule(UnLockFunctionType.SYSTEM_TASK, type: 9, value: 305, vipLevel: 1);
        var byTask = Rule(UnLockFunctionType.SYSTEM_SHOP, type: 3, value: 40);
        Messenger.Broadcast(TaskEvents.MSG_UNLCOKFUNCTION_INIT);
        game.Click("TaskBtn/BtnImage");
        game.WaitForText("3-5");

        game.ChangeStored(turn => Bag.Grant(turn, GoodsIds.VipExp, 500));
        game.Reconnect(_ => { });
        Messenger.Broadcast(TownEvents.MSG_UNLOCKFUNCTION_INFO, levelType.VIPLEVEL, VipSystem.Instance.GetVipLevel());
        // 500 VIP points are enough for the rule at level 2 and for the either-or rule at level 1.
        // The rule of type 3 takes no account of VIP and stays shut.
        Assert.Equal([true, true, false], new[] { byVip, byEither, byTask }.Select(Unlocking.GetFunctionStatue));
        Assert.False(game.Shows("TaskBtn/UnLockSystem_Lock"));
        // The VIP level raises a base of 100 by a tenth.
        Assert.Equal(110, new IdleRate(GoodsIds.Gold, 100, 30).Raised, 0.01f);

        List<UnLockFunctionType> announced = [];
        Messenger.AddListener(TownEvents.MSG_UNLOCKFUNCTION_SEND, announced.AddRange);
        var unlisted = Rule(UnLockFunctionType.RIDIDO_EQUIPUI, type: 3, value: 41);
        // Reports the value 41, which the new rule asks for. The shop's rule, at 40, isn't
        // announced with it.
        Messenger.Broadcast(TaskEvents.MSG_ANALYTICS_TASKINFO, TaskEnum.TaskTabUIType.TaskAchievement, unlisted.UnlockVal);
        Assert.Equal([UnLockFunctionType.RIDIDO_EQUIPUI], announced);
    });

    /// <summary>
    /// Rewrites the function's own row of the table and returns it, so the change holds for later
    /// checks in the same game. It throws nothing for an odd type or value, and vipLevel matters to
    /// the either-or rule.
    /// </summary>
    private static UnlockFunction Rule(UnLockFunctionType function, uint type, uint value, uint vipLevel = 0)
    {
        var row = Unlocking.GetUnlockFunction(function)!;
        (row.UnlockType, row.UnlockVal, row.UnlockVal2) = (type, value, vipLevel);
        return row;
    }
}
