/*
 * Plays the symbiosis window from the player's side and checks after the main steps that the
 * client agrees with the server's stored state. Heroes are put into slots, share the leaders'
 * level, are taken out and leave a cooldown behind; grown leaders then let the symbiosis gain
 * levels of its own. The scenarios run in one long order, so diamonds, slots and request counts
 * carry over from step to step and a later number depends on the earlier ones. SymbiosisSteps
 * supplies the preparations and the clicks that recur.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Scenarios.SymbiosisSteps;

namespace Lanternfall.Scenarios;

public sealed class SymbiosisWindowScenarios
{
    /// <summary>
    /// Looked up at each use and not kept in a field, so it is whatever instance is current after a
    /// reconnect or a new login.
    /// </summary>
    private static MultiLiveSystem Service => MultiLiveSystem.Instance;

    // A camp chosen when the picker was last closed is forgotten: it opens again on every camp, with "all" lit alone.
    [Fact]
    public void ThePickerOpensAgainOnEveryCamp() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(PrepareNest);
        game.OpenNest();
        game.OpenDiamondSlot();
        game.Click($"{UnlockDialog}/board/btnConfirm");
        game.WaitFor(() => game.All<MultiLiveItemUI>().Any(cell => cell.This_RoleMultiLiveGrid?.Id == DiamondSlot));
        game.Click(game.SlotCellOf(DiamondSlot).Child("ADD"));
        game.WaitFor(() => game.Shows(Picker));
        var picker = game.Find<MultiLiveSelectRididoPanelUI>();
        // The unfiltered count is the measure for both later checks: the fire camp must list
        // fewer, and the reopened picker must list exactly this many again.
        int everyCamp = picker.Listed.Count;

        game.Click($"{Picker}/{Toggles}/fire");
        game.WaitFor(() => picker.Listed.Count < everyCamp);
        game.Click($"{Picker}/Left/backImage/bgCloseBtn");
        game.WaitFor(() => !game.Shows(Picker));

        game.Click(game.SlotCellOf(DiamondSlot).Child("ADD"));
        game.WaitFor(() => game.Shows(Picker));
        game.Wait(0.5f);
        game.Screenshot("symbiosis-picker-reopened");
        Assert.Equal(everyCamp, picker.Listed.Count);
        // Toggles elsewhere on screen are left out by their parent's name, so a camp still lit
        // beside "all" would fail the comparison.
        Assert.Equal(["all"], game.All<Toggle>().Where(toggle => toggle.Transform.Parent?.SceneObject.Name == "ToggleGroup" && toggle.IsOn)
            .Select(toggle => toggle.SceneObject.Name));
    });

    [Fact]
    public void HeroesArePlacedShareALevelAndTheirSlotCoolsDownOnTheServersClock() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(PrepareNest);
        var spare = game.SpareOf();
        game.OpenNest();
        game.Screenshot("symbiosis-window");
        Assert.Empty(Service.MultiLiveInfo.MultilivePair);
        // The six are the leaders that PrepareNest adds at level 30; the spare at level 5 isn't
        // among them.
        Assert.Equal(6, Service.MultiliveChooseRoleList.Count);

        game.OpenDiamondSlot();
        game.Screenshot("symbiosis-unlock");
        game.Click($"{UnlockDialog}/board/btnConfirm");
        game.WaitFor(() => game.All<MultiLiveItemUI>().Any(cell => cell.This_RoleMultiLiveGrid?.Id == DiamondSlot));
        // PrepareNest tops the diamonds up to 1000, and the slot takes 300 of them.
        Assert.Equal(700, game.Stored.CountOf(GoodsIds.Diamond));

        // The picker leaves out the six who set the level.
        game.Click(game.SlotCellOf(DiamondSlot).Child("ADD"));
        game.WaitFor(() => game.Shows(Picker));
        game.Wait(0.5f);
        game.Screenshot("symbiosis-picker");
        Assert.DoesNotContain(game.Find<MultiLiveSelectRididoPanelUI>().Listed, hero => Service.CheckMulitiveContainsRoleUid(hero.HeroId));
        game.Click(game.HeroCellOf(spare)!);
        game.Click($"{Picker}/Left/backImage/OkBtn");
        game.WaitFor(() => game.Shows($"{Window}/MutilLivePutInRoleRolePanel"));
        game.Screenshot("symbiosis-put-in");
        // The spare takes the leaders' level 30 in effect, while its own level 5 is kept beside
        // it.
        Assert.Equal((30u, 5u), (HeroSystem.Instance.HeroInfo[spare].HeroLevel, HeroSystem.Instance.HeroInfo[spare].OriginLevel));
        game.Click($"{Window}/MutilLivePutInRoleRolePanel/bgBtn");
        game.Wait(1.5f);
        AssertHeroesEqualTheServers(game);

        // Taken out, the hero has its own level again and the slot waits a minute, or less for diamonds.
        game.Click(game.SlotCellOf(DiamondSlot).CurHeroAvatarUnit!.SceneObject);
        game.WaitFor(() => game.Shows($"{Window}/MutilLiveRemoveRolePanel"));
        game.Screenshot("symbiosis-take-out");
        game.Click($"{Window}/MutilLiveRemoveRolePanel/Center/MutilLiveRemoveRolePanelYesBtn");
        game.WaitFor(() => game.SlotCellOf(DiamondSlot).IsCD);
        // Lets the count fall clearly below the full minute, so that a count begun anew by the
        // redraw below would land outside the accepted range.
        game.Wait(2);
        game.Screenshot("symbiosis-cooldown");

        // A redraw of the slots goes on counting from when the record came, not from its count.
        var left = game.SlotCellOf(DiamondSlot).CurrentCDTime;
        Messenger.Broadcast(HeroEvents.Msg_Refresh_MultiLiveItemUI);
        game.Frames(2);
        // One second of slack covers a tick during the two frames: with 57 left, 56 and 57 pass,
        // but 60 doesn't.
        Assert.InRange(game.SlotCellOf(DiamondSlot).CurrentCDTime, left - 1, left);
        Assert.Equal(5u, HeroSystem.Instance.HeroInfo[spare].HeroLevel);
        game.Click(game.SlotCellOf(DiamondSlot).Child("CD"));
        game.WaitFor(() => game.Shows($"{Window}/MutilLiveResetCoolDownPanel"));
        game.Screenshot("symbiosis-end-wait");
        game.Click($"{Window}/MutilLiveResetCoolDownPanel/Center/MutilLiveResetCoolDownPanelYesBtn");
        game.WaitFor(() => game.SlotCellOf(DiamondSlot).Child("ADD").ActiveSelf);
        // Ending the wait costs 20 of the 700 diamonds left after the unlock.
        Assert.Equal(680, game.Stored.CountOf(GoodsIds.Diamond));

        game.PutIn(DiamondSlot, spare);
        game.WaitFor(() => game.Shows($"{Window}/MutilLivePutInRoleRolePanel"));
        game.Click($"{Window}/MutilLivePutInRoleRolePanel/bgBtn");
        game.Click(game.SlotCellOf(DiamondSlot).CurHeroAvatarUnit!.SceneObject);
        game.WaitFor(() => game.Shows($"{Window}/MutilLiveRemoveRolePanel"));
        game.Click($"{Window}/MutilLiveRemoveRolePanel/Center/MutilLiveRemoveRolePanelYesBtn");
        game.WaitFor(() => game.SlotCellOf(DiamondSlot).IsCD);
        // This time the cooldown is left to run out unpaid, so the limit has to outlast its
        // minute.
        game.WaitFor(() => game.SlotCellOf(DiamondSlot).Child("ADD").ActiveSelf, seconds: 65);
        game.PutIn(DiamondSlot, spare);
        game.WaitFor(() => game.Shows($"{Window}/MutilLivePutInRoleRolePanel"));
        Assert.Equal(spare, game.Stored.Symbiosis.Slots[DiamondSlot].Hero);
        game.Click($"{Window}/MutilLivePutInRoleRolePanel/bgBtn");

        // Short of diamonds, the second extra slot is refused: nothing changes, and the button answers again.
        game.ChangeStored(turn => Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond) - 100));
        game.OpenDiamondSlot();
        game.Click($"{UnlockDialog}/board/btnConfirm");
        // The count includes the first, successful unlock, so 2 means that the refused request has
        // gone out too.
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameMultiLiveGridUnlock) == 2 && !game.Shows(UnlockDialog));
        Assert.False(game.Stored.Symbiosis.Slots.ContainsKey(8));
        Assert.Single(Service.MultiLiveInfo.MultilivePair);
        // Opening the dialog once more shows that the refusal left the button usable; cancelling
        // spends nothing.
        game.OpenDiamondSlot();
        game.Click($"{UnlockDialog}/board/btnCancel");

        // Reconnects with no change to the stored state, so what the client shows next has to
        // match what the server kept.
        game.Reconnect(_ => { });
        AssertHeroesEqualTheServers(game);
        Assert.Equal(spare, Service.MultiLiveInfo.MultilivePair[DiamondSlot].RoleIdUnique);
    }, game =>
    {
        game.LogIn();
        AssertHeroesEqualTheServers(game);
        // SpareOf still finds the hero by level 5, because the stored level is its own and not the
        // shared one.
        Assert.Equal([game.SpareOf()], Service.Begin_MultiliveRididoID);
    });

    [Fact]
    public void OnceTheSixHaveGrownTheSymbiosisLevelsByItselfInPaidSteps() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(PrepareGrownNest);
        game.OpenNest();

        // Crystals enough for the next slot: it is offered as soon as the slots are in.
        game.WaitFor(() => game.Shows(UnlockDialog));
        game.Wait(0.5f);
        game.Screenshot("symbiosis-slot-offer");
        game.Click($"{UnlockDialog}/board/btnConfirm");
        game.WaitFor(() => Service.MultiLiveInfo.MultilivePair.ContainsKey(2));
        Assert.True(Service.IsUnlockMultiLiveLevel);
        // The symbiosis starts from 100, the level to which the preparation raised the six.
        Assert.Equal(100u, Service.GetMultiLiveInfoLevel());

        var leader = game.Stored.Heroes.Values.First(hero => hero.Level == 100).UniqueId;
        // The level button waits for a leader in the first slot, so this comes before the paid
        // steps.
        game.PutIn(1, leader);
        game.WaitFor(() => game.Shows($"{Window}/MutilLivePutInRoleRolePanel"));
        game.Click($"{Window}/MutilLivePutInRoleRolePanel/bgBtn");
        game.Wait(1.5f);
        game.Screenshot("symbiosis-levels");

        for (var step = 1; step <= 3; step++)
        {
            game.Click($"{Window}/MultiLiveUpPanel/UpBtn");
            // Three paid steps make one level: the stored segment goes 1, 2 and back to 0 as the
            // third completes it. Waiting for the request count as well keeps each click tied to
            // its own answer.
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameMultiLiveLevelUp) == step && game.Stored.Symbiosis.Segment == step % 3);
            game.Wait(step == 3 ? 1 : 0.5f);
        }
        game.Screenshot("symbiosis-merge");
        // The merge plays out before the new level, 100 + 1, is read and the window is pictured.
        game.Wait(4.5f);
        Assert.Equal(101u, Service.GetMultiLiveInfoLevel());
        Assert.Equal(101u, HeroSystem.Instance.HeroInfo[leader].HeroLevel);
        AssertHeroesEqualTheServers(game);
        game.Screenshot("symbiosis-grown");

        // The back button closes the picker first, then the window and its models.
        game.Click(game.SlotCellOf(2).Child("ADD"));
        game.WaitFor(() => game.Shows(Picker));
        game.Click($"{Picker}/Left/backImage/Toggles/ToggleGroup/sky");
        game.WaitFor(() => game.Shows($"{Picker}/Left/backImage/EmptyTips"));
        game.Screenshot("symbiosis-picker-empty");
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows(Picker));
        Assert.True(game.Shows(Window));
        game.Press(Key.Escape);
        game.WaitUntilGone(Window);
    });

    // The level in effect, and the hero's own, of every hero.
    private static void AssertHeroesEqualTheServers(Game game)
    {
        var stored = game.Stored;
        // Sorting the tuples, which begin with the unique id, makes the order of either collection
        // irrelevant. A hero missing on one side fails the check as surely as a wrong level. The
        // server's level in effect is worked out by LevelOf from its tables, not read from the
        // client.
        Assert.Equal(
            stored.Heroes.Values.Select(hero => (hero.UniqueId, Symbiosis.LevelOf(game.Server.Game.Tables, stored, hero), hero.Level)).Order(),
            HeroSystem.Instance.HeroInfo.Values.Select(hero => (hero.HeroId, hero.HeroLevel, hero.OriginLevel)).Order());
    }
}
