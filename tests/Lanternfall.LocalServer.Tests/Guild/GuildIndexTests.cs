using Microsoft.Data.Sqlite;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// The guild search and the guild list answered from the index, against the same answers worked out from every guild of the
/// server, as the server once did: the same guilds, in the same order and pages, however the guilds were written.
/// </summary>
public sealed class GuildIndexTests : ServerTest
{
    private const int Players = 8;
    private const int GuildCount = 30;
    private const int PageSize = 6;

    // Names that share their parts in every case, beside one another's and the residents' (Lamplighters, Dusk Wardens,
    // Ember Hearth); names kept from before may look alike.
    private static readonly string[] Names =
        ["Lamp", "lamplight", "LAMPREY", "Clamp", "Ælamp", "ælAMP", "ſam", "Sam", "Old Lamp", "Vane", "Dusk", "Ember"];

    private readonly List<uint> uids = [];
    private readonly List<uint> guilds = [];

    public GuildIndexTests()
        : base(options => options with { NewPlayersPerMinute = 100 })
    {
        for (var index = 0; index < Players; index++)
        {
            using var client = LogIn($"player{index}");
            uids.Add(client.Session.Uid);
            Server.Game.Change(client.Session.Uid, turn => turn.Player.Level = 3);
        }

        // Guilds of one to six members, players and residents, so that the list's order by members has ties.
        Server.Game.Change(uids[0], turn =>
        {
            for (var index = 0; index < GuildCount; index++)
            {
                var members = Enumerable.Range(0, 1 + (index * 7 % 6)).Select(seat => seat % 2 == 0 ? uids[seat] : 1001u + (uint)seat);
                guilds.Add(GuildBooks.Found(turn, new GuildRecord
                {
                    Name = Names[index % Names.Length] + (index < Names.Length ? "" : $"{index}"),
                    Members = [.. members.Select((uid, seat) => new GuildSeatRecord { Uid = uid, Position = seat == 0 ? GUILD_POSITION.GpBoss : GUILD_POSITION.GpNormal })],
                }));
            }
            return true;
        });
    }

    [Fact]
    public void TheSearchAndTheListAnswerAsReadingEveryGuildDidHoweverTheGuildsWereWritten()
    {
        using var ada = LogIn("player1");
        AnswersAsEveryGuild(ada);

        // By the rules' requests and behind them: founded, renamed, grown by a step written straight to the records, disbanded.
        Server.Game.Change(uids[3], turn =>
        {
            Bag.Grant(turn, 1002, 300);
            return true;
        });
        using (var dee = LogIn("player3"))
            dee.Ask<ScGuild>(GameGuildCreate, new CsGuild { GuildName = "Wicks", GuildIcon = 1 });
        Server.Game.Change(uids[0], turn =>
        {
            var renamed = GuildBooks.Find(turn, guilds[1])!;
            GuildBooks.Rename(turn, renamed, "Wickham");
            GuildBooks.Save(turn, renamed);
            var grown = turn.Records.Find<GuildRecord>(guilds[5])!;
            grown.Members.AddRange([.. new[] { uids[5], uids[7], 1005u }.Select(uid => new GuildSeatRecord { Uid = uid })]);
            turn.Records.Put(grown.Id, grown);
            GuildBooks.Disband(turn, GuildBooks.Find(turn, guilds[2])!);
            Guilds.Enrol(turn, guilds[4]);
            return true;
        });
        AnswersAsEveryGuild(ada);
        using (var own = LogIn("player0"))
            AnswersAsEveryGuild(own);

        // A save without the index, as an older build leaves it, answers the same once started again.
        Restart(() =>
        {
            using var save = new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False");
            save.Open();
            using var drop = new SqliteCommand("DROP TABLE guild_cards; DROP TABLE guild_name_parts; DROP TABLE guild_seats; DROP TABLE guild_indexes_made", save);
            drop.ExecuteNonQuery();
        });
        using var again = LogIn("player0");
        AnswersAsEveryGuild(again);
    }

