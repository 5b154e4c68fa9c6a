using System.Diagnostics;
using System.Runtime.CompilerServices;
using Lanternfall.Client.Tests.Config;
using Lanternfall.Economy;
using Lanternfall.Tasks;

namespace Lanternfall.Client.Tests.Net;

public sealed class ConnectionTests : NetworkTest
{
    private const MSG_CMD Heartbeat = MSG_CMD.CmdGateHeartbeatReq;
    private const MSG_CMD Order = MSG_CMD.GameGetVantorSdkOrder;

    private int fullLogins;
    private int resumptions;

    // How the requests watched with Watch ended, in order.
    private readonly List<string> ended = [];

    public ConnectionTests()
    {
        Messenger.AddListener(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN, () => fullLogins++);
        Messenger.AddListener(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, () => resumptions++);
    }

    private static long ServerTime => (long)(GameTimeManager.Instance.GetServerTime() - DateTime.UnixEpoch).TotalSeconds;

    [Fact]
    public void Heartbeats_follow_five_quiet_seconds_even_when_paused_and_the_fifth_sets_the_clock()
    {
        LogIn();
        Time.Scale = 0;
        Advance(4);
        Ask();
        Answer(Expect());
        for (int beat = 1; beat <= 5; beat++)
        {
            Assert.Equal(0, ServerTime);
            Advance(4.875f);
            Assert.False(BackgroundWork.IsBusy);
            Advance(0.125f);
            Assert.False(IsMasked);
            Answer(Expect(Heartbeat), new GateHeartbeatRsp { ServerTimestamp = beat * 100 });
        }

        Assert.Equal(500, ServerTime);
    }

    [Fact]
    public void A_give_up_command_times_out_after_ten_seconds_and_only_long_silence_breaks_the_connection()
    {
        LogIn();
        Ask(MSG_CMD.GameRoleLevelUpReq);
        Advance(10);
        Assert.Empty(Results);
        Advance(1);
        Assert.Equal([MSG_RESULT_ID.TimeOut], Results);

        Advance(229);
        Assert.True(IsConnected);
        Advance(0.125f);
        Assert.False(IsConnected);
    }

    // A request given up once written may still be answered on its line: its caller, which heard of the give-up first,
    // hears the answer too, and what it brought needs no resumption to fetch.
    [Fact]
    public void A_late_answer_on_the_line_that_the_request_went_out_on_reaches_its_caller_and_keeps_the_line()
    {
        LogIn();
        Ask(MSG_CMD.GameRoleLevelUpReq);
        var head = Expect(MSG_CMD.GameRoleLevelUpReq);
        Advance(11);
        Assert.Equal([MSG_RESULT_ID.TimeOut], Results);
        Assert.False(IsMasked);

        var changes = new ScGameCommon();
        changes.GoodsPair[1] = new GoodsUnit { Id = 1002, Num = 10 };
        Write(Frame(head, null, changes));
        Drain();
        Advance(1);
        Assert.Equal([MSG_RESULT_ID.TimeOut, MSG_RESULT_ID.Success], Results);
        Assert.Equal((true, 0, 0), (IsConnected, resumptions, fullLogins));
    }

    // Level-ups given up so wait, under no overlay, for answers that may still come: from their time-out the player hears
    // why nothing shows yet, once for them both, and the words go as the last is answered. The heartbeat and the previews
    // of a held level-up, given up so too, are no presses of the player's and say nothing.
    [Fact]
    public void Given_up_level_ups_say_that_they_wait_until_their_late_answers_come_and_no_other_give_up_does()
    {
        const MSG_CMD LevelUp = MSG_CMD.GameRoleLevelUpReq;
        using var restored = new RegistrationsRestored();
        NetworkDefine.NamePress(LevelUp, "Network-PressHeroLevelUp");
        LogIn();
        Ask(MSG_CMD.GameGetRoleInfo2);
        ExpectPastHeartbeats(MSG_CMD.GameGetRoleInfo2);
        Advance(20);
        Assert.Equal([MSG_RESULT_ID.TimeOut], Results);
        Assert.Empty(Standings);

        Ask(LevelUp);
        var first = ExpectPastHeartbeats(LevelUp);
        Ask(LevelUp);
        var second = ExpectPastHeartbeats(LevelUp);
        Advance(11);
        Assert.Equal(Enumerable.Repeat(MSG_RESULT_ID.TimeOut, 3), Results);
        Assert.Equal(["Network-CatchingUp"], Standings);
        Assert.False(IsMasked);

        Answer(first);
        Assert.Equal(["Network-CatchingUp"], Standings);
        Answer(second);
        Assert.Equal(["Network-CatchingUp", null], Standings);
        Assert.Equal([MSG_RESULT_ID.Success, MSG_RESULT_ID.Success], Results[^2..]);
        Assert.Equal((true, 0, 0), (IsConnected, resumptions, fullLogins));
    }

