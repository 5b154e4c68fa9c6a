namespace Lanternfall.Inventory;

/// <summary>The line between two groups of attribute rows.</summary>
public static class GoodsCutImageUI
{
    public static SceneObject Creat(Transform parent) =>
        ResourceSystem.Instance.Instantiate("Prefabs/Common/Goods/GoodsCutImage", parent);
}
