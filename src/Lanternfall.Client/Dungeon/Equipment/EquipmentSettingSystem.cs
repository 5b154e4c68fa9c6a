namespace Lanternfall.Dungeon;

/// <summary>Holds the equipment of a dungeon run.</summary>
public sealed class EquipmentSettingSystem : Service<EquipmentSettingSystem>
{
    // TODO(dungeon): not built yet.

    /// <summary>The piece worn in each slot.</summary>
    public Dictionary<EQUIPMAP_TYPE, EquipmentSettingUI.EquipGoodsCommonDataModel> dictUsingEquip { get; } = [];
}
