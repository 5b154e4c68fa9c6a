namespace Lanternfall.Town;

// The show for a function that is won as a reward.
public sealed partial class UnLockFunctionSystem
{
    private const float FlightSeconds = 0.5f;
    private const float FlightScale = 1.2f;
    private const int FlightSortingOrder = 40;

    /// <summary>The function whose opening waits until the town is shown.</summary>
    public UnLockFunctionType EffectFunctionType { get; private set; }

    /// <summary>Flies a reward to the function's town button, if it has one, and then announces the opening.</summary>
    public void UnlockFunctionEffect(UnLockFunctionType functionType, Transform? trans)
    {
        if (GetUnlockFunction(functionType) is not { } row)
            return;
        if (row.MainTowerBtnName.Length == 0 || trans is not RectTransform reward)
        {
            trans?.SceneObject.Destroy();
            AnnounceInTown(functionType);
        }
        else if (MainTownSystemUI.Instance is { } hub && hub.GetChildSystemButtonUIObj(row.MainTowerBtnName) is { } button)
        {
            Fly(functionType, reward, button, hub.m_MainCustomUI.FlightMask);
        }
    }

    private void AnnounceInTown(UnLockFunctionType function)
    {
        EffectFunctionType = function;
        m_HaveTypes.Add(function);
        if (MainTownSystemUI.Instance is not { } hub)
            return;
        if (hub.MainTowerUiStatus)
            Announce(function);
        else
            hub.OnClickChangeMainBtn();
    }

    private void Fly(UnLockFunctionType function, RectTransform reward, Transform button, SceneObject mask)
    {
        mask.SetActive(true);

        // The reward comes from a window that another camera draws, so only its place on the screen carries over.
        var start = UISpace.ScreenToLocal(button.Parent!, UISpace.ScreenRect(reward).Center);
        reward.SetParent(button.Parent, keepWorld: false);
        reward.Pivot = reward.AnchorMin = reward.AnchorMax = new Vector2(0.5f);
        reward.LocalPosition = new Vector3(start, 0);
        var layer = reward.SceneObject.GetOrAdd<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = FlightSortingOrder;

        reward.TweenLocalMove(button.LocalPosition, FlightSeconds);
        reward.TweenScale(FlightScale, FlightSeconds).OnComplete(() =>
        {
            reward.SceneObject.Destroy();
            Announce(function);
            mask.SetActive(false);
        });
    }

    private void MainTowerSceneOver()
    {
        if (EffectFunctionType != UnLockFunctionType.NONE)
            Announce(EffectFunctionType);
    }

    private void Announce(UnLockFunctionType function)
    {
        Messenger.Broadcast(MSG_DEFINE.MSG_UNLOCKFUNCTION_SEND, new List<UnLockFunctionType> { function });
        Messenger.Broadcast(MSG_DEFINE.MSG_UNLCOKFUNCTION_PLAY_OPENEFECT, function);
        EffectFunctionType = UnLockFunctionType.NONE;
    }
}
