using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class ProfileRequestTroubleScenarios : RequestTroubleScenarios
{
    // The rename is the hardest: a refusal or a cut must leave the window open and the name unchanged.
    internal override Errand[] Errands { get; } =
    [
        new(GameSetNickName, Rename, RefusalTip: "Name-6"),
        new(GameExchangeCode, game =>
        {
            game.OpenGiftCodes();
            game.Redeem("LANTERNS");
        }, RefusalTip: "RedeemCode_6"),
        new(CmdGameSetFrameIconReq, game =>
        {
            game.OpenProfile();
            Errand.Click(game, "MainRoleFrameBtn", "headGrid/mainHeadItem(Clone)");
        }),
        new(GameSetIcon, game =>
        {
            game.OpenProfile();
            Errand.Click(game, "headGrid/mainHeadItem(Clone)");
        }),
    ];

    private static void Rename(Game game)
    {
        game.OpenProfile();
        game.TypeNewName("Ember Wick");
        game.Click("Backimage/OKBtn");
    }
}
