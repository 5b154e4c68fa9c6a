/*
 * Instantiates a labelled button that passes itself to a handler given by its owner, who can keep
 * any object in CommonData to tell entries apart.
 */
namespace Lanternfall.Inventory;

/// <summary>A source of goods whose owner decides where it leads.</summary>
public sealed class AccessWayUnit : GameComponent
{
    private Action<AccessWayUnit>? m_ClicksHandle;

    public object? CommonData { get; private set; }

    public static AccessWayUnit Creat(Transform parent, string wayName)
    {
        var entry = ResourceSystem.Instance.Instantiate<AccessWayUnit>("Prefabs/ExternalSystem/BagWindows/AccessWayUnit", parent);
        entry.SetWayName(wayName);
        return entry;
    }

    public void SetWayName(string key) => Child<LocalizationText>("Button/Text").SetLocalizationKey(key);

    public void SetCommonData(object? data) => CommonData = data;

    /// <summary>
    /// The field is read at click time, so a handler may be set or replaced after creation; null
    /// makes the click do nothing.
    /// </summary>
    public void SetBtnClickHandle(Action<AccessWayUnit>? handle) => m_ClicksHandle = handle;

    protected override void OnCreate() => OnClick("Button", () => m_ClicksHandle?.Invoke(this));
}
