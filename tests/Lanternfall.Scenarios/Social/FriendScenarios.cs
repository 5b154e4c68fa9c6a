/*
 * Plays friendship through the friend window, from application to removal, and checks what the
 * window, the client's lists and the stored records show. The long scenario passes from one player
 * to the other, and each turn builds on what the last left on the server. The shorter ones write
 * the friend books directly and, where a second player must act at the same time, let a ChatPeer
 * send her requests. Clicks are followed by waits on a visible result, because the answers arrive
 * later. FriendSteps logs a guest in and opens the window for all of them.
 */
using System.Globalization;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>Two players of one server, taking turns at the same machine, become friends and fall out again.</summary>
public sealed class FriendScenarios
{
    /// <summary>
    /// Uids follow the order of first login, so Bea has to play before Ada wherever both constants
    /// are used.
    /// </summary>
    private const uint Bea = AccountStore.FirstUid;
    private const uint Ada = AccountStore.FirstUid + 1;
    private const uint Marigold = 1001;

    public sealed class TwoPlayers
    {
        /// <summary>
        /// The turns must stay in this order: Ada applies, Bea accepts, gives, blocks and releases,
        /// Ada collects, removes Bea and applies again, and Bea refuses.
        /// </summary>
        [Fact]
        public void TwoPlayersApplyAcceptGiftBlockReleaseAndRefuse() => Scenario.Run(
            game => game.PlayAs("bea", Bea),
            static game =>
            {
                game.PlayAs("ada", Ada);
                game.OpenFriends();
                game.Click("Toggle_Search");
                // One list has to offer both a player and a resident, because the two answer an
                // application differently below.
                game.WaitFor(() => CellOf(game, Bea) is not null && CellOf(game, Marigold) is not null);
                game.Screenshot("friends-recommended");
                game.Click(CellOf(game, Bea)!.Child("Buttons/AddFriendBtn"));
                // The key changes once the application is made. Comparing the key and not the
                // words keeps the check free of the language in use.
                game.WaitFor(() => CellOf(game, Bea)!.Child<LocalizationText>("Buttons/AddFriendBtn/Text").Key == "Friend-22");
                game.Click(CellOf(game, Marigold)!.Child("Buttons/AddFriendBtn"));
                game.Click("Toggle_FriendList");
                // A resident accepts by himself, so Marigold is a friend without a further step,
                // while Bea's acceptance has to wait for her own turn.
                game.WaitFor(() => CellOf(game, Marigold) is not null);
                game.Screenshot("friends-resident-accepted");

                // A resident's card shows his arena defence; a click beside the card closes it.
                game.Click(CellOf(game, Marigold)!.Child("HeadIcon"));
                // The window shows before its line-up is filled; waiting for a child in the first
                // place keeps the screenshot from catching it empty.
                game.WaitFor(() => game.Shows<UserInfoWindowUI>() && game.Find<UserInfoWindowUI>().Child("BigBg/Lineup/HeroGrid/1").Transform.ChildCount > 0);
                game.Screenshot("friends-resident-card");
                game.ClickAt(new Vector2(40, 700));
                game.WaitUntilGone("USERInfoWindow(Clone)");
            },
            static game =>
            {
                game.PlayAs("bea", Bea);
                // Ada's progress is changed on the server while Bea plays, and before the friend
                // window opens, so that the row and card have it when they are first drawn. Stage
                // 107 is the one they show as "1-7".
                game.Server.Game.Change(Ada, turn =>
                {
                    MainLine.ClearUpTo(turn, 107);
                    return true;
                });
                game.OpenFriends();
                game.Click("Toggle_Applyfor");
                game.WaitFor(() => CellOf(game, Ada) is not null);
                game.Screenshot("friends-request");
                game.Click(CellOf(game, Ada)!.Child("Buttons/AgreeFriendBtn"));
                game.Click("Toggle_FriendList");
                game.WaitFor(() => CellOf(game, Ada) is { } row && row.Child("Buttons/GiveFriendNumBtn").ActiveSelf);
                game.Click(CellOf(game, Ada)!.Child("Buttons/GiveFriendNumBtn"));
                // The button stays in the row after giving but goes dead. The row is looked up
                // anew on each try, so a list that is being redrawn only delays the wait.
                game.WaitFor(() => CellOf(game, Ada) is { } row && !row.Child<Button>("Buttons/GiveFriendNumBtn").Interactable);
                game.Screenshot("friends-gift-given");

                // Ada has cleared the first chapter's seventh stage: her row and her card name it, the last she cleared.
                Assert.Equal("1-7", CellOf(game, Ada)!.Child<Text>("AfkCheckPoint/AfkCheckPointText").Value);
                game.Click(CellOf(game, Ada)!.Child("HeadIcon"));
                // The level text is empty until the player's details arrive, so its length tells
                // when the card can be read.
                game.WaitFor(() => game.Shows<UserInfoWindowUI>() && game.TextOf("BigBg/Top/Lvtext").Length > 0);
                Assert.Equal("1-7", game.TextOf("BigBg/Top/Table/AfkCheckPoint/AfkCheckPointText"));
                game.Screenshot("friends-player-card");
                game.Click("BlackFriendBtn");
                game.Click("YesButton");
                game.WaitUntilGone("USERInfoWindow(Clone)");
                game.Click("Toggle_Blacklist");
                game.WaitFor(() => CellOf(game, Ada) is not null);
                game.Screenshot("friends-blocked");
                game.Click(CellOf(game, Ada)!.Child("Buttons/RemoveBlackFriendBtn"));
                // Waits for the client's list to empty, so the release has gone through before the
                // turn ends.
                game.WaitFor(() => FriendSystem.Instance.BlackList.Count == 0);
            },
            static game =>
            {
                game.PlayAs("ada", Ada);
                long points = game.Stored.CountOf(GoodsIds.FriendshipPoints);
                game.OpenFriends();
                // Blocking and releasing Ada must have left Bea on Ada's list and her gift
                // uncollected, or this wait never ends.
                game.WaitFor(() => CellOf(game, Bea) is { } row && row.Child<Button>("Buttons/GetFriendNumBtn").Interactable);
                game.Click(CellOf(game, Bea)!.Child("Buttons/GetFriendNumBtn"));
                // One gift is worth 10 points, so a player who had 0 must now have 10. The stored
                // count is checked first, then the button in the window.
                game.WaitFor(() => game.Stored.CountOf(GoodsIds.FriendshipPoints) == points + 10);
                game.WaitFor(() => CellOf(game, Bea) is { } row && !row.Child<Button>("Buttons/GetFriendNumBtn").Interactable);
                game.Screenshot("friends-points-collected");

                game.Click(CellOf(game, Bea)!.Child("HeadIcon"));
                game.WaitFor(() => game.Shows<UserInfoWindowUI>() && game.TextOf("BigBg/Top/Lvtext").Length > 0);
                // The same button that adds a stranger removes a friend, after a confirmation.
                game.Click("BigBg/Buttons/AddFriendBtn");
                game.Click("YesButton");
                game.WaitFor(() => !FriendSystem.Instance.isFriendList(Bea));
                game.Click("Toggle_Search");

                // The recommendations were made while she was a friend; new ones may be asked for a few seconds after opening.
                game.Wait(5);
                game.Click("RefreshBtn");
                game.WaitFor(() => CellOf(game, Bea) is not null);
                // This second application is the one Bea refuses in the last turn.
                game.Click(CellOf(game, Bea)!.Child("Buttons/AddFriendBtn"));
                game.WaitFor(() => CellOf(game, Bea)!.Child<LocalizationText>("Buttons/AddFriendBtn/Text").Key == "Friend-22");
            },
            static game =>
            {
                game.PlayAs("bea", Bea);
                game.OpenFriends();
                game.Click("Toggle_Applyfor");
                game.WaitFor(() => CellOf(game, Ada) is not null);
                game.Click(CellOf(game, Ada)!.Child("Buttons/RefuseFriendBtn"));
                // The pattern does not match a list that is still null, so the wait needs a
                // loaded, empty list as well as the panel that says so.
                game.WaitFor(() => FriendSystem.Instance.scSocialList is { ApplySocialinfoPair.Count: 0 } && game.Shows("ApplyforPanel/NoFriendPanel"));
                Assert.False(FriendSystem.Instance.isFriendList(Ada));
                game.Screenshot("friends-request-refused");
            });
    }

