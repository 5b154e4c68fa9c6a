using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Social;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>
/// Troubles on lending: giving a borrowed hero back, withdrawing an application, answering one that a resident sent for the
/// player's own hero, and the fetches that the lending page makes as it opens.
/// </summary>
public sealed class LendingRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Marigold = 1001;
    private const uint MarigoldsHero = 203;

    // A returned hero leaves the roster and a granted one leaves the player's hands, so both are cut after handling.
    internal override Errand[] Errands { get; } =
    [
        new(GameBorrowRoleReturn, game =>
        {
            OpenLending(game);
            game.WaitFor(() => game.TextOf("HirePanel/RididoInfo/0/Name/Text") == "Marigold Vane");
            game.Click("HirePanel/RididoInfo/0/btn_click");
            game.WaitFor(() => game.CanClick("btn_return"));
            Errand.Click(game, "btn_return", "YesButton");
        }, Borrowing, Errand.Unsaid),
        new(GameBorrowRoleCancel, game =>
        {
            OpenOffer(game);
            game.WaitFor(() => game.CanClick($"{Offer}/btn_cancel"));
            game.Click($"{Offer}/btn_cancel");
        }, turn =>
        {
            Befriend(turn);
            turn.Records.Put(turn.Player.Uid, new LoanBook
            {
                Week = Loans.Week(turn.Now),
                Sent = [new LoanApplication(Marigold, MarigoldsHero, turn.UnixNow)],
            });
        }, Errand.Unsaid),
        new(GameBorrowRoleRefuse, game => Answer(game, $"{Application}/Scroll/Grid/0/btn_cancle"), AskedFor, Errand.Unsaid),
        new(GuildBorrowRoleAgree, game => Answer(game, $"{Application}/Scroll/Grid/0/btn_sure"), AskedFor, "Hire_40"),
        new(GuildBorrowRoleAgreeAll, game => Answer(game, $"{Application}/btn_acceptAll"), AskedFor, Errand.Unsaid),

        // The offered hero as its owner has it.
        new(GameGetOneHireRoleInfo, game =>
        {
            OpenOffer(game);
            game.Wait(1);
            game.Click($"{Offer}/Dargon/pg_dargonIcon/heroAvatarUnit");
        }, Befriend, Errand.Unsaid),

        // The page's four fetches, one after the other as it opens.
        new(GameGetBorrowRoleInfo, OpenLending, Befriend, Errand.Unsaid),
        new(GameGetBorrowRoleApplyInfo, OpenLending, Befriend, Errand.Unsaid),
        new(GameSelfGetHireRoleList, OpenLending, Befriend, "Hire-9"),
        new(GameGetFirendHireRoleInfo, OpenLending, Befriend, Errand.Unsaid),
    ];

    internal override Action<Game> AfterEach => AssertLendingInStep;

    private const uint Zephyr = 401;
    private const string Offer = "HireMercenaryPanel/bg/List/Scroll/Grid/0";
    private const string Application = "HireManagePanel/bg/Info/bg/0";

    /// <summary>The lending page, opened afresh, holds the applications both ways as the server keeps them.</summary>
    private static void AssertLendingInStep(Game game)
    {
        int asked = game.TimesSent(GameGetFirendHireRoleInfo);
        OpenLending(game);
        game.WaitFor(() => game.TimesSent(GameGetFirendHireRoleInfo) > asked);
        game.Wait(1);
        var book = new LoanBook();
        game.ChangeStored(turn =>
        {
            if (turn.Records.Find<LoanBook>(turn.Player.Uid) is { } kept && kept.Week == Loans.Week(turn.Now))
                book = kept;
        });
        var friends = FriendSystem.Instance;
        Assert.Equal(Listed(book.Sent), Listed(friends.GetBorrowInfoSend()));
        Assert.Equal(Listed(book.Received), Listed(friends.GetBorrowInfoRecv()));
    }

    private static string Listed(IEnumerable<LoanApplication> applications) =>
        string.Join(" ", applications.Select(application => $"{application.Other}:{application.RoleId}").Order());

    private static string Listed(Dictionary<int, Dictionary<int, FriendSystem.BorrowedRoleInfo>> applications) =>
        string.Join(" ", applications.SelectMany(byRole => byRole.Value.Keys.Select(other => $"{other}:{byRole.Key}")).Order());

    private static void Befriend(Turn turn)
    {
        turn.Records.Put(turn.Player.Uid, new FriendBook { Friends = [Marigold] });
        turn.Records.Put(turn.Player.Uid, new LoanBook());
        turn.Player.Borrowed.Heroes.Clear();
    }

    private static void Borrowing(Turn turn)
    {
        Befriend(turn);
        Loans.Settle(turn);
        Loans.Take(turn, new BorrowedHero(Marigold, MarigoldsHero, 5, 60, 0, turn.UnixNow));
    }

    // A friend asks for the player's strongest hero.
    private static void AskedFor(Turn turn)
    {
        Befriend(turn);
        if (!turn.Player.Heroes.Values.Any(hero => hero.RoleId == Zephyr))
            Roster.Add(turn, Zephyr, 5, 60);
        turn.Records.Put(turn.Player.Uid, new LoanBook
        {
            Week = Loans.Week(turn.Now),
            Received = [new LoanApplication(Marigold, Zephyr, turn.UnixNow)],
        });
    }

    private static void OpenLending(Game game)
    {
        game.OpenFriends();
        game.Click("Toggle_Hire");
    }

    private static void OpenOffer(Game game)
    {
        OpenLending(game);
        game.WaitFor(() => game.All<HeroAvatarUnit>().Any(icon => icon.SceneObject.Name == $"{MarigoldsHero}" && icon.SceneObject.ActiveInHierarchy));

        // A hero's icon takes no click in its first moment.
        game.Wait(1);
        game.Click(game.All<HeroAvatarUnit>().First(icon => icon.SceneObject.Name == $"{MarigoldsHero}").SceneObject);
    }

    private static void Answer(Game game, string button)
    {
        OpenLending(game);
        game.WaitFor(() => game.Shows("HirePanel/Table/0/on"));
        game.Click("HirePanel/btn_management");
        game.WaitFor(() => game.CanClick($"{Application}/Scroll/Grid/0/btn_sure"));
        game.Click(button);
    }
}
