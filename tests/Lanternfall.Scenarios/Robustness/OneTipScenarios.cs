using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Social;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

/// <summary>
/// Each caller whose refusal had words of its own besides the network's, and a refusal of each kind: the player is told
/// once, in the words that say why, and a shortage's words come only with a shortage.
/// </summary>
public sealed class OneTipScenarios
{
    /// <param name="Tip">The text key of the one tip or dialog, or null for the error table's words of the result.</param>
    private sealed record Case(
        MSG_CMD Command, Interference Trouble, Action<Game> Press, Action<Turn>? Needs = null, string? Tip = null);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        // The free wish and the ten of the scroll page.
        ["free wish at its limit"] = new(GameLottery, new Interference.Refuse(ReachLimit), FreeWish, BecomeWisher),
        ["free wish unreadable"] = new(GameLottery, new Interference.Unreadable(), FreeWish, BecomeWisher),
        ["ten wishes short"] = new(GameLottery, new Interference.Refuse(CostNotEnough), TenWishes, BecomeWisher, "DrawCard_Tips_6"),
        ["ten wishes, roster full"] =
            new(GameLottery, new Interference.Refuse(RoleGridNumMax), TenWishes, BecomeWisher, "DrawCard_Tips_7"),

        // A letter's goods, whose refusal says why they weren't taken.
        ["mail take, roster full"] = new(GameOpenMailAttach, new Interference.Refuse(RoleGridNumMax), TakeTheLetter, Letter),
        ["mail take unreadable"] = new(GameOpenMailAttach, new Interference.Unreadable(Compressed: true), TakeTheLetter, Letter),
        ["mail read refused"] = new(GameOpenMail, new Interference.Refuse(Fail), game => game.OpenMail(), Letter),
        ["mail delete refused"] = new(GameDelMail, new Interference.Refuse(NotInTimeArea), DeleteAll, Letter),

        // The friend list, a player's card and the friends' lookups.
        ["friend list refused"] = new(GameFriendGetList, new Interference.Refuse(Fail), _ => FriendSystem.Instance.FriendList(true)),
        ["player card refused"] = new(
            GameGetTinyUserInfo, new Interference.Refuse(NotSupportCrossingServer),
            _ => FriendSystem.Instance.FriendGetTinyUserInfo(Marigold, null, FriendEnum.UserinfoWindowType.normal)),
        ["friend search refused"] = new(GameFriendSearch, new Interference.Refuse(FriendSearchLenTooShort), _ => FriendSystem.Instance.FriendSearch("Ma")),
        ["block check refused"] = new(GameFriendIsInBlackList, new Interference.Refuse(Fail), _ => FriendSystem.Instance.RefreshUserInfoWindowUI(Marigold)),

        // The roster's slots.
        ["roster slots short"] = new(GameBuyRoleGrid, new Interference.Refuse(CostNotEnough), _ => HeroSystem.Instance.UpHeroMaxVal()),
    };

    private const uint Marigold = 1001;
    private const uint Welcome = 1;

    public sealed class Wishes
    {
        [Theory]
        [InlineData("free wish at its limit")]
        [InlineData("free wish unreadable")]
        [InlineData("ten wishes short")]
        [InlineData("ten wishes, roster full")]
        public void ARefusedWishIsToldOnce(string name) => Scenario.Run(name, Play);
    }

    public sealed class Letters
    {
        [Theory]
        [InlineData("mail take, roster full")]
        [InlineData("mail take unreadable")]
        [InlineData("mail read refused")]
        [InlineData("mail delete refused")]
        public void ARefusedLetterIsToldOnce(string name) => Scenario.Run(name, Play);
    }

    public sealed class Friends
    {
        [Theory]
        [InlineData("friend list refused")]
        [InlineData("player card refused")]
        [InlineData("friend search refused")]
        [InlineData("block check refused")]
        [InlineData("roster slots short")]
        public void ARefusedAskIsToldOnce(string name) => Scenario.Run(name, Play);
    }

    private static void Play(Game game, string name)
    {
        var (command, trouble, press, needs, tip) = Cases[name];
        game.ExpectError(command.ToString());
        game.LogIn();
        if (needs is not null)
            game.Reconnect(needs);

        game.WaitForTipsToFade();
        game.Interfere(command, trouble);
        int sent = game.TimesSent(command);
        press(game);
        game.WaitFor(() => game.TimesSent(command) > sent && Shown(game).Count > 0, what: "the refusal's words");
        game.Wait(0.3f);

        string words = tip is { } key ? ResBinData.Instance.GetLanguage(key) : RobustnessSteps.TipOf(ResultOf(trouble));
        Assert.Equal([words], Shown(game));
        game.Screenshot($"one-tip-{string.Concat(name.Where(letter => char.IsLetter(letter) || letter == ' ').Select(char.ToLowerInvariant)).Replace(" ", "-")}", settle: 0);
    }

    // The words of every tip and dialog on the screen: those before the press have gone, and the press's own questions
    // have been answered.
    private static List<string> Shown(Game game) =>
    [
        .. game.All<MessageTips>().Select(shown => shown.ContentLabel.Value),
        .. game.All<MessageDlg>().Select(dialog => dialog.Description.Value),
    ];

    private static MSG_RESULT_ID ResultOf(Interference trouble) => trouble is Interference.Refuse refuse ? refuse.Result : ParseErr;

    private static void FreeWish(Game game)
    {
        game.OpenWell();
        game.Wish($"{ScrollPage}/OneBtn");
    }

    private static void TenWishes(Game game)
    {
        game.OpenWell();
        game.Wish($"{ScrollPage}/TenBtn");
    }

    private static void Letter(Turn turn) => Mails.Send(turn, Welcome);

    private static void TakeTheLetter(Game game)
    {
        game.OpenMail();
        game.Click("StmReceive");
    }

    private static void DeleteAll(Game game)
    {
        game.OpenMail();
        game.Click("OnekeyDeletion");
        game.Click("YesButton");
    }
}
