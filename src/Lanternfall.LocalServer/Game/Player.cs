namespace Lanternfall.LocalServer;

/// <summary>All that is stored of one player. Each feature adds its own state in its own folder; all of it is plain JSON.</summary>
public sealed partial class Player
{
    public uint Uid { get; init; }

    public uint ServerId { get; init; }

    public long RegisteredAt { get; init; }

    public int Seed { get; set; }

    internal Random NextRandom()
    {
        var random = new Random(Seed);
        Seed = random.Next();
        return random;
    }
}
