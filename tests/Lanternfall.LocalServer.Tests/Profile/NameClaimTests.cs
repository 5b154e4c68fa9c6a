using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// Many spellings of one name, in circled and full-width letters among them, asked at the same instant: whatever the timing,
/// one of them wins it and the others are refused as if asked after it.
/// </summary>
public sealed class NameClaimTests() : ServerTest(options => options with { NewPlayersPerMinute = 1_000 })
{
    private const int Rounds = 12;

    // Each a different spelling of the same looks, one per claimant.
    private static readonly Func<string, string>[] Spellings =
    [
        name => name,
        name => name.ToUpperInvariant(),
        name => name.ToLowerInvariant(),
        name => name[..1].ToLowerInvariant() + name[1..].ToUpperInvariant(),
        Circled,
        name => Circled(name.ToUpperInvariant()),
        FullWidth,
        name => FullWidth(name.ToUpperInvariant()),
    ];

    [Fact]
    public void ManySpellingsOfOnePlayerNameAskedAtOnceAreWonByOnePlayer()
    {
        var players = Enumerable.Range(0, Spellings.Length).Select(index => LogIn($"claimant{index}")).ToList();
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                var spellings = SpellingsOf($"Vale{(char)('a' + round)}{round % 10}");
                var answers = AllAtOnce(players, (player, index) => player.ResultOf(GameSetNickName, new CsSocial { NickName = spellings[index] }));
                var winners = players.Where((_, index) => answers[index] == Success).Select(player => NickNameOf(player.Session.Uid)).ToList();
                Assert.True(winners.Count == 1, $"Round {round}: {string.Join(", ", winners)} won.");
                Assert.All(answers.Where(answer => answer != Success), answer => Assert.Equal(NickNameUsed, answer));

                // Each later round is a second naming, which is paid.
                foreach (var player in players)
                {
                    Server.Game.Change(player.Session.Uid, turn =>
                    {
                        Bag.Grant(turn, GoodsIds.Diamond, 100);
                        return true;
                    });
                }
            }
        }
        finally
        {
            players.ForEach(player => player.Dispose());
        }
    }

    [Fact]
    public void ManySpellingsOfOneGuildNameAskedAtOnceAreWonByOneLeader()
    {
        var leaders = Enumerable.Range(0, Spellings.Length).Select(index => LogIn($"leader{index}")).ToList();
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                foreach (var leader in leaders)
                {
                    Server.Game.Change(leader.Session.Uid, turn =>
                    {
                        turn.Player.Level = 3;
                        Bag.Grant(turn, GoodsIds.Diamond, 1_000);
                        return true;
                    });
                }
                var spellings = SpellingsOf($"Gle{(char)('a' + round)}{round % 10}");
                var answers = AllAtOnce(leaders, (leader, index) =>
                    leader.ResultOf(GameGuildCreate, new CsGuild { GuildName = spellings[index], GuildIcon = 1 }));
                Assert.True(answers.Count(answer => answer == Success) == 1, $"Round {round}: {string.Join(", ", answers)}.");
                Assert.All(answers.Where(answer => answer != Success), answer => Assert.Equal(NickNameUsed, answer));

                // The one who founded leaves, so that every leader founds again in the next round.
                leaders[answers.IndexOf(Success)].Ask<ScGuild>(GuildQuit, new CsGuild());
            }
        }
        finally
        {
            leaders.ForEach(leader => leader.Dispose());
        }
    }

    private string NickNameOf(uint uid) => Server.Game.Change(uid, turn => turn.Player.NickName);

    // Latin letters and digits as the enclosed alphanumerics draw them, each letter in its case.
    private static string Circled(string name) => string.Concat(name.Select(letter =>
        char.IsAsciiLetterUpper(letter) ? (char)(letter - 'A' + '\u24B6')
        : char.IsAsciiLetterLower(letter) ? (char)(letter - 'a' + '\u24D0')
        : letter == '0' ? '\u24EA'
        : char.IsAsciiDigit(letter) ? (char)(letter - '1' + '\u2460')
        : letter));

    private static string FullWidth(string name) => string.Concat(name.Select(letter => (char)(letter - 'A' + '\uFF21')));

    private static string[] SpellingsOf(string name) => [.. Spellings.Select(spelling => spelling(name))];
}
