namespace Lanternfall.Config;

/// <summary>Holds the player's data from login on.</summary>
public sealed class DataCenter : Service<DataCenter>
{
    // TODO(config): not built yet.

    public uint m_nextStrenthRecoverTime { get; set; }
}
