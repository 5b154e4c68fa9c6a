namespace Lanternfall.UI;

/// <summary>Names the rectangles that the settings service keeps clear of a screen's notch.</summary>
public class AutoAdapterBase : Component
{
    public RectTransform[] NeedAdaptRect { get; set; } = [];

    public RectTransform[] RightAdaptOnlyRect { get; set; } = [];

    public RectTransform[] ReverseAdaptRect { get; set; } = [];

    public void BindAndRefresh(RectTransform[] adaptRect)
    {
        NeedAdaptRect = adaptRect;
        GameSettingSystem.Instance.RefreshBangsRectTransform(this);
    }

    protected override void OnCreate()
    {
        if (!GameSettingSystem.HasInstance)
            return;
        GameSettingSystem.Instance.BindAutoAdapterBase(this);
        GameSettingSystem.Instance.RefreshBangsRectTransform(this);
    }

    protected override void OnDestroy()
    {
        if (GameSettingSystem.HasInstance)
            GameSettingSystem.Instance.RemoveAutoAdapterBase(this);
    }
}

/// <summary>The plain notch adapter, for a window.</summary>
public sealed class UIAutoAdapter : AutoAdapterBase;
