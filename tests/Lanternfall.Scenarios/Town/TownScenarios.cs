using Lanternfall.Combat;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class TownScenarios
{
    private static MainTownSystemUI Hub => MainTownSystemUI.Instance!;

    [Fact]
    public void ThePlayerSwitchesToTheTownAndDragsItByDayAndByNight() => Scenario.Run(game =>
    {
        game.LogIn();
        Assert.False(Hub.MainTowerUiStatus);
        game.Screenshot("hub-battle-screen");
        SetHour(17);
        game.GoToTown();
        game.Screenshot("town-day");
        Assert.False(Hub.m_MainTownUI.IsNight || game.CanClick("Mystery/BtnImage"));

        game.DragTown(-0.4f);
        Assert.True(game.CanClick("Mystery/BtnImage"));
        game.Screenshot("town-east");
        game.DragTown(0.4f);
        game.DragTown(0.4f);
        game.Screenshot("town-west");
        game.DragTown(-0.28f);

        game.Click("ChangeMainBtn/BtnImage");
        SetHour(18);
        game.GoToTown();
        game.WaitFor(() => game.Shows("RididoAnimationRoot/creature"), seconds: 16);
        game.Screenshot("town-night", settle: 5);
        Assert.True(Hub.m_MainTownUI.IsNight && game.Shows("EF_moon"));
        game.WaitFor(() => !game.Shows("RididoAnimationRoot/creature"), seconds: 16);

        game.Click("GameSettingBtn/BtnImage");
        game.WaitFor(() => game.CanClick("LanguageBtn"));
    });

    [Fact]
    public void ALevelOpensTheBagAndIsAnnounced() => Scenario.Run(
        game =>
        {
            game.LogIn();
            game.Click("BagBtn/BtnImage");
            game.WaitForText("Bag opens at level 2");
            game.Screenshot("town-locked-tip", settle: 0.3f);

            game.Clock.Advance(TimeSpan.FromMinutes(25));
            Server.Send(MSG_CMD.GameAfkAward, null, _ => { });
            game.WaitUntilGone("BagBtn/UnLockSystem_Lock");
            Messenger.Broadcast(MSG_DEFINE.MSG_PLAYER_OPENUPUI);
            game.Screenshot("player-level-up", settle: 0.7f);
            Assert.Equal(("3", "+20"), (game.TextOf("levelText"), game.TextOf("lines/award")));
            Assert.True(game.ShowsText("Your bag is now open"));
            game.WaitUntilGone("levelText");
            Assert.Equal(0.2f, game.Find("expImageBar").Get<Slider>().Value, 3);
        });

    [Fact]
    public void ALockedBuildingStaysShutAndAnOpenOneTakesTheCameraThereAndBack() => Scenario.Run(game =>
    {
        game.LogIn();
        int opened = 0;
        Messenger.AddListener(MSG_DEFINE.MSG_ENDLESS_WINDOW_OPEN, () => opened++);
        Messenger.AddListener(MSG_DEFINE.MSG_CLICK_SACREDGROUND_BUTTON, () => opened++);
        var tower = UnLockFunctionSystem.Instance.GetUnlockFunction(UnLockFunctionType.SYSTEM_TOWER)!;
        (tower.UnlockType, tower.UnlockVal, tower.UnlockTipsType) = (5, 3, 1);
        Messenger.Broadcast(MSG_DEFINE.MSG_UNLCOKFUNCTION_INIT);

        game.Press(Key.H);
        game.ClickBuilding("EndlessTower");
        game.Wait(2);
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, true, "EndlessTower");
        Assert.Equal((0, false), (opened, game.Shows("ChangeMainBtn/redPoint")));

        tower.UnlockVal = 0;
        Messenger.Broadcast(MSG_DEFINE.MSG_UNLOCKFUNCTION_INFO, levelType.TOWERLEVEL, 1u);
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, true, "EndlessTower");
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, true, "MainBtn");
        game.Click("H2DownBtn");
        UnLockFunctionSystem.Instance.UnlockFunctionEffect(UnLockFunctionType.SYSTEM_TOWER, null);
        game.Screenshot("town-unlocked", settle: 1.1f);
        Assert.True(game.Shows("ChangeMainBtn/redPoint") && game.Shows("DownRedPoint") && !game.CanClick("MainBtn/BtnImage"));
        Assert.True(game.Shows<LightingAnimation>());

        game.ClickBuilding("EndlessTower");
        game.WaitFor(() => opened == 1);
        game.Screenshot("town-close-up", settle: 0);
        MainSceneManager.Instance.CloseAllWindow();
        game.WaitFor(() => game.CanClick("EndlessTower/BtnImage"));
        Assert.False(game.Shows<LightingAnimation>());
    });

    private static void SetHour(int hour) => Time.UtcNow += TimeSpan.FromHours((hour - Time.UtcNow.ToLocalTime().Hour + 24) % 24);
}
