namespace Lanternfall.Heroes;

/// <summary>The dragon soul page of the hero detail.</summary>
public sealed class HeroRididoSoulUI : Component
{
    // TODO(equipment): not built yet.
    public void RefreshUI(uint heroUid)
    {
    }
}
