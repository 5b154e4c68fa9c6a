using System.Text;

namespace Lanternfall.LocalServer;

/// <summary>
/// Guilds: founding, finding, applying and automatic joining, answers to applications, settings, posts, expulsion and
/// leaving, and the log. Every command is checked against the asker's membership and post on the server, and every id
/// against the asker's server. News for other players waits in their membership until their next heartbeat.
/// </summary>
internal sealed class GuildFeature : Feature
{
    public const uint GuildFunction = 3001;

    private const int NameBytes = 16;
    private const int NoticeBytes = 80;
    private const int PageSize = 6;
    private const int FoundCount = 20;

    // The search field takes 16 letters, each of which may be written in a pair.
    private const int LongestSearch = 2 * GuildIndex.LongestPart;
    private const uint LastFlag = 4;

    public override void Register(Router router)
    {
        router.On<CsGuild>(MSG_CMD.GuildGetGuildInfo, GuildInfoOf);
        router.On<CsGuild>(MSG_CMD.GuildRecommend, Recommend, cost: 4);
        router.On<CsGuild>(MSG_CMD.GuildSearch, Search, cost: 4);
        router.On<CsGuild>(MSG_CMD.GameGuildCreate, Create);
        router.On<CsGuild>(MSG_CMD.GameGuildAdd, Apply);
        router.On<CsGuild>(MSG_CMD.GuildAgree, (turn, request) => Answer(turn, request, agree: true));
        router.On<CsGuild>(MSG_CMD.GuildRefuseAdd, (turn, request) => Answer(turn, request, agree: false));
        router.On<CsGuild>(MSG_CMD.GuildQuit, Quit);
        router.On<CsGuild>(MSG_CMD.GameGuildModify, Modify);
        router.On<CsGuild>(MSG_CMD.GuildKnickOff, Expel);
        router.On<CsGuild>(MSG_CMD.GuildBossChange, HandOver);
        router.On<CsGuild>(MSG_CMD.GuildMemberPositionChange, TogglePost);
        router.On<CsGuild>(MSG_CMD.GuildSetRididoMaster, (turn, request) => DragonMaster(turn, request, on: true));
        router.On<CsGuild>(MSG_CMD.GuildDelRididoMaster, (turn, request) => DragonMaster(turn, request, on: false));
    }

    // The guilds are indexed for the search and the list, and each server whose guilds have been looked at has an index of
    // their names by their looks.
    public override void Prepare(Func<uint, Turn> onServer, ServerOptions options) => GuildIndex.Follow(onServer(0).Records);

    // Where a guild can't be read, the index of the names is made when a guild's name is first checked, under the guilds'
    // guard, once every guild can be read.
    public override void PrepareServer(Turn turn, ServerOptions options)
    {
        var server = turn.Player.ServerId;
        if (turn.Records.Has<GuildRoll>(server) && GuildBooks.IndexMadeAnew(turn) is > 0 and var names)
            options.Log($"The index of the guild names of server {server} by their looks was made by another rule, and is made anew from the {names} names held.");
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        var membership = GuildBooks.Membership(turn, turn.Player.Uid);
        snapshot.Guildinfo = new UserGuildInfo { GuildId = membership.GuildId, GuildBossFightNum = { membership.Fights } };
    }

    public override void Announce(Turn turn)
    {
        var membership = GuildBooks.Membership(turn, turn.Player.Uid);
        if (membership.News.Count == 0)
            return;
        foreach (var news in membership.News)
            turn.Push(news.Command, new ScGuild { GuildId = news.GuildId, Uid = turn.Player.Uid });
        membership.News.Clear();
        GuildBooks.Save(turn, turn.Player.Uid, membership);
    }

    /// <summary>The asker's own guild in full; any other guild of the server as outsiders see it.</summary>
    private static ScGuild GuildInfoOf(Turn turn, CsGuild request)
    {
        Open(turn);
        var guild = GuildBooks.Find(turn, request.GuildId) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        return new ScGuild { GuildId = guild.Id, GuildInfo = Describe(turn, guild, full: guild.Member(turn.Player.Uid) is not null) };
    }

    private static ScGuild Recommend(Turn turn, CsGuild request)
    {
        Open(turn);
        GuildBooks.Seeded(turn);
        var page = GuildIndex.Largest(turn.Records, turn.Player.ServerId, Mine(turn).GuildId, (int)Math.Min(request.Page, 1_000) * PageSize, PageSize);
        return Listing(turn, page.Select(id => turn.LeftOutUnread(() => GuildBooks.Find(turn, id))).OfType<GuildRecord>());
    }

