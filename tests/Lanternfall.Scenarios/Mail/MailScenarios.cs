/*
 * Plays through the mailbox as a player does and checks each step on both sides: what the window
 * and MailSystem show, and what the server has stored. Each scenario logs in and opens the window,
 * which by itself reads the letter on top, so the counts of sent requests start from that one
 * read. Answers come later than the click or broadcast that asks for them, so a step waits for its
 * effect before the next begins. The helpers at the end turn a letter's template id into its mail
 * id, status or cell through MailSystem's list.
 */
using System.Globalization;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;
using Lanternfall.Social;
using static Lanternfall.Social.MailEnum;

namespace Lanternfall.Scenarios;

public sealed class MailScenarios
{
    /// <summary>
    /// These four are template ids, which the scenarios can name in advance. A letter's own id is
    /// given when it is sent, so IdOf looks it up.
    /// </summary>
    private const uint Welcome = 1;
    private const uint Stables = 2;
    private const uint Road = 3;
    private const uint Daily = 4;
    private const uint Hourglass = 7101;

    private static MailSystem Mail => MailSystem.Instance;

    [Fact]
    public void TheWelcomeLettersAreReadTakenOneAndAllDeletedAndADayBringsAnother() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenMail();
        // No letter was clicked: opening the window reads the top one.
        game.WaitFor(() => Mail.SystemMailInfoDic.Values.First().MailStatus == MailStatus.READED);
        // The list runs from the newest letter down, and later steps lean on that order when they
        // take the first entry.
        Assert.Equal([Welcome, Stables, Road], Mail.SystemMailInfoDic.Values.Select(mail => mail.MailTableId));
        // Three letters are listed but only the top one was read, hence one request.
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameOpenMail));
        Assert.Equal(3, game.All<SystemMailItem>().Count);
        Assert.True(game.ShowsText("lantern-keepers") && game.Shows("RewardScrollView") && !game.Shows("RewardMailRead"));
        game.Screenshot("mail-list");

        // Taken before the click, so that the 5000 can be told from the gold the player had
        // already.
        long gold = game.Stored.CountOf(GoodsIds.Gold);
        game.Click("StmReceive");
        game.WaitFor(() => game.Shows("HaveReceived"));
        Assert.Equal(gold + 5000, game.Stored.CountOf(GoodsIds.Gold));
        Assert.True(game.Shows("StmDelete") && !game.Shows("StmReceive"));
        Assert.Contains("<color=#6d6d6d>", CellOf(game, Welcome).Child<Text>("Title").Value);
        Assert.True(CellOf(game, Welcome).Child("Icon/Image_Reward").ActiveSelf);
        game.AssertTipsCoverNothingOf("SystemContent");
        game.Screenshot("mail-taken");

        game.Click(CellOf(game, Road).SceneObject);
        // This letter shows no goods to take, so reading it is enough to bring it to REWARDED, and
        // it can be deleted at once.
        game.WaitFor(() => StatusOf(Road) == MailStatus.REWARDED);
        Assert.True(game.Shows("RewardMailRead") && !game.Shows("RewardScrollView") && game.Shows("StmDelete"));
        game.Screenshot("mail-letter");

        // Welcome's goods were taken above, so what is left to collect is the two hourglasses of
        // the Stables letter.
        game.Click("OnekeyCollection");
        game.WaitFor(game.Shows<GainRewardPopup>);
        Assert.Equal(2, game.Stored.CountOf(Hourglass));
        game.Screenshot("mail-taken-all");
        // The popup has to be gone before the letters behind it are clicked.
        game.Click("GainRewardPopup/btnOK");
        game.WaitUntilGone("GainRewardPopup");

        game.Click(CellOf(game, Welcome).SceneObject);
        game.Click("StmDelete");
        // Three letters less the deleted one leaves two cells.
        game.WaitFor(() => game.All<SystemMailItem>().Count == 2);
        Assert.DoesNotContain(game.Stored.Mail.Mails, mail => mail.TemplateId == Welcome);

        game.Click("OnekeyDeletion");
        game.Click("YesButton");
        game.WaitFor(() => game.Shows("emptyMail"));
        Assert.Empty(game.Stored.Mail.Mails);
        Assert.False(game.Shows("SystemContent"));
        game.Screenshot("mail-empty");

        // Nothing here asks for mail: with the clock moved on, the day's letter has to reach the
        // open window by itself.
        game.Clock.Advance(TimeSpan.FromHours(13));
        game.WaitFor(() => game.All<SystemMailItem>().Count == 1, seconds: 12);
        Assert.Equal(Daily, Assert.Single(Mail.SystemMailInfoDic.Values).MailTableId);
        game.WaitForText(game.Clock.GetUtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        game.Screenshot("mail-pushed");

        // The bare backdrop beside the panels closes the window, but not at the end of a drag, and the town drags again.
        var beside = new Vector2(Screen.Width * 0.02f, Screen.Height * 0.5f);
        // The drag starts on the very point that is clicked next, so only the movement can explain
        // why the window stays.
        game.Drag(beside, beside + new Vector2(Screen.Width * 0.2f, 0));
        Assert.True(game.Shows("mailWindowUI(Clone)") && !Gestures.Enabled);
        game.ClickAt(beside);
        game.WaitUntilGone("mailWindowUI(Clone)");
        Assert.True(Gestures.Enabled);
    });

    [Fact]
    public void TwoReadsOnTheirWayBothCountAndWhatTheServerSendsRedrawsTheOpenWindow() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenMail();
        game.WaitFor(() => StatusOf(Welcome) == MailStatus.READED);
        // The second read is raised without waiting for the first, so both are under way together.
        Messenger.Broadcast(SocialEvents.MSG_READ_SYSTEM_MAIL, IdOf(Stables));
        Messenger.Broadcast(SocialEvents.MSG_READ_SYSTEM_MAIL, IdOf(Road));
        // Three requests: the window's own read of Welcome and the two raised here.
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameOpenMail) == 3 && StatusOf(Road) == MailStatus.REWARDED);
        // Half a second more gives a late answer time to arrive before the status of Stables is
        // checked. That letter stays at READED, since its goods are not taken.
        game.Wait(0.5f);
        Assert.Equal(MailStatus.READED, StatusOf(Stables));

        // A letter that the server pushes during play goes to the top of the open list, and the one being read stays chosen.
        game.Click(CellOf(game, Road).SceneObject);
        StoredMail pushed = null!;
        // This changes only what the server holds; the client learns of the letter from the push
        // that follows. The letter is kept because the push needs its id.
        game.ChangeStored(turn => pushed = Mails.Send(turn, Daily, "2027-03-03"));
        game.Server.Gate.Push(game.Uid, Envelopes.Push(
            MSG_CMD.GameGetMailRsp, new ScMail { NewMail = { [pushed.UniqueId] = Mails.UnitOf(pushed) } }));
        game.WaitFor(() => game.All<SystemMailItem>().Count == 4);
        Assert.Equal(pushed.UniqueId, Mail.SystemMailInfoDic.Keys.First());
        Assert.True(CellOf(game, Road).Child("ChooseTipe").ActiveSelf);
        Assert.Equal(MailStatus.NEW, StatusOf(Daily));

        // The day's reload drops the cell of a letter that the server no longer holds.
        game.ChangeStored(turn => turn.Player.Mail.Mails.RemoveAll(mail => mail.TemplateId == Road));
        // The letter was removed from the store without a word to the client, so the cell goes
        // only once this event has made the mailbox ask again.
        Messenger.Broadcast(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER);
        game.WaitFor(() => game.All<SystemMailItem>().Count == 3);
        Assert.DoesNotContain(game.All<SystemMailItem>(), cell => !Mail.SystemMailInfoDic.ContainsKey(cell.CommonData));

        // A reload after a reconnection keeps the new letters that come beside the list, and rebuilds the window.
        var canned = new ScMail { Info = new MailInfo(), NewMail = { [pushed.UniqueId] = Mails.UnitOf(pushed) } };
        game.Answer(MSG_CMD.GameGetMailReq, canned, () => Messenger.Broadcast(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS));
        game.WaitFor(() => game.All<SystemMailItem>().Count == 1);
        Assert.Equal(Daily, Assert.Single(Mail.SystemMailInfoDic.Values).MailTableId);
    });

    [Fact]
    public void TheWindowsReadsTakesAndDeletesComeBackToItWithTheBusShutAndARaisedTakeStillSends() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenMail();
        game.WaitFor(() => StatusOf(Welcome) == MailStatus.READED);
        // The names are kept in one array so that the same four events are shut here and opened
        // again below.
        string[] mailEvents = [.. new EventName[]
        {
            SocialEvents.MSG_READ_SYSTEM_MAIL, SocialEvents.MSG_RECEIVE_SYSTEM_MAIL, SocialEvents.MSG_DELETE_SYSTEM_MAIL,
            SocialEvents.MSG_SYSTEM_MAIL_HANDLE_SUCCESS,
        }.Select(key => key.Name)];
        Messenger.DisableEvents(mailEvents);

        game.Click("StmReceive");
        game.WaitFor(() => game.Shows("HaveReceived"));
        Assert.True(CellOf(game, Welcome).Child("Icon/Image_Reward").ActiveSelf);
        // The tip of the take has to fade before the next click.
        game.WaitFor(() => !game.Shows("MessageTips(Clone)"), seconds: 12);
        game.Click("StmDelete");
        game.WaitFor(() => game.All<SystemMailItem>().Count == 2);
        // With Welcome deleted, the window moves on to Stables and reads it without a click, even
        // while the read event is shut.
        game.WaitFor(() => StatusOf(Stables) == MailStatus.READED && CellOf(game, Stables).Child("Icon/Image_Read").ActiveSelf);

        // A script that raises the take still has it sent, and the answer goes out on the bus for whoever hears it.
        Messenger.EnableEvents(mailEvents);
        var heard = new List<MailHandleType>();
        Messenger.AddListener(SocialEvents.MSG_SYSTEM_MAIL_HANDLE_SUCCESS.Name,
            (MailStruct.SystemMailHandleSuccess handled) => heard.Add(handled.mailHandleType));
        Messenger.Broadcast(SocialEvents.MSG_RECEIVE_SYSTEM_MAIL, MailStruct.SysMailHandle.Every);
        game.WaitFor(game.Shows<GainRewardPopup>);
        // One request came from the button and one from the broadcast.
        Assert.Equal(2, game.TimesSent(MSG_CMD.GameOpenMailAttach));
        // The listener was added after the button's take, so it hears the raised one alone, and
        // just once.
        Assert.Equal([MailHandleType.RECEIVE], heard);
    });

    [Fact]
    public void TheWindowHoldsItsTextsInEveryLanguageAndShape() => Scenario.Run(game =>
    {
        game.LogIn();
        // The shapes run from 4:3 (1024 by 768) over 16:9 to an ultrawide 2560 by 1080. Each title
        // is that of the Welcome letter, the newest, in the language of its row.
        foreach (var (language, width, height, title) in new[]
        {
            (LANGUAGE_TYPE.LtGerman, 1024, 768, "Willkommen im Tal"), (LANGUAGE_TYPE.LtRussian, 2560, 1080, "Добро пожаловать в долину"),
            (LANGUAGE_TYPE.LtFrench, 1280, 720, "Bienvenue dans la vallée"), (LANGUAGE_TYPE.LtSimpliChinese, 1280, 720, "欢迎来到山谷"),
        })
        {
            game.Resize(width, height);
            ResBinData.Instance.ChangeLanguage(language);
            // The texts are switched first, so that whoever hears this event already finds the new
            // language.
            Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, language);
            game.OpenMail();
            game.WaitForText(title);
            game.Screenshot($"mail-list-{language}");
            game.Press(Key.Escape);
            // The next turn clicks the main screen's mail button, so this window must be gone by
            // then.
            game.WaitUntilGone("mailWindowUI(Clone)");
        }
    });

    /// <summary>
    /// Takes the newest letter of the template and throws if none is held, so call it only while
    /// the list has one. StatusOf works alike.
    /// </summary>
    private static uint IdOf(uint templateId) =>
        Mail.SystemMailInfoDic.Values.First(mail => mail.MailTableId == templateId).MailId;

    private static MailStatus StatusOf(uint templateId) =>
        Mail.SystemMailInfoDic.Values.First(mail => mail.MailTableId == templateId).MailStatus;

    /// <summary>
    /// A cell carries its letter's mail id in CommonData, and the list leads from that to the
    /// template. Each cell passed on the way needs its entry in the list, so wait for the cells to
    /// settle after a deletion.
    /// </summary>
    private static SystemMailItem CellOf(Game game, uint templateId) =>
        game.All<SystemMailItem>().First(cell => Mail.SystemMailInfoDic[cell.CommonData].MailTableId == templateId);
}
