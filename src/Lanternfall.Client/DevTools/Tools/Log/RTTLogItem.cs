using static Lanternfall.DevTools.RunTimeToolSystem;

namespace Lanternfall.DevTools;

/// <summary>One line of the log viewer: the time and text of a captured message, chosen to show it whole.</summary>
public sealed class RTTLogItem : GameComponent, IPool
{
    private Toggle _toggle = null!;
    private Text _text = null!;
    private RTLogMsg _data = null!;
    private Action<bool, RTLogMsg>? onSelect;

    /// <summary>Whether lines made from now on read markup; the viewer sets it from the stored setting.</summary>
    public static bool RichTextSupport { get; set; } = true;

    public RTLogMsg Data => _data;

    public void CreateInit()
    {
        _toggle = Get<Toggle>();
        _text = Child<Text>("Text");
        _text.RichText = RichTextSupport;
        _toggle.ValueChanged += selected => onSelect?.Invoke(selected, _data);
    }

    public void RefreshData(RTLogMsg newData, ToggleGroup group, Action<bool, RTLogMsg> callback)
    {
        _data = newData;
        _text.Value = newData.TimeStr + newData.Condition;
        _toggle.Group = group;
        onSelect = callback;
    }

    public void Init()
    {
        SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Recycling()
    {
        onSelect = null;
        _toggle.SetIsOnWithoutNotify(false);
        SetActive(false);
    }

    public void Release() => SceneObject.Destroy();
}
