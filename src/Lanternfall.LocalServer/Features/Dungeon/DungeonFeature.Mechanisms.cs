namespace Lanternfall.LocalServer;

// Gears, levers, doors and keys: each is checked against the run's own floor, and keys are counted from the rows.
internal sealed partial class DungeonFeature
{
    private static void RegisterMechanisms(Router router)
    {
        router.On<CsGoods>(MSG_CMD.GameUseGoodsReq, UseGoods);
        router.On(MSG_CMD.CmdGameGetMazeRebornCountReq, RebornCount);
    }

    // Goods used on a floor: a revive card, a rune box opened with the rune chosen, or the keys of a key door in the room named.
    private static ScGoods UseGoods(Turn turn, CsGoods request)
    {
        var run = DungeonRun.Of(turn);
        if (request.GoodsId is GoodsIds.ReviveCard or GoodsIds.RunReviveCard)
            return Revive(turn, run, request.GoodsId);
        if (DungeonGearFeature.IsConsumable(turn.Tables, request.GoodsId))
            return DungeonGearFeature.UseConsumable(turn, run, request);
        if (RunBag.KindOf(turn.Tables, request.GoodsId) == GOODSMAP_TYPE.GmtGoodsChest)
        {
            RuneBoxes.Open(turn, run, request);
            return new ScGoods();
        }
        var room = run.Room((int)request.RoomIdx);
        var door = room?.Elements.Find(element => element is { ElementId: FloorMechanisms.KeyDoorElement, Used: false });
        Refusal.Unless(door is not null, MSG_RESULT_ID.ArgumentError);
        var row = turn.Tables.Get<RoomElement>(row => row.Id == door.ElementId);
        Refusal.Unless(FloorMechanisms.FacesExplored(run, row, (int)request.RoomIdx), MSG_RESULT_ID.ArgumentError);
        var keys = FloorMechanisms.KeysOf(row) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(request.GoodsId == keys.GoodsId, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(RunBag.Held(turn, run, keys.GoodsId) >= keys.Count, MSG_RESULT_ID.CostNotEnough);
        RunBag.Pay(turn, run, keys.GoodsId, keys.Count);
        door.Used = true;
        return new ScGoods();
    }

    private static GameGetMazeRebornCountRsp RebornCount(Turn turn) =>
        new() { UsedRebornCount = DungeonRun.Of(turn).Reborns, LimitRebornCount = turn.Tables.Number("MazeRebornLimit") };

    // A revive card brings every fallen hero of the run back at full HP, as often as the run allows.
    private static ScGoods Revive(Turn turn, DungeonRun run, uint card)
    {
        Refusal.Unless(run.Reborns < turn.Tables.Number("MazeRebornLimit"), MSG_RESULT_ID.ReachLimit);
        var fallen = run.Team.Where(hero => hero.Value.Hp == 0).Select(hero => hero.Key).ToList();
        Refusal.Unless(fallen.Count > 0, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(RunBag.Held(turn, run, card) > 0, MSG_RESULT_ID.CostNotEnough);
        RunBag.Pay(turn, run, card, 1);
        run.Reborns++;
        foreach (uint hero in fallen)
            run.Team[hero] = run.Team[hero] with { Hp = run.Team[hero].HpLimit };
        var reply = new ScGoods();
        FloorReport.Heroes(turn, run, reply.Allunits);
        return reply;
    }

    // The revive dragon restores one hero: a fallen one drawn by the run's luck, else the most wounded, else one drawn among
    // the hale, who gains nothing. The one it chose is the last unit of the reply.
    // An altar of blessing: an attribute raised for the rest of the run (FuncParam "attribute|hundredths of a percent"),
    // or every hero's HP changed by a share of its limit (FuncParam in ten-thousandths), the fallen too unless only the
    // living are healed.
    private static void Bless(DungeonRun run, RoomElement row, ScMap reply)
    {
        var function = (ROOM_ELEMENT_FUNCTYPE)row.FuncType;
        var values = row.FuncParam.Split('|');
        if (function == ROOM_ELEMENT_FUNCTYPE.RefAttrAdd)
        {
            uint attribute = Cell.Number<uint>(values[0]);
            uint amount = Cell.Number<uint>(values[1]);
            run.Raises[attribute] = run.Raises.GetValueOrDefault(attribute) + (int)amount;
            reply.AttrUnits = new AttrAddUnits { AttrType = (BUFF_SUB_TYPE_ATTR)attribute, Val = amount };
            return;
        }
        int share = Cell.Number<int>(values[0]) * (function == ROOM_ELEMENT_FUNCTYPE.RefDecHp ? -1 : 1);
        foreach (var (uniqueId, health) in run.Team.ToList())
        {
            if (function == ROOM_ELEMENT_FUNCTYPE.RefAddHpAlive && health.Hp == 0)
                continue;
            long change = (long)share * health.HpLimit / 10000;
            run.Team[uniqueId] = health with { Hp = (int)Math.Clamp(health.Hp + change, 0, health.HpLimit) };
        }
        reply.HpChangePer = share;
    }

    private static void RestoreOne(Turn turn, DungeonRun run, ScMap reply)
    {
        var fallen = run.Team.Where(hero => hero.Value.Hp == 0).Select(hero => hero.Key).ToList();
        var wounded = run.Team.Where(hero => hero.Value.Hp > 0 && hero.Value.Hp < hero.Value.HpLimit)
            .OrderBy(hero => (double)hero.Value.Hp / hero.Value.HpLimit).Select(hero => hero.Key).ToList();
        uint chosen = fallen.Count > 0 ? fallen[turn.Random.Next(fallen.Count)]
            : wounded.Count > 0 ? wounded[0]
            : run.Team.Keys.ElementAt(turn.Random.Next(run.Team.Count));
        run.Team[chosen] = run.Team[chosen] with { Hp = run.Team[chosen].HpLimit };
        reply.CombatEndUnits[chosen] = FloorReport.Hero(turn, run, chosen, run.Team[chosen]);
    }

    // A chest whose function costs keys takes them from the bag before it opens.
    private static void PayKeys(Turn turn, DungeonRun run, RoomElement row)
    {
        if ((ROOM_ELEMENT_FUNCTYPE)row.FuncType is not (ROOM_ELEMENT_FUNCTYPE.RefDropGoodsCostKey
            or ROOM_ELEMENT_FUNCTYPE.RefDropFloatGoodsCostKey or ROOM_ELEMENT_FUNCTYPE.RefMazeLevelDropGoodsByKey))
        {
            return;
        }
        var (count, goods) = FloorMechanisms.KeysOf(row) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(RunBag.Held(turn, run, goods) >= count, MSG_RESULT_ID.CostNotEnough);
        RunBag.Pay(turn, run, goods, count);
    }

    private static void Switch(TableSet tables, DungeonRun run, DungeonElement element, RoomElement row)
    {
        switch ((ROOM_ELEMENT_TYPE)row.Type)
        {
            // A lever flips every pull door and bridge in the rooms it names, and can be pulled again.
            case ROOM_ELEMENT_TYPE.RetGearPull:
                foreach (var room in row.FuncParam3.Split('|').Select(entry => int.TryParse(entry, out int index) ? run.Room(index) : null))
                {
                    foreach (var door in room?.Elements.Where(door => IsPullDoor(tables, door)) ?? [])
                        door.Open = !door.Open;
                }
                break;

            // A gear door opens once its gears can have been reached: they stand in rooms the player has seen.
            case ROOM_ELEMENT_TYPE.RetDoor when (ROOM_ELEMENT_FUNCTYPE)row.FuncType == ROOM_ELEMENT_FUNCTYPE.RefGearDoor:
                int doorRoom = run.Cells.FindIndex(cell => cell?.Elements.Contains(element) == true);
                var gears = run.Cells.Where(cell => cell is not null)
                    .SelectMany(cell => cell!.Elements.Where(gear => gear is { ElementId: FloorMechanisms.GearElement } && gear.Idx == doorRoom)
                        .Select(gear => (Gear: gear, cell!.Explored)))
                    .ToList();
                Refusal.Unless(gears.Count >= FloorMechanisms.GearsOf(row) && gears.All(gear => gear.Explored), MSG_RESULT_ID.ConditionError);
                foreach (var (gear, _) in gears)
                    gear.Used = true;
                element.Open = true;
                break;

            default:
                throw new Refusal(MSG_RESULT_ID.ArgumentError);
        }
    }

    private static bool IsPullDoor(TableSet tables, DungeonElement element) =>
        tables.Find<RoomElement>(row => row.Id == element.ElementId) is { } row
        && (ROOM_ELEMENT_TYPE)row.Type == ROOM_ELEMENT_TYPE.RetDoor
        && (ROOM_ELEMENT_FUNCTYPE)row.FuncType is ROOM_ELEMENT_FUNCTYPE.RefGearPullDoor or ROOM_ELEMENT_FUNCTYPE.RefBridge;
}