    /// <summary>
    /// Bea plays in the real client while Ada is only a connection that sends requests, so both can
    /// be online at once.
    /// </summary>
    public sealed class GiftsAndPortraits
    {
        // A gift from a friend who is playing too shows as collectable in the friend window that is open.
        [Fact]
        public void AGiftShowsInTheOpenFriendWindowWhenItArrives() => Scenario.Run(static game =>
        {
            game.PlayAs("bea", Bea);
            using var ada = new ChatPeer(game, "ada");
            // Comes after both logins, as it needs Ada's uid, and before the window opens, so that
            // her row is in the first list.
            BefriendBea(game, ada.Uid);
            game.OpenFriends();
            game.WaitFor(() => CellOf(game, ada.Uid) is { } row && row.Child("Buttons/GetFriendNumBtn").ActiveSelf);
            // Fixes the starting state: the button is there but dead, so the later change can only
            // come from the gift.
            Assert.False(CellOf(game, ada.Uid)!.Child<Button>("Buttons/GetFriendNumBtn").Interactable);

            Assert.Equal(MSG_RESULT_ID.Success, ada.Ask(MSG_CMD.GameFriendPresented, new CsSocial { Uid = Bea }));
            // The window is neither closed nor refreshed after the gift, so the row has to change
            // by itself.
            game.WaitFor(() => CellOf(game, ada.Uid) is { } row && row.Child<Button>("Buttons/GetFriendNumBtn").Interactable);
        });

