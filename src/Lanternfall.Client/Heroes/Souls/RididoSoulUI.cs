namespace Lanternfall.Heroes;

/// <summary>The dragon soul page of a hero that can only be looked at.</summary>
public sealed class RididoSoulUI : Component
{
    // TODO(equipment): not built yet.
    public void RefreshUI(MonsterItem item, RoleShowType type)
    {
    }
}
