using System.Collections.Frozen;
using Google.Protobuf.Reflection;

namespace Lanternfall.LocalServer;

/// <summary>Which handler answers which command. A handler returns its reply's body, or null for none.</summary>
internal sealed class Router
{
    /// <summary>
    /// The developers' test and GM commands, the whole GM range among them. Whether handled here or not, each is refused
    /// unless the server runs for development, before anything else is looked at.
    /// </summary>
    public static readonly FrozenSet<MSG_CMD> DevelopersOnly = new[]
    {
        MSG_CMD.GameTestRunCombat,
        MSG_CMD.GameTestSetTowerLayer,
        MSG_CMD.GameTestSetPushGiftTrigger,
        MSG_CMD.GameTestCreateEndlessMap,
        MSG_CMD.GameTestSetGendlessMapLayer,
        MSG_CMD.GameTestAddGoods,
        MSG_CMD.GameTestSetAfkCheckpointId,
        MSG_CMD.GameTestRunCombatWithUser,
        MSG_CMD.GameTestGetUserInfo,
        MSG_CMD.GameTestAddMail,
        MSG_CMD.GameTestSetArenaSccores,
        MSG_CMD.GameTestChapterMapReset,
        MSG_CMD.GameTestAddGuildActive,
        MSG_CMD.GameTestSetSeniorArenaScores,
        MSG_CMD.GameTestAddRole,
        MSG_CMD.GameTestAddEquipMap,
        MSG_CMD.GameTestChapterMapCreate,
        MSG_CMD.GameTestAddEquipAndHoly,
        MSG_CMD.GameTestChapterMapComplete,
        MSG_CMD.GameTestAddAllRole,
        MSG_CMD.GameTestDelCurUserDataFromDb,
        MSG_CMD.GameTestGooglePay,
        MSG_CMD.GameTestShopUpdateEventTrigger,
        MSG_CMD.CmdGameTestCompleteMazeReq,
        MSG_CMD.CmdGameTransactionTestReq,
        MSG_CMD.CmdGameTestSetMazeLevelReq,
        MSG_CMD.CmdGameTestMovePeakArenaClockReq,
        MSG_CMD.CmdGameTestEndGuideReq,
    }.Concat(Enum.GetValues<MSG_CMD>().Where(command => command is > MSG_CMD.GmStart and < MSG_CMD.GmEnd)).ToFrozenSet();

    private readonly Dictionary<MSG_CMD, Func<Turn, ByteString, IMessage?>> handlers = [];
    private readonly Dictionary<MSG_CMD, MessageDescriptor> requests = [];

    public void On<TRequest>(MSG_CMD command, Func<Turn, TRequest, IMessage?> handler)
        where TRequest : IMessage<TRequest>, new()
    {
        var parser = new MessageParser<TRequest>(() => new TRequest()).WithDiscardUnknownFields(true);
        handlers.Add(command, (turn, body) => handler(turn, parser.ParseFrom(body)));
        requests.Add(command, new TRequest().Descriptor);
    }

    /// <summary>For a command of <see cref="DevelopersOnly"/>, which the game service refuses unless it runs for development.</summary>
    public void ForDevelopers<TRequest>(MSG_CMD command, Func<Turn, TRequest, IMessage?> handler)
        where TRequest : IMessage<TRequest>, new()
    {
        RequireDevelopersOnly(command);
        On(command, handler);
    }

    /// <summary>For a command of <see cref="DevelopersOnly"/> whose body says nothing.</summary>
    public void ForDevelopers(MSG_CMD command, Func<Turn, IMessage?> handler)
    {
        RequireDevelopersOnly(command);
        On(command, handler);
    }

    /// <summary>For a request whose body says nothing.</summary>
    public void On(MSG_CMD command, Func<Turn, IMessage?> handler) => handlers.Add(command, (turn, _) => handler(turn));

    public Func<Turn, ByteString, IMessage?>? Find(MSG_CMD command) => handlers.GetValueOrDefault(command);

    /// <summary>The kind of body that a command's handler reads, or null for one that reads none or has no handler.</summary>
    public MessageDescriptor? RequestOf(MSG_CMD command) => requests.GetValueOrDefault(command);

    private static void RequireDevelopersOnly(MSG_CMD command)
    {
        if (!DevelopersOnly.Contains(command))
            throw new ArgumentException($"{command} is not among the developers' commands.", nameof(command));
    }
}