    // Chat fetches given up one after another on a slow server are kept, with what their callbacks hold, only until the
    // server answers one asked after them: it answers in order, so no answer will come for them then. Until that, a late
    // answer still reaches its caller.
    [Fact]
    public void Given_up_fetches_are_let_go_once_the_server_answers_one_asked_after_them()
    {
        const MSG_CMD Fetch = MSG_CMD.CmdChatGetTalkReq;
        NetworkDefine.AddGiveUpCmdIfTimeOut(Fetch, showWaiting: false, "");
        LogIn();
        List<WeakReference> held = [];
        List<MsgHead> heads = [];
        for (int fetch = 0; fetch < 5; fetch++)
        {
            held.Add(AskHolding(Fetch));
            heads.Add(ExpectPastHeartbeats(Fetch));
            Advance(11);
        }

        Assert.Equal(Enumerable.Repeat(MSG_RESULT_ID.TimeOut, 5), Results);
        Answer(heads[3]);
        Assert.Equal(MSG_RESULT_ID.Success, Results[^1]);
        Collect();
        Assert.Equal([false, false, false, false, true], held.Select(reference => reference.IsAlive));

        Answer(heads[4]);
        Assert.Equal(2, Results.Count(result => result == MSG_RESULT_ID.Success));
        Collect();
        Assert.DoesNotContain(held, reference => reference.IsAlive);
        Assert.True(IsConnected);
    }

    // What waited behind a full login goes out after what its new session asked at once, so the server answers it after
    // that: a fetch held so and given up on a slow server still hears its own answer when it comes after an answer to one
    // asked later but written before it.
    [Fact]
    public void A_held_fetch_given_up_hears_its_answer_after_that_of_one_asked_later_and_written_before_it()
    {
        const MSG_CMD Fetch = MSG_CMD.CmdChatGetTalkReq;
        NetworkDefine.AddGiveUpCmdIfTimeOut(Fetch, showWaiting: false, "");
        CutWithARequestUnanswered();
        Watch(Fetch, "held", _ => ended.Add("held answered"));
        Accept();
        Advance(1);
        var login = new CsGameLogin { Uid = 7, Session = "key 1" };
        Server.Request<ScGameLogin>(MSG_CMD.GameLoginReq, login, _ =>
        {
            Messenger.Broadcast(FrameworkEvents.MSG_START_CONNECT, true, login);
            Watch(Fetch, "asked at once", _ => ended.Add("asked at once answered"));
            Network.GetNetChnl().SendHeldRequests(_ => false);
        });
        Answer(Expect(MSG_CMD.GameLoginReq), new ScGameLogin { UserInfo = new UserInfo() });
        var askedAtOnce = ExpectPastHeartbeats(Fetch);
        var held = ExpectPastHeartbeats(Fetch);
        Assert.True(held.Seqno < askedAtOnce.Seqno);

        Advance(11);
        Assert.Equal(["asked at once refused", "held refused"], ended);
        Answer(askedAtOnce);
        Answer(held);
        Assert.Equal(["asked at once refused", "held refused", "asked at once answered", "held answered"], ended);
    }

