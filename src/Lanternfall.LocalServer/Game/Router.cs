namespace Lanternfall.LocalServer;

/// <summary>Which handler answers which command. A handler returns its reply's body, or null for none.</summary>
internal sealed class Router
{
    private readonly Dictionary<MSG_CMD, Func<Turn, ByteString, IMessage?>> handlers = [];

    public void On<TRequest>(MSG_CMD command, Func<Turn, TRequest, IMessage?> handler)
        where TRequest : IMessage<TRequest>, new()
    {
        var parser = new MessageParser<TRequest>(() => new TRequest()).WithDiscardUnknownFields(true);
        handlers.Add(command, (turn, body) => handler(turn, parser.ParseFrom(body)));
    }

    /// <summary>For a developers' test command, which is refused unless the server runs for development.</summary>
    public void ForDevelopers<TRequest>(MSG_CMD command, Func<Turn, TRequest, IMessage?> handler)
        where TRequest : IMessage<TRequest>, new() => On<TRequest>(command, (turn, request) =>
        {
            Refusal.Unless(turn.Development, MSG_RESULT_ID.ConditionError);
            return handler(turn, request);
        });

    /// <summary>For a request whose body says nothing.</summary>
    public void On(MSG_CMD command, Func<Turn, IMessage?> handler) => handlers.Add(command, (turn, _) => handler(turn));

    public Func<Turn, ByteString, IMessage?>? Find(MSG_CMD command) => handlers.GetValueOrDefault(command);
}
