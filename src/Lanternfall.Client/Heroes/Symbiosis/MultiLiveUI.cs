namespace Lanternfall.Heroes;

/// <summary>The symbiosis window.</summary>
public static class MultiLiveUI
{
    // TODO(hero-growth): not built yet.
    public static void Create3D()
    {
    }
}
