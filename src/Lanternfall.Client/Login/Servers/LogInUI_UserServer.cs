/*
 * Fills the popup's first page once, when LogInUI_Server.Create calls it, and sends the clicks
 * back to that owner.
 */
namespace Lanternfall.Login;

/// <summary>The server choice's first page: the chosen server, and those on which the player has a character.</summary>
public sealed class LogInUI_UserServer : GameComponent
{
    public void CreatUI(LogInUI_Server owner, ServerItem current)
    {
        // Clicking the current server counts as a choice too: it is broadcast again and the popup
        // closes.
        OnClick("CurServer", () => owner.Choose(current));
        Child<LocalizationText>("CurServer/CueServerName").SetLocalizationKey(current.Name ?? "");
        Child("CurServer/NewIcon").SetActive(current.NewIcon);
        ServerMarks.ShowServerState(Child<Image>("CurServer/CurServerType"), current.ServerState);
        var character = Child("CurServer/UserInfo");
        ServerMarks.ShowCharacter(
            current, character, character.Child<Image>("CueUserImage"), character.Child<Text>("CurUserLv/Text"));

        var played = LoginSystem.Instance.ServerUserDic;
        owner.Fill(Child("ServerGrid/Grid"), played.Values);
        // Speaks for the grid alone; the current server's card above it is shown even when this
        // count is zero.
        Child("empty").SetActive(played.Count == 0);
    }
}
