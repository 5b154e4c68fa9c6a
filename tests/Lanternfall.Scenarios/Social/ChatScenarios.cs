using Lanternfall.DevTools;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>Two players of one server talk in the world channel and in private, with emoji, and wait between lines.</summary>
public sealed class ChatScenarios
{
    private const uint Ada = AccountStore.FirstUid;
    private const uint Bea = AccountStore.FirstUid + 1;
    private const uint MuteCommand = 63;

    public sealed class TwoPlayers
    {
        [Fact]
        public void TwoPlayersTalkInTheWorldAndInPrivateAndEachHearsTheOther() => Scenario.Run(
            static game => game.PlayNamed("ada", Ada, "Ada"),
            static game =>
            {
                game.PlayNamed("bea", Bea, "Bea");
                game.OpenChat();
                game.WaitFor(() => game.Shows("RecordField/empty"));
                game.Screenshot("chat-world-empty");

                // Ada speaks while Bea watches: her line arrives at once.
                using var ada = new ChatPeer(game, "ada");
                Assert.Equal(MSG_RESULT_ID.Success, ada.Say(ChatPeer.World(), "Good evening, lamplighters! <b>Who</b> fights tonight?"));
                game.WaitFor(() => Window(game).Records.Count == 1);

                game.SendChat("Hello Ada, I'm in!");
                game.WaitFor(() => Window(game).Records.Count == 2 && Window(game).Records[0].isSelf);
                Assert.Equal("", game.Find("InputField").Get<InputField>().Value);
                Assert.Equal("Send(3)", game.TextOf("SendButton/text"));
                game.Screenshot("chat-world-talk");

                // Past the button's own pause, the server still makes her wait, and says how long.
                game.Wait(3.2f);
                game.SendChat("And again");
                game.WaitFor(() => game.ShowsText("s before you post again."));
                game.AssertTipsClearOfTitles("RecordBg/recordHead");
                game.Screenshot("chat-world-cooldown");
                Assert.Equal("And again", game.Find("InputField").Get<InputField>().Value);

                game.Wait(7);
                game.Click("EmojiBtn");
                game.WaitFor(() => game.Shows("EmojiWindow"));
                game.Screenshot("chat-emoji-picker");
                game.Click("EmojiWindow/board/Content/3");
                game.WaitFor(() => Window(game).Records.Count == 3);
                Assert.Equal("$[E:3", Window(game).Records[0].content);
                Assert.Equal("And again", game.Find("InputField").Get<InputField>().Value);
                Assert.Contains(ada.Read(ChatPeer.World()), line => line.Content == "$[E:3" && line.Uid == Bea);

                // Ada writes in private: the talk turns up on the left with its count, and opening it shows the line.
                Assert.Equal(MSG_RESULT_ID.Success, ada.Say(ChatPeer.With(Bea), "Psst, Bea. Borrow my dragon?"));
                game.WaitFor(() => Entry(game, Ada) is { UnreadText: "1" });
                game.Screenshot("chat-private-arrived");
                game.Click(Entry(game, Ada)!.SceneObject.Child("Background/Scroll/card"));
                game.WaitFor(() => Window(game).Records.Count == 1 && !Window(game).Records[0].isSelf);
                game.Find("InputField").Get<InputField>().Value = "";
                game.WaitFor(() => game.TextOf("SendButton/text") == "Send");
                game.SendChat("Yes please!");
                game.WaitFor(() => Window(game).Records.Count == 2);
                Assert.Equal("Send", game.TextOf("SendButton/text"));
                game.Screenshot("chat-private-talk");

                game.Click("languageChannel");
                game.WaitFor(() => game.TextOf("recordHead/channelName") == "My language" && game.Shows("RecordField/empty"));
            },
            static game =>
            {
                // Ada's own client finds Bea's lines: the private one as unread, the world's as history.
                game.PlayAs("ada", Ada);
                game.WaitFor(() => game.Shows("ChatBtn/HintImageRed"));
                game.OpenChat();
                game.WaitFor(() => Window(game).Records.Count == 3);
                Assert.Contains(Window(game).Records, record => record.content == "Hello Ada, I'm in!");
                game.WaitFor(() => Entry(game, Bea) is { UnreadText: "1" });
                game.Click(Entry(game, Bea)!.SceneObject.Child("Background/Scroll/card"));
                game.WaitFor(() => Window(game).Records.Count == 2);
                Assert.Equal(["Yes please!", "Psst, Bea. Borrow my dragon?"], Window(game).Records.Select(record => record.content));
                game.Screenshot("chat-private-other-side");
            });
    }

