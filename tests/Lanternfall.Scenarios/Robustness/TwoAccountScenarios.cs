using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>
/// Two players of one server share an hour of game time: each plays in the window in turn while the other is on the line
/// beside, as a second client speaking the protocol. They become friends, talk, lend a hero, found and join a guild, fight
/// its boss, and fight each other's defence in the arena. Each turn ends with the client equal to the server. The long form
/// plays on for days: each day each of them takes a turn more, doing what its seed draws.
/// </summary>
public sealed class TwoAccountScenarios
{
    private const uint Bea = GuildSteps.Bea;
    private const uint Ada = GuildSteps.Ada;
    private const uint Zephyr = 401;
    private const string Guild = "Wicks";
    private const string Main = "GuildMainUI(Clone)";
    private const int LaterDays = 6;
    private static readonly TimeSpan QuarterHour = TimeSpan.FromMinutes(15);
    private static readonly TimeSpan HalfDay = TimeSpan.FromHours(12);

    /// <summary>What a player may do in a turn of the long form, with the other on the line.</summary>
    private enum Deed
    {
        Talk,
        Duel,
        FightTheBoss,
        LookForTheFriend,
    }

    [Fact]
    public void TwoPlayersShareAnHourOfFriendsChatLendingAGuildAndTheArena() => Scenario.Run(
        Thoroughness.SoakSeed ?? 0,
        [.. FirstHour, .. Enumerable.Repeat<Action<Game, int>>(LaterTurn, Thoroughness.SoakSeed is null ? 0 : LaterDays * 2)]);

    private static Action<Game, int>[] FirstHour =>
    [
        static (game, _) =>
        {
            Begin(game, "bea", Bea);
            game.OpenGuild();
            game.TypeInto("Functions/CreateGuild/GuildNameInput", Guild);
            game.Click("Functions/CreateGuild/CreateButtonRow/CreateButton");
            game.Click("GuildCreateDlg(Clone)/board/OkBtn");
            game.WaitFor(() => game.Shows<GuildMainUI>() && game.MemberRow(Bea) is not null);
            game.Press(Key.Escape);
            game.FindWayBack();
            Finish(game);
        },
        static (game, _) =>
        {
            Begin(game, "ada", Ada);

            // Bea is on the line: she says hello and answers the friend request at once.
            using (var bea = new ChatPeer(game, "bea"))
            {
                game.OpenFriends();
                game.Click("Toggle_Search");
                game.WaitFor(() => FriendCell(game, Bea) is not null);
                game.Click(FriendCell(game, Bea)!.Child("Buttons/AddFriendBtn"));
                game.WaitFor(() => Book(game, Bea).Applicants.Contains(Ada));
                game.WaitForText(ResBinData.Instance.GetLanguage("Friend-22"));
                game.Screenshot("friends-requested");
                Assert.Equal(MSG_RESULT_ID.Success, bea.Ask(MSG_CMD.GameFriendAgree, new CsSocial { Uid = Ada }));
                game.Click("Toggle_FriendList");
                game.WaitFor(() => FriendCell(game, Bea) is not null);
                game.Click("UICanvas/QuitGrid/QuitBtn");

                Assert.Equal(MSG_RESULT_ID.Success, bea.Say(ChatPeer.World(), "Evening, Ada"));
                game.OpenChat();
                game.WaitForText("Evening, Ada");
                game.SendChat("Evening, Bea");
                game.WaitFor(() => bea.Read(ChatPeer.World()).Any(line => line.Content == "Evening, Bea"));
                game.FindWayBack();
            }

            game.OpenGuild();
            game.TypeInto("Functions/SelectGuild/SearchPanel/SearchInput", "wick");
            game.Click("Functions/SelectGuild/SearchPanel/SearchButton");
            game.WaitFor(() => game.GuildCell(Guild) is not null);
            game.Click(game.GuildCell(Guild)!.SceneObject.Child("ApplyButton"));
            game.WaitFor(() => game.GuildCell(Guild)!.guildData.Applied);
            game.FindWayBack();

            game.OpenArena();
            game.Challenge(game.OfferOf(Bea), skip: true);
            game.CloseArenaResult();
            Finish(game);
        },
        static (game, _) =>
        {
            Begin(game, "bea", Bea);
            Assert.True(FriendSystem.Instance.isFriendList(Ada));
            game.Reconnect(turn => Roster.Add(turn, Zephyr, 5, 60));

            // Ada, on the line, asks to borrow the hero; Bea lends it from the window.
            using (var ada = new ChatPeer(game, "ada"))
            {
                Assert.Equal(MSG_RESULT_ID.Success, ada.Ask(MSG_CMD.GuildBorrowRoleApply, new CsHire { FromUid = Bea, RoleId = Zephyr }));
                game.OpenFriends();
                game.Click("Toggle_Hire");
                game.WaitFor(() => game.Shows("HirePanel/Table/0/on"));
                game.Click("HirePanel/btn_management");
                game.WaitFor(() => game.CanClick("HireManagePanel/bg/Info/bg/0/Scroll/Grid/0/btn_sure"));
                game.Click("HireManagePanel/bg/Info/bg/0/Scroll/Grid/0/btn_sure");
                game.WaitFor(() => game.Shows("HireManagePanel/bg/Info/bg/1/Scroll/Grid/0"));
                game.FindWayBack();
            }

            game.OpenGuild();
            game.Click($"{Main}/Manage/SubFunctions/manageFunc/ApplyList");
            game.WaitFor(() => game.All<GuildApplyItemUI>().Any(cell => cell.uid == Ada));
            game.Click(game.All<GuildApplyItemUI>().First(cell => cell.uid == Ada).SceneObject.Child("Consent"));
            game.WaitFor(() => game.MemberRow(Ada) is not null);
            game.Press(Key.Escape);
            game.WaitUntilGone("FuncApplyPanel(Clone)");
            FightTheBoss(game);
            game.FindWayBack();

            game.OpenArena();
            game.Challenge(game.OfferOf(Ada), skip: true);
            game.CloseArenaResult();
            Finish(game);
        },
        static (game, _) =>
        {
            Begin(game, "ada", Ada);
            var borrowed = Assert.Single(HeroSystem.Instance.HeroInfo.Values, hero => hero.IsBorrow);
            Assert.Equal((Zephyr, Bea), (borrowed.HeroTableId, borrowed.OwnerUid));
            Assert.Equal(Bea, GuildSystem.Instance.guildInfo.MemberUnits.Keys.Single(uid => uid != Ada));
            game.OpenGuild();
            FightTheBoss(game);

            // Each was fought once in the arena by the other, and each has the record.
            Assert.NotEmpty(game.Stored.Arena.Replays.Intersect(game.Server.Game.Players.Find(Bea)!.Arena.Replays));
            Finish(game);
        },
    ];

