using Lanternfall.LocalServer;
using Lanternfall.Social;
using static Lanternfall.Social.MailEnum;

namespace Lanternfall.Scenarios;

public sealed class MailTakeScenarios
{
    private const uint Welcome = 1;
    private const uint Stables = 2;

    // A refused take of an older letter: the mailbox asks again what it holds, and the window keeps the letter that was
    // pressed rather than going back to the newest.
    [Fact]
    public void ARefusedTakeKeepsTheLetterPressed() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            Mails.Send(turn, Stables);
            Mails.Send(turn, Welcome);
        });
        game.OpenMail();
        var letters = MailSystem.Instance.SystemMailInfoDic;
        uint pressed = letters.GetAt(1).Key;
        game.Click(game.All<SystemMailItem>().Single(cell => cell.CommonData == pressed).SceneObject);
        game.WaitFor(() => letters[pressed].MailStatus == MailStatus.READED, what: "the pressed letter read");
        int asked = game.TimesSent(MSG_CMD.GameGetMailReq);
        game.Interfere(MSG_CMD.GameOpenMailAttach, new Interference.Refuse());
        game.Click("StmReceive");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameGetMailReq) > asked, what: "the mailbox asked again");
        game.Wait(1);

        Assert.Equal(pressed, game.Find("SystemContent/MailDetailsbj").Get<SystemMailInspector>().MailId);
        Assert.Equal([pressed], game.All<SystemMailItem>().Where(cell => cell.SceneObject.Child("ChooseTipe").ActiveSelf).Select(cell => cell.CommonData));
        game.WaitForTipsToFade();
        game.Screenshot("mail-take-refused-keeps-letter");
    });

    // The server took the goods, and its answer couldn't be read: the mailbox asks again what it holds, so that the letter
    // shows as taken and offers no second take, and the player hears once what the take brought.
    [Fact]
    public void ATakeWhoseAnswerCantBeReadLeavesTheLetterAsTheServerHasIt() => Scenario.Run(game =>
    {
        game.ExpectError(nameof(MSG_CMD.GameOpenMailAttach));
        game.LogIn();
        game.Reconnect(turn => Mails.Send(turn, Welcome));
        game.OpenMail();
        uint letter = MailSystem.Instance.SystemMailInfoDic.Keys.First();
        game.ChangeStored(turn =>
        {
            var mail = turn.Player.Mail.Mails.Single(mail => mail.UniqueId == letter);
            (mail.Taken, mail.Read) = (true, true);
            Bag.Grant(turn, mail.Attachments.Select(award => new GoodsAmount(award.GoodsId, award.Count)));
        });
        int told = game.NetworkTips.Count;
        int asked = game.TimesSent(MSG_CMD.GameGetMailReq);
        game.Interfere(MSG_CMD.GameOpenMailAttach, new Interference.Unreadable());
        game.Click("StmReceive");
        game.WaitFor(() => MailSystem.Instance.SystemMailInfoDic[letter].MailStatus == MailStatus.REWARDED, what: "the letter as taken");

        Assert.True(game.TimesSent(MSG_CMD.GameGetMailReq) > asked, "The mailbox was not asked again.");
        string taken = ResBinData.Instance.GetLanguage("Network-AwayTaken", "\u0001").Split('\u0001')[0];
        game.WaitFor(() => game.NetworkTips.Count > told, what: "the words of the take");
        Assert.Single(game.NetworkTips.Skip(told), words => words.StartsWith(taken, StringComparison.Ordinal));
        Assert.Single(game.NetworkTips.Skip(told));
        game.Click(game.All<SystemMailItem>().Single(cell => cell.CommonData == letter).SceneObject);
        game.WaitFor(() => game.Shows("HaveReceived"));
        Assert.False(game.Shows("StmReceive"));
        game.Screenshot("mail-take-unreadable");
    });
}
