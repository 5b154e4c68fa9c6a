using System.Globalization;
using Lanternfall.Inventory;
using Lanternfall.Social;
using static Lanternfall.Social.MailEnum;

namespace Lanternfall.Scenarios;

public sealed class MailScenarios
{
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
        game.WaitFor(() => Mail.SystemMailInfoDic.Values.First().MailStatus == MailStatus.READED);
        Assert.Equal([Welcome, Stables, Road], Mail.SystemMailInfoDic.Values.Select(mail => mail.MailTableId));
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameOpenMail));
        Assert.Equal(3, game.All<SystemMailItem>().Count);
        Assert.True(game.ShowsText("lantern-keepers") && game.Shows("RewardScrollView") && !game.Shows("RewardMailRead"));
        game.Screenshot("mail-list");

        long gold = game.Stored.CountOf(GoodsIds.Gold);
        game.Click("StmReceive");
        game.WaitFor(() => game.Shows("HaveReceived"));
        Assert.Equal(gold + 5000, game.Stored.CountOf(GoodsIds.Gold));
        Assert.True(game.Shows("StmDelete") && !game.Shows("StmReceive"));
        Assert.Contains("<color=#6d6d6d>", CellOf(game, Welcome).Child<Text>("Title").Value);
        Assert.True(CellOf(game, Welcome).Child("Icon/Image_Reward").ActiveSelf);
        game.Screenshot("mail-taken");

        game.Click(CellOf(game, Road).SceneObject);
        game.WaitFor(() => StatusOf(Road) == MailStatus.REWARDED);
        Assert.True(game.Shows("RewardMailRead") && !game.Shows("RewardScrollView") && game.Shows("StmDelete"));
        game.Screenshot("mail-letter");

        game.Click("OnekeyCollection");
        game.WaitFor(game.Shows<GainRewardPopup>);
        Assert.Equal(2, game.Stored.CountOf(Hourglass));
        game.Screenshot("mail-taken-all");
        game.Click("GainRewardPopup/btnOK");
        game.WaitUntilGone("GainRewardPopup");

        game.Click(CellOf(game, Welcome).SceneObject);
        game.Click("StmDelete");
        game.WaitFor(() => game.All<SystemMailItem>().Count == 2);
        Assert.DoesNotContain(game.Stored.Mail.Mails, mail => mail.TemplateId == Welcome);

        game.Click("OnekeyDeletion");
        game.Click("YesButton");
        game.WaitFor(() => game.Shows("emptyMail"));
        Assert.Empty(game.Stored.Mail.Mails);
        Assert.False(game.Shows("SystemContent"));
        game.Screenshot("mail-empty");

        game.Clock.Advance(TimeSpan.FromHours(13));
        game.WaitFor(() => game.All<SystemMailItem>().Count == 1, seconds: 12);
        Assert.Equal(Daily, Assert.Single(Mail.SystemMailInfoDic.Values).MailTableId);
        game.WaitForText(game.Clock.GetUtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        game.Screenshot("mail-pushed");
    });

    private static MailStatus StatusOf(uint templateId) =>
        Mail.SystemMailInfoDic.Values.First(mail => mail.MailTableId == templateId).MailStatus;

    private static SystemMailItem CellOf(Game game, uint templateId) =>
        game.All<SystemMailItem>().First(cell => Mail.SystemMailInfoDic[cell.CommonData].MailTableId == templateId);
}
