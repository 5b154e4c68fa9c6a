namespace Lanternfall.LocalServer;

/// <summary>The run as the client is told it: the whole floor, and the heroes, monsters and elements in replies.</summary>
public static class FloorReport
{
    public static ScGameCreateMap Floor(Turn turn, DungeonRun run)
    {
        var map = new MapInfo { Width = run.Width, Height = run.Height, MapId = (uint)run.MapId, CurRoomIdx = run.PlayerRoom };
        foreach (var room in run.Cells)
            map.Grids.Add(room is null ? new GridUnit() : CellOf(turn.Tables, room));
        var floor = new ScGameCreateMap
        {
            MapInfo = map,
            EndlessLayer = run.Layer,
            GeneralCheckpointId = run.Chapter,
            ExitLockByMonster = FloorPlan.ExitLocked(run),
            Checkpoints = { [run.Chapter] = ChapterFeature.UnitOf(turn, run.Chapter) },
        };
        foreach (var (position, uniqueId) in run.LineUp)
            floor.Curfmt[position] = uniqueId;

        // A wish still waiting for its choice is offered again to a client that comes back to the floor.
        floor.EggGoodsSelect.AddRange(run.WishOffer);
        BuildOf(run, floor);
        Heroes(turn, run, floor.Allunits);
        foreach (var byRoom in run.Drops.GroupBy(drop => drop.Value.Room))
        {
            var lying = new DropUnit { Idx = byRoom.Key };
            foreach (var (uniqueId, drop) in byRoom)
                lying.DropGoodsPair[uniqueId] = new GoodsUnit { Id = drop.GoodsId, Num = drop.Count };
            floor.DropGoodsUnits.Add(lying);
        }
        return floor;
    }

    /// <summary>A hero of the run's team with the HP it carries.</summary>
    public static CombatUnit Hero(Turn turn, DungeonRun run, uint uniqueId, HeroHealth health)
    {
        var unit = Unit(Mercenaries.UnitOf(turn, run, uniqueId), health.Hp, health.HpLimit);
        unit.IdUnique = uniqueId;
        return unit;
    }

    /// <summary>A hero or a monster with the HP given, as the floor's replies carry it.</summary>
    public static CombatUnit Unit(RoleUnit unit, int hp, int limit, uint monsterId = 0) => new()
    {
        Id = unit.Id,
        MonsterId = monsterId,
        Hp = (uint)hp,
        Hplimit = (uint)limit,
        Level = unit.Level,
        StarLevel = unit.StarLevel,
        PowerScores = unit.PowerScore,
    };

    /// <summary>The team's every hero, as a revival or a fight leaves it.</summary>
    public static void Heroes(Turn turn, DungeonRun run, IDictionary<uint, CombatUnit> units)
    {
        foreach (var (uniqueId, health) in run.Team)
            units[uniqueId] = Hero(turn, run, uniqueId, health);
    }

    /// <summary>A monster's group is told as its monsters' states, by battle slot, with the wounds of a fight it won.</summary>
    public static Dictionary<uint, CombatUnit> Monsters(TableSet tables, DungeonElement element) =>
        Team.OfGroup(tables, element.MonsterGroup).Members.ToDictionary(member => (uint)(Team.Size + member.Position), member =>
        {
            var kept = element.MonsterHealth?.GetValueOrDefault(member.Position);
            return Unit(member.Unit, kept?.Hp ?? (int)member.Unit.Hp, kept?.HpLimit ?? (int)member.Unit.Hp, member.MonsterId);
        });

    public static GridSubUnit Element(TableSet tables, DungeonElement element)
    {
        var sub = new GridSubUnit { Id = element.ElementId, MonsterGroupId = element.MonsterGroup, Idx = element.Idx, Open = element.Open };
        if (element.MonsterGroup != 0)
            sub.Fmt.Add(Monsters(tables, element));
        return sub;
    }

    // What the run has learned, worn and used, for a client that starts it again.
    private static void BuildOf(DungeonRun run, ScGameCreateMap floor)
    {
        floor.Summoner.AddRange(run.Summoners);
        floor.Talent.Add(run.Talents);
        floor.CostTalentPoint.Add(run.TalentPoints);
        floor.Equipmap.Add(run.Worn);
        floor.CurLayerBuyEquipmap = run.GearBoughtOnLayer == run.Layer;
        floor.AttrAdd.AddRange(run.Raises.Select(raise => new AttrAddUnits { AttrType = (BUFF_SUB_TYPE_ATTR)raise.Key, Val = (uint)raise.Value }));
    }

    // Chests opened and monsters beaten are gone from the floor; the exit and the characters stay.
    private static GridUnit CellOf(TableSet tables, DungeonRoom room)
    {
        var cell = new GridUnit { Type = GRID_TYPE.GtRoom, Explor = room.Explored, RoomId = 1 };
        cell.Direction.AddRange(room.Open.Order().Select(side => (CONN_DIRECTION)side));
        cell.SubUnits.AddRange(room.Elements.Where(element => !element.Used || FloorCharacters.Stays(element)).Select(element => Element(tables, element)));
        return cell;
    }
}
