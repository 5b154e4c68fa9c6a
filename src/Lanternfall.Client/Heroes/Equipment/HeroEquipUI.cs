namespace Lanternfall.Heroes;

/// <summary>The equipment slots of the hero detail.</summary>
public sealed class HeroEquipUI : Component
{
    // TODO(equipment): not built yet.
    public void RefreshData(uint heroUid)
    {
    }
}
