/*
 * Ties the button to the unlock state of the dungeon shop: creation registers it with the town's
 * unlocks, a click goes through them with OpenShop as the action to run, and an unlock message
 * refreshes it.
 */
using Lanternfall.Town;

namespace Lanternfall.Story;

/// <summary>The chapter windows' way to the dungeon shop.</summary>
[Needs(typeof(IShops))]
public sealed class DungeonShopButton : GameComponent
{
    private const UnLockFunctionType Function = UnLockFunctionType.ENDLESS_SHOP;
    private const int ShopId = 5001;

    protected override void OnCreate()
    {
        TownFace.Unlocks.SetUnLockFunctionInit(Function, SceneObject);
        OnClick("", () => TownFace.Unlocks.SetFunctionClickHandle(Function, SceneObject, OpenShop));
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, RefreshUnLockFunctionInfo);
    }

    private static void OpenShop() => GameKernel.Need<IShops>().OpenShop(ShopId);

    private void RefreshUnLockFunctionInfo(List<UnLockFunctionType> opened)
    {
        // Messages about other functions leave this button alone.
        if (opened.Contains(Function))
            TownFace.Unlocks.RefreshFunctionUnLockInfo(Function, SceneObject);
    }
}
