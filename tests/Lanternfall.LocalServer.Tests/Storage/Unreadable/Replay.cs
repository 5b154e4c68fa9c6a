using System.Collections.Concurrent;
using System.IO.Compression;
using Microsoft.Data.Sqlite;

namespace Lanternfall.LocalServer.Tests;

/// <summary>One request of a replayed session: who sends which command, with which body.</summary>
/// <param name="When">Tells apart requests alike but for when they are sent, such as the beats around the moment.</param>
public sealed record Request(string Asker, MSG_CMD Command, ByteString Body, string When = "")
{
    public override string ToString() => $"{Asker} {Command} {Convert.ToHexString(Body.Span)}{(When == "" ? "" : $" {When}")}";
}

/// <summary>One answer of a replayed session, with all that came back for it, and whether the server committed a change by it.</summary>
public sealed record Answer(Request Request, MSG_RESULT_ID Result, byte[] Reply, byte[] Changes, IReadOnlyList<(MSG_CMD Command, byte[] Body)> Pushes, bool Wrote);

/// <summary>What a replayed session met: each player's login, every answer in the order asked, and what was logged.</summary>
public sealed record Replayed(IReadOnlyDictionary<string, MSG_RESULT_ID> Logins, IReadOnlyList<Answer> Answers, IReadOnlyList<string> Errors);

/// <summary>
/// The played session's requests sent again on a copy of its save, a few seconds before a moment that every player of the
/// server shares: Bob, a new guest and Ada log in and beat, the clock passes the moment, and each of them sends every
/// command that the server answers, one request after another, in the same order on every copy, so that a sound copy
/// answers each time alike.
/// </summary>
internal static class Replay
{
    public static readonly string[] Askers = ["ada", "bob", "guest"];

    /// <summary>
    /// Every request in the order of the handlers' table: each player's, with the bodies that he sent in the played
    /// session, the guest with Bob's, since both name Ada where they name another.
    /// </summary>
    public static List<Request> Requests(PlayedSave save) =>
    [
        .. save.Commands.SelectMany(command => Askers.SelectMany(account =>
            save.BodiesOf(account == "guest" ? "bob" : account, command, account == "ada" ? save.Uids.Bob : save.Uids.Ada)
                .Select(body => new Request(account, command, body)))),
    ];

    /// <param name="noting">Whether each answer notes if the server committed a change by it.</param>
    public static Replayed On(PlayedSave save, string folder, DateTimeOffset moment, IReadOnlyList<Request> requests, bool noting = false)
    {
        var errors = new ConcurrentQueue<string>();
        var clock = new ManualClock();
        clock.Advance(moment.AddSeconds(-15) - clock.GetUtcNow());
        var logins = new Dictionary<string, MSG_RESULT_ID>();
        List<Answer> answers = [];
        var settings = save.Settings with { DataFolder = folder, Clock = clock, LogError = errors.Enqueue, Log = _ => { }, SyncsEachCommit = false };
        using (var host = new LocalServerHost(settings))
        {
            var clients = Askers.ToDictionary(account => account, account => new WireClient(host, connected: false));
            try
            {
                foreach (var account in new[] { "bob", "guest", "ada" })
                    logins[account] = LogIn(clients[account], account);
                var playing = Askers.Where(account => logins[account] == MSG_RESULT_ID.Success).ToHashSet();
                // The save's count of commits by others, which moves with every commit of the server's.
                using var watching = noting ? Open(folder) : null;
                long Commits()
                {
                    if (watching is null)
                        return 0;
                    using var version = new SqliteCommand("PRAGMA data_version", watching);
                    return (long)version.ExecuteScalar()!;
                }

                var before = Commits();
                void Ask(IEnumerable<Request> asked)
                {
                    foreach (var request in asked.Where(request => playing.Contains(request.Asker)))
                    {
                        var (answer, after) = (Asked(clients[request.Asker], request), Commits());
                        answers.Add(answer with { Wrote = before != after });
                        before = after;
                    }
                }

                // Each player beats before the moment and after it, which settles whatever the moment brings for all.
                Ask(Askers.Select(account => new Request(account, MSG_CMD.CmdGateHeartbeatReq, ByteString.Empty, "before the moment")));
                clock.Advance(moment.AddSeconds(1) - clock.GetUtcNow());
                Ask(Askers.Select(account => new Request(account, MSG_CMD.CmdGateHeartbeatReq, ByteString.Empty, "after the moment")));
                FoughtOut(host);
                Ask(requests);
                FoughtOut(host);
            }
            finally
            {
                foreach (var client in clients.Values)
                    client.Dispose();
            }
        }
        return new Replayed(logins, answers, [.. errors]);
    }

    private static SqliteConnection Open(string folder)
    {
        var file = new SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Pooling=False");
        file.Open();
        return file;
    }

    // The tournament's fighter fights on a thread of its own what a round took; nothing is asked while it does, so that
    // every copy is asked after the same rounds.
    private static void FoughtOut(LocalServerHost host)
    {
        foreach (var zone in LoginService.ServerIds)
            host.Game.Feature<PinnacleFeature>().Fighter.Fighting(zone).Wait();
    }

    private static Answer Asked(WireClient client, Request request)
    {
        client.Pushes.Clear();
        var reply = client.Reply(request.Command, request.Body);
        return new Answer(
            request, (MSG_RESULT_ID)reply.Head.Result, Inflated(reply), reply.Common.ToByteArray(),
            [.. client.Pushes.Select(push => ((MSG_CMD)push.Head.Cmd, Inflated(push)))],
            false);
    }

    private static byte[] Inflated(MsgInfo envelope)
    {
        if (envelope.Head.BeforeCompressBodylen == 0)
            return envelope.Body.ToByteArray();
        using var inflated = new ZLibStream(new MemoryStream(envelope.Body.ToByteArray()), CompressionMode.Decompress);
        using var bytes = new MemoryStream();
        inflated.CopyTo(bytes);
        return bytes.ToArray();
    }

    // A login refused where the player's document can't be read, at the login service, which hands him no key.
    private static MSG_RESULT_ID LogIn(WireClient client, string account)
    {
        if (client.FetchKey(account) is not MSG_RESULT_ID.Success and var refused)
            return refused;
        client.Connect();
        return (MSG_RESULT_ID)client.Reply(MSG_CMD.GameLoginReq, client.Session).Head.Result;
    }
}
