namespace Lanternfall.LocalServer;

/// <summary>
/// The elements that open a panel: the shop and the prize wheel, the mercenary carriage and the divination house. Each is
/// first asked for its offers (Show), which are fixed then and kept with the element, and then acted on by the offer's slot.
/// </summary>
public static class RoomPanels
{
    private const int DrawOnce = 1;
    private const int DrawTen = 10;
    private const int HiresOffered = 3;
    private const int FatesOffered = 2;
    private const uint DiscountUnit = 10000;

    // The prizes of a wheel are the LotteryMapSubItem rows numbered after its LotteryMapEx row: 8201 has 820101 onwards.
    private const uint PrizesPerWheel = 100;

    public static bool IsPanel(ROOM_ELEMENT_TYPE type) => type is ROOM_ELEMENT_TYPE.RetSpaceShop or ROOM_ELEMENT_TYPE.RetEquipShop
        or ROOM_ELEMENT_TYPE.RetScrollShop or ROOM_ELEMENT_TYPE.RetLotteryShop or ROOM_ELEMENT_TYPE.RetCarriageRole
        or ROOM_ELEMENT_TYPE.RetDivination;

    public static ScMap Act(Turn turn, DungeonRun run, CsMap request, DungeonRoom room, DungeonElement element, RoomElement row)
    {
        // A house's fate is chosen among the offers it showed; a choice before they were ever shown has nothing to choose.
        Refusal.Unless(element.Stock is not null || request.Show || (ROOM_ELEMENT_TYPE)row.Type != ROOM_ELEMENT_TYPE.RetDivination,
            MSG_RESULT_ID.ArgumentError);
        element.Stock ??= Stock(turn, run, row);
        var reply = new ScMap();
        switch ((ROOM_ELEMENT_TYPE)row.Type)
        {
            case ROOM_ELEMENT_TYPE.RetLotteryShop:
                if (!request.Show)
                    Draw(turn, run, element.Stock, row, request.ExtendId, reply);
                ShowOffers(element.Stock, reply);
                break;
            case ROOM_ELEMENT_TYPE.RetCarriageRole:
                if (request.Show)
                    ShowHires(turn, element.Stock, reply);
                else
                    Hire(turn, run, element, request.ExtendId, reply);
                break;
            case ROOM_ELEMENT_TYPE.RetDivination:
                if (request.Show)
                    ShowFates(turn, run, element.Stock, reply);
                else
                    Divine(turn, run, room, element, request.ExtendId, reply);
                break;
            default:
                if (!request.Show)
                    Buy(turn, run, element.Stock, request.ExtendId, reply);
                ShowOffers(element.Stock, reply);
                break;
        }
        return reply;
    }

    private static ElementStock Stock(Turn turn, DungeonRun run, RoomElement row)
    {
        var stock = new ElementStock();
        switch ((ROOM_ELEMENT_TYPE)row.Type)
        {
            case ROOM_ELEMENT_TYPE.RetLotteryShop:
                uint wheel = Cell.Number<uint>(row.FuncParam);
                var prizes = turn.Tables.Rows<LotteryMapSubItem>().Where(prize => prize.Id / PrizesPerWheel == wheel).ToList();
                foreach (var (slot, prize) in prizes.Index())
                    stock.Offers[(uint)slot] = prize.Id;
                break;
            case ROOM_ELEMENT_TYPE.RetCarriageRole:
                stock.Hires = [.. Cell.Numbers<uint>(row.FuncParam).Distinct().OrderBy(_ => turn.Random.Next()).Take(HiresOffered)];
                break;
            case ROOM_ELEMENT_TYPE.RetDivination:
                var fates = Cell.Numbers<int>(row.FuncParam).Distinct().OrderBy(_ => turn.Random.Next()).Take(FatesOffered);
                stock.Fates = [.. fates];
                break;
            default:
                foreach (var (slot, offer) in Cell.Numbers<uint>(row.FuncParam).Index())
                    stock.Offers[(uint)slot + 1] = offer;
                break;
        }
        return stock;
    }

    private static void ShowOffers(ElementStock stock, ScMap reply)
    {
        foreach (var (slot, offer) in stock.Offers)
            reply.ShopmapItems[slot] = new ShopMapItem { SubItemid = offer, Num = stock.Taken.GetValueOrDefault(slot) };
    }

    // An offer without a limit shows as sold out in the shop, so the shop sells it no more than that.
    private static void Buy(Turn turn, DungeonRun run, ElementStock stock, uint slot, ScMap reply)
    {
        Refusal.Unless(stock.Offers.TryGetValue(slot, out uint offerId), MSG_RESULT_ID.ArgumentError);
        var offer = turn.Tables.Get<ShopMapSubItem>(row => row.Id == offerId);
        uint taken = stock.Taken.GetValueOrDefault(slot);
        Refusal.Unless(taken < offer.MaxNum, MSG_RESULT_ID.ReachLimit);
        RunBag.Pay(turn, run, offer.CostId, Price(turn, run, TALENT_FUNC_TYPE.TftShopDiscount, offer.CostVal));
        RunBag.Grant(turn, run, offer.GoodsId, (int)offer.GoodsNum);
        stock.Taken[slot] = taken + 1;
        WishingEgg.OfferIfReady(turn, run, reply);
    }

