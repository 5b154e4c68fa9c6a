namespace Lanternfall.LocalServer;

/// <summary>
/// All that is stored of one player. Each feature adds its own state in its own folder; all of it is plain JSON.
/// </summary>
public sealed class Player
{
    // The client tells heroes and stacks from table rows by their ids, so these begin above every row's.
    private const uint FirstUniqueId = 10_000_001;

    public uint Uid { get; init; }

    public uint ServerId { get; init; }

    public long RegisteredAt { get; init; }

    public int Seed { get; set; }

    public uint NextUniqueId { get; set; } = FirstUniqueId;

    internal uint TakeUniqueId() => NextUniqueId++;

    internal Random NextRandom()
    {
        var random = new Random(Seed);
        Seed = random.Next();
        return random;
    }

    /// <summary>Progress in the maze chapters, by the id of their map. One never entered has no entry.</summary>
    public Dictionary<uint, ChapterProgress> Chapters { get; init; } = [];

    /// <summary>The day for which the client last got the chapters' records.</summary>
    public int ChaptersReportedDay { get; set; }

    /// <summary>For each kind of battle, the unique id of the hero at each position.</summary>
    public Dictionary<FMT_TYPE, Dictionary<int, uint>> Formations { get; init; } = [];

    /// <summary>0 until one is chosen.</summary>
    public uint SummonerId { get; set; }

    /// <summary>By unique id. An emptied stack stays, because the client keeps it too.</summary>
    public Dictionary<uint, GoodsStack> Stacks { get; init; } = [];

    /// <summary>When the point of stamina now on its way began to return.</summary>
    public long StaminaSince { get; set; }

    public long CountOf(uint goodsId) => Stacks.Values.Where(stack => stack.Id == goodsId).Sum(stack => (long)stack.Count);

    /// <summary>The finished events of each tutorial group.</summary>
    public Dictionary<uint, HashSet<uint>> GuideEvents { get; init; } = [];

    /// <summary>By unique id.</summary>
    public Dictionary<uint, Hero> Heroes { get; init; } = [];

    /// <summary>Every kind of hero ever owned, and whether the award for first meeting it was claimed.</summary>
    public Dictionary<uint, bool> MetHeroes { get; init; } = [];

    public uint RosterPurchases { get; set; }

    public IdleState Idle { get; init; } = new();

    public MailBox Mail { get; init; } = new();

    /// <summary>The stock of each refresh shop that the player has opened, by shop id.</summary>
    public Dictionary<uint, ShopState> Shops { get; init; } = [];

    /// <summary>The id of the last checkpoint cleared, or 0.</summary>
    public uint ClearedStage { get; set; }

    /// <summary>The id of the last checkpoint whose chapter award was drawn, or 0.</summary>
    public uint AwardedStage { get; set; }

    /// <summary>Empty until the player chooses one; the client then shows its own default.</summary>
    public string NickName { get; set; } = "";

    public uint Level { get; set; } = 1;

    /// <summary>The goods id of the head icon.</summary>
    public uint Icon { get; set; }

    /// <summary>The goods id of the head frame.</summary>
    public uint FrameIcon { get; set; }

    public uint Language { get; set; }

    public long LastLoginAt { get; set; }

    /// <summary>Progress in the towers, by tower id. A tower never fought has no entry.</summary>
    public Dictionary<uint, TowerProgress> Towers { get; init; } = [];
}
