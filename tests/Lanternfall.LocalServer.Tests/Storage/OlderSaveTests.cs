namespace Lanternfall.LocalServer.Tests;

/// <summary>A player's document as an earlier build stored it is read again with all that it holds.</summary>
public sealed class OlderSaveTests : ServerTest
{
    // Written by a build of 2027-03 for a player at level 2 who had taken the welcome letter's parcel, redeemed a code, spent
    // stamina 400 seconds before noon and found the day's letter; members that it didn't write yet take their defaults. It
    // holds the name, icons, language and last login, which every build has written.
    private const string Stored = """
        {"Uid":UID,"ServerId":SERVER,"RegisteredAt":1804000000,"Seed":7,"NextUniqueId":10000020,
         "NickName":"","Level":2,"Icon":0,"FrameIcon":0,"Language":0,"LastLoginAt":0,
         "Stacks":{"10000012":{"Id":1001,"Count":12345},"10000015":{"Id":1007,"Count":50}},
         "StaminaSince":1804074800,
         "Features":{
           "Mail":{"Mails":[
             {"UniqueId":10000001,"TemplateId":1,"ReceivedAt":1804000000,"Params":[],
              "Attachments":[{"GoodsId":1001,"Count":5000},{"GoodsId":1002,"Count":200}],"Read":true,"Taken":true,"HasUntaken":false},
             {"UniqueId":10000016,"TemplateId":4,"ReceivedAt":1804032000,"Params":["2027-03-03"],
              "Attachments":[{"GoodsId":1001,"Count":2000},{"GoodsId":2001,"Count":20}],"Read":true,"Taken":false,"HasUntaken":true}],
             "DailyMailDay":740042},
           "GiftCodes":["LANTERNS"]}}
        """;

    // The same build's market, after two paid refreshes and one purchase from its first slot, and its well, with seven draws
    // counted toward the ladder's third step and a wish for hero 502.
    private const string StoredShopsAndWell = """
        {"Uid":UID,"ServerId":SERVER,"RegisteredAt":1804000000,"Seed":7,"NextUniqueId":10000020,
         "NickName":"","Level":2,"Icon":0,"FrameIcon":0,"Language":0,"LastLoginAt":0,"ClearedStage":103,
         "Features":{
           "Shops":{"1001":{"Slots":{"1":{"SubItemId":100110,"Bought":1,"EndsAt":0,"Special":false}},"UpdateCount":2,"RestockAt":4000000000}},
           "Well":{"Pools":{"2":{"Count":7,"FreeAt":4000000000,"WishRoles":[502]}},"Steps":{"1":2},"Wishes":{},"CampsOpened":[],"CampsDay":0,"Astrology":0}}}
        """;

    // Puts a document in place of the player's while the server is stopped, and answers his uid.
    private uint StoreInstead(string stored)
    {
        uint uid, server;
        using (var first = LogIn())
            (uid, server) = (first.Session.Uid, Server.Game.Players.Find(first.Session.Uid)!.ServerId);
        Restart(() =>
        {
            using var save = new Database(Path.Combine(Options.DataFolder, "server.db"));
            var document = stored.Replace("UID", $"{uid}", StringComparison.Ordinal).Replace("SERVER", $"{server}", StringComparison.Ordinal);
            save.Execute("UPDATE players SET state = $1 WHERE uid = $0", uid, document);
        });
        return uid;
    }

    [Fact]
    public void ADocumentOfAnEarlierBuildIsReadWithItsGoodsStaminaLettersAndCodes()
    {
        var uid = StoreInstead(Stored);

        using var client = LogIn();
        Assert.Equal((uid, 2u), (client.Session.Uid, client.Snapshot.BaseAttr.Level));
        Assert.Equal(12345, client.Snapshot.Goodsinfo.UnitPair[10000012].Num);

        // One point has come back of the 11 missing below level 2's cap of 61, and 40 seconds have gathered toward the next.
        var stamina = client.Ask<ScGoods>(MSG_CMD.GameUpdateStrength);
        Assert.Equal((320u, 51), (stamina.NextStrengthRestoreRemainingSec, client.Changes.GoodsPair[10000015].Num + 50));

        var letters = client.Ask<ScMail>(MSG_CMD.GameGetMailReq, new CsMail()).Info.Units;
        Assert.Equal(
            [(10000001u, 1u, 1804000000ul, true, true, ""), (10000016u, 4u, 1804032000ul, true, false, "2027-03-03")],
            letters.Select(pair => (pair.Key, pair.Value.Id, pair.Value.RecvTime, pair.Value.Read, pair.Value.OpenAttachs, string.Join(',', pair.Value.Param))));
        Assert.Equal(new Dictionary<uint, uint> { [1001] = 2000, [2001] = 20 }, letters[10000016].Attachs);

        // The day's letter has come already, and the code was redeemed.
        client.Pushes.Clear();
        Assert.Equal(MSG_RESULT_ID.Success, client.ResultOf(MSG_CMD.CmdGateHeartbeatReq));
        Assert.DoesNotContain(client.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GameGetMailRsp);
        Assert.Equal(MSG_RESULT_ID.ExchangeCodeUsed, client.ResultOf(MSG_CMD.GameExchangeCode, new CsAct { Code = "LANTERNS" }));

        Assert.Equal([10000016u], client.Ask<ScMail>(MSG_CMD.GameOpenMailAttach, new CsMail { All = true }).IdUnique);
        Assert.Equal(12345 + 2000, (int)Server.Game.Players.Find(uid)!.CountOf(GoodsIds.Gold));
    }

    [Fact]
    public void ADocumentOfAnEarlierBuildIsReadWithItsShopsAndWell()
    {
        StoreInstead(StoredShopsAndWell);

        using var client = LogIn();
        var market = client.Ask<GameGetShopItemRsp>(MSG_CMD.CmdGameGetShopItemReq, new GameGetShopItemReq { ShopId = 1001 }).Info;
        Assert.Equal((2u, 4000000000L), (market.UpdateCount, market.TimeStamp));
        Assert.Equal((100110u, 1u), (market.Item[1].SubItemId, market.Item[1].Num));

        var well = client.Ask<ScLottery>(MSG_CMD.GameGetLottery).Info;
        Assert.Equal((7u, 2u), (well.UnitPair[2].Count, well.GroupPair[1].CountStep));
        Assert.Equal([502u], well.UnitPair[2].WishRoleId);
    }
}