        // A player whose card names no portrait wears the default one among the friends and in the chat.
        [Fact]
        public void APlayerWithoutAPortraitWearsTheDefaultOne() => Scenario.Run(static game =>
        {
            game.PlayAs("bea", Bea);
            using var ada = new ChatPeer(game, "ada");
            BefriendBea(game, ada.Uid);
            game.Server.Game.Change(ada.Uid, turn =>
            {
                turn.Player.Icon = 0;
                return true;
            });
            // The expected sprite is read from the game's own goods table, so the check follows
            // the data if the default portrait changes.
            string portrait = ResBinData.Instance.GetGoodsById(GoodsIds.DefaultHead)!.GoodSprite;

            game.OpenFriends();
            game.WaitFor(() => CellOf(game, ada.Uid) is not null);
            game.Wait(0.5f);
            game.Screenshot("friends-default-portrait");
            Assert.Equal(portrait, CellOf(game, ada.Uid)!.Child<Image>("HeadIcon").Sprite?.Name);
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows<FriendManageWindowUI>());

            game.OpenChat();
            Assert.Equal(MSG_RESULT_ID.Success, ada.Say(ChatPeer.World(), "Evening, Bea!"));
            game.WaitFor(() => game.All<ChatSingleRecord>().Any(line => line.uid == ada.Uid && line.SceneObject.ActiveInHierarchy));
            game.Wait(0.5f);
            game.Screenshot("chat-default-portrait");
            var line = game.All<ChatSingleRecord>().First(line => line.uid == ada.Uid && line.SceneObject.ActiveInHierarchy);
            // A chat line holds several images, so the portrait is picked by object name and must
            // also be active and enabled, which rules out a hidden one that has the right sprite.
            Assert.Contains(line.SceneObject.FindAllInChildren<Image>(), image => image.SceneObject.Name == "headIcon"
                && image.SceneObject.ActiveInHierarchy && image.Enabled && image.Sprite?.Name == portrait);
        });
    }

    public sealed class AsksAndAnswers
    {
        // The window's own search and acceptance come back to it with the bus shut; a raised gift still goes out.
        [Fact]
        public void TheWindowHearsItsOwnSearchAndAcceptanceWithTheBusShutAndARaisedGiftStillSends() => Scenario.Run(static game =>
        {
            game.LogIn();
            game.ChangeStored(turn => turn.Records.Put(turn.Player.Uid, new FriendBook { Applicants = [Marigold] }));
            string[] friendEvents = [.. new EventName[]
            {
                SocialEvents.MSG_SEARCHFRIEND_USER, SocialEvents.MSG_REFRESH_FRIENDSEARCH, SocialEvents.MSG_FRIENDSYSTEM_AGREE,
            }.Select(key => key.Name)];
            // Shut before the window opens, so neither the acceptance nor the search can lean on
            // these three events at any point.
            Messenger.DisableEvents(friendEvents);
            game.OpenFriends();
            game.Click("Toggle_Applyfor");
            game.WaitFor(() => CellOf(game, Marigold) is not null);
            game.Click(CellOf(game, Marigold)!.Child("Buttons/AgreeFriendBtn"));
            // Checks the client's friend list and the open tab together: Marigold has joined the
            // one and left the other.
            game.WaitFor(() => FriendSystem.Instance.isFriendList(Marigold) && CellOf(game, Marigold) is null);

            game.Click("Toggle_Search");
            game.TypeInto("SearchPanel/Bar/SearchInput", "Marigold");
            game.Click("SearchPanel/Bar/SearchBtn");
            game.WaitFor(() => CellOf(game, Marigold) is not null);

            Messenger.EnableEvents(friendEvents);
            // Raised by hand, with no click on the row. Marigold is a friend since the acceptance
            // above, and the count of exactly 1 also catches a gift sent twice.
            Messenger.Broadcast(SocialEvents.MSG_FRIENDSYSTEM_GIVE, Marigold);
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameFriendPresented) == 1);
        });
    }

    /// <summary>
    /// Writes the friendship straight into both books, because each player's book holds only that
    /// player's side. Each book is replaced whole, so neither begins with applicants or gifts.
    /// </summary>
    private static void BefriendBea(Game game, uint other) => game.ChangeStored(turn =>
    {
        turn.Records.Put(Bea, new FriendBook { Friends = [other] });
        turn.Records.Put(other, new FriendBook { Friends = [Bea] });
    });

    /// <summary>
    /// Null while no active row shows the uid, which callers use both to wait for a row and to see
    /// that it has gone. Rows of hidden tabs are passed over.
    /// </summary>
    internal static FriendListItem? CellOf(Game game, uint uid) =>
        game.All<FriendListItem>().FirstOrDefault(cell => cell.Itemuid == uid && cell.SceneObject.ActiveInHierarchy);
}

