using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Bench;

/// <summary>
/// What the guild search and the guild list cost as a server fills, at 300, 3,000 and 10,000 players with a guild founded
/// by every fifth, beside the read of one player's card; and the card's read while one player's fourteen accounts send a
/// search of 16 KB back to back.
/// </summary>
internal static partial class ListCosts
{
    private static readonly int[] GuildSizes = [300, 3_000, 10_000];
    private const int PlayersPerGuild = 5;

    // A text that no guild's name holds, so that a search that reads every guild reads them all.
    private static readonly CsGuild NoGuild = new() { GuildName = "Quill" };
    private static readonly CsGuild LongSearch = new() { GuildName = new string('q', 16 * 1024) };

    public static Figures MeasureGuilds() => BenchServer.AtEachSize(GuildSizes, "guilds", MeasureGuilds);

    private static void MeasureGuilds(int size, string folder, Figures figures)
    {
        var options = BenchServer.Options(folder);
        using var server = new LocalServerHost(options);
        var guilds = PopulateGuilds(server, size);

        var card = new CsSocial { Uid = Residents.LastUid + 2 };
        List<double> Time(string guest, MSG_CMD command, IMessage body)
        {
            using var asker = new ChatPeer(server, 0, $"bench-{guest}");
            return [.. Enumerable.Range(0, Timed).Select(_ => TimingOnceLetThrough(asker, command, body))];
        }
        var cards = Time($"{size - 1}", MSG_CMD.GameGetTinyUserInfo, card);
        var searches = Time($"{size - 2}", MSG_CMD.GuildSearch, NoGuild);
        var lists = Time($"{size - 3}", MSG_CMD.GuildRecommend, new CsGuild { Page = 0 });
        var spaced = Beside(server, size, card, Nothing).Reads;
        var longSearches = new Askers(OnePlayersAccounts, MSG_CMD.GuildSearch, LongSearch, FirstAccount: 60, EachFirst: AtOnce(options));
        var (beside, answered, asked, _) = Beside(server, size, card, longSearches);

        Console.WriteLine(
            $"Guilds of {size:N0} players ({guilds:N0} guilds): a card {cards.Median():0.00} ms, a guild search {searches.Median():0.00}, "
            + $"the guild list {lists.Median():0.00}; beside one player's {OnePlayersAccounts} accounts searching 16 KB back to back "
            + $"({answered:N0} of their {asked:N0} answered) a card {beside.Median():0.00} ms in the median, "
            + $"{beside.Percentile(95):0.00} at the 95th percentile and {beside.Max():0.00} at most, against {spaced.Median():0.00}, "
            + $"{spaced.Percentile(95):0.00} and {spaced.Max():0.00} read as often alone.");
        figures[$"lists_guild_card_{size}_ms"] = cards.Median();
        figures[$"lists_guild_search_{size}_ms"] = searches.Median();
        figures[$"lists_guild_list_{size}_ms"] = lists.Median();
        figures[$"lists_guild_card_spaced_{size}_ms"] = spaced.Median();
        figures[$"lists_card_beside_long_guild_search_{size}_ms"] = beside.Median();
        figures[$"lists_card_beside_long_guild_search_{size}_p95_ms"] = beside.Percentile(95);
    }

    // Players who may found and join guilds, every fifth founding one by his own request. Of the four after him two join his
    // guild, one the guild of half his number and one of a third, so that guilds hold three to eight members, with ties in
    // the list's order by members. Gives how many guilds the server has.
    private static int PopulateGuilds(LocalServerHost server, int size)
    {
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = 8 };
        var uids = new uint[size];
        Parallel.For(0, size, parallel, index =>
        {
            using var peer = new ChatPeer(server, 0, $"bench-{index}");
            uids[index] = peer.Uid;
            server.Game.Change(peer.Uid, turn =>
            {
                turn.Player.Level = 3;
                turn.Player.NickName = $"Lamp{index}";
                if (index % PlayersPerGuild == 0)
                    Bag.Grant(turn, 1002, 300);
                return true;
            });
            if (index % PlayersPerGuild == 0
                && peer.Ask(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = $"Hall{index}", GuildIcon = 1 }) != MSG_RESULT_ID.Success)
            {
                throw new InvalidOperationException("The server refused to found a guild.");
            }
        });

        var founded = server.Game.Change(uids[0], turn => turn.Records.Find<GuildRoll>(turn.Player.ServerId)!.Guilds
            .Where(id => id >= GuildBooks.FirstPlayerGuild).ToList());
        Parallel.For(0, size, parallel, index =>
        {
            // The askers and readers that the figures use stay out of every guild, as a player looking for one is.
            if (index % PlayersPerGuild != 0 && index < size - 100)
            {
                server.Game.Change(uids[index], turn =>
                {
                    var slot = index / PlayersPerGuild;
                    Guilds.Enrol(turn, founded[(index % PlayersPerGuild) switch { 3 => slot / 2, 4 => slot / 3, _ => slot }]);
                    return true;
                });
            }
        });
        return server.Game.Change(uids[0], turn => turn.Records.Find<GuildRoll>(turn.Player.ServerId)!.Guilds.Count);
    }
}
