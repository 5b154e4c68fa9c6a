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

    /// <summary>The heroes hired for this run, by their unique ids below those of the player's own; they leave with it.</summary>
    [AddedLater]
    public Dictionary<uint, Hero> Hired { get; set; } = [];

    /// <summary>Each hero's HP and its limit, by unique id.</summary>
    public Dictionary<uint, HeroHealth> Team { get; set; } = [];

    /// <summary>Goods lying on the floor, by their unique id.</summary>
    public Dictionary<uint, FloorDrop> Drops { get; set; } = [];

    public uint NextDropId { get; set; } = 1;


    /// <summary>The three wish awards offered and not yet chosen; empty when no wish is pending.</summary>
    [AddedLater]
    public List<uint> WishOffer { get; set; } = [];

    /// <summary>Times the team was brought back with revive cards in this run.</summary>
    [AddedLater]
    public int Reborns { get; set; }

    /// <summary>The summoners taken into the run; their talent pages are the ones it can learn from.</summary>
    [AddedLater]
    public List<uint> Summoners { get; set; } = [];

    /// <summary>The goods gained during the run, which end with it, by their unique id.</summary>
    [AddedLater]
    public Dictionary<uint, RunStack> Goods { get; set; } = [];

    /// <summary>Talent id to the level learned.</summary>
    [AddedLater]
    public Dictionary<uint, uint> Talents { get; set; } = [];

    /// <summary>Talent id to the points spent on it.</summary>
    [AddedLater]
    public Dictionary<uint, uint> TalentPoints { get; set; } = [];

    /// <summary>EQUIPMAP_TYPE to the goods id of the piece worn there.</summary>
    [AddedLater]
    public Dictionary<uint, uint> Worn { get; set; } = [];

    /// <summary>Lasting raises from the goods used, BUFF_SUB_TYPE_ATTR to hundredths of a percent.</summary>
    [AddedLater]
    public Dictionary<uint, int> Raises { get; set; } = [];

    /// <summary>The floor on which a talent last traded explore points for a piece; once a floor.</summary>
    [AddedLater]
    public uint GearBoughtOnLayer { get; set; }

    /// <summary>The run that a request acts on; a request that comes while none is on is refused.</summary>
    public static DungeonRun Of(Turn turn) => turn.Player.DungeonRun ?? throw new Refusal(MSG_RESULT_ID.NotOnTheMap);

    /// <summary>
    /// The run that a request going on with it acts on: walking, using, picking up, catching and going down. A festival's
    /// maze can be played only while its goods can be won, so once that time is over its run only lets the player leave.
    /// </summary>
    public static DungeonRun Playable(Turn turn)
    {
        var run = Of(turn);
        FestivalMaze.CheckStillOpen(turn, run.Chapter);
        return run;
    }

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

    /// <summary>A monster's HP by position in its group after a fight it won; null while it has not fought.</summary>
    [AddedLater]
    public Dictionary<int, HeroHealth>? MonsterHealth { get; set; }

    /// <summary>What a shop, carriage or divination house has offered and sold; null until it is first looked at.</summary>
    [AddedLater]
    public ElementStock? Stock { get; set; }

    /// <summary>The room that a portal leads to, or whose gear door a gear opens.</summary>
    [AddedLater]
    public int Idx { get; set; }

    /// <summary>Whether a door or a bridge stands open.</summary>
    [AddedLater]
    public bool Open { get; set; }
}

public sealed record HeroHealth(int Hp, int HpLimit);

public sealed record FloorDrop(int Room, uint GoodsId, int Count);

/// <summary>A stack of the run's goods.</summary>
public sealed class RunStack
{
    public uint Id { get; set; }

    public int Count { get; set; }

    /// <summary>The runes that a rune box offers; empty for every other stack.</summary>
    [AddedLater]
    public List<uint> Candidates { get; set; } = [];
}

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

    /// <summary>The unique id that the next hire takes, unless the run's team holds it already.</summary>
    [AddedLater]
    public uint NextHire { get; set; } = 1;
}