    // An answer of success that can't be read is a refusal like any other, told once, and what waited on it goes on.
    public sealed class UnreadableAnswers
    {
        [Fact]
        public void ALineWhoseAnswerCantBeReadStaysTypedAndIsToldOnce() => Scenario.Run(static game =>
        {
            game.ExpectError(nameof(MSG_CMD.CmdChatTalkReq));
            game.LogIn();
            game.OpenChat();
            game.Interfere(MSG_CMD.CmdChatTalkReq, new Interference.Unreadable());
            int told = game.NetworkTips.Count;
            game.SendChat("Is anyone there?");
            string tip = RobustnessSteps.UnreadTipOf(MSG_CMD.CmdChatTalkReq);
            game.WaitFor(() => game.NetworkTips.Count > told, what: "the tip");
            game.Frames(5);
            Assert.Equal([tip], game.NetworkTips.Skip(told));
            Assert.Equal("Is anyone there?", game.Find("InputField").Get<InputField>().Value);
        });
    }

    // The card that a cell of the player's own line asks for can't be read: the line went through, and nothing asks him to
    // send it again.
    public sealed class UnreadableCards
    {
        [Fact]
        public void AnUnreadableCardAfterTheOwnLineInvitesNoResend() => Scenario.Run(static game =>
        {
            game.ExpectError(nameof(MSG_CMD.CmdGameGetTinyUserInfoReq));
            game.LogIn();
            game.OpenChat();
            game.WaitForTipsToFade();
            game.Interfere(MSG_CMD.CmdGameGetTinyUserInfoReq, new Interference.Unreadable());
            var (told, cards) = (game.NetworkTips.Count, game.TimesSent(MSG_CMD.CmdGameGetTinyUserInfoReq));
            game.SendChat("Anyone for the tower?");
            game.WaitFor(() => game.TimesSent(MSG_CMD.CmdGameGetTinyUserInfoReq) > cards, what: "the cell's card");
            game.WaitFor(() => game.ShowsText("Anyone for the tower?"));
            game.Wait(1);
            Assert.Empty(game.NetworkTips.Skip(told));
            Assert.Empty(game.All<MessageTips>());
            game.Screenshot("chat-own-line-unreadable-card");
        });
    }

    public sealed class ChannelsAndMutes
    {
        // A resident takes private lines and never answers.
        [Fact]
        public void APlayerWithoutAGuildWhoPicksTheGuildChannelIsOfferedOne() => Scenario.Run(static game =>
        {
            game.PlayGuildAs("ada", Ada);
            game.OpenChat();
            game.Click("MainUI/Adapt/ChannelSelect/Channels/guildChannel");
            game.WaitFor(() => game.Shows<ChatGuildJoinUI>());
            game.Screenshot("chat-join-guild");
            game.Click("JoinGuildPanel(Clone)/Body/board/SecBorder/laterBtn");
            game.WaitFor(() => !game.Shows<ChatGuildJoinUI>());
        });

        [Fact]
        public void APlayerCardsMessageButtonOpensAPrivateTalk() => Scenario.Run(static game =>
        {
            OpenMarigoldsCard(game);
            game.Click("SendMessageFriendBtn");
            game.WaitFor(() => game.Shows<ChatWindowUI>() && Entry(game, Marigold) is not null);
            game.WaitFor(() => game.TextOf("recordHead/channelName") == "Marigold Vane");
            game.SendChat("Good evening, Marigold!");
            game.WaitFor(() => Window(game).Records.Count == 1 && Window(game).Records[0].isSelf);
            game.Screenshot("chat-private-from-card");
        });

        private const uint Marigold = 1001;

        // A resident's card, opened from the friends' search as a player opens it.
        private static void OpenMarigoldsCard(Game game)
        {
            game.LogIn();
            game.OpenFriends();
            game.Click("Toggle_Search");
            game.WaitFor(() => game.All<FriendListItem>().Any(cell => cell.Itemuid == Marigold && cell.SceneObject.ActiveInHierarchy));
            game.Click(game.All<FriendListItem>().First(cell => cell.Itemuid == Marigold && cell.SceneObject.ActiveInHierarchy).SceneObject.Child("HeadIcon"));
            game.WaitFor(() => game.Shows<UserInfoWindowUI>() && game.TextOf("BigBg/Top/Lvtext").Length > 0);
        }