    // A guild that the answer doesn't hold is never read: one whose record can't be read leaves the others' answers whole.
    [Fact]
    public void TheSearchTheListAndAResidentsCardReadOnlyTheGuildsThatTheyAnswerWith()
    {
        using var ada = LogIn("player1");
        var (search, list) = (Searched(uids[1], "vane"), Listed(uids[1], 0));
        var unread = guilds.Last(id => !search.Contains(id) && !list.Contains(id));
        using (var save = new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False"))
        {
            save.Open();
            using var spoil = new SqliteCommand($"UPDATE records SET value = '{{' WHERE kind = 'GuildRecord' AND key = '{unread}'", save);
            Assert.Equal(1, spoil.ExecuteNonQuery());
        }

        Assert.Equal(search, Ask(ada, "vane"));
        Assert.Equal(list, Page(ada, 0));
        Assert.Equal(1u, ada.Ask<ScSocial>(GameGetTinyUserInfo, new CsSocial { Uid = 1004 }).Socialinfo.GuildId);
    }

    // A guild whose record can't be read when the index is made again at start is named in the log and left out; the server
    // starts and the others answer as before. Once it can be read, the next start indexes it.
    [Fact]
    public void AGuildThatCantBeReadWhenTheIndexIsMadeAgainStopsNoStart()
    {
        var (search, list) = (Searched(uids[1], "lamp"), Listed(uids[1], 0));
        var spoilt = guilds.Last(id => !search.Contains(id) && !list.Contains(id));
        var kept = SavedRecord("GuildRecord", spoilt);
        void Reindexed(string record) => Restart(() =>
        {
            SavedRecord("GuildRecord", spoilt, record);
            using var save = new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False");
            save.Open();
            using var drop = new SqliteCommand("DELETE FROM guild_indexes_made; DELETE FROM records WHERE kind = 'IndexMade' AND key LIKE 'guilds%'", save);
            drop.ExecuteNonQuery();
        });

        Reindexed("{");
        Assert.Contains($"GuildRecord {spoilt}", Assert.Single(Errors));
        Errors.Clear();
        using (var ada = LogIn("player1"))
        {
            Assert.Equal(search, Ask(ada, "lamp"));
            Assert.Equal(list, Page(ada, 0));
        }

        Reindexed(kept);
        Assert.Empty(Errors);
        using var again = LogIn("player1");
        Assert.Contains(spoilt, Ask(again, Server.Game.Change(uids[1], turn => GuildBooks.Find(turn, spoilt)!.Name)));
    }

    [Fact]
    public void ASearchLongerThanTheFieldTakesIsRefusedBeforeItIsLookedAt()
    {
        using var ada = LogIn("player1");
        Assert.Equal(MSG_RESULT_ID.ContentTooLong, ada.ResultOf(GuildSearch, new CsGuild { GuildName = new string('q', 16 * 1024) }));
        Assert.Equal(MSG_RESULT_ID.ContentTooLong, ada.ResultOf(GuildSearch, new CsGuild { GuildName = new string('a', 33) }));
        Assert.Empty(ada.Ask<ScGuild>(GuildSearch, new CsGuild { GuildName = new string('a', 32) }).LstUnits);
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(GuildSearch, new CsGuild { GuildName = "   " }));
    }

    private void AnswersAsEveryGuild(WireClient asker)
    {
        foreach (var text in new[] { "lamp", "AMP", "æl", "ÆLA", "a", "mp1", " old l ", "sam", "SA", "lamplighters", "wick", "Dusk Wardens", "zz", "1" })
            Assert.Equal(Searched(asker.Session.Uid, text), Ask(asker, text));
        for (uint page = 0; page <= (GuildCount + 3) / PageSize + 1; page++)
            Assert.Equal(Listed(asker.Session.Uid, page), Page(asker, page));
    }

    private static List<uint> Ask(WireClient asker, string text) =>
        [.. asker.Ask<ScGuild>(GuildSearch, new CsGuild { GuildName = text }).LstUnits.Select(card => card.GuildId)];

    private static List<uint> Page(WireClient asker, uint page) =>
        [.. asker.Ask<ScGuild>(GuildRecommend, new CsGuild { Page = page }).LstUnits.Select(card => card.GuildId)];

    // The search as the server once answered it: every guild of the server in the roll's order, the first twenty that hold the text.
    private List<uint> Searched(uint asker, string text) => Server.Game.Change(asker, turn =>
        GuildBooks.All(turn).Where(guild => guild.Name.Contains(text.Trim(), StringComparison.OrdinalIgnoreCase)).Take(20).Select(guild => guild.Id).ToList());

    // The list as the server once answered it: every other guild of the server, the most members first and as many by id.
    private List<uint> Listed(uint asker, uint page) => Server.Game.Change(asker, turn =>
    {
        var own = GuildBooks.Membership(turn, asker).GuildId;
        return GuildBooks.All(turn).Where(guild => guild.Id != own).OrderByDescending(guild => guild.Members.Count).ThenBy(guild => guild.Id)
            .Skip((int)page * PageSize).Take(PageSize).Select(guild => guild.Id).ToList();
    });
}
