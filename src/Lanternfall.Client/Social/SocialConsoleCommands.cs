namespace Lanternfall.Social;

/// <summary>The console's commands of mail and chat.</summary>
public static class SocialConsoleCommands
{
    [ConsoleCommand]
    public static void HandleAddMail(GMParams values) =>
        Server.Send(MSG_CMD.GameTestAddMail, new CsMail { Id = values.ParseU32(0) });

    /// <summary>Mutes a player in chat for some minutes, as an operator would; no uid is the player himself, 0 minutes lifts it.</summary>
    [ConsoleCommand]
    public static void HandleChatForbid(GMParams values) =>
        Server.Send(MSG_CMD.GmChatForbid, new GmChatForbidReq { Uid = values.TryParseU32(0), Minutes = values.ParseU32(1) });
}
