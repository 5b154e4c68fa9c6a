namespace Lanternfall.LocalServer;

/// <summary>The dungeon run a player is on: its chapter, its floor, and how the team stands.</summary>
public sealed class DungeonRun
{
    /// <summary>The GeneralMapInfo row.</summary>
    public uint Chapter { get; set; }

    /// <summary>From 1.</summary>
    public uint Layer { get; set; }

    public int MapId { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    public List<DungeonRoom?> Cells { get; set; } = [];

    public int StartRoom { get; set; }

    /// <summary>The room the player was last reported in, or saved the run in.</summary>
    public int PlayerRoom { get; set; }

    /// <summary>Position 0-5 to hero unique id.</summary>
    public Dictionary<int, uint> LineUp { get; set; } = [];

    /// <summary>Each hero's HP and its limit, by unique id.</summary>
    public Dictionary<uint, HeroHealth> Team { get; set; } = [];

    /// <summary>Goods lying on the floor, by their unique id.</summary>
    public Dictionary<uint, FloorDrop> Drops { get; set; } = [];

    public uint NextDropId { get; set; } = 1;

    /// <summary>Goods that last only for the run, by their unique id: runes, rune boxes and the run's currencies.</summary>
    public Dictionary<uint, RunGoods> Bag { get; set; } = [];

    /// <summary>The three wish awards offered and not yet chosen; empty when no wish is pending.</summary>
    public List<uint> WishOffer { get; set; } = [];

    /// <summary>Times the team was brought back with revive cards in this run.</summary>
    public int Reborns { get; set; }

    public DungeonRoom? Room(int index) => index >= 0 && index < Cells.Count ? Cells[index] : null;
}

/// <summary>One room of a floor.</summary>
public sealed class DungeonRoom
{
    /// <summary>The CONN_DIRECTION sides that open into a neighbouring room.</summary>
    public List<int> Open { get; set; } = [];

    public List<DungeonElement> Elements { get; set; } = [];

    public bool Explored { get; set; }
}

/// <summary>Something standing in a room: a RoomElement row and its state.</summary>
public sealed class DungeonElement
{
    public int ElementId { get; set; }

    public uint MonsterGroup { get; set; }

    public bool Used { get; set; }

    /// <summary>What a shop, carriage or divination house has offered and sold; null until it is first looked at.</summary>
    public ElementStock? Stock { get; set; }

    /// <summary>The room that a portal leads to, or whose gear door a gear opens.</summary>
    public int Idx { get; set; }

    /// <summary>Whether a door or a bridge stands open.</summary>
    public bool Open { get; set; }
}

public sealed record HeroHealth(int Hp, int HpLimit);

public sealed record FloorDrop(int Room, uint GoodsId, int Count);

/// <summary>Where a player's dungeon run is kept.</summary>
public static class DungeonOnPlayer
{
    extension(Player player)
    {
        /// <summary>The run that is on, if any.</summary>
        public DungeonRun? DungeonRun
        {
            get => player.State<DungeonState>("Dungeon").Run;
            set => player.State<DungeonState>("Dungeon").Run = value;
        }
    }
}

/// <summary>What is stored of the dungeon.</summary>
public sealed class DungeonState
{
    public DungeonRun? Run { get; set; }
}
