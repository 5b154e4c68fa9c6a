using System.Collections;
using System.Text.Json;
using Google.Protobuf.Reflection;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// Every command of the protocol, sent by an ordinary player with bodies made by a seeded luck: the server answers each,
/// keeps nothing of a refusal, throws out of no handler and goes on serving. <c>LANTERNFALL_SOAK=&lt;seed&gt;</c> sends
/// many more bodies a command, from that seed.
/// </summary>
public abstract class RandomBodyTests : ServerTest
{
    private static readonly int? SoakSeed =
        int.TryParse(Environment.GetEnvironmentVariable("LANTERNFALL_SOAK"), out int seed) ? seed : null;

    // Whatever these do to the line is their job, not a body's; they are sent on lines of their own.
    private static readonly MSG_CMD[] LineCommands =
        [MSG_CMD.GameLoginReq, MSG_CMD.GameReconnectReq, MSG_CMD.GameLogoutReq, MSG_CMD.CmdGateHeartbeatReq];

    private const uint DungeonChapter = 11;

    private readonly Router router = new();

    // The bodies are sent back to back, far more often than the gate lets a line ask, and each must reach its handler.
    protected RandomBodyTests()
        : base(options => options with { RequestsPerSecond = 1_000_000, RequestsPerSecondPerAddress = 1_000_000, RequestsAtOncePerAddress = 1_000 })
    {
        foreach (var feature in FeatureCatalog.Create())
            feature.Register(router);
    }

    // A newcomer meets the unlocks; a player along the main line, inside a dungeon, meets the rules behind them. Each
    // sends half of the commands in a class of its own, every other one in the protocol's order, and the four run side
    // by side.
    [TakesLong]
    public sealed class AsANewcomerFirstHalf : RandomBodyTests
    {
        [Theory]
        [InlineData(false, 0)]
        public void EveryCommandIsAnsweredAndARefusalChangesNothing(bool seasoned, int half) => EveryCommandIsAnswered(seasoned, half);
    }

    [TakesLong]
    public sealed class AsANewcomerSecondHalf : RandomBodyTests
    {
        [Theory]
        [InlineData(false, 1)]
        public void EveryCommandIsAnsweredAndARefusalChangesNothing(bool seasoned, int half) => EveryCommandIsAnswered(seasoned, half);
    }

    [TakesLong]
    public sealed class AlongTheMainLineFirstHalf : RandomBodyTests
    {
        [Theory]
        [InlineData(true, 0)]
        public void EveryCommandIsAnsweredAndARefusalChangesNothing(bool seasoned, int half) => EveryCommandIsAnswered(seasoned, half);
    }

    [TakesLong]
    public sealed class AlongTheMainLineSecondHalf : RandomBodyTests
    {
        [Theory]
        [InlineData(true, 1)]
        public void EveryCommandIsAnsweredAndARefusalChangesNothing(bool seasoned, int half) => EveryCommandIsAnswered(seasoned, half);
    }

