namespace Lanternfall.Login;

/// <summary>A server on the panel that switches servers from inside the game.</summary>
public sealed class ServerAvatarUnit : ServerCell
{
    public static ServerAvatarUnit Creat(ServerItem server, Transform parent)
    {
        var cell = ResourceSystem.Instance.Instantiate<ServerAvatarUnit>("Prefabs/Common/ServerAvatarUnit", parent);
        cell.RefreshData(server);
        return cell;
    }

    public override void RefreshData(ServerItem server)
    {
        base.RefreshData(server);
        ServerMarks.ShowSettingsState(Child<Image>("ServerState"), server.ServerState);
    }
}
