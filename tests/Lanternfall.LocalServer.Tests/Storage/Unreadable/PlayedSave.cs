using System.Collections.Concurrent;
using Google.Protobuf.Reflection;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A save played once for all the cases of <see cref="UnreadableSaveTests"/>: Ada and Bob along the main line with the
/// arena open, friends, in a guild, in the tournament, Bob's fight against Ada's defence among the replays. It keeps the
/// body of every request that they sent, by player and command, and every command that the server's handlers answer.
/// </summary>
public sealed class PlayedSave : ServerTest
{
    // The commands that a line sends for itself rather than a player's press: each run logs in and beats on its own.
    private static readonly MSG_CMD[] LineCommands = [MSG_CMD.GameLoginReq, MSG_CMD.GameReconnectReq, MSG_CMD.GameLogoutReq];

    private readonly ConcurrentQueue<(string Account, MSG_CMD Command, ByteString Body)> sent = new();
    private string? asking;

    public PlayedSave()
        : base(options => options with { NewPlayersPerMinute = 100 })
    {
        Server.Gate.Interfere = request =>
        {
            if (asking is { } account && !LineCommands.Contains((MSG_CMD)request.Head.Cmd))
                sent.Enqueue((account, (MSG_CMD)request.Head.Cmd, request.Body));
            return null;
        };
        using var ada = LogInWithTheArenaOpen("ada");
        using var bob = LogInWithTheArenaOpen("bob");
        Uids = (ada.Session.Uid, bob.Session.Uid);
        As("ada", () => ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = bob.Session.Uid }));
        As("bob", () => bob.Ask<ScSocial>(MSG_CMD.GameFriendAgree, new CsSocial { Uid = ada.Session.Uid }));
        uint guild = 0;
        As("ada", () => guild = ada.Ask<ScGuild>(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Wicks", GuildIcon = 2, GuildNotice = "Hello" }).GuildId);
        As("bob", () => bob.Reply(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = guild }));
        As("ada", () => ada.Reply(MSG_CMD.GuildAgree, new CsGuild { GuildId = guild, Uid = bob.Session.Uid }));
        foreach (var (account, client, other) in new[] { ("ada", ada, bob), ("bob", bob, ada) })
        {
            As(account, () =>
            {
                client.Ask<ScArena>(MSG_CMD.GameArenaShowUser);
                client.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal);
                client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
                client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
                client.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = other.Session.Uid });
                client.Ask<ScSocial>(MSG_CMD.GameFriendGetList);
                client.Ask<ScGuild>(MSG_CMD.GuildGetGuildInfo, new CsGuild { GuildId = guild });
                client.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, new ChatTalkReq
                {
                    ChatWith = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Person }, ChatUserId = other.Session.Uid },
                    ChatUnit = new ChatUnit { Content = "Evening" },
                });
                client.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, new ChatTalkReq
                {
                    ChatWith = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.World, ChannelId = 1 } },
                    ChatUnit = new ChatUnit { Content = "Hello all" },
                });
                foreach (var board in Enum.GetValues<RANK_TYPE>())
                    client.Reply(MSG_CMD.GameGetRank, new CsRank { Type = board, OnePageNum = 50 });
                client.Reply(MSG_CMD.GameArenaSeniorShowUserList);
                client.Reply(MSG_CMD.GameGetFirendHireRoleInfo);
                client.Reply(MSG_CMD.GuildRecommend, new CsGuild());
                client.Reply(MSG_CMD.GameGetTaskInfo);
            });
        }
        Server.Game.Change(Uids.Bob, turn => ArenaSeasons.Current(turn, turn.Player).Offered = [Uids.Ada]);
        As("bob", () => bob.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(bob, Uids.Ada)));
        WaitForTheFighter();
        Server.Gate.Interfere = null;
        Server.Dispose();

        var handlers = new Router();
        foreach (var feature in FeatureCatalog.Create())
            handlers.Register(feature);
        Handlers = handlers;
        Commands =
        [
            .. Enum.GetValues<MSG_CMD>().Distinct()
                .Where(command => handlers.Find(command) is not null && !Router.DevelopersOnly.Contains(command) && !LineCommands.Contains(command)),
            MSG_CMD.CmdGateHeartbeatReq,
        ];
    }

    public (uint Ada, uint Bob) Uids { get; }

    /// <summary>Every command that the server's handlers answer a player, apart from the developers' own, and the beat.</summary>
    public IReadOnlyList<MSG_CMD> Commands { get; }

    internal Router Handlers { get; }

    /// <summary>The save as the session left it, which a case copies before it damages it.</summary>
    public string Folder => Options.DataFolder;

    /// <summary>A copy of the save of its own, for one case.</summary>
    public string Copy() => CopyOfFolder();

    public ServerOptions Settings => Options;

    /// <summary>
    /// The bodies that a player sends with a command: those that the played session sent, in order, or, for a command that
    /// it never sent, one of the command's kind that names the other player wherever it holds a player's uid.
    /// </summary>
    public IReadOnlyList<ByteString> BodiesOf(string account, MSG_CMD command, uint other)
    {
        var played = sent.Where(request => request.Account == account && request.Command == command).Select(request => request.Body).Distinct().ToList();
        if (played.Count > 0)
            return played;
        return [Handlers.RequestOf(command) is { } kind ? Naming(kind, other).ToByteString() : ByteString.Empty];
    }

    /// <summary>How many commands the played session sent a body of its own for.</summary>
    public int PlayedCommands => sent.Select(request => request.Command).Distinct().Count();

    // A message of the kind with the uid in every field that holds one, in a nested message too.
    private static IMessage Naming(MessageDescriptor kind, uint uid)
    {
        var message = (IMessage)Activator.CreateInstance(kind.ClrType)!;
        foreach (var field in kind.Fields.InFieldNumberOrder())
        {
            object? value = field.FieldType switch
            {
                FieldType.UInt32 when field.Name.Contains("uid", StringComparison.OrdinalIgnoreCase) => uid,
                FieldType.UInt64 when field.Name.Contains("uid", StringComparison.OrdinalIgnoreCase) => (ulong)uid,
                FieldType.Message when !field.IsMap && field.MessageType != kind && HoldsUid(field.MessageType) => Naming(field.MessageType, uid),
                _ => null,
            };
            if (value is null)
                continue;
            if (field.IsRepeated)
                ((System.Collections.IList)field.Accessor.GetValue(message)).Add(value);
            else
                field.Accessor.SetValue(message, value);
        }
        return message;
    }

    private static bool HoldsUid(MessageDescriptor kind) =>
        kind.Fields.InFieldNumberOrder().Any(field => field.FieldType is FieldType.UInt32 or FieldType.UInt64 && field.Name.Contains("uid", StringComparison.OrdinalIgnoreCase));

    private void As(string account, Action asks)
    {
        asking = account;
        try
        {
            asks();
        }
        finally
        {
            asking = null;
        }
    }
}
