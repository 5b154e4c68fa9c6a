using Lanternfall.Social;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class ChatRequestTroubleScenarios : RequestTroubleScenarios
{
    // The first opening fetches the world's history; a send is the hardest, since a refusal or a cut must leave the typed
    // line in place and the window usable.
    internal override Errand[] Errands { get; } =
    [
        // Only the button: the window can't be used until the history has come, which a held fetch keeps back.
        new(CmdChatGetAllTalkReq, game => game.Click("ChatBtn/BtnImage")),
        new(CmdChatTalkReq, game => Enter(game).SendChat("Hello, lamplighters")),
        new(CmdChatSetChannelReq, game => Errand.Click(Enter(game), "ChatWindowUI/btn_channel", "ChannelTable/Scroll/Grid/1/btn_click")),

        // A window opened again on the channel whose history it holds asks only for what is new.
        new(CmdChatGetTalkReq, game =>
        {
            Enter(game);
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows<ChatWindowUI>());
            game.Click("ChatBtn/BtnImage");
        }, RefusalTip: Errand.Unsaid),

        // The channels and the unread counts are asked for as a session begins.
        new(CmdChatChannelListReq, SessionRequestTroubleScenarios.LoseSession, RefusalTip: Errand.Unsaid),
        new(CmdChatGetAllNoticeReq, SessionRequestTroubleScenarios.LoseSession, RefusalTip: Errand.Unsaid),
    ];

    // A chat window that an earlier errand opened is used as it is.
    private static Game Enter(Game game)
    {
        if (!game.Shows<ChatWindowUI>())
            game.OpenChat();
        return game;
    }
}
