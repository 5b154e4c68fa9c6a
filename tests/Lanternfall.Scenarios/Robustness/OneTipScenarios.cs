using Lanternfall.Dungeon;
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
    /// <param name="Before">The text key of the caller's words that come before the error table's.</param>
    /// <param name="Ready">What the player does before the troubled request, where it sends the same command.</param>
    private sealed record Case(
        MSG_CMD Command, Interference Trouble, Action<Game> Press, Action<Turn>? Needs = null, string? Tip = null,
        string? Before = null, Action<Game>? Ready = null);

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
        ["friend request, their list full"] =
            new(GameFriendAdd, new Interference.Refuse(FriendApplyNumMax), _ => FriendSystem.Instance.FriendAdd(Marigold), Tip: "Friend-42"),

        // The roster's slots.
        ["roster slots short"] = new(GameBuyRoleGrid, new Interference.Refuse(CostNotEnough), _ => HeroSystem.Instance.UpHeroMaxVal()),

        // A run's trades and talents, whose shortage words come only with a shortage, and a talent's refusal that says why.
        ["explore points short"] = new(
            GameBuyExplorPoint, new Interference.Refuse(CostNotEnough), MarketRequestTroubleScenarios.BuyExplorePoints,
            MarketRequestTroubleScenarios.Delver, "Tips_BuyHeroGridFire"),
        ["explore points refused"] = new(
            GameBuyExplorPoint, new Interference.Refuse(NotInTimeArea), MarketRequestTroubleScenarios.BuyExplorePoints,
            MarketRequestTroubleScenarios.Delver),
        ["market purchase refused"] = new(
            GameRoomTriggerReq, new Interference.Refuse(NotInTimeArea), BuyTheEgg, MarketRequestTroubleScenarios.Delver,
            Ready: MarketRequestTroubleScenarios.OpenShop),
        ["wheel draw refused"] = new(
            GameRoomTriggerReq, new Interference.Refuse(NotInTimeArea), DrawOnTheWheel, MarketRequestTroubleScenarios.Delver,
            Ready: OpenTheWheel),
        ["gear trade short"] = new(
            GameGetEquipmapLayer, new Interference.Refuse(CostNotEnough), RunGearRequestTroubleScenarios.TradeForGear,
            RunGearRequestTroubleScenarios.Trading, "TALENT_GAIN_LACK_RES_TIPS"),
        ["gear trade refused"] = new(
            GameGetEquipmapLayer, new Interference.Refuse(NotInTimeArea), RunGearRequestTroubleScenarios.TradeForGear,
            RunGearRequestTroubleScenarios.Trading),
        ["talent refused"] = new(
            GameTalentLevelUp, new Interference.Refuse(NotInTimeArea), BuildRequestTroubleScenarios.LearnATalent,
            BuildRequestTroubleScenarios.KeptRun, Before: "Message-Tip10"),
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
        [InlineData("friend request, their list full")]
        [InlineData("roster slots short")]
        public void ARefusedAskIsToldOnce(string name) => Scenario.Run(name, Play);
    }

    public sealed class Runs
    {
        [Theory]
        [InlineData("explore points short")]
        [InlineData("explore points refused")]
        [InlineData("market purchase refused")]
        [InlineData("wheel draw refused")]
        [InlineData("gear trade short")]
        [InlineData("gear trade refused")]
        [InlineData("talent refused")]
        public void ARefusedTradeOrTalentIsToldOnce(string name) => Scenario.Run(name, Play);
    }

    private static void Play(Game game, string name)
    {
        var (command, trouble, press, needs, tip, before, ready) = Cases[name];
        game.ExpectError(command.ToString());
        game.LogIn();
        if (needs is not null)
            game.Reconnect(needs);

        ready?.Invoke(game);
        game.WaitForTipsToFade();
        game.Interfere(command, trouble);
        int sent = game.TimesSent(command);
        press(game);
        game.WaitFor(() => game.TimesSent(command) > sent && Shown(game).Count > 0, what: "the refusal's words");
        game.Wait(0.3f);

        // A named press answered in words that can't be read is told once the server has been asked what it did.
        string words = tip is { } key
            ? ResBinData.Instance.GetLanguage(key)
            : trouble is Interference.Unreadable && NetworkDefine.PressName(command) is not null
                ? RobustnessSteps.UnreadTipOf(command)
                : (before is { } start ? ResBinData.Instance.GetLanguage(start) : "") + RobustnessSteps.TipOf(ResultOf(trouble));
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

    // The wandering trader's egg, whose price is gold.
    private static void BuyTheEgg(Game game) =>
        game.Click(game.All<SpaceShopItem>().Single(cell => cell.idx == 1).Child("btnBuy"));

    private static void OpenTheWheel(Game game)
    {
        game.EnterFromTown();
        game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetLotteryShop));
        game.WaitFor(() => game.Shows("LotteryShop/diskImage"));
    }

    private static void DrawOnTheWheel(Game game) => game.Click("LotteryShop/diskImage/btnOneTime");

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
