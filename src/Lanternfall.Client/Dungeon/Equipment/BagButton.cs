using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>The floor's button that opens the dungeon bag once the bag is unlocked, with the dot that better gear lights.</summary>
public sealed class BagButton : Component
{
    private Button btn = null!;
    private SceneObject btnRedPoint = null!;

    /// <summary>Stands first among the floor's buttons and opens the bag with <paramref name="open"/>, in its locked or open look.</summary>
    public void Bind(Action open)
    {
        Transform.SetAsFirstSibling();
        btn.OnClick(() => UnLockFunctionSystem.Instance.SetFunctionClickHandle(UnLockFunctionType.CUSTOMS_BAG, SceneObject, open), ClickSound.Bag);
        UnLockFunctionSystem.Instance.SetUnLockFunctionInit(UnLockFunctionType.CUSTOMS_BAG, SceneObject);
    }

    public void ShowDot(bool shown) => btnRedPoint.SetActive(shown);

    public void RefreshUnLockFunctionInfo(List<UnLockFunctionType> unlocked)
    {
        if (IsAlive && unlocked.Contains(UnLockFunctionType.CUSTOMS_BAG))
            UnLockFunctionSystem.Instance.RefreshFunctionUnLockInfo(UnLockFunctionType.CUSTOMS_BAG, SceneObject);
    }

    protected override void OnCreate()
    {
        btn = Get<Button>();
        btnRedPoint = Child("redPoint");
        btnRedPoint.SetActive(false);
    }
}