    // Bea and Ada take turns, half a day apart, so that what may be done once a day, such as fighting the guild's boss, can
    // be done again in each. The seed draws which deeds a turn does and in what order.
    private static void LaterTurn(Game game, int seed)
    {
        int turn = game.Recall<int>(nameof(LaterTurn));
        game.Remember(nameof(LaterTurn), turn + 1);
        var (guest, uid, other, otherUid) = turn % 2 == 0 ? ("bea", Bea, "ada", Ada) : ("ada", Ada, "bea", Bea);
        var random = new Random((seed * 1000) + turn);
        var deeds = random.GetItems(Enum.GetValues<Deed>(), Enum.GetValues<Deed>().Length).Distinct().ToList();

        game.Clock.Advance(HalfDay - QuarterHour);
        Begin(game, guest, uid);
        game.FindWayBack();
        foreach (var deed in deeds)
        {
            Console.WriteLine($"Turn {turn} of the later days: {guest} does {deed}.");
            switch (deed)
            {
                case Deed.Talk:
                    using (var peer = new ChatPeer(game, other))
                    {
                        Assert.Equal(MSG_RESULT_ID.Success, peer.Say(ChatPeer.World(), $"Morning {turn}, {guest}"));
                        game.OpenChat();
                        game.WaitForText($"Morning {turn}, {guest}");
                        game.SendChat($"Morning {turn}, {other}");
                        game.WaitFor(() => peer.Read(ChatPeer.World()).Any(line => line.Content == $"Morning {turn}, {other}"));
                    }
                    break;
                case Deed.Duel:
                    game.OpenArena();
                    game.Challenge(game.OfferOf(otherUid), skip: random.Next(2) == 0);
                    game.CloseArenaResult();
                    break;
                case Deed.FightTheBoss:
                    game.OpenGuild();
                    FightTheBoss(game);
                    break;
                case Deed.LookForTheFriend:
                    game.OpenFriends();
                    game.WaitFor(() => FriendCell(game, otherUid) is not null);
                    break;
            }
            game.FindWayBack();
        }
        Finish(game);
    }

    private static void Begin(Game game, string guest, uint uid)
    {
        game.PlayGuildAs(guest, uid);
        if (game.Stored.ClearedStage >= ArenaSteps.OpenedBy)
            return;
        game.Reconnect(turn =>
        {
            MainLine.ClearUpTo(turn, ArenaSteps.OpenedBy);
            var team = turn.Player.Heroes.Keys.Take(3).Index().ToDictionary(hero => hero.Index, hero => hero.Item);
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, team);
        });
    }

    // The clock moves on by a quarter of an hour between the turns, so that the four of them make an hour.
    private static void Finish(Game game)
    {
        game.ShowIdleScreen();
        game.AssertInStepWithServer();
        game.Clock.Advance(QuarterHour);
        game.Frames(2);
    }

    private static void FightTheBoss(Game game)
    {
        game.Click($"{Main}/Right/FunctionBtns/fight");
        game.WaitFor(() => game.CanClick("GBWindow(Clone)/UIRoot/Content/RightPanel/BottomPanel/FightBtn"));
        game.Wait(1);
        game.Click("GBWindow(Clone)/UIRoot/Content/RightPanel/BottomPanel/FightBtn");
        game.StartFight();
        game.WaitFor(() => game.All<GuildBossEndPanel>().FirstOrDefault() is { canClose: true }, BattleSteps.LongestBattleSeconds);
        game.FindWayBack();
    }

    private static FriendBook Book(Game game, uint uid) =>
        game.Server.Game.Change(uid, turn => turn.Records.Find<FriendBook>(uid)) ?? new();

    private static FriendListItem? FriendCell(Game game, uint uid) =>
        game.All<FriendListItem>().FirstOrDefault(cell => cell.Itemuid == uid && cell.SceneObject.ActiveInHierarchy);
}
