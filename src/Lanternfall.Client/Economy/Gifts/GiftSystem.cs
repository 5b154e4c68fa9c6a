namespace Lanternfall.Economy;

/// <summary>Holds gifts, funds and passes.</summary>
public sealed class GiftSystem : Service<GiftSystem>
{
    // TODO(economy): not built yet. It will also be IUpdateable.
}
