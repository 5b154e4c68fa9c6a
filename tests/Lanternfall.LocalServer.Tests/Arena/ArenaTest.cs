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

    /// <summary>A challenge as the client sends it: the defence as its card shows it, and the player's main team.</summary>
    protected CsArena ChallengeOf(uint uid)
    {
        var card = Client.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = uid });
        var request = new CsArena { Uid = uid, ArenaFmtPower = card.Socialinfo.ArenaFmtPower };
        foreach (var (position, hero) in card.Arenafmt)
            request.EnemyRoleIdUnique[(int)position] = hero.IdUnique;
        foreach (var (position, hero) in Formations.Saved(Stored, FMT_TYPE.FmtAfkCheckPoint))
            request.RoleIdUnique[position] = hero;
        return request;
    }

    /// <summary>Makes the player's offer the one given, as if the arena had just offered it.</summary>
    protected void Offer(params uint[] uids) => Change(turn => ArenaSeasons.Current(turn, turn.Player).Offered = [.. uids]);
}
