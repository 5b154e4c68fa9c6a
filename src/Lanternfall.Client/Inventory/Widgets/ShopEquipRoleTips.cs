using Lanternfall.Heroes;

namespace Lanternfall.Inventory;

/// <summary>Shows the heroes whom a piece of equipment on offer would improve. A click dismisses it.</summary>
public sealed class ShopEquipRoleTips : Component, IPointerClickHandler
{
    private const float HeroScale = 0.7f;

    public static ShopEquipRoleTips Create(IEnumerable<uint> heroUids, Transform? parent = null)
    {
        var tips = ResourceSystem.Instance.Instantiate<ShopEquipRoleTips>(
            "Prefabs/Common/Goods/ShopEquipRoleTips", parent ?? CommonRoots.comRootCanvas);
        foreach (uint uid in heroUids)
        {
            // The grid sizes its cells, so each hero gets a holder and keeps its own size.
            var holder = SceneObject.CreateRect("Role", tips.Child("RoleGrid").Transform).Transform;
            HeroAvatarUnit.Creat(holder, HeroFace.Heroes.HeroInfo[uid]).Transform.LocalScale = new Vector3(HeroScale);
        }

        return tips;
    }

    public void OnPointerClick(PointerEvent pointerEvent) => SceneObject.Destroy();
}