    // The gate may answer its heartbeats by itself, before what it has to ask the game: they pass nothing.
    private MsgHead ExpectPastHeartbeats(MSG_CMD cmd)
    {
        var head = Receive().Head;
        for (; (MSG_CMD)head.Cmd == Heartbeat; head = Receive().Head)
            Answer(head, new GateHeartbeatRsp());
        Assert.Equal(cmd, (MSG_CMD)head.Cmd);
        return head;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference AskHolding(MSG_CMD cmd)
    {
        byte[] payload = new byte[1 << 16];
        Server.Send(cmd, null, _ => Results.Add(MSG_RESULT_ID.Success + payload.Length - payload.Length), Results.Add);
        return new WeakReference(payload);
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    // A draw given up before it was written, the line being down, was never made: the player may ask again. One given up
    // after it was written may have been made by the server all the same, which the game shows once the server answers.
    [Theory]
    [InlineData(false, "Try again.")]
    [InlineData(true, "It shows if done.")]
    public void A_given_up_draw_tells_its_own_text_by_the_pool_it_asked_and_whether_it_may_have_been_made(
        bool written, string outcome)
    {
        LoadTexts(
            ("DrawCard_TimeOut", "No answer."),
            ("Horoscope_TimeOut", "No stars."),
            ("Message-Tip14", "Try again."),
            ("Network-MayBeDone", "It shows if done."));
        NetworkDefine.AddGiveUpCmdIfTimeOut(MSG_CMD.GameLottery, true, DrawCardSystem.TimeOutTip);
        LogIn();
        if (!written)
        {
            StopListening();
            Cut();
        }

        Ask(MSG_CMD.GameLottery, new CsLottery { Id = HoroscopeWindow.PoolId, Num = 1 });
        Ask(MSG_CMD.GameLottery, new CsLottery { Id = DrawCardSystem.ScrollPool, Num = 10 });
        if (written)
            Advance(11);
        for (int step = 0; !written && Results.Count < 2 && step < 8; step++)
        {
            Runtime.Tick(0.25f);
            Until(() => !BackgroundWork.IsBusy);
        }

        Assert.Equal([MSG_RESULT_ID.TimeOut, MSG_RESULT_ID.TimeOut], Results);
        Assert.Equal([$"tip No stars. {outcome}", $"tip No answer. {outcome}"], Notices.Where(notice => notice.StartsWith("tip ", StringComparison.Ordinal)));
    }

    // A wish on its way as its line goes can hear no answer any more: it promises none, and is named once the session is
    // back. One given up on its time-out first has said that it shows if it was done; its line going later names it no
    // second time.
    [Theory]
    [InlineData(false, "tip Lost before: your wish.")]
    [InlineData(true, "tip No answer. It shows if done.")]
    public void A_wish_whose_line_goes_is_told_once(bool timedOutFirst, string told)
    {
        LoadTexts(
            ("DrawCard_TimeOut", "No answer."),
            ("Network-MayBeDone", "It shows if done."),
            ("Network-UnansweredPresses", "Lost before: {0}."),
            ("Network-PressSummon", "your wish"));
        using var restored = new RegistrationsRestored();
        NetworkDefine.AddGiveUpCmdIfTimeOut(MSG_CMD.GameLottery, true, DrawCardSystem.TimeOutTip);
        NetworkDefine.NamePress(MSG_CMD.GameLottery, "Network-PressSummon");
        LogIn();
        Ask(MSG_CMD.GameLottery, new CsLottery { Id = DrawCardSystem.ScrollPool, Num = 1 });
        ExpectPastHeartbeats(MSG_CMD.GameLottery);
        if (timedOutFirst)
            Advance(11);
        Cut();
        Advance(5);
        Accept();
        Answer(ExpectPastHeartbeats(MSG_CMD.GameReconnectReq), new ScGameLogin { UserInfo = new UserInfo() });
        Advance(1);

        Assert.Equal([MSG_RESULT_ID.TimeOut], Results);
        Assert.Equal((1, 0), (resumptions, fullLogins));
        Assert.Equal([told], Notices.Where(notice => notice.StartsWith("tip ", StringComparison.Ordinal)));
    }

    // An order marked to wait for the line, asked while the server is away, outlasts the refused attempts and the ten seconds
    // after which the same command unmarked is given up, and is sent once in the resumed session. Once written and cut off
    // it is given up as the command is, since the server may have carried it out.
    [Fact]
    public void A_request_marked_to_wait_for_the_line_is_sent_once_it_is_back_and_given_up_only_once_written()
    {
        NetworkDefine.AddGiveUpCmdIfTimeOut(Order, true, "");
        LogIn();
        StopListening();
        Cut();
        AskWaitingForTheLine();
        Ask(Order);
        for (int step = 0; step < 48; step++)
        {
            Runtime.Tick(0.25f);
            Until(() => !BackgroundWork.IsBusy);
        }

        Assert.Equal([MSG_RESULT_ID.TimeOut], Results);
        StartListening();
        AdvanceUntilKnocked();
        Accept();
        Answer(Receive().Head, new ScGameLogin { UserInfo = new UserInfo() });
        Answer(Expect(Order), new ScPay());
        Assert.Equal([MSG_RESULT_ID.TimeOut, MSG_RESULT_ID.Success], Results);

        AskWaitingForTheLine();
        Expect(Order);
        Cut();
        Runtime.Tick(0.25f);
        Assert.Equal([MSG_RESULT_ID.TimeOut, MSG_RESULT_ID.Success, MSG_RESULT_ID.TimeOut], Results);
        Assert.Equal(0, fullLogins);
    }

    private static void LoadTexts(params (string Key, string English)[] rows)
    {
        var texts = new languageArray();
        foreach (var (key, english) in rows)
            texts.Items.Add(new language { Key = key, English = english });
        Config.TableTest.LoadOnly(texts);
    }

    private void AskWaitingForTheLine() => NetworkDefine.AddWaitForLineRequest(Server.Request<ScPay>(
        Order, null, _ => Results.Add(MSG_RESULT_ID.Success), Results.Add));

    [Fact]
    public void The_connection_breaks_once_every_waiting_request_is_overdue()
    {
        LogIn();
        Ask();
        Advance(4);
        Ask();
        Advance(10);
        Assert.True(IsConnected);
        Advance(1);
        Assert.False(IsConnected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cut_between_requests_is_resumed_before_anything_else_is_sent(bool reset)
    {
        LogIn();
        Cut(reset);
        Ask();
        Accept();
        var resume = Receive();
        Assert.Equal(new CsGameLogin { Uid = 7, Session = "key" }, CsGameLogin.Parser.ParseFrom(resume.Body));
        Answer(resume.Head, new ScGameLogin { ServerTimestamp = 900, UserInfo = new UserInfo() });
        Answer(Expect());

        Assert.Equal((1, 0, 900, false), (resumptions, fullLogins, ServerTime, IsMasked));
        Assert.Equal([MSG_RESULT_ID.Success], Results);
    }

    // A logged-in player's line is cut while a request is on its way; the next line asks for a full login, and the login
    // system opens another to make it on.
    private void CutWithARequestUnanswered()
    {
        LogIn();
        Ask();
        Expect();
        Cut();
        Advance(5);
        Accept();
        Assert.Equal(1, fullLogins);
        Network.SetIPList([("127.0.0.1", Port)]);
    }

    // The order on the wire after a cut with a request unanswered: the old session's requests are dropped, the session that
    // the full login replaces is not resumed, and what is asked meanwhile waits for the new session, since the gate refuses
    // anything else on a line without one.
    [Fact]
    public void After_a_cut_with_a_request_unanswered_the_full_login_goes_out_alone_and_what_waited_follows_it()
    {
        CutWithARequestUnanswered();

        // As the login system does: a new line, on which it logs in once the line is up. A pull asked meanwhile waits.
        Ask();
        Accept();
        Advance(1);
        LogInAgain();
        Answer(Expect());

        Assert.Equal([MSG_RESULT_ID.Success], Results);
        Assert.Equal((0, false), (resumptions, IsMasked));
        Assert.Empty(Notices);
    }

    // What is asked before the full login's new line and after it waits for the new session, whatever the login system
    // drops on each new line. Once the login has reset its screens, a request whose callback reaches one of them ends with
    // it, unsent and unanswered, its mask let go; the others go out in the order they were asked.
    [Fact]
    public void What_waits_for_a_full_login_is_sent_in_its_session_unless_the_screen_that_asked_was_reset()
    {
        var window = new SceneObject("window").Add(new Window());
        CutWithARequestUnanswered();
        Ask();
        Accept();
        Network.CleatPendingCache();
        Server.Send(Ordinary, null, _ => window.Heard++);
        Ask(MSG_CMD.GameLockRole);
        Advance(1);

        LogInAgain(asker => asker == window.SceneObject);
        Answer(Expect());
        Answer(Expect(MSG_CMD.GameLockRole));

        Assert.Equal([MSG_RESULT_ID.Success, MSG_RESULT_ID.Success], Results);
        Assert.Equal(0, window.Heard);
        Assert.False(IsMasked);
    }

    // A full login ends a screen's request without its answer when the request was written to the lost line, and so is not
    // sent again as the server may have carried it out, or when it waited for the new session and the login reset its
    // screen. Either way the player hears once, when the login is done, that it may not have been done. A screen's request
    // that the new session answers needs no word, nor does a service's that was lost, whose outcome the snapshot shows.
    [Theory]
    [InlineData("written for a screen", true)]
    [InlineData("written for a service", false)]
    [InlineData("held for a screen that is reset", true)]
    [InlineData("held for a screen that stays", false)]
    public void A_full_login_tells_once_of_a_screens_request_that_it_ended_unanswered(string request, bool told)
    {
        var window = new SceneObject("window").Add(new Window());
        bool written = request.StartsWith("written", StringComparison.Ordinal);
        bool stays = request.EndsWith("stays", StringComparison.Ordinal);
        void AskFor()
        {
            if (request.EndsWith("service", StringComparison.Ordinal))
                Ask();
            else
                Server.Send(Ordinary, null, _ => window.Heard++);
        }

        LogIn();
        if (written)
        {
            AskFor();
            Expect();
        }

        Cut();
        Advance(5);
        Accept();
        if (!written)
        {
            Answer(Expect(MSG_CMD.GameReconnectReq), result: MSG_RESULT_ID.SessionErr);
            AskFor();
        }

        Assert.Equal(1, fullLogins);
        Network.SetIPList([("127.0.0.1", Port)]);
        Ask(MSG_CMD.GameLockRole);
        Accept();
        LogInAgain(asker => !stays && asker == window.SceneObject);
        if (stays)
            Answer(Expect());
        Answer(Expect(MSG_CMD.GameLockRole));

        Assert.Equal(stays ? 1 : 0, window.Heard);
        Assert.Equal(told ? 1 : 0, Notices.Count(notice => notice == Unanswered));
        Assert.False(IsMasked);
    }

    // In the words that the text table gives, never its key.
    private static string Unanswered => $"tip {ResBinData.Instance.GetLanguage("Network-Unanswered")}";

    // Two presses of two features, the Market's refresh and the daily sign-in's claim, written to a line that is cut: the
    // login's lasting line names both, in the shipped words. And every press that a feature names has its words in all
    // five languages, so that no player ever reads the general words, or a key, for a press that his feature named.
    [Fact]
    public void A_full_login_names_each_named_press_that_it_dropped_and_every_named_press_has_its_words_in_every_language()
    {
        var texts = new ResBinData(ShippedTablesTests.ReadAsset);
        texts.Initialize();
        using var restored = new RegistrationsRestored();
        StartServices(new RefreshShopSystem(), new SignInSystem());
        LogIn();
        Ask(MSG_CMD.CmdGameUpdateShopItemReq);
        Expect(MSG_CMD.CmdGameUpdateShopItemReq);
        Ask(MSG_CMD.GameGetActSign7Award);
        Expect(MSG_CMD.GameGetActSign7Award);
        Cut();
        Advance(5);
        Accept();
        Network.SetIPList([("127.0.0.1", Port)]);
        Ask();
        Accept();
        Advance(1);
        LogInAgain();
        Answer(Expect());

        string both = $"{texts.GetLanguage("Network-PressShopRefresh")}, {texts.GetLanguage("Network-PressSignIn")}";
        Assert.Contains($"tip {texts.GetLanguage("Network-UnansweredPresses", both)}", Notices);
        Assert.DoesNotContain(Unanswered, Notices);

        // Each feature's service names its presses as it starts. The few that can't start without the kernel's own services
        // or the scene's templates name none, so they are passed over; the count below shows that none was lost.
        foreach (var service in ServiceOrder.Found(early: false))
        {
            try
            {
                StartServices(Activator.CreateInstance(service)!);
            }
            catch (Exception cannotStartAlone) when (cannotStartAlone is InvalidOperationException or InvalidDataException)
            {
                Log.Info($"{service.Name} can't start alone: {cannotStartAlone.Message}");
            }
        }
        var rows = texts.Table<languageArray>().Items.ToDictionary(row => row.Key);
        Assert.True(NetworkDefine.PressNames.Count >= 119, $"Only {NetworkDefine.PressNames.Count} of the 119 presses that the features name were named.");
        Assert.All(NetworkDefine.PressNames, named =>
        {
            Assert.StartsWith("Network-Press", named.Value, StringComparison.Ordinal);
            Assert.True(rows.TryGetValue(named.Value, out var row), $"{named.Key} is named by {named.Value}, which has no row.");
            Assert.All(
                [row.English, row.SimpleChinese, row.French, row.German, row.Russian],
                words => Assert.False(string.IsNullOrWhiteSpace(words), $"{named.Value} lacks a language."));
        });
    }

    private sealed class Window : Component
    {
        public int Heard { get; set; }
    }

    // A request ends once for its caller: in a callback, or where none runs, in what the caller asked for a drop. A full
    // login drops what was written to the lost line, and ends what waited for a screen that it reset.
    [Fact]
    public void A_request_that_a_full_login_ends_unanswered_runs_what_its_caller_asked_for_a_drop_once()
    {
        var window = new SceneObject("window").Add(new Window());
        LogIn();
        Watch(Ordinary, "answered", _ => ended.Add("answered"));
        Answer(Expect());
        Watch(Ordinary, "written", _ => ended.Add("written answered"));
        Expect();
        Cut();
        Advance(5);
        Accept();
        Advance(1);
        Assert.Equal(["answered", "written dropped"], ended);

        Watch(Ordinary, "held for the screen", _ => window.Heard++);
        Advance(1);
        LogInAgain(asker => asker == window.SceneObject);
        Advance(1);
        Assert.Equal(["answered", "written dropped", "held for the screen dropped"], ended);
        Assert.Equal(0, window.Heard);
    }

    private void Watch(MSG_CMD cmd, string name, Action<ScGameCommon> onDone) =>
        Server.WhenDropped(Server.Send(cmd, null, onDone, _ => ended.Add($"{name} refused")), () => ended.Add($"{name} dropped"));

    // A full login that doesn't come back while the new line is up holds what is asked meanwhile. A minute after it was
    // asked, the player hears that the game keeps trying, as for a request sent and left unanswered; a give-up command is
    // given up as usual, and a login that comes at last takes the panel down and sends what waited.
    [Fact]
    public void A_request_held_behind_a_login_that_does_not_come_back_brings_the_panel_a_minute_after_it_was_asked()
    {
        CutWithARequestUnanswered();
        Ask();
        Ask(MSG_CMD.GameRoleLevelUpReq);
        Accept();

        Advance(11);
        Assert.Equal([MSG_RESULT_ID.TimeOut], Results);
        Advance(48);
        Assert.Empty(Notices);
        Advance(2);
        Assert.Equal(["reconnecting"], Notices);
        Assert.True(IsConnected);

        LogInAgain();
        Answer(Expect());
        Assert.Equal([MSG_RESULT_ID.TimeOut, MSG_RESULT_ID.Success], Results);
        Assert.Equal(["reconnecting", "reconnected"], Notices);
        Assert.False(IsMasked);
    }

    // A game server that takes the line but never answers the game login: each unanswered login breaks its line, and the
    // login system drops the login left unwritten and logs in again on the next one, so no request of its own reaches a
    // minute. The login as a whole does: a minute after it was asked for, the panel comes, whatever the second's scans,
    // stays across the new lines, and goes when a login comes back at last.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.375f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    public void A_full_login_that_never_comes_back_brings_the_panel_a_minute_after_it_was_asked_and_keeps_it_across_new_lines(
        float scanPhase)
    {
        Advance(scanPhase);
        CutWithARequestUnanswered();
        Ask();

        var lines = new List<float>();
        float? told = null;
        for (float second = 0; second < 90; second += 0.25f)
        {
            if (IsKnocking)
            {
                lines.Add(second);
                LogInIgnored();
            }

            Advance(0.25f);
            told ??= Notices.Count > 0 ? second + 0.25f : null;
        }

        // On the minute, even where the scan of that second breaks the line.
        Assert.Equal(["reconnecting"], Notices);
        Assert.InRange(told!.Value, 60, 60.25f);
        Assert.InRange(lines.Count(second => second > 61), 2, 3);

        AdvanceUntilKnocked();
        Accept();
        LogInAgain();
        Answer(Expect());
        Assert.Equal(["reconnecting", "reconnected"], Notices);
        Assert.Equal([MSG_RESULT_ID.Success], Results);
        Assert.False(IsMasked);
    }

    // The panel's try-at-once during a login that doesn't come back gives that attempt up with its line: a new line brings
    // a new login at once, and the panel comes back only when that one has had its minute too, and goes with the login that
    // succeeds.
    [Fact]
    public void Trying_again_at_once_during_a_login_that_does_not_come_back_makes_a_new_attempt_and_gives_it_a_minute()
    {
        CutWithARequestUnanswered();
        Ask();
        IgnoreLogins(61);
        Assert.Equal(["reconnecting"], Notices);

        Overlay.OnClick();
        Notices.Add("tried again");
        Advance(0.25f);
        Assert.True(IsKnocking);
        IgnoreLogins(59.5f);
        Assert.Equal(["reconnecting", "tried again"], Notices);
        IgnoreLogins(1);
        Assert.Equal(["reconnecting", "tried again", "reconnecting"], Notices);

        AdvanceUntilKnocked();
        Accept();
        LogInAgain();
        Answer(Expect());
        Assert.Equal(["reconnecting", "tried again", "reconnecting", "reconnected"], Notices);
        Assert.Equal([MSG_RESULT_ID.Success], Results);
        Assert.False(IsMasked);
    }

    [Fact]
    public void A_cut_at_any_byte_of_a_reply_ends_in_a_full_login_without_mask_callback_error_or_leaked_thread()
    {
        LogIn();
        int threadsBefore = ThreadCount();
        for (int cut = 0; cut < 40; cut++)
        {
            Ask();
            Write(Frame(Expect(), new CsChat { Content = new string('x', 30) })[..cut]);
            Cut(reset: cut % 2 == 0);
            Advance(5);
            Accept();
            Assert.Equal((cut + 1, false), (fullLogins, IsMasked));
            LogInAgain();
        }

        Assert.Empty(Results);
        Assert.Empty(Errors);
        Assert.InRange(ThreadCount() - threadsBefore, int.MinValue, 20);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("cut")]
    [InlineData("ignored")]
    public void A_resumption_that_fails_ends_in_the_quit_dialog_after_a_minute(string fate)
    {
        LogIn();
        Cut();
        Advance(5);
        Accept();
        var resume = Expect(MSG_CMD.GameReconnectReq);
        if (fate == "refused")
            Answer(resume, result: MSG_RESULT_ID.SessionErr);
        else if (fate == "cut")
            Cut();

        Advance(59);
        Assert.DoesNotContain("quit", Notices);
        Advance(2);
        Assert.Contains("quit", Notices);
        Assert.False(IsMasked);
        if (fate == "refused")
            Assert.Equal(1, fullLogins);
    }

    [Fact]
    public void A_server_that_stays_away_is_tried_later_and_later_and_the_player_hears_that_it_is_tried_again()
    {
        int lookups = 0;
        Messenger.AddListener(FrameworkEvents.MSG_NETWORK_GATE_UNREACHABLE, () => lookups++);
        LogIn();
        StopListening();
        Cut();
        Ask();
        var attemptsAt = new List<float>();
        for (float second = 0; second < 62; second += 0.25f)
        {
            int before = Logged.Count(line => line == "connect");
            Runtime.Tick(0.25f);
            Until(() => !BackgroundWork.IsBusy);
            if (Logged.Count(line => line == "connect") > before)
                attemptsAt.Add(second);
        }

        // 1, 2, 4 and then 8 seconds apart; every third refusal asks the login service where the gate is now.
        float[] gaps = [.. attemptsAt.Zip(attemptsAt.Skip(1), (first, next) => next - first)];
        Assert.Equal([1, 2, 4, 8, 8, 8, 8, 8], gaps.Take(8).Select(gap => MathF.Round(gap)));
        Assert.InRange(attemptsAt.Count, 9, 12);
        Assert.Equal(attemptsAt.Count / 3, lookups);
        Assert.Equal(["reconnecting"], Notices);
        Assert.Empty(Results);
    }

    [Theory]
    [InlineData("ignored")]
    [InlineData("cut")]
    [InlineData("unreachable")]
    public void A_first_login_without_an_answer_is_given_up_and_can_be_tried_again(string fate)
    {
        if (fate == "unreachable")
            Network.SetIPList([("127.0.0.1", 1)]);
        Ask(MSG_CMD.GameLoginReq);
        if (fate != "unreachable")
        {
            Accept();
            Expect(MSG_CMD.GameLoginReq);
        }

        if (fate == "cut")
            Cut();
        Advance(12);
        Assert.False(IsMasked);
        Assert.Equal(["tip Network-NoAnswer"], Notices);

        Network.SetIPList([("127.0.0.1", Port)]);
        Ask(MSG_CMD.GameLoginReq);
        Accept();
        Answer(Expect(MSG_CMD.GameLoginReq));
        Assert.Equal([MSG_RESULT_ID.TimeOut, MSG_RESULT_ID.Success], Results);
    }

    [Fact]
    public void A_cut_while_a_request_is_being_read_ends_in_a_full_login()
    {
        LogIn();
        Ask(request: new CsChat { Content = new string('x', 2000) });
        Read(6);
        Cut(reset: true);
        Advance(5);
        Accept();

        Assert.Equal((1, false), (fullLogins, IsMasked));
        Assert.Empty(Results);
    }

    [Fact]
    public void A_command_without_a_reply_neither_masks_nor_breaks_the_connection()
    {
        const MSG_CMD OneWay = (MSG_CMD)999_998;
        NetworkDefine.AddRequireNoResCmd(OneWay);
        LogIn();

        Ask(OneWay);
        Expect(OneWay);
        Assert.False(IsMasked);
        Advance(12);

        Assert.True(IsConnected);
        Assert.Empty(Results);
    }

    [Fact]
    public void A_resumption_that_reloads_the_player_in_a_dungeon_says_so()
    {
        LogIn();
        Scenes.Active = Scenes.Open("EndlessBattleScene", additive: true);
        Cut();
        Advance(5);
        Accept();

        Answer(Expect(MSG_CMD.GameReconnectReq), new ScGameLogin { Reload = true, UserInfo = new UserInfo() });

        Assert.StartsWith("dialog", Assert.Single(Notices));
    }

    [Fact]
    public void The_next_address_is_tried_when_one_keeps_failing()
    {
        Network.SetIPList([("127.0.0.1", 1), ("127.0.0.1", Port)]);
        Ask();
        AdvanceUntilKnocked();
        Accept();

        Assert.Equal(3, Logged.Count(line => line == "connect fail"));
        Assert.Empty(Errors);
    }

    // What the login system does on each new line of a full login, here with a server that never answers the game login.
    // Lets time pass with a server that takes every line and never answers its login.
    private void IgnoreLogins(float seconds)
    {
        for (float second = 0; second < seconds; second += 0.25f)
        {
            if (IsKnocking)
                LogInIgnored();
            Advance(0.25f);
        }
    }

    private void LogInIgnored()
    {
        Accept();
        Network.CleatPendingCache();
        Server.Request<ScGameLogin>(MSG_CMD.GameLoginReq, new CsGameLogin { Uid = 7 }, _ => { });
        Expect(MSG_CMD.GameLoginReq);
    }

    // What the login system does once the line is up: a game login, whose success hands the channel the new session and,
    // with the screens reset, what waited for it.
    private void LogInAgain(Func<SceneObject, bool>? wasReset = null)
    {
        var login = new CsGameLogin { Uid = 7, Session = $"key {fullLogins}" };
        Server.Request<ScGameLogin>(MSG_CMD.GameLoginReq, login, _ =>
        {
            Messenger.Broadcast(FrameworkEvents.MSG_START_CONNECT, true, login);
            Network.GetNetChnl().SendHeldRequests(wasReset ?? (_ => false));
        });
        Answer(Expect(MSG_CMD.GameLoginReq), new ScGameLogin { UserInfo = new UserInfo() });
    }

    private static int ThreadCount()
    {
        using var process = Process.GetCurrentProcess();
        return process.Threads.Count;
    }
}