        // The card's Message button opens the talk at once, with the card already in hand, though the chat's own ask for that
        // card is left unanswered: a card on its way keeps nobody waiting, and its press shows at once.
        [Fact]
        public void AMessageFromACardOpensAtOnceThoughTheChatsAskForTheCardStalls() => Scenario.Run(static game =>
        {
            OpenMarigoldsCard(game);
            game.Interfere(MSG_CMD.CmdGameGetTinyUserInfoReq, new Interference.Ignore());
            game.Click("SendMessageFriendBtn");
            game.WaitFor(() => game.Shows<ChatWindowUI>() && Entry(game, Marigold) is not null, seconds: 2, what: "the talk opened");
            game.WaitFor(() => game.TextOf("recordHead/channelName") == "Marigold Vane", seconds: 1, what: "the partner named");
        });

        // A refusal for posting too soon that names no wait, as a server does that counts less than a second left as none:
        // the wait told is rounded up to a second, never none.
        [Fact]
        public void APosterRefusedWithLessThanASecondLeftIsToldToWaitASecond() => Scenario.Run(static game =>
        {
            game.LogIn();
            game.OpenChat();
            game.Interfere(MSG_CMD.CmdChatTalkReq, new Interference.Refuse(MSG_RESULT_ID.WorldChatCd));
            game.SendChat("Too soon?");
            game.WaitFor(() => game.ShowsText("s before you post again."));
            Assert.True(game.ShowsText("Wait 1 s before you post again."));
            Assert.False(game.ShowsText("Wait 0 s"));
            Assert.Equal("Too soon?", game.Find("InputField").Get<InputField>().Value);
        });

        // An operator's mute: the player's lines are refused, each with the notice, until the mute is over.
        [Fact]
        public void AMutedPlayerIsToldSoAndSpeaksAgainOnceTheMuteIsOver() => Scenario.Run(game =>
        {
            game.StartDeveloperBuild();
            game.Click("EasyShowBtn");
            game.Click("FunctionsPanel/GMTool");
            game.RunCommand(MuteCommand, "", "5");
            game.WaitFor(() => game.TimesSent(MSG_CMD.GmChatForbid) == 1 && !BackgroundWork.IsBusy);
            game.Click("EasyHideBtn");
            game.WaitUntilGone("FunctionsPanel");

            game.OpenChat();
            var window = Window(game);
            game.SendChat("Is anyone there?");
            game.WaitForText("You are muted and can't chat for now.");
            game.Screenshot("chat-muted");
            Assert.Equal("Is anyone there?", game.Find("InputField").Get<InputField>().Value);
            Assert.Empty(window.Records);
            game.Click(game.Find<MessageDlg>().OKButton);
            game.WaitFor(() => !game.Shows<MessageDlg>());

            game.Clock.Advance(TimeSpan.FromMinutes(5));
            game.Click("SendButton");
            game.WaitFor(() => window.Records.Count == 1);
            Assert.Equal("", game.Find("InputField").Get<InputField>().Value);
            Assert.False(game.Shows<MessageDlg>());
        });
    }

    public sealed class PrivateTalks
    {
        // Two new players differ only in the last digits of their names, which the unread count beside them leaves whole.
        [Fact]
        public void TwoNewPlayersWhoWriteAreToldApartByTheirWholeNames() => Scenario.Run(static game =>
        {
            game.PlayNamed("bea", Ada, "Bea");
            game.OpenChat();
            using var first = new ChatPeer(game, "first");
            using var second = new ChatPeer(game, "second");
            foreach (var peer in new[] { first, second })
                Assert.Equal(MSG_RESULT_ID.Success, peer.Say(ChatPeer.With(Ada), "Hello?"));
            game.WaitFor(() => Entry(game, first.Uid) is { UnreadText: "1" } && Entry(game, second.Uid) is { UnreadText: "1" });
            game.Screenshot("chat-private-new-players");

            foreach (var peer in new[] { first, second })
            {
                var entry = Entry(game, peer.Uid)!.SceneObject;
                var name = entry.Child<Text>("Background/Scroll/Name");
                Assert.Equal(ResBinData.Instance.GetLanguage("PlayerName_Numbered", NumberFormat.ToStringNoGC((int)peer.Uid)), name.Value);
                Assert.False(name.IsOverflowing, name.Value);
                var badge = UISpace.ScreenRect(entry.Child("Background/Scroll/unread").RectTransform);
                Assert.False(UISpace.ScreenRect(name.RectTransform).Overlaps(badge), name.Value);
            }
        });
    }

    private static ChatWindowUI Window(Game game) => game.All<ChatWindowUI>().Single();

    private static ChatPlayerChannel? Entry(Game game, uint uid) =>
        game.All<ChatPlayerChannel>().FirstOrDefault(entry => entry.uid == uid && entry.SceneObject.ActiveInHierarchy);
}

