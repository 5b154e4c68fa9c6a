using System.Collections.Frozen;

namespace Lanternfall.LocalServer;

/// <summary>Which handler answers which command. A handler returns its reply's body, or null for none.</summary>
internal sealed class Router
{
    /// <summary>
    /// The developers' test and GM commands. Whether handled here or not, each is refused unless the server runs for
    /// development, before anything else is looked at.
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
        MSG_CMD.GameTestAddMail,
        MSG_CMD.GameTestSetArenaSccores,
        MSG_CMD.GameTestSetSeniorArenaScores,
        MSG_CMD.GameTestAddRole,
        MSG_CMD.GameTestChapterMapCreate,
        MSG_CMD.GameTestAddAllRole,
        MSG_CMD.GameTestDelCurUserDataFromDb,
        MSG_CMD.GameTestGooglePay,
        MSG_CMD.CmdGameTestCompleteMazeReq,
        MSG_CMD.CmdGameTestSetMazeLevelReq,
        MSG_CMD.CmdGameTestMovePeakArenaClockReq,
    }.ToFrozenSet();

    private readonly Dictionary<MSG_CMD, Func<Turn, ByteString, IMessage?>> handlers = [];

    public void On<TRequest>(MSG_CMD command, Func<Turn, TRequest, IMessage?> handler)
        where TRequest : IMessage<TRequest>, new()
    {
        var parser = new MessageParser<TRequest>(() => new TRequest()).WithDiscardUnknownFields(true);
        handlers.Add(command, (turn, body) => handler(turn, parser.ParseFrom(body)));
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

    private static void RequireDevelopersOnly(MSG_CMD command)
    {
        if (!DevelopersOnly.Contains(command))
            throw new ArgumentException($"{command} is not among the developers' commands.", nameof(command));
    }
}
