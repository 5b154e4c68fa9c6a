/*
 * Plays the star-up window through its two larger flows: the automatic plan, which sends one
 * star-up after another, and the bond between a link hero and a partner. Each scenario first
 * stocks the stored player through Reconnect, then works the windows by clicks and compares the
 * client's heroes with the stored ones. Waits stand between the steps because windows, models and
 * answers arrive over several frames.
 */
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using static Lanternfall.Scenarios.GrowthSteps;
using static Lanternfall.Scenarios.StarUpSteps;

namespace Lanternfall.Scenarios;

public sealed class StarUpPlanScenarios
{
    private const string AutoPopup = "UpStarLvUI_AutoUI";
    /// <summary>
    /// AutoBtn, LinkBindBtn and RelieveBtn all hang under this grid, so both scenarios build their
    /// button paths from it.
    /// </summary>
    private const string Buttons = Window + "/UiCanvas/Info/AllRoleGrid";

    private static HeroSystem Heroes => HeroSystem.Instance;

    /// <summary>
    /// Runs the plan twice: once with a cost hero locked on the server only, so that the chain
    /// breaks at its second request, and once unlocked, so that it runs to its end.
    /// </summary>
    [Fact]
    public void TheAutomaticPlanStarsHeroesUpAndAStoppedChainLetsItsSpentHeroesGo() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            PrepareCinder(turn);
            foreach (uint roleId in new uint[] { 101, 102, 102, 201, 204 })
                Roster.Add(turn, roleId, star: 3);
            Roster.Add(turn, Thorn, star: 6);
        });

        game.OpenStarUpOfFirstHero();
        game.Click($"{Buttons}/AutoBtn");
        game.WaitFor(() => game.Shows(AutoPopup));
        game.Wait(1);
        game.Screenshot("star-up-auto");
        // Copied to a list, so that the costs can still be compared after the star-ups have
        // changed the popup's own collection.
        var plans = game.Find<UpStarLv_AutoUI>().m_Heroes.ToList();
        // With three plans or more, locking a cost of the second leaves one before it to succeed
        // and at least one behind it.
        Assert.True(plans.Count >= 3);

        // The second plan's cost is locked behind the client's back: the first star-up stands, and what it spent is let go.
        uint blocked = plans[1].CostHeroDic.Values.First()[0];
        game.ChangeStored(turn => turn.Player.Heroes[blocked].IsLocked = true);
        List<uint> spent = [];
        // Must listen before the button is pressed; each announcement replaces the list, so it
        // holds the ids of the latest one.
        Messenger.AddListener(HeroEvents.MSG_HERO_DECOMPOSE_SUCCESS, ids => spent = ids);
        game.Click($"{AutoPopup}/Button");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameRoleStarLevelUpReq) == 2);
        game.Wait(1);
        // The comparison heeds order and length: had the refused second plan's heroes been
        // announced too, the lists would differ.
        Assert.Equal(plans[0].CostHeroDic.Values.SelectMany(ids => ids), spent);
        Assert.Null(Heroes.StarUp.AutoUpStarLvAwardGoods);
        game.AssertHeroesMatch();
        // The popup is still open after the broken chain, and pressing its button again brings
        // only a tip.
        game.Click($"{AutoPopup}/Button");
        game.WaitForText(ResBinData.Instance.GetLanguage("UpStarLv_Tips_3"));
        game.Press(Key.Escape);
        game.WaitUntilGone(AutoPopup);

        game.ChangeStored(turn => turn.Player.Heroes[blocked].IsLocked = false);
        game.Click($"{Buttons}/AutoBtn");
        game.WaitFor(() => game.Shows(AutoPopup));
        game.Click($"{AutoPopup}/Button");
        game.WaitFor(game.Shows<GoodsComposeGetUI>);
        game.Wait(1);
        game.Screenshot("star-up-auto-done");
        Assert.False(game.Shows(AutoPopup));
        // The number of reward windows is not fixed, so they are closed one by one until none
        // shows.
        while (game.Shows<GoodsComposeGetUI>())
        {
            game.Press(Key.Escape);
            game.Wait(0.5f);
        }

        game.AssertHeroesMatch();
    });

    /// <summary>
    /// Follows one bond from choice to release, checking the server's LinkedTo, the client's stars
    /// and diamonds, and that the windows opened on the way leave no render target behind.
    /// </summary>
    [Fact]
    public void ALinkHeroIsBoundToAPartnerAndReleasedForItsPrice() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            PrepareCinder(turn);
            Roster.Add(turn, Prism, star: 5);
            Roster.Add(turn, Thorn, star: 6, level: 30);
            Bag.Grant(turn, GoodsIds.Diamond, 400);
        });
        var (prism, thorn) = (game.HeroOf(Prism), game.HeroOf(Thorn));

        // From the link hero's detail, whose link panel leads to the star-up window.
        game.OpenRoster();
        game.Click(game.All<HeroAvatarUnit_2>().First(cell => cell.SceneObject.ActiveInHierarchy && prism.Equals(cell.CommonData)).SceneObject);
        game.WaitFor(() => game.Shows("HeroInfoUI"));
        game.Wait(2);
        game.Click("LinkInfoGrid/RolePlusTips");
        game.WaitFor(() => game.Shows(Window));
        game.Wait(1);
        Assert.Equal(prism, game.Find<UpStarLv_MainUI>().m_ChooseUpUid);
        game.Screenshot("link-unbound");
        game.Click($"{Window}/UiCanvas/Info/LinkRoleGrid/LinkInfoGrid/RolePlusTips");
        game.WaitFor(() => game.Shows("UpStarLvUI_LinkBindUI"));
        game.Wait(1);
        game.Screenshot("link-partners");
        game.Click(game.HeroCellOf(thorn)!);
        game.Click("UpStarLvUI_LinkBindUI/board/OkBtn");
        game.WaitUntilGone("UpStarLvUI_LinkBindUI");
        Assert.Equal(thorn, game.Find<UpStarLv_MainUI>().m_LinkBindUid);
        // A picked partner moves the display from one stand to two: left and right fill, and the
        // centre must be empty.
        game.WaitFor(() => HasModel(game, $"{Window}/RoleGrid_Left") && HasModel(game, $"{Window}/RoleGrid_Right"));
        Assert.False(HasModel(game, $"{Window}/RoleGrid_Center"));
        game.Screenshot("link-picked");
        // Taken while the two models stand; the same figure must return after the bind and after
        // the release, so a picture kept by a closed window fails the scenario.
        var pictures = RenderTarget.Live;

        game.Click($"{Buttons}/LinkBindBtn");
        game.WaitFor(() => game.Shows("UpStarLvUI_BindModelUI"));
        game.WaitFor(() => HasModel(game, "UpStarLvUI_BindModelUI/RoleGrid_1") && HasModel(game, "UpStarLvUI_BindModelUI/RoleGrid_2"));
        game.Wait(1);
        game.Screenshot("link-preview");
        game.Click("UpStarLvUI_BindModelUI/UICanvas/UpModelTipsBtn");
        game.WaitFor(() => game.Shows("HeroUpModelTipsUI"));
        game.Wait(1);
        game.Screenshot("star-up-forms");
        Assert.True(game.Shows("HeroUpModelTipsUI/HeroAvatarUnit_2"));
        Assert.False(game.Shows("HeroUpModelTipsUI/HeroLevel"));
        game.Click("HeroUpModelTipsUI/BgCanvas/bgImage");
        game.WaitUntilGone("HeroUpModelTipsUI");

        game.Click("UpStarLvUI_BindModelUI/UICanvas/StarUpCostUI/BindBtn");
        game.WaitFor(() => game.Shows("UpStarLvUI_SuccessUI"));
        game.Wait(1);
        game.Screenshot("link-bound");
        Assert.Equal(thorn, game.Stored.Heroes[prism].LinkedTo);
        game.Click(SuccessOk);
        game.WaitUntilGone("UpStarLvUI_SuccessUI");
        game.Wait(0.5f);
        game.AssertHeroesMatch();
        // The Prism was added with 5 stars and Thorn with 6, so the bound Prism shows its
        // partner's 6. AssertHeroesMatch still agrees, because for a bound hero it compares the
        // origin star and level with the stored ones.
        Assert.Equal(6u, Heroes.HeroInfo[prism].HeroStarLevel);
        Assert.Equal(pictures, RenderTarget.Live);

        // Read just before the release, so that the difference afterwards is the unlink price
        // alone.
        long diamonds = DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Diamond);
        game.Click($"{Buttons}/RelieveBtn");
        game.WaitFor(() => game.Shows("UpStarLvUI_LinkRelieveUI"));
        game.Wait(1);
        game.Screenshot("link-release");
        game.Click("UpStarLvUI_LinkRelieveUI/OkBtn");
        game.WaitFor(() => game.Shows("UpStarLvUI_SuccessUI"));
        Assert.Equal(0u, game.Stored.Heroes[prism].LinkedTo);
        Assert.Equal(diamonds - HeroStarUp.UnlinkCost().Count, DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Diamond));
        game.Click(SuccessOk);
        game.WaitUntilGone("UpStarLvUI_SuccessUI");
        // The success window is gone by now, but its render targets may be let go a little later,
        // hence two more frames before counting.
        game.Frames(2);
        Assert.Equal(pictures, RenderTarget.Live);
        game.AssertHeroesMatch();
    });

    /// <summary>
    /// Asks only about this moment, so callers wait on it where a model is still to come and assert
    /// it directly where none may stand.
    /// </summary>
    private static bool HasModel(Game game, string stand) => game.Find(stand).Get<HeroModelStand>().HasModel;
}
