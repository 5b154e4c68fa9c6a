using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>Whether the tips of holy equipment have their buttons.</summary>
public enum HolyInspectorBtnUI { Close, Show }

/// <summary>The tips window of a piece of holy equipment.</summary>
public sealed class EquipHolyInspectorUI : WindowComponent
{
    // TODO(equipment): open a window of its own, in place of the general details.
    public static EquipHolyInspectorUI Create(uint holyId, Transform? parent = null) =>
        GoodsInspectorUI.Creat(new() { GoodsTableId = holyId, Parent = parent }).SceneObject.Add<EquipHolyInspectorUI>();

    // TODO(equipment): show or hide the button bar.
    public void SetBtnUI(HolyInspectorBtnUI buttons)
    {
    }
}
