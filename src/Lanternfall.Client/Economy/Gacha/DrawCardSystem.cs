namespace Lanternfall.Economy;

/// <summary>Draws heroes from the pools.</summary>
public sealed class DrawCardSystem : Service<DrawCardSystem>
{
    // TODO(economy): not built yet.
}
