namespace Lanternfall.Combat;

/// <summary>Keeps the unit that it is added to in ice, whatever else changes its materials.</summary>
public sealed class ForzenMaterialComponent : Component
{
    private Material[] forzenMaterial = [];

    /// <summary>Thaws the unit and removes this component.</summary>
    public void DestroySelf()
    {
        Get<CombatUnitController>().RestoreOwnMaterials();
        RemoveNow();
    }

    protected override void OnCreate() =>
        forzenMaterial = [ResourceSystem.Instance.LoadMaterial(CombatUnitController.FrozenMaterialPath).Required()];

    protected override void OnFixedUpdate() => Get<CombatUnitController>().SetAllMaterialTo(forzenMaterial);
}
