namespace Lanternfall.Town;

/// <summary>
/// What other features may use of the town: which functions are unlocked, the hub that they open their windows over, and
/// the top bar's row of offers. The rest of this folder is the town's own.
/// </summary>
[FeatureFace]
public static class TownFace
{
    /// <summary>The unlock rows of the game's functions, and what shows them.</summary>
    public static IUnlocks Unlocks => UnLockFunctionSystem.Instance;

    /// <summary>The town's hub while it is made, else null.</summary>
    public static ITownHub? Hub => MainTownSystemUI.Instance;

    /// <summary>The top bar's row of offers while the bar is shown, else null.</summary>
    public static RectTransform? OfferRow => MainCustomUI.Instance is { IsAlive: true } bar ? bar.OfferRow : null;

    /// <summary>How far the labels of the offers hang below their row.</summary>
    public const float OfferLabelsHang = MainCustomUI.OfferLabelsHang;
}

/// <summary>The unlock rows of the game's functions, as other features ask about them and show them.</summary>
[FeatureFace]
public interface IUnlocks
{
    /// <summary>Whether every function shows as open, as the developers' switch sets it.</summary>
    bool IsUnLockOpen { get; }

    bool GetFunctionIsLock(UnLockFunctionType lockFunctionType);

    bool GetFunctionIsLock(int curNum, UnLockFunctionType lockFunctionType);

    UnlockFunction? GetUnlockFunction(UnLockFunctionType lockFunctionType);

    bool GetFunctionStatue(UnlockFunction? row);

    bool IsOpenByRule(UnLockFunctionType lockFunctionType);

    void SetIsLock(bool IsLock);

    void UnlockFunctionEffect(UnLockFunctionType functionType, Transform? trans);

    bool SetUnLockFunctionInit(UnLockFunctionType lockFunctionType, SceneObject obj);

    bool RefreshFunctionUnLockInfo(UnLockFunctionType lockFunctionType, SceneObject obj);

    void SetFunctionClickHandle(UnLockFunctionType lockFunctionType, Action? handle);

    void SetFunctionClickHandle(UnLockFunctionType lockFunctionType, SceneObject obj, Action? action);

    string GetUnlockTips(UnlockFunction? row);
}

/// <summary>The town's hub, as the features that open their windows over it or fly to it see it.</summary>
[FeatureFace]
public interface ITownHub
{
    bool IsAlive { get; }

    SceneObject SceneObject { get; }

    /// <summary>The camera of the town's models.</summary>
    Camera _root3DCamera { get; }

    /// <summary>The camera of the hub's interface.</summary>
    Camera _rootUICamera { get; }

    Transform? GetChildSystemButtonUIObj(string onlyName);

    Transform? GetChildSystemModelObj(string systemName);

    /// <summary>Opens a window over a place in the town. The callback gets the window and the place at once.</summary>
    void OpenSystemWindow(WindowType windowType, string systemName, Action<SceneObject, SceneObject> callback,
        Action? SetOutCallback = null);

    void CloseSystemWindow(SceneObject window, string systemName);

    void OnClickFightBtn(bool isPassBossView);

    void ShowModelFlyProcess(bool start, int stage);

    /// <summary>Where the top bar's player, gold and diamond icons are on the screen now.</summary>
    (Vector2 Player, Vector2 Gold, Vector2 Diamond) TopBarIcons();
}
