namespace Lanternfall.Town;

/// <summary>A button of the town, the battle screen or the top bar, which the hub knows by its unique name.</summary>
public sealed class MainTownButtonUI : Component
{
    /// <summary>Whether the hub binds the click and applies the lock.</summary>
    public enum Is_Use_Button
    {
        Use,
        No,
    }

    public Is_Use_Button UseSystemBindingFunButton { get; set; }

    public UnLockFunctionType UnLockFunctionType { get; set; }

    /// <summary>The window whose atlases are loaded while the camera moves.</summary>
    public WindowType WindowType { get; set; }

    public string Str_OnlyName { get; set; } = "";

    public SceneObject? Obj_RedPoint { get; set; }

    /// <summary>The 3D object that the button hangs over.</summary>
    public SceneObject? FollowSceneObject { get; set; }

    /// <summary>The view that the camera moves to before the feature opens.</summary>
    public VirtualCamera? VirtualCam { get; set; }

    /// <summary>What is clicked if there is no child "BtnImage".</summary>
    public Button? EventBtn { get; set; }

    internal Button? Clickable => SceneObject.FindChild("BtnImage") is { } image ? image.Find<Button>() : EventBtn;

    internal bool ShowsRedPoint => Obj_RedPoint is { ActiveSelf: true };
}