/// <summary>Players who have not chosen a name yet are told apart in the friends' search, each with the power of his team.</summary>
public sealed class NamelessPlayerScenarios
{
    private const uint Bea = AccountStore.FirstUid;
    private const uint Ada = AccountStore.FirstUid + 1;

    [Fact]
    public void EachNamelessPlayerIsShownWithHisNumberAndFoundWithHisPower() => Scenario.Run(
        static game => game.PlayAs("bea", Bea),
        static game =>
        {
            game.PlayAs("ada", Ada);
            // Builds the expected name from the language table and the uid, so two nameless
            // players differ by their numbers.
            string StandIn(uint uid) => ResBinData.Instance.GetLanguage("PlayerName_Numbered", uid.ToString(CultureInfo.InvariantCulture));
            game.WaitFor(() => game.TextOf("ShowRoleInfo/BtnImage/playerNickName") == StandIn(Ada), what: "the own name in the top bar");
            // The numbered name is only for display; the client's own record of the player still
            // has no nickname.
            Assert.Equal("", MainRoleSystem.Instance.currentTinyUserInfo.NickName);
            game.OpenFriends();
            game.Click("Toggle_Search");
            game.WaitFor(() => CellOf(game, Bea) is not null);
            game.Screenshot("friends-nameless");
            Assert.Equal(StandIn(Bea), CellOf(game, Bea)!.Child<Text>("NameText").Value);
            // Bea is offline by now, so her power has to come from what the server keeps of her.
            Assert.True(int.Parse(CellOf(game, Bea)!.Child<Text>("Fight/FightText").Value, CultureInfo.InvariantCulture) > 0);
        });

    private static FriendListItem? CellOf(Game game, uint uid) => FriendScenarios.CellOf(game, uid);
}

public static class FriendSteps
{
    /// <summary>Logs in as the guest of a name, on the first server.</summary>
    public static void PlayAs(this Game game, string guest, uint uid)
    {
        // The guest's name has to be saved before LogIn, which signs in under it. The uid must be
        // the one the server gives that guest, as nothing here checks it.
        Settings.SetString("PlayerId", guest);
        Settings.Save();
        game.Uid = uid;
        game.LogIn();
    }

    public static void OpenFriends(this Game game)
    {
        game.Click("FriendBtn/BtnImage");
        // The quit button can be clicked only when the window is up and uncovered, so callers may
        // press a tab at once.
        game.WaitFor(() => game.CanClick("FriendManageWindow(Clone)/UICanvas/QuitGrid/QuitBtn"));
    }
}