    // Weighed first: a text longer than the field takes is refused before anything else is done with it. The guilds found are
    // those whose names hold it, by id; the index, asked for the text's start where it is longer than the runs kept, only
    // narrows them down, and the name is compared again as ever, and goes into the query only as a parameter.
    private static ScGuild Search(Turn turn, CsGuild request)
    {
        Refusal.Unless(request.GuildName.Length <= LongestSearch, MSG_RESULT_ID.ContentTooLong);
        Open(turn);
        var wanted = request.GuildName.Trim();
        Refusal.Unless(wanted.Length > 0, MSG_RESULT_ID.ArgumentError);
        var folded = PlayerIndex.Folded(wanted);
        var found = Named(turn, folded[..Math.Min(folded.Length, GuildIndex.LongestPart)])
            .Where(guild => guild.Name.Contains(wanted, StringComparison.OrdinalIgnoreCase));
        return Listing(turn, found.Take(FoundCount));
    }

    // The guilds of the server whose names may hold a folded text, by id, read a few at a time as they are taken.
    private static IEnumerable<GuildRecord> Named(Turn turn, string folded)
    {
        GuildBooks.Seeded(turn);
        for (uint after = 0; GuildIndex.Named(turn.Records, turn.Player.ServerId, folded, after, FoundCount + 1) is { Count: > 0 } ids; after = ids[^1])
        {
            foreach (var id in ids)
            {
                if (turn.LeftOutUnread(() => GuildBooks.Find(turn, id)) is { } guild)
                    yield return guild;
            }
        }
    }

    private static ScGuild Create(Turn turn, CsGuild request)
    {
        Open(turn);
        var membership = Mine(turn);
        Refusal.Unless(membership.GuildId == 0, MSG_RESULT_ID.AlreadyInGuild);
        var name = CheckedName(turn, request.GuildName, null);
        Refusal.Unless(request.GuildIcon is >= 1 and <= LastFlag, MSG_RESULT_ID.ArgumentError);
        var notice = CheckedNotice(request.GuildNotice);
        Bag.Pay(turn, [GoodsAmount.Parse(turn.Tables.Constant("guildCreateCost"))]);

        var guild = new GuildRecord
        {
            Name = name,
            Icon = request.GuildIcon,
            Notice = notice,
            Members = [new GuildSeatRecord { Uid = turn.Player.Uid, Position = GUILD_POSITION.GpBoss }],
        };
        var id = GuildBooks.Found(turn, guild);
        GuildBooks.Write(turn, guild, GuildLog.Founded, turn.Player.NickName);
        GuildBooks.Save(turn, guild);
        Join(turn, turn.Player.Uid, guild);
        return new ScGuild { GuildId = id };
    }

    /// <summary>
    /// An application. A guild that takes everyone, or one whose chairman is a resident, lets the player in at once and
    /// says so as an accepted application does.
    /// </summary>
    private static ScGuild Apply(Turn turn, CsGuild request)
    {
        Open(turn);
        var membership = Mine(turn);
        Refusal.Unless(membership.GuildId == 0, MSG_RESULT_ID.AlreadyInGuild);
        var guild = GuildBooks.Find(turn, request.GuildId) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(guild.Members.Count < MaxMembers(turn), MSG_RESULT_ID.ReachLimit);
        Refusal.Unless(guild.Applicants.All(application => application.Uid != turn.Player.Uid), MSG_RESULT_ID.AlreadyActivated);

        if (guild.AutoAdd || Residents.IsResident(guild.Chairman.Uid))
        {
            Join(turn, turn.Player.Uid, guild);
            GuildBooks.Write(turn, guild, GuildLog.Joined, turn.Player.NickName);
            GuildBooks.Save(turn, guild);
            GuildBooks.TellAll(turn, guild, MSG_CMD.GameGuildAddBroadCast);
            turn.Push(MSG_CMD.GameGuildAgreeBroadCast, new ScGuild { GuildId = guild.Id, Uid = turn.Player.Uid });
            return new ScGuild { GuildId = guild.Id };
        }

        guild.Applicants.Add(new GuildApplication(turn.Player.Uid, turn.UnixNow));
        GuildBooks.Save(turn, guild);
        membership.Applied.Add(guild.Id);
        GuildBooks.Save(turn, turn.Player.Uid, membership);
        GuildBooks.TellAll(turn, guild, MSG_CMD.GameGuildAddBroadCast, member => member.Position != GUILD_POSITION.GpNormal);
        return new ScGuild { GuildId = guild.Id };
    }

