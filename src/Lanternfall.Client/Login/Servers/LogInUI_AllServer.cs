namespace Lanternfall.Login;

/// <summary>The server choice's page for one group: new servers first, then the higher ids.</summary>
public sealed class LogInUI_AllServer : GameComponent
{
    public void CreateChildServer(LogInUI_Server owner, List<ServerItem> servers)
    {
        servers.Sort((a, b) => (b.NewIcon, b.Id).CompareTo((a.NewIcon, a.Id)));
        owner.Fill(Child("ServerGrid/Grid"), servers);
        Child("empty").SetActive(servers.Count == 0);
    }
}
