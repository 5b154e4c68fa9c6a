/*
 * Plays the hero library by mouse against the local server: one scenario claims a hero's first
 * award, the other reads and tries out a hero not yet met. Both log in, then reconnect with
 * OpenLibrary applied to the stored player, since the library's building needs that progress.
 * Results are checked on the screen, in the client's Atlas records and in the server's Stored
 * player.
 */
using Lanternfall.Combat;
using Lanternfall.Heroes;
using static Lanternfall.Heroes.HeroAtlasStruct;
using static Lanternfall.Scenarios.AtlasSteps;

namespace Lanternfall.Scenarios;

public sealed class AtlasScenarios
{
    private const uint Diamond = 1002;
    private const string Attribute = $"{Page}/HeroAttributeUI";

    private static HeroAtlasSystem Atlas => HeroAtlasSystem.Instance;

    [Fact]
    public void AFirstGetAwardIsClaimedOnceInTheLibraryAndItsRecordsStayTheServers() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(OpenLibrary);
        game.AssertAtlasEqualsTheServers();
        // Taken before the claim, so the award is measured as a difference of 50 whatever the
        // player started with.
        var diamonds = game.Stored.CountOf(Diamond);

        game.OpenAtlas();
        Assert.True(game.AtlasCardOf(Cinder).Child("HintImage").ActiveSelf);
        Assert.True(game.AtlasCardOf(Boulder).Child("BlackImage").ActiveSelf);
        game.Screenshot("atlas-list");

        game.Click(game.AtlasCardInView(Cinder));
        game.WaitFor(() => game.Shows(Page));
        game.Wait(2);
        game.Screenshot("atlas-hero");
        game.Click($"{Attribute}/Content/SwitchBtn");
        game.Wait(0.5f);
        Assert.True(game.Shows($"{Attribute}/Content/Nature/Graph"));
        game.Screenshot("atlas-attributes");

        game.Click($"{Page}/BtnGroup/RewardBtn");
        game.WaitFor(() => game.Shows(StoryPopup));
        game.Screenshot("atlas-story");
        game.Click($"{StoryPopup}/board/Info/Award");
        // The button goes once the claim is answered; reading the stored count earlier could catch
        // it before the payment.
        game.WaitFor(() => !game.Shows($"{StoryPopup}/board/Info/Award"));
        Assert.Equal(diamonds + 50, game.Stored.CountOf(Diamond));
        Assert.True(game.Stored.MetHeroes[Cinder]);
        Assert.False(game.Find($"{Page}/BtnGroup/RewardBtn").Child("redPoint").ActiveSelf);
        game.AssertAtlasEqualsTheServers();

        // Asked again behind the window's back, the server pays nothing and the record stays claimed.
        Messenger.Broadcast(HeroEvents.MSG_CLICK_GETFIRSTAWARD, Cinder);
        // The click above sent the first request and this broadcast the second. The extra second
        // lets a wrong payment arrive before the count is read.
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameGetFirstRoleGetAward) == 2);
        game.Wait(1);
        Assert.Equal(diamonds + 50, game.Stored.CountOf(Diamond));
        Assert.True(Atlas.AtlasAwardData[Cinder]);

        game.Reconnect(_ => { });
        game.AssertAtlasEqualsTheServers();
    }, game =>
    {
        // The second stage begins with its own login, so the claim has to come from what was
        // stored.
        game.LogIn();
        game.AssertAtlasEqualsTheServers();
        game.OpenAtlas();
        Assert.False(game.AtlasCardOf(Cinder).Child("HintImage").ActiveSelf);
    });

    [Fact]
    public void AHeroNeverMetCanBeReadAndItsFormsSteppedThroughAndKept() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(OpenLibrary);
        game.OpenAtlasPage(Boulder);
        // The page opens on the first form, with no way back; two steps on reach ADULT, the last.
        Assert.False(game.Find($"{Attribute}/LastBtn").Get<Button>().Interactable);

        game.Click($"{Attribute}/NextBtn");
        game.Click($"{Attribute}/NextBtn");
        game.Wait(1);
        Assert.Equal(HeroAtlasStatus.ADULT, Atlas.GetAtlasGroupItem(Boulder)!.HeroStatus);
        Assert.False(game.Find($"{Attribute}/NextBtn").Get<Button>().Interactable);
        Assert.Equal("240/240", game.TextOf($"{Attribute}/Content/LevelText"));
        Assert.True(game.Shows($"{Page}/BtnGroup/ExperienceBtn"));
        game.Screenshot("atlas-adult");

        game.Click($"{Page}/UICanvas/QuitBtn");
        game.WaitUntilGone(Page);
        // No scrolling is needed, as OpenAtlasPage has already turned the wheel to this card.
        game.Click(game.AtlasCardOf(Boulder));
        game.WaitFor(() => game.Shows(Page));
        Assert.Equal(11u, game.Find<HeroAtlasInfoUI>().CurHeroAtlasItem.HeroStarLv);

        // The try-out is fought on the server, costs nothing and changes nothing.
        var before = game.Stored.CountOf(Diamond);
        game.Click($"{Page}/BtnGroup/ExperienceBtn");
        game.WaitFor(() => CombatMgr.Instance?.skillExecutor.curSkillEntity != null);
        game.Screenshot("atlas-trial");
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameCombatTrial));
        Assert.Equal(before, game.Stored.CountOf(Diamond));
    });
}
