namespace Lanternfall.LocalServer;

/// <summary>
/// All that is stored of one player. Each feature adds its own state in its own folder; all of it is plain JSON.
/// </summary>
public sealed partial class Player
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
}