/// <summary>A player's own lines in chat, sent from the keyboard.</summary>
public sealed class OwnChatLineScenarios
{
    [Fact]
    public void ReturnSendsAndTheOwnLinesShowTheLevelAsItIsNow() => Scenario.Run(static game =>
    {
        game.PlayNamed("ada", AccountStore.FirstUid, "Ada");
        game.OpenChat();
        game.Click("InputField");
        game.Type("First light");
        game.Press(Key.Enter);
        game.WaitFor(() => game.TimesSent(MSG_CMD.CmdChatTalkReq) == 1 && OwnLevels(game).Count() == 1, what: "the line");
        Assert.Equal("Lv.1", OwnLevels(game).Single());
        game.Click("ChatWindowUI(Clone)/MainUI/QuitPannel/titleBar/quitBtn");
        game.WaitUntilGone("ChatWindowUI(Clone)");

        // The first idle reward raises a new player's level.
        game.Click("RewardGet");
        game.Click("btnGet");
        game.WaitFor(() => DataCenter.Instance.PlayerLevel > 1, what: "a level up");
        game.ReturnToIdleScreen();
        game.OpenChat();
        game.WaitFor(() => OwnLevels(game).Any(), what: "the line again");
        game.Screenshot("chat-own-level");
        Assert.Equal($"Lv.{DataCenter.Instance.PlayerLevel}", OwnLevels(game).Single());
    });

    private static IEnumerable<string> OwnLevels(Game game) => game.All<ChatSingleRecord>()
        .Where(cell => cell.SceneObject.ActiveInHierarchy && cell.Data is { isSelf: true })
        .Select(cell => cell.SceneObject.Child<Text>("recordRight/lv").Value);
}

public static class ChatSteps
{
    /// <summary>Logs in as a guest who has a name, so that each side's lines can be told apart.</summary>
    public static void PlayNamed(this Game game, string guest, uint uid, string name)
    {
        game.PlayAs(guest, uid);
        game.ChangeStored(turn => turn.Player.NickName = name);
        MainRoleSystem.Instance.currentTinyUserInfo.NickName = name;
        if (DataCenter.Instance.UserInfo?.Socialinfo is { } card)
            card.NickName = name;
    }

    public static void OpenChat(this Game game)
    {
        game.Click("ChatBtn/BtnImage");
        game.WaitFor(() => game.CanClick("ChatWindowUI(Clone)/MainUI/QuitPannel/titleBar/quitBtn"));
    }

    public static void SendChat(this Game game, string text)
    {
        game.Click("InputField");
        game.Type(text);
        game.Click("SendButton");
    }
}

/// <summary>Private talks are kept on the device: they survive a quit, a power cut and a reconnection, each line once.</summary>
public sealed class ChatHistoryScenarios
{
    private const uint Ada = AccountStore.FirstUid;
    private const uint Bea = AccountStore.FirstUid + 1;

    [Fact]
    public void PrivateTalksSurviveAPowerCutAQuitAndAReconnectionWithNoLineTwice() => Scenario.Run(
        static game => game.PlayNamed("ada", Ada, "Ada"),
        static game =>
        {
            game.PlayNamed("bea", Bea, "Bea");
            using var ada = new ChatPeer(game, "ada");
            ada.Say(ChatPeer.With(Bea), "One");
            ada.Say(ChatPeer.With(Bea), "Two");
            game.OpenChat();
            game.WaitFor(() => Entry(game, Ada) is { UnreadText: "2" });
            game.Click(Entry(game, Ada)!.SceneObject.Child("Background/Scroll/card"));
            game.WaitFor(() => Shown(game).Count == 2);
            ada.Say(ChatPeer.With(Bea), "Three");
            game.WaitFor(() => Shown(game).Count == 3);
            Assert.Equal([1L, 2, 3], Stored(game));
            game.Kill();
        },
        static game =>
        {
            game.PlayAs("bea", Bea);
            game.WaitFor(() => ChatSystem.Instance.UserChatRecord.ContainsKey(Ada));
            Assert.Equal([1L, 2, 3], ChatSystem.Instance.UserChatRecord[Ada].Select(unit => unit.OrderId));
            using var ada = new ChatPeer(game, "ada");
            ada.Say(ChatPeer.With(Bea), "Four");
            game.OpenChat();
            game.WaitFor(() => Entry(game, Ada) is { UnreadText: "1" });
            game.Click(Entry(game, Ada)!.SceneObject.Child("Background/Scroll/card"));
            game.WaitFor(() => Shown(game).Count == 4);
            game.Screenshot("chat-history-after-power-cut");

            // A new login in the same run reads the files again on top of what is held.
            ChatSystem.Instance.LoginInit(MainRoleSystem.Instance.currentTinyUserInfo);
            game.Frames(3);
            Assert.Equal([1L, 2, 3, 4], ChatSystem.Instance.UserChatRecord[Ada].Select(unit => unit.OrderId));
        },
        static game =>
        {
            game.PlayAs("bea", Bea);
            game.WaitFor(() => ChatSystem.Instance.UserChatRecord.ContainsKey(Ada));
            Assert.Equal([1L, 2, 3, 4], ChatSystem.Instance.UserChatRecord[Ada].Select(unit => unit.OrderId));
            Assert.Equal([1L, 2, 3, 4], Stored(game));
            Assert.Single(Directory.GetFiles(ChatSystem.Instance.History.savePathRoot!, "cr_split_*"));
        });

