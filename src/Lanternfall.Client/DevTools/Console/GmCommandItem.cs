namespace Lanternfall.DevTools;

/// <summary>One command of the GM console's middle list.</summary>
public sealed class GmCommandItem : GameComponent
{
    private const string Template = "Prefabs/Common/GMCommand/gmCommandItem";

    private Action<GmCommandItem>? callback;

    public uint commandId { get; private set; }

    public static GmCommandItem Create(Transform parent, uint id)
    {
        var item = ResourceSystem.Instance.Instantiate<GmCommandItem>(Template, parent);
        item.commandId = id;
        item.Refresh();
        return item;
    }

    public void Refresh() => Child<Text>("Text").Value = ResBinData.Instance.GetGMCommandById(commandId)?.CommandName ?? "";

    public void RegisterCallback(Action<GmCommandItem> action) => callback = action;

    public void ShowSelectedMark() => Child("selectedMark").SetActive(true);

    public void HideSelectedMark() => Child("selectedMark").SetActive(false);

    protected override void OnStart() => Get<Button>().OnClick(() => callback?.Invoke(this));
}
