/*
 * Walks the profile window and the naming windows in a running game and compares what they show
 * with what the server has stored. One nested class goes through heads, frames, renames and
 * summoner figures, then repeats the windows in several languages and screen shapes; the other
 * holds names to their checks, refusals and repeated presses. Each scenario is a script given to
 * Scenario.Run, which logs in and then acts on widgets by their paths. The outer class keeps what
 * they share: the ids and prices, and the assertions on a figure's place and on the player's card.
 */
using Lanternfall.Arena;
using Lanternfall.LocalServer;
using Lanternfall.Resources;
using Lanternfall.Social;
using TopBar = Lanternfall.Town.MainCustomUI;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class ProfileScenarios
{
    /// <summary>
    /// Choosing the cell with this id stores 0 as the player's FrameIcon, so no frame is worn.
    /// </summary>
    private const uint BareFrame = 0;
    /// <summary>
    /// Diamonds taken for each rename after the first, which leaves the count as it was.
    /// </summary>
    private const long RenamePrice = 100;

    /// <summary>
    /// Looks the window up again at each call, so a wait that polls it reads the one now open.
    /// </summary>
    private static MainRoleUI Profile(Game game) => game.Find<MainRoleUI>();

    public sealed class TheProfile
    {
        /// <summary>
        /// The order of the steps carries the scenario: the free rename must come before the paid
        /// one, and the figures kept from the summoner tab are checked again after later steps hide
        /// or destroy them. The second script logs in on what the first left stored.
        /// </summary>
        [Fact]
        public void TheProfileChangesHeadAndFrameAndNamesThePlayerFreeTheFirstTimeAndForAPriceAfter() => Scenario.Run(game =>
        {
            game.LogIn();
            game.OpenProfile();
            // With no name stored yet, the board shows a text made from the uid.
            Assert.Equal(ResBinData.Instance.GetLanguage("PlayerName_Numbered", NumberFormat.ToStringNoGC((int)game.Uid)), game.TextOf("nameBoard/nameText"));
            Assert.Equal(NumberFormat.ToStringNoGC((int)game.Stored.Level), game.TextOf("headContainer/levelText"));
            // Only the shape is held, such as 12/300, so a change to the level table doesn't break
            // this.
            Assert.Matches(@"^\d+/\d+$", game.TextOf("levelBar/levelBarText"));
            Assert.Contains(NumberFormat.ToStringNoGC((int)game.Uid), game.TextOf("UidBoard/nameText"));
            // A new player has cleared no stage yet.
            Assert.Equal("1-0", game.TextOf("headContainer/AfkCheckPoint/AfkCheckPointText"));
            game.Screenshot("profile");

            // The heads are those owned, the one in use marked; another one becomes the player's and the town's at once.
            var cells = game.All<MainHeadItem>();
            // Assert.Single hands back the one match, so this line checks both that exactly one
            // cell is marked and that it is the stored head.
            Assert.Equal(game.Stored.Icon, Assert.Single(cells, cell => cell.Child("selectFrame").ActiveSelf).headId);
            var other = cells.First(cell => cell.headId != game.Stored.Icon);
            game.Click(other.SceneObject);
            // The store and the mark change only once the request is answered, so both are waited
            // for rather than asserted right after the click.
            game.WaitFor(() => game.Stored.Icon == other.headId && other.Child("selectFrame").ActiveSelf);
            Assert.Equal(other.headId, MainRoleSystem.Instance.currentTinyUserInfo.Icon);
            // The mark must also have left the old head; the wait above only shows that the new
            // one has it.
            Assert.Single(game.All<MainHeadItem>(), cell => cell.Child("selectFrame").ActiveSelf);
            game.Screenshot("profile-heads");

            // The frames begin with the bare one, which takes the frame off.
            game.Click("MainRoleFrameBtn");
            game.WaitFor(() => Profile(game).CurRoleType == MainRoleUI.RoleType.HeadFrame);
            var frames = game.All<MainHeadItem>();
            // The comparison is ordered and complete: two cells, the bare one first, which is why
            // frames[0] can be clicked below.
            Assert.Equal([BareFrame, game.Stored.FrameIcon], frames.Select(cell => cell.headFrameId));
            game.Click(frames[0].SceneObject);
            game.WaitFor(() => game.Stored.FrameIcon == BareFrame && frames[0].Child("selectFrame").ActiveSelf);
            game.Screenshot("profile-frames");

            // The first name costs nothing and asks nothing.
            long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
            game.TypeNewName("Ember Wick");
            // The window has two OK buttons, and the one without a price is what shows that this
            // rename is free.
            Assert.True(game.Shows("Backimage/OKBtn") && !game.Shows("OKBtnWithCost"));
            game.Screenshot("naming-first");
            game.Click("Backimage/OKBtn");
            // The seal appears before the window closes by itself, so it has to be waited for
            // first; after the closing there would be nothing left to picture.
            game.WaitFor(() => game.Shows("Wax_seal"));
            game.Screenshot("naming-sealed", settle: 0.2f);
            game.WaitUntilGone("PlayerChangeNameUI(Clone)");
            Assert.Equal(("Ember Wick", diamonds), (game.Stored.NickName, game.Stored.CountOf(GoodsIds.Diamond)));
            Assert.Equal("Ember Wick", game.TextOf("nameBoard/nameText"));
            Assert.Equal("Ember Wick", TopBar.Instance!.Child<Text>("2DPanel/Content/LeftUp/ShowRoleInfo/BtnImage/playerNickName").Value);

            // A later one shows its price, and is paid only once it is confirmed.
            game.TypeNewName("Brass Lantern");
            Assert.Equal(NumberFormat.ToStringNoGC((int)RenamePrice), game.TextOf("OKBtnWithCost/btnCostText"));
            game.Click("OKBtnWithCost");
            // The priced button only opens a confirmation that repeats the new name; the diamonds
            // go after YesButton.
            game.WaitFor(() => game.CanClick("YesButton"));
            Assert.True(game.ShowsText("Brass Lantern"));
            game.Screenshot("naming-paid");
            game.Click("YesButton");
            game.WaitForText(ResBinData.Instance.GetLanguage("Name-10"));
            game.WaitUntilGone("PlayerChangeNameUI(Clone)");
            // With 300 diamonds before, 200 must be left.
            Assert.Equal(("Brass Lantern", diamonds - RenamePrice), (game.Stored.NickName, game.Stored.CountOf(GoodsIds.Diamond)));
            // One request for each rename: neither the priced button nor the confirmation added
            // one of its own.
            Assert.Equal(2, game.TimesSent(MSG_CMD.GameSetNickName));

            game.Click("tabMainRole");
            game.WaitFor(() => game.Shows<MainRoleItem>());
            Assert.True(game.Shows("btnFightDisable") && !game.Shows("btnFight"));
            // The figure is kept so that later lines can tell whether it is hidden, shown again or
            // destroyed.
            var cardModel = AssertStandsInTheWindow(game.Find<MainRoleItem>().Child("roleImage"));
            game.Screenshot("profile-summoners");
            game.Click("roleImage/btnInfo");
            game.WaitFor(() => game.CanClick("btnBackToList"));
            var detailModel = AssertStandsInTheWindow(game.Find("heroModelPos"));
            // The card's figure is only switched off while the details are open, since going back
            // must show the same one again.
            Assert.False(cardModel.ActiveSelf, "A card's figure stands in front of the details.");
            game.Screenshot("profile-summoner");

            // Reading the same summoner again shows one figure, not a second one over the first.
            game.Click("btnBackToList");
            Assert.True(cardModel.ActiveSelf);
            game.Click("roleImage/btnInfo");
            game.WaitFor(() => game.CanClick("btnBackToList"));
            // The figure from the first reading must be destroyed by now, and the next line then
            // finds exactly one in its place.
            Assert.False(detailModel.IsAlive);
            AssertStandsInTheWindow(game.Find("heroModelPos"));
            game.Click("btnBackToList");
            game.Click("tabHead");
            game.Click("titleBar/btnBack");
            game.WaitUntilGone("MainRoleUI(Clone)");
            // Closing the window takes the card's figure with it, so none is left behind in the
            // scene.
            Assert.False(cardModel.IsAlive);

            // The callback changes nothing in the store, so the card compared next must survive a
            // new connection as it was.
            game.Reconnect(_ => { });
            AssertCardEqualsTheServers(game);
        }, game =>
        {
            game.LogIn();
            AssertCardEqualsTheServers(game);
        });

        /// <summary>
        /// Has no asserts of its own: the waits fail when a window doesn't open or close, and the
        /// texts are left to the screenshots. Each round closes all it opened, so the next language
        /// starts from the town again.
        /// </summary>
        [Fact]
        public void TheProfileAndItsWindowsHoldTheirTextsInEveryLanguageAndShape() => Scenario.Run(game =>
        {
            game.LogIn();
            foreach (var (language, width, height) in new[]
            {
                (LANGUAGE_TYPE.LtGerman, 1024, 768), (LANGUAGE_TYPE.LtRussian, 2560, 1080), (LANGUAGE_TYPE.LtFrench, 1280, 720),
                (LANGUAGE_TYPE.LtSimpliChinese, 1280, 720),
            })
            {
                // The shape and the language are set while the windows are closed, so each is
                // opened under the new ones.
                game.Resize(width, height);
                ResBinData.Instance.ChangeLanguage(language);
                // ChangeLanguage is followed by the message that tells listeners of it, for texts
                // already on screen.
                Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, language);
                game.OpenProfile();
                game.Screenshot($"profile-{language}");
                game.TypeNewName("Wick");
                game.Screenshot($"naming-{language}");
                // Closing drops the typed name unsent, so each round meets the naming of a player
                // without a name.
                game.Click("Backimage/closeBtn");
                game.WaitUntilGone("PlayerChangeNameUI(Clone)");
                game.Click("tabMainRole");
                game.Screenshot($"profile-summoners-{language}");
                game.Click("roleImage/btnInfo");
                game.WaitFor(() => game.CanClick("btnBackToList"));
                game.Screenshot($"profile-summoner-{language}");
                game.Click("btnBackToList");
                game.Press(Key.Escape);
                game.WaitUntilGone("MainRoleUI(Clone)");
                game.OpenGiftCodes();
                game.Screenshot($"giftcode-{language}");
                // Leaves the settings open beneath, where the next button is.
                game.Press(Key.Escape);
                game.Click("CommunityBtn");
                game.Screenshot($"community-{language}");
                // The first press closes the community window, the second the settings.
                game.Press(Key.Escape);
                game.Press(Key.Escape);
                game.WaitUntilGone("GameSettingUI(Clone)");
            }
        });
    }

    // A figure in a window is its only one there, on the window's layer and drawn above the widgets around it.
    private static SceneObject AssertStandsInTheWindow(SceneObject place)
    {
        // A child counts as a figure when an Animator is found in it; none at all fails here just
        // as two do.
        var model = Assert.Single(place.Transform.Children.ToArray(), child => child.SceneObject.Find<Animator>() != null).SceneObject;
        int order = Canvas.Of(place.Transform)!.EffectiveSortingOrder;
        // The order must be strictly higher: on a canvas of order 10, a renderer at 10 fails and
        // one at 11 passes.
        Assert.All(model.FindAllInChildren<Renderer>(), renderer =>
            Assert.True(renderer.SceneObject.Layer == place.Layer && renderer.SortingOrder > order, renderer.SceneObject.Name));
        // A part that handles drags would take them from the window around the figure.
        Assert.DoesNotContain(model.FindAllInChildren<Component>(), component => component is IDragHandler);
        return model;
    }

    // The name, the head and the frame the client shows are those the server keeps.
    private static void AssertCardEqualsTheServers(Game game)
    {
        var card = MainRoleSystem.Instance.currentTinyUserInfo;
        // The client holds the name in three places, the data centre, the card and the town's top
        // bar, and each is compared with the store on its own.
        Assert.Equal(
            (game.Stored.NickName, game.Stored.Icon, game.Stored.FrameIcon),
            (DataCenter.Instance.PlayerNickName, card.Icon, card.FrameIcon));
        Assert.Equal(game.Stored.NickName, card.NickName);
        Assert.Equal(
            game.Stored.NickName, TopBar.Instance!.Child<Text>("2DPanel/Content/LeftUp/ShowRoleInfo/BtnImage/playerNickName").Value);
    }

    public sealed class Names
    {
        [Fact]
        public void ANameIsCheckedBeforeItIsSentAndTheServersRefusalsAreTold() => Scenario.Run(game =>
        {
            game.LogIn();
            game.OpenProfile();
            // Length isn't a plain count of characters: the six Chinese ones get the same tip as
            // the too short "Wi", while "灯笼Wick", also six, is sent further down.
            foreach (var (name, tip) in new[]
            {
                ("Wi", "Name-4"), ("<b>Wick</b>", "Name_Plain"), ("   ", "Name-9"), ("灯笼灯笼灯笼", "Name-4"),
            })
            {
                game.TypeNewName(name);
                game.Click("Backimage/OKBtn");
                game.WaitForText(ResBinData.Instance.GetLanguage(tip));
                game.Click("Backimage/closeBtn");
                game.WaitUntilGone("PlayerChangeNameUI(Clone)");
            }

            // All four were stopped in the client, before any request.
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameSetNickName));
            // Nobody holds the name used here, so the refusal is planted to reach the answer for a
            // taken one.
            game.Interfere(MSG_CMD.GameSetNickName, new Interference.Refuse(MSG_RESULT_ID.NickNameUsed));
            game.TypeNewName("灯笼Wick");
            game.Click("Backimage/OKBtn");
            game.WaitForText(ResBinData.Instance.GetLanguage("Name-5"));
            // After a refusal the window stays for another try and the stored name stays empty.
            Assert.True(game.Shows<PlayerChangeNameUI>());
            Assert.Equal("", game.Stored.NickName);
        });

        [Fact]
        public void OneNameGoesAtATimeAndTheNameKeptIsTheOneTheServerTook() => Scenario.Run(game =>
        {
            game.LogIn();
            game.OpenProfile();
            game.TypeNewName("Ember Wick");
            var window = game.Find<PlayerChangeNameUI>();
            // The handler is called directly, so the second press comes with no wait after the
            // first, while its request may still be under way. The field is changed in between to
            // show which of the two names is kept.
            window.OnClickOkBtn();
            game.Find<InputField>().Value = "Other Name";
            window.OnClickOkBtn();
            game.WaitFor(() => game.Stored.NickName.Length > 0);
            game.WaitUntilGone("PlayerChangeNameUI(Clone)");
            Assert.Equal(1, game.TimesSent(MSG_CMD.GameSetNickName));
            Assert.Equal(("Ember Wick", "Ember Wick"), (DataCenter.Instance.PlayerNickName, game.Stored.NickName));

            // A paid rename confirmed twice over is sent and paid once.
            long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
            game.TypeNewName("Brass Lantern");
            game.Click("OKBtnWithCost");
            game.WaitFor(() => game.CanClick("YesButton"));
            // Repeats the OK while the confirmation is already open; it must neither send by
            // itself nor make the Yes below count twice.
            game.Find<PlayerChangeNameUI>().OnClickOkBtn();
            game.Click("YesButton");
            game.WaitUntilGone("PlayerChangeNameUI(Clone)");
            // One request from the first naming and one from this rename.
            Assert.Equal(2, game.TimesSent(MSG_CMD.GameSetNickName));
            Assert.Equal(diamonds - RenamePrice, game.Stored.CountOf(GoodsIds.Diamond));
        });

        /// <summary>
        /// With the time scale at 0, a seal or a closing that counted scaled time would never
        /// finish and the waits would fail.
        /// </summary>
        [Fact]
        public void ANameTakenWhileTheGameIsPausedIsSealedAndTheWindowGoes() => Scenario.Run(game =>
        {
            game.LogIn();
            game.OpenProfile();
            game.TypeNewName("Ember Wick");
            Time.Scale = 0;
            try
            {
                game.Click("Backimage/OKBtn");
                game.WaitFor(() => game.Shows("Wax_seal"));
                game.WaitUntilGone("PlayerChangeNameUI(Clone)");
            }
            finally
            {
                // The scale is shared by the whole game, so it is put back even when a wait fails.
                Time.Scale = 1;
            }
        });

        [Fact]
        public void AnAutomaticNameRefusedAgainAndAgainIsTriedOnlyAFewTimes() => Scenario.Run(game =>
        {
            game.LogIn();
            game.OpenProfile();
            // More refusals than AutomaticTries are planted, so that no try can succeed; raising
            // that constant to ten or more needs more of them here.
            for (var i = 0; i < 10; i++)
                game.Interfere(MSG_CMD.GameSetNickName, new Interference.Refuse(MSG_RESULT_ID.NickNameUsed));
            // With this set, opening the window sends names by itself, without a press of OK.
            GameAppInstaller.Instance!.curAutoLogin = true;
            game.Click("btnChangeName");
            // Nothing signals that the tries have ended, so a fixed wait leaves time for one too
            // many to show up.
            game.Wait(3);
            Assert.Equal(NickNameWindow.AutomaticTries, game.TimesSent(MSG_CMD.GameSetNickName));
            Assert.True(game.Shows<PlayerChangeNameUI>());
        });

        [Fact]
        public void ANewPlayerIsAskedForANameThatCantBeWavedAwayAndMayBeDrawnAtRandom() => Scenario.Run(game =>
        {
            game.LogIn();
            Messenger.Broadcast(TownEvents.MSG_OPEN_NICKNAME_SETTING_INTERFACE);
            game.WaitFor(() => game.CanClick("RefreshBtn"));
            // Neither Escape nor a click beside the window may close it. On a 1280 by 720 screen
            // the click lands at (64, 360).
            game.Press(Key.Escape);
            game.ClickAt(new Vector2(Screen.Width * 0.05f, Screen.Height * 0.5f));
            Assert.True(game.Shows<PlayerNameUI>());

            game.Click("RefreshBtn");
            string drawn = game.Find<InputField>().Value;
            // A drawn name is two words with a single space between them.
            Assert.Matches(@"^\S+ \S+$", drawn);
            game.Screenshot("naming-new-player");
            game.Click("Backimage/OKBtn");
            game.WaitUntilGone("PlayerNameUI(Clone)");
            // The drawn name must pass the checks and be stored unchanged.
            Assert.Equal(drawn, game.Stored.NickName);
        });
    }
}
