using System.Net;

namespace Lanternfall.LocalServer;

/// <summary>
/// Answers the login commands: lists the servers, and trades an account for a session at the gate. One address may make only
/// a few new players a minute, and a key is handed out only when the gate has promised its line a place; the gate keeps
/// both counts among what it keeps of the address.
/// </summary>
public sealed class LoginService(AccountStore accounts, GameService game, Gate gate, ServerOptions options)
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

    /// <param name="from">The address that the request came from; null for one that is unknown, which counts as one address.</param>
    public MsgInfo Answer(MsgInfo request, string loginUrl, IPAddress? from = null)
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
                MSG_CMD.LoginLogin => LogIn(login, from is { IsIPv4MappedToIPv6: true } ? from.MapToIPv4() : from ?? IPAddress.None),
                var other => throw Refusal.Unknown(other, options),
            });
        }
        catch (UnreadableRecord fault)
        {
            // A player whose document can't be read can't be logged in, as its own words say; the list of servers lists
            // his server without his card.
            game.Records.Faults.Unreadable(fault);
            return Envelopes.Failure(request, new Refusal(MSG_RESULT_ID.Fail), options);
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
            if (accounts.FindUid(login, server.ServerId) is { } uid && game.Players.Readable(uid) is { } player)
                server.Info = PlayerCards.Of(player);
            area.Units.Add(server);
        }
        return new ScServerList { Serverlist = { [AreaId] = area } };
    }

    private ScLogin LogIn(CsLogin login, IPAddress from)
    {
        Refusal.Unless(!UnderMaintenance, MSG_RESULT_ID.ServerMaintaining);
        Refusal.Unless(!accounts.IsBanned(login), MSG_RESULT_ID.UserBeSealed);

        // The developer login names no server.
        var serverId = login.ServerId == 0 ? Servers[0].ServerId : login.ServerId;
        Refusal.Unless(Servers.Any(server => server.ServerId == serverId), MSG_RESULT_ID.ArgumentError);
        // One at a time, so that an account asked for twice at once is given one player.
        lock (logins)
        {
            var known = accounts.FindUid(login, serverId);
            var hasProgress = known is { } role && game.Players.Find(role) is { } player && player.HasProgress();
            var promise = gate.Reserve(from, known, hasProgress);
            (uint, string)? handedOut = null;
            try
            {
                var uid = known ?? accounts.AddRole(login, serverId);
                var reply = new ScLogin
                {
                    Uid = uid,
                    CreateRole = game.CreatePlayerIfNew(uid, serverId),
                    Seesion = accounts.OpenSession(uid),
                    Clientip = IPAddress.Loopback.ToString(),
                    Clientport = gate.Port,
                };
                handedOut = (uid, reply.Seesion);
                return reply;
            }
            finally
            {
                gate.Promise(from, promise, handedOut);
            }
        }
    }

    /// <summary>Whether the service still counts new players made from an address.</summary>
    internal bool Remembers(IPAddress address) => gate.CountsNewPlayers(address);
}