    private static IReadOnlyList<ChatSingleRecordData> Shown(Game game) => game.All<ChatWindowUI>().Single().Records;

    private static ChatPlayerChannel? Entry(Game game, uint uid) =>
        game.All<ChatPlayerChannel>().FirstOrDefault(entry => entry.uid == uid && entry.SceneObject.ActiveInHierarchy);

    // What the partner's file on the device holds.
    private static List<long> Stored(Game game)
    {
        var path = ChatSystem.Instance.History.savePathById[Ada];
        return [.. ChatSaveRecord.Parser.ParseFrom(File.ReadAllBytes(path)).ChatUnits.Select(unit => unit.OrderId)];
    }
}

/// <summary>A talk of ten thousand lines scrolls on the few cells that the recycling list keeps.</summary>
public sealed class ChatLongTalkScenarios
{
    private const uint Marigold = 1001;
    private const int LineCount = 10_000;
    private const int MostCells = 16;

    [Fact]
    public void TenThousandLinesScrollOnAFewCells() => Scenario.Run(static game =>
    {
        game.LogIn();
        var window = OpenLongTalk(game);
        game.Frames(2);
        game.Screenshot("chat-long-talk");

        // The game's thread's processor time, which waiting for a processor on a busy machine leaves out.
        double slowest = 0;
        for (int step = 0; step < 120; step++)
        {
            var started = ThreadClock.NowMs;
            game.Scroll("RecordField", 3);
            slowest = Math.Max(slowest, ThreadClock.NowMs - started);
            Assert.InRange(window.ShownCells.Count, 1, MostCells);
        }

        var newest = window.Records.Take(40).ToHashSet();
        Assert.DoesNotContain(window.ShownCells, cell => newest.Contains(cell.Data!));
        game.Screenshot("chat-long-talk-scrolled");
        Console.Error.WriteLine($"The slowest scroll step of the long talk took {slowest:0.0} ms of processor time.");
        Assert.True(slowest < 250, $"A scroll step took {slowest:0} ms of processor time.");
    });

    /// <summary>Gives a logged-in player a talk of ten thousand lines with another and opens it in the chat.</summary>
    public static ChatWindowUI OpenLongTalk(Game game)
    {
        var chat = ChatSystem.Instance;
        chat.UserChatRecord[Marigold] = [.. Enumerable.Range(1, LineCount).Select(i => LineOf(i, game.Uid))];
        chat.AddOpeningWindow(Marigold);
        chat.RefreshUserInfo(Marigold, null);
        game.WaitFor(() => chat.UserInfos.ContainsKey(Marigold));
        game.OpenChat();
        game.Click(game.All<ChatPlayerChannel>().Single(entry => entry.uid == Marigold).SceneObject.Child("Background/Scroll/card"));
        var window = game.All<ChatWindowUI>().Single();
        game.WaitFor(() => window.Records.Count == LineCount);
        return window;
    }

    // Lines of both sides, some long enough to wrap, some emoji.
    private static ChatUnit LineOf(int i, uint own) => new()
    {
        Content = i % 7 == 0 ? $"$[E:{i % 12 + 1}" : i % 5 == 0
            ? $"Line {i}: the lanterns along the river burn low tonight, and the dragons circle the old tower twice before they rest."
            : $"Line {i}",
        Uid = i % 2 == 0 ? own : Marigold,
        OrderId = i,
        TimeStamp = 1_800_000_000 + i * 20,
        ToUid = i % 2 == 0 ? Marigold : own,
    };
}

