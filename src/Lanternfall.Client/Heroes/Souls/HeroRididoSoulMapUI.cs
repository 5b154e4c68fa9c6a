namespace Lanternfall.Heroes;

/// <summary>The dragon soul page of a hero met in the dungeon.</summary>
public sealed class HeroRididoSoulMapUI : Component
{
    // TODO(equipment): not built yet.
    public void RefreshUI(MonsterItem item)
    {
    }
}
