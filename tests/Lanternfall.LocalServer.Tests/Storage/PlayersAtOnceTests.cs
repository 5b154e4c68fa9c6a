using System.Diagnostics;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>How one player's requests meet another's: neither waits for the other's work, and neither loses the other's.</summary>
// The light player here asks back to back as long as the heavy requests last, far more often than a client asks, to
// measure his waits; the line's bound on requests a second is not what these tests are about.
[TakesLong]
public sealed class PlayersAtOnceTests() : ServerTest(options => options with { RequestsPerSecond = 100_000, RequestsPerSecondPerAddress = 1_000_000, RequestsAtOncePerAddress = 1_000 })
{
    private const uint Bulky = 20_000;

    [Fact]
    public void ACardRequestNamesEachPlayerOnce()
    {
        using var ada = LogIn();
        var twice = new GameGetTinyUserInfoReq();
        twice.ReqInfo.Add(Enumerable.Repeat(new TinyUserInfoReqInfo { UserId = ada.Session.Uid }, 2));
        Assert.Equal(ArgumentError, ada.ResultOf(CmdGameGetTinyUserInfoReq, twice));

        var once = new GameGetTinyUserInfoReq { ReqInfo = { twice.ReqInfo[0], new TinyUserInfoReqInfo { UserId = 1001 } } };
        Assert.Equal(2, ada.Ask<GameGetTinyUserInfoRsp>(CmdGameGetTinyUserInfoReq, once).RspInfo.Count);
    }

    [Fact]
    public async Task APlayerIsAnsweredWhileAnotherPipelinesHeavyRequests()
    {
        // Players with large saves make every card of theirs a long read.
        var bulky = Enumerable.Range(0, 12).Select(index => Bulky + (uint)index).ToList();
        foreach (var uid in bulky)
        {
            Server.Game.CreatePlayerIfNew(uid, 0);
            Server.Game.Change(uid, turn =>
            {
                for (uint stack = 1; stack <= 20_000; stack++)
                    turn.Player.Stacks[stack] = new GoodsStack { Id = 1002, Count = (int)stack };
                return true;
            });
        }

        using var heavy = LogIn("mallory");
        using var ada = LogIn();
        var cards = new GameGetTinyUserInfoReq();
        cards.ReqInfo.Add(bulky.Append(ada.Session.Uid).Select(uid => new TinyUserInfoReqInfo { UserId = uid }));
        heavy.Ask<GameGetTinyUserInfoRsp>(CmdGameGetTinyUserInfoReq, cards);
        var alone = Stopwatch.StartNew();
        heavy.Ask<GameGetTinyUserInfoRsp>(CmdGameGetTinyUserInfoReq, cards);
        var heavyTakes = alone.Elapsed;

        const int Pipelined = 8;
        var answered = InBackground(() => heavy.Pipeline(CmdGameGetTinyUserInfoReq, cards, Pipelined));
        var waits = new List<TimeSpan>();
        for (var request = 0; !answered.IsCompleted || waits.Count < 3; request++)
        {
            var asked = Stopwatch.StartNew();
            Assert.Equal(Success, ada.ResultOf(GameSetLanguage, new CsChat { Type = 3 + ((uint)request % 3) }));
            waits.Add(asked.Elapsed);
        }

        // Waiting behind them, half of the light requests would wait half a heavy one or longer.
        Assert.All(await answered, result => Assert.Equal(Success, result));
        var median = waits.Order().ElementAt(waits.Count / 2);
        Assert.True(median < heavyTakes / 5, $"Light requests waited {median.TotalMilliseconds} ms in the median beside {heavyTakes.TotalMilliseconds} ms ones.");
    }

    [Fact]
    public async Task WhatAnotherChangesInAPlayerIsKeptWhileThatPlayerChangesHimself()
    {
        using var ada = LogIn();
        var uid = ada.Session.Uid;
        var before = Server.Game.Players.Find(uid)!.CountOf(GoodsIds.Gold);
        const int Gifts = 200;
        var giving = InBackground(() =>
        {
            for (var gift = 0; gift < Gifts; gift++)
                Server.Game.Change(uid, turn =>
                {
                    Bag.Grant(turn, GoodsIds.Gold, 1);
                    return true;
                });
        });
        for (var request = 0; !giving.IsCompleted; request++)
            Assert.Equal(Success, ada.ResultOf(GameSetLanguage, new CsChat { Type = 3 + ((uint)request % 3) }));
        await giving;

        Assert.Equal(before + Gifts, Server.Game.Players.Find(uid)!.CountOf(GoodsIds.Gold));
    }
}