/// <summary>
/// A world chat of two hundred senders, opened by a player whose address fifteen others share: its lines are shown at once,
/// each sender by a stand-in until his card comes, and the cards, asked a few at a time at a pace that the line pays, fill
/// them in where the player is reading, while nothing the player asks meanwhile is refused.
/// </summary>
public sealed class ChatManySendersScenarios
{
    private const int Senders = 200;
    private const int Neighbours = 15;
    private const uint FirstSender = 20_000;
    private const string Lines = "ChatWindowUI(Clone)/MainUI/Adapt/RecordBg/RecordField";

    [Fact]
    public void TheLinesShowAtOnceAndTheCardsFillThemInWhereThePlayerReads() => Scenario.Run(static game =>
    {
        // Any request refused for its pace is logged by the server, which fails the scenario.
        game.PacedInGameTime = true;
        game.LogIn();
        var neighbours = Enumerable.Range(0, Neighbours).Select(index => new ChatPeer(game, $"neighbour{index}")).ToList();
        try
        {
            PutSenders(game);

            // The lines are there within a second of opening, long before their senders' cards, the newest of which come first.
            game.OpenChat();
            var opened = Time.RealNow;
            var window = game.All<ChatWindowUI>().Single();
            game.WaitFor(() => window.Records.Count == Senders, seconds: 1);
            Assert.Contains(window.Records, line => line.userInfo is null);
            Assert.All(window.ShownCells, cell => Assert.Equal($"Lamp{cell.Data!.uid - FirstSender}", NameIn(cell)));

            // The player reads further up at once, where the cards are still on their way.
            for (var turn = 0; turn < 10; turn++)
            {
                game.Scroll(Lines, 12);
                game.Frames(1);
            }
            var place = Places(window);
            game.Frames(1);
            game.WaitFor(() => place.SequenceEqual(place = Places(window)), what: "the list to come to rest");
            var waiting = window.ShownCells.Where(cell => cell.Data!.userInfo is null).ToList();
            Assert.NotEmpty(waiting);
            Assert.All(waiting, cell => Assert.Equal("Name coming…", NameIn(cell)));
            Assert.InRange(Time.RealNow - opened, 0, 2);
            game.Screenshot("chat-many-senders-cards-coming");

            // Each card fills its line where it stands: in no frame does anything move, and the player stays where he was.
            var moved = new List<float>();
            game.WaitFor(
                () =>
                {
                    if (!Places(window).SequenceEqual(place))
                        moved.Add(Time.RealNow - opened);
                    return window.Records.All(line => line.userInfo is not null);
                },
                seconds: 20,
                what: "every sender's card");
            Assert.Empty(moved);
            game.Frames(2);
            Assert.Equal(place, Places(window));
            Assert.All(window.Records, line => Assert.Equal($"Lamp{line.uid - FirstSender}", line.userInfo?.NickName));
            Assert.All(window.ShownCells, cell => Assert.Equal($"Lamp{cell.Data!.uid - FirstSender}", NameIn(cell)));
            game.Screenshot("chat-many-senders-cards-in");

            // The player goes on at once, to his language's channel and back, as quickly as he can click.
            for (var press = 0; press < 5; press++)
            {
                game.Click("ChatWindowUI(Clone)/MainUI/Adapt/ChannelSelect/Channels/languageChannel");
                game.Click("ChatWindowUI(Clone)/MainUI/Adapt/ChannelSelect/Channels/worldChannel");
            }
            game.WaitFor(() => window.Records.Count == Senders);
            var asked = game.Sent<GameGetTinyUserInfoReq>(MSG_CMD.CmdGameGetTinyUserInfoReq);
            Assert.All(asked, request => Assert.InRange(request.ReqInfo.Count, 1, UserInfoSystem.dataRequestSize));
            Assert.Equal(Senders, asked.Sum(request => request.ReqInfo.Count(info => info.UserId >= FirstSender)));
        }
        finally
        {
            neighbours.ForEach(neighbour => neighbour.Dispose());
        }
    });

