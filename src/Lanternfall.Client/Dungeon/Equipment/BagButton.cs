using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>The floor's button that opens the dungeon bag once it is unlocked, with the dot that better gear lights.</summary>
public sealed class BagButton : Component
{
    private Button btn = null!;
    private SceneObject btnRedPoint = null!;

    private static IUnlocks Unlocks => TownFace.Unlocks;

    /// <summary>Stands first among the floor's buttons, locked or open, and opens the bag with <paramref name="open"/>.</summary>
    public void Bind(Action open)
    {
        Transform.SetAsFirstSibling();
        btn.OnClick(() => Unlocks.SetFunctionClickHandle(UnLockFunctionType.CUSTOMS_BAG, SceneObject, open), ClickSound.Bag);
        Unlocks.SetUnLockFunctionInit(UnLockFunctionType.CUSTOMS_BAG, SceneObject);
    }

    public void ShowDot(bool shown) => btnRedPoint.SetActive(shown);

    public void RefreshUnLockFunctionInfo(List<UnLockFunctionType> unlocked)
    {
        if (IsAlive && unlocked.Contains(UnLockFunctionType.CUSTOMS_BAG))
            Unlocks.RefreshFunctionUnLockInfo(UnLockFunctionType.CUSTOMS_BAG, SceneObject);
    }

    protected override void OnCreate()
    {
        btn = Get<Button>();
        btnRedPoint = Child("redPoint");
        btnRedPoint.SetActive(false);
    }
}
