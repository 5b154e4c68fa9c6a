/*
 * Plays the guild features end to end: clients log in, send guild commands and the tests check the
 * answers, the result ids and the pushes. A test usually takes its players from Ready, founds
 * guilds with Found, and reads the outcome back with Own for the guild's state and NewsOf for the
 * pushes still waiting. States that requests can't reach, or reach only slowly, are written
 * straight to the records inside Server.Game.Change. Steps within a test build on one another, so
 * their order matters: a refused request is often followed by one that succeeds only because the
 * refusal changed nothing.
 */
namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// The raised allowance of new players leaves room for tests that log in several new accounts in a
/// row, up to six in the test of the full guild. xUnit makes a new instance of the class for each
/// test, and the tests count on a fresh server with it: many of them found a guild called Wicks, a
/// name that can be held once.
/// </summary>
public sealed class GuildTests() : ServerTest(options => options with { NewPlayersPerMinute = 100 })
{
    // Can be fought without being started, once a day by each member; asking to start it is
    // answered with ArgumentError.
    private const uint DailyBoss = 9101;
    // Has to be started by the chairman, which takes 100 of the guild's activity points, and is
    // then up for 7200 seconds.
    private const uint TimedBoss = 9102;
    // A residents' guild, there without any player founding it, so a search for "lamp" finds it
    // beside a player's Lamps.
    private const uint Lamplighters = 1;
    // The residents' guild that the tests look at and join; its name counts as taken when a player
    // founds a guild.
    private const uint DuskWardens = 2;

    // Logs an account in and makes it fit for guild commands: level 3 is enough to open them,
    // while an account straight from LogIn is refused with ConditionError. The caller owns the
    // client and disposes it.
    private WireClient Ready(string account, long gems = 1000)
    {
        var client = LogIn(account);
        Server.Game.Change(client.Session.Uid, turn =>
        {
            turn.Player.Level = 3;
            // Everything held of 1002 is paid away before the grant, so the balance is exactly the
            // number asked for, whatever a new account starts with. With gems: 350 the player
            // holds 350, and with gems: 0 nothing, which the tests of prices rely on.
            Bag.Pay(turn, 1002, turn.Player.CountOf(1002));
            Bag.Grant(turn, 1002, gems);
            return true;
        });
        return client;
    }