    // The same chat, with the pieces of cards in trouble: the first refused for the line's pace, the third never answered,
    // the fifth refused for good. The first is asked again a second later and the third once it is given up, while the
    // others go on; no sender is ever shown by another's number or a level of 0, nor does anything cover the chat; and the
    // fifth's senders, shown as coming meanwhile, are asked again when the chat is opened again.
    public sealed class TroubledPieces
    {
        [Fact]
        public void ARefusedPieceIsAskedAgainAStalledOneHoldsNothingUpAndEverySenderIsNamed() => Scenario.Run(static game =>
        {
            game.PacedInGameTime = true;
            game.LogIn();
            PutSenders(game);
            var asked = 0;
            game.Weather = command => command != MSG_CMD.CmdGameGetTinyUserInfoReq
                ? null
                : Interlocked.Increment(ref asked) switch
                {
                    1 => new Interference.Refuse(MSG_RESULT_ID.AskedTooOften),
                    3 => new Interference.Ignore(),
                    5 => new Interference.Refuse(MSG_RESULT_ID.Fail),
                    _ => null,
                };
            var told = game.NetworkTips.Count;

            game.OpenChat();
            var window = game.All<ChatWindowUI>().Single();
            game.WaitFor(() => window.Records.Count == Senders, seconds: 1);
            game.WaitFor(() => Pieces(game).Count > 0, what: "the first piece");
            var refused = Pieces(game)[0];

            // The senders of the refused piece are the newest, whose lines the player sees first: they are coming.
            game.Frames(2);
            var waiting = window.ShownCells.Where(cell => refused.Contains(cell.Data!.uid)).ToList();
            Assert.NotEmpty(waiting);
            Assert.All(waiting, cell => Assert.Equal("Name coming…", NameIn(cell)));
            Assert.All(waiting, cell => Assert.Equal("", cell.SceneObject.Child("recordLeft/lv").Get<Text>().Value));
            game.Screenshot("chat-cards-after-a-refused-piece");
            game.WaitFor(() => Pieces(game).Count >= 5, what: "the first five pieces");
            var (stalled, refusedForGood) = (Pieces(game)[2], Pieces(game)[4]);

            game.WaitFor(
                () =>
                {
                    Assert.False(game.Shows<NetworkTipsUI>(), "The waiting overlay covers the chat.");
                    Assert.All(window.ShownCells, cell => Assert.Contains(NameIn(cell), new[] { "Name coming…", SenderName(cell) }));
                    Assert.DoesNotContain(window.ShownCells, cell => cell.SceneObject.Child("recordLeft/lv").Get<Text>().Value == "Lv.0");
                    return window.Records.All(line => line.userInfo is not null || refusedForGood.Contains(line.uid));
                },
                seconds: 40,
                what: "every card but those refused for good");
            Assert.Equal([.. refused, .. stalled], AskedTwice(game));
            Assert.All(window.Records.Where(line => refusedForGood.Contains(line.uid)), line => Assert.Null(line.userInfo));
            Assert.All(window.Records.Where(line => line.userInfo is not null), line => Assert.Equal($"Lamp{line.uid - FirstSender}", line.userInfo!.NickName));

            // Closing the chat and opening it again asks for what is still missing, and the last senders are named.
            game.Click("ChatWindowUI(Clone)/MainUI/QuitPannel/titleBar/quitBtn");
            game.WaitFor(() => !game.Shows<ChatWindowUI>());
            game.OpenChat();
            window = game.All<ChatWindowUI>().Single();
            game.WaitFor(() => window.Records.Count == Senders && window.Records.All(line => line.userInfo is not null), what: "the last cards");
            Assert.Equal([.. refused, .. stalled, .. refusedForGood], AskedTwice(game));
            Assert.Equal(Senders, Pieces(game).SelectMany(piece => piece).Distinct().Count());
            Assert.All(window.Records, line => Assert.Equal($"Lamp{line.uid - FirstSender}", line.userInfo?.NickName));
            Assert.Empty(game.NetworkTips.Skip(told));
            game.Screenshot("chat-cards-all-named-after-trouble");
        });

        // The senders whose cards were asked twice; none was asked more often.
        private static HashSet<uint> AskedTwice(Game game)
        {
            var times = Pieces(game).SelectMany(piece => piece).CountBy(uid => uid).ToList();
            Assert.All(times, pair => Assert.InRange(pair.Value, 1, 2));
            return [.. times.Where(pair => pair.Value == 2).Select(pair => pair.Key)];
        }

        private static string SenderName(ChatSingleRecord cell) => $"Lamp{cell.Data!.uid - FirstSender}";

        // The senders named in each piece of cards asked, in the order the pieces went.
        private static List<uint[]> Pieces(Game game) =>
            [.. game.Sent<GameGetTinyUserInfoReq>(MSG_CMD.CmdGameGetTinyUserInfoReq)
                .Select(piece => piece.ReqInfo.Select(info => info.UserId).Where(uid => uid >= FirstSender).ToArray())
                .Where(piece => piece.Length > 0)];
    }

