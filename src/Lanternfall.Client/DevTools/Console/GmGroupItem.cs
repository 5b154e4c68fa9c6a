namespace Lanternfall.DevTools;

/// <summary>One group of the GM console's left-hand list.</summary>
public sealed class GmGroupItem : GameComponent
{
    private const string Template = "Prefabs/Common/GMCommand/gmGroupItem";

    private Action<GmGroupItem>? callback;

    public uint groupId { get; private set; }

    public static GmGroupItem Create(Transform parent, uint id)
    {
        var item = ResourceSystem.Instance.Instantiate<GmGroupItem>(Template, parent);
        item.groupId = id;
        item.Refresh();
        return item;
    }

    public void Refresh() =>
        Child<Text>("Text").Value = ResBinData.Instance.GetAllGMGroup().First(row => row.GroupId == groupId).GroupName;

    public void RegisterCallback(Action<GmGroupItem> action) => callback = action;

    public void ShowSelectedMark() => Child("selectedMark").SetActive(true);

    public void HideSelectedMark() => Child("selectedMark").SetActive(false);

    public void ForceEnable() => SetEnabled(true);

    public void ForceDisable() => SetEnabled(false);

    protected override void OnStart() => Get<Button>().OnClick(() => callback?.Invoke(this));

    private void SetEnabled(bool enabled)
    {
        Get<Button>().Interactable = enabled;
        Child("disableImage").SetActive(!enabled);
    }
}