    private void EveryCommandIsAnswered(bool seasoned, int half)
    {
        using var ada = LogIn("ada");
        using var bob = LogIn("bob");
        Seasoned(bob);
        if (seasoned)
        {
            Seasoned(ada);
            ada.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = DungeonChapter });
        }
        var luck = new Random((SoakSeed ?? 27) + half);
        var bodies = new BodyMaker(luck, Numbers(ada, bob));
        var rounds = SoakSeed is null ? 6 : 200;

        // Only a request that succeeds may change what is stored, so after a refusal the state just compared stands for
        // the next request's before.
        var (before, others) = (Stored(ada), Stored(bob));
        foreach (var command in Commands().Except(LineCommands).Where((_, index) => index % 2 == half))
        {
            var request = router.RequestOf(command);
            for (var round = 0; round < rounds; round++)
            {
                var body = bodies.For(request, round);
                var result = ada.ResultOf(command, body);
                var (after, othersAfter) = (Stored(ada), Stored(bob));
                if (result != MSG_RESULT_ID.Success)
                {
                    Assert.True(before == after, $"{command} was refused with {result} yet changed the player: {body.ToBase64()}");
                    Assert.True(others == othersAfter, $"{command} was refused with {result} yet changed another: {body.ToBase64()}");
                }
                (before, others) = (after, othersAfter);
                ExpectOnlyUnknownCommands();
            }
        }

        StillServes(ada);
    }

    public sealed class OnTheirOwnLines : RandomBodyTests
    {
        [Fact]
        public void LoginsLogoutsAndHeartbeatsWithRandomBodiesAreAnsweredOnTheirOwnLines()
        {
            using var ada = LogIn("ada");
            var before = Stored(ada);
            var luck = new Random(SoakSeed ?? 27);
            var bodies = new BodyMaker(luck, [ada.Session.Uid, 0, uint.MaxValue]);
            foreach (var command in LineCommands)
            {
                for (var round = 0; round < (SoakSeed is null ? 6 : 200); round++)
                {
                    using var stranger = new WireClient(Server);
                    stranger.ResultOf(command, bodies.For(command == MSG_CMD.CmdGateHeartbeatReq ? null : CsGameLogin.Descriptor, round));
                }
            }
            using var web = new WireClient(Server);
            for (var round = 0; round < 20; round++)
            {
                var body = bodies.For(CsLogin.Descriptor, round);
                foreach (var command in Enum.GetValues<MSG_CMD>().Where(command => command is > MSG_CMD.LoginStart and < MSG_CMD.LoginEnd))
                    Assert.NotNull(web.Post(command, body).Head);
            }
            ExpectOnlyUnknownCommands();
            Assert.Equal(before, Stored(ada));
            StillServes(ada);
        }
    }

    // Every member of the protocol, and a few numbers that it doesn't name.
    private static IEnumerable<MSG_CMD> Commands() =>
        Enum.GetValues<MSG_CMD>().Concat([(MSG_CMD)0x7FFF, (MSG_CMD)(-1), (MSG_CMD)1999_999]);

    // A player some way along with a team for the dungeon, so that refusals come from rules deeper in than the unlocks.
    private void Seasoned(WireClient client) => Server.Game.Change(client.Session.Uid, turn =>
    {
        MainLine.ClearUpTo(turn, 310);
        foreach (var goods in new uint[] { GoodsIds.Gold, GoodsIds.Diamond, GoodsIds.PlayerExp, GoodsIds.DrawTicket, GoodsIds.StarStone })
            Bag.Grant(turn, goods, 100_000);
        var heroes = turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId).Select(kind => kind.First().UniqueId).Take(3);
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
        return true;
    });

    // The numbers that a mischievous client would try: the edges of a field, both players' uids, and every number and
    // numeric key in either player's stored state, which holds the ids of their heroes, goods, mails, stages and tasks.
    private List<uint> Numbers(WireClient ada, WireClient bob)
    {
        List<uint> numbers = [0, 1, 2, 3, 5, 10, 100, 999, 65_535, 999_999, int.MaxValue, 0x8000_0000, uint.MaxValue - 1,
            uint.MaxValue, ada.Session.Uid, bob.Session.Uid, bob.Session.Uid + 1];
        foreach (var client in new[] { ada, bob })
            Collect(JsonDocument.Parse(Stored(client)).RootElement, numbers);
        return [.. numbers.Distinct()];
    }

    private static void Collect(JsonElement element, List<uint> numbers)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number when element.TryGetUInt32(out var number):
                numbers.Add(number);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    Collect(item, numbers);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (uint.TryParse(property.Name, out var key))
                        numbers.Add(key);
                    Collect(property.Value, numbers);
                }
                break;
        }
    }

    private string Stored(WireClient client) => JsonSerializer.Serialize(Server.Game.Players.Find(client.Session.Uid));

    // A command that no handler takes is refused and logged as unknown; any other logged error is a fault.
    private void ExpectOnlyUnknownCommands()
    {
        while (Errors.TryDequeue(out var error))
            Assert.StartsWith("The local server does not know the command", error, StringComparison.Ordinal);
    }

    private void StillServes(WireClient ada)
    {
        Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameGetMailReq));
        using var again = LogIn("ada");
        Assert.Equal(MSG_RESULT_ID.Success, again.ResultOf(MSG_CMD.GameGetMailReq));
    }

    /// <summary>Random bytes, messages of the handler's kind with odd values in every field, and such messages cut short.</summary>
    private sealed class BodyMaker(Random luck, IReadOnlyList<uint> numbers)
    {
        private const int Depth = 3;

        // Beyond this the gate rightly drops the line, before any handler sees the body.
        private const int Largest = 60_000;

        public ByteString For(MessageDescriptor? kind, int round)
        {
            if (kind is null || round % 3 == 0)
                return RandomBytes(luck.Next(0, 48));
            var bytes = Message(kind, 0).ToByteArray();
            var whole = round % 3 == 1 && bytes.Length <= Largest;
            return whole || bytes.Length == 0 ? ByteString.CopyFrom(bytes) : ByteString.CopyFrom(bytes, 0, luck.Next(Math.Min(bytes.Length, Largest)));
        }

        private ByteString RandomBytes(int length)
        {
            var bytes = new byte[length];
            luck.NextBytes(bytes);
            return ByteString.CopyFrom(bytes);
        }

        private IMessage Message(MessageDescriptor kind, int depth)
        {
            var message = kind.Parser.ParseFrom(ByteString.Empty);
            foreach (var field in kind.Fields.InFieldNumberOrder())
            {
                if (luck.Next(5) == 0)
                    continue;
                if (field.IsMap)
                {
                    var map = (IDictionary)field.Accessor.GetValue(message);
                    var entry = field.MessageType;
                    for (var i = luck.Next(3); i > 0; i--)
                    {
                        var key = Value(entry.FindFieldByNumber(1), depth);
                        if (key is not null && Value(entry.FindFieldByNumber(2), depth) is { } item)
                            map[key] = item;
                    }
                }
                else if (field.IsRepeated)
                {
                    var list = (IList)field.Accessor.GetValue(message);
                    for (var i = luck.Next(depth == 0 && luck.Next(8) == 0 ? 200 : 4); i > 0; i--)
                    {
                        if (Value(field, depth) is { } item)
                            list.Add(item);
                    }
                }
                else if (Value(field, depth) is { } value)
                {
                    field.Accessor.SetValue(message, value);
                }
            }
            return message;
        }

        private object? Value(FieldDescriptor field, int depth) => field.FieldType switch
        {
            FieldType.UInt32 or FieldType.Fixed32 => Number(),
            FieldType.Int32 or FieldType.SInt32 or FieldType.SFixed32 => luck.Next(4) == 0 ? -luck.Next(1, 1000) : unchecked((int)Number()),
            FieldType.UInt64 or FieldType.Fixed64 => luck.Next(4) == 0 ? ulong.MaxValue : (ulong)Number(),
            FieldType.Int64 or FieldType.SInt64 or FieldType.SFixed64 => luck.Next(4) == 0 ? long.MinValue + luck.Next(2) * long.MaxValue : (long)Number(),
            FieldType.Bool => luck.Next(2) == 0,
            FieldType.Float => (float)(luck.NextDouble() * 2e6 - 1e6),
            FieldType.Double => luck.Next(6) == 0 ? double.NaN : luck.NextDouble() * 2e6 - 1e6,
            FieldType.String => Text(),
            FieldType.Bytes => RandomBytes(luck.Next(0, 32)),
            FieldType.Enum => Enum.ToObject(field.EnumType.ClrType, luck.Next(3) == 0 ? luck.Next(-2, 100) : unchecked((int)Number())),
            FieldType.Message or FieldType.Group => depth < Depth ? Message(field.MessageType, depth + 1) : null,
            _ => null,
        };

        private uint Number() => luck.Next(4) switch
        {
            0 => (uint)luck.Next(0, 20),
            1 => unchecked((uint)-luck.Next(1, 10)),
            _ => numbers[luck.Next(numbers.Count)],
        };

        private string Text() => luck.Next(5) switch
        {
            0 => "",
            1 => new string('W', luck.Next(100, 3000)),
            2 => "<color=red>[b]</b>{0}%s\u0000\uD800",
            3 => "../../etc/passwd'; DROP TABLE players;--",
            _ => Convert.ToBase64String(RandomBytes(luck.Next(1, 16)).ToByteArray()),
        };
    }
}
