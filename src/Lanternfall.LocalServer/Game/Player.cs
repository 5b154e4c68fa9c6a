using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lanternfall.LocalServer;

/// <summary>
/// All that is stored of one player, as plain JSON. A feature that keeps state of its own declares it in its own folder, as
/// an extension property over <see cref="State{T}"/>, so that this class doesn't grow with every feature.
/// </summary>
public sealed class Player : IJsonOnSerializing
{
    // The client tells heroes and stacks from table rows by their ids, so these begin above every row's.
    private const uint FirstUniqueId = 10_000_001;

    public uint Uid { get; init; }

    public uint ServerId { get; init; }

    public long RegisteredAt { get; init; }

    public int Seed { get; set; }

    [AddedLater]
    public uint NextUniqueId { get; set; } = FirstUniqueId;

    internal uint TakeUniqueId() => NextUniqueId++;

    internal Random NextRandom()
    {
        var random = new Random(Seed);
        Seed = random.Next();
        return random;
    }

    /// <summary>Progress in the maze chapters, by the id of their map. One never entered has no entry.</summary>
    [AddedLater]
    public Dictionary<uint, ChapterProgress> Chapters { get; init; } = [];

    /// <summary>The day for which the client last got the chapters' records.</summary>
    [AddedLater]
    public int ChaptersReportedDay { get; set; }

    /// <summary>For each kind of battle, the unique id of the hero at each position.</summary>
    [AddedLater]
    public Dictionary<FMT_TYPE, Dictionary<int, uint>> Formations { get; init; } = [];

    /// <summary>0 until one is chosen.</summary>
    [AddedLater]
    public uint SummonerId { get; set; }

    /// <summary>By unique id. An emptied stack stays, because the client keeps it too.</summary>
    [AddedLater]
    public Dictionary<uint, GoodsStack> Stacks { get; init; } = [];

    /// <summary>When the point of stamina now on its way began to return.</summary>
    [AddedLater]
    public long StaminaSince { get; set; }

    public long CountOf(uint goodsId) => Stacks.Values.Where(stack => stack.Id == goodsId).Sum(stack => (long)stack.Count);

    /// <summary>The finished events of each tutorial group.</summary>
    [AddedLater]
    public Dictionary<uint, HashSet<uint>> GuideEvents { get; init; } = [];

    /// <summary>By unique id.</summary>
    [AddedLater]
    public Dictionary<uint, Hero> Heroes { get; init; } = [];

    /// <summary>Every kind of hero ever owned, and whether the award for first meeting it was claimed.</summary>
    [AddedLater]
    public Dictionary<uint, bool> MetHeroes { get; init; } = [];

    [AddedLater]
    public uint RosterPurchases { get; set; }

    [AddedLater]
    public IdleState Idle { get; init; } = new();

    /// <summary>The id of the last checkpoint cleared, or 0.</summary>
    [AddedLater]
    public uint ClearedStage { get; set; }

    /// <summary>The id of the last checkpoint whose chapter award was drawn, or 0.</summary>
    [AddedLater]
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

    /// <summary>The features' own states as stored, by the name that each feature gives its state.</summary>
    [AddedLater]
    public Dictionary<string, JsonElement> Features { get; init; } = [];

    // The states read in this turn, written back into the document when it is stored.
    private readonly Dictionary<string, object> states = [];

    /// <summary>Whether the player has done anything yet: cleared a stage or risen a level. A guest just made has not.</summary>
    public bool HasProgress() => ClearedStage > 0 || Level > 1;

    /// <summary>
    /// A feature's own state, read from the document at first use, or made empty. One that can't be read is an
    /// <see cref="UnreadableRecord"/> named by the player and the part, which stops only what needs it, and stays in the
    /// document as it was.
    /// </summary>
    public T State<T>(string name)
        where T : class, new()
    {
        if (states.TryGetValue(name, out var state))
            return (T)state;
        T read;
        try
        {
            read = Features.TryGetValue(name, out var json) ? json.Deserialize<T>(StoredJson.Reading) ?? throw Unreadable(name, "it holds null") : new T();
        }
        catch (JsonException cause)
        {
            // The part is an element of a document that was read, so it is whole JSON.
            throw Unreadable(name, StoredJson.FaultIn(cause, []), cause);
        }
        if (Faults is { AnyLasting: true })
            Faults.Ended($"{nameof(Player)} {Uid} {name}");
        states[name] = read;
        return read;
    }

    private UnreadableRecord Unreadable(string name, string what, Exception? cause = null) =>
        new(nameof(Player), $"{Uid} {name}", what, WithoutPart, cause) { OfPlayer = Uid };

    /// <summary>What goes without a part of a player's document that can't be read, whichever request or list meets it first.</summary>
    public const string WithoutPart =
        "The requests that need it are refused to him and his login goes without it, and other players' requests and lists go on without him, until it can be read.";

    /// <summary>Where a part that reads again after it could not be is said to; none for a player made here.</summary>
    [JsonIgnore]
    internal FaultLog? Faults { get; set; }

    /// <summary>
    /// Runs a look at the player that leaves him as it found him: the states that it reads for the first time are read
    /// again from the document at their next use, so that nothing of them is written that the turn did not touch.
    /// </summary>
    internal T Looking<T>(Func<T> look)
    {
        var before = states.Count == 0 ? [] : states.Keys.ToHashSet();
        try
        {
            return look();
        }
        finally
        {
            foreach (var name in states.Keys.Where(name => !before.Contains(name)).ToList())
                states.Remove(name);
        }
    }

    void IJsonOnSerializing.OnSerializing()
    {
        foreach (var (name, state) in states)
            Features[name] = JsonSerializer.SerializeToElement(state, state.GetType());
    }
}