    // Goes through the real request, so the founder pays the price, takes the chair and must be in
    // no guild yet. Icon 2 lies within the accepted flags 1 to 4.
    private static ScGuild Found(WireClient client, string name) =>
        client.Ask<ScGuild>(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = name, GuildIcon = 2, GuildNotice = "Hello" });

    // Asks the server anew at each call, so two calls around a step show what the step changed.
    // The guild needn't be the client's own: an outsider is answered too, but finds no members in
    // it.
    private static GuildInfo Own(WireClient client, uint guildId) =>
        client.Ask<ScGuild>(MSG_CMD.GuildGetGuildInfo, new CsGuild { GuildId = guildId }).GuildInfo;

    // Collects the pushes that a heartbeat brings. Earlier ones are cleared first, so a push found
    // here was still waiting when this was called, and the list is copied so that the next call's
    // clearing doesn't empty it. Reading uses the news up: a second call straight after returns
    // nothing old, and a test can tell the news of one step from that of the step before.
    private static List<MsgInfo> NewsOf(WireClient client)
    {
        client.Pushes.Clear();
        client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        return [.. client.Pushes];
    }

    // Follows one guild from founding to expulsion. Each check of a right is made while the player
    // has the post in question: bea is tried as an applicant, as an ordinary member, as an elder
    // and, at the end, as someone expelled.
    [Fact]
    public void AFoundedGuildTakesApplicationsPostsAndExpulsionsWithEachSideTold()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        var guildId = Found(ada, "Wicks").GuildId;
        // The spaces around the name and its case don't make it a different one, so " wicks "
        // meets the "Wicks" founded just before.
        Assert.Equal(MSG_RESULT_ID.NickNameUsed, bea.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = " wicks ", GuildIcon = 1 }));
        // Founding costs 1002, and the new balance has to reach the client among the changes, not
        // only the server's records.
        Assert.Contains(ada.Changes.GoodsPair.Values, goods => goods.Id == 1002);

        bea.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = guildId });
        Assert.Contains(NewsOf(ada), push => push.Head.Cmd == (int)MSG_CMD.GameGuildAddBroadCast);
        Assert.Equal([bea.Session.Uid], Own(ada, guildId).ApplyUnits.Keys);

        // Only a manager answers, and only his own guild's applications.
        Assert.Equal(MSG_RESULT_ID.ConditionError, bea.ResultOf(MSG_CMD.GuildAgree, new CsGuild { Uid = bea.Session.Uid }));
        ada.Ask<ScGuild>(MSG_CMD.GuildAgree, new CsGuild { Uid = bea.Session.Uid });
        // Assert.Single with a condition returns the one match, so this both rules out a second
        // push of the kind and hands over the one whose body is read next.
        var joined = Assert.Single(NewsOf(bea), push => push.Head.Cmd == (int)MSG_CMD.GameGuildAgreeBroadCast);
        Assert.Equal(guildId, WireClient.BodyOf<ScGuild>(joined).GuildId);

        // An ordinary member can't expel or change posts; the chairman promotes, and the member hears of it.
        Assert.Equal(MSG_RESULT_ID.ConditionError, bea.ResultOf(MSG_CMD.GuildKnickOff, new CsGuild { Uid = ada.Session.Uid }));
        Assert.Equal(MSG_RESULT_ID.ConditionError, bea.ResultOf(MSG_CMD.GameGuildModify, new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtAutoAdd }));
        ada.Ask<ScGuild>(MSG_CMD.GuildMemberPositionChange, new CsGuild { Uid = bea.Session.Uid });
        Assert.Equal(GUILD_POSITION.GpLeader, Own(ada, guildId).MemberUnits[bea.Session.Uid].Position);
        Assert.Contains(NewsOf(bea), push => push.Head.Cmd == (int)MSG_CMD.GuildMemberPositionChangeBroadCast);

        // An elder may not expel the chairman; a chairman with members may not leave.
        Assert.Equal(MSG_RESULT_ID.ConditionError, bea.ResultOf(MSG_CMD.GuildKnickOff, new CsGuild { Uid = ada.Session.Uid }));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ada.ResultOf(MSG_CMD.GuildQuit, new CsGuild { GuildId = guildId }));

        ada.Ask<ScGuild>(MSG_CMD.GuildKnickOff, new CsGuild { Uid = bea.Session.Uid });
        var expelled = Assert.Single(NewsOf(bea), push => push.Head.Cmd == (int)MSG_CMD.GameGuildKnickOffBroadCast);
        Assert.Equal(bea.Session.Uid, WireClient.BodyOf<ScGuild>(expelled).Uid);
        // The ids are compared as the plain numbers the client receives: founded 1, joined 2,
        // promoted 5, expelled 4, in the order they happened. The application and the refused
        // attempts leave no line.
        var log = Own(ada, guildId).FeedUnits.Select(line => line.Id).ToList();
        Assert.Equal([1u, 2u, 5u, 4u], log);
        // After the expulsion bea has no guild, so even a read of the ranking is refused.
        Assert.Equal(MSG_RESULT_ID.ConditionError, bea.ResultOf(MSG_CMD.GuildGetBossFightRank, new CsGuild { BossId = DailyBoss }));
    }

    // Joining one guild withdraws the player's other applications; the other guild's chairman is told why she can't join.
    [Fact]
    public void AnApplicantWhoJoinedAnotherGuildIsAnsweredAsAlreadyInAGuild()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        using var cyd = Ready("cyd");
        var (wicks, lamps) = (Found(ada, "Wicks").GuildId, Found(bea, "Lamps").GuildId);
        cyd.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = wicks });
        cyd.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = lamps });

        ada.Ask<ScGuild>(MSG_CMD.GuildAgree, new CsGuild { Uid = cyd.Session.Uid });
        // Agreeing in Wicks has also taken cyd's application out of Lamps' list. The chairman of
        // Lamps is nevertheless answered with AlreadyInGuild, not with the ArgumentError that an
        // unknown applicant gets, so the answer can't rest on the list of applications alone.
        Assert.Empty(Own(bea, lamps).ApplyUnits);
        Assert.Equal(MSG_RESULT_ID.AlreadyInGuild, bea.ResultOf(MSG_CMD.GuildAgree, new CsGuild { Uid = cyd.Session.Uid }));
        Assert.DoesNotContain(cyd.Session.Uid, Own(bea, lamps).MemberUnits.Keys);

        // Someone who never applied is still no applicant at all.
        Assert.Equal(MSG_RESULT_ID.ArgumentError, bea.ResultOf(MSG_CMD.GuildAgree, new CsGuild { Uid = ada.Session.Uid + 100 }));
    }

    [Fact]
    public void AGuildsNameHoldsNoHiddenCharacterAndItsNoticeKeepsOnlyItsLineFeeds()
    {
        using var ada = Ready("ada");
        // The names hold a right-to-left override, a zero width space, a byte order mark, a line
        // break and a left-to-right isolate, at the start, in the middle or at the end. A name
        // with such a character is refused as a whole, where a notice is cleaned and kept.
        foreach (var name in new[] { "Wi\u202Ecks", "\u200BWicks", "Wicks\uFEFF", "Wi\r\ncks", "Wi\u2066cks" })
            Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = name, GuildIcon = 1 }));

        var guildId = ada.Ask<ScGuild>(MSG_CMD.GameGuildCreate,
            new CsGuild { GuildName = "Wicks", GuildIcon = 1, GuildNotice = "Welcome\r\nall\u202E\u0007\u2028here" }).GuildId;
        // The pair \r\n becomes one line feed, the override and the bell are dropped, and the line
        // separator U+2028 becomes a line feed too.
        Assert.Equal("Welcome\nall\nhere", Own(ada, guildId).GuildNotice);
        ada.Ask<ScGuild>(MSG_CMD.GameGuildModify,
            new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtNotice, GuildNotice = "\uFEFFBoss\u200B at\tnine\r" });
        // The byte order mark and the zero width space go, the tab becomes a space and a lone \r
        // becomes a line feed. That line feed stays although it ends the notice, so the end isn't
        // trimmed.
        Assert.Equal("Boss at nine\n", Own(ada, guildId).GuildNotice);
    }

    [Fact]
    public void AGuildsNameHoldsNothingThatDrawsAsNothingAndAKeptNameWithSuchIsTheSameName()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        // A soft hyphen, a combining grapheme joiner, a Hangul filler, a variation selector and a
        // tag character. The last lies beyond U+FFFF and takes two chars in a string, so a check
        // that goes char by char would not see it as one character.
        foreach (var name in new[] { "La\u00ADmps", "La\u034Fmps", "Lamps\u3164", "Lamps\uFE0F", "Lamps\U000E0041" })
            Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = name, GuildIcon = 1 }));

        // As a save from before the rule holds it.
        var guildId = Found(ada, "Lamps").GuildId;
        // The name is written to the record and saved without the check that a request has to
        // pass, since the loop above shows that no request could give it.
        Server.Game.Change(ada.Session.Uid, turn =>
        {
            var guild = GuildBooks.Find(turn, guildId)!;
            guild.Name = "La\u00ADmps";
            GuildBooks.Save(turn, guild);
            return 0;
        });
        // The record no longer holds the plain spelling, so the refusal shows that the kept name
        // is compared by its look, with the soft hyphen counting for nothing.
        Assert.Equal(MSG_RESULT_ID.NickNameUsed, bea.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Lamps", GuildIcon = 1 }));
    }

    [Fact]
    public void AGuildsNameIsJudgedAsAPlayersIsAndAKeptLookAlikeStaysItsGuilds()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        using var cyd = Ready("cyd");
        var wicks = Found(ada, "Wicks").GuildId;
        Found(bea, "Caf\u00E9");
        var tried = new (string Name, MSG_RESULT_ID Refusal)[]
        {
            ("WICKS", MSG_RESULT_ID.NickNameUsed), ("\uFF37\uFF49\uFF43\uFF4B\uFF53", MSG_RESULT_ID.NickNameUsed),
            ("\u1D21\u026A\u1D04\u1D0B\uA731", MSG_RESULT_ID.NickNameUsed), ("Cafe\u0301", MSG_RESULT_ID.NickNameUsed),
            ("W\u0456cks", MSG_RESULT_ID.ArgumentError), ("\u2800\u2800\u2800\u2800\u2800\u2800", MSG_RESULT_ID.ArgumentError),
            ("\u0301\u0301\u0301", MSG_RESULT_ID.ArgumentError), (".", MSG_RESULT_ID.ArgumentError),
            ("Cafe\u0301\u0301", MSG_RESULT_ID.NickNameUsed), ("W\u0131cks", MSG_RESULT_ID.NickNameUsed),
            ("W\u2800cks", MSG_RESULT_ID.ArgumentError), ("Wi\u3000cks", MSG_RESULT_ID.ArgumentError),
            ("\U00010D4A\U00010D4B", MSG_RESULT_ID.ArgumentError),
            ("     ", MSG_RESULT_ID.ArgumentError), ("\uE000ks", MSG_RESULT_ID.ArgumentError), ("Wi\u0378", MSG_RESULT_ID.ArgumentError),
        };
        // Whole rows are compared, so a failure shows which name got which answer. Each attempt
        // has to fail for the next to mean anything: once cyd had founded a guild, AlreadyInGuild
        // would be in the way, and so would it for Toma below.
        Assert.All(tried, row => Assert.Equal(row,
            (row.Name, cyd.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = row.Name, GuildIcon = 1 }))));

        // As a save from before the rule holds them: two guilds whose names look alike keep them, and the rest are judged
        // against both.
        var tomas = Found(cyd, "Toma").GuildId;
        // Gives cyd's guild the mixed-script name that a request was refused above, then removes
        // the IndexMade records, which note the rule an index of names was made by. The save is
        // then like one from before there was such a note.
        Server.Game.Change(cyd.Session.Uid, turn =>
        {
            var guild = GuildBooks.Find(turn, tomas)!;
            guild.Name = "W\u0456cks";
            GuildBooks.Save(turn, guild);
            turn.Records.RemoveAll<NameIndex.IndexMade>("");
            return 0;
        });
        Assert.Equal("W\u0456cks", Own(cyd, tomas).GuildTinyInfo.GuildName);
        Assert.Equal("Wicks", Own(ada, wicks).GuildTinyInfo.GuildName);
        // Two guilds now hold the look of WICKS, ada's own and cyd's, and ada's request to change
        // no more than the case of her name is refused.
        Assert.Equal(MSG_RESULT_ID.NickNameUsed, ada.ResultOf(MSG_CMD.GameGuildModify,
            new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtName, GuildName = "WICKS" }));
    }

    // A capital is its small letter in every script, the sharp s is ss: of each pair, the guild founded first has the name.
    [Fact]
    public void AGuildsNameInAnotherCaseIsTheSameNameInEveryScript()
    {
        using var eve = Ready("eve");
        // Zip gives each founder one pair. Every pair needs a founder of its own because a member
        // can't found a second guild, while eve can try them all, since she is refused each time
        // and so stays without a guild. The Greek, Cyrillic and eth pairs differ in case alone; in
        // the first, ß has to match two letters.
        foreach (var (founder, (taken, tried)) in new[] { "ada", "bea", "cyd", "dot" }.Zip(new[]
        {
            ("Stra\u00DFe", "STRASSE"), ("\u0413\u041E\u0420\u0410", "\u0433\u043E\u0440\u0430"),
            ("\u0394\u0391\u039D\u0391", "\u03B4\u03B1\u03BD\u03B1"), ("\u00D0ana", "\u00F0ana"),
        }))
        {
            // The holder's client is closed at the end of each pass; the guild and its name stay
            // on the server, which the check after the loop needs.
            using var holder = Ready(founder);
            Found(holder, taken);
            Assert.Equal((tried, MSG_RESULT_ID.NickNameUsed),
                (tried, eve.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = tried, GuildIcon = 1 })));
        }
        // The mixed-case spelling meets the same Straße, so the match doesn't hang on the tried
        // name being all capitals.
        Assert.Equal(MSG_RESULT_ID.NickNameUsed, eve.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Strasse", GuildIcon = 1 }));
    }

    [Fact]
    public void AGuildsNameIsFreedWhenItIsRenamedAndAnIndexMadeByAnotherRuleIsMadeAnew()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        Found(ada, "Wicks");
        ada.Ask<ScGuild>(MSG_CMD.GameGuildModify, new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtName, GuildName = "Lamps" });
        // Succeeds only if the renaming above gave up the look of Wicks along with the name.
        var guildId = Found(bea, "WICKS").GuildId;
        // Full-width letters that read Lamps: the new name has been indexed by its look too, not
        // just the old one removed.
        Assert.Equal(MSG_RESULT_ID.NickNameUsed, bea.ResultOf(MSG_CMD.GameGuildModify,
            new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtName, GuildName = "\uFF2C\uFF41\uFF4D\uFF50\uFF53" }));

        // An index made by another version of the rule, as after the tables change, is made again from the names at start.
        var server = Server.Game.Change(bea.Session.Uid, turn =>
        {
            // Forges an outdated index. The note names a rule that isn't the server's, and the
            // look of "Embers" is entered as held by guildId + 1, which is not the id of either
            // player's guild. Were these entries kept at the next start, nobody could take the
            // name Embers.
            turn.Records.Put($"guilds{turn.Player.ServerId}", new NameIndex.IndexMade("an older rule"));
            foreach (var key in NameIndex.Keys($"guilds{turn.Player.ServerId}", "Embers"))
                turn.Records.Put(key, new NameIndex.HeldLook([guildId + 1]));
            return turn.Player.ServerId;
        });
        List<string> said = [];
        // The log has to be set before Restart, as the line about the index is said while the
        // server starts.
        Options = Options with { Log = said.Add };
        Restart();
        // The 5 names are those of ada's and bea's guilds and of the three residents' guilds.
        // Comparing the whole list also shows that nothing else was logged.
        Assert.Equal([$"The index of the guild names of server {server} by their looks was made by another rule, and is made anew from the 5 names held."], said);

        // The server was started again, so both players log in anew. LogIn is enough here: their
        // level and gems come from the save.
        using var adaAgain = LogIn("ada");
        using var beaAgain = LogIn("bea");
        Assert.Equal(MSG_RESULT_ID.NickNameUsed, adaAgain.ResultOf(MSG_CMD.GameGuildModify,
            new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtName, GuildName = "wicks" }));
        // These steps depend on their order. Embers is free only if the forged entry is gone, and
        // Lamps is free for bea only once ada has given it up.
        adaAgain.Ask<ScGuild>(MSG_CMD.GameGuildModify, new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtName, GuildName = "Embers" });
        beaAgain.Ask<ScGuild>(MSG_CMD.GameGuildModify, new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtName, GuildName = "Lamps" });
    }

    // A server's guilds and the index of their names are written in together at its first look, so that a start after a
    // crash, or any other, finds the index made by the rule that it runs.
    [Fact]
    public void AServerWhoseGuildsWereOnlyLookedAtFindsTheirNamesIndexedAfterACrash()
    {
        // The list of guilds is the one guild request made before the crash, and it is what brings
        // the residents' guilds and their index into the save.
        using (var ada = Ready("ada"))
            ada.Ask<ScGuild>(MSG_CMD.GuildRecommend, new CsGuild { Page = 0 });
        List<string> said = [];
        Options = Options with { Log = said.Add };
        Crash();

        // An index that had to be made anew would have left a line here, as in the test above.
        Assert.Empty(said);
        using var bea = Ready("bea");
        Assert.Equal(MSG_RESULT_ID.NickNameUsed, bea.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "DUSK WARDENS", GuildIcon = 1 }));
    }

    // A player who is away can't be buried in news by another who joins and leaves over and over.
    [Fact]
    public void NewsRepeatedWhileAMemberIsAwayWaitsForHimOnce()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        var guildId = Found(ada, "Wicks").GuildId;
        // Sending GgmtAutoAdd to a newly founded guild makes it take players at once, without an
        // application for the chairman to answer.
        ada.Ask<ScGuild>(MSG_CMD.GameGuildModify, new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtAutoAdd });
        // Joining and leaving are both told with GameGuildAddBroadCast, so 30 rounds bring 60
        // pieces of the same news. News with the same command and guild is kept once, which leaves
        // a single entry.
        for (int round = 0; round < 30; round++)
        {
            bea.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = guildId });
            bea.Ask<ScGuild>(MSG_CMD.GuildQuit, new CsGuild { GuildId = guildId });
        }

        // Read from the records and not through ada's client, because a heartbeat would hand the
        // news out and use it up.
        var waiting = Server.Game.Change(ada.Session.Uid, turn => GuildBooks.Membership(turn, ada.Session.Uid).News);
        Assert.Equal([new GuildNews(MSG_CMD.GameGuildAddBroadCast, guildId)], waiting);
        Assert.Single(NewsOf(ada), push => push.Head.Cmd == (int)MSG_CMD.GameGuildAddBroadCast);
        Assert.Empty(NewsOf(ada));
    }

    [Fact]
    public void ResidentsGuildsTakeAPlayerAtOnceAndOutsidersSeeNoMembers()
    {
        using var ada = Ready("ada");

        // A residents' guild is there even before any list has been asked for.
        Assert.Equal("Dusk Wardens", Own(ada, DuskWardens).GuildTinyInfo.GuildName);
        var found = ada.Ask<ScGuild>(MSG_CMD.GuildRecommend, new CsGuild { Page = 0 }).LstUnits;
        // The card doesn't show AutoAdd, so a player would expect to wait for an answer; the
        // residents take her at once all the same.
        Assert.Contains(found, guild => guild.GuildId == DuskWardens && !guild.AutoAdd);
        Assert.Empty(Own(ada, DuskWardens).MemberUnits);

        ada.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = DuskWardens });
        ada.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        // Pushes is read without clearing it first, so the news counts whether it came with the
        // answer to the request or with the heartbeat.
        Assert.Contains(ada.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GameGuildAgreeBroadCast);

        // The first resident of the guild's row holds the chair, and the others and the newcomer are ordinary members.
        var residents = Server.Game.Tables.Get<ResidentGuild>(row => row.Id == DuskWardens).Members;
        Assert.Equal(
            residents.Select((uid, index) => (uid, index == 0 ? GUILD_POSITION.GpBoss : GUILD_POSITION.GpNormal))
                .Append((ada.Session.Uid, GUILD_POSITION.GpNormal))
                .ToDictionary(),
            Own(ada, DuskWardens).MemberUnits.ToDictionary(member => member.Key, member => member.Value.Position));
        Assert.Equal(MSG_RESULT_ID.AlreadyInGuild, ada.ResultOf(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = Lamplighters }));
    }

    [Fact]
    public void RenamingPaysAndFoundingWithoutGemsIsRefused()
    {
        // 350 gems pay for founding a guild but leave too few for renaming it, so one player can
        // show both sides of the price.
        using var ada = Ready("ada", gems: 350);
        using var bea = Ready("bea", gems: 0);
        var guildId = Found(ada, "Wicks").GuildId;
        Assert.Equal(MSG_RESULT_ID.CostNotEnough, bea.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Moths", GuildIcon = 1 }));
        // Ada can't pay for a renaming at this point, yet the name of 17 letters is answered with
        // ArgumentError and not CostNotEnough: the name is judged before the price.
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameGuildModify,
            new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtName, GuildName = new string('x', 17) }));
        Assert.Equal(MSG_RESULT_ID.CostNotEnough, ada.ResultOf(MSG_CMD.GameGuildModify,
            new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtName, GuildName = "Moths" }));
        Assert.Equal("Wicks", Own(ada, guildId).GuildTinyInfo.GuildName);
    }

    [Fact]
    public void BossFightsPassStepsByTheirDamageCountADayAndRankTheMembers()
    {
        using var ada = Ready("ada");
        var guildId = Found(ada, "Wicks").GuildId;
        var fight = ada.Ask<ScGuild>(MSG_CMD.GameGuildFightBoss, Team(DailyBoss));
        var damage = GuildBossFeature.DamageToBoss(fight.CombatInfo);
        // The expected number of awards is worked out from the damage of this very fight, so the
        // test holds whatever the fight's outcome.
        Assert.Equal(StepsPassed(DailyBoss, fight), fight.StepAward.Count);
        Assert.Equal(MSG_RESULT_ID.ReachLimit, ada.ResultOf(MSG_CMD.GameGuildFightBoss, Team(DailyBoss)));
        // A fight of the daily boss brings the guild 10 activity points. This is read after the
        // refused second try, which therefore added none.
        Assert.Equal(10u, Own(ada, guildId).ActivePoint);

        var rank = ada.Ask<ScGuild>(MSG_CMD.GuildGetBossFightRank, new CsGuild { BossId = DailyBoss });
        Assert.Equal((ada.Session.Uid, (uint)damage), (Assert.Single(rank.RankUnits).Uid, rank.RankUnits[0].Damage));
        Assert.Equal(fight.CombatInfo, ada.Ask<ScGuild>(MSG_CMD.GuildGetBossCombatInfo, new CsGuild { BossId = DailyBoss, Uid = ada.Session.Uid }).CombatInfo);

        // The timed boss waits for the chairman and enough activity points; then each member fights it once.
        Assert.Equal(MSG_RESULT_ID.NotInTimeArea, ada.ResultOf(MSG_CMD.GameGuildFightBoss, Team(TimedBoss)));
        // The guild has the 10 points of the one fight, and a start takes 100.
        Assert.Equal(MSG_RESULT_ID.ConsumeNotEnough, ada.ResultOf(MSG_CMD.GuildStartBossFight, new CsGuild { BossId = TimedBoss }));

        // A fight needs a team, and only a member's own fight of this round is there to watch.
        using var bea = Ready("bea");
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GuildGetBossCombatInfo, new CsGuild { BossId = DailyBoss, Uid = bea.Session.Uid }));

        // The day's fight is spent, and its round ranked, to its last second.
        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) - 1));
        Assert.Equal(MSG_RESULT_ID.ReachLimit, ada.ResultOf(MSG_CMD.GameGuildFightBoss, Team(DailyBoss)));
        Assert.Equal(rank, ada.Ask<ScGuild>(MSG_CMD.GuildGetBossFightRank, new CsGuild { BossId = DailyBoss }));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GuildGetBossCombatInfo, new CsGuild { BossId = DailyBoss, Uid = ada.Session.Uid }));
        // A request without a team is refused and must not use up the new day's fight, or the one
        // after it would get ReachLimit.
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameGuildFightBoss, new CsGuild { BossId = DailyBoss }));
        var second = ada.Ask<ScGuild>(MSG_CMD.GameGuildFightBoss, Team(DailyBoss));
        var today = ada.Ask<ScGuild>(MSG_CMD.GuildGetBossFightRank, new CsGuild { BossId = DailyBoss });
        Assert.Equal((uint)GuildBossFeature.DamageToBoss(second.CombatInfo), Assert.Single(today.RankUnits).Damage);
        // Activity points outlast the day, 10 + 10, while the ranking and the count of fights
        // begin anew.
        Assert.Equal(20u, Own(ada, guildId).ActivePoint);
        using var again = LogIn("ada");
        // The count of today's fights is 1 and not 2, and a fresh login gets it in its first
        // snapshot.
        Assert.Equal(1u, again.Snapshot.Guildinfo.GuildBossFightNum[DailyBoss]);
    }

    // The timed boss costs the guild its activity points and stays two hours; each member fights it once a run, and the
    // next run, started once the last is over, counts the fights and the damage anew.
    [Fact]
    public void TheTimedBossCostsTheGuildItsPointsAndIsFoughtOnceByEachMemberWhileItIsUp()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        var guildId = Found(ada, "Wicks").GuildId;
        bea.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = guildId });
        ada.Ask<ScGuild>(MSG_CMD.GuildAgree, new CsGuild { Uid = bea.Session.Uid });
        Server.Game.Change(ada.Session.Uid, turn =>
        {
            // Written straight to the guild: at 10 points a fight, 150 would take fifteen fights
            // of the daily boss.
            Guilds.AddActivity(turn, 150);
            return 0;
        });
        var start = new CsGuild { BossId = TimedBoss };

        Assert.Equal(MSG_RESULT_ID.ConditionError, bea.ResultOf(MSG_CMD.GuildStartBossFight, start));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GuildStartBossFight, new CsGuild { BossId = DailyBoss }));
        Assert.Equal(7200u, ada.Ask<ScGuild>(MSG_CMD.GuildStartBossFight, start).RemainBossSec);
        // 150 - 100 leaves 50, and the start is the last line of the guild's log. The second
        // start, refused below with InProcess, takes nothing more.
        Assert.Equal((50u, GuildLog.TimedBoss), (Own(ada, guildId).ActivePoint, (GuildLog)Own(ada, guildId).FeedUnits[^1].Id));
        Assert.Contains(NewsOf(bea), push => push.Head.Cmd == (int)MSG_CMD.GuildStartBossFightBroadCast);
        Assert.Equal(MSG_RESULT_ID.InProcess, ada.ResultOf(MSG_CMD.GuildStartBossFight, start));

        foreach (var member in new[] { ada, bea })
        {
            var before = Counts(member);
            var fight = member.Ask<ScGuild>(MSG_CMD.GameGuildFightBoss, Team(TimedBoss));
            Assert.Equal(StepsPassed(TimedBoss, fight), fight.StepAward.Count);
            // The same goods can be in the awards of several steps, so they are summed by id:
            // steps that give 10 and 20 of one id make 30.
            var paid = fight.StepAward.SelectMany(step => step.Award).GroupBy(goods => goods.Key)
                .ToDictionary(goods => goods.Key, goods => goods.Sum(award => (long)award.Value));
            Assert.NotEmpty(paid);
            var after = Counts(member);
            // Compares only the goods that were paid. Goods the player didn't hold before count as
            // 0 beforehand, while a paid id missing afterwards throws and fails the test.
            Assert.Equal(paid, paid.Keys.ToDictionary(id => id, id => after[id] - before.GetValueOrDefault(id)));
            Assert.Equal(MSG_RESULT_ID.ReachLimit, member.ResultOf(MSG_CMD.GameGuildFightBoss, Team(TimedBoss)));
        }
        var ranking = ada.Ask<ScGuild>(MSG_CMD.GuildGetBossFightRank, start);
        Assert.Equal((2, 7200u), (ranking.RankUnits.Count, ranking.RemainBossSec));

        // The ranking goes by damage, whoever fought first: the fight kept first is made the weaker.
        var kept = Server.Game.Change(ada.Session.Uid, turn =>
        {
            var guild = GuildBooks.Find(turn, guildId)!;
            // The two members have one entry each for this boss, so First and Last are different
            // fights, in the order they were kept. Giving the later one more damage makes the
            // order of damage the reverse of the order kept.
            var (first, second) = (guild.Damage.First(entry => entry.BossId == TimedBoss), guild.Damage.Last(entry => entry.BossId == TimedBoss));
            (first.Damage, second.Damage) = (1_000, 2_000);
            GuildBooks.Save(turn, guild);
            return (First: first.Uid, Second: second.Uid);
        });
        ranking = ada.Ask<ScGuild>(MSG_CMD.GuildGetBossFightRank, start);
        Assert.Equal([(kept.Second, 2_000u), (kept.First, 1_000u)], ranking.RankUnits.Select(unit => (unit.Uid, unit.Damage)));
        // Still 50 after two fights: unlike the daily boss, the timed one brings no activity
        // points.
        Assert.Equal(50u, Own(ada, guildId).ActivePoint);

        // Who has left the guild leaves its ranking too.
        ada.Ask<ScGuild>(MSG_CMD.GuildKnickOff, new CsGuild { Uid = bea.Session.Uid });
        Assert.Equal([ada.Session.Uid], ada.Ask<ScGuild>(MSG_CMD.GuildGetBossFightRank, start).RankUnits.Select(unit => unit.Uid));

        // Exactly the 7200 seconds the boss was up for; at that moment it can no longer be fought.
        // The 50 points left are too few for another start.
        Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(MSG_RESULT_ID.NotInTimeArea, ada.ResultOf(MSG_CMD.GameGuildFightBoss, Team(TimedBoss)));
        Assert.Equal(MSG_RESULT_ID.ConsumeNotEnough, ada.ResultOf(MSG_CMD.GuildStartBossFight, start));
        Server.Game.Change(ada.Session.Uid, turn =>
        {
            // Brings the guild to exactly 100 points, which is enough, and the start leaves 0.
            Guilds.AddActivity(turn, 50);
            return 0;
        });
        ada.Ask<ScGuild>(MSG_CMD.GuildStartBossFight, start);
        Assert.Equal(0u, Own(ada, guildId).ActivePoint);
        Assert.Empty(ada.Ask<ScGuild>(MSG_CMD.GuildGetBossFightRank, start).RankUnits);
        ada.Ask<ScGuild>(MSG_CMD.GameGuildFightBoss, Team(TimedBoss));
    }

    // Thirty members, three elders and two dragon masters; a place that is given up can be taken again.
    [Fact]
    public void AGuildHoldsNoMoreMembersEldersOrDragonMastersThanItsTablesAllow()
    {
        using var ada = Ready("ada");
        var guildId = Found(ada, "Wicks").GuildId;
        ada.Ask<ScGuild>(MSG_CMD.GameGuildModify, new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtAutoAdd });
        // ToList logs each member in once; without it every pass over the sequence would log them
        // in again. These clients aren't held by a using, so they are disposed at the end of the
        // test.
        var members = new[] { "bea", "cal", "dot", "eve" }.Select(name => Ready(name)).ToList();
        foreach (var member in members)
            member.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = guildId });
        var (bea, cal, dot, eve) = (members[0].Session.Uid, members[1].Session.Uid, members[2].Session.Uid, members[3].Session.Uid);
        // Names no guild: the server acts on the guild of the player who asks, here ada's.
        MSG_RESULT_ID Ask(MSG_CMD command, uint uid) => ada.ResultOf(command, new CsGuild { Uid = uid });

        foreach (var elder in new[] { bea, cal, dot })
            Assert.Equal(MSG_RESULT_ID.Success, Ask(MSG_CMD.GuildMemberPositionChange, elder));
        Assert.Equal(MSG_RESULT_ID.ReachLimit, Ask(MSG_CMD.GuildMemberPositionChange, eve));
        // The command switches between the two posts: sent for an elder it makes him an ordinary
        // member again, which frees the third place for eve.
        Assert.Equal(MSG_RESULT_ID.Success, Ask(MSG_CMD.GuildMemberPositionChange, dot));
        Assert.Equal(MSG_RESULT_ID.Success, Ask(MSG_CMD.GuildMemberPositionChange, eve));
        Assert.Equal(
            [GUILD_POSITION.GpLeader, GUILD_POSITION.GpLeader, GUILD_POSITION.GpNormal, GUILD_POSITION.GpLeader],
            new[] { bea, cal, dot, eve }.Select(uid => Own(ada, guildId).MemberUnits[uid].Position));

        foreach (var master in new[] { bea, cal })
            Assert.Equal(MSG_RESULT_ID.Success, Ask(MSG_CMD.GuildSetRididoMaster, master));
        // With both places taken, cal still gets ConditionError and not the limit's answer, so
        // being a master already is judged before the number of masters.
        Assert.Equal(MSG_RESULT_ID.ConditionError, Ask(MSG_CMD.GuildSetRididoMaster, cal));
        Assert.Equal(MSG_RESULT_ID.RididoMasterNumLimit, Ask(MSG_CMD.GuildSetRididoMaster, dot));
        Assert.Equal(MSG_RESULT_ID.Success, Ask(MSG_CMD.GuildDelRididoMaster, cal));
        Assert.Equal(MSG_RESULT_ID.ConditionError, Ask(MSG_CMD.GuildDelRididoMaster, cal));
        Assert.Equal(MSG_RESULT_ID.Success, Ask(MSG_CMD.GuildSetRididoMaster, dot));
        Assert.Equal([true, false, true], new[] { bea, cal, dot }.Select(uid => Own(ada, guildId).MemberUnits[uid].IsRididoMaster));
        // One line each for bea, cal and dot. The refusals and the dismissal of cal add no line of
        // this kind.
        Assert.Equal(3, Own(ada, guildId).FeedUnits.Count(line => (GuildLog)line.Id == GuildLog.DragonMaster));

        FillSeats(ada, guildId);
        using var fay = Ready("fay");
        // Auto-add is on, so it is the lack of a free place, and not a missing approval, that
        // keeps fay out.
        Assert.Equal(MSG_RESULT_ID.ReachLimit, fay.ResultOf(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = guildId }));
        members[3].Ask<ScGuild>(MSG_CMD.GuildQuit, new CsGuild { GuildId = guildId });
        fay.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = guildId });
        // Looks fay up in the guild's record, to show that she has a seat and not merely an
        // answer.
        Assert.True(Server.Game.Change(fay.Session.Uid, turn => GuildBooks.Find(turn, guildId)!.Member(fay.Session.Uid) is not null));
        members.ForEach(member => member.Dispose());
    }

    // An application stands once; a refused applicant hears of it and may apply again; a full guild takes nobody, asked or
    // agreed; a member can't found a guild of her own.
    [Fact]
    public void AnApplicationStandsOnceARefusedOneMayBeMadeAgainAndAFullGuildTakesNobody()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        var guildId = Found(ada, "Wicks").GuildId;
        var apply = new CsGuild { GuildId = guildId };
        Assert.Equal(MSG_RESULT_ID.AlreadyInGuild, ada.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Moths", GuildIcon = 1 }));
        bea.Ask<ScGuild>(MSG_CMD.GameGuildAdd, apply);
        // Applied is told from the asker's point of view: bea sees that her own application
        // stands.
        Assert.True(bea.Ask<ScGuild>(MSG_CMD.GuildGetGuildInfo, apply).GuildInfo.GuildTinyInfo.Applied);
        Assert.Equal(MSG_RESULT_ID.AlreadyActivated, bea.ResultOf(MSG_CMD.GameGuildAdd, apply));

        ada.Ask<ScGuild>(MSG_CMD.GuildRefuseAdd, new CsGuild { Uid = bea.Session.Uid });
        Assert.Contains(NewsOf(bea), push => push.Head.Cmd == (int)MSG_CMD.GuildRefuseAddBroadCast);
        Assert.Empty(Own(ada, guildId).ApplyUnits);
        Assert.DoesNotContain(bea.Session.Uid, Own(ada, guildId).MemberUnits.Keys);
        // Applies again before the places are filled, as a full guild would refuse the application
        // itself and leave nothing to agree to.
        bea.Ask<ScGuild>(MSG_CMD.GameGuildAdd, apply);

        FillSeats(ada, guildId);
        Assert.Equal(MSG_RESULT_ID.ReachLimit, ada.ResultOf(MSG_CMD.GuildAgree, new CsGuild { Uid = bea.Session.Uid }));
        // The failed agreement leaves the application standing, so the chairman can still accept
        // bea when a place is free.
        Assert.Equal([bea.Session.Uid], Server.Game.Change(ada.Session.Uid,
            turn => GuildBooks.Find(turn, guildId)!.Applicants.Select(application => application.Uid).ToList()));
    }

    // A member who leaves or is expelled is free to join elsewhere; the chairman hands his post over, or, alone, takes the
    // guild and its name with him. Each step is written in the guild's log.
    [Fact]
    public void MembersLeaveOrAreExpelledTheChairmanHandsOverAndALastChairmanEndsTheGuild()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        using var cal = Ready("cal");
        var guildId = Found(ada, "Wicks").GuildId;
        ada.Ask<ScGuild>(MSG_CMD.GameGuildModify, new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtAutoAdd });
        var join = new CsGuild { GuildId = guildId };
        bea.Ask<ScGuild>(MSG_CMD.GameGuildAdd, join);
        cal.Ask<ScGuild>(MSG_CMD.GameGuildAdd, join);
        Assert.Contains(NewsOf(ada), push => push.Head.Cmd == (int)MSG_CMD.GameGuildAddBroadCast);

        bea.Ask<ScGuild>(MSG_CMD.GuildQuit, join);
        // Leaving is told with the same command as joining. The earlier NewsOf has used up the
        // news of the joins, so this push can only be about bea's leaving.
        Assert.Contains(NewsOf(ada), push => push.Head.Cmd == (int)MSG_CMD.GameGuildAddBroadCast);
        ada.Ask<ScGuild>(MSG_CMD.GuildKnickOff, new CsGuild { Uid = cal.Session.Uid });
        Assert.Equal([ada.Session.Uid], Own(ada, guildId).MemberUnits.Keys);
        var moths = Found(bea, "Moths").GuildId;
        cal.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = moths });

        bea.Ask<ScGuild>(MSG_CMD.GuildAgree, new CsGuild { Uid = cal.Session.Uid });
        // Handing the chair to oneself is refused, so the guild's log below holds a single
        // Chairman line.
        Assert.Equal(MSG_RESULT_ID.ConditionError, bea.ResultOf(MSG_CMD.GuildBossChange, new CsGuild { Uid = bea.Session.Uid }));
        bea.Ask<ScGuild>(MSG_CMD.GuildBossChange, new CsGuild { Uid = cal.Session.Uid });
        Assert.Contains(NewsOf(cal), push => push.Head.Cmd == (int)MSG_CMD.GuildMemberPositionChangeBroadCast);
        var mothsNow = Own(bea, moths);
        Assert.Equal((GUILD_POSITION.GpNormal, GUILD_POSITION.GpBoss),
            (mothsNow.MemberUnits[bea.Session.Uid].Position, mothsNow.MemberUnits[cal.Session.Uid].Position));
        Assert.Equal([GuildLog.Founded, GuildLog.Joined, GuildLog.Chairman], mothsNow.FeedUnits.Select(line => (GuildLog)line.Id));
        Assert.Equal([GuildLog.Founded, GuildLog.Joined, GuildLog.Joined, GuildLog.Left, GuildLog.Expelled],
            Own(ada, guildId).FeedUnits.Select(line => (GuildLog)line.Id));

        // Alone, the chairman leaves and the guild is gone, its name free for another.
        ada.Ask<ScGuild>(MSG_CMD.GuildQuit, join);
        // The guild's id is unknown once its last member has left, hence ArgumentError.
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GuildGetGuildInfo, join));
        // The name can be taken at once, but the new guild gets an id of its own and not the one
        // just given up.
        Assert.NotEqual(guildId, Found(ada, "Wicks").GuildId);
    }

    // The guild opens at its level; a flag is one of four, a notice up to 80 bytes and a name up to 16.
    [Fact]
    public void TheGuildOpensAtItsLevelAndItsFlagNoticeAndNameKeepToTheirBounds()
    {
        using var ada = Ready("ada");
        // Logged in without Ready, so the account stays at the level of a newcomer and meets
        // ConditionError even for a look at a guild.
        using var newcomer = LogIn("newcomer");
        Assert.Equal(MSG_RESULT_ID.ConditionError, newcomer.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Moths", GuildIcon = 1 }));
        Assert.Equal(MSG_RESULT_ID.ConditionError, newcomer.ResultOf(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = DuskWardens }));
        Assert.Equal(MSG_RESULT_ID.ConditionError, newcomer.ResultOf(MSG_CMD.GuildGetGuildInfo, new CsGuild { GuildId = DuskWardens }));

        // 0 and 5 lie just outside the four flags; below, 1 and 4 are accepted as the ends of the
        // range.
        foreach (var flag in new uint[] { 0, 5 })
            Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Wicks", GuildIcon = flag }));
        Assert.Equal(MSG_RESULT_ID.ContentTooLong, ada.ResultOf(MSG_CMD.GameGuildCreate,
            new CsGuild { GuildName = "Wicks", GuildIcon = 1, GuildNotice = new string('n', 81) }));
        // Name, notice and flag are each at their highest allowed value at once. The letters are
        // ASCII, so their number is also their length in bytes.
        var guildId = ada.Ask<ScGuild>(MSG_CMD.GameGuildCreate,
            new CsGuild { GuildName = new string('w', 16), GuildIcon = 4, GuildNotice = new string('n', 80) }).GuildId;
        foreach (var flag in new uint[] { 0, 5 })
        {
            Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameGuildModify,
                new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtIcon, GuildIcon = flag }));
        }
        ada.Ask<ScGuild>(MSG_CMD.GameGuildModify, new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtIcon, GuildIcon = 1 });
        Assert.Equal(1u, Own(ada, guildId).GuildTinyInfo.Icon);
        ada.Ask<ScGuild>(MSG_CMD.GameGuildModify, new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtIcon, GuildIcon = 4 });
        var card = Own(ada, guildId).GuildTinyInfo;
        Assert.Equal((new string('w', 16), 4u), (card.GuildName, card.Icon));
        ada.Ask<ScGuild>(MSG_CMD.GameGuildModify, new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtName, GuildName = "Moths" });
        Assert.Equal((GuildLog.Renamed, "Moths"), Own(ada, guildId).FeedUnits.Select(line => ((GuildLog)line.Id, line.Param.Last())).Last());
    }

    // An application is news for the chairman and the elders only; the log keeps its last fifty lines.
    [Fact]
    public void AnApplicationIsToldToTheManagersAndTheLogKeepsItsLastFiftyLines()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        using var cal = Ready("cal");
        using var dot = Ready("dot");
        var guildId = Found(ada, "Wicks").GuildId;
        var join = new CsGuild { GuildId = guildId };
        foreach (var member in new[] { bea, cal })
        {
            member.Ask<ScGuild>(MSG_CMD.GameGuildAdd, join);
            ada.Ask<ScGuild>(MSG_CMD.GuildAgree, new CsGuild { Uid = member.Session.Uid });
        }
        ada.Ask<ScGuild>(MSG_CMD.GuildMemberPositionChange, new CsGuild { Uid = bea.Session.Uid });
        // Uses up the news of the joins and the promotion, so that a GameGuildAddBroadCast seen
        // next comes from dot's application.
        new[] { ada, bea, cal }.ToList().ForEach(member => NewsOf(member));

        dot.Ask<ScGuild>(MSG_CMD.GameGuildAdd, join);
        Assert.Equal([true, true, false], new[] { ada, bea, cal }.Select(member =>
            NewsOf(member).Exists(push => push.Head.Cmd == (int)MSG_CMD.GameGuildAddBroadCast)));

        // Each pass promotes cal and demotes him again, 50 lines in all. The log held 4 before:
        // founded, two joins and bea's promotion. Of the 54, the oldest 4 fall away, which leaves
        // the first Promoted at the front and the last Demoted at the end.
        for (var turn = 0; turn < 25; turn++)
        {
            ada.Ask<ScGuild>(MSG_CMD.GuildMemberPositionChange, new CsGuild { Uid = cal.Session.Uid });
            ada.Ask<ScGuild>(MSG_CMD.GuildMemberPositionChange, new CsGuild { Uid = cal.Session.Uid });
        }
        var log = Own(ada, guildId).FeedUnits.Select(line => (GuildLog)line.Id).ToList();
        Assert.Equal(50, log.Count);
        Assert.Equal((GuildLog.Promoted, GuildLog.Demoted), (log[0], log[^1]));
    }

    // A search finds the guilds whose names hold the text, in any case; a blank one finds nothing.
    [Fact]
    public void ASearchFindsTheGuildsWhoseNamesHoldTheText()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        var wicks = Found(ada, "Wicks").GuildId;
        var lamps = Found(bea, "Lamps").GuildId;
        List<uint> Search(string text) =>
            [.. ada.Ask<ScGuild>(MSG_CMD.GuildSearch, new CsGuild { GuildName = text }).LstUnits.Select(guild => guild.GuildId)];
        Assert.Equal([wicks], Search("ICK"));
        // The spaces around the text are ignored, and the residents' guild comes before the later
        // one.
        Assert.Equal([Lamplighters, lamps], Search(" lamp "));
        Assert.Empty(Search("moth"));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GuildSearch, new CsGuild { GuildName = "  " }));
    }

    [Fact]
    public void ThePlayersOfAnotherGuildOrOfNoneCantCommandAGuildAndChangeNothing()
    {
        using var ada = Ready("ada");
        using var bea = Ready("bea");
        using var cal = Ready("cal");
        using var dot = Ready("dot");
        var wicks = Found(ada, "Wicks").GuildId;
        Found(cal, "Moths");
        bea.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = wicks });
        dot.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = wicks });
        ada.Ask<ScGuild>(MSG_CMD.GuildAgree, new CsGuild { Uid = bea.Session.Uid });
        // Taken once bea is a member and dot still an applicant, so the comparison at the end
        // covers both lists.
        var before = Own(ada, wicks);

        // Moths' chairman names Wicks' members and applicant; dot, with no guild yet, acts as if he had one.
        var beaId = new CsGuild { Uid = bea.Session.Uid, GuildId = wicks };
        var dotId = new CsGuild { Uid = dot.Session.Uid, GuildId = wicks };
        (WireClient Asker, MSG_CMD Command, CsGuild Request)[] hostile =
        [
            (cal, MSG_CMD.GuildAgree, dotId),
            (cal, MSG_CMD.GuildRefuseAdd, dotId),
            (cal, MSG_CMD.GuildKnickOff, beaId),
            (cal, MSG_CMD.GuildBossChange, beaId),
            (cal, MSG_CMD.GuildMemberPositionChange, beaId),
            (cal, MSG_CMD.GuildSetRididoMaster, beaId),
            (dot, MSG_CMD.GuildKnickOff, beaId),
            (dot, MSG_CMD.GameGuildModify, new CsGuild { GuildId = wicks, ModifyType = GUILD_MODIFY_TYPE.GgmtAutoAdd }),
            (dot, MSG_CMD.GuildStartBossFight, new CsGuild { GuildId = wicks, BossId = TimedBoss }),
            (dot, MSG_CMD.GameGuildFightBoss, new CsGuild { GuildId = wicks, BossId = DailyBoss }),
            (dot, MSG_CMD.GuildQuit, new CsGuild { GuildId = wicks }),
            (bea, MSG_CMD.GuildAgree, dotId),
            (bea, MSG_CMD.GuildBossChange, beaId),
        ];
        // The requests carry the id of Wicks although cal and dot aren't members of it, so naming
        // a guild must give no right over it. Any refusal will do; the command stands in the tuple
        // so that a failure names it.
        foreach (var (asker, command, request) in hostile)
            Assert.NotEqual((command, MSG_RESULT_ID.Success), (command, asker.ResultOf(command, request)));

        // A refusal alone doesn't prove that nothing happened, so members, applicants, card and
        // log are compared with the state before.
        var after = Own(ada, wicks);
        Assert.Equal(before.MemberUnits, after.MemberUnits);
        Assert.Equal(before.ApplyUnits.Keys, after.ApplyUnits.Keys);
        Assert.Equal(before.GuildTinyInfo, after.GuildTinyInfo);
        Assert.Equal(before.FeedUnits, after.FeedUnits);
    }

    [Fact]
    public void TheBossesStepsPayGuildCoinsThatTheGuildShopTakes()
    {
        const uint GuildCoin = 6005, GuildShop = 4001;
        using var ada = Ready("ada");
        Found(ada, "Wicks");
        var fight = ada.Ask<ScGuild>(MSG_CMD.GameGuildFightBoss, Team(DailyBoss));
        var coins = fight.StepAward.Sum(step => step.Award.GetValueOrDefault(GuildCoin));
        // Without coins the rest would show nothing. The player held none before, so the balance
        // must equal what the steps paid.
        Assert.True(coins > 0);
        Assert.Equal((long)coins, Server.Game.Players.Find(ada.Session.Uid)!.CountOf(GuildCoin));

        var stock = ada.Ask<GameGetShopItemRsp>(MSG_CMD.CmdGameGetShopItemReq, new GameGetShopItemReq { ShopId = GuildShop }).Info;
        // Holds the ids of each offer that the coins can pay for, not just the lowest in price.
        // The shop's stock shows part of the offers, so the slot is then looked for among those in
        // stock.
        var cheapest = Server.Game.Tables.Rows<Dataconfig.ShopSubItem>()
            .Where(offer => offer.CostId == GuildCoin && offer.CostVal <= coins)
            .Select(offer => offer.Id).ToHashSet();
        // The key is the place in the shop, which is what the purchase names. With no affordable
        // offer in stock, First throws and the test fails here.
        var slot = stock.Item.First(item => cheapest.Contains(item.Value.SubItemId)).Key;
        ada.Ask<ScShop>(MSG_CMD.GameShopBuyGoods, new CsShop { ShopId = GuildShop, ExtendId = slot });
        Assert.True(Server.Game.Players.Find(ada.Session.Uid)!.CountOf(GuildCoin) < coins);
    }

    /// <summary>Fills the guild's free places with seats of no account.</summary>
    private void FillSeats(WireClient chairman, uint guildId) => Server.Game.Change(chairman.Session.Uid, turn =>
    {
        var guild = GuildBooks.Find(turn, guildId)!;
        // The loop goes by the number of members, so it adds just what is missing: a guild of 5
        // with room for 30 gets 25 seats, with the uids 900001 to 900025. A full guild is left as
        // it is.
        for (uint seat = 1; guild.Members.Count < GuildFeature.MaxMembers(turn); seat++)
            guild.Members.Add(new GuildSeatRecord { Uid = 900_000 + seat });
        GuildBooks.Save(turn, guild);
        return 0;
    });

    // Counts the boss's steps in the tables whose damage the fight reached; damage equal to a
    // step's mark passes it.
    private int StepsPassed(uint bossId, ScGuild fight) => Server.Game.Tables.Rows<Dataconfig.GuildBossStep>()
        .Count(step => step.Id == bossId && step.BeDamage <= GuildBossFeature.DamageToBoss(fight.CombatInfo));

    // Reads the server's own records. Goods can lie in several stacks, so stacks of 3 and 4 with
    // one id count as 7; an id the player doesn't hold is missing from the result, not 0.
    private Dictionary<uint, long> Counts(WireClient client) => Server.Game.Players.Find(client.Session.Uid)!.Stacks.Values
        .GroupBy(stack => stack.Id).ToDictionary(stacks => stacks.Key, stacks => stacks.Sum(stack => (long)stack.Count));

    private CsGuild Team(uint bossId)
    {
        var request = new CsGuild { BossId = bossId };
        // The heroes are those of the first account made, which is ada in the tests that call
        // this, whoever sends the request. When bea fights with this team, her own heroes have to
        // go by the same unique ids.
        var player = Server.Game.Players.Find(AccountStore.FirstUid)!;
        // Takes one hero for each RoleId and at most five, placed at positions 0 to 4.
        foreach (var (hero, position) in player.Heroes.Values.DistinctBy(hero => hero.RoleId).Take(5).Select((hero, i) => (hero, i)))
            request.RoleIdUnique[position] = hero.UniqueId;
        return request;
    }
}