    private static ScGuild Answer(Turn turn, CsGuild request, bool agree)
    {
        var (guild, _) = Managing(turn, GUILD_POSITION.GpBoss, GUILD_POSITION.GpLeader);
        var application = guild.Applicants.Find(entry => entry.Uid == request.Uid);
        var theirs = GuildBooks.Membership(turn, request.Uid);

        // Joining a guild withdraws a player's other applications, so an applicant who has joined another guild since the
        // list was shown has no application here any more: she is told apart from an unknown one all the same.
        Refusal.Unless(!agree || theirs.GuildId == 0, MSG_RESULT_ID.AlreadyInGuild);
        if (application is null)
            throw new Refusal(MSG_RESULT_ID.ArgumentError);
        if (agree)
            Refusal.Unless(guild.Members.Count < MaxMembers(turn), MSG_RESULT_ID.ReachLimit);

        guild.Applicants.Remove(application);
        theirs.Applied.Remove(guild.Id);
        if (agree)
        {
            var applicant = turn.Named(request.Uid);
            Join(turn, request.Uid, guild, theirs);
            GuildBooks.Write(turn, guild, GuildLog.Joined, applicant.NickName);
            GuildBooks.Tell(turn, request.Uid, MSG_CMD.GameGuildAgreeBroadCast, guild.Id);
        }
        else
        {
            GuildBooks.Save(turn, request.Uid, theirs);
            GuildBooks.Tell(turn, request.Uid, MSG_CMD.GuildRefuseAddBroadCast, guild.Id);
        }
        GuildBooks.Save(turn, guild);
        return new ScGuild { GuildId = guild.Id, Uid = request.Uid };
    }

    /// <summary>A chairman leaves only when he is alone, and the guild goes with him.</summary>
    private static ScGuild Quit(Turn turn, CsGuild request)
    {
        var (guild, self) = Managing(turn);
        if (self.Position == GUILD_POSITION.GpBoss)
        {
            Refusal.Unless(guild.Members.Count == 1, MSG_RESULT_ID.ConditionError);
            foreach (var application in guild.Applicants)
                Forget(turn, application.Uid, guild.Id);
            GuildBooks.Disband(turn, guild);
        }
        else
        {
            guild.Members.Remove(self);
            GuildBooks.Write(turn, guild, GuildLog.Left, turn.Player.NickName);
            GuildBooks.Save(turn, guild);
            GuildBooks.TellAll(turn, guild, MSG_CMD.GameGuildAddBroadCast);
        }
        Leave(turn, turn.Player.Uid);
        return new ScGuild();
    }

    private static ScGuild Modify(Turn turn, CsGuild request)
    {
        var (guild, _) = Managing(turn, GUILD_POSITION.GpBoss);
        switch (request.ModifyType)
        {
            case GUILD_MODIFY_TYPE.GgmtName:
                var name = CheckedName(turn, request.GuildName, guild);
                Bag.Pay(turn, [GoodsAmount.Parse(turn.Tables.Constant("guildModifyNameCost"))]);
                GuildBooks.Rename(turn, guild, name);
                GuildBooks.Write(turn, guild, GuildLog.Renamed, turn.Player.NickName, name);
                break;
            case GUILD_MODIFY_TYPE.GgmtIcon:
                Refusal.Unless(request.GuildIcon is >= 1 and <= LastFlag, MSG_RESULT_ID.ArgumentError);
                guild.Icon = request.GuildIcon;
                break;
            case GUILD_MODIFY_TYPE.GgmtNotice:
                guild.Notice = CheckedNotice(request.GuildNotice);
                break;
            case GUILD_MODIFY_TYPE.GgmtAutoAdd:
                guild.AutoAdd = !guild.AutoAdd;
                break;
            default:
                throw new Refusal(MSG_RESULT_ID.ArgumentError);
        }
        GuildBooks.Save(turn, guild);
        return new ScGuild { GuildId = guild.Id };
    }

