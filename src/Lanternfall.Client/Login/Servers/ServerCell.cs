/*
 * Draws a server's name and character, and passes the server to a handler when clicked; subclasses
 * extend RefreshData with their own state picture.
 */
namespace Lanternfall.Login;

/// <summary>A button that shows one server and the player's character on it.</summary>
public abstract class ServerCell : GameComponent
{
    private Action<ServerItem>? m_ClickHandle;

    public ServerItem Item { get; private set; }

    public void SetClickHandle(Action<ServerItem> handle) => m_ClickHandle = handle;

    public virtual void RefreshData(ServerItem server)
    {
        Item = server;
        Child<LocalizationText>("ServerName").SetLocalizationKey(server.Name ?? "");
        ServerMarks.ShowCharacter(
            server, Child("UserGrid"), Child<Image>("UserGrid/UserImage/Image"), Child<Text>("UserGrid/UserLv/Text"));
    }

    /// <summary>
    /// Handler and server are read at the click, so both may be set or replaced later; without a
    /// handler nothing happens.
    /// </summary>
    protected override void OnCreate() => Get<Button>().OnClick(() => m_ClickHandle?.Invoke(Item));
}
