/*
 * Drives the client to send each friend request, and one to borrow a hero, so that the troubles of
 * the base class can be tried on it. An errand names a command and the clicks that send it, and
 * most add a change that first puts the stored records in the state the clicks need. The clicks go
 * through the real friend window: open it, pick a tab, wait for Marigold's row, press a button.
 * After each errand the client's friend lists are compared with the server's friend book.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Social;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>Troubles on the friend window's requests and on borrowing a hero, all with a resident of the server.</summary>
public sealed class FriendRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Marigold = 1001;
    /// <summary>
    /// The number doubles as the name of the hero's icon object, "203", by which Borrow finds it.
    /// </summary>
    private const uint MarigoldsHero = 203;

    /// <summary>
    /// Every setup that writes a friend book replaces it whole, so those errands do not depend on
    /// the friends, applicants or blocks an earlier one left behind.
    /// </summary>
    internal override Errand[] Errands { get; } =
    [
        new(GameFriendAdd, game => ClickInRow(game, "Toggle_Search", "AddFriendBtn"), turn => Book(turn, new FriendBook())),
        new(GuildBorrowRoleApply, Borrow, RefusalTip: "Hire_39", Needs: turn =>
        {
            Book(turn, new FriendBook { Friends = [Marigold] });
            turn.Player.Borrowed.Heroes.Clear();
            // Records are kept by type as well as key, so this loan book does not displace the
            // friend book stored under the same uid.
            turn.Records.Put(turn.Player.Uid, new LoanBook());
        }),
        new(GameFriendAgree, game => ClickInRow(game, "Toggle_Applyfor", "AgreeFriendBtn"), turn => Book(turn, new FriendBook { Applicants = [Marigold] })),
        new(GameFriendPresented, game =>
        {
            OpenTab(game, "Toggle_FriendList");
            game.WaitFor(() => CellOf(game) is { } row && row.Child("Buttons/GiveFriendNumBtn").ActiveSelf);
            game.Click(CellOf(game)!.Child("Buttons/GiveFriendNumBtn"));
        }, turn => Book(turn, new FriendBook { Friends = [Marigold] })),
        new(GameFriendCollect, game =>
        {
            OpenTab(game, "Toggle_FriendList");
            // Without a gift this button is visible but dead, so the wait is for Interactable,
            // where the giving button above needs only to be active.
            game.WaitFor(() => CellOf(game) is { } row && row.Child<Button>("Buttons/GetFriendNumBtn").Interactable);
            game.Click(CellOf(game)!.Child("Buttons/GetFriendNumBtn"));
        }, turn => Book(turn, new FriendBook { Friends = [Marigold], GiftsFrom = [Marigold], Day = Resets.Day(turn.Now) })),

        // Sent as the window opens; last of the first six, so that the second short round holds it.
        new(GameFriendRecommend, game => game.Click("FriendBtn/BtnImage")),

        // One button gives to every friend and collects from each: the collection pays, so it is cut after handling.
        new(GameFriendCollectAll, GiveAndCollectAll, WithGifts),
        new(GameFriendPresentedAll, GiveAndCollectAll, WithGifts),
        new(GameFriendSearch, game =>
        {
            OpenTab(game, "Toggle_Search");
            game.TypeInto("SearchPanel/Bar/SearchInput", "Marigold");
            game.Click("SearchPanel/Bar/SearchBtn");
        }, turn => Book(turn, new FriendBook())),
        new(GameFriendDel, game =>
        {
            OpenCard(game);
            // On the card of someone who is already a friend, AddFriendBtn removes him, which is
            // why the setup makes Marigold a friend first.
            Errand.Click(game, "USERInfoWindow(Clone)/BigBg/Buttons/AddFriendBtn", "YesButton");
        }, turn => Book(turn, new FriendBook { Friends = [Marigold] })),
        new(GameFriendAddBlack, game =>
        {
            OpenCard(game);
            Errand.Click(game, "USERInfoWindow(Clone)/BigBg/Buttons/BlackFriendBtn", "YesButton");
        }, turn => Book(turn, new FriendBook { Friends = [Marigold] })),
        new(GameFriendGetList, game => game.Click("FriendBtn/BtnImage")),
        new(GameFriendRefuse, game => ClickInRow(game, "Toggle_Applyfor", "RefuseFriendBtn"), turn => Book(turn, new FriendBook { Applicants = [Marigold] })),
        new(GameFriendDelBlack, game => ClickInRow(game, "Toggle_Blacklist", "RemoveBlackFriendBtn"), turn => Book(turn, new FriendBook { Blocked = [Marigold] })),

        // Asked as a player's card opens, whether he has blocked the viewer.
        new(GameFriendIsInBlackList, OpenCard, turn => Book(turn, new FriendBook { Friends = [Marigold] })),
    ];

    internal override Action<Game> AfterEach => AssertFriendsInStep;

    /// <summary>The friends, applications and blocked players that the client holds are those the server keeps.</summary>
    private static void AssertFriendsInStep(Game game)
    {
        var book = new FriendBook();
        // The local carries the stored book out of the change; a player without one is compared as
        // having empty lists.
        game.ChangeStored(turn => book = turn.Records.Find<FriendBook>(turn.Player.Uid) ?? book);
        var held = FriendSystem.Instance.scSocialList ?? new ScSocial();
        // Both sides are sorted, since the order of dictionary keys means nothing; a missing,
        // extra or doubled uid still fails.
        Assert.Equal(book.Friends.Order(), held.SocialinfoPair.Keys.Order());
        Assert.Equal(book.Applicants.Order(), held.ApplySocialinfoPair.Keys.Order());
        Assert.Equal(book.Blocked.Order(), held.BlackSocialinfoPair.Keys.Order());
    }

    /// <summary>
    /// Marigold is both friend and giver, so one press of the shared button has a gift to send and
    /// one to collect.
    /// </summary>
    private static void WithGifts(Turn turn) =>
        Book(turn, new FriendBook { Friends = [Marigold], GiftsFrom = [Marigold], Day = Resets.Day(turn.Now) });

    private static void GiveAndCollectAll(Game game)
    {
        OpenTab(game, "Toggle_FriendList");
        game.WaitFor(() => CellOf(game) is not null && game.CanClick("FriendListPanel/Footer/AllGetAndGiveBtn"));
        game.Click("FriendListPanel/Footer/AllGetAndGiveBtn");
    }

    // The friend's card, opened from his row.
    private static void OpenCard(Game game)
    {
        OpenTab(game, "Toggle_FriendList");
        game.WaitFor(() => CellOf(game) is not null);
        game.Click(CellOf(game)!.Child("HeadIcon"));
    }

    private static void Book(Turn turn, FriendBook book) => turn.Records.Put(turn.Player.Uid, book);

    private static void OpenTab(Game game, string tab)
    {
        game.OpenFriends();
        game.Click(tab);
    }

    // A button of Marigold's row on a tab of the friend window.
    private static void ClickInRow(Game game, string tab, string button)
    {
        OpenTab(game, tab);
        game.WaitFor(() => CellOf(game) is not null);
        game.Click(CellOf(game)!.Child($"Buttons/{button}"));
    }

    /// <summary>
    /// Several tabs list players in the same kind of row, so only an active one counts. It is null
    /// until the row appears, hence the waits before each use.
    /// </summary>
    private static FriendListItem? CellOf(Game game) =>
        game.All<FriendListItem>().FirstOrDefault(cell => cell.Itemuid == Marigold && cell.SceneObject.ActiveInHierarchy);

    private static void Borrow(Game game)
    {
        OpenTab(game, "Toggle_Hire");
        game.WaitFor(() => game.All<HeroAvatarUnit>().Any(icon => icon.SceneObject.Name == $"{MarigoldsHero}" && icon.SceneObject.ActiveInHierarchy));

        // A hero's icon takes no click in its first moment.
        game.Wait(1);
        game.Click(game.All<HeroAvatarUnit>().First(icon => icon.SceneObject.Name == $"{MarigoldsHero}").SceneObject);
        // The offer appears only once the hero is picked, so its first row is waited for before
        // applying.
        game.WaitFor(() => game.CanClick("HireMercenaryPanel/bg/List/Scroll/Grid/0/btn_apply"));
        game.Click("HireMercenaryPanel/bg/List/Scroll/Grid/0/btn_apply");
    }
}
