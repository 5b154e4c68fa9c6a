using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class PowerCutScenarios
{
    [Fact]
    public void AKillInsideAReplysCallbackLosesNeitherTheRewardNorTheSettings() => Scenario.Run(
        game =>
        {
            game.LogIn();
            Settings.SetInt("Chosen", 7);
            game.Frames();
            var before = game.Stored.CountOf(GoodsIds.Gold);
            BussicnessServer.Instance.SendMsg(MSG_CMD.GameAfkAward, null, (_, _, _, _, changes, _) =>
            {
                var reported = changes!.GoodsPair.Values.Where(goods => goods.Id == GoodsIds.Gold).Sum(goods => goods.Num);
                Assert.True(reported > 0);
                game.Remember("gold", before + reported);
                game.Kill();
            });
            game.WaitFor(() => false, what: "the reply");
        },
        game =>
        {
            game.LogIn();
            Assert.Equal((game.Recall<long>("gold"), 7), (game.Stored.CountOf(GoodsIds.Gold), Settings.GetInt("Chosen")));
            Assert.Null(game.Server.Game.Players.Find(AccountStore.FirstUid + 1));
        });
}
