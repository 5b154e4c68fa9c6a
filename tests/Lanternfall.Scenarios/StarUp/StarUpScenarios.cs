/*
 * Plays the star-up of a hero through its windows and compares the client's heroes with the stored
 * ones. The first scenario follows one star-up from the window through a refusal, the success and
 * a new login; the others check the camp tabs, what the windows leave behind and how they fit
 * other screen shapes. PrepareCinder is applied through Reconnect so that the client learns of it,
 * while ChangeStored alone leaves the client unaware, which the refusal depends on.
 * VisitTheStarUpOnce gives two scenarios a common start on the hero's detail.
 */
using Lanternfall.LocalServer;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using static Lanternfall.Scenarios.StarUpSteps;

namespace Lanternfall.Scenarios;

public sealed class StarUpScenarios
{
    private const uint Relic = 40001;
    private const uint Dawnling = 503;
    private const uint Duskling = 603;

    /// <summary>
    /// The client's view of the heroes; game.Stored is the server's, and the scenarios set one
    /// against the other.
    /// </summary>
    private static HeroSystem Heroes => HeroSystem.Instance;

    [Fact]
    public void AHeroIsStarredUpByHandFromItsDetailAndARefusalChangesNothing() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(PrepareCinder);
        // Looked up after the reconnect, since Kiln exists only from then on. The uids are kept
        // because HeroOf(Kiln) would throw once the hero has been spent, while the later checks
        // still need its uid.
        var (cinder, kiln) = (game.HeroOf(Cinder), game.HeroOf(Kiln));

