using Lanternfall.Social;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>Troubles asking for a player's card: a resident's from the friend search, and the race board's names and faces.</summary>
public sealed class PlayerCardRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Marigold = 1001;

    internal override Errand[] Errands { get; } =
    [
        new(GameGetTinyUserInfo, game =>
        {
            game.OpenFriends();
            game.Click("Toggle_Search");
            game.WaitFor(() => CellOf(game) is not null);
            game.Click(CellOf(game)!.SceneObject.Child("HeadIcon"));
        }),

        // Each row of the board asks for its player's card as it is drawn; the cards are asked in batches and kept. No press
        // asked for them, so a refusal is logged and not told.
        new(CmdGameGetTinyUserInfoReq, game =>
        {
            game.OpenRace();
            game.Click("OperationRankUI(Clone)/AdapterNode/TabNode/Tab_3");
        }, RefusalTip: Errand.Unsaid, Afterwards: game =>
        {
            // A batch that was troubled leaves nothing waiting: the next card asked for comes.
            bool answered = false;
            UserInfoSystem.Instance.GetUserData(game.Uid, (_, _) => answered = true);
            game.WaitFor(() => answered, what: "a card asked for after the trouble");
        }),
    ];

    private static FriendListItem? CellOf(Game game) =>
        game.All<FriendListItem>().FirstOrDefault(cell => cell.Itemuid == Marigold && cell.SceneObject.ActiveInHierarchy);
}
