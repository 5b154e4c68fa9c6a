using System.Collections.Frozen;
using Google.Protobuf.Reflection;

namespace Lanternfall.LocalServer;

/// <summary>Which handler answers which command. A handler returns its reply's body, or null for none.</summary>
internal sealed class Router
{
    /// <summary>
    /// The developers' test and GM commands: every command of the protocol named as a test or GM one, and every number of the
    /// GM and test ranges, so that a command added to the protocol later is among them by its name alone. Whether handled
    /// here or not, each is refused unless the server runs for development, before anything else is looked at.
    /// </summary>
    public static readonly FrozenSet<MSG_CMD> DevelopersOnly = Enum.GetValues<MSG_CMD>()
        .Where(command => IsDevelopersCommand(command.ToString())
            || command is > MSG_CMD.GmStart and < MSG_CMD.GmEnd or > MSG_CMD.CmdGameTestStart and < MSG_CMD.CmdGameTestEnd)
        .ToFrozenSet();

    private readonly Dictionary<MSG_CMD, Func<Turn, ByteString, IMessage?>> handlers = [];

    // The feature that registered each command, whose parts of a moment that fail stop it.
    private readonly Dictionary<MSG_CMD, Feature> owners = [];
    private Feature? registering;

    // What a request costs of its line's and its address's allowance, in reads of one player's card, where more than one.
    private readonly Dictionary<MSG_CMD, int> costs = [];

    // For a request whose cost grows with what its body names, such as the cards of many players: that cost, read from it.
    private readonly Dictionary<MSG_CMD, Func<ByteString, int>> weighers = [];

    // Made when asked for: a message's description builds those of its whole file and of the files that it uses, which for
    // every handler came to most of the features' start, and nothing that serves a request needs it.
    private readonly Dictionary<MSG_CMD, Func<MessageDescriptor>> requests = [];

    /// <param name="cost">
    /// What answering it costs against the gate's allowances, counted in reads of one player's card: more for a list that
    /// reads many players, such as a ranking, so that a line asking it again and again takes no more of the server than one
    /// asking cheap requests at the same bound.
    /// </param>
    public void On<TRequest>(MSG_CMD command, Func<Turn, TRequest, IMessage?> handler, int cost = 1)
        where TRequest : IMessage<TRequest>, new()
    {
        var parser = new MessageParser<TRequest>(() => new TRequest()).WithDiscardUnknownFields(true);
        Add(command, (turn, body) => handler(turn, parser.ParseFrom(body)));
        requests.Add(command, static () => new TRequest().Descriptor);
        Costs(command, cost);
    }

    /// <summary>For a request whose cost grows with what it names: <paramref name="cost"/> reads it from the request.</summary>
    public void On<TRequest>(MSG_CMD command, Func<Turn, TRequest, IMessage?> handler, Func<TRequest, int> cost)
        where TRequest : IMessage<TRequest>, new()
    {
        On(command, handler);
        var parser = new MessageParser<TRequest>(() => new TRequest()).WithDiscardUnknownFields(true);
        weighers.Add(command, body =>
        {
            try
            {
                return Math.Max(1, cost(parser.ParseFrom(body)));
            }
            catch (InvalidProtocolBufferException)
            {
                // Its handler refuses it unread.
                return 1;
            }
        });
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
    /// <param name="cost">As for a request with a body.</param>
    public void On(MSG_CMD command, Func<Turn, IMessage?> handler, int cost = 1)
    {
        Add(command, (turn, _) => handler(turn));
        Costs(command, cost);
    }

    /// <summary>Has a feature register its commands, each noted as that feature's.</summary>
    public void Register(Feature feature)
    {
        registering = feature;
        try
        {
            feature.Register(this);
        }
        finally
        {
            registering = null;
        }
    }

    public Func<Turn, ByteString, IMessage?>? Find(MSG_CMD command) => handlers.GetValueOrDefault(command);

    /// <summary>The feature that registered a command; null for the game service's own, such as the login.</summary>
    public Feature? OwnerOf(MSG_CMD command) => owners.GetValueOrDefault(command);

    /// <summary>What a request costs against the gate's allowances: 1, a card's read, unless its handler was given more.</summary>
    public int CostOf(MSG_CMD command, ByteString body) =>
        weighers.TryGetValue(command, out var weigh) ? weigh(body) : costs.GetValueOrDefault(command, 1);

    /// <summary>The kind of body that a command's handler reads, or null for one that reads none or has no handler.</summary>
    public MessageDescriptor? RequestOf(MSG_CMD command) => requests.GetValueOrDefault(command)?.Invoke();

    /// <summary>Whether a command's name holds the word Test or Gm, as the protocol names its debug commands.</summary>
    internal static bool IsDevelopersCommand(string name) =>
        System.Text.RegularExpressions.Regex.IsMatch(name, "(Test|Gm)(?![a-z])", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    private void Add(MSG_CMD command, Func<Turn, ByteString, IMessage?> handler)
    {
        handlers.Add(command, handler);
        if (registering is not null)
            owners.Add(command, registering);
    }

    private void Costs(MSG_CMD command, int cost)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cost, 1);
        if (cost > 1)
            costs.Add(command, cost);
    }

    private static void RequireDevelopersOnly(MSG_CMD command)
    {
        if (!DevelopersOnly.Contains(command))
            throw new ArgumentException($"{command} is not among the developers' commands.", nameof(command));
    }
}
