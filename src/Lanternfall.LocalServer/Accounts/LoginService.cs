using System.Net;

namespace Lanternfall.LocalServer;

/// <summary>Answers the login commands: lists the servers, and trades an account for a session at the gate.</summary>
public sealed class LoginService(AccountStore accounts, GameService game, int gatePort, ServerOptions options)
{
    private const uint AreaId = 1;
    private const string AreaName = "Emberlands";

    private static readonly ServerUnit[] Servers =
    [
        new() { ServerId = 1, Name = "Lantern Hollow" },
        new() { ServerId = 2, Name = "Moth Harbour", Newicon = true },
    ];

    private readonly Lock logins = new();

    /// <summary>The servers that players can log in to, which are also the tournament's zones.</summary>
    public static IEnumerable<uint> ServerIds => Servers.Select(server => server.ServerId);

    /// <summary>While set, the servers are listed as closed and nobody is let in.</summary>
    public bool UnderMaintenance { get; set; }

    /// <summary>Chooses, for each login command, whether it is taken and left unanswered, as a stalled host leaves it.</summary>
    public Func<MSG_CMD, bool>? LeftUnanswered { get; set; }

    public MsgInfo Answer(MsgInfo request, string loginUrl)
    {
        try
        {
            var login = CsLogin.Parser.ParseFrom(request.Body);
            var command = (MSG_CMD)request.Head.Cmd;
            var credential = command == MSG_CMD.LoginGetVantorSdkAccount ? login.AuthorizationCode : login.Account;
            Refusal.Unless(credential.Length > 0, MSG_RESULT_ID.LoginErr);

            // A typed name proves nothing: anyone could type another's. Only the developers' server takes one.
            Refusal.Unless(
                options.Development || command == MSG_CMD.LoginGetVantorSdkAccount || login.AccountType != ACCOUNT_TYPE.LtAccount,
                MSG_RESULT_ID.LoginErr);
            return Envelopes.Reply(request, command switch
            {
                // There is no platform here to vouch for a code, so it is worth just what a guest's id is.
                MSG_CMD.LoginGetVantorSdkAccount => new ScLogin { Account = credential, AccountType = ACCOUNT_TYPE.LtGuest },
                MSG_CMD.LoginGetServerList => ListServers(login, loginUrl),
                MSG_CMD.LoginLogin => LogIn(login),
                var other => throw Refusal.Unknown(other, options),
            });
        }
        catch (Exception exception)
        {
            return Envelopes.Failure(request, exception, options);
        }
    }

    private ScServerList ListServers(CsLogin login, string loginUrl)
    {
        var area = new ServerArea { Name = AreaName };
        foreach (var server in Servers.Select(server => server.Clone()))
        {
            server.Host = loginUrl;
            server.State = UnderMaintenance ? SERVER_STATE.SsServicing : SERVER_STATE.SsNormal;
            if (accounts.FindUid(login, server.ServerId) is { } uid && game.Players.Find(uid) is { } player)
                server.Info = PlayerCards.Of(player);
            area.Units.Add(server);
        }
        return new ScServerList { Serverlist = { [AreaId] = area } };
    }

    private ScLogin LogIn(CsLogin login)
    {
        Refusal.Unless(!UnderMaintenance, MSG_RESULT_ID.ServerMaintaining);
        Refusal.Unless(!accounts.IsBanned(login), MSG_RESULT_ID.UserBeSealed);

        // The developer login names no server.
        var serverId = login.ServerId == 0 ? Servers[0].ServerId : login.ServerId;
        Refusal.Unless(Servers.Any(server => server.ServerId == serverId), MSG_RESULT_ID.ArgumentError);
        lock (logins)
        {
            var uid = accounts.FindUid(login, serverId) ?? accounts.AddRole(login, serverId);
            return new ScLogin
            {
                Uid = uid,
                CreateRole = game.CreatePlayerIfNew(uid, serverId),
                Seesion = accounts.OpenSession(uid),
                Clientip = IPAddress.Loopback.ToString(),
                Clientport = gatePort,
            };
        }
    }
}
