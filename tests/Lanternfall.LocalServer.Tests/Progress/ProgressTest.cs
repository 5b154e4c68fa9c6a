using System.Text.Json;

namespace Lanternfall.LocalServer.Tests;

/// <summary>A new player who is logged in, and short ways to look at and change what is stored.</summary>
public abstract class ProgressTest : ServerTest
{
    protected const uint Cinder = 301;
    protected const uint Jar = 3101;
    protected const uint GoldHourglass = 7101;
    protected const uint RareShard = 14001;
    protected const uint SupplyCrate = 22001;
    protected const uint LuckyChest = 22002;
    protected const uint ChoiceChest = 22003;

    protected ProgressTest()
        : this(options => options)
    {
    }

    /// <param name="configure">Changes the options before the server first starts.</param>
    protected ProgressTest(Func<ServerOptions, ServerOptions> configure)
        : base(configure) => Client = LogIn();

    protected WireClient Client { get; private set; }

    /// <summary>Starts the server again on its files, and logs the player in again.</summary>
    protected void RestartLoggedIn()
    {
        Client.Dispose();
        Restart();
        Client = LogIn();
    }

    protected Player Stored => Server.Game.Players.Find(Client.Session.Uid)!;

    /// <summary>The goods differences of the last reply, by goods id.</summary>
    protected Dictionary<uint, int> Reported => Client.Changes.GoodsPair.Values.ToDictionary(unit => unit.Id, unit => unit.Num);

    protected uint HeroOf(uint roleId) => Stored.Heroes.Values.First(hero => hero.RoleId == roleId).UniqueId;

    protected CsGoods Stack(uint goodsId, uint count) =>
        new()
        {
            GoodsIdUnique = Stored.Stacks.First(stack => stack.Value.Id == goodsId).Key,
            GoodsId = goodsId,
            GoodsNum = count,
        };

    /// <summary>Brings the player to the level at which the bag opens.</summary>
    protected void OpenBag() => Change(turn =>
        turn.Player.Level = Math.Max(turn.Player.Level, turn.Tables.Get<UnlockFunction>(row => row.Id == GoodsFeature.BagFunction).UnlockVal));

    /// <summary>Orders a product and pays the order through the checkout, as the store's notice would.</summary>
    protected void Buy(uint rechargeId)
    {
        var order = Client.Ask<ScPay>(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = rechargeId }).TransactionId;
        using var http = new HttpClient();
        var answer = http.PostAsync($"{Server.Url}/checkout/pay", new StringContent(order)).GetAwaiter().GetResult();
        Assert.Equal(System.Net.HttpStatusCode.OK, answer.StatusCode);
    }

    /// <summary>How many pushes of a command the next heartbeat brings.</summary>
    protected int ToldAtHeartbeat(MSG_CMD push)
    {
        Client.Pushes.Clear();
        Client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        return Client.Pushes.Count(each => each.Head.Cmd == (int)push);
    }

    /// <summary>
    /// How many fights of the arenas are stored, without the tournament's, whose rounds are fought as their time passes
    /// whatever the test does.
    /// </summary>
    protected int StoredArenaFights() => Server.Game.Change(Client.Session.Uid, turn =>
    {
        var tournament = turn.Records.FindAll<PinnacleSeason>("").SelectMany(season => season.AllMatches)
            .SelectMany(match => match.Replays).Select(id => $"{id}").ToHashSet();
        return turn.Records.All<ArenaReplays.StoredReplay>().Count(entry => !tournament.Contains(entry.Key));
    });

    protected void Give(uint goodsId, long count) => Change(turn => Bag.Grant(turn, goodsId, count));

    protected void Change(Action<Turn> change) => Server.Game.Change(Client.Session.Uid, turn =>
    {
        change(turn);
        return true;
    });

    protected void Do(MSG_CMD command, IMessage? request = null) =>
        Assert.Equal(MSG_RESULT_ID.Success, Client.ResultOf(command, request));

    /// <summary>Asserts that the request is refused for the reason given and that nothing stored or reported changed.</summary>
    protected void Refused(MSG_CMD command, IMessage? request, MSG_RESULT_ID expected)
    {
        var before = JsonSerializer.Serialize(Stored);
        Assert.Equal((command, expected), (command, Client.ResultOf(command, request)));
        Assert.Equal(before, JsonSerializer.Serialize(Stored));
        Assert.Equal(new ScGameCommon(), Client.Changes);
    }
}
