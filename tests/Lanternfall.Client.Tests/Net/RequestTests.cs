/*
 * Checks how requests, replies, refusals and pushes reach their callers and what the player sees
 * of them. A test sends through Server or Network, takes the request headers as the server would,
 * and answers in an order it chooses. Callbacks and listeners write into one list of calls, so a
 * single comparison shows both what ran and in which order. The results, notices and errors
 * gathered by the base class show the rest, and the mask tells whether a request is still awaited.
 */
namespace Lanternfall.Client.Tests.Net;

public sealed class RequestTests : NetworkTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void Replies_find_their_requests_each_after_its_change_set()
    {
        Messenger.AddListener(FrameworkEvents.MSG_COMMONDATA_CHANGE, changes => calls.Add($"level {changes.UserLevel}"));
        Server.Request<CsChat>(Ordinary, null, (reply, changes) => calls.Add($"first {reply.Content} {changes.UserLevel}"));
        // Throws on purpose, to show that a failing callback is logged and doesn't hold up the
        // replies behind it.
        Server.Request<CsChat>(Ordinary, null, reply => throw new InvalidOperationException(reply.Content));
        Accept();
        // Both headers are taken before either is answered, so two requests are open at once.
        var (first, second) = (Expect(), Expect());
        Assert.True(IsMasked && BackgroundWork.IsBusy);

        byte[] reply = Frame(first, new CsChat { Content = "a" }, new ScGameCommon { UserLevel = 3 });
        // The second request is answered first: "level 2", then its callback throws. The first
        // gives "level 3" and "first a 3". Its repeated reply finds no request waiting, so only
        // the change set counts, as another "level 3".
        Write([.. Frame(second, new CsChat { Content = "b" }, new ScGameCommon { UserLevel = 2 }), .. reply, .. reply]);
        Until(() => calls.Count == 4);

        Assert.Equal(["level 2", "level 3", "first a 3", "level 3"], calls);
        Assert.Equal(["InvalidOperationException: b"], Errors);
        Assert.False(IsMasked || BackgroundWork.IsBusy);
    }

    [Fact]
    public void A_refusal_reaches_the_caller_and_the_player_and_an_unreadable_body_counts_as_one()
    {
        int refusals = 0;
        Messenger.AddListener(FrameworkEvents.MSG_REQUEST_REFUSED, () => refusals++);
        Messenger.AddListener(FrameworkEvents.MSG_COMMONDATA_CHANGE, changes =>
        {
            // Change sets without a level are left out, so the one "level 4" at the end can only
            // come from the oversized reply.
            if (changes.UserLevel > 0)
                calls.Add($"level {changes.UserLevel}");
        });
        Connect();
        Ask();
        Answer(Expect(), result: MSG_RESULT_ID.CostNotEnough);
        byte[] garbage = [0xFF];
        Server.Request<ScGameLogin>(Ordinary, null, _ => calls.Add("parsed"), Results.Add);
        Write(Frame(new MsgInfo { Head = Expect(), Body = ByteString.CopyFrom(garbage) }.ToByteArray()));
        Drain();

        // A body that would inflate past the cap is refused, while the change set beside it still counts.
        Server.Request<ScGameLogin>(Ordinary, null, _ => calls.Add("parsed"), Results.Add);
        // One byte over the cap, and all zeros, so the packet itself stays small.
        var bomb = Compressed(Expect(), new byte[BodyInflater.MaxInflatedSize + 1]);
        bomb.Common = new ScGameCommon { UserLevel = 4 }.ToByteString();
        Write(Frame(bomb.ToByteArray()));
        Drain();

        // So is a body that a caller reading it for itself can't read, and one whose caller tells its own refusals is told
        // by that caller alone, yet still raises the event.
        Network.SendMsg(Ordinary, null, (_, _, _, body, _, _) => calls.Add($"{ScGameLogin.Parser.ParseFrom(body)}"));
        Write(Frame(new MsgInfo { Head = Expect(), Body = ByteString.CopyFrom(garbage) }.ToByteArray()));
        Drain();
        NetworkDefine.AddSelfHandleErrorRequest(Server.Request<ScGameLogin>(Ordinary, null, _ => calls.Add("parsed"), Results.Add));
        Write(Frame(Compressed(Expect(), garbage).ToByteArray()));
        Drain();

        // A request whose success needs no body takes the server's word, whether the body is unreadable or can't be opened.
        Ask();
        Write(Frame(new MsgInfo { Head = Expect(), Body = ByteString.CopyFrom(garbage) }.ToByteArray()));
        Drain();
        Ask();
        Write(Frame(Compressed(Expect(), garbage).ToByteArray()));
        Drain();

        // Five requests are refused: the costly one, the unreadable body, the oversized one, the
        // one whose callback parses for itself and the one that handles its own errors. The fourth
        // has no refusal callback, so Results holds three ParseErr. The fifth shows no dialog, so
        // there are four notices but five events.
        Assert.Equal(
            [
                MSG_RESULT_ID.CostNotEnough, MSG_RESULT_ID.ParseErr, MSG_RESULT_ID.ParseErr, MSG_RESULT_ID.ParseErr,
                MSG_RESULT_ID.Success, MSG_RESULT_ID.Success,
            ],
            Results);
        Assert.Equal(Enumerable.Repeat($"dialog {ResBinData.Instance.GetLanguage("Message-Tip14")} [OK]", 4), Notices);
        Assert.Equal(5, refusals);
        Assert.Equal(["level 4"], calls);
        Assert.Contains(Errors, line => line.Contains("can't be opened", StringComparison.Ordinal));
        Assert.Contains(Errors, line => line.Contains("can't be read", StringComparison.Ordinal));
        Assert.False(IsMasked || BackgroundWork.IsBusy);
    }

    // A caller that says it told a refusal in words of its own tells it in place of the network; one that doesn't leaves it
    // to it, whatever else shows while its callback runs: a side tip, or one of a listener that the callback wakes.
    [Fact]
    public void A_refusal_that_its_caller_told_is_not_told_again()
    {
        int refusals = 0;
        Messenger.AddListener(FrameworkEvents.MSG_REQUEST_REFUSED, () => refusals++);
        Connect();
        Server.Request<ScGameLogin>(Ordinary, null, _ => { }, _ => PlayerTold.Refusal());
        Answer(Expect(), result: MSG_RESULT_ID.CostNotEnough);
        Server.Request<ScGameLogin>(Ordinary, null, _ => { }, Results.Add);
        Answer(Expect(), result: MSG_RESULT_ID.Fail);
        Server.Request<ScGameLogin>(Ordinary, null, _ => { }, result =>
        {
            Results.Add(result);
            NetworkNotices.Current.Tip("Level up!");
        });
        Answer(Expect(), result: MSG_RESULT_ID.Fail);

        Assert.Equal([MSG_RESULT_ID.Fail, MSG_RESULT_ID.Fail], Results);
        string refused = Notices[0];
        // The first refusal left no notice, so the list starts with the second one's. In the
        // third, the callback's tip comes before the network's words, because the callback runs
        // first and a mere tip doesn't count as telling the refusal.
        Assert.Equal([refused, "tip Level up!", refused], Notices);
        Assert.Equal(3, refusals);
    }

    [Fact]
    public void The_error_table_words_each_refusal_and_an_exit_row_is_the_last_one_shown()
    {
        var rows = new errorcodeArray();
        // Type 2 is shown as a tip and type 1 as a dialog with the row's own button text.
        rows.Items.Add(new errorcode { Id = 8, MessageType = 2, Text = "Costly" });
        rows.Items.Add(new errorcode { Id = 3, MessageType = 1, Text = "Expired", BtnText = "Bye", ExitClient = 1 });
        Config.TableTest.LoadOnly(rows);
        LogIn();

        // The repeated 8 is told again, but the 8 after the exit row 3 shows nothing: four errors
        // give three notices.
        foreach (int code in new[] { 8, 8, 3, 8 })
            NetErrorHandler.Instance.HandlerTCPError(Ordinary, code);

        // In the player's words, without the code, which only the log keeps.
        Assert.Equal(["tip Costly", "tip Costly", "dialog Expired [Bye]"], Notices);
        Assert.Contains(Logged, line => line.Contains("(T3)", StringComparison.Ordinal));
        // Zero means that no request was made; after an exit row the client sends no more.
        Assert.Equal(0u, Network.SendMsg(Ordinary, null, null));
    }

    [Fact]
    public void Logins_go_first_and_alone()
    {
        Ask();
        Ask(MSG_CMD.GameLoginReq);
        Ask(MSG_CMD.GameReconnectReq);
        // A second resume is turned down while the first still waits, and returns zero.
        Assert.Equal(0u, Network.SendMsg(MSG_CMD.GameReconnectReq, null, null));
        Accept();

        // Were the ordinary request already written, it would be too late to take it back.
        var resume = Expect(MSG_CMD.GameReconnectReq);
        // Takes back the request that was queued first but is still unsent behind the logins.
        Network.CancelSendMsg((uint)Ordinary);
        Ask(MSG_CMD.GameUserAdvice);
        Answer(resume);
        Answer(Expect(MSG_CMD.GameLoginReq));
        Answer(Expect(MSG_CMD.GameUserAdvice));

        // Four requests were made with Ask and one was taken back without a result, which leaves
        // three.
        Assert.Equal(3, Results.Count);
        Assert.False(IsMasked);
    }

    [Fact]
    public void Pushes_reach_each_living_handler_of_their_command_once()
    {
        // Kept in a variable because it is registered two times and removed once, which needs the
        // same delegate.
        CMsgDelegate twice = (_, _, _, _, _, _) => calls.Add("twice");
        var window = new SceneObject("window").Add<Forgetful>();
        Network.AddBroadcastEventHander((uint)Ordinary, twice);
        Network.AddBroadcastEventHander((uint)Ordinary, window.OnPush);
        Network.AddBroadcastEventHander((uint)Ordinary, (_, _, result, _, _, _) => calls.Add($"{result}"));
        Network.AddBroadcastEventHander((uint)Ordinary, twice);
        // Destroyed while its handler is still registered, and before any packet arrives.
        window.SceneObject.DestroyNow();
        Connect();

        Answer(PushOf(Ordinary), result: MSG_RESULT_ID.Fail);
        Network.RemoveBroadcastEventHander((uint)Ordinary, twice);
        Answer(PushOf(MSG_CMD.GameUserAdvice));
        Answer(PushOf(Ordinary));

        // The delegate registered two times runs once, and no longer after its removal. Nothing
        // reads "Fail", though one push carried that result, and the player is told nothing.
        Assert.Equal(["Success", "twice", "Success"], calls);
        // The destroyed window costs one error in the whole test, and that error is not the
        // exception its handler would throw.
        Assert.StartsWith("null target broadcast delegate!", Assert.Single(Errors));
        Assert.Empty(Notices);
    }

    [Fact]
    public void The_spinner_waits_for_slow_requests_and_the_mask_for_the_last()
    {
        Connect();
        Ask();
        Ask();
        // 0.875 and 0.125 make exactly one second: the spinner is still hidden before it and shown
        // once it is reached. Answering one of two requests leaves both spinner and mask up.
        Advance(0.875f);
        Assert.False(Overlay.Win_waiting.ActiveInHierarchy);
        Advance(0.125f);
        Answer(Expect());
        Assert.True(Overlay.Win_waiting.ActiveInHierarchy && IsMasked);

        NetworkTipsUI.ShowTimeout();
        Answer(Expect());
        Assert.True(Overlay.Win_timeout.ActiveInHierarchy);
        Overlay.OnClick();
        // The click is used up by being read: the tuple is evaluated from left to right, so the
        // first call gives true and the second false.
        Assert.Equal((true, false, false), (NetworkTipsUI.CheckClicked(), NetworkTipsUI.CheckClicked(), IsMasked));
    }

    [Fact]
    public void A_kick_shows_one_dialog_lowers_the_mask_and_ends_all_traffic()
    {
        LogIn();
        Ask();
        byte[] kick = Frame(PushOf(MSG_CMD.GateBeKickOffRsp));
        // Two kicks in one write, so the second is already there when the first is handled; still
        // only one dialog may show.
        Write([.. kick, .. kick]);
        Until(() => Notices.Count > 0);
        // The request above is never answered, so it is the kick that must end it, and over 70
        // seconds no further notice may appear.
        Advance(70);

        Assert.EndsWith("[Message-Tip55]", Assert.Single(Notices));
        Assert.Equal(0u, Network.SendMsg(Ordinary, null, null));
        Assert.False(IsMasked || BackgroundWork.IsBusy);
    }

    [Fact]
    public void Stamina_counts_down_and_asks_once_for_the_next_point()
    {
        StartServices(new StrengthManager());
        Connect();
        Messenger.AddListener(FrameworkEvents.MSG_ADD_STRENGTH_REC_TIME_CALLBACK, seconds => calls.Add($"{seconds}"));
        Messenger.AddListener(FrameworkEvents.MSG_ADD_STRENGTH_REC_CALLBACK, _ => calls.Add("refreshed"));
        // From 3 the countdown reports 2, 1 and 0, and at 0 it asks the server.
        DataCenter.Instance.m_nextStrenthRecoverTime = 3;
        Messenger.Broadcast(FrameworkEvents.MSG_BEGIN_COUNTDOWN_STRENGTH);
        // Runs two seconds past zero. A second request in that time would stay unanswered and keep
        // the background work busy at the end.
        Advance(5);
        Answer(Expect(MSG_CMD.GameUpdateStrength), new ScGoods { NextStrengthRestoreRemainingSec = 60 });

        // The reply's 60 seconds are first reported as 61, after the refresh.
        Assert.Equal(["2", "1", "0", "refreshed", "61"], calls);
        Assert.False(BackgroundWork.IsBusy);
    }

    /// <summary>
    /// Its handler throws, so a call on the destroyed window would show in the errors.
    /// </summary>
    private sealed class Forgetful : Component
    {
        public void OnPush(
            uint cmd, uint seq, MSG_RESULT_ID result, MemoryStream body, ScGameCommon? changes, MemoryStream? sent) =>
            throw new InvalidOperationException($"{Name} is gone.");
    }
}
