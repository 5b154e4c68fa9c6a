using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>When, in the course of a request, the power goes.</summary>
public enum Moment
{
    /// <summary>Right after the click, while the request may be anywhere between the client and the server's commit.</summary>
    AtOnce,

    /// <summary>While the gate holds the request, before the server has carried it out.</summary>
    HeldAtTheGate,

    /// <summary>After the server has carried it out, with its reply lost on the line.</summary>
    AnsweredButLost,

    /// <summary>A few frames after the client has shown the outcome, while it writes what it keeps.</summary>
    AfterTheReply,
}

/// <summary>
/// A request that a power cut may interrupt. <see cref="Deeds"/> counts, in the server's stored state, how often it has
/// been carried out; <see cref="Brings"/> is what one deed changes in the bag, as the state after it tells.
/// </summary>
internal sealed record PowerCut(
    MSG_CMD Command,
    Action<Turn> Needs,
    Action<Game> Perform,
    Func<Game, Ledger, bool> Shown,
    Func<Game, Player, int> Deeds,
    Func<Game, Player, Dictionary<uint, long>>? Brings = null)
{
    public const uint Scroll = WellSteps.Scroll;
    public const uint Welcome = 1;
    private const uint Chapter = 11;

    public static Dictionary<string, PowerCut> All { get; } = new()
    {
        ["purchase"] = new(
            GameShopBuyGoods,
            Errand.Equip,
            game =>
            {
                game.ClickBuilding("Shop");
                game.WaitFor(() => game.All<Economy.RefreshShopItem>().Count > 0);
                Errand.Click(game, "RefreshShopItem(Clone)/btnBuy", "btnConfirm");
            },
            (_, before) => ClientCountOf(GoodsIds.Gold) != before.Count(GoodsIds.Gold)
                || ClientCountOf(GoodsIds.Diamond) != before.Count(GoodsIds.Diamond),
            (_, player) => (int)player.Shops.Values.Sum(shop => shop.Slots.Values.Sum(slot => slot.Bought)),
            (game, player) =>
            {
                var slot = player.Shops.Values.SelectMany(shop => shop.Slots.Values).Single(slot => slot.Bought > 0);
                var offer = game.Server.Game.Tables.Get<ShopSubItem>(row => row.Id == slot.SubItemId);
                return Sum((offer.CostId, -offer.CostVal), (offer.GoodsId, offer.GoodsNum));
            }),
        ["draw"] = new(
            GameLottery,
            turn =>
            {
                WellSteps.BecomeWisher(turn);
                Bag.Pay(turn, Scroll, turn.Player.CountOf(Scroll));
                Bag.Grant(turn, Scroll, 10);
            },
            game =>
            {
                game.OpenWell();
                game.Wish($"{WellSteps.ScrollPage}/TenBtn");
            },
            (_, before) => HeroSystem.Instance.HeroInfo.Count != before.Heroes,
            (_, player) => player.CountOf(Scroll) == 0 ? 1 : 0),
        ["dungeon floor"] = new(
            GameRoomTriggerReq,
            turn =>
            {
                BuildRequestTroubleScenarios.KeptRun(turn);
                var run = turn.Player.DungeonRun!;
                foreach (var room in run.Cells.OfType<DungeonRoom>())
                    room.Elements.RemoveAll(element => element.ElementId == FloorPlan.ChestElement);
                run.Cells[run.PlayerRoom]!.Elements.Add(new DungeonElement { ElementId = FloorPlan.ChestElement });
            },
            game =>
            {
                game.ResumeTheRun();
                var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorPlan.ChestElement);
                var toPlayer = (DungeonSteps.Player.Transform.Position - chest.Transform.Position) with { Y = 0 };
                var side = toPlayer.Length() > 0.1f ? Vector3.Normalize(toPlayer) : new Vector3(0, 0, -1);
                game.WalkTo(chest.Transform.Position + (side * 1.2f), reach: 0.3f);
                game.WaitFor(() => game.CanClick("InteractiveButton"));
                game.Press(Key.Space);
            },
            (game, _) => game.All<DropItemUnit>().Count > 0,
            (_, player) => player.DungeonRun!.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)
                .Count(element => element.ElementId == FloorPlan.ChestElement && element.Used),
            (_, _) => []),
        ["chat"] = new(
            CmdChatTalkReq,
            Errand.Equip,
            game =>
            {
                game.OpenChat();
                game.SendChat(Line);
            },
            (game, _) => game.All<Text>().Any(text => text.Value.Contains(Line, StringComparison.Ordinal)),
            (game, _) =>
            {
                // The whole history, since the count is taken more than once and a read only hands over what is new.
                using var reader = new ChatPeer(game, "reader");
                return reader.History(ChatPeer.World()).Count(unit => unit.Content == Line);
            },
            (_, _) => []),
        ["mail attachments"] = new(
            GameOpenMailAttach,
            turn =>
            {
                Errand.Equip(turn);
                turn.Player.Mail.Mails.Clear();
                Mails.Send(turn, Welcome);
            },
            game =>
            {
                game.OpenMail();
                game.Click("StmReceive");
            },
            (_, before) => before.Attached.Any(goods => ClientCountOf(goods.Key) != before.Count(goods.Key)),
            (_, player) => player.Mail.Mails.Count(mail => mail.TemplateId == Welcome && mail.Taken),
            (_, player) => Sum([.. player.Mail.Mails.Single(mail => mail.TemplateId == Welcome).Attachments
                .Select(goods => (goods.GoodsId, (long)goods.Count))])),
    };

    public const string Line = "Lanterns at dusk";

    private static long ClientCountOf(uint goodsId) => DataCenter.Instance.GetLongNumByGoodsId(goodsId);

    private static Dictionary<uint, long> Sum(params (uint Id, long Count)[] goods) =>
        goods.GroupBy(entry => entry.Id).ToDictionary(group => group.Key, group => group.Sum(entry => entry.Count));
}

/// <summary>What the server kept of a player before a request: the bag, the heroes, and the deeds done.</summary>
internal sealed record Ledger(Dictionary<uint, long> Bag, int Heroes, int Deeds, Dictionary<uint, long> Attached)
{
    public static Ledger Of(Game game, PowerCut cut, Player player) => new(
        player.Stacks.Values.GroupBy(stack => stack.Id).ToDictionary(group => group.Key, group => group.Sum(stack => (long)stack.Count)),
        player.Heroes.Count,
        cut.Deeds(game, player),
        player.Mail.Mails.Where(mail => !mail.Taken).SelectMany(mail => mail.Attachments)
            .GroupBy(goods => goods.GoodsId).ToDictionary(group => group.Key, group => group.Sum(goods => (long)goods.Count)));

    public long Count(uint goodsId) => Bag.GetValueOrDefault(goodsId);

    /// <summary>The bag as it stands, less this one, leaving out what didn't change.</summary>
    public Dictionary<uint, long> ChangeTo(Ledger now) => Bag.Keys.Union(now.Bag.Keys)
        .Select(id => (id, change: now.Count(id) - Count(id)))
        .Where(entry => entry.change != 0)
        .ToDictionary(entry => entry.id, entry => entry.change);
}