    // Two hundred players of the scenario's server, each with one line in its world channel, half a minute apart.
    private static void PutSenders(Game game)
    {
        var serverId = game.Stored.ServerId;
        var now = game.Clock.GetUtcNow().ToUnixTimeSeconds();
        var world = new ChatLog();
        for (var index = 0; index < Senders; index++)
        {
            var uid = FirstSender + (uint)index;
            game.Server.Game.Players.Put(new Player { Uid = uid, ServerId = serverId, NickName = $"Lamp{index}", Level = 1 + (uint)index });
            world.Add(new ChatLine($"Lantern {index} is lit.", uid, now - ((Senders - index) * 30), [], 0, 0));
        }
        game.ChangeStored(turn => turn.Records.Put($"{serverId}/world/1", world));
    }

    private static string NameIn(ChatSingleRecord cell) => cell.SceneObject.Child("recordLeft/lv/name").Get<Text>().Value;

    // Which line each cell in view shows, and where on the screen.
    private static List<(uint Uid, long Time, Rect Place)> Places(ChatWindowUI window) =>
        [.. window.ShownCells.Select(cell => (cell.Data!.uid, cell.Data.timeStamp, UISpace.ScreenRect(cell.RectTransform)))];
}

/// <summary>What other players send is shown as plain text, whatever it holds, and every answer settles the send.</summary>
public sealed class ChatRecordScenarios
{
    private const uint Ada = AccountStore.FirstUid;
    private const uint Bea = AccountStore.FirstUid + 1;

    [Fact]
    public void OddLinesShowAsPlainTextAndEveryAnswerSettlesTheSend() => Scenario.Run(
        static game => game.PlayNamed("ada", Ada, "<color=red>Ada</color>"),
        static game =>
        {
            game.PlayNamed("bea", Bea, "Bea");
            game.OpenChat();
            using var ada = new ChatPeer(game, "ada");
            var badInvite = new ChatExtraMessage { Tid = 1, Info = { "not a guild" } }.ToByteString();
            var laterKind = new ChatExtraMessage { Tid = 7 }.ToByteString();
            Assert.Equal(MSG_RESULT_ID.Success, ada.Say(ChatPeer.World(), "Join <b>us</b>", badInvite));
            game.Wait(10.1f);
            Assert.Equal(MSG_RESULT_ID.Success, ada.Say(ChatPeer.World(), "<size=200>big</size> {name}", laterKind));
            game.Wait(10.1f);
            Assert.Equal(MSG_RESULT_ID.Success, ada.Say(ChatPeer.World(), "$[E:123"));
            var window = game.All<ChatWindowUI>().Single();
            game.WaitFor(() => window.Records.Count == 3);
            game.Frames(2);
            game.Screenshot("chat-plain-text");
            var texts = window.ShownCells.Select(cell => cell.SceneObject.Child("recordLeft/content").Get<Text>()).ToList();
            Assert.Equal(["$[E:123", "<size=200>big</size> {name}", "Join <b>us</b>"], texts.Select(text => text.Value).Order(StringComparer.Ordinal));
            Assert.All(texts, text => Assert.False(text.RichText));
            Assert.All(window.ShownCells, cell => Assert.Equal("<color=red>Ada</color>", cell.SceneObject.Child("recordLeft/lv/name").Get<Text>().Value));

            // A reused cell that shows a line whose sender's card is still on its way shows the stand-in, not the name or head
            // it showed before, and opens no card.
            var reused = window.ShownCells[0];
            reused.Refresh(new ChatSingleRecordData { uid = 4242, content = "who?" });
            Assert.Equal((0u, "Name coming…"), (reused.uid, reused.SceneObject.Child("recordLeft/lv/name").Get<Text>().Value));

            // A refused emoji leaves no mark on the next line: a typed line that goes through clears the input.
            game.Interfere(MSG_CMD.CmdChatTalkReq, new Interference.Refuse(MSG_RESULT_ID.Fail));
            game.Click("EmojiBtn");
            game.Click("EmojiWindow/board/Content/2");
            game.WaitForText("This player has blocked you.");
            game.SendChat("After the face");
            game.WaitFor(() => window.Records.Count == 4);
            Assert.Equal("", game.Find("InputField").Get<InputField>().Value);

            // The developers' chat text opens nothing in a released game, and neither it nor its like is sent.
            int sent = game.TimesSent(MSG_CMD.CmdChatTalkReq);
            game.Wait(11);
            game.SendChat("  &*!TRACE ");
            game.Find("InputField").Get<InputField>().Value = "";
            game.SendChat("&*!hello");
            game.Frames(5);
            Assert.Equal(sent, game.TimesSent(MSG_CMD.CmdChatTalkReq));
            Assert.False(game.Shows<DevTools.RunTimeToolWindowBase>());
        });
}