        game.OpenStarUpOfFirstHero();
        Assert.Equal(cinder, game.Find<UpStarLv_MainUI>().m_ChooseUpUid);
        game.WaitFor(() => Stand(game, $"{Window}/RoleGrid_Center").HasModel);
        Assert.Equal("Cinder", game.TextOf($"{Window}/UiCanvas/Info/RoleInfo_Center/Name"));
        // Only the centre stand has a model as long as no hero has been chosen to spend.
        Assert.False(Stand(game, $"{Window}/RoleGrid_Left").HasModel);
        // The angle is read from the animated model's own transform before the drag. The check
        // afterwards asks only that it changed, not which way or how far.
        var turned = Stand(game, $"{Window}/RoleGrid_Center").Model!.Find<Animator>()!.Transform;
        float facing = turned.LocalEulerAngles.Y;
        var handle = game.PointOf($"{Window}/UiCanvas/Info/HeroModelEvent");
        game.Drag(handle, handle + new Vector2(120, 0));
        Assert.NotEqual(facing, turned.LocalEulerAngles.Y);
        game.Screenshot("star-up-window");
        // Confirming with nothing chosen must bring the tip instead of the preview.
        game.Click($"{Window}/UiCanvas/Info/AllRoleGrid/OKBtn");
        game.WaitForText("Fill every slot first");
        game.Screenshot("star-up-short");
        game.Click($"{Window}/UiCanvas/Info/AllRoleGrid/Toggles/ToggleGroup/fire");
        game.Wait(0.5f);
        // Assert.All also passes on an empty list. Choosing Kiln just below covers that case,
        // because it throws when no visible cell shows the hero.
        Assert.All(
            game.All<HeroAvatarUnit>().Where(cell => cell.SceneObject.ActiveInHierarchy),
            cell => Assert.Equal(CAMP_TYPE.CtFire, Heroes.HeroInfo[(uint)cell.CommonData!].HeroCampType));
        game.ChooseAndPreview(kiln);
        game.Screenshot("star-up-preview");
        // Opening the preview sends nothing yet, so the count of 1 awaited below can only come
        // from the click on the star-up button.
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameRoleStarLevelUpReq));

        // Locked behind the client's back: the server refuses, and the buttons come back.
        game.ChangeStored(turn => turn.Player.Heroes[kiln].IsLocked = true);
        game.Click(StarUpButton);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameRoleStarLevelUpReq) == 1 && game.Find(StarUpButton).Get<Button>().Interactable);
        Assert.Equal(3u, game.Stored.Heroes[cinder].Star);
        AssertStarsEqualTheServers(game);

        // The relic that the spent hero wore comes back, and the popup is told its goods id, not its place in the bag.
        game.ChangeStored(turn => (turn.Player.Heroes[kiln].IsLocked, turn.Player.Heroes[kiln].Relic) = (false, Relic));
        (List<uint> Ids, List<int> Counts) returned = ([], []);
        // Must be registered before the click, or the event could pass unheard.
        Messenger.AddListener(HeroEvents.MSG_HERO_UPSTARLV_SUCCESS_SHOW, (ids, counts) => returned = (ids, counts));
        game.Click(StarUpButton);

        // The fourth star gives Cinder its grown form, which it takes on before the success popup.
        game.WaitFor(() => game.Shows("Evolution_TimeLine"));
        game.Wait(2);
        game.Screenshot("star-up-evolve");
        // Both labels show the level of 20 that PrepareCinder gave Cinder, as a star-up raises the
        // star and not the level.
        Assert.Equal(["20", "20"], game.FindAll("Evolution_TimeLine/standposition/HeroLevel").Select(level => level.Get<Text>().Value));
        game.WaitFor(() => game.Shows("UpStarLvUI_SuccessUI"));

        // The popup stays for its first second whatever the back button says, and shows the hero in its new form.
        game.Press(Key.Escape);
        // Far shorter than the guarded second, so a popup that obeyed the key would be found
        // missing here.
        game.Wait(0.2f);
        Assert.True(game.Shows("UpStarLvUI_SuccessUI"));
        game.WaitFor(() => game.Find("UpStarLvUI_SuccessUI/RoleGrid").Get<HeroModelStand>().HasModel);
        // The expected health comes from the client's target hero and not from a written number,
        // so a change of the hero tables doesn't break this. The colour tag belongs to the text
        // compared.
        Assert.Equal($"<color=#92F500>{Heroes.StarUp.TarUpStarHero!.HeroHp}</color>", game.TextOf(SuccessValue(2)));
        Assert.True(game.Shows("UpStarLvUI_SuccessUI/EffectGrid/zhanshi_purple(Clone)"));
        game.WaitFor(game.Shows<GoodsComposeGetUI>);
        game.Wait(1);
        game.Screenshot("star-up-returned");
        Assert.Equal(4u, game.Stored.Heroes[cinder].Star);
        Assert.False(game.Stored.Heroes.ContainsKey(kiln));
        Assert.Equal([Relic], returned.Ids);
        Assert.Equal([1], returned.Counts);
        game.Click("GoodsGetUI(Clone)/OkBtn");
        game.WaitUntilGone("GoodsGetUI(Clone)");
        game.Screenshot("star-up-success");
        AssertStarsEqualTheServers(game);

        game.Click(SuccessOk);
        game.WaitUntilGone("UpStarLvUI_SuccessUI");
        // The window must still be on Cinder, and the spent hero must have no visible cell left to
        // choose.
        Assert.Equal(cinder, game.Find<UpStarLv_MainUI>().m_ChooseUpUid);
        Assert.Null(game.HeroCellOf(kiln));

        // The window slides away before it closes, and takes its stands' pictures with it.
        game.Click($"{Window}/UiCanvas/Title/Quit");
        game.Wait(0.2f);
        Assert.True(game.Shows(Window));
        game.WaitUntilGone(Window);

        // Reconnecting without a change checks that the stars agree after a fresh start too, and
        // not just in what the client remembered.
        game.Reconnect(_ => { });
        AssertStarsEqualTheServers(game);
    }, game =>
    {
        // This second script begins at the login and expects the four stars that the first one
        // earned, so it holds only if they were kept.
        game.LogIn();
        AssertStarsEqualTheServers(game);
        Assert.Equal(4u, Heroes.HeroInfo[game.HeroOf(Cinder)].HeroStarLevel);
    });

    [Fact]
    public void EachCampTabListsTheHeroesOfTheCampOnItsIcon() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            PrepareCinder(turn);
            Roster.Add(turn, Dawnling, star: 3);
            Roster.Add(turn, Duskling, star: 3);
        });
        game.OpenStarUpOfFirstHero();

        // Each tab must show exactly the one hero added above. A light or dark hero in the
        // starting roster would lengthen the list and fail the comparison.
        foreach (var (tab, camp, roleId) in new[] { ("light", CAMP_TYPE.CtLight, Dawnling), ("dark", CAMP_TYPE.CtDark, Duskling) })
        {
            game.Click($"{Window}/UiCanvas/Info/AllRoleGrid/Toggles/ToggleGroup/{tab}");
            game.Wait(0.5f);
            var shown = game.All<HeroAvatarUnit>().Where(cell => cell.SceneObject.ActiveInHierarchy).Select(cell => (uint)cell.CommonData!);
            Assert.Equal([game.HeroOf(roleId)], shown);
            Assert.Equal(camp, Heroes.HeroInfo[game.HeroOf(roleId)].HeroCampType);
        }
    });

    [Fact]
    public void OpeningTheStarUpAndItsPreviewAgainLeavesNoPicturesOrObjectsBehind() => Scenario.Run(game =>
    {
        var kiln = VisitTheStarUpOnce(game);
        // Two frames pass before each count, here and at the end of a round, so that both are
        // taken at the same point.
        game.Frames(2);

        // The first round has loaded what stays cached; every later one must end where it began.
        var (pictures, census) = (RenderTarget.Live, Census.Take());
        for (int opening = 0; opening < 3; opening++)
        {
            game.Click("HeroIntroUI/UpStarBtn");
            game.WaitFor(() => game.Shows(Window) && Stand(game, $"{Window}/RoleGrid_Center").HasModel);
            game.Wait(1);
            game.ChooseAndPreview(kiln);
            game.WaitFor(() => Stand(game, $"{Preview}/RoleGrid_1").HasModel && Stand(game, $"{Preview}/RoleGrid_2").HasModel);
            // Each round leaves the preview without starring up, so Kiln is still there for the
            // next round and for the star-up after the loop.
            game.Click($"{Preview}/UICanvas/QuitBtnGrid/QuitBtn");
            game.WaitUntilGone(Preview);
            game.Click($"{Window}/UiCanvas/Title/Quit");
            game.WaitUntilGone(Window);
            game.Frames(2);
            // Checked inside the loop, so the first round that leaves something behind fails.
            Assert.Equal(pictures, RenderTarget.Live);
            Assert.Equal(census, Census.Take());
        }

        // A star-up that runs through the new form and the success popup frees their pictures too.
        game.Click("HeroIntroUI/UpStarBtn");
        game.WaitFor(() => game.Shows(Window));
        game.Wait(1);
        game.ChooseAndPreview(kiln);
        game.Click(StarUpButton);
        game.WaitFor(() => game.Shows("UpStarLvUI_SuccessUI") && game.Find("UpStarLvUI_SuccessUI/RoleGrid").Get<HeroModelStand>().HasModel);

        // The popup's guard against closing lasts a second of the player's time, even while game time stands still.
        Time.Scale = 0;
        // With the scale at 0 this wait moves no game time, so a guard that counted game time
        // would still hold after 1.2 seconds. The scale goes back to 1 before the remaining steps
        // wait for windows to close.
        game.Wait(1.2f);
        Assert.True(game.Find<UpStarLv_SuccessUI>().CanWindowClose());
        Time.Scale = 1;
        game.Wait(2);
        // The loop copes with no popup, one or several in a row, because whether goods come back
        // isn't what is tested here.
        while (game.Shows<GoodsComposeGetUI>())
        {
            game.Press(Key.Escape);
            game.Wait(0.5f);
        }

        game.Click(SuccessOk);
        game.WaitUntilGone("UpStarLvUI_SuccessUI");
        game.Click($"{Window}/UiCanvas/Title/Quit");
        game.WaitUntilGone(Window);
        game.Frames(2);
        // Only the pictures are compared this time, not the census that the rounds above also
        // check.
        Assert.Equal(pictures, RenderTarget.Live);
    });

    [Fact]
    public void TheStarUpWindowsKeepTheirModelsInTheirStandsInEveryShape() => Scenario.Run(game =>
    {
        var kiln = VisitTheStarUpOnce(game);
        foreach (var display in new[] { Display.GermanNarrow, new Display(LANGUAGE_TYPE.LtRussian, 2560, 1080) })
        {
            // Applied on the hero's detail, before the window opens, so that the window is built
            // in the new shape. Each round ends on the detail again for the next one.
            display.Apply(game);
            game.Click("HeroIntroUI/UpStarBtn");
            game.WaitFor(() => game.Shows(Window) && Stand(game, $"{Window}/RoleGrid_Center").HasModel);
            game.Wait(1);
            game.Screenshot($"star-up-window-{display.Width}");
            AssertWithin(game, $"{Window}/UiCanvas/Info/CenterPicture", $"{Window}/UiCanvas/Info/UpCost");
            // The picture must also stay clear of the panel that holds the hero's name.
            Assert.False(ScreenRectOf(game, $"{Window}/UiCanvas/Info/CenterPicture")
                .Overlaps(ScreenRectOf(game, $"{Window}/UiCanvas/Info/RoleInfo_Center")));
            game.ChooseAndPreview(kiln);
            game.WaitFor(() => Stand(game, $"{Preview}/RoleGrid_1").HasModel && Stand(game, $"{Preview}/RoleGrid_2").HasModel);
            game.Screenshot($"star-up-preview-{display.Width}");
            foreach (var picture in new[] { "Picture_1", "Picture_2" })
                AssertWithin(game, $"{Preview}/UICanvas/StarUpCostUI/{picture}", $"{Preview}/UICanvas/StarUpCostUI");
            game.Click($"{Preview}/UICanvas/QuitBtnGrid/QuitBtn");
            game.WaitUntilGone(Preview);
            game.Click($"{Window}/UiCanvas/Title/Quit");
            game.WaitUntilGone(Window);
        }
    });

    /// <summary>A stand's picture lies inside its panel and on the screen.</summary>
    private static void AssertWithin(Game game, string picture, string panel)
    {
        var (shown, around) = (ScreenRectOf(game, picture), ScreenRectOf(game, panel));
        var screen = new Rect(Vector2.Zero, Screen.Size);
        // An intersection equals the picture only if the picture lies wholly inside. A picture
        // from 100 to 300 in a panel from 50 to 280 leaves 100 to 280, which differs, so it fails.
        // There is no tolerance.
        Assert.True(around.Intersect(shown) == shown && screen.Intersect(shown) == shown, $"{picture} at {shown} leaves {panel} at {around}");
    }

    /// <summary>
    /// Screen rectangles let elements with different parents be compared with each other.
    /// </summary>
    private static Rect ScreenRectOf(Game game, string path) => UISpace.ScreenRect(game.Find(path).Get<RectTransform>());

    /// <summary>Opens Cinder's star-up from its detail and leaves it again, back on the detail; answers the hero to spend.</summary>
    private static uint VisitTheStarUpOnce(Game game)
    {
        // Logs in itself, so a scenario that calls this must not have done so before.
        game.LogIn();
        game.Reconnect(PrepareCinder);
        game.OpenStarUpOfFirstHero();
        game.Click($"{Window}/UiCanvas/Title/Quit");
        game.WaitUntilGone(Window);
        return game.HeroOf(Kiln);
    }

    private static HeroModelStand Stand(Game game, string path) => game.Find(path).Get<HeroModelStand>();

    private static string SuccessValue(int row) =>
        $"UpStarLvUI_SuccessUI/UICanvas/UINode/HeroInfoGrid/TipsHeroInfo/ChangeInfo_{row}/TargetInfoNum";

    /// <summary>
    /// Both sides are sorted, so the order in which each keeps its heroes doesn't matter. A hero
    /// missing on either side fails the comparison just as a wrong level or star does.
    /// </summary>
    private static void AssertStarsEqualTheServers(Game game) => Assert.Equal(
        game.Stored.Heroes.Select(hero => (hero.Key, hero.Value.Level, hero.Value.Star)).Order(),
        Heroes.HeroInfo.Select(hero => (hero.Key, hero.Value.HeroLevel, hero.Value.HeroStarLevel)).Order());
}