    // Each draw is among the prizes that are not used up; a wheel with none left refuses before anything is paid.
    private static void Draw(Turn turn, DungeonRun run, ElementStock stock, RoomElement row, uint times, ScMap reply)
    {
        Refusal.Unless(times is DrawOnce or DrawTen, MSG_RESULT_ID.ArgumentError);
        var price = turn.Tables.Get<LotteryMapEx>(ex => ex.Id == Cell.Number<uint>(row.FuncParam));
        var prizes = stock.Offers.ToDictionary(slot => slot.Key, slot => turn.Tables.Get<LotteryMapSubItem>(prize => prize.Id == slot.Value));
        bool Left(uint slot) => prizes[slot].MaxNum == 0 || stock.Taken.GetValueOrDefault(slot) < prizes[slot].MaxNum;
        Refusal.Unless(prizes.Keys.Any(Left), MSG_RESULT_ID.Fail);
        if (times == DrawOnce)
            RunBag.Pay(turn, run, price.CostId, Price(turn, run, TALENT_FUNC_TYPE.TftLotteryDiscount, price.CostVal));
        else
            RunBag.Pay(turn, run, price.Cost10Id, Price(turn, run, TALENT_FUNC_TYPE.TftLotteryDiscount, price.Cost10Val));

        for (int i = 0; i < times; i++)
        {
            var open = prizes.Keys.Where(Left).ToList();
            if (open.Count == 0)
                break;
            uint slot = open[turn.Random.Next(open.Count)];
            stock.Taken[slot] = stock.Taken.GetValueOrDefault(slot) + 1;
            var prize = prizes[slot];
            RunBag.Grant(turn, run, prize.GoodsId, (int)prize.GoodsNum);
            reply.LotteryUnits.Add(new IdAndNum { Id = prize.GoodsId, Num = (int)prize.GoodsNum });
        }
        WishingEgg.OfferIfReady(turn, run, reply);
    }

    /// <summary>
    /// A price after a discount in ten-thousandths, worked out in single precision and rounded half to even: the shop and the
    /// wheel show their prices so, and the price paid is the price shown. Without a discount the price stands as it is.
    /// </summary>
    public static long Discounted(uint price, uint discount) => discount == 0
        ? price
        : (long)MathF.Round(price * (float)(DiscountUnit - Math.Min(discount, DiscountUnit)) / DiscountUnit, MidpointRounding.ToEven);

    // The discount of a kind is the last learned talent's that has it, as the client reads it.
    private static long Price(Turn turn, DungeonRun run, TALENT_FUNC_TYPE discountKind, uint tablePrice) =>
        RunRaises.Functions(turn.Tables, run).GetValueOrDefault(discountKind) is { Count: > 0 } discounts
            ? Discounted(tablePrice, Cell.Number<uint>(discounts.Values.Last()))
            : tablePrice;

    private static void ShowHires(Turn turn, ElementStock stock, ScMap reply)
    {
        foreach (var (index, monsterId) in stock.Hires.Index())
        {
            var monster = turn.Tables.Get<Monster>(row => row.Id == monsterId);
            var unit = HeroStats.Of(turn.Tables, monster.RoleId, Math.Max(1, monster.Level), Math.Max(1, monster.StarLevel));
            reply.FloatRoleDetail[(uint)index] = unit;
            reply.CombatEndUnits[(uint)index] = FloorReport.Unit(unit, (int)unit.Hp, (int)unit.Hp, monster.Id);
        }
    }

    // A carriage hires out one hero and is gone.
    private static void Hire(Turn turn, DungeonRun run, DungeonElement carriage, uint index, ScMap reply)
    {
        Refusal.Unless(index < carriage.Stock!.Hires.Count, MSG_RESULT_ID.ArgumentError);
        var monster = turn.Tables.Get<Monster>(row => row.Id == carriage.Stock.Hires[(int)index]);
        var hero = Mercenaries.Hire(turn, run, monster);
        carriage.Used = true;
        reply.CombatEndUnits[hero.UniqueId] = FloorReport.Hero(turn, run, hero.UniqueId, run.Team[hero.UniqueId]);
    }

    private static void ShowFates(Turn turn, DungeonRun run, ElementStock stock, ScMap reply)
    {
        foreach (int fate in stock.Fates)
            reply.Diviunits.Add(FloorReport.Element(turn.Tables, FateOf(run, fate)));
    }

    // The house becomes the element chosen, where it stood.
    private static void Divine(Turn turn, DungeonRun run, DungeonRoom room, DungeonElement house, uint index, ScMap reply)
    {
        Refusal.Unless(index < house.Stock!.Fates.Count, MSG_RESULT_ID.ArgumentError);
        var chosen = FateOf(run, house.Stock.Fates[(int)index]);
        house.Used = true;
        room.Elements.Add(chosen);
        reply.Diviunits.Add(FloorReport.Element(turn.Tables, chosen));
    }

    // A monster that divination brings is one of the floor's own.
    private static DungeonElement FateOf(DungeonRun run, int elementId)
    {
        var fate = new DungeonElement { ElementId = elementId };
        if (elementId == FloorPlan.MonsterElement)
        {
            fate.MonsterGroup = run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)
                .FirstOrDefault(element => element.MonsterGroup != 0 && element.ElementId != FloorPlan.GuardElement)?.MonsterGroup
                ?? run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements).First(element => element.MonsterGroup != 0).MonsterGroup;
        }
        return fate;
    }
}
