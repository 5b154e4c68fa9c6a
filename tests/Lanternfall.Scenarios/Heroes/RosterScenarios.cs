/*
 * Checks the hero roster and the reveal of new heroes: filtering, scrolling, buying slots,
 * returning from a hero, hint dots and the banner for first-time heroes. The scenarios put heroes
 * or goods into the server's player during a reconnection, or feed messages straight to
 * HeroSystem, and then read the cards on screen. A card carries just a hero's id, so the local
 * Shown functions look each one up in HeroSystem.HeroInfo to compare level, camp and career.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public sealed class RosterScenarios
{
    [Fact]
    public void ALargeRosterScrollsFiltersAndGrows() => Scenario.Run(game =>
    {
        game.LogIn();
        uint[] kinds = [101, 102, 103, 104, 201, 202, 203, 204, 301, 302, 303, 401, 402, 501, 502, 601, 602];
        game.Reconnect(turn =>
        {
            Bag.Grant(turn, GoodsIds.Diamond, 1000);
            // Fills up to 300 heroes, counting those the login already gave. The first forty get
            // levels 60 down to 21 and the rest level 1, so a single hero stands at 60 and the
            // order can be checked by it.
            for (uint i = 0; turn.Player.Heroes.Count < 300; i++)
            {
                var role = ResBinData.Instance.GetRoleById(kinds[i % kinds.Length]).Required();
                var hero = new Hero(1000 + i, role.Id) { Star = role.InitStar + i % 3, Level = i < 40 ? 60 - i : 1 };
                turn.Player.Heroes[hero.UniqueId] = hero;
            }
        });

        game.OpenRoster();
        Assert.Equal("300/50", game.TextOf("HeroNumGrid/NumText/Text"));
        Assert.Equal(60u, Shown()[0].HeroLevel);
        game.Screenshot("roster");
        game.Scroll("HeroGrid/Mask", -30);
        game.Wait(1);
        // Far fewer cards than the 300 heroes may exist at a time: the list makes cards for the
        // part in view, not for the whole roster.
        Assert.InRange(Shown().Count, 14, 42);
        Assert.DoesNotContain(Shown(), hero => hero.HeroLevel == 60);

        game.Click("Toggle/light");
        // Comparing the distinct camps with a list of one also fails when no card is shown at all.
        Assert.Equal([CAMP_TYPE.CtLight], Shown().Select(hero => hero.HeroCampType).Distinct());
        game.Click("CareerBtn");
        game.Wait(0.5f);
        game.Click("CareerMask/Pastor");
        Assert.Equal([CAREER_TYPE.CartMinister], Shown().Select(hero => hero.HeroCareerType).Distinct());
        // More than one camp among the cards proves that choosing a career dropped the camp filter
        // set before.
        Assert.True(Shown().DistinctBy(hero => hero.HeroCampType).Count() > 1);
        game.Screenshot("roster-career");
        game.Click("CareerBtn");
        game.Click("Toggle/sky");
        game.WaitFor(() => game.Shows("EmptyTips"));

        game.Click("AddGridBtn");
        game.Wait(0.5f);
        game.Screenshot("roster-buy-slots");
        game.Click(game.All<MessageDlg>().Single().YesButton);
        // One purchase adds five slots, 50 to 55, and is allowed although the 300 heroes already
        // exceed the limit. The diamonds granted above are there to pay for it.
        game.WaitForText("300/55");
        Assert.Equal(1u, game.Stored.RosterPurchases);

        // The open roster follows a new login's snapshot.
        var snapshot = DataCenter.Instance.UserInfo.Required().Clone();
        // The hero is taken out of a clone, so the server still stores all 300 and the change can
        // reach the roster only by the broadcast. The count is checked right after it with no
        // wait, so the redraw has to happen within the broadcast.
        snapshot.Role.UnitPair.Remove(1000);
        Messenger.Broadcast(LoginEvents.MSG_ROLEINFO_SEND, snapshot);
        Assert.StartsWith("299/", game.TextOf("HeroNumGrid/NumText/Text"), StringComparison.Ordinal);
        game.Click("QuitBtn");
        game.WaitUntilGone("HeroWindowUI");

        List<HeroItem> Shown() =>
            [.. game.All<HeroAvatarUnit_2>().Select(card => HeroSystem.Instance.HeroInfo[(uint)card.CommonData!])];
    });

    [Fact]
    public void ComingBackFromAHeroRedrawsTheRosterByItsCampAlone() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            foreach (var (uid, kind) in new (uint, uint)[] { (901, 103), (902, 201), (903, 204), (904, 301) })
                turn.Player.Heroes[uid] = new Hero(uid, kind);
        });
        HeroSystem.Instance.UserNewHeroId.Add(904);
        game.OpenRoster();
        // Counted before any filter is set, as the measure for the unfiltered roster at the end.
        int all = game.All<HeroAvatarUnit_2>().Count;

        // A camp that is kept on coming back keeps its toggle lit and its heroes.
        game.Click("Toggle/water");
        game.Click("HeroAvatarUnit_2");
        game.WaitFor(game.Shows<HeroInfoUI>);
        game.Press(Key.Escape);
        game.WaitFor(() => game.CanClick("Toggle/water"));
        Assert.True(game.Find("Toggle/water").Get<Toggle>().IsOn);
        Assert.All(Shown(), hero => Assert.Equal(CAMP_TYPE.CtWater, hero.HeroCampType));

        game.Click("CareerBtn");
        game.Wait(0.5f);
        game.Click("CareerMask/Pastor");
        // The career must hide at least one hero, or finding all of them again after coming back
        // would prove nothing.
        Assert.True(Shown().Count < all);
        game.Click("HeroAvatarUnit_2");
        game.WaitFor(game.Shows<HeroInfoUI>);
        game.Press(Key.Escape);
        game.WaitFor(() => game.CanClick("Toggle/all"));

        Assert.Equal(all, Shown().Count);
        Assert.True(game.Find("Toggle/all").Get<Toggle>().IsOn);
        // Unlike the camp, the career is forgotten on coming back: its toggles are off, its list
        // is folded to zero width and the stored choice is CartStart.
        Assert.False(game.Find("CareerBtn").Get<Toggle>().IsOn || game.Find("CareerMask/Pastor").Get<Toggle>().IsOn);
        Assert.Equal(0, game.Find("CareerMask").RectTransform.SizeDelta.X);
        Assert.Equal(CAREER_TYPE.CartStart, HeroSystem.Instance.HeroSortCareer);
        game.Screenshot("roster-back-from-hero");

        List<HeroItem> Shown() =>
            [.. game.All<HeroAvatarUnit_2>().Select(card => HeroSystem.Instance.HeroInfo[(uint)card.CommonData!])];
    });

    [Fact]
    public void GearDotsWaitUntilGearCanBeChanged() => Scenario.Run(game =>
    {
        const uint spareSword = 31001;
        game.LogIn();
        game.Reconnect(turn => Bag.Grant(turn, spareSword, 1));
        game.OpenRoster();
        Assert.False(game.Shows("HeroAvatarUnit_2/HintImage"));

        // The roster is closed and opened again so that its cards are built after the unlocking.
        game.Click("QuitBtn");
        game.WaitUntilGone("HeroWindowUI");
        // Despite the method's name, true is the value that opens the functions: the dot missing
        // above shows afterwards.
        Town.UnLockFunctionSystem.Instance.SetIsLock(true);
        game.OpenRoster();
        Assert.True(game.Shows("HeroAvatarUnit_2/HintImage"));
    });

    [Fact]
    public void OnlyFirstTimeHeroesGetTheBanner() => Scenario.Run(game =>
    {
        game.LogIn();
        var heroes = HeroSystem.Instance;
        var gained = new ScGameCommon();
        gained.RolePair[901] = new RoleUnit { Id = 301, Level = 1, StarLevel = 3 };
        gained.RolePair[902] = new RoleUnit { Id = 202, Level = 1, StarLevel = 5 };
        heroes.ListenerCommonData(gained);
        heroes.IsAddNewHero = false;
        heroes.ListenerCommonData(
            new ScGameCommon { RolePair = { [903] = new RoleUnit { Id = 103, Level = 1, StarLevel = 1 } } });
        bool done = false;

        heroes.CatchHeroUi([901, 902, 903], () => done = true);

        // The reveals come one at a time in the order of the ids passed in, each waiting for its
        // confirm button. The callback must not run before the last is confirmed, hence done is
        // expected false in every round.
        foreach (var (name, isNew) in new[] { ("Truffle", true), ("Marlow", true), ("Cinder", false) })
        {
            game.WaitForText(name);
            game.Wait(2);
            Assert.Equal((isNew, false), (game.Shows("NewEffectGrid"), done));
            game.Screenshot($"new-hero-{name.ToLowerInvariant()}");
            if (isNew)
            {
                MessageTips.CreateTips("TipSystemNotOpen");
                game.AssertTipsClearOfTitles();
                game.Screenshot($"new-hero-tip-{name.ToLowerInvariant()}", settle: 0.3f);
            }

            game.Click("NewRididoConfirmBtn");
        }

        game.WaitFor(() => done);
        Assert.Empty(heroes.Reveals.m_NewRididoIds);

        // A hero that changes its form shows the grown one behind it, and offers a preview once that is open.
        var models = ResBinData.Instance.GetRoleById(202).Required().PrefabName;
        // Gives the grown form a different model from the first, which needs at least six entries
        // in the list.
        models[5] = models[^1] = "cinder";
        Town.UnLockFunctionSystem.Instance.SetIsLock(true);
        HeroNewUI.Create(202, 5, null, IsNewRidido: true);
        game.Screenshot("new-hero-grown-form", settle: 2);
        Assert.True(game.Shows("RawImage_2") && game.CanClick("tipsBtn") && game.CanClick("ShowOffBtn"));
    });
}