    /// <summary>The chairman expels anyone but himself; an elder only ordinary members.</summary>
    private static ScGuild Expel(Turn turn, CsGuild request)
    {
        var (guild, self) = Managing(turn, GUILD_POSITION.GpBoss, GUILD_POSITION.GpLeader);
        var target = Other(guild, request.Uid);
        Refusal.Unless(target.Position != GUILD_POSITION.GpBoss, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(self.Position == GUILD_POSITION.GpBoss || target.Position == GUILD_POSITION.GpNormal, MSG_RESULT_ID.ConditionError);
        guild.Members.Remove(target);
        GuildBooks.Write(turn, guild, GuildLog.Expelled, NameOf(turn, target.Uid));
        GuildBooks.Save(turn, guild);
        Leave(turn, target.Uid);
        GuildBooks.Tell(turn, target.Uid, MSG_CMD.GameGuildKnickOffBroadCast, guild.Id);
        return new ScGuild { GuildId = guild.Id, Uid = target.Uid };
    }

    private static ScGuild HandOver(Turn turn, CsGuild request)
    {
        var (guild, self) = Managing(turn, GUILD_POSITION.GpBoss);
        var target = Other(guild, request.Uid);
        target.Position = GUILD_POSITION.GpBoss;
        self.Position = GUILD_POSITION.GpNormal;
        GuildBooks.Write(turn, guild, GuildLog.Chairman, NameOf(turn, target.Uid));
        GuildBooks.Save(turn, guild);
        GuildBooks.Tell(turn, target.Uid, MSG_CMD.GuildMemberPositionChangeBroadCast, guild.Id);
        return new ScGuild { GuildId = guild.Id, Uid = target.Uid };
    }

    /// <summary>Turns an ordinary member into an elder, or an elder back into an ordinary member.</summary>
    private static ScGuild TogglePost(Turn turn, CsGuild request)
    {
        var (guild, _) = Managing(turn, GUILD_POSITION.GpBoss);
        var target = Other(guild, request.Uid);
        var promoted = target.Position == GUILD_POSITION.GpNormal;
        if (promoted)
        {
            var elders = guild.Members.Count(member => member.Position == GUILD_POSITION.GpLeader);
            Refusal.Unless(elders < turn.Tables.Number("guildMaxLeaderNum"), MSG_RESULT_ID.ReachLimit);
        }
        target.Position = promoted ? GUILD_POSITION.GpLeader : GUILD_POSITION.GpNormal;
        GuildBooks.Write(turn, guild, promoted ? GuildLog.Promoted : GuildLog.Demoted, NameOf(turn, target.Uid));
        GuildBooks.Save(turn, guild);
        GuildBooks.Tell(turn, target.Uid, MSG_CMD.GuildMemberPositionChangeBroadCast, guild.Id);
        return new ScGuild { GuildId = guild.Id, Uid = target.Uid };
    }

    private static ScGuild DragonMaster(Turn turn, CsGuild request, bool on)
    {
        var (guild, _) = Managing(turn, GUILD_POSITION.GpBoss);
        var target = guild.Member(request.Uid) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(target.RididoMaster != on, MSG_RESULT_ID.ConditionError);
        if (on)
        {
            var masters = guild.Members.Count(member => member.RididoMaster);
            Refusal.Unless(masters < turn.Tables.Number("guildMaxRididoMasterNum"), MSG_RESULT_ID.RididoMasterNumLimit);
            GuildBooks.Write(turn, guild, GuildLog.DragonMaster, NameOf(turn, target.Uid));
        }
        target.RididoMaster = on;
        GuildBooks.Save(turn, guild);
        return new ScGuild { GuildId = guild.Id, Uid = target.Uid };
    }

    /// <summary>The asker's guild and own seat, refused unless he holds one of the posts (any post when none is named).</summary>
    internal static (GuildRecord Guild, GuildSeatRecord Self) Managing(Turn turn, params GUILD_POSITION[] posts)
    {
        Open(turn);
        var guild = GuildBooks.Find(turn, Mine(turn).GuildId) ?? throw new Refusal(MSG_RESULT_ID.ConditionError);
        var self = guild.Member(turn.Player.Uid) ?? throw new Refusal(MSG_RESULT_ID.ConditionError);
        Refusal.Unless(posts.Length == 0 || posts.Contains(self.Position), MSG_RESULT_ID.ConditionError);
        return (guild, self);
    }

    internal static GuildInfo Describe(Turn turn, GuildRecord guild, bool full)
    {
        var info = new GuildInfo { GuildTinyInfo = Card(turn, guild), GuildNotice = guild.Notice, ActivePoint = guild.ActivePoint };
        if (!full)
            return info;
        // A member or an applicant who can't be read now is left out, as every list leaves him out.
        foreach (var member in guild.Members)
        {
            if (PlayerCardFeature.ReadableCard(turn, member.Uid) is not { } card)
                continue;
            info.MemberUnits[member.Uid] = new GuildMemberUnit { Position = member.Position, IsRididoMaster = member.RididoMaster, Socail = card.UserInfo };
        }
        foreach (var application in guild.Applicants)
        {
            if (turn.Someone(application.Uid) is not null && PlayerCardFeature.ReadableCard(turn, application.Uid) is { } card)
                info.ApplyUnits[application.Uid] = new GuildApplyUnit { Socail = card.UserInfo, TimeStamp = application.At };
        }
        info.FeedUnits.AddRange(guild.Log.Select(line => new GuildFeedUnit { Id = line.Id, Param = { line.Params }, TimeStamp = line.At }));
        info.RemainBossSec = GuildBossFeature.RemainingSeconds(turn, guild);
        return info;
    }

    private static GuildTinyInfo Card(Turn turn, GuildRecord guild) => new()
    {
        GuildId = guild.Id,
        Icon = guild.Icon,
        GuildName = guild.Name,
        MemberNum = (uint)guild.Members.Count,
        AutoAdd = guild.AutoAdd,
        Applied = guild.Applicants.Any(application => application.Uid == turn.Player.Uid),
        // Without the power of a member who can't be read now.
        PowerScores = (uint)guild.Members.Sum(member => (long)(PlayerCardFeature.ReadableCard(turn, member.Uid)?.UserInfo.ArenaFmtPower ?? 0)),
    };

    private static ScGuild Listing(Turn turn, IEnumerable<GuildRecord> guilds)
    {
        var reply = new ScGuild();
        reply.LstUnits.AddRange(guilds.Select(guild => Card(turn, guild)));
        return reply;
    }

    /// <summary>
    /// A trimmed name of 1 to 16 bytes, fit for a name as a player's is, that looks like the name of no other guild of the
    /// server; names kept from before may look alike, and stay their guilds'.
    /// </summary>
    private static string CheckedName(Turn turn, string wanted, GuildRecord? renamed)
    {
        var name = wanted.Trim();
        Refusal.Unless(name.Length > 0 && Encoding.UTF8.GetByteCount(name) <= NameBytes, MSG_RESULT_ID.ArgumentError);
        Names.CheckForm(name);
        Refusal.Unless(!GuildBooks.HoldersOf(turn, name).Exists(id => id != renamed?.Id), MSG_RESULT_ID.NickNameUsed);
        return name;
    }

    /// <summary>The notice is written on several lines, so of its hidden characters only its line feeds stay.</summary>
    private static string CheckedNotice(string wanted)
    {
        var notice = PlayerText.Clean(wanted, severalLines: true);
        Refusal.Unless(Encoding.UTF8.GetByteCount(notice) <= NoticeBytes, MSG_RESULT_ID.ContentTooLong);
        return notice;
    }

    private static void Join(Turn turn, uint uid, GuildRecord guild, GuildMembership? membership = null)
    {
        membership ??= GuildBooks.Membership(turn, uid);
        if (guild.Member(uid) is null)
            guild.Members.Add(new GuildSeatRecord { Uid = uid, Position = GUILD_POSITION.GpNormal });

        // Other applications lapse once a player belongs to a guild.
        foreach (var other in membership.Applied.Where(id => id != guild.Id))
        {
            if (GuildBooks.Find(turn, other) is { } elsewhere)
            {
                elsewhere.Applicants.RemoveAll(application => application.Uid == uid);
                GuildBooks.Save(turn, elsewhere);
            }
        }
        membership.Applied.Clear();
        membership.GuildId = guild.Id;
        GuildBooks.Save(turn, uid, membership);
    }

    private static void Leave(Turn turn, uint uid)
    {
        var membership = GuildBooks.Membership(turn, uid);
        membership.GuildId = 0;
        GuildBooks.Save(turn, uid, membership);
    }

    private static void Forget(Turn turn, uint uid, uint guildId)
    {
        var membership = GuildBooks.Membership(turn, uid);
        membership.Applied.Remove(guildId);
        GuildBooks.Save(turn, uid, membership);
    }

    private static GuildSeatRecord Other(GuildRecord guild, uint uid)
    {
        var target = guild.Member(uid) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(target.Position != GUILD_POSITION.GpBoss || guild.Members.Count(m => m.Position == GUILD_POSITION.GpBoss) > 1,
            MSG_RESULT_ID.ConditionError);
        return target;
    }

    private static string NameOf(Turn turn, uint uid) => turn.Someone(uid)?.NickName ?? "";

    private static GuildMembership Mine(Turn turn) => GuildBooks.Membership(turn, turn.Player.Uid);

    internal static int MaxMembers(Turn turn) => turn.Tables.Number("guildMaxMemberNum");

    private static void Open(Turn turn) => Refusal.Unless(turn.Unlocked(GuildFunction), MSG_RESULT_ID.ConditionError);
}
