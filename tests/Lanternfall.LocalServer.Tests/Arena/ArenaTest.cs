using Microsoft.Data.Sqlite;

namespace Lanternfall.LocalServer.Tests;

/// <summary>A player for whom the arena is open, whose defence is his main team, and the ways to challenge someone.</summary>
public abstract class ArenaTest : ProgressTest
{
    protected const int OpenedBy = 106;

    protected ArenaTest()
        : this(options => options)
    {
    }

    /// <param name="configure">Changes the options before the server first starts.</param>
    protected ArenaTest(Func<ServerOptions, ServerOptions> configure)
        : base(options => configure(options with { NewPlayersPerMinute = 100 })) => Change(turn =>
    {
        MainLine.ClearUpTo(turn, OpenedBy);
        Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint));
    });

    protected ArenaState Standing => Stored.Arena;

    protected uint Offered() => Client.Ask<ScArena>(MSG_CMD.GameArenaShowUser).Uids[0];

    /// <summary>
    /// A challenge as a client sends it, the test's own where none is given: the defence as its card shows it, and the
    /// asker's team of the kind given, his main team unless told.
    /// </summary>
    protected CsArena ChallengeOf(uint uid, WireClient? asker = null, FMT_TYPE team = FMT_TYPE.FmtAfkCheckPoint) =>
        ChallengeOf(asker ?? Client, uid, team);

    /// <summary>
    /// Another player's look at the arena, then his real challenge of the defender given, offered to him first, with his
    /// team of the kind given; the fight's answer.
    /// </summary>
    protected ScArena Fought(string account, uint defender, FMT_TYPE team)
    {
        using var client = LogIn(account);
        client.Ask<ScArena>(MSG_CMD.GameGetSeason);
        client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Server.Game.Change(client.Session.Uid, turn => ArenaSeasons.Current(turn, turn.Player).Offered = [defender]);
        return client.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(defender, client, team));
    }

    /// <summary>Makes the player's offer the one given, as if the arena had just offered it.</summary>
    protected void Offer(params uint[] uids) => Change(turn => ArenaSeasons.Current(turn, turn.Player).Offered = [.. uids]);

    /// <summary>The arena's letters that a player holds, in the order received.</summary>
    protected List<uint> Letters(uint uid) =>
        [.. Server.Game.Players.Find(uid)!.Mail.Mails.OrderBy(mail => mail.UniqueId).Select(mail => mail.TemplateId).Where(id => id is > 100 and < 200)];

    /// <summary>A player's look at the arena and the heartbeat after it, which delivers what fell due.</summary>
    protected ScArena Look(string account)
    {
        using var client = LogIn(account);
        var season = client.Ask<ScArena>(MSG_CMD.GameGetSeason);
        client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        return season;
    }

    /// <summary>Another player who has entered the arena at the score given, with a defence of one hero or his main team.</summary>
    protected uint Entered(string account, uint score, bool fullTeam = false, bool defence = true)
    {
        using var client = LogIn(account);
        Server.Game.Change(client.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            ArenaSeasons.Current(turn, turn.Player).Scores = score;
            if (defence)
            {
                Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, fullTeam
                    ? Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint)
                    : new Dictionary<int, uint> { [0] = turn.Player.Heroes.Values.First().UniqueId });
            }
            return true;
        });
        return client.Session.Uid;
    }

    /// <summary>Starts again after changing the save as it lies stopped; how many rows the change touched.</summary>
    protected int RestartWithSaveChanged(string sql)
    {
        var changed = 0;
        Restart(() =>
        {
            using var save = new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False");
            save.Open();
            using var command = new SqliteCommand(sql, save);
            changed = command.ExecuteNonQuery();
        });
        return changed;
    }
}
